namespace Nocterra.Engine;

/// <summary>
/// A bus of the mixer: sources that output to it, and groups below it, are scaled by its volume and by the
/// volumes of the groups above it.
/// </summary>
public sealed class AudioMixerGroup
{
    float volume;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    /// <summary>The mixer this group belongs to.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The group's name, unique in its mixer.</summary>
    public string Name { get; }

    /// <summary>The group this one feeds; null for the master group.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>Volume in decibels; 0 passes the signal unchanged, −80 is as good as silent.</summary>
    public float Volume
    {
        get => Volatile.Read(ref volume);
        set => Volatile.Write(ref volume, float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A volume in decibels is finite."));
    }

    /// <summary>Linear gain of this group and those above it, worked out once a block on the audio thread.</summary>
    internal float Gain { get; set; } = 1f;

    /// <summary>An amplitude factor from decibels: 10^(dB/20).</summary>
    public static float DecibelsToGain(float decibels) => MathF.Pow(10f, decibels / 20f);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
