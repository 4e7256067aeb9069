using Nocterra.Common.UI;
using Nocterra.Tests.App;

namespace Nocterra.Tests.UI;

public sealed class ScalingTests : AppTest
{
    protected override void Cleanup() => RetinaScaler.ResetState();

    [Theory]
    [InlineData(480f, 15)]
    [InlineData(160f, 5)]
    public void TheScaleFactorAndDragThresholdFollowTheScreensDensity(float dpi, int threshold)
    {
        RetinaScaler.ResetState();
        Platform.Configure(PlatformFacts.Phone, () => dpi);
        var panel = RectTransform.Create("Panel");
        panel.Node.AddComponent<RetinaScaler>();
        Frames(1);
        Assert.Equal(dpi / 217f, RetinaScaler.scaleFactor, 5);
        Assert.Equal(threshold, InterfaceEvents.DragThreshold);
        Assert.Equal(dpi / 217f, panel.LocalScale.X, 5);
    }

    [Theory]
    [InlineData(RectFitter.FitTypes.Clamp, 302f, 302f)]
    [InlineData(RectFitter.FitTypes.Expand, 302f, 502f)]
    public void AFitterKeepsAnOverlayInsideItsParentAtTheInterfaceScale(RectFitter.FitTypes fit, float width, float height)
    {
        RetinaScaler.ResetState();
        Platform.Configure(PlatformFacts.Phone, () => 434f);
        RetinaScaler.SetPPIFromDevice();
        var parent = RectTransform.Create("Parent");
        parent.SizeDelta = new Vector2(600, 1000);
        var overlay = RectTransform.Create("Overlay", parent);
        overlay.SizeDelta = new Vector2(400, 300);
        overlay.Node.AddComponent<RectFitter>().fitType = fit;
        Frames(1);
        Assert.Equal(width, overlay.Width, 3);
        Assert.Equal(height, overlay.Height, 3);
    }
}
