/*
 * Plays sounds through audio source components on nodes and checks what the mixer then renders.
 * The engine and the mixer are stepped by hand in turn: a frame of updates runs, then one sixtieth
 * of a second of sound is rendered. Component changes thus reach the output in a fixed order
 * without a sound device. Where only the source's own playback calls matter, the mixer is rendered
 * directly.
 */
namespace Nocterra.Engine.Tests.Audio;

public sealed class AudioSourceTests : EngineTest
{
    const int Rate = 48000;
    /// <summary>
    /// 48000 / 60 = 800 sample frames exactly, so successive blocks keep step with a 60 Hz update
    /// without a remainder.
    /// </summary>
    const int FrameLength = Rate / 60;

    /// <summary>
    /// xUnit creates a new instance for each test, so groups, parameters and voices don't carry
    /// over.
    /// </summary>
    readonly AudioMixer mixer = new(Rate);
    readonly float[] frame = new float[FrameLength * 2];

    /// <summary>Fades one channel out and the other in along −80 + 80 (1 − (1 − v)³) dB, written once a frame.</summary>
    sealed class CrossFader : Component
    {
        public AudioMixer Mixer = null!;
        public AudioSource Outgoing = null!;
        public AudioSource Incoming = null!;
        public float Duration;
        /// <summary>
        /// Negative means not started. The clock is read on the first update and not at
        /// construction, because the test fills in the fields after adding the component.
        /// </summary>
        float started = -1;

        protected internal override void OnUpdate()
        {
            if (started < 0)
            {
                started = Time.SinceStart;
                Incoming.Play();
            }
            var x = Math.Clamp((Time.SinceStart - started) / Duration, 0f, 1f);
            Mixer.SetFloat("ambience1Volume", Level(1 - x));
            Mixer.SetFloat("ambience2Volume", Level(x));
            // The outgoing source stops only once its group is down at −80 dB, so the cut can't be
            // heard as a click.
            if (x >= 1 && Outgoing.IsPlaying)
                Outgoing.Stop();
        }

        /// <summary>
        /// Level(0) is −80 dB and Level(1) is 0 dB. Halfway, 1 − 0.5³ = 0.875 gives −80 + 70 = −10
        /// dB, so the two sounds cross well above silence.
        /// </summary>
        static float Level(float v) => -80f + 80f * (1f - MathF.Pow(1f - v, 3));
    }

    /// <summary>
    /// The source comes back configured but not playing; the caller decides when to start it.
    /// </summary>
    AudioSource Source(string name, AudioClip clip, AudioMixerGroup output, bool loop = true)
    {
        var source = new Node(name).AddComponent<AudioSource>();
        source.Output = output;
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    float[] RenderFrames(int count)
    {
        var all = new float[count * frame.Length];
        for (var f = 0; f < count; f++)
        {
            // Updates come before the render, so volumes and positions set in this frame apply to
            // its block.
            Frames(1);
            mixer.Render(frame);
            frame.CopyTo(all, f * frame.Length);
        }
        return all;
    }

    [Fact]
    public void A_cross_fade_between_two_sources_has_no_gap_no_click_and_no_clipping()
    {
        var first = mixer.AddGroup("Ambience 1");
        var second = mixer.AddGroup("Ambience 2");
        mixer.ExposeVolume("ambience1Volume", first);
        mixer.ExposeVolume("ambience2Volume", second);
        // Two seconds of 220 Hz is 440 whole periods, and three of 330 Hz is 990, so neither loop
        // adds a step of its own to the click check.
        var outgoing = Source("low", AudioClip.FromSamples("low", Signals.Sine(220, Rate, Rate * 2, 0.5f), 1, Rate), first);
        var incoming = Source("high", AudioClip.FromSamples("high", Signals.Sine(330, Rate, Rate * 3, 0.5f, channels: 2), 2, Rate), second);
        outgoing.Play();
        var alone = RenderFrames(60);

        var fader = new Node("fader").AddComponent<CrossFader>();
        (fader.Mixer, fader.Outgoing, fader.Incoming, fader.Duration) = (mixer, outgoing, incoming, 6f);
        // Seven seconds: six for the fade and one with the incoming sound alone.
        var mixed = RenderFrames(7 * 60);

        Assert.False(outgoing.IsPlaying);
        Assert.True(incoming.IsPlaying);
        // A sine of amplitude 0.5 has an RMS of 0.354; at the crossing each is at −10 dB, 0.158 together.
        var quietest = double.MaxValue;
        for (var start = 0; start < mixed.Length; start += frame.Length)
        {
            var block = mixed.AsSpan(start, frame.Length);
            quietest = Math.Min(quietest, Math.Min(Signals.Rms(block, 0), Signals.Rms(block, 1)));
        }
        Assert.Equal(0.354, Signals.Rms(alone, 0), 0.002);
        Assert.InRange(quietest, 0.14, 0.36);
        Assert.InRange(Signals.Peak(mixed), 0.45f, 1f);
        // The steepest step of a 330 Hz sine of amplitude 0.5 plus a 220 Hz one is 0.0216 + 0.0144 per sample.
        var steepest = 0f;
        // Channels are interleaved, so the previous sample of the same channel is two places back.
        for (var i = 2; i < mixed.Length; i++)
            steepest = Math.Max(steepest, Math.Abs(mixed[i] - mixed[i - 2]));
        Assert.True(steepest < 0.037f, $"a step of {steepest} between samples is a click");
        // The last second is the new sound alone at full level.
        Assert.Equal(0.354, Signals.Rms(mixed.AsSpan(mixed.Length - 60 * frame.Length), 1), 0.002);
    }

    [Fact]
    public void A_positional_source_is_heard_from_where_its_node_is_relative_to_the_listener()
    {
        var listener = new Node("camera").AddComponent<AudioListener>();
        listener.Mixer = mixer;
        // Turned to face +x, the listener has −z on its right.
        listener.Transform.Rotation = Quaternion.Euler(0, 90, 0);
        var source = Source("moon", AudioClip.FromSamples("dc", Signals.Constant(1f, Rate * 2), 1, Rate), mixer.Master);
        source.Positional = true;
        source.Transform.Position = new Vector3(0, 0, 2);
        source.Play();

        // The last left and right samples are read. The source is 2 away on the listener's left,
        // hence 1/2 and 0; after the move it is 4 away on the right, hence 0 and 1/4.
        var heard = RenderFrames(2);
        Assert.Equal(0.5, heard[^2], 1e-4);
        Assert.Equal(0, heard[^1], 1e-4);

        source.Transform.Position = new Vector3(0, 0, -4);
        heard = RenderFrames(2);
        Assert.Equal(0, heard[^2], 1e-4);
        Assert.Equal(0.25, heard[^1], 1e-4);
    }

    [Fact]
    public void Play_seek_stop_and_destruction_govern_what_is_heard()
    {
        // The clip has 48000 samples but plays at 44100 Hz, so its length is about 1.088 s, and a
        // sample's value is its index / 48000.
        var ramp = new float[Rate];
        for (var i = 0; i < ramp.Length; i++)
            ramp[i] = i / (float)Rate;
        var source = Source("ramp", AudioClip.FromSamples("ramp", ramp, 1, 44100), mixer.Master, loop: false);
        Assert.Equal(Rate / 44100.0, source.Clip!.Length, 1e-9);

        source.Play();
        source.Time = 0.5;
        Assert.Equal(22050, source.TimeSamples);
        mixer.Render(frame);
        Assert.Equal(22050f / Rate, frame[0], 1e-6);
        // A block of 800 output frames uses 800 × 44100 / 48000 = 735 clip frames, which is whole,
        // so the position is exactly 22785.
        Assert.Equal(22050 + FrameLength * 44100 / Rate, source.TimeSamples);

        // Play on a source that is already playing starts it again from sample 0, so the position
        // afterwards is 735 and not a continuation from 22785.
        source.Play();
        mixer.Render(frame);
        Assert.Equal(0f, frame[0]);
        Assert.Equal(FrameLength * 44100 / Rate, source.TimeSamples);

        source.Stop();
        mixer.Render(frame);
        Assert.Equal(0f, Signals.Peak(frame));
        Assert.False(source.IsPlaying);

        source.Play();
        Node.Destroy(source.Node);
        // Silence is expected once the engine has run a frame after the destruction, without any
        // call to Stop.
        Frames(1);
        mixer.Render(frame);
        Assert.Equal(0f, Signals.Peak(frame));
    }
}
