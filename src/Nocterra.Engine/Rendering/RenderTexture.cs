namespace Nocterra.Engine;

/// <summary>A texture that cameras draw into and shaders then sample; multisampled ones are resolved when sampled.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, bool depth = true, int samples = 1)
        : base(width, height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(samples);
        HasDepth = depth;
        Samples = samples;
    }

    public bool HasDepth { get; }

    /// <summary>Samples per pixel; 1 means no multisampling.</summary>
    public int Samples { get; }

    /// <summary>Changes the size; the contents are lost.</summary>
    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (width == Width && height == Height)
            return;
        Width = width;
        Height = height;
        Graphics.Release(Gpu);
        Gpu = null;
    }
}
