/*
 * Checks how interface sizes follow screen density, parent size and distance from the camera. The
 * density cases replace the platform's dpi with a fixed function and reset RetinaScaler first,
 * since its scale is static and would carry over from another test; Cleanup resets it once more.
 * After each layout is built, one frame lets the components apply their sizes.
 */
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
        // The platform is configured before the scaler is added, so its first frame sees this dpi.
        // At 480 the factor is 480 / 217 = 2.212 and the threshold 15; at 160 they are 0.737 and
        // 5, so both grow in proportion.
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
        // There is no RetinaScaler component in this tree, so the scale is set by hand: 434 / 217
        // = 2.
        RetinaScaler.SetPPIFromDevice();
        var parent = RectTransform.Create("Parent");
        parent.SizeDelta = new Vector2(600, 1000);
        var overlay = RectTransform.Create("Overlay", parent);
        overlay.SizeDelta = new Vector2(400, 300);
        overlay.Node.AddComponent<RectFitter>().fitType = fit;
        Frames(1);
        // At scale 2 the parent offers 300 by 500, and the results are 2 units larger. Clamp takes
        // the smaller of overlay and parent on each axis: 300 + 2 and 300 + 2. Expand takes the
        // parent's size: 300 + 2 and 500 + 2.
        Assert.Equal(width, overlay.Width, 3);
        Assert.Equal(height, overlay.Height, 3);
    }

    [Fact]
    public void AnElementSizedAsAFractionOfTheViewCoversThatAngleAtItsDistance()
    {
        var eye = new Node("Camera") { Tag = "MainCamera" };
        eye.AddComponent<Engine.Camera>().FieldOfView = 60f;
        var compass = new Node("Compass");
        compass.Transform.LocalPosition = new Vector3(0, 0, 10);
        var fraction = compass.AddComponent<SizeAsFraction>();
        // The three flags pick the axes to scale. Y is off, so it stays at 1 while X and Z take
        // the computed size.
        fraction.SetProperties(0.1f, true, false, true);
        var atEye = new Node("At the eye").AddComponent<SizeAsFraction>();
        Frames(1);
        // A tenth of 60° is 6°: 2 × 10 × tan 3° = 1.0482 units across at 10 units.
        Assert.Equal(1.0482f, fraction.scale, 4);
        Assert.Equal(new Vector3(1.0482f, 1f, 1.0482f), compass.Transform.LocalScale, new Vector3Comparer(1e-4f));
        // At distance zero the formula would give 0; the scale stops at 1e-7 instead, so it never
        // becomes exactly zero here.
        Assert.Equal(1e-7f, atEye.scale);
    }

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => (a - b).Magnitude <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal, and equal values must share a hash code, so
        /// one constant serves them all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
