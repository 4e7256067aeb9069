using Nocterra.Camera;
using Nocterra.Tests.Core;

namespace Nocterra.Tests.Camera;

[Collection(EngineStateCollection.NAME)]
public sealed class PhoneCameraTests : IDisposable
{
    readonly SkyViewRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    // Amount, blur on, blur size: the amount is clamped to 0..1 and scaled by 5; nothing above 0 is off.
    [InlineData(2.5f, true, 5f)]
    [InlineData(0.4f, true, 2f)]
    [InlineData(0f, false, 0f)]
    [InlineData(-1f, false, 0f)]
    public void TheBlurAmountSwitchesTheScreenBlurAndSetsItsSize(float amount, bool on, float size)
    {
        ScreenBlur blur = rig.camera.Node.GetComponent<ScreenBlur>()!;
        Assert.False(blur.Enabled);

        rig.wrapper.blurAmount = amount;
        rig.Frames(2);
        Assert.Equal(on, blur.Enabled);
        Assert.Equal(on, rig.wrapper.isBlurOn);
        Assert.Equal(size, rig.wrapper.blurSize, 1e-5f);
        Assert.Equal(on, rig.camera.ProducesBlur);
        Assert.Equal(on, blur.image?.Node.ActiveInHierarchy == true);

        rig.wrapper.blurAmount = 0f;
        rig.Frames(1);
        Assert.False(rig.camera.ProducesBlur);
    }

    [Theory]
    // Share of the width an overlay covers from the left, and where the point straight ahead then shows: in the
    // middle of what the overlay leaves free.
    [InlineData(0f, 0.5f)]
    [InlineData(0.4f, 0.7f)]
    [InlineData(0.25f, 0.625f)]
    public void AnOverlayMovesTheViewsMiddleIntoThePartOfTheScreenItLeavesFree(float share, float x)
    {
        CameraServices.overlayShare = () => share;
        rig.Frames(2);
        Vector3 ahead = rig.camera.Transform.Position + rig.camera.Transform.Forward * 10f;
        Vector3 viewport = rig.wrapper.WorldToViewportPoint(ahead);
        Assert.Equal(x, viewport.X, 1e-4f);
        Assert.Equal(0.5f, viewport.Y, 1e-4f);

        // The frustum moves with the image: a point at the free part's left edge is inside, one beyond the screen's is not.
        Vector3 edge = rig.camera.ViewportToWorldPoint(new Vector3(0.01f, 0.5f, 10f));
        Assert.True(CameraWrapper.GetPointInFrustum(edge));
        Vector3 beyond = rig.camera.ViewportToWorldPoint(new Vector3(-0.01f, 0.5f, 10f));
        Assert.False(CameraWrapper.GetPointInFrustum(beyond));
    }
}
