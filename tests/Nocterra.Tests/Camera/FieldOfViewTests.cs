using Nocterra.Tests.Core;

namespace Nocterra.Tests.Camera;

[Collection(EngineStateCollection.NAME)]
public sealed class FieldOfViewTests
{
    const float DEG = 180f / MathF.PI;

    /// <summary>Viewport x and y of the direction at (yaw, pitch) degrees from the camera's forward, in its own axes.</summary>
    static Vector3 ViewportOf(SkyViewRig rig, float yaw, float pitch)
    {
        Transform t = rig.camera.Transform;
        var local = new Vector3(MathF.Tan(yaw / DEG), MathF.Tan(pitch / DEG), 1f);
        Vector3 world = t.Position + t.Rotation * local * 100f;
        return rig.camera.WorldToViewportPoint(world);
    }

    [Theory]
    // The angle across the short side is kept, whatever the window's shape: the vertical one in landscape, the
    // horizontal one in portrait. The edges of the view must fall on the edges of the window.
    [InlineData(1280, 720, 1920, 720)]
    [InlineData(1280, 720, 720, 1280)]
    [InlineData(720, 1280, 1280, 720)]
    [InlineData(720, 1280, 600, 1400)]
    public void TheFieldFollowsTheWindowsShapeAndKeepsItsShortSide(int width, int height, int newWidth, int newHeight)
    {
        using var rig = new SkyViewRig(width, height);
        rig.wrapper.fieldOfView = 40f;
        rig.Frames(1);
        AssertFits(rig, width, height, 40f);

        rig.Resize(newWidth, newHeight);
        rig.Frames(1);
        AssertFits(rig, newWidth, newHeight, 40f);
        Assert.Equal(newWidth >= newHeight, Nocterra.FieldOfView.isLandscape(rig.wrapper.fieldOfView.screenOrientation));
    }

    static void AssertFits(SkyViewRig rig, int width, int height, float shortSide)
    {
        Nocterra.FieldOfView fov = rig.wrapper.fieldOfView;
        float aspect = (float)width / height;
        Assert.Equal(aspect, rig.camera.Aspect, 1e-4f);
        Assert.Equal(shortSide, fov.definingFOV, 1e-3f);
        Assert.Equal(shortSide, MathF.Min(fov.horizontal, fov.vertical), 1e-3f);
        Assert.Equal(fov.vertical, rig.camera.FieldOfView, 1e-4f);

        // Half the angles to the right and up land on the window's right and top edges.
        Assert.Equal(1f, ViewportOf(rig, fov.horizontal / 2f, 0f).X, 1e-3f);
        Assert.Equal(1f, ViewportOf(rig, 0f, fov.vertical / 2f).Y, 1e-3f);
    }

    [Fact]
    public void APortraitValueIsTheHorizontalAngle()
    {
        using var rig = new SkyViewRig(500, 1000);
        var fov = new Nocterra.FieldOfView(60f);
        Assert.Equal(60f, fov.horizontal, 1e-4f);
        Assert.Equal(60f, fov.definingFOV, 1e-4f);

        // With aspect 0.5: 2 atan(tan 30° / 0.5).
        Assert.Equal(98.2132f, fov.vertical, 1e-3f);
        Assert.Equal(MathF.Sqrt(60f * 60f + 98.2132f * 98.2132f), fov.diagonal, 1e-2f);

        var turned = fov;
        turned.ConvertForOrientation(3);
        Assert.Equal(60f, turned.vertical, 1e-4f);
        turned.ConvertForOrientation(4);
        Assert.Equal(60f, turned.vertical, 1e-4f);
    }
}
