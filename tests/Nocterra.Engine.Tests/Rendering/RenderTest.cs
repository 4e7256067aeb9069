/*
 * Gives rendering tests a fresh engine, an offscreen window and helpers that build a scene, draw
 * it and compare pixels. A derived test adds cameras and quads, calls Draw when the scene is
 * complete, and checks the screenshot with AssertColor. The window is opened before the renderer
 * is made, and Dispose closes it and resets the engine state for whatever test comes next.
 */
namespace Nocterra.Engine.Tests.Rendering;

/// <summary>A fresh engine with an offscreen window of 128 × 128 pixels, drawn by the scene renderer.</summary>
public abstract class RenderTest : IDisposable
{
    protected const int Size = 128;

    readonly SdlWindow window;

    protected RenderTest()
    {
        EngineLoop.ResetEngineState();
        Log.Clear();
        window = SdlWindow.Open(new WindowSettings { Offscreen = true, Width = Size, Height = Size, Samples = 1, Hidden = true });
        Renderer = new SceneRenderer();
    }

    protected SceneRenderer Renderer { get; }

    /// <summary>Draws a frame and reads it back.</summary>
    protected Screenshot Draw()
    {
        Renderer.Draw();
        // An error logged while drawing fails the test here, before a pixel is compared, so a
        // broken shader isn't reported as a wrong colour.
        Assert.Equal(0, Log.ErrorCount);
        return Renderer.ReadPixels();
    }

    protected static Camera AddCamera(Vector3 position, Vector3 euler, float near = 0.1f, float far = 1000f)
    {
        var node = new Node("Camera");
        node.Transform.Position = position;
        node.Transform.EulerAngles = euler;
        var camera = node.AddComponent<Camera>();
        camera.NearClip = near;
        camera.FarClip = far;
        camera.BackgroundColor = Color.Black;
        return camera;
    }

    /// <summary>A unit square in the xy plane, its front facing −z (wound clockwise as seen from there).</summary>
    protected static Mesh Quad(bool reversed = false)
    {
        var mesh = new Mesh { Name = "quad" };
        mesh.SetPositions([new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f)]);
        mesh.SetUVs([new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)]);
        // Corners 0, 1, 2 run up the left edge and then right along the top, which is clockwise
        // seen from −z. Swapping the last two indices of each triangle turns the front towards +z.
        mesh.SetIndices(reversed ? [0, 2, 1, 0, 3, 2] : [0, 1, 2, 0, 2, 3]);
        mesh.RecalculateBounds();
        return mesh;
    }

    protected static MeshRenderer AddQuad(string name, Vector3 position, float size, Color color, bool reversed = false, string shader = "Unlit")
    {
        var node = new Node(name);
        node.Transform.Position = position;
        // The mesh has sides of length 1, so the scale is the side length in world units.
        node.Transform.LocalScale = new Vector3(size, size, size);
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = Quad(reversed);
        var material = new Material(Shader.Find(shader));
        material.SetColor("diffuseColor", color);
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// The tolerance allows each channel to be two steps of 255 off; alpha isn't compared.
    /// </summary>
    protected static void AssertColor(Color expected, Color actual, float tolerance = 2f / 255f)
    {
        Assert.True(
            MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance && MathF.Abs(expected.B - actual.B) <= tolerance,
            $"expected {expected}, drawn {actual}");
    }

    public void Dispose()
    {
        window.Dispose();
        EngineLoop.ResetEngineState();
        GC.SuppressFinalize(this);
    }
}
