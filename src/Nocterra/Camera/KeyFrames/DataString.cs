using System.Globalization;

namespace Nocterra.NTKeyFrameSystem;

/// <summary>
/// One line of a camera sequence split into its fields (empty fields kept), read in order. Numbers use '.' as the
/// decimal point whatever the interface language; a field that is missing or not a number of the expected form throws
/// <see cref="FormatException"/>, which ends the load of the sequence.
/// </summary>
public sealed class DataString
{
    public int miIndex;
    public string[] msDataComponents;

    public DataString(string dataLine)
        : this(dataLine, ',')
    {
    }

    public DataString(string dataLine, char seperator)
    {
        ArgumentNullException.ThrowIfNull(dataLine);
        msDataComponents = dataLine.Split(seperator);
    }

    public static explicit operator DataString(string dataLine) => new(dataLine);

    /// <summary>More than one field: a line without a comma, or a blank one, is no record.</summary>
    public bool IsValid => msDataComponents.Length > 1;

    public int Count => msDataComponents.Length;

    public string this[int index] => msDataComponents[index];

    public void Reset() => miIndex = 0;

    public void SetIndex(int index) => miIndex = index;

    public int GetInt()
    {
        string field = Next();
        if (!int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
        {
            throw Bad(field, "an integer");
        }

        return value;
    }

    public float GetFloat()
    {
        string field = Next();
        if (!float.TryParse(field, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
        {
            throw Bad(field, "a number");
        }

        return value;
    }

    public double GetDouble()
    {
        string field = Next();
        if (!double.TryParse(field, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || !double.IsFinite(value))
        {
            throw Bad(field, "a number");
        }

        return value;
    }

    public string GetString() => Next().Trim();

    public Vector3 GetVector3()
    {
        float x = GetFloat();
        float y = GetFloat();
        float z = GetFloat();
        return new Vector3(x, y, z);
    }

    public Vector3Double GetVector3Double()
    {
        double x = GetDouble();
        double y = GetDouble();
        double z = GetDouble();
        return new Vector3Double(x, y, z);
    }

    string Next()
    {
        if (miIndex >= msDataComponents.Length)
        {
            throw new FormatException("the line ends before field " + miIndex.ToString(CultureInfo.InvariantCulture));
        }

        return msDataComponents[miIndex++];
    }

    FormatException Bad(string field, string expected) =>
        new("field " + (miIndex - 1).ToString(CultureInfo.InvariantCulture) + " is \"" + field + "\", not " + expected);
}
