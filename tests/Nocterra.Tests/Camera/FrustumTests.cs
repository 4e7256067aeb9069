using Nocterra.Tests.Core;

namespace Nocterra.Tests.Camera;

[Collection(EngineStateCollection.NAME)]
public sealed class FrustumTests : IDisposable
{
    const float DEG = 180f / MathF.PI;

    readonly SkyViewRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>A scene point at (yaw, pitch) degrees from the view's centre, at a distance along the view.</summary>
    Vector3 At(float yaw, float pitch, float distance)
    {
        Transform t = rig.camera.Transform;
        return t.Position + t.Rotation * new Vector3(MathF.Tan(yaw / DEG), MathF.Tan(pitch / DEG), 1f) * distance;
    }

    [Fact]
    public void TheFrustumHoldsWhatTheCameraSees()
    {
        rig.wrapper.RotateAround(new Vector3(40f, 20f, 0f));
        rig.Frames(2);
        Nocterra.FieldOfView fov = rig.wrapper.fieldOfView;
        float halfWidth = fov.horizontal / 2f, halfHeight = fov.vertical / 2f;

        Assert.True(CameraWrapper.GetPointInFrustum(At(0f, 0f, 10f)));
        Assert.True(CameraWrapper.GetPointInFrustum(At(halfWidth - 0.5f, halfHeight - 0.5f, 10f)));
        Assert.False(CameraWrapper.GetPointInFrustum(At(halfWidth + 0.5f, 0f, 10f)));
        Assert.False(CameraWrapper.GetPointInFrustum(At(0f, -halfHeight - 0.5f, 10f)));
        Assert.False(CameraWrapper.GetPointInFrustum(rig.camera.Transform.Position - rig.camera.Transform.Forward * 10f));

        // The sky view's near plane is 0.49 units out.
        Assert.True(CameraWrapper.IsPointCloserThanNearClipPlane(At(0f, 0f, 0.4f)));
        Assert.False(CameraWrapper.IsPointCloserThanNearClipPlane(At(0f, 0f, 0.6f)));
        Assert.True(CameraWrapper.IsSphereCloserThanNearClipPlane(At(0f, 0f, 0.6f), 0.2f));

        // A box centred on the left edge is half in; one beyond it by its extent is out; one well inside is whole.
        Vector3 size = new(0.2f, 0.2f, 0.2f);
        Assert.Equal(0.5f, CameraWrapper.GetBoundsFractionInFrustum(new Bounds(At(-halfWidth, 0f, 10f), size)), 0.01f);
        Assert.Equal(1f, CameraWrapper.GetBoundsFractionInFrustum(new Bounds(At(0f, 0f, 10f), size)));
        Assert.Equal(0f, CameraWrapper.GetBoundsFractionInFrustum(new Bounds(At(-halfWidth - 5f, 0f, 10f), size)));
        Assert.True(CameraWrapper.GetBoundsInFrustum(new Bounds(At(-halfWidth, 0f, 10f), size)));
        Assert.False(CameraWrapper.GetBoundsInFrustum(new Bounds(At(-halfWidth - 5f, 0f, 10f), size)));
        Assert.Equal(1f, CameraWrapper.GetBoundsFractionInFrustum(new Bounds(At(0f, 0f, 10f), Vector3.Zero)));
    }
}
