namespace Nocterra.Engine;

/// <summary>
/// What the mixer plays for one source: a clip, a playback position in clip frames, a loop segment, a volume,
/// a group and, when positional, a place in the world. Changed on the main thread under the mixer's lock.
/// </summary>
internal sealed class AudioVoice
{
    public AudioClip? Clip;
    public StreamedSamples? Streamed;
    public bool Playing;

    /// <summary>Playback position in clip frames; fractional when the clip's rate differs from the mixer's.</summary>
    public double Position;

    public bool Loop;

    /// <summary>The loop segment in clip frames: playback that reaches its end goes on from its start.</summary>
    public long LoopStart;

    /// <summary>The loop segment's end (exclusive); zero means the clip's end.</summary>
    public long LoopEnd;

    /// <summary>Linear volume, 0..1.</summary>
    public float Volume = 1f;

    public AudioMixerGroup Group;

    public bool Positional;
    public float X, Y, Z;

    /// <summary>Distance within which a positional source plays at full volume.</summary>
    public float MinDistance = 1f;

    /// <summary>Distance beyond which a positional source grows no quieter.</summary>
    public float MaxDistance = 500f;

    /// <summary>Gains reached at the end of the last block, from which the next block ramps.</summary>
    public float GainLeft, GainRight;
    public bool HasGains;

    public AudioVoice(AudioMixerGroup group) => Group = group;

    public long SegmentEnd => LoopEnd > LoopStart && LoopEnd <= Clip!.Samples ? LoopEnd : Clip!.Samples;

    public long SegmentStart => LoopEnd > LoopStart && LoopEnd <= Clip!.Samples ? LoopStart : 0;

    /// <summary>
    /// Puts <paramref name="clip"/> in place, stopped at its start. A streamed clip's samples are taken outside
    /// <paramref name="gate"/>, the mixer's lock, since their first taking allocates the whole clip.
    /// </summary>
    public void SetClip(AudioClip? clip, Lock gate)
    {
        var streamed = clip is { IsStreamed: true } ? clip.AcquireStream() : null;
        AudioClip? previous;
        StreamedSamples? previousStream;
        lock (gate)
        {
            (previous, previousStream) = (Clip, Streamed);
            (Clip, Streamed) = (clip, streamed);
            Playing = false;
            Position = 0;
        }
        if (previousStream is not null)
            previous!.ReleaseStream();
    }

    /// <summary>False while a streamed clip has not been decoded as far as <paramref name="frame"/>.</summary>
    public bool IsReady(long frame) => Streamed is null || Streamed.IsReady(frame);

    /// <summary>Reads one frame as a left and right pair (a mono clip gives the same to both).</summary>
    public void Read(long frame, out float left, out float right)
    {
        var clip = Clip!;
        var channels = clip.Channels;
        if (Streamed is not null && frame >= Streamed.Available)
        {
            // Beyond where a damaged stream stopped decoding.
            left = right = 0f;
            return;
        }
        var data = Streamed?.Samples ?? clip.Data!;
        var at = frame * channels;
        left = data[at];
        right = channels > 1 ? data[at + 1] : left;
    }
}
