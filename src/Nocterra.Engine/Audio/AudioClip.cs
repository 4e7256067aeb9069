using NVorbis;

namespace Nocterra.Engine;

/// <summary>
/// A sound: decoded into memory when loaded (short sounds), or streamed from Ogg Vorbis or WAV, decoded in the
/// background only while some source has it and dropped when none has (long ambiences).
/// Lengths and positions count sample frames, one sample per channel.
/// </summary>
public sealed class AudioClip
{
    static readonly string[] Extensions = [".ogg", ".wav"];

    readonly float[]? samples;
    readonly Func<Stream>? openStream;
    readonly Lock streamGate = new();
    StreamedSamples? streamed;
    int streamUsers;

    AudioClip(string name, int channels, int sampleRate, long frames, float[]? samples, Func<Stream>? openStream, WavDecoder.Layout? wav = null)
    {
        if (channels < 1)
            throw new InvalidDataException($"Audio clip \"{name}\" has no channels.");
        if (sampleRate < 1)
            throw new InvalidDataException($"Audio clip \"{name}\" has no sample rate.");
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        Samples = frames;
        this.samples = samples;
        this.openStream = openStream;
        Wav = wav;
    }

    /// <summary>Where a streamed WAV file's samples lie; null for Ogg and for decoded clips.</summary>
    internal WavDecoder.Layout? Wav { get; }

    /// <summary>The name the clip was loaded under.</summary>
    public string Name { get; }

    /// <summary>Interleaved channels in the source; the mixer plays the first two.</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Length in sample frames.</summary>
    public long Samples { get; }

    /// <summary>Length in seconds.</summary>
    public double Length => (double)Samples / SampleRate;

    /// <summary>True when the clip is decoded while it plays rather than held in memory.</summary>
    public bool IsStreamed => samples is null;

    /// <summary>The decoded interleaved samples; null for a streamed clip.</summary>
    internal float[]? Data => samples;

    /// <summary>
    /// The clip of a packaged file, by its resource path with or without its extension (".ogg", then ".wav"); null
    /// when there is none. With <paramref name="streamed"/> it is streamed from its file, else decoded whole.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is not a sound this can read.</exception>
    public static AudioClip? Load(string path, bool streamed = false)
    {
        var file = Resources.FindFile(path, Extensions);
        if (file is null)
            return null;
        if (streamed && file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase))
            return Stream(path, () => File.OpenRead(file));
        if (streamed && StreamWav(path, () => File.OpenRead(file)) is { } wav)
            return wav;
        return Decode(path, File.ReadAllBytes(file));
    }

    /// <summary>
    /// A clip streamed from a WAV file, whose samples are converted to floats only while a source has it; null
    /// when the file's data chunk does not start within its first 64 KB, for the caller to decode it whole.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is not a WAV file this can read.</exception>
    internal static AudioClip? StreamWav(string name, Func<Stream> open)
    {
        ArgumentNullException.ThrowIfNull(open);
        WavDecoder.Layout layout;
        using (var stream = open())
        {
            var head = new byte[(int)Math.Min(stream.Length, 1 << 16)];
            stream.ReadExactly(head);
            // A data chunk beyond the head can still be decoded whole.
            if (!WavDecoder.IsWav(head))
                throw new InvalidDataException($"Audio clip \"{name}\" is neither WAV nor Ogg.");
            try
            {
                layout = WavDecoder.ReadLayout(head, stream.Length);
            }
            catch (InvalidDataException) when (head.Length < stream.Length)
            {
                return null;
            }
        }

        if (layout.Frames > Array.MaxLength / layout.Channels)
            throw new InvalidDataException($"Audio clip \"{name}\" claims {layout.Frames} frames, more than a clip can hold.");
        return new AudioClip(name, layout.Channels, layout.SampleRate, layout.Frames, null, open, layout);
    }

    /// <summary>A clip over interleaved samples in −1..1 that the caller made.</summary>
    public static AudioClip FromSamples(string name, float[] interleaved, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        return new AudioClip(name, channels, sampleRate, interleaved.Length / channels, interleaved, null);
    }

    /// <summary>Decodes a whole WAV (PCM or float) or Ogg Vorbis file, told apart by its first bytes.</summary>
    /// <exception cref="InvalidDataException">The bytes are neither, or are damaged.</exception>
    public static AudioClip Decode(string name, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (WavDecoder.IsWav(data))
        {
            var wav = WavDecoder.Decode(data);
            return new AudioClip(name, wav.Channels, wav.SampleRate, wav.Samples.Length / wav.Channels, wav.Samples, null);
        }
        if (!IsOgg(data))
            throw new InvalidDataException($"Audio clip \"{name}\" is neither WAV nor Ogg.");
        try
        {
            using var reader = new VorbisReader(new MemoryStream(data, writable: false), closeOnDispose: true);
            var channels = reader.Channels;
            var decoded = new List<float>((int)Math.Min(reader.TotalSamples * channels, 1 << 26));
            var chunk = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(chunk, 0, chunk.Length)) > 0)
                decoded.AddRange(chunk.AsSpan(0, read));
            var all = decoded.ToArray();
            return new AudioClip(name, channels, reader.SampleRate, all.Length / channels, all, null);
        }
        catch (Exception e) when (e is not InvalidDataException and not OutOfMemoryException)
        {
            throw new InvalidDataException($"Audio clip \"{name}\" is not a readable Ogg Vorbis stream: {e.Message}", e);
        }
    }

    /// <summary>
    /// A clip streamed from Ogg Vorbis. <paramref name="open"/> is called now to read the header, and again
    /// whenever a source takes the clip while no other source has it.
    /// </summary>
    /// <exception cref="InvalidDataException">The stream is not Ogg Vorbis, or is too long to hold.</exception>
    public static AudioClip Stream(string name, Func<Stream> open)
    {
        ArgumentNullException.ThrowIfNull(open);
        int channels, rate;
        long frames;
        try
        {
            using var reader = new VorbisReader(open(), closeOnDispose: true);
            (channels, rate, frames) = (reader.Channels, reader.SampleRate, reader.TotalSamples);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"Audio clip \"{name}\" is not a readable Ogg Vorbis stream: {e.Message}", e);
        }
        if (frames < 0 || channels < 1 || frames > Array.MaxLength / channels)
            throw new InvalidDataException($"Audio clip \"{name}\" claims {frames} frames, more than a clip can hold.");
        return new AudioClip(name, channels, rate, frames, null, open);
    }

    /// <summary>A source takes the clip: the shared background decoding starts when it is the first.</summary>
    internal StreamedSamples AcquireStream()
    {
        lock (streamGate)
        {
            streamUsers++;
            return streamed ??= new StreamedSamples(this, openStream!);
        }
    }

    /// <summary>A source lets go of the clip: the last one lets the decoded samples go.</summary>
    internal void ReleaseStream()
    {
        lock (streamGate)
        {
            if (--streamUsers > 0)
                return;
            streamed?.Cancel();
            streamed = null;
            streamUsers = 0;
        }
    }

    static bool IsOgg(ReadOnlySpan<byte> data) => data.Length >= 4 && data[..4].SequenceEqual("OggS"u8);

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Channels} ch, {SampleRate} Hz, {Length:0.###} s)";
}
