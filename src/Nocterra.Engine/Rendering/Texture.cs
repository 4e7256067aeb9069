namespace Nocterra.Engine;

/// <summary>A picture a shader samples: a <see cref="Texture2D"/> or a <see cref="RenderTexture"/>. Texel origin is bottom left.</summary>
public abstract class Texture
{
    FilterMode filter = FilterMode.Bilinear;
    WrapMode wrap = WrapMode.Clamp;
    float mipmapBias;

    protected Texture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }

    public string Name { get; set; } = "";

    public int Width { get; private protected set; }

    public int Height { get; private protected set; }

    public FilterMode Filter
    {
        get => filter;
        set { filter = value; SamplerVersion++; }
    }

    public WrapMode Wrap
    {
        get => wrap;
        set { wrap = value; SamplerVersion++; }
    }

    /// <summary>Added to the mipmap level the sampler picks; negative is sharper.</summary>
    public float MipmapBias
    {
        get => mipmapBias;
        set { mipmapBias = value; SamplerVersion++; }
    }

    /// <summary>True once <see cref="Destroy"/> has run.</summary>
    public bool IsDestroyed { get; private set; }

    internal int SamplerVersion { get; private set; }

    internal GpuResource? Gpu { get; set; }

    /// <summary>Frees the texture's graphics memory; the texture cannot be drawn afterwards.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        Graphics.Release(Gpu);
        Gpu = null;
        OnDestroy();
    }

    private protected virtual void OnDestroy()
    {
    }

    /// <summary>A texture dropped without <see cref="Destroy"/> gives its graphics memory back once it is collected.</summary>
    ~Texture()
    {
        if (!IsDestroyed)
            Graphics.Release(Gpu);
    }
}
