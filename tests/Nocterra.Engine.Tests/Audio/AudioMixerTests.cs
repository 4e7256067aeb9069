/*
 * Renders short synthetic signals through a mixer and compares the interleaved stereo output with
 * values worked out by hand. A typical test creates a mixer, starts a voice on the master or a
 * child group, sets its loop, position or place in space, and then calls Render, which advances
 * the voice by the length of the buffer. Constant signals expose gain directly, while ramps and
 * sines expose position and interpolation errors. The last test measures memory, not sound.
 */
namespace Nocterra.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    const int Rate = 48000;

    /// <summary>
    /// Gain is 10^(dB / 20): −6.0206 / 20 = −0.30103, and ten to that power is 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0)]
    [InlineData(-6.0206, 0.5)]
    [InlineData(-20, 0.1)]
    [InlineData(-40, 0.01)]
    [InlineData(-80, 0.0001)]
    [InlineData(6.0206, 2.0)]
    public void A_decibel_parameter_scales_amplitude_by_ten_to_the_twentieth_of_it(float decibels, double gain)
    {
        var mixer = new AudioMixer(Rate);
        var group = mixer.AddGroup("Ambience 1");
        mixer.ExposeVolume("ambience1Volume", group);
        Assert.True(mixer.SetFloat("ambience1Volume", decibels));
        Assert.True(mixer.TryGetFloat("ambience1Volume", out var readBack));
        Assert.Equal(decibels, readBack);
        Signals.Play(group, AudioClip.FromSamples("dc", Signals.Constant(0.25f, Rate), 1, Rate));

        var output = new float[1024 * 2];
        mixer.Render(output);
        // The tolerance scales with the expected level, so the −80 dB case is held as tightly as
        // the loud ones. The first sample is checked as well as the last, so a gain that faded in
        // from another level would fail.
        Assert.Equal(0.25 * gain, output[0], 0.25 * gain * 1e-4);
        Assert.Equal(0.25 * gain, output[^1], 0.25 * gain * 1e-4);
    }

    [Fact]
    public void Group_volumes_multiply_down_the_tree_and_unknown_parameters_are_refused()
    {
        var mixer = new AudioMixer(Rate);
        var ambience = mixer.AddGroup("Ambience");
        var channel = mixer.AddGroup("Ambience 1", ambience);
        // Multiplying gains means adding decibels: −6.0206 − 4 − 9.9794 = −20 dB, an amplitude of
        // 0.1.
        mixer.Master.Volume = -6.0206f;
        ambience.Volume = -4f;
        channel.Volume = -9.9794f;
        Signals.Play(channel, AudioClip.FromSamples("dc", Signals.Constant(1f, Rate), 1, Rate));

        var output = new float[512];
        mixer.Render(output);
        Assert.Equal(0.1, output[100], 1e-5);
        Assert.False(mixer.SetFloat("ambience3Volume", 0));
        Assert.False(mixer.TryGetFloat("ambience3Volume", out _));
        // A group name must be unique in the mixer; a repeat throws, whereas an unknown parameter
        // only returns false.
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Ambience"));
    }

    [Theory]
    [InlineData(48000)]
    [InlineData(44100)]
    [InlineData(22050)]
    public void A_loop_segment_wraps_without_a_seam(int clipRate)
    {
        // 100 clip frames a period, and a loop segment of exactly 20 periods after an intro of 10, so the
        // looped sound is one unbroken sine.
        var frequency = clipRate / 100.0;
        var mixer = new AudioMixer(Rate);
        var clip = AudioClip.FromSamples("tone", Signals.Sine(frequency, clipRate, 4000, 0.8f), 1, clipRate);
        var voice = Signals.Play(mixer.Master, clip, loop: true);
        // Playback runs from 0 to 3000 and then repeats 1000 to 3000. One second at 48000 Hz wraps
        // 23 times, so an error of one frame at the seam would build up and show in the
        // comparison.
        voice.LoopStart = 1000;
        voice.LoopEnd = 3000;

        var output = new float[Rate * 2];
        mixer.Render(output);

        var worst = 0.0;
        for (var n = 0; n < Rate; n++)
        {
            var expected = 0.8 * Math.Sin(2 * Math.PI * frequency * n / Rate);
            worst = Math.Max(worst, Math.Abs(output[n * 2] - expected));
        }
        // Linear interpolation of this sine errs by at most (2π/100)²/8 × 0.8 = 0.0004.
        Assert.True(worst < 1e-3, $"worst error {worst}");
        Assert.True(voice.Playing);
    }

    [Fact]
    public void A_clip_without_loop_stops_at_its_end_and_plays_silence_after()
    {
        var mixer = new AudioMixer(Rate);
        var voice = Signals.Play(mixer.Master, AudioClip.FromSamples("dc", Signals.Constant(0.5f, 300), 1, Rate));

        var output = new float[1000 * 2];
        mixer.Render(output);

        // The clip fills output frames 0 to 299, so frame 299 is its last sample and frame 300 the
        // first silent one.
        Assert.Equal(0.5f, output[299 * 2]);
        Assert.Equal(0f, output[300 * 2]);
        Assert.False(voice.Playing);
    }

    /// <summary>
    /// The clip rates give steps of 1, 0.91875 and 2 clip frames per output frame. From 77 at 96000
    /// Hz, output frame 500 reads clip frame 1077 and the position ends at 1277.
    /// </summary>
    [Theory]
    [InlineData(48000, 0)]
    [InlineData(48000, 12345)]
    [InlineData(44100, 30000)]
    [InlineData(96000, 77)]
    public void Seeking_lands_on_the_sample_asked_for(int clipRate, long target)
    {
        // Each sample holds its own index, scaled.
        const float scale = 1e-5f;
        // Because the ramp is straight, linear interpolation between two samples is exact, and a
        // fractional position such as 30459.375 can be checked by its value.
        var ramp = new float[40000];
        for (var i = 0; i < ramp.Length; i++)
            ramp[i] = i * scale;
        var mixer = new AudioMixer(Rate);
        var voice = Signals.Play(mixer.Master, AudioClip.FromSamples("ramp", ramp, 1, clipRate));
        var output = new float[600 * 2];
        // Moves the voice off its start first, so that the seek acts on a voice already playing.
        mixer.Render(output);

        voice.Position = target;
        mixer.Render(output);

        Assert.Equal(target * scale, output[0], 1e-7);
        Assert.Equal((target + 500.0 * clipRate / Rate) * scale, output[500 * 2], 1e-6);
        Assert.Equal(target + 600.0 * clipRate / Rate, voice.Position, 1e-6);
    }

    /// <summary>
    /// Gain is MinDistance / distance, with the distance held between 1 and 100, and a centred
    /// source sends √½ of it to each side. At distance 2 that is 0.5 × 0.7071 = 0.353553; at 1000
    /// it is 0.01 × 0.7071. At 0.5 the gain stays 1, and a source directly overhead counts as
    /// centred.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 0.353553, 0.353553)]
    [InlineData(3, 0, 0, 0, 0.333333)]
    [InlineData(-0.5, 0, 0, 1, 0)]
    [InlineData(0, 0, 1000, 0.007071, 0.007071)]
    [InlineData(0, 4, 0, 0.176777, 0.176777)]
    public void A_positional_source_pans_and_falls_off_with_distance(float x, float y, float z, double left, double right)
    {
        var mixer = new AudioMixer(Rate);
        var voice = Signals.Play(mixer.Master, AudioClip.FromSamples("dc", Signals.Constant(1f, Rate), 1, Rate));
        voice.Positional = true;
        voice.MinDistance = 1;
        voice.MaxDistance = 100;
        (voice.X, voice.Y, voice.Z) = (x, y, z);

        var output = new float[256 * 2];
        mixer.Render(output);

        Assert.Equal(left, output[200], 1e-5);
        Assert.Equal(right, output[201], 1e-5);
    }

    [Fact]
    public void Panning_follows_the_listener_as_it_turns()
    {
        var mixer = new AudioMixer(Rate);
        var voice = Signals.Play(mixer.Master, AudioClip.FromSamples("dc", Signals.Constant(1f, Rate), 1, Rate));
        voice.Positional = true;
        (voice.X, voice.Y, voice.Z) = (0, 0, 2);
        // Turned to face +x, the listener's right is −z and the source straight ahead before is on its left.
        mixer.SetListener(0, 0, 0, 0, 0, -1);

        var output = new float[256 * 2];
        mixer.Render(output);

        // The source is 2 away and wholly to the left, so the left side gets 1/2 and the right
        // nothing.
        Assert.Equal(0.5, output[200], 1e-5);
        Assert.Equal(0, output[201], 1e-5);
    }

    [Fact]
    public void Mixing_allocates_nothing_once_playing()
    {
        var mixer = new AudioMixer(Rate);
        var group = mixer.AddGroup("Ambience 1");
        mixer.ExposeVolume("ambience1Volume", group);
        // This stereo voice needs resampling and a loop segment, and the positional one below
        // needs panning and falloff, so the count covers both kinds of work.
        var looped = Signals.Play(group, AudioClip.FromSamples("tone", Signals.Sine(441, 44100, 44100, 0.5f, channels: 2), 2, 44100), loop: true);
        looped.LoopStart = 1000;
        looped.LoopEnd = 20000;
        var positional = Signals.Play(mixer.Master, AudioClip.FromSamples("dc", Signals.Constant(0.1f, Rate), 1, Rate), loop: true);
        positional.Positional = true;
        var output = new float[1024 * 2];

        // Warm up with the same calls as measured, so that methods the runtime compiles again at a higher tier
        // during a long test run have done so before counting starts.
        for (var i = 0; i < 500; i++)
        {
            mixer.SetFloat("ambience1Volume", -i * 0.01f);
            mixer.Render(output);
        }

        // The counter is for this thread alone, so allocations elsewhere in the test run don't
        // disturb it. It also means that only work done on the calling thread is measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            mixer.SetFloat("ambience1Volume", -i * 0.1f);
            mixer.Render(output);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
