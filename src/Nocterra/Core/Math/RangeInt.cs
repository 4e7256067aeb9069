/*
 * Pairs two integer ends, stored as given; Contains counts both ends while GetRandomValue leaves
 * the end out, so 1 to 6 contains 6 but never draws it.
 */
namespace Nocterra.Common;

/// <summary>An interval of 32-bit integers.</summary>
public struct RangeInt
{
    public int miStart;
    public int miEnd;

    public RangeInt(int start, int end)
    {
        miStart = start;
        miEnd = end;
    }

    public int start
    {
        readonly get => miStart;
        set => miStart = value;
    }

    public int end
    {
        readonly get => miEnd;
        set => miEnd = value;
    }

    /// <summary>
    /// The distance between the ends, not a count: 1 to 6 gives 5.
    /// </summary>
    public readonly int length => miEnd - miStart;

    public readonly bool Contains(int value) => miStart <= value && value <= miEnd;

    /// <summary>
    /// The result is not rounded: from 1 to 4, mu 0.5 gives 2.5.
    /// </summary>
    public readonly float GetValue(float mu) => miStart + System.Math.Clamp(mu, 0f, 1f) * (miEnd - miStart);

#pragma warning disable CA5394 // Visual variety only.
    /// <summary>A random integer from the start (included) to the end (excluded).</summary>
    public readonly float GetRandomValue() => Random.Shared.Next(miStart, miEnd);
#pragma warning restore CA5394
}
