using Nocterra.Tests.Core;

namespace Nocterra.Tests.Camera;

[Collection(EngineStateCollection.NAME)]
public sealed class ClipPlanesTests : IDisposable
{
    public void Dispose() => CameraServices.Reset();

    [Theory]
    // On the ground in the sky view nothing is nearer than half a unit; everywhere else, and with a headset, 0.05.
    [InlineData(true, true, false, 0.49f)]
    [InlineData(true, false, false, 0.05f)]
    [InlineData(false, false, false, 0.05f)]
    [InlineData(true, true, true, 0.05f)]
    public void TheNearPlaneFollowsTheState(bool onSurface, bool skyView, bool headset, float near)
    {
        CameraServices.isOnPlanetSurface = () => onSurface;
        CameraServices.isSkyViewState = () => skyView;
        CameraServices.isVR = () => headset;
        CameraServices.farthestRenderDistance = () => 2_000_000f;
        Range clip = new CameraClipPlanesController().GetClipPlanes();
        Assert.Equal(near, clip.start);
        Assert.Equal(2_300_000f, clip.end, 1f);
    }
}
