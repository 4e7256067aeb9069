/*
 * Checks how anchors, pivot, offsets and scale turn into world corners. Each test places a child
 * in a parent of known size, runs a frame and compares the corners with sums worked out by hand. A
 * parent's size, times the anchors, gives the reference points; the size delta is added to the
 * distance between them, and the anchored position moves the pivot from there.
 */
namespace Nocterra.Engine.Tests.Interface;

public sealed class RectTransformTests : InterfaceTest
{
    /// <summary>
    /// In the second case the anchors lie at the parent's corner (400, 300). The pivot is the
    /// child's upper-right corner, moved by (−10, −20) to (390, 280); taking off 50 × 40 puts the
    /// lower-left corner at (340, 240).
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> corners in a 400×300 parent at the origin
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 50f, 40f, 10f, 20f, 60f, 60f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 50f, 40f, 340f, 240f, 390f, 280f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 150f, 125f, 250f, 175f)]
    // Stretched with 8-unit insets on every side: offsets are ±8, the size delta −16.
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -16f, -16f, 8f, 8f, 392f, 292f)]
    // Stretched across the top, 36 high, hanging from the top edge.
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 36f, 0f, 264f, 400f, 300f)]
    public void AnchorsPivotAndOffsetsPlaceTheCorners(float amx, float amy, float aMx, float aMy, float px, float py,
        float x, float y, float w, float h, float x0, float y0, float x1, float y1)
    {
        var canvas = ScreenCanvas();
        var parent = Box("Panel", canvas.Transform, 0, 0, 400, 300);
        var child = RectTransform.Create("Child", parent);
        child.SetAnchors(new Vector2(amx, amy), new Vector2(aMx, aMy));
        child.Pivot = new Vector2(px, py);
        child.SizeDelta = new Vector2(w, h);
        child.AnchoredPosition = new Vector2(x, y);
        Frames(1);
        AssertBounds(new Vector4(x0, y0, x1, y1), WorldBounds(child));
    }

    [Fact]
    public void AParentResizeMovesAnchoredChildrenAndStretchesStretchedOnes()
    {
        var canvas = ScreenCanvas();
        var parent = Box("Panel", canvas.Transform, 100, 50, 400, 300);
        var corner = RectTransform.Create("TopRight", parent);
        corner.SetAnchors(Vector2.One, Vector2.One);
        corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(36, 36);
        corner.AnchoredPosition = new Vector2(-8, -8);
        var fill = RectTransform.Create("Fill", parent);
        fill.SetAnchors(Vector2.Zero, Vector2.One);
        // The offsets are distances from the anchored corners, so the fill keeps 8 free at the
        // left, bottom and right and 52 at the top.
        fill.OffsetMin = new Vector2(8, 8);
        fill.OffsetMax = new Vector2(-8, -52);

        // Only the parent changes after the children are set up, so their new corners must follow
        // from their anchors alone.
        parent.SizeDelta = new Vector2(600, 400);
        Frames(1);
        AssertBounds(new Vector4(100 + 600 - 8 - 36, 50 + 400 - 8 - 36, 100 + 600 - 8, 50 + 400 - 8), WorldBounds(corner));
        AssertBounds(new Vector4(108, 58, 100 + 600 - 8, 50 + 400 - 52), WorldBounds(fill));
        // The resize moves the corner in the world, but its stored offset from the anchor must
        // stay as it was.
        Assert.Equal(new Vector2(-8, -8), corner.AnchoredPosition);
    }

    [Fact]
    public void MovingTheNodeMovesTheAnchoredPositionAndScaleReachesTheCorners()
    {
        var canvas = ScreenCanvas();
        var parent = Box("Panel", canvas.Transform, 0, 0, 400, 300);
        var child = RectTransform.Create("Child", parent);
        // No anchors or pivot are set, so this relies on the defaults, which centre the child in
        // its parent at (200, 150).
        child.SizeDelta = new Vector2(100, 50);
        child.LocalPosition += new Vector3(30, 0, 0);
        // Read before any frame runs: the anchored position has to follow the node at once.
        Assert.Equal(new Vector2(30, 0), child.AnchoredPosition);
        child.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Frames(1);
        // Centred at (200 + 30, 150), half of 100 × 50.
        AssertBounds(new Vector4(230 - 25, 150 - 12.5f, 230 + 25, 150 + 12.5f), WorldBounds(child));
    }

    [Fact]
    public void TheScreenCanvasCoversTheScreenInUnitsOfItsScale()
    {
        // Replaces the density of 1 from the base constructor; 2560 × 1440 pixels at 2 a unit make
        // 1280 × 720 units.
        Screen.Set(2560, 1440, 2f);
        var canvas = ScreenCanvas();
        var box = Box("Box", canvas.Transform, 10, 10, 100, 36);
        Frames(1);
        Assert.Equal(new Vector2(1280, 720), canvas.RectTransform.Size);
        // World coordinates of a screen canvas are pixels: 100 × 36 units are 200 × 72 pixels.
        AssertBounds(new Vector4(20, 20, 220, 92), WorldBounds(box));
    }
}
