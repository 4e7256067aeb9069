/*
 * Wraps one GL texture and remembers which pixel and sampler versions it holds, for comparison
 * with those of the engine's Texture. ApplySampler records the sampler version itself, while
 * PixelVersion and HasMipmaps are left to the code that uploads.
 */
using Silk.NET.OpenGL;

namespace Nocterra.Engine;

/// <summary>A texture object, with the pixel and sampler versions it was last given.</summary>
internal sealed class GlTexture : GpuResource
{
    readonly GL gl;

    public GlTexture(GL gl)
    {
        this.gl = gl;
        Handle = gl.GenTexture();
    }

    public uint Handle { get; private set; }

    public int PixelVersion { get; set; }

    /// <summary>
    /// −1 until ApplySampler first runs.
    /// </summary>
    public int SamplerVersion { get; set; } = -1;

    public bool HasMipmaps { get; set; }

    /// <summary>Sets filtering and wrapping on the bound texture.</summary>
    public void ApplySampler(Texture texture, bool mipmaps)
    {
        // Acts on the texture bound to the active unit, not on Handle, so this one must be bound
        // first.
        var target = TextureTarget.Texture2D;
        // Pass mipmaps only when the levels exist. With them, Bilinear reads the nearest level,
        // while the default case blends two levels.
        var min = texture.Filter switch
        {
            FilterMode.Point => mipmaps ? TextureMinFilter.NearestMipmapNearest : TextureMinFilter.Nearest,
            FilterMode.Bilinear => mipmaps ? TextureMinFilter.LinearMipmapNearest : TextureMinFilter.Linear,
            _ => mipmaps ? TextureMinFilter.LinearMipmapLinear : TextureMinFilter.Linear,
        };
        // Magnification never reads mipmaps, so only Point differs.
        var mag = texture.Filter == FilterMode.Point ? TextureMagFilter.Nearest : TextureMagFilter.Linear;
        var wrap = texture.Wrap switch
        {
            WrapMode.Repeat => TextureWrapMode.Repeat,
            WrapMode.Mirror => TextureWrapMode.MirroredRepeat,
            _ => TextureWrapMode.ClampToEdge,
        };
        gl.TexParameter(target, TextureParameterName.TextureMinFilter, (int)min);
        gl.TexParameter(target, TextureParameterName.TextureMagFilter, (int)mag);
        gl.TexParameter(target, TextureParameterName.TextureWrapS, (int)wrap);
        gl.TexParameter(target, TextureParameterName.TextureWrapT, (int)wrap);
        gl.TexParameter(target, TextureParameterName.TextureLodBias, texture.MipmapBias);
        SamplerVersion = texture.SamplerVersion;
    }

    protected override void Free()
    {
        if (Handle != 0)
            gl.DeleteTexture(Handle);
        Handle = 0;
    }
}
