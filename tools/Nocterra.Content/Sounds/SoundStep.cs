namespace Nocterra.Content.Sounds;

/// <summary>
/// Synthesises the program's seventeen sounds, all our own: six short interface sounds, the Moon's three spot effects
/// and the eight ambiences, each long enough to play past its loop segment's end by its fade time. Written as 16-bit
/// mono WAV files under resources/Sounds/. The same bytes on every run: every random number comes from a fixed seed.
/// </summary>
internal sealed class SoundStep : ContentStep
{
    /// <summary>Rate of the interface sounds and spot effects (Hz).</summary>
    const int SHORT_RATE = 22050;

    /// <summary>Rate of the ambiences (Hz): soft pads and air, nothing above a few kilohertz.</summary>
    const int AMBIENT_RATE = 11025;

    /// <summary>Peak of an ambience: two of them overlap in a cross-fade, so each stays under half of full scale.</summary>
    const float AMBIENT_PEAK = 0.45f;

    const float SHORT_PEAK = 0.7f;

    public override string Name => "sounds";

    public override string Description => "the interface sounds, spot effects and ambiences, synthesised";

    public override void Run(ContentContext context)
    {
        Write(context, "Sounds/Interface/TapForward.wav", SHORT_RATE, SHORT_PEAK, Blip(SHORT_RATE, [784f, 1046.5f], 0.07f));
        Write(context, "Sounds/Interface/TapBack.wav", SHORT_RATE, SHORT_PEAK, Blip(SHORT_RATE, [1046.5f, 784f], 0.07f));
        Write(context, "Sounds/Interface/InfoExpand.wav", SHORT_RATE, SHORT_PEAK * 0.8f, Chime(SHORT_RATE, [659.3f, 987.8f, 1318.5f], 0.45f, 0.05f));
        Write(context, "Sounds/Interface/PlanetSelected.wav", SHORT_RATE, SHORT_PEAK * 0.8f, Chime(SHORT_RATE, [880f, 1760f], 0.5f, 0f));
        Write(context, "Sounds/Interface/PlanetDeSelected.wav", SHORT_RATE, SHORT_PEAK * 0.8f, Chime(SHORT_RATE, [523.3f, 784f], 0.3f, 0f));
        Write(context, "Sounds/Interface/TutorialStageSuccess.wav", SHORT_RATE, SHORT_PEAK, Chime(SHORT_RATE, [523.3f, 659.3f, 784f, 1046.5f], 0.9f, 0.08f));

        Write(context, "Sounds/Spot/Beeps.wav", SHORT_RATE, 0.35f, Beeps(SHORT_RATE));
        Write(context, "Sounds/Spot/Static.wav", SHORT_RATE, 0.3f, Static(SHORT_RATE, 2.5f, 11));
        Write(context, "Sounds/Spot/Ping.wav", SHORT_RATE, 0.4f, Ping(SHORT_RATE));

        // Each ambience: loop end + fade + 2 s, so the fading copy never runs out before its fade is over.
        Write(context, "Sounds/Ambience/IceGiants.wav", AMBIENT_RATE, AMBIENT_PEAK, Pad(AMBIENT_RATE, 130f, [43.65f, 65.4f, 98f, 146.8f, 392f], 0.02f, 0.9f, 21));
        Write(context, "Sounds/Ambience/Giants.wav", AMBIENT_RATE, AMBIENT_PEAK, Pad(AMBIENT_RATE, 114f, [41.2f, 61.7f, 82.4f, 123.5f, 185f], 0.015f, 0.4f, 22));
        Write(context, "Sounds/Ambience/CloseToTheIceGiants.wav", AMBIENT_RATE, AMBIENT_PEAK, Pad(AMBIENT_RATE, 53f, [55f, 82.4f, 110f, 164.8f, 440f, 659.3f], 0.025f, 0.7f, 23));
        Write(context, "Sounds/Ambience/OuterSystem.wav", AMBIENT_RATE, AMBIENT_PEAK, Pad(AMBIENT_RATE, 56f, [73.4f, 110f, 174.6f, 220f], 0.01f, 0.5f, 24));
        Write(context, "Sounds/Ambience/Earth.wav", AMBIENT_RATE, AMBIENT_PEAK, Pad(AMBIENT_RATE, 64f, [65.4f, 98f, 130.8f, 164.8f, 196f], 0.06f, 0.3f, 25));
        Write(context, "Sounds/Ambience/NearEarth.wav", AMBIENT_RATE, AMBIENT_PEAK, Pad(AMBIENT_RATE, 52f, [110f, 164.8f, 220f, 277.2f, 329.6f], 0.08f, 0.45f, 26));
        Write(context, "Sounds/Ambience/Travelling.wav", AMBIENT_RATE, AMBIENT_PEAK, Travel(AMBIENT_RATE, 20f));
        Write(context, "Sounds/Ambience/NearSomethingBig.wav", AMBIENT_RATE, AMBIENT_PEAK, Pad(AMBIENT_RATE, 30f, [36.7f, 55f, 73.4f, 110f], 0.05f, 0.35f, 27));
    }

    // --- Instruments.

    /// <summary>Notes in quick succession, each a sine with a soft attack and a short decay.</summary>
    static float[] Blip(int rate, float[] notes, float step)
    {
        int n = (int)(rate * (step * notes.Length + 0.12f));
        var s = new float[n];
        for (int k = 0; k < notes.Length; k++)
        {
            int start = (int)(rate * step * k);
            for (int i = start; i < n; i++)
            {
                double t = (i - start) / (double)rate;
                double env = Math.Min(t / 0.004, 1.0) * Math.Exp(-t / 0.035);
                s[i] += (float)(env * (Math.Sin(2 * Math.PI * notes[k] * t) + 0.2 * Math.Sin(4 * Math.PI * notes[k] * t)));
            }
        }

        return s;
    }

    /// <summary>A bell-like chord: each note's partials decaying over <paramref name="length"/>, notes <paramref name="spread"/> apart.</summary>
    static float[] Chime(int rate, float[] notes, float length, float spread)
    {
        int n = (int)(rate * (length + spread * notes.Length + 0.05f));
        var s = new float[n];
        for (int k = 0; k < notes.Length; k++)
        {
            int start = (int)(rate * spread * k);
            for (int i = start; i < n; i++)
            {
                double t = (i - start) / (double)rate;
                double env = Math.Min(t / 0.006, 1.0) * Math.Exp(-t / (length * 0.3));
                double f = notes[k];
                s[i] += (float)(env * (Math.Sin(2 * Math.PI * f * t) + 0.3 * Math.Sin(2 * Math.PI * f * 2.01 * t) * Math.Exp(-t / 0.08)
                    + 0.12 * Math.Sin(2 * Math.PI * f * 3.02 * t) * Math.Exp(-t / 0.05)));
            }
        }

        return s;
    }

    /// <summary>Two short tones a little apart in pitch, 2525 Hz then 2475 Hz, under a hiss, as radio links marked their turns.</summary>
    static float[] Beeps(int rate)
    {
        float[] hiss = Static(rate, 1.0f, 5);
        var s = new float[hiss.Length];
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)rate;
            double f = t < 0.45 ? 2525 : 2475;
            double local = t < 0.45 ? t - 0.1 : t - 0.55;
            double gate = local is > 0 and < 0.25 ? Math.Min(local / 0.01, 1.0) * Math.Min((0.25 - local) / 0.01, 1.0) : 0.0;
            s[i] = (float)(0.5 * gate * Math.Sin(2 * Math.PI * f * t)) + 0.25f * hiss[i];
        }

        return s;
    }

    /// <summary>Soft radio static: noise through a gentle band, swelling in and out.</summary>
    static float[] Static(int rate, float length, int seed)
    {
        int n = (int)(rate * length);
        var s = new float[n];
        var random = new Random(seed);
        double low = 0, high = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)rate;
            double white = random.NextDouble() * 2 - 1;
            low += (white - low) * 0.25;
            high += (low - high) * 0.02;
            double band = low - high;
            double env = Math.Sin(Math.PI * t / length);
            env *= 0.7 + 0.3 * Math.Sin(2 * Math.PI * 3.1 * t);
            s[i] = (float)(band * env);
        }

        return s;
    }

    /// <summary>A clear tone that rings away, with a fainter echo.</summary>
    static float[] Ping(int rate)
    {
        int n = rate * 3;
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)rate;
            double a = Math.Min(t / 0.005, 1.0) * Math.Exp(-t / 0.5);
            double e = t > 0.7 ? Math.Exp(-(t - 0.7) / 0.6) * 0.35 : 0.0;
            s[i] = (float)((a + e) * Math.Sin(2 * Math.PI * 1174.7 * t) + 0.2 * a * Math.Sin(2 * Math.PI * 1762 * t));
        }

        return s;
    }

    /// <summary>
    /// A slowly breathing pad: each note a pair of slightly detuned sines whose levels drift with slow, unrelated
    /// swells, over a bed of soft air (noise through a low pass) of the given level, with a shimmer of the top notes'
    /// octaves. It starts and ends at the level it keeps, so any part of it cross-fades into any other.
    /// </summary>
    static float[] Pad(int rate, float length, float[] notes, float air, float shimmer, int seed)
    {
        int n = (int)(rate * length);
        var s = new float[n];
        var random = new Random(seed);
        var phase = new double[notes.Length];
        var swell = new double[notes.Length];
        var swellRate = new double[notes.Length];
        for (int k = 0; k < notes.Length; k++)
        {
            swell[k] = random.NextDouble() * Math.Tau;
            swellRate[k] = 0.02 + 0.05 * random.NextDouble();
        }

        double low = 0, lower = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)rate;
            double v = 0;
            for (int k = 0; k < notes.Length; k++)
            {
                double level = 0.55 + 0.45 * Math.Sin(swell[k] + Math.Tau * swellRate[k] * t);
                double weight = 1.0 / (1 + k * 0.5);
                double f = notes[k];
                v += weight * level * (Math.Sin(Math.Tau * f * t) + Math.Sin(Math.Tau * f * 1.003 * t + phase[k]));
                if (k >= notes.Length - 2)
                {
                    v += shimmer * 0.15 * weight * level * Math.Sin(Math.Tau * f * 2 * t) * (0.5 + 0.5 * Math.Sin(Math.Tau * 0.13 * t + k));
                }
            }

            double white = random.NextDouble() * 2 - 1;
            low += (white - low) * 0.06;
            lower += (low - lower) * 0.06;
            double wind = lower * (0.6 + 0.4 * Math.Sin(Math.Tau * 0.045 * t));
            s[i] = (float)(v * 0.25 + air * 12 * wind);
        }

        return s;
    }

    /// <summary>The flight: a rush of air that swells and rises in pitch, and settles, within its own length.</summary>
    static float[] Travel(int rate, float length)
    {
        int n = (int)(rate * length);
        var s = new float[n];
        var random = new Random(31);
        double low = 0, phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)rate;
            double x = t / length;
            double env = Math.Sin(Math.PI * x);
            double cutoff = 0.02 + 0.2 * env;
            double white = random.NextDouble() * 2 - 1;
            low += (white - low) * cutoff;
            double f = 55 + 110 * env * env;
            phase += Math.Tau * f / rate;
            s[i] = (float)(env * (0.7 * low + 0.35 * Math.Sin(phase) + 0.15 * Math.Sin(phase * 1.5)));
        }

        return s;
    }

    // --- Files.

    /// <summary>Scales to the peak, adds 5 ms ramps at both ends so no clip starts or stops with a click, and writes a WAV file.</summary>
    static void Write(ContentContext context, string relativePath, int rate, float peak, float[] samples)
    {
        float max = 1e-9f;
        for (int i = 0; i < samples.Length; i++)
        {
            max = MathF.Max(max, MathF.Abs(samples[i]));
        }

        int ramp = rate / 200;
        var pcm = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            float edge = MathF.Min(1f, MathF.Min(i, samples.Length - 1 - i) / (float)ramp);
            float v = samples[i] / max * peak * edge;
            short q = (short)MathF.Round(Math.Clamp(v, -1f, 1f) * 32767f);
            pcm[i * 2] = (byte)q;
            pcm[i * 2 + 1] = (byte)(q >> 8);
        }

        string path = context.Output(relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        using var w = new BinaryWriter(file);
        w.Write("RIFF"u8);
        w.Write(36 + pcm.Length);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(pcm.Length);
        w.Write(pcm);
        Console.Error.WriteLine($"  {relativePath}: {samples.Length / (double)rate:0.0} s");
    }
}
