/*
 * Builds sample arrays, starts voices and measures rendered audio for the audio tests. The arrays
 * go into clips, Play puts such a clip on a mixer group, and Rms and Peak reduce a rendered buffer
 * to one number.
 */
namespace Nocterra.Engine.Tests.Audio;

/// <summary>Test signals and measurements of rendered interleaved stereo.</summary>
internal static class Signals
{
    public static float[] Sine(double frequency, int sampleRate, long frames, float amplitude, int channels = 1)
    {
        var samples = new float[frames * channels];
        // Each channel of a frame gets the same value. At 480 Hz and 48000 frames a second a
        // period is 100 frames, so frame 25 holds the full amplitude.
        for (var i = 0L; i < frames; i++)
            for (var c = 0; c < channels; c++)
                samples[i * channels + c] = (float)(amplitude * Math.Sin(2 * Math.PI * frequency * i / sampleRate));
        return samples;
    }

    public static float[] Constant(float value, long frames)
    {
        var samples = new float[frames];
        Array.Fill(samples, value);
        return samples;
    }

    /// <summary>Root mean square of one channel of interleaved stereo.</summary>
    public static double Rms(ReadOnlySpan<float> stereo, int channel)
    {
        // Summed in double to keep small squares from being lost; an empty span gives 0 / 0, which
        // is NaN.
        double sum = 0;
        for (var i = channel; i < stereo.Length; i += 2)
            sum += stereo[i] * (double)stereo[i];
        return Math.Sqrt(sum / (stereo.Length / 2));
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
            peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>A voice on <paramref name="group"/> that plays <paramref name="clip"/> from its start.</summary>
    public static AudioVoice Play(AudioMixerGroup group, AudioClip clip, bool loop = false)
    {
        var voice = new AudioVoice(group);
        // The voice is attached last, when its clip, loop and playing state are already set.
        voice.SetClip(clip, group.Mixer.Gate);
        voice.Loop = loop;
        voice.Playing = true;
        group.Mixer.Attach(voice);
        return voice;
    }
}
