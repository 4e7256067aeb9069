using System.Globalization;

namespace Nocterra;

/// <summary>A single-precision interval; the end need not lie above the start.</summary>
public struct Range
{
    /// <summary>Which ends <see cref="Contains"/> includes; any other value acts as <see cref="Inclusive"/>.</summary>
    public enum Type
    {
        Inclusive = 0,
        Exclusive = 1,
        ToEnd = 2,
        FromStart = 3,
    }

    public static readonly Range ZeroToOne = new(0f, 1f);

    public float mfStart;
    public float mfEnd;

    public Range(float start, float end)
    {
        mfStart = start;
        mfEnd = end;
    }

    public float start
    {
        readonly get => mfStart;
        set => mfStart = value;
    }

    public float end
    {
        readonly get => mfEnd;
        set => mfEnd = value;
    }

    public readonly float length => mfEnd - mfStart;

    public readonly bool Contains(float value, Type type = Type.Inclusive) => type switch
    {
        Type.Exclusive => mfStart < value && value < mfEnd,
        Type.ToEnd => mfStart < value && value <= mfEnd,
        Type.FromStart => mfStart <= value && value < mfEnd,
        _ => mfStart <= value && value <= mfEnd,
    };

    /// <summary>The value at <paramref name="mu"/> along the interval, mu clamped to [0, 1].</summary>
    public readonly float GetValue(float mu) => mfStart + System.Math.Clamp(mu, 0f, 1f) * (mfEnd - mfStart);

    public readonly float Lerp(float t) => mfStart + System.Math.Clamp(t, 0f, 1f) * (mfEnd - mfStart);

    /// <summary>Where <paramref name="value"/> lies along the interval, unclamped (NaN for an empty interval).</summary>
    public readonly float GetNormalizedValue(float value) => (value - mfStart) / (mfEnd - mfStart);

#pragma warning disable CA5394 // Visual variety only.
    public readonly float GetRandomValue() => mfStart + (float)Random.Shared.NextDouble() * (mfEnd - mfStart);
#pragma warning restore CA5394

    public override readonly string ToString() =>
        string.Format(CultureInfo.CurrentCulture, "[Range: {0} > {1} (length={2})]", mfStart, mfEnd, mfEnd - mfStart);
}
