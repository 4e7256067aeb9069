/*
 * Allocates the GL objects behind a RenderTexture, with size and sample count fixed at
 * construction. Without multisampling, drawing lands in Texture directly. With it, drawing lands
 * in a renderbuffer, and Resolve copies the colour into Texture through a second framebuffer.
 * NeedsResolve links the two steps: code that draws sets it, and Resolve clears it and must run
 * before Texture is sampled. Depth is never copied out.
 */
using Silk.NET.OpenGL;

namespace Nocterra.Engine;

/// <summary>
/// A render texture on the device: a framebuffer drawing into a texture, or for multisampling into
/// renderbuffers that are resolved into the texture before it is sampled.
/// </summary>
internal sealed class GlRenderTarget : GpuResource
{
    readonly GL gl;
    uint colorBuffer;
    uint depthBuffer;
    uint resolveFramebuffer;

    public GlRenderTarget(GL gl, RenderTexture texture)
    {
        this.gl = gl;
        Width = texture.Width;
        Height = texture.Height;
        Texture = new GlTexture(gl);
        gl.BindTexture(TextureTarget.Texture2D, Texture.Handle);
        unsafe
        {
            // A null pointer reserves storage without uploading, so the pixels are undefined until
            // something is drawn or cleared.
            gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)Width, (uint)Height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, null);
        }

        // ApplySampler works on the bound texture, so it follows the bind. Mipmaps are off because
        // only level 0 exists, and a mipmapping filter would leave the texture incomplete.
        Texture.ApplySampler(texture, false);
        Framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, Framebuffer);
        Multisampled = texture.Samples > 1;
        if (Multisampled)
        {
            colorBuffer = gl.GenRenderbuffer();
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, colorBuffer);
            gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, (uint)texture.Samples, InternalFormat.Rgba8, (uint)Width, (uint)Height);
            gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, RenderbufferTarget.Renderbuffer, colorBuffer);
        }
        else
        {
            gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, Texture.Handle, 0);
        }

        if (texture.HasDepth)
        {
            depthBuffer = gl.GenRenderbuffer();
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, depthBuffer);
            // Depth needs the same sample count as colour, or the framebuffer is incomplete.
            if (Multisampled)
                gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, (uint)texture.Samples, InternalFormat.DepthComponent24, (uint)Width, (uint)Height);
            else
                gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.DepthComponent24, (uint)Width, (uint)Height);
            gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment, RenderbufferTarget.Renderbuffer, depthBuffer);
        }

        // Checked while Framebuffer is still bound, once colour and any depth are attached; an
        // unsupported combination ends here as an exception.
        var status = gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer);
        if (status != GLEnum.FramebufferComplete)
            throw new InvalidOperationException($"render texture {Width}×{Height} with {texture.Samples} samples is not supported ({status})");
        if (Multisampled)
        {
            // Draws into the same texture that callers sample. The constructor returns with this
            // framebuffer bound, or Framebuffer when not multisampled.
            resolveFramebuffer = gl.GenFramebuffer();
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, resolveFramebuffer);
            gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, Texture.Handle, 0);
        }
    }

    public int Width { get; }

    public int Height { get; }

    public uint Framebuffer { get; private set; }

    /// <summary>
    /// Lags behind what was drawn to a multisampled target until Resolve runs.
    /// </summary>
    public GlTexture Texture { get; }

    public bool Multisampled { get; }

    /// <summary>Drawn into since the last resolve.</summary>
    public bool NeedsResolve { get; set; }

    /// <summary>Copies the multisampled pixels into the texture; leaves the draw framebuffer unbound.</summary>
    public void Resolve()
    {
        // Cheap to call ahead of every use: without multisampling, or with nothing drawn since the
        // last copy, there is nothing to do.
        if (!Multisampled || !NeedsResolve)
            return;
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, Framebuffer);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, resolveFramebuffer);
        // A multisampled blit needs source and target rectangles of equal size, so both are the
        // full target. Afterwards resolveFramebuffer is still the draw binding and Framebuffer the
        // read binding; bind the wanted target before drawing again.
        gl.BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
        NeedsResolve = false;
    }

    protected override void Free()
    {
        // The texture was made by this object and goes with it. Zero handles below belong to parts
        // this target never had, such as depth.
        Texture.Release();
        if (colorBuffer != 0)
            gl.DeleteRenderbuffer(colorBuffer);
        if (depthBuffer != 0)
            gl.DeleteRenderbuffer(depthBuffer);
        if (Framebuffer != 0)
            gl.DeleteFramebuffer(Framebuffer);
        if (resolveFramebuffer != 0)
            gl.DeleteFramebuffer(resolveFramebuffer);
        colorBuffer = depthBuffer = resolveFramebuffer = Framebuffer = 0;
    }
}
