/*
 * Renders a globe into a hidden 256 × 256 window and judges the planet shader by single pixels.
 * The constructor builds the window, host, camera and a globe with a four-colour map; xUnit
 * creates the class anew for each case, so nothing carries over. A test sets the shader values on
 * mMaterial, calls View to place the camera and draw, then compares pixels on either side of the
 * picture's centre.
 */
namespace Nocterra.Tests.Render;

/// <summary>A globe drawn offscreen with the planet shader, looked at from outside.</summary>
[Collection(Core.EngineStateCollection.NAME)]
public sealed class GlobePictureTests : IDisposable
{
    const int SIZE = 256;

    // Longitude quarters of the test map, west to east: −180…−90, −90…0, 0…90, 90…180.
    static readonly Color[] Quarters = [new(0f, 0f, 1f, 1f), new(0f, 1f, 0f, 1f), new(1f, 0f, 0f, 1f), new(1f, 1f, 1f, 1f)];

    readonly SdlWindow mWindow;
    readonly Host mHost;
    readonly Engine.Camera mCamera;
    readonly Material mMaterial;

    public GlobePictureTests()
    {
        EngineLoop.ResetEngineState();
        Log.Clear();
        RenderSettings.Fog = false;
        mWindow = SdlWindow.Open(new WindowSettings { Offscreen = true, Width = SIZE, Height = SIZE, Samples = 1, Hidden = true });
        mHost = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / 60.0) }, mWindow, new SceneRenderer());
        var cameraNode = new Node("Main Camera") { Tag = "MainCamera" };
        mCamera = cameraNode.AddComponent<Engine.Camera>();
        mCamera.NearClip = 0.05f;
        mCamera.FarClip = 100f;
        mCamera.FieldOfView = 30f;
        mCamera.BackgroundColor = Color.Black;

        // Two texels per quarter with point filtering keep the colours from blending at the
        // borders, so a pixel shows one pure quarter.
        var map = new Texture2D(8, 2) { Filter = FilterMode.Point, Wrap = WrapMode.Repeat };
        for (int x = 0; x < 8; x++)
        {
            Color c = Quarters[x / 2];
            for (int y = 0; y < 2; y++)
                map.SetPixel(x, y, (byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), 255);
        }

        var material = new Material(Shader.Find("Planet")) { Name = "globe" };
        material.SetColor("diffuseColor", Color.White);
        material.SetTexture("diffuseTexture", map);
        PlanetMesh.Setup();
        // Assign gives the globe a material of its own, so the tests must change mMaterial;
        // setting values on the local one would not alter the picture.
        PlanetMesh.Assign(new Node("Globe"), material, out mMaterial);
    }

    public void Dispose()
    {
        mHost.Dispose();
        mWindow.Dispose();
        EngineLoop.ResetEngineState();
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void TheLitLimbFacesTheSun(float sunX, float sunY)
    {
        mMaterial.SetFloat("rotationOffset", 0f);
        mMaterial.SetVector("lightDirection", new Vector4(sunX, sunY, 0f, 0f));
        Screenshot shot = View(new Vector3(0f, 0f, -4f));

        // Looking along +z with y up, +x is to the right of the picture and +y at its top.
        const int c = SIZE / 2, reach = 40;
        // The light lies across the view, so the two samples mirrored about the centre fall on the
        // day and night sides. Pixel rows count upward: adding sy for a sun at +y moves towards
        // the top.
        int sx = (int)(sunX * reach), sy = (int)(sunY * reach);
        float sunward = Brightness(shot.GetPixel(c + sx, c + sy));
        float away = Brightness(shot.GetPixel(c - sx, c - sy));
        Assert.True(sunward > 0.3f, $"the sunward limb is dark ({sunward})");
        Assert.True(away < 0.05f, $"the far limb is lit ({away})");
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 4f)]
    [InlineData(90f, 4f, 0f, 0f)]
    [InlineData(-90f, -4f, 0f, 0f)]
    public void LongitudeZeroLiesAtTheOffsetAndEastIsToTheRight(float offset, float x, float y, float z)
    {
        // The direction angle (from +z toward +x) of longitude L is offset − L.
        mMaterial.SetFloat("rotationOffset", offset);
        var eye = new Vector3(x, y, z);
        // Light from the eye's own direction keeps the whole visible side lit, so the colours can
        // be told apart. With the eye at +x the direction angle is 90, and an offset of 90 leaves
        // longitude 0 in the middle.
        mMaterial.SetVector("lightDirection", new Vector4(eye.X, eye.Y, eye.Z, 0f));
        Screenshot shot = View(eye);

        // Facing longitude 0: the quarter east of it (0…90) a little to the right, the one west of it to the left.
        const int c = SIZE / 2;
        Assert.Equal(Dominant(Quarters[2]), Dominant(shot.GetPixel(c + 20, c)));
        Assert.Equal(Dominant(Quarters[1]), Dominant(shot.GetPixel(c - 20, c)));
    }

    /// <summary>
    /// The eye must be neither at the origin nor straight above or below it, since the view
    /// direction would then be zero or parallel to up.
    /// </summary>
    Screenshot View(Vector3 eye)
    {
        mCamera.Transform.Position = eye;
        mCamera.Transform.Rotation = Quaternion.LookRotation(-eye, Vector3.Up);
        mHost.Step();
        mHost.Step();
        return mHost.Screenshot() ?? throw new InvalidOperationException("nothing was drawn");
    }

    /// <summary>
    /// A pure red, green or blue at full strength averages only 1/3.
    /// </summary>
    static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;

    /// <summary>
    /// White is tested first because its channels tie. The result is a channel number, not an index
    /// into Quarters: red is 0, green 1, blue 2 and white 3. A dim grey or black falls through to
    /// 2.
    /// </summary>
    static int Dominant(Color c) => c.R > 0.3f && c.G > 0.3f && c.B > 0.3f ? 3 : c.R > c.G && c.R > c.B ? 0 : c.G > c.B ? 1 : 2;
}
