namespace Nocterra.Common.Noise;

/// <summary>A noise value confined to a magnitude range, driving one property of its controller's object.</summary>
public class NoiseChannel
{
    /// <summary>What the channel drives; the names ending in EnumStart and EnumEnd only mark the groups.</summary>
    public enum Type
    {
        TransformEnumStart = 0,
        Position_X = 1,
        Position_Y = 2,
        Position_Z = 3,
        Rotation_Pitch = 4,
        Rotation_Heading = 5,
        Rotation_Roll = 6,
        Scale_X = 7,
        Scale_Y = 8,
        Scale_Z = 9,
        TransformEnumEnd = 10,
        LightEnumStart = 11,
        Radius = 12,
        Intensity = 13,
        LightEnumEnd = 14,
        CustomEnumStart = 15,
        Custom1 = 16,
        Custom2 = 17,
        Custom3 = 18,
        Custom4 = 19,
        CustomEnumEnd = 20,
    }

    public Type meType;
    public Range mMagnitudeRange;
    public float mfFrequency;
    public Noise? mNoise;
    public float mfMagStartCache;
    public float mfMagEndCache;
    public float mfFrequencyCache;

    public NoiseChannel(Type type, float startMag, float endMag, float frequency)
    {
        meType = type;
        mMagnitudeRange = new Range(startMag, endMag);
        mfFrequency = frequency;
    }

    public Type type
    {
        get => meType;
        set => meType = value;
    }

    public Range magnitudeRange
    {
        get => mMagnitudeRange;
        set => mMagnitudeRange = value;
    }

    public float frequency
    {
        get => mfFrequency;
        set => mfFrequency = value;
    }

    /// <summary>A value wandering within the magnitude range; read after the first <see cref="Update"/>.</summary>
    public float value => mMagnitudeRange.start + (mNoise ?? throw new InvalidOperationException("The channel has not been updated.")).value;

    /// <summary>Once a frame: follows changes of the range and frequency, then advances the noise.</summary>
    public void Update()
    {
        mNoise ??= new Noise(0f, mfFrequency, mMagnitudeRange.length);
        if (mMagnitudeRange.start != mfMagStartCache || mMagnitudeRange.end != mfMagEndCache)
        {
            mNoise.amplitude = mMagnitudeRange.length;
        }
        if (mfFrequency != mfFrequencyCache)
        {
            mNoise.frequency = mfFrequency;
        }
        if (mNoise.frequency > 0f)
        {
            mNoise.mfSamplePosition += Time.DeltaTime / mNoise.frequency;
        }
        mfMagStartCache = mMagnitudeRange.start;
        mfMagEndCache = mMagnitudeRange.end;
        mfFrequencyCache = mfFrequency;
    }
}
