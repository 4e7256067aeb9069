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
}
