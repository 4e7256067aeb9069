namespace Nocterra.Engine.Tests.Interface;

public sealed class WorldCanvasTests : InterfaceTest
{
    [Fact]
    public void AWorldCanvasIsHitThroughTheCameraAndRasterisesForItsDistance()
    {
        var eye = new Node("Main Camera") { Tag = "MainCamera" };
        eye.AddComponent<Camera>().FieldOfView = 60;

        // 400 × 300 units at a hundredth of a world unit each, 10 units ahead, facing the camera.
        var root = RectTransform.Create("Label Canvas");
        root.Position = new Vector3(0, 0, 10);
        root.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        var canvas = root.Node.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        canvas.ReferenceSize = new Vector2(400, 300);
        var target = RectTransform.Create("Target", root);
        target.SizeDelta = new Vector2(100, 50);
        target.AnchoredPosition = new Vector2(100, 0);
        target.Node.AddComponent<Image>();
        var button = target.Node.AddComponent<Button>();
        int clicks = 0;
        button.Clicked += () => clicks++;
        Frames(1);

        // 720 pixels span 2 · 10 · tan 30° = 11.55 world units at that distance: 0.6235 pixels per canvas unit.
        Assert.Equal(720 / (20 * MathF.Tan(MathF.PI / 6)) * 0.01f, canvas.WorldPixelsPerUnit, 3);

        // The target's centre, 1 world unit right of the view axis at 10, is 62.35 pixels right of the screen's centre.
        float px = 640 + 720 / (20 * MathF.Tan(MathF.PI / 6));
        var hits = new List<InterfaceHit>();
        InterfaceEvents.RaycastAll(new Vector2(px, 360), hits);
        Assert.Equal(target.Node, Assert.Single(hits).Node);
        Assert.Equal(1f, hits[0].WorldPosition.X, 2);
        InterfaceEvents.RaycastAll(new Vector2(640, 360), hits);
        Assert.Empty(hits);

        Mouse(px, 360, true);
        Mouse(px, 360, false);
        Assert.Equal(1, clicks);

        // A text twice as far as the canvas's node is rasterised at half the pixel size.
        var far = RectTransform.Create("Far", root);
        far.LocalPosition = new Vector3(0, 0, 1000);
        var text = far.Node.AddComponent<Text>();
        text.FontSize = 60;
        text.Value = "H";
        Frames(1);
        var near = canvas.Mesh;
        int quads = near.QuadCount;
        Assert.Equal(2, quads);
        // At 20 world units a canvas unit covers 0.3118 pixels: the 60-unit capital stands 0.727 × 18.7 = 13.6
        // pixels tall, and its atlas image is that plus a clear border (at the canvas's own distance it would be twice that).
        float rows = MathF.Abs(near.Uvs[5 * 2 + 1] - near.Uvs[4 * 2 + 1]) * GlyphAtlas.PageSize;
        Assert.InRange(rows, 13.6f, 13.6f + 3);
    }

    [Fact]
    public void TextMagnifiedFarPastItsPixelSizeIsDrawnFromACappedImageAtItsTrueSize()
    {
        var eye = new Node("Main Camera") { Tag = "MainCamera" };
        eye.AddComponent<Camera>().FieldOfView = 60;

        // A world unit per canvas unit, 10 units ahead: a 60-unit capital would be over 2,000 pixels tall.
        var root = RectTransform.Create("Label Canvas");
        root.Position = new Vector3(0, 0, 10);
        var canvas = root.Node.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        canvas.ReferenceSize = new Vector2(400, 300);
        var label = RectTransform.Create("Label", root);
        var text = label.Node.AddComponent<Text>();
        text.FontSize = 60;
        text.Value = "H";
        Frames(1);

        var mesh = canvas.Mesh;
        Assert.Equal(1, mesh.QuadCount);
        float rows = MathF.Abs(mesh.Uvs[1 * 2 + 1] - mesh.Uvs[0 * 2 + 1]) * GlyphAtlas.PageSize;
        Assert.InRange(rows, 0.7f * Text.MaxGlyphPixels, 0.76f * Text.MaxGlyphPixels + 3);
        // The quad still stands as tall as the capital at 60 units: about 0.73 of the size, in world units.
        float height = MathF.Abs(mesh.Positions[4] - mesh.Positions[1]);
        Assert.InRange(height, 0.7f * 60f, 0.76f * 60f + 3f * 60f / Text.MaxGlyphPixels);
    }
}
