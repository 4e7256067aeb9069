namespace Nocterra.Engine.Tests.Rendering;

/// <summary>Which way is which on screen, which faces show, and what covers what across the whole depth range.</summary>
public sealed class SpaceTests : RenderTest
{
    // 60° vertical field of view over 128 pixels: a point at (x, y, d) lands 64 × x / (d tan 30°) from the centre.
    static int PixelOf(float offset, float distance) => 64 + (int)MathF.Round(64f * offset / (distance * MathF.Tan(MathF.PI / 6f)));

    [Fact]
    public void RightIsRightUpIsUpAndOnlyClockwiseFacesShow()
    {
        AddCamera(Vector3.Zero, Vector3.Zero);
        AddQuad("right", new Vector3(2f, 0f, 10f), 1f, Color.Red);
        AddQuad("up", new Vector3(0f, 2f, 10f), 1f, Color.Green);
        AddQuad("left, wound backwards", new Vector3(-2f, 0f, 10f), 1f, Color.White, reversed: true);
        AddQuad("behind", new Vector3(0f, 0f, -10f), 30f, Color.White);

        var shot = Draw();

        AssertColor(Color.Red, shot.GetPixel(PixelOf(2f, 10f), 64));
        AssertColor(Color.Green, shot.GetPixel(64, PixelOf(2f, 10f)));
        AssertColor(Color.Black, shot.GetPixel(PixelOf(-2f, 10f), 64));
        AssertColor(Color.Black, shot.GetPixel(64, 64));
    }

    [Fact]
    public void TurningAboutYLooksAlongX()
    {
        // +y turns +z to +x: a camera turned 90° about y looks along +x, with +z now on its left.
        AddCamera(Vector3.Zero, new Vector3(0f, 90f, 0f));
        AddQuad("ahead", new Vector3(10f, 0f, 0f), 1f, Color.Red).Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        AddQuad("on the left", new Vector3(10f, 0f, 2f), 1f, Color.Green).Transform.EulerAngles = new Vector3(0f, 90f, 0f);

        var shot = Draw();

        AssertColor(Color.Red, shot.GetPixel(64, 64));
        AssertColor(Color.Green, shot.GetPixel(PixelOf(-2f, 10f), 64));
    }

    [Theory]
    [InlineData(0.06f, 0.08f)]
    [InlineData(1f, 1.05f)]
    [InlineData(40000f, 41000f)]
    [InlineData(1_000_000f, 1_010_000f)]
    [InlineData(0.06f, 2_200_000f)]
    public void TheNearerOfTwoObjectsCoversTheFarther(float near, float far)
    {
        var camera = AddCamera(Vector3.Zero, Vector3.Zero, near: 0.05f, far: 2_300_000f);
        camera.BackgroundColor = Color.Black;

        // The far square fills twice the view's height, the near one a tenth of it, at their distances. The far one
        // draws last, so only depth can keep it behind.
        var viewHeight = 2f * MathF.Tan(MathF.PI / 6f);
        AddQuad("far", new Vector3(0f, 0f, far), far * viewHeight * 2f, Color.Blue).SortingOrder = 1;
        AddQuad("near", new Vector3(0f, 0f, near), near * viewHeight * 0.1f, Color.Red);

        var shot = Draw();

        AssertColor(Color.Red, shot.GetPixel(64, 64));
        AssertColor(Color.Blue, shot.GetPixel(64, 100));
    }

    [Fact]
    public void ACameraDrawsOnlyIntoItsViewportAfterCamerasOfLowerDepth()
    {
        var back = AddCamera(Vector3.Zero, Vector3.Zero);
        back.BackgroundColor = Color.Green;
        back.Depth = -1f;
        back.CullingMask = 0;
        var right = AddCamera(Vector3.Zero, Vector3.Zero);
        right.Viewport = new Rect(0.5f, 0f, 0.5f, 1f);
        right.BackgroundColor = Color.Black;
        AddQuad("centre", new Vector3(0f, 0f, 10f), 1f, Color.Red);

        var shot = Draw();

        // The right half is its own view of 64 × 128 pixels, so the square sits at its centre, x = 96.
        AssertColor(Color.Red, shot.GetPixel(96, 64));
        AssertColor(Color.Green, shot.GetPixel(32, 64));
        AssertColor(Color.Black, shot.GetPixel(70, 10));
    }

    [Fact]
    public void AnOffCentreProjectionMovesTheView()
    {
        var camera = AddCamera(Vector3.Zero, Vector3.Zero);

        // The frustum spans 0 to 2 tan 30° of x at unit distance: the view axis runs along its left edge.
        var t = MathF.Tan(MathF.PI / 6f) * 0.1f;
        camera.ProjectionMatrix = Matrix4x4.Frustum(0f, 2f * t, -t, t, 0.1f, 1000f);
        AddQuad("on the axis", new Vector3(0.25f, 0f, 10f), 0.5f, Color.Red);

        var shot = Draw();

        AssertColor(Color.Red, shot.GetPixel(2, 64));
        AssertColor(Color.Black, shot.GetPixel(64, 64));
    }

    [Fact]
    public void ScreenPointsAndRaysMeetWhereThePixelsAre()
    {
        var camera = AddCamera(new Vector3(1f, 2f, -3f), new Vector3(10f, 20f, 0f));
        var target = camera.Transform.TransformPoint(new Vector3(1.5f, -1f, 12f));
        AddQuad("target", target, 0.3f, Color.Red).Transform.Rotation = camera.Transform.Rotation;

        var shot = Draw();
        var screen = camera.WorldToScreenPoint(target);

        AssertColor(Color.Red, shot.GetPixel((int)screen.X, (int)screen.Y));
        Assert.Equal(Vector3.Distance(camera.Transform.Position, target) * (12f / new Vector3(1.5f, -1f, 12f).Magnitude), screen.Z, 0.01f);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var toTarget = (target - ray.Origin).Normalized;
        Assert.True(Vector3.Dot(ray.Direction, toTarget) > 0.99999f, $"{ray.Direction} against {toTarget}");
        Assert.True(Vector3.Distance(target, camera.ScreenToWorldPoint(screen)) < 0.01f, $"{camera.ScreenToWorldPoint(screen)} for {target}");
    }

    [Fact]
    public void NormalsFromTrianglesPointAtTheSideTheyAreSeenFrom()
    {
        // The square faces −z, towards a camera at the origin looking along +z; the light comes from there too.
        AddCamera(Vector3.Zero, Vector3.Zero);
        var lit = AddQuad("lit", new Vector3(0f, 0f, 10f), 4f, Color.White, shader: "Lit");
        lit.Mesh!.RecalculateNormals();
        RenderSettings.LightDirection = Vector3.Back;
        RenderSettings.LightColor = Color.White;
        RenderSettings.AmbientColor = Color.Black;

        var shot = Draw();

        Assert.All(lit.Mesh.Normals.ToArray(), normal => Assert.Equal(Vector3.Back, normal));
        AssertColor(Color.White, shot.GetPixel(64, 64));
    }
}
