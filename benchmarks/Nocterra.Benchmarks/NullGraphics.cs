namespace Nocterra.Benchmarks;

/// <summary>
/// A graphics backend that draws nothing: put in place of the real one for a while, it leaves a frame's own work
/// (everything up to the graphics calls) to be timed on its own.
/// </summary>
internal sealed class NullGraphics : GraphicsBackend
{
    readonly (int Width, int Height) size;

    NullGraphics((int Width, int Height) size) => this.size = size;

    public override (int Width, int Height) ScreenSize => size;

    /// <summary>Swaps the backend for one that draws nothing, until disposed.</summary>
    public static IDisposable Install()
    {
        GraphicsBackend real = Graphics.Backend ?? throw new InvalidOperationException("no graphics");
        Graphics.Backend = new NullGraphics(real.ScreenSize);
        return new Restore(real);
    }

    public override void SetTarget(RenderTexture? target)
    {
    }

    public override void SetViewport(int x, int y, int width, int height)
    {
    }

    public override void Clear(bool color, bool depth, float r, float g, float b, float a)
    {
    }

    public override void Draw(Mesh mesh, int subMesh, Material material, ReadOnlySpan<float> model)
    {
    }

    public override void BlurToQuarter(int x, int y, int width, int height, RenderTexture destination, float radius, PixelRect? region = null)
    {
    }

    public override void DrawStretched(RenderTexture source, float brightness = 1f)
    {
    }

    public override void ReadPixels(int x, int y, int width, int height, Span<byte> rgba) => rgba.Clear();

    public override void CollectReleased()
    {
    }

    public override void Finish()
    {
    }

    sealed class Restore(GraphicsBackend real) : IDisposable
    {
        public void Dispose() => Graphics.Backend = real;
    }
}
