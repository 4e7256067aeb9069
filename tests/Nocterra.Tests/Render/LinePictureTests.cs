namespace Nocterra.Tests.Render;

/// <summary>Screen-width lines drawn offscreen with the line shaders, measured across their width.</summary>
[Collection(Core.EngineStateCollection.NAME)]
public sealed class LinePictureTests : IDisposable
{
    const int WIDTH = 320;
    const int HEIGHT = 180;

    readonly SdlWindow mWindow;
    readonly Host mHost;

    public LinePictureTests()
    {
        EngineLoop.ResetEngineState();
        Log.Clear();
        RenderSettings.Fog = false;
        mWindow = SdlWindow.Open(new WindowSettings { Offscreen = true, Width = WIDTH, Height = HEIGHT, Samples = 1, Hidden = true });
        mHost = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / 60.0) }, mWindow, new SceneRenderer());
        Engine.Camera camera = new Node("Main Camera") { Tag = "MainCamera" }.AddComponent<Engine.Camera>();
        camera.NearClip = 0.05f;
        camera.FarClip = 1000f;
        camera.FieldOfView = 60f;
        camera.BackgroundColor = Color.Black;
    }

    public void Dispose()
    {
        mHost.Dispose();
        mWindow.Dispose();
        EngineLoop.ResetEngineState();
    }

    /// <summary>
    /// One segment running from half a unit before the eye to 400 units away, so its ends lie at depths some 800
    /// times apart, and a shallow arc of short segments: across every column each carries the same amount of light
    /// (its width), and the centre of that light runs along a smooth curve. A quad whose corners cross over, or a
    /// width interpolated in depth, leaves it full in the middle of a segment and thin at its ends.
    /// </summary>
    [Theory]
    [InlineData("Line")]
    [InlineData("OrbitLine")]
    [InlineData("ConstellationLines")]
    public void ALineCarriesTheSameWidthAlongItsLengthAndBendsSmoothly(string shader)
    {
        var mesh = new LineMesh(0, false);
        mesh.AddLine(new Vector3(-0.5f, -0.12f, 0.5f), new Vector3(330f, -20f, 400f));
        const int ARC = 40;
        for (int i = 0; i < ARC; i++)
        {
            mesh.AddLine(ArcPoint(i / (float)ARC), ArcPoint((i + 1) / (float)ARC));
        }

        mesh.BuildMesh();
        var material = new Material(Shader.Find(shader));
        material.SetColor("diffuseColor", Color.White);
        // The orbit trail takes its fade from the red of its vertices, white here, and its placement from the ranges:
        // one to one about a camera at the origin.
        material.SetVector("systemRanges", new Vector4(0f, 1f, 0f, 1f));
        material.SetVector("cameraPositionHeliocentric", Vector4.Zero);
        LineMesh.SetScreenLineProperties(material, 1.5f);
        SceneObjectHelper.SetMeshRenderObjectProperties(new Node("Lines"), mesh.mesh, material);
        mHost.Step();
        mHost.Step();
        Screenshot shot = mHost.Screenshot() ?? throw new InvalidOperationException("nothing was drawn");

        // The straight segment lies in the lower half of the picture, the arc in the upper.
        AssertEvenAndSmooth(shot, 0, HEIGHT / 2, "the long segment");
        AssertEvenAndSmooth(shot, HEIGHT / 2, HEIGHT, "the arc");
    }

    /// <summary>A flat arc 20 units ahead, from the left of the view to its right, bulging up by a twenty-fourth of its span.</summary>
    static Vector3 ArcPoint(float t)
    {
        float x = -18f + 36f * t;
        return new Vector3(x, 3.5f - 1.5f * (2f * t - 1f) * (2f * t - 1f), 20f);
    }

    static void AssertEvenAndSmooth(Screenshot shot, int bottom, int top, string what)
    {
        var sums = new List<double>();
        var centres = new List<double>();
        for (int x = WIDTH / 8; x < WIDTH * 7 / 8; x++)
        {
            double sum = 0, moment = 0;
            for (int y = bottom; y < top; y++)
            {
                double b = shot.GetPixel(x, y).R;
                sum += b;
                moment += b * y;
            }

            Assert.True(sum > 0.5, $"{what} is missing from column {x}");
            sums.Add(sum);
            centres.Add(moment / sum);
        }

        double median = sums.Order().ElementAt(sums.Count / 2);
        Assert.InRange(median, 1.2, 2.2);
        for (int i = 0; i < sums.Count; i++)
        {
            Assert.True(Math.Abs(sums[i] / median - 1.0) < 0.15,
                $"{what} carries {sums[i]:F2} pixels of light in column {i + WIDTH / 8}, where most carry {median:F2}");
        }

        // The centre line has no kinks: its second difference between neighbouring columns stays within a fifth of a pixel.
        for (int i = 1; i + 1 < centres.Count; i++)
        {
            double bend = centres[i + 1] - 2.0 * centres[i] + centres[i - 1];
            Assert.True(Math.Abs(bend) < 0.2, $"{what} kinks by {bend:F2} px at column {i + WIDTH / 8}");
        }
    }
}
