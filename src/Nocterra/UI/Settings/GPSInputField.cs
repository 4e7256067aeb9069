using System.Globalization;
using System.Text;

namespace Nocterra.Common.UI.Controls;

/// <summary>
/// A masked degrees-minutes-seconds entry: digits fill the degrees, then the minutes, then the seconds, each closed by
/// its mark; anything else typed or pasted is dropped. Backspace takes away the last digit, marks and all.
/// </summary>
public sealed class GPSInputField : InputField
{
    public enum Types
    {
        LatitudeInput = 0,
        LongitudeInput = 1,
    }

    /// <summary>One of degrees, minutes and seconds: its digits, its mark and what it adds in degrees.</summary>
    public sealed class CoordinateComponent
    {
        float mfValue;
        readonly int miMaxValue;
        readonly int miMaxFirstCharacterValue;
        readonly int miCharacterCountMax;
        readonly int miDivisor;
        readonly char mcSymbol;
        readonly StringBuilder msBuilder;

        public CoordinateComponent(int maxValue, int divisor, char symbol)
        {
            miMaxValue = maxValue;
            miMaxFirstCharacterValue = maxValue / 10;
            miCharacterCountMax = maxValue.ToString(CultureInfo.InvariantCulture).Length;
            miDivisor = divisor;
            mcSymbol = symbol;
            msBuilder = new StringBuilder(miCharacterCountMax + 1);
        }

        /// <summary>The digits, the mark and one space.</summary>
        public int capacity => miCharacterCountMax + 2;

        public int maxValue => miMaxValue;

        public int digits => miCharacterCountMax;

        public char symbol => mcSymbol;

        public string text => msBuilder.ToString();

        /// <summary>This component's share of the coordinate, in degrees.</summary>
        public float value => mfValue;

        /// <summary>Takes a digit; true when the component has just become complete.</summary>
        public bool AddCharacter(char c)
        {
            if (c is < '0' or > '9' || msBuilder.Length >= miCharacterCountMax)
            {
                return false;
            }

            if (msBuilder.Length == 0 && c - '0' >= miMaxFirstCharacterValue && miCharacterCountMax > 1)
            {
                msBuilder.Append('0');
            }

            msBuilder.Append(c);
            int number = 0;
            for (int i = 0; i < msBuilder.Length && i < miCharacterCountMax; i++)
            {
                number = (number * 10) + (msBuilder[i] - '0');
            }

            mfValue = number / (float)miDivisor;
            if (msBuilder.Length == miCharacterCountMax)
            {
                msBuilder.Append(mcSymbol).Append(' ');
                return true;
            }

            return false;
        }

        public void AppendValue(StringBuilder sb, int value) =>
            sb.Append(value.ToString(miCharacterCountMax == 3 ? "000" : "00", CultureInfo.InvariantCulture)).Append(mcSymbol).Append(' ');

        public void Reset()
        {
            msBuilder.Clear();
            mfValue = 0f;
        }

        public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[CoordinateComponent: {0}]", text);
    }

    public Types gpsControlType;

    /// <summary>The text element the placeholder is written into.</summary>
    public Text? placeholderText;

    float mfValue;
    CoordinateComponent[]? maCoordinateComponents;
    readonly StringBuilder msBuilder = new();
    bool mbShouldValidate;
    float mfPlaceholderValue;
    bool mbIsPositive = true;
    bool mbEmptied;
    string msLastText = "";

    /// <summary>Raised when the field has something to send: its signed coordinate in degrees.</summary>
    public event Action<GPSInputField>? CoordinateEntered;

    public float placeholderValue
    {
        set
        {
            mfValue = value;
            mfPlaceholderValue = value;
            mbEmptied = false;
        }
    }

    public bool isPositive
    {
        get => mbIsPositive;
        set => mbIsPositive = value;
    }

    /// <summary>The magnitude entered, in degrees, without its hemisphere.</summary>
    public float value => mfValue;

    /// <summary>The entry was emptied by the user: there is nothing to send.</summary>
    public bool isEmptied => mbEmptied;

    public IReadOnlyList<CoordinateComponent>? components => maCoordinateComponents;

    /// <summary>Makes the components; until then only the placeholder values are kept.</summary>
    public void EnsureComponents()
    {
        if (maCoordinateComponents is not null)
        {
            return;
        }

        bool longitude = gpsControlType == Types.LongitudeInput;
        maCoordinateComponents =
        [
            new CoordinateComponent(longitude ? 180 : 90, 1, '\u00B0'),
            new CoordinateComponent(60, 60, longitude ? 'm' : '\''),
            new CoordinateComponent(60, 3600, longitude ? 's' : '"'),
        ];
        ValueChanged += _ => Validate();
        // Leaving an entry sends what was typed into it; leaving one left as it was sends nothing.
        EditEnded += _ =>
        {
            if (Value.Length > 0)
            {
                SendCoordinatesToLocationManager();
            }
        };
        SetPlaceholderString();
    }

    protected override void OnStart() => EnsureComponents();

    public void SetPlaceholderString()
    {
        if (maCoordinateComponents is null)
        {
            return;
        }

        StringHelper.DegreesToDMS(mfPlaceholderValue, out int d, out int m, out int s);
        msBuilder.Clear();
        maCoordinateComponents[0].AppendValue(msBuilder, d);
        maCoordinateComponents[1].AppendValue(msBuilder, m);
        maCoordinateComponents[2].AppendValue(msBuilder, s);
        if (placeholderText is not null)
        {
            placeholderText.Value = msBuilder.ToString();
        }

        msBuilder.Clear();
        msLastText = Value;
        mbShouldValidate = true;
    }

    /// <summary>The placeholder text now shown.</summary>
    public string placeholderString => placeholderText?.Value ?? "";

    /// <summary>Rebuilds the text from what was typed: digits go to their components, marks are the field's own.</summary>
    public void Validate()
    {
        if (!mbShouldValidate || maCoordinateComponents is null)
        {
            return;
        }

        string raw = Value;
        // A deletion that took away only a mark or a space takes the digit before it too.
        if (raw.Length < msLastText.Length && DigitCount(raw) == DigitCount(msLastText) && DigitCount(raw) > 0)
        {
            int last = raw.Length - 1;
            while (last >= 0 && !char.IsAsciiDigit(raw[last]))
            {
                last--;
            }

            raw = raw.Remove(last, 1);
        }

        for (int i = 0; i < maCoordinateComponents.Length; i++)
        {
            maCoordinateComponents[i].Reset();
        }

        bool completedLast = false;
        bool finished = false;
        int highest = -1;
        int digitsSeen = 0;
        for (int i = 0; i < raw.Length; i++)
        {
            if (!char.IsAsciiDigit(raw[i]))
            {
                continue;
            }

            // Digits fill the components in turn, whatever marks or gaps were typed between them.
            int index = ComponentOfDigit(digitsSeen);
            if (index < 0)
            {
                break;
            }

            completedLast = maCoordinateComponents[index].AddCharacter(raw[i]);
            digitsSeen = CountDigits();
            highest = Math.Max(highest, index);
            if (completedLast && index == maCoordinateComponents.Length - 1)
            {
                finished = true;
            }
        }

        msBuilder.Clear();
        float sum = 0f;
        for (int i = 0; i <= highest; i++)
        {
            msBuilder.Append(maCoordinateComponents[i].text);
            sum += maCoordinateComponents[i].value;
        }

        mfValue = sum;
        mbEmptied = msBuilder.Length == 0;
        string rebuilt = msBuilder.ToString();
        msBuilder.Clear();
        mbShouldValidate = false;
        SetValueWithoutNotify(rebuilt);
        CaretPosition = rebuilt.Length;
        msLastText = rebuilt;
        mbShouldValidate = true;
        for (int i = 0; i < maCoordinateComponents.Length; i++)
        {
            Log.Info(maCoordinateComponents[i].ToString());
        }

        if (finished)
        {
            Submit();
        }
    }

    int ComponentOfDigit(int digitsSoFar)
    {
        int sum = 0;
        for (int i = 0; i < maCoordinateComponents!.Length; i++)
        {
            sum += maCoordinateComponents[i].digits;
            if (digitsSoFar < sum)
            {
                return i;
            }
        }

        return -1;
    }

    int CountDigits()
    {
        int n = 0;
        for (int i = 0; i < maCoordinateComponents!.Length; i++)
        {
            string t = maCoordinateComponents[i].text;
            for (int j = 0; j < t.Length; j++)
            {
                n += char.IsAsciiDigit(t[j]) ? 1 : 0;
            }
        }

        return n;
    }

    static int DigitCount(string text)
    {
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            n += char.IsAsciiDigit(text[i]) ? 1 : 0;
        }

        return n;
    }

    /// <summary>The component a text position belongs to: running sums of the components' capacities.</summary>
    public int getComponentIndex(int position)
    {
        EnsureComponents();
        if (position < 1)
        {
            return 0;
        }

        int sum = 0;
        for (int i = 0; i < maCoordinateComponents!.Length; i++)
        {
            sum += maCoordinateComponents[i].capacity;
            if (position < sum)
            {
                return i;
            }
        }

        return maCoordinateComponents.Length - 1;
    }

    /// <summary>
    /// Hands the coordinate on. Nothing goes when the entry was emptied, or for a longitude above 180°; the coordinate
    /// not being edited is the user's own.
    /// </summary>
    public void SendCoordinatesToLocationManager()
    {
        if (mbEmptied)
        {
            return;
        }

        float limit = gpsControlType == Types.LongitudeInput ? 180f : 90f;
        if (mfValue > limit)
        {
            Log.Warning("[GPSSETTINGS] refusing a coordinate of " + mfValue.ToString(CultureInfo.InvariantCulture) + "°, above " + limit.ToString(CultureInfo.InvariantCulture) + "°");
            return;
        }

        CoordinateEntered?.Invoke(this);
        GeoCoords user = LocationManager.geocoordsUser;
        float signed = mbIsPositive ? mfValue : -mfValue;
        GeoCoords coords = gpsControlType == Types.LongitudeInput ? new GeoCoords(user.latitude, signed) : new GeoCoords(signed, user.longitude);
        LocationManager.UserEnteredCoordinates(coords, true);
    }
}
