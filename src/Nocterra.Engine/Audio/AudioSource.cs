namespace Nocterra.Engine;

/// <summary>
/// Plays a clip through a group of a mixer: from the start, on a loop or not, from any sample, at a volume.
/// A positional source follows its node, panned and fading with distance from the <see cref="AudioListener"/>.
/// </summary>
public sealed class AudioSource : Component
{
    readonly AudioVoice voice = new(AudioMixer.Main.Master);
    bool attached;

    /// <summary>The clip to play; a new clip stops the old one.</summary>
    public AudioClip? Clip
    {
        get => voice.Clip;
        set
        {
            if (value == voice.Clip)
                return;
            voice.SetClip(value, Gate);
        }
    }

    /// <summary>Linear volume, 0 (silent) to 1 (as recorded).</summary>
    public float Volume
    {
        get => voice.Volume;
        set
        {
            lock (Gate)
                voice.Volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Whether playback that reaches the loop segment's end goes on from its start.</summary>
    public bool Loop
    {
        get => voice.Loop;
        set
        {
            lock (Gate)
                voice.Loop = value;
        }
    }

    /// <summary>First sample of the loop segment; the segment is the whole clip until both ends are set.</summary>
    public long LoopStart
    {
        get => voice.LoopStart;
        set
        {
            lock (Gate)
                voice.LoopStart = Math.Max(0, value);
        }
    }

    /// <summary>Sample after the loop segment's last; zero (or an end not after the start) means the clip's end.</summary>
    public long LoopEnd
    {
        get => voice.LoopEnd;
        set
        {
            lock (Gate)
                voice.LoopEnd = Math.Max(0, value);
        }
    }

    /// <summary>The mixer group this source plays into; the main mixer's master group unless set.</summary>
    public AudioMixerGroup Output
    {
        get => voice.Group;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var wasAttached = attached;
            if (attached)
                voice.Group.Mixer.Detach(voice);
            lock (value.Mixer.Gate)
                voice.Group = value;
            if (wasAttached)
                value.Mixer.Attach(voice);
        }
    }

    /// <summary>Whether the source is placed at its node, rather than heard the same in both ears.</summary>
    public bool Positional
    {
        get => voice.Positional;
        set
        {
            lock (Gate)
                voice.Positional = value;
        }
    }

    /// <summary>Distance (scene units) within which a positional source plays at full volume.</summary>
    public float MinDistance
    {
        get => voice.MinDistance;
        set
        {
            lock (Gate)
                voice.MinDistance = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The distance is positive.");
        }
    }

    /// <summary>Distance beyond which a positional source grows no quieter.</summary>
    public float MaxDistance
    {
        get => voice.MaxDistance;
        set
        {
            lock (Gate)
                voice.MaxDistance = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The distance is positive.");
        }
    }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the end of a clip that does not loop.</summary>
    public bool IsPlaying => voice.Playing;

    /// <summary>The playback position in samples of the clip.</summary>
    public long TimeSamples
    {
        get => (long)voice.Position;
        set
        {
            lock (Gate)
                voice.Position = Math.Clamp(value, 0, voice.Clip?.Samples ?? 0);
        }
    }

    /// <summary>The playback position in seconds.</summary>
    public double Time
    {
        get => voice.Clip is { } clip ? voice.Position / clip.SampleRate : 0;
        set => TimeSamples = voice.Clip is { } clip ? (long)Math.Round(value * clip.SampleRate) : 0;
    }

    Lock Gate => voice.Group.Mixer.Gate;

    /// <summary>Plays the clip from its start, cutting off what played before.</summary>
    public void Play()
    {
        if (voice.Clip is null)
        {
            Log.Warning($"Audio source \"{Name}\" has no clip to play.");
            return;
        }
        Follow();
        lock (Gate)
        {
            voice.Position = 0;
            voice.HasGains = false;
            voice.Playing = true;
        }
        if (!attached)
        {
            voice.Group.Mixer.Attach(voice);
            attached = true;
        }
    }

    /// <summary>Stops playback and goes back to the start.</summary>
    public void Stop()
    {
        lock (Gate)
        {
            voice.Playing = false;
            voice.Position = 0;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnLateUpdate() => Follow();

    /// <inheritdoc/>
    protected internal override void OnDisable() => Stop();

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        voice.Group.Mixer.Detach(voice);
        attached = false;
        voice.SetClip(null, Gate);
    }

    void Follow()
    {
        if (!voice.Positional)
            return;
        var p = Transform.Position;
        lock (Gate)
            (voice.X, voice.Y, voice.Z) = (p.X, p.Y, p.Z);
    }
}
