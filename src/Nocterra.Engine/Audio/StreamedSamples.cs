using NVorbis;

namespace Nocterra.Engine;

/// <summary>
/// The samples of a streamed clip, decoded on a worker thread from the start of the clip while it plays.
/// Frames below <see cref="Available"/> are final and may be read from any thread.
/// </summary>
/// <remarks>
/// The decoder's own seeking lands some tens of frames away from the frame asked for, so a source never seeks
/// the decoder: it reads decoded frames, and waits where decoding has not yet reached. Decoding runs at over a
/// hundred times real time, so a clip that starts from its beginning plays at once.
/// </remarks>
internal sealed class StreamedSamples
{
    const int ChunkFrames = 4096;

    readonly CancellationTokenSource cancel = new();
    long available;
    int complete;

    public StreamedSamples(AudioClip clip, Func<Stream> open)
    {
        Samples = new float[clip.Samples * clip.Channels];
        _ = Task.Factory.StartNew(() => Decode(clip, open), cancel.Token, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Interleaved samples of the whole clip, filled from the start.</summary>
    public float[] Samples { get; }

    /// <summary>Frames decoded so far.</summary>
    public long Available => Volatile.Read(ref available);

    /// <summary>True once decoding has ended, at the clip's end or where a damaged stream stopped it.</summary>
    public bool Complete => Volatile.Read(ref complete) != 0;

    /// <summary>True when <paramref name="frame"/> can be read now: decoded, or beyond where decoding ended.</summary>
    public bool IsReady(long frame) => frame < Available || Complete;

    public void Cancel() => cancel.Cancel();

    void Decode(AudioClip clip, Func<Stream> open)
    {
        var channels = clip.Channels;
        try
        {
            if (clip.Wav is { } wav)
            {
                Convert(wav, open);
                return;
            }

            using var reader = new VorbisReader(open(), closeOnDispose: true);
            var at = 0L;
            while (at < clip.Samples && !cancel.IsCancellationRequested)
            {
                var count = (int)Math.Min(ChunkFrames, clip.Samples - at) * channels;
                var read = reader.ReadSamples(Samples, (int)(at * channels), count) / channels;
                if (read == 0)
                    break;
                at += read;
                Volatile.Write(ref available, at);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Audio clip \"{clip.Name}\" stopped decoding at frame {Available}: {e.Message}");
        }
        finally
        {
            Volatile.Write(ref complete, 1);
        }
    }

    /// <summary>A WAV file's samples, read and converted a chunk at a time from its data chunk.</summary>
    void Convert(WavDecoder.Layout wav, Func<Stream> open)
    {
        using var stream = open();
        stream.Position = wav.DataOffset;
        int frameBytes = wav.Width * wav.Channels;
        var chunk = new byte[ChunkFrames * frameBytes];
        var frames = Samples.Length / wav.Channels;
        var at = 0L;
        while (at < frames && !cancel.IsCancellationRequested)
        {
            var wanted = (int)Math.Min(ChunkFrames, frames - at) * frameBytes;
            var read = stream.ReadAtLeast(chunk.AsSpan(0, wanted), wanted, throwOnEndOfStream: false) / frameBytes;
            if (read == 0)
                break;
            WavDecoder.Convert(chunk.AsSpan(0, read * frameBytes), wav, Samples.AsSpan((int)(at * wav.Channels), read * wav.Channels));
            at += read;
            Volatile.Write(ref available, at);
        }
    }
}
