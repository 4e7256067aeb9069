using System.Runtime.InteropServices;

namespace Nocterra.Engine.Tests.Audio;

public sealed class SdlAudioOutputTests
{
    [Fact]
    public void Without_a_sound_device_the_mixer_plays_into_silence_in_real_time()
    {
        var mixer = new AudioMixer();
        Signals.Play(mixer.Master, AudioClip.FromSamples("dc", Signals.Constant(0.5f, 48000), 1, 48000), loop: true);

        Log.Clear();
        using var output = SdlAudioOutput.Open(mixer, driver: "no-such-driver");

        Assert.Equal("dummy", output.Driver);
        Assert.True(Log.Contains("No sound device", LogLevel.Warning));
        Assert.True(output.IsSilent);
        Assert.True(SpinWait.SpinUntil(() => output.FramesRendered > 4800, 5000), $"only {output.FramesRendered} frames rendered");
    }

    [Fact]
    public void The_disk_driver_writes_what_is_played_sample_for_sample()
    {
        var path = Path.Combine(Path.GetTempPath(), $"nocterra-audio-{Guid.NewGuid():N}.raw");
        try
        {
            var mixer = new AudioMixer();
            Signals.Play(mixer.Master, AudioClip.FromSamples("tone", Signals.Sine(480, 48000, 48000, 0.5f), 1, 48000), loop: true);
            using (var output = SdlAudioOutput.OpenToFile(mixer, path))
            {
                Assert.Equal("disk", output.Driver);
                // The device takes the mixer's own format, so the file holds the mixed floats unconverted.
                var format = output.DeviceFormat();
                Assert.Equal((SDL.SDL_AudioFormat.SDL_AUDIO_F32LE, 2, 48000), (format.format, format.channels, format.freq));
                Assert.True(SpinWait.SpinUntil(() => output.FramesRendered > 9600, 5000));
            }
            var samples = MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(path)).ToArray();

            // Depending on how soon the device thread first runs, the driver may write one buffer of silence
            // before the first mixed block; from the tone's first frame on, the file holds the mix exactly.
            var start = Array.FindIndex(samples, s => s != 0f) / 2 - 1;
            Assert.InRange(start, 0, 4096);
            Assert.True(samples.Length - start * 2 >= 9600 * 2, $"{samples.Length} samples written");
            for (var n = 0; n < samples.Length / 2 - start; n++)
            {
                var expected = 0.5 * Math.Sin(2 * Math.PI * n / 100.0);
                Assert.Equal(expected, samples[(start + n) * 2], 1e-5);
                Assert.Equal(expected, samples[(start + n) * 2 + 1], 1e-5);
            }
        }
        finally
        {
            File.Delete(path);
        }
    }
}
