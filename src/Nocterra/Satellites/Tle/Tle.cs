using System.Globalization;

namespace Nocterra.SolarSystem.Satellites;

/// <summary>
/// One satellite's element set in the NORAD two-line format: the two data lines, the fields cut from them,
/// and the numbers derived from those fields on demand. Name lines never reach a record.
/// </summary>
public class Tle
{
    public enum Field
    {
        NoradNum = 0,
        IntlDesc = 1,
        SetNumber = 2,
        EpochYear = 3,
        EpochDay = 4,
        OrbitAtEpoch = 5,
        Inclination = 6,
        Raan = 7,
        Eccentricity = 8,
        ArgPerigee = 9,
        MeanAnomaly = 10,
        MeanMotion = 11,
        MeanMotionDt = 12,
        MeanMotionDt2 = 13,
        BStarDrag = 14,
    }

    /// <summary>Native is the unit the line states: degrees for angles, revolutions per day for the mean motion.</summary>
    public enum Unit
    {
        Radians = 0,
        Degrees = 1,
        Native = 2,
    }

    public enum Line
    {
        Zero = 0,
        One = 1,
        Two = 2,
    }

    // Positions count from 0, one less than the columns of the published layout.
    public const int TLE_LEN_LINE_DATA = 69;
    public const int TLE_LEN_LINE_NAME = 24;

    public const int TLE1_COL_SATNUM = 2;
    public const int TLE1_LEN_SATNUM = 5;
    public const int TLE1_COL_INTLDESC_A = 9;
    public const int TLE1_LEN_INTLDESC_A = 2;
    public const int TLE1_COL_INTLDESC_B = 11;
    public const int TLE1_LEN_INTLDESC_B = 3;
    public const int TLE1_COL_INTLDESC_C = 14;
    public const int TLE1_LEN_INTLDESC_C = 3;
    public const int TLE1_COL_EPOCH_A = 18;
    public const int TLE1_LEN_EPOCH_A = 2;
    public const int TLE1_COL_EPOCH_B = 20;
    public const int TLE1_LEN_EPOCH_B = 12;
    public const int TLE1_COL_MEANMOTIONDT = 33;
    public const int TLE1_LEN_MEANMOTIONDT = 10;
    public const int TLE1_COL_MEANMOTIONDT2 = 44;
    public const int TLE1_LEN_MEANMOTIONDT2 = 8;
    public const int TLE1_COL_BSTAR = 53;
    public const int TLE1_LEN_BSTAR = 8;
    public const int TLE1_COL_EPHEMTYPE = 62;
    public const int TLE1_LEN_EPHEMTYPE = 1;
    public const int TLE1_COL_ELNUM = 64;
    public const int TLE1_LEN_ELNUM = 4;

    public const int TLE2_COL_SATNUM = 2;
    public const int TLE2_LEN_SATNUM = 5;
    public const int TLE2_COL_INCLINATION = 8;
    public const int TLE2_LEN_INCLINATION = 8;
    public const int TLE2_COL_RAASCENDNODE = 17;
    public const int TLE2_LEN_RAASCENDNODE = 8;
    public const int TLE2_COL_ECCENTRICITY = 26;
    public const int TLE2_LEN_ECCENTRICITY = 7;
    public const int TLE2_COL_ARGPERIGEE = 34;
    public const int TLE2_LEN_ARGPERIGEE = 8;
    public const int TLE2_COL_MEANANOMALY = 43;
    public const int TLE2_LEN_MEANANOMALY = 8;
    public const int TLE2_COL_MEANMOTION = 52;
    public const int TLE2_LEN_MEANMOTION = 11;
    public const int TLE2_COL_REVATEPOCH = 63;
    public const int TLE2_LEN_REVATEPOCH = 5;

    readonly string m_Line1;
    readonly string m_Line2;
    Dictionary<Field, string> m_Field = [];
    Dictionary<int, double> m_Cache = [];

    public Tle(string strLine1, string strLine2)
    {
        m_Line1 = strLine1;
        m_Line2 = strLine2;
        initialize();
    }

    public Tle(Tle tle)
        : this(tle.m_Line1, tle.m_Line2)
    {
    }

    public string Line1 => m_Line1;

    public string Line2 => m_Line2;

    public string NoradNumber => GetField(Field.NoradNum, false);

    public string IntlDescription => GetField(Field.IntlDesc, false);

    public string SetNumber => GetField(Field.SetNumber, false);

    public string OrbitAtEpoch => GetField(Field.OrbitAtEpoch, false);

    public string Eccentricity => GetField(Field.Eccentricity, false);

    public string Inclination => GetField(Field.Inclination, true);

    public string RAAscendingNode => GetField(Field.Raan, true);

    public string ArgPerigee => GetField(Field.ArgPerigee, true);

    public string MeanAnomaly => GetField(Field.MeanAnomaly, true);

    public string MeanMotion => GetField(Field.MeanMotion, true);

    public string MeanMotionDt => GetField(Field.MeanMotionDt, false);

    public string MeanMotionDt2 => GetField(Field.MeanMotionDt2, false);

    public string BStarDrag => GetField(Field.BStarDrag, false);

    /// <summary>Two-digit year and day of the year with eight decimals, as the line states the epoch.</summary>
    public string Epoch => string.Format(
        CultureInfo.InvariantCulture, "{0:00}{1:000.00000000}", GetField(Field.EpochYear, Unit.Native), GetField(Field.EpochDay, Unit.Native));

    /// <summary>The epoch as a new date; two-digit years 57 to 99 are 1957 to 1999, 00 to 56 are 2000 to 2056.</summary>
    public Julian EpochJulian
    {
        get
        {
            int yy = (int)GetField(Field.EpochYear, Unit.Native);
            double day = GetField(Field.EpochDay, Unit.Native);
            int year = yy < 57 ? 2000 + yy : 1900 + yy;
            return new Julian(year, day);
        }
    }

    public void initialize()
    {
        m_Field = [];
        m_Cache = [];

        m_Field[Field.NoradNum] = m_Line1.Substring(TLE1_COL_SATNUM, TLE1_LEN_SATNUM);
        m_Field[Field.IntlDesc] = m_Line1.Substring(
            TLE1_COL_INTLDESC_A, TLE1_LEN_INTLDESC_A + TLE1_LEN_INTLDESC_B + TLE1_LEN_INTLDESC_C);
        m_Field[Field.EpochYear] = m_Line1.Substring(TLE1_COL_EPOCH_A, TLE1_LEN_EPOCH_A);
        m_Field[Field.EpochDay] = m_Line1.Substring(TLE1_COL_EPOCH_B, TLE1_LEN_EPOCH_B);

        // The line writes the first derivative with an implied leading zero, as in -.00002182.
        string sign = m_Line1[TLE1_COL_MEANMOTIONDT] == '-' ? "-0" : "0";
        m_Field[Field.MeanMotionDt] = string.Concat(sign, m_Line1.AsSpan(TLE1_COL_MEANMOTIONDT + 1, TLE1_LEN_MEANMOTIONDT));

        m_Field[Field.MeanMotionDt2] = ExpToDecimal(m_Line1.Substring(TLE1_COL_MEANMOTIONDT2, TLE1_LEN_MEANMOTIONDT2));
        m_Field[Field.BStarDrag] = ExpToDecimal(m_Line1.Substring(TLE1_COL_BSTAR, TLE1_LEN_BSTAR));
        m_Field[Field.SetNumber] = m_Line1.Substring(TLE1_COL_ELNUM, TLE1_LEN_ELNUM).TrimStart();

        m_Field[Field.Inclination] = m_Line2.Substring(TLE2_COL_INCLINATION, TLE2_LEN_INCLINATION).TrimStart();
        m_Field[Field.Raan] = m_Line2.Substring(TLE2_COL_RAASCENDNODE, TLE2_LEN_RAASCENDNODE).TrimStart();

        // The decimal point of the eccentricity is implied.
        m_Field[Field.Eccentricity] = string.Concat("0.", m_Line2.AsSpan(TLE2_COL_ECCENTRICITY, TLE2_LEN_ECCENTRICITY));

        m_Field[Field.ArgPerigee] = m_Line2.Substring(TLE2_COL_ARGPERIGEE, TLE2_LEN_ARGPERIGEE).TrimStart();
        m_Field[Field.MeanAnomaly] = m_Line2.Substring(TLE2_COL_MEANANOMALY, TLE2_LEN_MEANANOMALY).TrimStart();
        m_Field[Field.MeanMotion] = m_Line2.Substring(TLE2_COL_MEANMOTION, TLE2_LEN_MEANMOTION).TrimStart();
        m_Field[Field.OrbitAtEpoch] = m_Line2.Substring(TLE2_COL_REVATEPOCH, TLE2_LEN_REVATEPOCH).TrimStart();
    }

    /// <summary>The field's number in the unit asked; each unit and field pair is parsed once.</summary>
    public double GetField(Field fld, Unit units)
    {
        int key = Key(units, fld);
        if (m_Cache.TryGetValue(key, out double cached))
        {
            return cached;
        }

        double valNative = double.Parse(m_Field[fld], NumberStyles.Float, CultureInfo.InvariantCulture);
        double value = ConvertUnits(valNative, fld, units);
        m_Cache[key] = value;
        return value;
    }

    public double GetField(Field fld) => GetField(fld, Unit.Native);

    /// <summary>The field's text, trimmed, with its unit appended when asked.</summary>
    public string GetField(Field fld, bool appendUnits)
    {
        string str = m_Field[fld];
        if (appendUnits)
        {
            str += GetUnits(fld);
        }
        return str.Trim();
    }

    /// <summary>
    /// A line 1 field with an assumed decimal point and a power of ten (sign, five mantissa digits, signed exponent)
    /// as a plain decimal text: " 12345-3" is 0.00012345.
    /// </summary>
    public static string ExpToDecimal(string str)
    {
        const int COL_SIGN = 0;
        const int COL_MANTISSA = 1;
        const int LEN_MANTISSA = 5;
        const int COL_EXPONENT = 6;
        const int LEN_EXPONENT = 2;

        string sign = str.Substring(COL_SIGN, 1);
        string mantissa = str.Substring(COL_MANTISSA, LEN_MANTISSA);
        string exponent = str.Substring(COL_EXPONENT, LEN_EXPONENT).TrimStart();

        double value = double.Parse(sign + "0." + mantissa + "e" + exponent, NumberStyles.Float, CultureInfo.InvariantCulture);
        int n = int.Parse(exponent, NumberStyles.Integer, CultureInfo.InvariantCulture);
        return value.ToString("F" + (mantissa.Length + Math.Abs(n)).ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
    }

    public static string GetUnits(Field fld) => fld switch
    {
        Field.Inclination or Field.Raan or Field.ArgPerigee or Field.MeanAnomaly => " degrees",
        Field.MeanMotion => " revs / day",
        _ => "",
    };

    /// <summary>Only the angles change with the unit; Degrees and Native are the same for them.</summary>
    public static double ConvertUnits(double valNative, Field fld, Unit units)
    {
        bool isAngle = fld is Field.Inclination or Field.Raan or Field.ArgPerigee or Field.MeanAnomaly;
        return isAngle && units == Unit.Radians ? valNative * Globals.RadsPerDegree : valNative;
    }

    public static int Key(Unit u, Field f) => (int)f + 100 * (int)u;

    /// <summary>A data line has 69 characters and starts with its digit and a blank; a name line has at most 24.</summary>
    public static bool IsValidFormat(string str, Line line)
    {
        string trimmed = str.Trim();
        return line switch
        {
            Line.One => trimmed.Length == TLE_LEN_LINE_DATA && trimmed[0] == '1' && trimmed[1] == ' ',
            Line.Two => trimmed.Length == TLE_LEN_LINE_DATA && trimmed[0] == '2' && trimmed[1] == ' ',
            _ => trimmed.Length <= TLE_LEN_LINE_NAME,
        };
    }

    /// <summary>
    /// Sum of the digits of every character but the last, each '-' counting 1, modulo 10:
    /// for a data line, the digit its last character should hold.
    /// </summary>
    public static int CheckSum(string str)
    {
        int sum = 0;
        for (int i = 0; i < str.Length - 1; i++)
        {
            char ch = str[i];
            if (ch >= '0' && ch <= '9')
            {
                sum += ch - '0';
            }
            else if (ch == '-')
            {
                sum += 1;
            }
        }
        return sum % 10;
    }
}
