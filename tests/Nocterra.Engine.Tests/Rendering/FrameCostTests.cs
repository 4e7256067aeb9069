namespace Nocterra.Engine.Tests.Rendering;

public sealed class FrameCostTests : RenderTest
{
    [Fact]
    public void AWarmFrameAllocatesNothing()
    {
        var camera = AddCamera(Vector3.Zero, Vector3.Zero);
        camera.ProducesBlur = true;

        // A second camera blurs a strip of the view, as the backdrop of a panel does: two blurs of their own sizes
        // each frame, whose scratch targets are kept rather than made again.
        var strip = AddCamera(Vector3.Zero, Vector3.Zero);
        strip.Depth = 1f;
        strip.Viewport = new Rect(0f, 0f, 0.3f, 1f);
        strip.ProducesBlur = true;
        strip.CullingMask = 0;
        RenderSettings.Fog = true;
        var material = new Material(Shader.Find("Lit"));
        for (var i = 0; i < 40; i++)
        {
            var renderer = AddQuad($"square {i}", new Vector3((i % 8) - 4f, (i / 8) - 2f, 10f + i), 1f, Color.White);
            renderer.SharedMaterial = i % 2 == 0 ? material : new Material(Shader.Find("UnlitTransparent"));
        }

        var dynamicMesh = Quad();
        dynamicMesh.IsDynamic = true;
        Span<float> positions = stackalloc float[12];
        long before = 0;
        for (var frame = 0; frame < 12; frame++)
        {
            // The first two frames compile shaders and size the lists.
            if (frame == 2)
                before = GC.GetAllocatedBytesForCurrentThread();
            positions[0] = frame;
            dynamicMesh.SetChannel(VertexChannel.Position, positions);
            Graphics.DrawMesh(dynamicMesh, Matrix4x4.Translate(new Vector3(0f, 0f, 5f)), material);
            Renderer.Draw();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(41, Renderer.DrawCalls);
    }
}
