namespace Nocterra.Tests.Render;

/// <summary>Sprites drawn offscreen with the particle shader.</summary>
[Collection(Core.EngineStateCollection.NAME)]
public sealed class ParticlePictureTests : IDisposable
{
    const int SIZE = 256;

    readonly SdlWindow mWindow;
    readonly Host mHost;

    public ParticlePictureTests()
    {
        EngineLoop.ResetEngineState();
        Log.Clear();
        RenderSettings.Fog = false;
        mWindow = SdlWindow.Open(new WindowSettings { Offscreen = true, Width = SIZE, Height = SIZE, Samples = 1, Hidden = true });
        mHost = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / 60.0) }, mWindow, new SceneRenderer());
        Engine.Camera camera = new Node("Main Camera") { Tag = "MainCamera" }.AddComponent<Engine.Camera>();
        camera.NearClip = 0.05f;
        camera.FarClip = 100f;
        camera.FieldOfView = 90f;
        camera.BackgroundColor = Color.Black;
    }

    public void Dispose()
    {
        mHost.Dispose();
        mWindow.Dispose();
        EngineLoop.ResetEngineState();
    }

    [Fact]
    public void ASpriteGlowsRoundItsCentreWithTheEdgeItWasGiven()
    {
        NTParticles sprites = Sprites(2);

        // Ten units ahead with a 90° view, the picture is 20 units high: an edge of 5 spans a quarter of it.
        sprites.SetParticle(0, new NTParticle(new Vector3(0f, 0f, 10f), 45f, 5f, new Color(1f, 0.5f, 0.2f, 1f)));
        sprites.SetParticle(1, new NTParticle(new Vector3(5f, 5f, 10f), 0f, 1f, Color.White));
        sprites.BuildParticleMesh(1);
        mHost.Step();
        mHost.Step();
        Screenshot shot = mHost.Screenshot() ?? throw new InvalidOperationException("nothing was drawn");

        const int c = SIZE / 2;
        Color centre = shot.GetPixel(c, c);
        Assert.True(centre.R > 0.6f && centre.R > centre.G && centre.G > centre.B, $"the centre shows {centre}");

        // The glow fades outward and ends within the square's half edge, 32 pixels.
        Assert.True(Brightness(shot.GetPixel(c + 12, c)) < Brightness(centre));
        Assert.True(Brightness(shot.GetPixel(c + 12, c)) > 0.05f, "the glow is narrower than its edge");
        Assert.True(Brightness(shot.GetPixel(c + 40, c)) < 0.01f);
        Assert.True(Brightness(shot.GetPixel(c, c + 40)) < 0.01f);

        // The second slot was not built, so nothing shows where it would stand.
        Assert.True(Brightness(shot.GetPixel(c + 64, c - 64)) < 0.01f && Brightness(shot.GetPixel(c + 64, c + 64)) < 0.01f);
    }

    [Fact]
    public void AWideFaintGlowFallsSmoothlyWithoutRingsOfEightBitSteps()
    {
        NTParticles sprites = Sprites(1);

        // An edge of 80 ten units ahead is four times the picture's height: across it the glow falls from about 8
        // steps of 255 at the centre to about 2 at the side, a step every 20 pixels or so.
        sprites.SetParticle(0, new NTParticle(new Vector3(0f, 0f, 10f), 0f, 80f, new Color(0.03f, 0.03f, 0.03f, 1f)));
        sprites.BuildParticleMesh(1);
        mHost.Step();
        mHost.Step();
        Screenshot shot = mHost.Screenshot() ?? throw new InvalidOperationException("nothing was drawn");

        // Outward from the centre, each 8-pixel square is darker than the one before: rounding every pixel to the
        // same step would leave flat rings several squares wide.
        const int c = SIZE / 2;
        double previous = double.MaxValue;
        for (int x = c; x < SIZE - 8; x += 8)
        {
            double mean = 0;
            for (int dy = -4; dy < 4; dy++)
            {
                for (int dx = 0; dx < 8; dx++)
                {
                    mean += Brightness(shot.GetPixel(x + dx, c + dy)) / 64.0;
                }
            }

            Assert.True(mean < previous, $"the square at {x - c} pixels out is as bright as the one before it ({mean * 255:F2} of 255)");
            previous = mean;
        }

        Assert.True(previous > 0.5 / 255, "the glow died out before the last square");
    }

    NTParticles Sprites(int count)
    {
        NTParticles sprites = new Node("Sprites").AddComponent<NTParticles>();
        mHost.Step();
        sprites.particleCount = count;
        sprites.AssignMaterial(new Material(Shader.Find("Particles")));
        return sprites;
    }

    static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;
}
