/*
 * Checks that sound bytes become the right samples, whether a clip is decoded whole, streamed
 * through a mixer or loaded from a folder by path. Input comes from two sources: an embedded Ogg
 * tone with a known formula, and WAV files assembled in memory so that a test controls the header
 * fields. The tone is turned into WAV as well, which lets the streaming test run both containers
 * against a whole decode of the same bytes. The packaged-sound test changes the static resource
 * root and must put it back for whatever runs next.
 */
using System.Buffers.Binary;

namespace Nocterra.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    // One second of stereo at 44.1 kHz: left 0.5 sin(2π 441 t), right −0.25 sin(2π 441 t), 100 frames a period.
    static byte[] Tone()
    {
        // The file must be embedded in the test assembly under exactly this name; otherwise the
        // lookup yields null and the copy below throws.
        using var resource = typeof(AudioClipTests).Assembly.GetManifestResourceStream("tone.ogg")!;
        using var copy = new MemoryStream();
        resource.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>
    /// A period is 44100 / 441 = 100 frames, so frame 25 gives the peak of 0.5 and frame 50 gives
    /// zero. The divisor is a double because whole-number division would drop the phase.
    /// </summary>
    static double Left(long frame) => 0.5 * Math.Sin(2 * Math.PI * frame / 100.0);

    /// <summary>
    /// Integer samples are divided by half their range: 16-bit 0x4000 is 16384 / 32768 = 0.5, and
    /// 24-bit 0xFFFFFF is −1 / 8388608. Eight-bit samples are unsigned around 128, so 192 gives
    /// (192 − 128) / 128 = 0.5. Format 3 holds IEEE floats, and 0xFFFE defers to the sub-format in
    /// the longer header.
    /// </summary>
    [Theory]
    [InlineData(1, 8, new byte[] { 0, 128, 192 }, new float[] { -1f, 0f, 0.5f })]
    [InlineData(1, 16, new byte[] { 0x00, 0x80, 0x00, 0x00, 0x00, 0x40 }, new float[] { -1f, 0f, 0.5f })]
    [InlineData(1, 24, new byte[] { 0x00, 0x00, 0x80, 0xFF, 0xFF, 0xFF, 0x00, 0x00, 0x40 }, new float[] { -1f, -1.1920929e-7f, 0.5f })]
    [InlineData(1, 32, new byte[] { 0, 0, 0, 0x80, 0, 0, 0, 0xC0 }, new float[] { -1f, -0.5f })]
    [InlineData(3, 32, new byte[] { 0, 0, 0, 0x3F, 0, 0, 0x80, 0xBE }, new float[] { 0.5f, -0.25f })]
    [InlineData(0xFFFE, 16, new byte[] { 0x00, 0x40, 0x00, 0xC0 }, new float[] { 0.5f, -0.5f })]
    public void Wav_samples_of_each_format_decode_to_floats(int format, int bits, byte[] data, float[] expected)
    {
        var clip = AudioClip.Decode("test", Wav(format, bits, channels: 1, rate: 22050, data));

        Assert.False(clip.IsStreamed);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(expected.Length, clip.Samples);
        // Exact equality is possible because these expected values are all whole numbers over a
        // power of two, which a float holds without rounding.
        Assert.Equal(expected, clip.Data);
    }

    [Fact]
    public void Damaged_or_foreign_bytes_are_refused_with_a_clear_exception()
    {
        var good = Wav(1, 16, 2, 8000, new byte[8]);
        Assert.Throws<InvalidDataException>(() => AudioClip.Decode("text", "just some text"u8.ToArray()));
        // The first 36 bytes are the 12-byte RIFF header and the 24-byte format chunk, so the cut
        // falls just before the data chunk.
        Assert.Throws<InvalidDataException>(() => AudioClip.Decode("no data", good[..36]));
        Assert.Throws<InvalidDataException>(() => AudioClip.Decode("12-bit", Wav(1, 12, 1, 8000, new byte[4])));
        Assert.Throws<InvalidDataException>(() => AudioClip.Decode("broken ogg", Tone()[..60]));
        // A data size larger than the file, as a streaming writer leaves it, reads what is there.
        var unsized = (byte[])good.Clone();
        // The size field sits 4 bytes ahead of the 8 data bytes, at 52 − 12 = 40. Stereo 16-bit
        // takes 4 bytes a frame, so the 8 bytes present make 2 frames.
        BinaryPrimitives.WriteUInt32LittleEndian(unsized.AsSpan(unsized.Length - 12), 0xFFFFFFFF);
        Assert.Equal(2, AudioClip.Decode("unsized", unsized).Samples);
    }

    [Fact]
    public void Ogg_decodes_whole_with_its_rate_length_and_channels()
    {
        var clip = AudioClip.Decode("tone", Tone());

        Assert.Equal((2, 44100, 44100L), (clip.Channels, clip.SampleRate, clip.Samples));
        var data = clip.Data!;
        // One full period is compared, left at even indices and right at odd ones. The tolerance
        // is wide because Vorbis is lossy.
        for (var frame = 1000; frame < 1100; frame++)
        {
            Assert.Equal(Left(frame), data[frame * 2], 0.02);
            Assert.Equal(-0.5 * Left(frame), data[frame * 2 + 1], 0.02);
        }
    }

    // The tone again as 16-bit WAV, from the Ogg's own decoded samples.
    static byte[] WavTone()
    {
        var samples = AudioClip.Decode("tone", Tone()).Data!;
        var data = new byte[samples.Length * 2];
        // Scaling by 32767 keeps a sample of 1.0 inside a short, whose largest value is 32767.
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), (short)Math.Round(samples[i] * 32767f));
        return Wav(1, 16, 2, 44100, data);
    }

    /// <summary>
    /// The targets are a rewind to the start, a frame inside the 5000 already rendered, and one far
    /// beyond them.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 2950)]
    [InlineData(false, 30017)]
    [InlineData(true, 0)]
    [InlineData(true, 30017)]
    public void A_streamed_clip_plays_the_same_samples_as_a_decoded_one_after_a_seek(bool wav, long target)
    {
        var bytes = wav ? WavTone() : Tone();
        var decoded = AudioClip.Decode("tone", bytes);
        // Each call of the factory opens a new stream over the same bytes, so no read position is
        // shared between openings.
        var streamed = wav
            ? AudioClip.StreamWav("tone", () => new MemoryStream(bytes, writable: false))!
            : AudioClip.Stream("tone", () => new MemoryStream(bytes, writable: false));
        Assert.True(streamed.IsStreamed);
        Assert.Equal(decoded.Samples, streamed.Samples);

        // A mixer at the clip's own rate copies frames through unchanged.
        var mixer = new AudioMixer(44100);
        var voice = Signals.Play(mixer.Master, streamed, loop: true);
        var output = new float[5000 * 2];
        mixer.Render(output);
        // Waits up to ten seconds for the voice's stream to report Complete, so that the seek
        // starts from a known state and not from a race with loading.
        Assert.True(SpinWait.SpinUntil(() => voice.Streamed!.Complete, 10_000));
        voice.Position = target;
        mixer.Render(output);

        var data = decoded.Data!;
        for (var i = 0; i < 5000; i++)
        {
            var frame = (target + i) % decoded.Samples;
            // Both sides decode the same bytes, so the codec's loss cancels out and the tolerance
            // can be tight.
            Assert.Equal(data[frame * 2], output[i * 2], 1e-6);
            Assert.Equal(data[frame * 2 + 1], output[i * 2 + 1], 1e-6);
        }
        // Ties the result to the formula too, since the loop above would pass if both decoders
        // were wrong in the same way.
        Assert.Equal(Left(target), output[0], 0.02);
    }

    [Fact]
    public void Packaged_sounds_load_by_path_without_extension_whole_or_streamed()
    {
        var folder = Directory.CreateTempSubdirectory("nocterra-sounds-");
        // The root is static, so the finally block restores it; otherwise later loads would look
        // in a deleted folder.
        var before = Resources.Root;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "Sounds"));
            File.WriteAllBytes(Path.Combine(folder.FullName, "Sounds", "ambience.ogg"), Tone());
            File.WriteAllBytes(Path.Combine(folder.FullName, "Sounds", "tap.wav"), Wav(1, 16, 1, 22050, new byte[] { 0x00, 0x40 }));
            Resources.Root = folder.FullName;

            var ambience = AudioClip.Load("Sounds/ambience", streamed: true)!;
            var tap = AudioClip.Load("Sounds/tap", streamed: true)!;

            Assert.Equal((true, 44100L), (ambience.IsStreamed, ambience.Samples));
            Assert.Equal((true, 1L, 22050), (tap.IsStreamed, tap.Samples, tap.SampleRate));
            Assert.False(AudioClip.Load("Sounds/ambience")!.IsStreamed);
            Assert.Equal((false, 0.5f), (AudioClip.Load("Sounds/tap")!.IsStreamed, AudioClip.Load("Sounds/tap")!.Data![0]));
            Assert.Null(AudioClip.Load("Sounds/missing"));
            Assert.Null(AudioClip.Load("../outside"));
        }
        finally
        {
            Resources.Root = before;
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Builds a RIFF header, a format chunk and a data chunk, without validating the arguments, so
    /// tests can also ask for formats the decoder refuses. The data is copied as given, with no pad
    /// byte after an odd length.
    /// </summary>
    static byte[] Wav(int format, int bits, int channels, int rate, byte[] data)
    {
        var extensible = format == 0xFFFE;
        var fmtSize = extensible ? 40 : 16;
        var file = new byte[12 + 8 + fmtSize + 8 + data.Length];
        var s = file.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteUInt32LittleEndian(s[4..], (uint)(file.Length - 8));
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(s[16..], (uint)fmtSize);
        BinaryPrimitives.WriteUInt16LittleEndian(s[20..], (ushort)format);
        BinaryPrimitives.WriteUInt16LittleEndian(s[22..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(s[24..], (uint)rate);
        // Bytes a second, then bytes a frame: stereo 16-bit at 8000 Hz gives 32000 and 4. The
        // division is whole, so 12-bit mono gets a frame size of 1.
        BinaryPrimitives.WriteUInt32LittleEndian(s[28..], (uint)(rate * channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(s[32..], (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(s[34..], (ushort)bits);
        if (extensible)
        {
            // The extension is 22 bytes long; with the 16 basic bytes and this 2-byte field it
            // makes up the chunk size of 40.
            BinaryPrimitives.WriteUInt16LittleEndian(s[36..], 22);
            BinaryPrimitives.WriteUInt16LittleEndian(s[38..], (ushort)bits);
            BinaryPrimitives.WriteUInt16LittleEndian(s[44..], 1); // sub-format: PCM
        }
        // The data chunk follows the 12-byte RIFF header, the 8-byte chunk header and the format
        // body: offset 36 for the plain form, 60 for the extensible one.
        var at = 20 + fmtSize;
        "data"u8.CopyTo(s[at..]);
        BinaryPrimitives.WriteUInt32LittleEndian(s[(at + 4)..], (uint)data.Length);
        data.CopyTo(s[(at + 8)..]);
        return file;
    }
}
