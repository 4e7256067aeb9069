/*
 * Keeps two ends as given, without ordering them, for closed-interval tests and interpolation;
 * with the end below the start, IsInside is false for every value and length is negative.
 */
namespace Nocterra;

/// <summary>A double-precision closed interval.</summary>
public struct RangeDouble
{
    public double mdStart;
    public double mdEnd;

    public RangeDouble(double start, double end)
    {
        mdStart = start;
        mdEnd = end;
    }

    public double start
    {
        readonly get => mdStart;
        set => mdStart = value;
    }

    public double end
    {
        readonly get => mdEnd;
        set => mdEnd = value;
    }

    public readonly double length => mdEnd - mdStart;

    /// <summary>True from the start to the end, both included.</summary>
    public readonly bool IsInside(double value) => mdStart <= value && value <= mdEnd;

    /// <summary>
    /// mu is held to [0, 1] first: from 10 to 20, 0.25 gives 12.5 and 3 gives 20.
    /// </summary>
    public readonly double GetValue(double mu) => mdStart + System.Math.Max(0.0, System.Math.Min(1.0, mu)) * (mdEnd - mdStart);
}
