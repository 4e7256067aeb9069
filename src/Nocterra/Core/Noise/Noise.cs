namespace Nocterra.Common.Noise;

/// <summary>
/// A slowly wandering value from 2D Perlin noise: it travels along the first axis at one unit per
/// <see cref="mfFrequency"/> seconds, at a random height on the second. With a positive duration it also reports
/// when that time is up, and keeps producing values after.
/// </summary>
public class Noise
{
    /// <summary>A span of seconds of the running clock, from its creation.</summary>
    public class NoiseTimer
    {
        public float mfStartTime;
        public float mfDuration;

        public NoiseTimer(float duration)
        {
            mfStartTime = Time.SinceStart;
            mfDuration = duration;
        }

        public bool IsFinished() => Time.SinceStart >= mfStartTime + mfDuration;

        public bool IsFinished(out float fractionComplete)
        {
            fractionComplete = (Time.SinceStart - mfStartTime) / mfDuration;
            return IsFinished();
        }
    }

    public float mfOffset;
    public float mfFrequency;
    public float mfAmplitude;
    public float mfSamplePosition;
    public float mfY;
    public NoiseTimer? mTimer;

#pragma warning disable CA5394 // Visual variety only.
    public Noise(float duration, float frequency, float amplitude)
    {
        if (duration > 0f)
        {
            mTimer = new NoiseTimer(duration);
        }
        mfOffset = Random.Shared.NextSingle();
        mfFrequency = frequency;
        mfAmplitude = amplitude;
        mfY = Random.Shared.NextSingle();
    }
#pragma warning restore CA5394

    /// <summary>Seconds to travel one unit (larger is slower).</summary>
    public float frequency
    {
        get => mfFrequency;
        set => mfFrequency = value;
    }

    public float amplitude
    {
        get => mfAmplitude;
        set => mfAmplitude = value;
    }

    /// <summary>The noise at the current position, times the amplitude: roughly 0 to the amplitude.</summary>
    public float value => Perlin.Noise(mfSamplePosition + mfOffset, mfY) * mfAmplitude;

    public float GetValueAt(float y) => Perlin.Noise(mfSamplePosition + mfOffset, y) * mfAmplitude;

    public void Update()
    {
        if (mfFrequency > 0f)
        {
            mfSamplePosition += Time.DeltaTime / mfFrequency;
        }
    }

    /// <summary>Advances the noise; true once the timer has run out. Without a timer the progress is 0 and it never finishes.</summary>
    public bool UpdateAndReturnFinished(out float progress)
    {
        mfSamplePosition += Time.DeltaTime / mfFrequency;
        if (mTimer is null)
        {
            progress = 0f;
            return false;
        }
        return mTimer.IsFinished(out progress);
    }
}
