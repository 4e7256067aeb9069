using System.Globalization;

namespace Nocterra;

/// <summary>A closed interval of two dates, kept by reference as passed.</summary>
public struct RangeJulianDate
{
    public JulianDate mStart;
    public JulianDate mEnd;

    public RangeJulianDate(JulianDate start, JulianDate end)
    {
        mStart = start;
        mEnd = end;
    }

    public readonly JulianDate start => mStart;
    public readonly JulianDate end => mEnd;

    /// <summary>True from the start to the end, both included.</summary>
    public readonly bool Contains(JulianDate jd)
    {
        ArgumentNullException.ThrowIfNull(jd);
        return mStart.mdJD <= jd.mdJD && jd.mdJD <= mEnd.mdJD;
    }

    public override readonly string ToString() =>
        string.Format(CultureInfo.CurrentCulture, "[RangeJulianDate: {0} > {1}]", mStart, mEnd);
}
