/*
 * Checks layouts, text sizing, masks, group alpha, fills and batching without rendering anything:
 * it reads rectangles and the mesh a canvas builds. Each test sets up a tree, runs frames so that
 * layout and mesh are up to date, and only then looks at the results. The expected numbers come
 * from the sizes given in the test, and from the font's own measurements where text is involved.
 */
namespace Nocterra.Engine.Tests.Interface;

public sealed class LayoutAndMaskTests : InterfaceTest
{
    [Fact]
    public void AVerticalLayoutStacksWrappedTextAndFixedRowsAndFitsItsHeight()
    {
        var canvas = ScreenCanvas();
        var list = Box("List", canvas.Transform, 0, 0, 300, 10);
        // With the pivot on the top edge, the top stays at 700 and the fitted height, which
        // replaces the 10 given above, grows downwards.
        list.Pivot = new Vector2(0, 1);
        list.AnchoredPosition = new Vector2(0, 700);
        var layout = list.Node.AddComponent<VerticalLayout>();
        layout.Padding = 8;
        layout.Spacing = 8;
        layout.FitHeight = true;

        var row = RectTransform.Create("Row", list);
        row.Node.AddComponent<LayoutElement>().PreferredHeight = 36;
        var para = RectTransform.Create("Paragraph", list);
        var text = para.Node.AddComponent<Text>();
        text.Value = "Saturn is the sixth planet from the Sun and the second largest in the Solar System, after Jupiter.";
        var hidden = RectTransform.Create("Hidden", list);
        hidden.Node.SetActive(false);
        var last = RectTransform.Create("Last", list);
        last.Node.AddComponent<LayoutElement>().PreferredHeight = 40;
        Frames(1);

        // The line height and count are read from the finished layout, so the expected positions
        // hold whatever the font's metrics are.
        float lineHeight = text.Layout.LineHeight;
        int lines = text.Layout.Lines.Count;
        Assert.True(lines >= 2, "the paragraph wraps in 284 units");
        // Row: 8 below the top; paragraph after it and 8 of spacing; the hidden row takes no room.
        AssertBounds(new Vector4(8, 700 - 8 - 36, 292, 700 - 8), WorldBounds(row));
        float paraTop = 700 - 8 - 36 - 8;
        AssertBounds(new Vector4(8, paraTop - lines * lineHeight, 292, paraTop), WorldBounds(para), 2);
        float lastTop = paraTop - lines * lineHeight - 8;
        AssertBounds(new Vector4(8, lastTop - 40, 292, lastTop), WorldBounds(last), 2);
        // Three visible children have two gaps between them; a third gap would mean that the
        // hidden row had been counted.
        Assert.Equal(8 + 36 + 8 + lines * lineHeight + 8 + 40 + 8, list.Height, 2);
        Assert.All(text.Layout.Lines, l => Assert.True(l.Width <= 284));
    }

    [Fact]
    public void AColumnLayoutGivesFixedColumnsTheirWidthAndSharesTheRest()
    {
        var canvas = ScreenCanvas();
        var bar = Box("Bar", canvas.Transform, 0, 0, 500, 48);
        var columns = bar.Node.AddComponent<ColumnLayout>();
        columns.PaddingLeft = columns.PaddingRight = 10;
        columns.Spacing = 20;
        var icon = RectTransform.Create("Icon", bar);
        icon.Node.AddComponent<LayoutElement>().PreferredWidth = 40;
        var a = RectTransform.Create("A", bar);
        var b = RectTransform.Create("B", bar);
        Frames(1);
        // 480 inside, 40 for the icon and 2 × 20 of spacing leave 400 to share.
        AssertBounds(new Vector4(10, 0, 50, 48), WorldBounds(icon));
        // A and B carry no preferred width, so each takes half of the 400: A runs from 10 + 40 +
        // 20 = 70 to 270, and B starts 20 further on.
        AssertBounds(new Vector4(70, 0, 270, 48), WorldBounds(a));
        AssertBounds(new Vector4(290, 0, 490, 48), WorldBounds(b));
    }

    [Fact]
    public void SelfSizingTextTakesTheSizeOfItsLines()
    {
        var canvas = ScreenCanvas();
        var rt = Box("Label", canvas.Transform, 0, 0, 10, 10);
        var text = rt.Node.AddComponent<Text>();
        text.Value = "Betelgeuse\nRigel";
        text.AutoSize = TextAutoSize.Both;
        Frames(1);
        // The text has no font size set, and 15 is the size it is then expected to use.
        float widest = Canvas.Fonts.MeasureAdvance("Betelgeuse", 15);
        Assert.Equal(widest, rt.Width, 2);
        Assert.Equal(2 * text.Layout.LineHeight, rt.Height, 2);
        Assert.Equal(Canvas.Fonts.MeasureAdvance("Rigel", 15), text.GetLineWidth(1), 3);
        Assert.Equal(0, text.GetLineWidth(5));
    }

    [Fact]
    public void NestedMasksClipToTheirOverlapAndGroupsMultiplyAlpha()
    {
        var canvas = ScreenCanvas();
        var outer = Box("Outer", canvas.Transform, 100, 100, 300, 200);
        outer.Node.AddComponent<Mask>();
        outer.Node.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // The position is relative to the outer box, so the inner one starts at (100 + 200, 100 −
        // 50) = (300, 50).
        var inner = Box("Inner", outer, 200, -50, 300, 200);
        inner.Node.AddComponent<Mask>();
        inner.Node.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var panel = Box("Panel", inner, 0, 0, 300, 200);
        var image = panel.Node.AddComponent<Image>();
        image.Color = new Color(1, 1, 1, 0.8f);
        Frames(1);

        var mesh = canvas.Mesh;
        // The panel has the only image; masks and groups add no quads themselves.
        Assert.Equal(1, mesh.QuadCount);
        // Outer spans 100..400 × 100..300; inner 300..600 × 50..250: both allow 300..400 × 100..250.
        var clip = new Vector4(mesh.Clips[0], mesh.Clips[1], mesh.Clips[2], mesh.Clips[3]);
        AssertBounds(new Vector4(300, 100, 400, 250), clip);
        // Colours take four floats a vertex, so index 3 is the first vertex's alpha: 0.8 × 0.5 ×
        // 0.5 = 0.2.
        Assert.Equal(0.8f * 0.25f, mesh.Colors[3], 4);

        // The pointer over the panel but outside the overlap hits nothing there.
        var hits = new List<InterfaceHit>();
        // y = 270 is inside the outer mask but above the inner one and the panel, which both end
        // at 250.
        InterfaceEvents.RaycastAll(new Vector2(350, 270), hits);
        Assert.Empty(hits);
        InterfaceEvents.RaycastAll(new Vector2(350, 200), hits);
        Assert.Equal(image, Assert.Single(hits).Graphic);
        // This point is on the panel but right of the outer mask's edge at 400, so only the
        // clipping can reject it. The list still holds the previous hit, so the call must also
        // clear it.
        InterfaceEvents.RaycastAll(new Vector2(450, 200), hits);
        Assert.Empty(hits);
    }

    [Fact]
    public void AFilledImageDrawsItsShareOfTheWidthFromTheLeft()
    {
        var canvas = ScreenCanvas();
        var bar = Box("Progress", canvas.Transform, 100, 100, 200, 8).Node.AddComponent<Image>();
        bar.FillAmount = 0.25f;
        Frames(1);
        var p = canvas.Mesh.Positions;
        Assert.Equal(100, p[0], 3);
        // Positions take three floats a vertex, so this is the x of vertex 2, on the right side:
        // 100 + 0.25 × 200 = 150.
        Assert.Equal(150, p[2 * 3], 3);
        bar.FillAmount = 0;
        Frames(1);
        // An empty fill leaves the quad out altogether and does not draw one of zero width.
        Assert.Equal(0, canvas.Mesh.QuadCount);
    }

    [Fact]
    public void PanelsAndTheirTextDrawInOneBatch()
    {
        var canvas = ScreenCanvas();
        for (int i = 0; i < 20; i++)
        {
            var panel = Box("Panel " + i, canvas.Transform, 10 + i * 50, 10, 48, 300);
            panel.Node.AddComponent<Image>().CornerRadius = 10;
            var label = RectTransform.Create("Label", panel);
            // Anchors at opposite corners with a size delta of zero make the label exactly as
            // large as its panel.
            label.SetAnchors(Vector2.Zero, Vector2.One);
            label.SizeDelta = Vector2.Zero;
            label.Node.AddComponent<Text>().Value = "Io Europa 木星 Юпитер";
        }
        Frames(1);
        Assert.True(canvas.Mesh.QuadCount > 20 * 9);
        // Rounded panels alternate with Latin, Han and Cyrillic glyphs, so one batch means that
        // none of them forces a change of texture.
        Assert.Single(canvas.Mesh.Batches);
    }
    [Fact]
    public void AnImageShowsTheGivenPartOfARenderTextureInABatchOfItsOwn()
    {
        var canvas = ScreenCanvas();
        var box = Box("Backdrop", canvas.Transform, 0, 0, 100, 50);
        var view = new RenderTexture(320, 180, depth: false);
        var image = box.Node.AddComponent<Image>();
        image.Texture = view;
        image.UvRect = new Rect(0.25f, 0.5f, 0.5f, 0.25f);
        Frames(1);
        var batch = Assert.Single(canvas.Mesh.Batches);
        Assert.Same(view, batch.Texture.Image);
        // The quad's corners sample from (0.25, 0.5) to (0.75, 0.75).
        var uvs = canvas.Mesh.Uvs;
        // The extremes are gathered over all the vertices, so the check does not depend on their
        // order.
        float uMin = float.MaxValue, uMax = float.MinValue, vMin = float.MaxValue, vMax = float.MinValue;
        for (int i = 0; i < uvs.Count; i += 2)
        {
            uMin = MathF.Min(uMin, uvs[i]);
            uMax = MathF.Max(uMax, uvs[i]);
            vMin = MathF.Min(vMin, uvs[i + 1]);
            vMax = MathF.Max(vMax, uvs[i + 1]);
        }

        Assert.Equal((0.25f, 0.75f, 0.5f, 0.75f), (uMin, uMax, vMin, vMax));
        view.Destroy();
    }
}
