namespace Nocterra.Engine;

/// <summary>
/// Mixes every playing source into one interleaved stereo float stream at a fixed rate. Groups scale what
/// flows through them, and named parameters set a group's volume in decibels. The mixing is plain managed
/// code with no allocation, pulled by an audio output on its own thread or rendered offline by a test.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Output channels: left and right.</summary>
    public const int Channels = 2;

    /// <summary>
    /// Gains are held for blocks of this many frames and ramp linearly from one block's value to the next,
    /// so a volume written once a frame moves smoothly rather than in audible steps (5.3 ms at 48 kHz).
    /// </summary>
    internal const int BlockFrames = 256;

    readonly Lock gate = new();
    readonly List<AudioMixerGroup> groups = [];
    readonly Dictionary<string, AudioMixerGroup> groupsByName = new(StringComparer.Ordinal);
    readonly Dictionary<string, AudioMixerGroup> parameters = new(StringComparer.Ordinal);
    readonly List<AudioVoice> voices = [];
    float listenerX, listenerY, listenerZ;
    float rightX = 1f, rightY, rightZ;

    /// <summary>A mixer with only a master group.</summary>
    public AudioMixer(int sampleRate = 48000)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        SampleRate = sampleRate;
        Master = new AudioMixerGroup(this, "Master", null);
        groups.Add(Master);
        groupsByName.Add(Master.Name, Master);
    }

    /// <summary>The mixer that sources play through unless given another group, and that the host's output plays.</summary>
    public static AudioMixer Main { get; set; } = new();

    /// <summary>Output frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>The group every other group feeds.</summary>
    public AudioMixerGroup Master { get; }

    internal Lock Gate => gate;

    /// <summary>Adds a group that feeds <paramref name="parent"/> (the master group when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        parent ??= Master;
        if (parent.Mixer != this)
            throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        var group = new AudioMixerGroup(this, name, parent);
        lock (gate)
        {
            if (!groupsByName.TryAdd(name, group))
                throw new ArgumentException($"The mixer already has a group \"{name}\".", nameof(name));
            // Parents come before their children, so one pass in this order works out every gain.
            groups.Add(group);
        }
        return group;
    }

    /// <summary>The group of that name, or null.</summary>
    public AudioMixerGroup? FindGroup(string name)
    {
        lock (gate)
            return groupsByName.GetValueOrDefault(name);
    }

    /// <summary>Makes <paramref name="name"/> a parameter that reads and writes the volume of <paramref name="group"/>.</summary>
    public void ExposeVolume(string name, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(group);
        if (group.Mixer != this)
            throw new ArgumentException("The group belongs to another mixer.", nameof(group));
        lock (gate)
            parameters[name] = group;
    }

    /// <summary>Sets a named parameter in decibels; false when the mixer has no parameter of that name.</summary>
    public bool SetFloat(string name, float decibels)
    {
        AudioMixerGroup? group;
        lock (gate)
            parameters.TryGetValue(name, out group);
        if (group is null)
            return false;
        group.Volume = decibels;
        return true;
    }

    /// <summary>Reads a named parameter in decibels; false when the mixer has no parameter of that name.</summary>
    public bool TryGetFloat(string name, out float decibels)
    {
        AudioMixerGroup? group;
        lock (gate)
            parameters.TryGetValue(name, out group);
        decibels = group?.Volume ?? 0f;
        return group is not null;
    }

    /// <summary>Places the listener: its position and its right-hand direction (a unit vector).</summary>
    internal void SetListener(float x, float y, float z, float rx, float ry, float rz)
    {
        lock (gate)
        {
            (listenerX, listenerY, listenerZ) = (x, y, z);
            (rightX, rightY, rightZ) = (rx, ry, rz);
        }
    }

    internal void Attach(AudioVoice voice)
    {
        lock (gate)
        {
            if (!voices.Contains(voice))
                voices.Add(voice);
        }
    }

    internal void Detach(AudioVoice voice)
    {
        lock (gate)
            voices.Remove(voice);
    }

    /// <summary>
    /// Mixes the next frames into <paramref name="output"/>, interleaved left and right, overwriting it.
    /// Samples are not clamped: the output's conversion does that, and a test can see what would clip.
    /// </summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        var frames = output.Length / Channels;
        lock (gate)
        {
            for (var start = 0; start < frames; start += BlockFrames)
            {
                var n = Math.Min(BlockFrames, frames - start);
                UpdateGroupGains();
                var block = output.Slice(start * Channels, n * Channels);
                for (var v = 0; v < voices.Count; v++)
                {
                    var voice = voices[v];
                    if (voice.Playing && voice.Clip is not null)
                        Mix(voice, block, n);
                }
            }
        }
    }

    void UpdateGroupGains()
    {
        for (var i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            group.Gain = (group.Parent?.Gain ?? 1f) * AudioMixerGroup.DecibelsToGain(group.Volume);
        }
    }

    void Mix(AudioVoice voice, Span<float> block, int n)
    {
        var clip = voice.Clip!;
        var loop = voice.Loop;
        var end = loop ? voice.SegmentEnd : clip.Samples;
        var loopStart = voice.SegmentStart;
        var loopLength = end - loopStart;
        if (loopLength <= 0)
        {
            voice.Playing = false;
            return;
        }

        TargetGains(voice, out var targetLeft, out var targetRight);
        if (!voice.HasGains)
        {
            (voice.GainLeft, voice.GainRight) = (targetLeft, targetRight);
            voice.HasGains = true;
        }
        float gainLeft = voice.GainLeft, gainRight = voice.GainRight;
        float stepLeft = (targetLeft - gainLeft) / n, stepRight = (targetRight - gainRight) / n;

        var step = (double)clip.SampleRate / SampleRate;
        var position = voice.Position;
        if (loop && position >= end)
            position = loopStart + (position - loopStart) % loopLength;
        var mono = voice.Positional;
        for (var i = 0; i < n; i++)
        {
            if (position >= end)
            {
                voice.Playing = false;
                position = 0;
                break;
            }
            var frame = (long)position;
            var t = (float)(position - frame);
            var next = frame + 1;
            if (next >= end)
                next = loop ? loopStart : frame;
            // A streamed clip not yet decoded this far waits, holding its place, rather than skip sound.
            if (!voice.IsReady(frame) || (t > 0f && !voice.IsReady(next)))
                break;
            voice.Read(frame, out var left, out var right);
            if (t > 0f)
            {
                voice.Read(next, out var nextLeft, out var nextRight);
                left += (nextLeft - left) * t;
                right += (nextRight - right) * t;
            }
            if (mono)
                left = right = (left + right) * 0.5f;
            gainLeft += stepLeft;
            gainRight += stepRight;
            block[i * 2] += left * gainLeft;
            block[i * 2 + 1] += right * gainRight;
            position += step;
            if (loop && position >= end)
                position -= loopLength;
        }
        (voice.GainLeft, voice.GainRight) = (targetLeft, targetRight);
        voice.Position = position;
    }

    void TargetGains(AudioVoice voice, out float left, out float right)
    {
        var gain = voice.Volume * voice.Group.Gain;
        if (!voice.Positional)
        {
            left = right = gain;
            return;
        }
        float dx = voice.X - listenerX, dy = voice.Y - listenerY, dz = voice.Z - listenerZ;
        var distance = MathF.Sqrt(dx * dx + dy * dy + dz * dz);
        // Inverse-distance fall-off, level inside the minimum distance and held beyond the maximum.
        var attenuation = distance <= voice.MinDistance ? 1f : voice.MinDistance / MathF.Min(distance, voice.MaxDistance);
        var pan = distance > 1e-6f ? Math.Clamp((dx * rightX + dy * rightY + dz * rightZ) / distance, -1f, 1f) : 0f;
        // Constant-power panning: left² + right² stays the same wherever the source is.
        var angle = (pan + 1f) * MathF.PI / 4f;
        left = gain * attenuation * MathF.Cos(angle);
        right = gain * attenuation * MathF.Sin(angle);
    }
}
