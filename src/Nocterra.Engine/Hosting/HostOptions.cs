namespace Nocterra.Engine;

/// <summary>How a <see cref="Host"/> runs its frames.</summary>
public sealed class HostOptions
{
    /// <summary>Frames a second in real time (60: several behaviours count in frames).</summary>
    public int FrameRate { get; init; } = 60;

    /// <summary>No frame limit in real time, for measuring.</summary>
    public bool Uncapped { get; init; }

    /// <summary>When set, every frame lasts exactly this long and the device clock advances with it, however long the work takes.</summary>
    public TimeSpan? FixedStep { get; init; }

    /// <summary>The surface size when there is no window (pixels).</summary>
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public float PixelDensity { get; init; } = 1f;
}
