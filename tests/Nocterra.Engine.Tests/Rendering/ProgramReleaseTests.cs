namespace Nocterra.Engine.Tests.Rendering;

/// <summary>Shader programs let go once no frame draws with them, and compiled again when one does.</summary>
public sealed class ProgramReleaseTests : RenderTest
{
    [Fact]
    public void OnlyProgramsUnusedSinceTheFrameGoAndEachDrawsAgainAfter()
    {
        AddCamera(Vector3.Zero, Vector3.Zero);
        AddQuad("left", new Vector3(-1.5f, 0f, 5f), 2f, Color.Red);
        var right = AddQuad("right", new Vector3(1.5f, 0f, 5f), 2f, Color.Blue, shader: "UnlitTransparent");

        Time.BeginFrame(1.0 / 60.0);
        Draw();
        right.Node.SetActive(false);
        Time.BeginFrame(1.0 / 60.0);
        Draw();

        // The transparent square's program was last drawn with a frame earlier; the other is still in use.
        Assert.Equal(1, Graphics.ReleaseShadersUnusedSince(Time.FrameCount));
        Assert.Equal(0, Graphics.ReleaseShadersUnusedSince(Time.FrameCount));

        right.Node.SetActive(true);
        Time.BeginFrame(1.0 / 60.0);
        var shot = Draw();
        AssertColor(Color.Red, shot.GetPixel(32, 64));
        AssertColor(Color.Blue, shot.GetPixel(96, 64));

        // Both go, the one bound last among them, and both are compiled again for the next frame.
        Assert.Equal(2, Graphics.ReleaseShadersUnusedSince(Time.FrameCount + 1));
        Time.BeginFrame(1.0 / 60.0);
        shot = Draw();
        AssertColor(Color.Red, shot.GetPixel(32, 64));
        AssertColor(Color.Blue, shot.GetPixel(96, 64));
    }
}
