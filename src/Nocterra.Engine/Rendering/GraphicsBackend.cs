namespace Nocterra.Engine;

/// <summary>
/// What the renderer asks of a graphics API. Rendering code decides what to draw and in which order;
/// a backend (OpenGL, in Backends/) turns it into calls. All calls come on the render thread.
/// </summary>
/// <summary>A rectangle of whole pixels, origin bottom left.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;

    public int YMax => Y + Height;

    /// <summary>Grown by <paramref name="x"/> and <paramref name="y"/> on each side, and cut to 0..width × 0..height.</summary>
    public PixelRect Grown(int x, int y, int width, int height)
    {
        var x0 = Math.Max(X - x, 0);
        var y0 = Math.Max(Y - y, 0);
        var x1 = Math.Min(XMax + x, width);
        var y1 = Math.Min(YMax + y, height);
        return new PixelRect(x0, y0, Math.Max(x1 - x0, 0), Math.Max(y1 - y0, 0));
    }
}

internal abstract class GraphicsBackend
{
    /// <summary>Width and height of the window's drawable area, in pixels.</summary>
    public abstract (int Width, int Height) ScreenSize { get; }

    /// <summary>Draws into <paramref name="target"/> from now on, or into the window when null.</summary>
    public abstract void SetTarget(RenderTexture? target);

    /// <summary>The pixel rectangle of the current target that drawing and clearing reach; origin bottom left.</summary>
    public abstract void SetViewport(int x, int y, int width, int height);

    public abstract void Clear(bool color, bool depth, float r, float g, float b, float a);

    /// <summary>
    /// Draws one sub-mesh with a material. <paramref name="model"/> is the object-to-world matrix, column
    /// major; per-camera values are already among the global values.
    /// </summary>
    public abstract void Draw(Mesh mesh, int subMesh, Material material, ReadOnlySpan<float> model);

    /// <summary>
    /// Copies a rectangle of the current target into <paramref name="destination"/>, a quarter of its width
    /// and height, and blurs it there with a Gaussian of <paramref name="radius"/> destination pixels; where a
    /// <paramref name="region"/> of the destination's pixels is given, only there.
    /// </summary>
    public abstract void BlurToQuarter(int x, int y, int width, int height, RenderTexture destination, float radius, PixelRect? region = null);

    /// <summary>
    /// Fills the viewport of the current target with the colour of <paramref name="source"/>, stretched with bilinear
    /// filtering, opaque, times <paramref name="brightness"/>.
    /// </summary>
    public abstract void DrawStretched(RenderTexture source, float brightness = 1f);

    /// <summary>Reads RGBA bytes of the current target, bottom row first.</summary>
    public abstract void ReadPixels(int x, int y, int width, int height, Span<byte> rgba);

    /// <summary>Frees resources whose owners were destroyed; called once a frame.</summary>
    public abstract void CollectReleased();

    /// <summary>
    /// Deletes the compiled shader programs not drawn with since <paramref name="frame"/> (a <see cref="Time.FrameCount"/>);
    /// each is compiled again if it is drawn with later. How many went.
    /// </summary>
    public virtual int ReleaseProgramsUnusedSince(int frame) => 0;

    /// <summary>Draw with the shader variants that write no depth of their own (the camera needs no logarithmic depth).</summary>
    public bool PlainDepth { get; set; }

    /// <summary>Waits until every command given so far has been carried out.</summary>
    public abstract void Finish();
}
