/*
 * Renders small canvases through the real renderer and checks single pixels of the result. The
 * constructor puts the shared canvas, event, screen and font state in a known condition and adds a
 * camera with a black background, so a pixel that no graphic covers reads black. Tests build a
 * tree with ScreenCanvas and Box, call DrawInterface once it is complete, and read the screenshot
 * it returns. Rectangles and screenshots both count y upwards from the lower-left corner, so at
 * density 1 a box's numbers are also its pixel coordinates.
 */
using Nocterra.Engine.Tests.Rendering;
using Nocterra.Engine.Tests.Type;

namespace Nocterra.Engine.Tests.Interface;

/// <summary>Canvases drawn by the real renderer into a 128 × 128 offscreen window over a black scene.</summary>
public sealed class InterfaceDrawingTests : RenderTest
{
    static readonly Color Panel = Color.FromHex("#0B1220");

    /// <summary>
    /// Canvas, screen and font settings are static and outlive a test, so each one is set here
    /// again. The language matters most: the script test below changes it and leaves it changed.
    /// </summary>
    public InterfaceDrawingTests()
    {
        Canvas.ResetAll();
        InterfaceEvents.Reset();
        Screen.Set(Size, Size, 1f);
        Canvas.Fonts = SharedFonts.Library;
        SharedFonts.Library.Language = "en";
        scene = AddCamera(Vector3.Zero, Vector3.Zero);
        scene.BackgroundColor = Color.Black;
    }

    /// <summary>
    /// Kept as a field because the veil test switches on the blur of this same camera.
    /// </summary>
    readonly Camera scene;

    /// <summary>
    /// Runs the interface's pre-draw step by hand before rendering, so that whatever a test has
    /// changed on its canvases since the last call reaches the frame. The veil test relies on this
    /// when it draws several times with different settings.
    /// </summary>
    Screenshot DrawInterface()
    {
        InterfaceSystem.Shared.BeforeDraw();
        return Draw();
    }

    static Canvas ScreenCanvas()
    {
        var root = RectTransform.Create("Canvas");
        var canvas = root.Node.AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>
    /// With both anchors and the pivot at zero, the anchored position is the lower-left corner
    /// measured from the parent's lower-left corner, and the size delta is the size itself.
    /// </summary>
    static RectTransform Box(Transform parent, float x, float y, float w, float h)
    {
        var rt = RectTransform.Create("Box", parent);
        rt.SetAnchors(Vector2.Zero, Vector2.Zero);
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    /// <summary>
    /// The tolerance of 0.02 is about 5 steps of 255.
    /// </summary>
    static bool IsBlack(Color c) => c.R < 0.02f && c.G < 0.02f && c.B < 0.02f;

    [Fact]
    public void APanelHasRoundedCornersAndStraightEdgesToItsRectangle()
    {
        var canvas = ScreenCanvas();
        var panel = Box(canvas.Transform, 14, 14, 100, 100).Node.AddComponent<Image>();
        panel.Color = Color.White;
        panel.CornerRadius = 10;
        var shot = DrawInterface();

        AssertColor(Color.White, shot.GetPixel(64, 64));
        // Straight edges reach the rectangle's first and last pixel rows and columns.
        AssertColor(Color.White, shot.GetPixel(14, 64));
        // The box starts at 14 and is 100 wide, so it ends before 114: column 113 is the last
        // white one and 114 the first black one.
        AssertColor(Color.White, shot.GetPixel(113, 64));
        AssertColor(Color.White, shot.GetPixel(64, 14));
        AssertColor(Color.Black, shot.GetPixel(13, 64));
        AssertColor(Color.Black, shot.GetPixel(114, 64));
        // The corner pixel lies 10·(√2 − 1) ≈ 4 px outside the arc; 5 px in along the diagonal is outside too,
        // and a point 8 px in along both axes is inside.
        AssertColor(Color.Black, shot.GetPixel(14, 14));
        // The centre of this pixel, (15.5, 113.5), is √(8.5² + 9.5²) ≈ 12.7 from the arc's centre
        // at (24, 104), more than the radius of 10.
        AssertColor(Color.Black, shot.GetPixel(15, 113));
        AssertColor(Color.White, shot.GetPixel(14 + 8, 14 + 8));
        AssertColor(Color.White, shot.GetPixel(113 - 8, 113 - 8));
    }

    [Fact]
    public void GroupAlphaBlendsThePanelColourOverTheScene()
    {
        var canvas = ScreenCanvas();
        var box = Box(canvas.Transform, 0, 0, 128, 128);
        box.Node.AddComponent<CanvasGroup>().Alpha = 0.85f;
        box.Node.AddComponent<Image>().Color = Panel;
        var shot = DrawInterface();
        // The scene behind is black, so blending gives colour × 0.85 + 0 × 0.15, which is just the
        // scaled panel colour.
        AssertColor(new Color(Panel.R * 0.85f, Panel.G * 0.85f, Panel.B * 0.85f), shot.GetPixel(64, 64));
    }

    /// <summary>
    /// Folding is expected when the blur hides the view and nothing under the veil is brighter than
    /// white. The first two cases show that the opacity does not matter; the last two each break
    /// one of the conditions and must keep the veil as a draw call of its own.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true, false, true)]
    [InlineData(1f, true, false, true)]
    [InlineData(0.3f, false, false, false)]
    [InlineData(0.3f, true, true, false)]
    public void ABlackVeilOverTheBlurredViewIsFoldedIntoWhatItDarkensWithTheSamePixels(float opacity, bool hidden, bool brighterThanWhite, bool folded)
    {
        scene.ProducesBlur = true;
        scene.BlurRadius = 3.2307692f;
        scene.BlurHidesView = hidden;
        // At a depth of 10, a 60° view reaches 10 · tan 30° ≈ 5.77 to each side. A quad twice that
        // wide, centred on the left edge, ends at x = 0 and so covers the left half.
        var halfWidth = 10f * MathF.Tan(MathF.PI / 6f);
        AddQuad("left half", new Vector3(-halfWidth, 0f, 10f), 2f * halfWidth, Color.White);

        // A translucent panel under the veil, the veil, and a white square over it.
        var below = ScreenCanvas();
        var panel = Box(below.Transform, 8, 8, 60, 40).Node.AddComponent<Image>();
        panel.Color = new Color(0.4f, 0.6f, 0.8f, 0.7f);
        panel.CornerRadius = 10;
        // The tint lifts blue to 0.8 × 1.6 = 1.28. Clamped to 1 and then darkened by 0.3 it gives
        // 0.7, but darkened first it gives about 0.9, so the order of the two steps shows in the
        // pixels.
        if (brighterThanWhite)
            panel.Tint = new Color(1.6f, 1.6f, 1.6f, 1f);
        var veil = ScreenCanvas();
        // The orders 0, 10 and 20 put the veil over the panel's canvas and under the white
        // square's.
        veil.SortingOrder = 10;
        var fill = Box(veil.Transform, 0, 0, Size, Size);
        fill.Node.AddComponent<CanvasGroup>().Alpha = opacity;
        fill.Node.AddComponent<Image>().Color = Color.Black;
        var above = ScreenCanvas();
        above.SortingOrder = 20;
        Box(above.Transform, 96, 96, 24, 24).Node.AddComponent<Image>().Color = Color.White;

        CanvasDrawing.FoldVeils = false;
        try
        {
            DrawInterface();
            var drawn = DrawInterface();
            // The count covers one frame only, so it has to be read before the next draw replaces
            // it.
            int calls = Renderer.DrawCalls;
            CanvasDrawing.FoldVeils = true;
            var fold = DrawInterface();

            // One blended full-screen layer fewer where it folds, and the same pixels but for rounding.
            Assert.Equal(folded ? calls - 1 : calls, Renderer.DrawCalls);
            for (var y = 0; y < Size; y++)
            {
                for (var x = 0; x < Size; x++)
                    AssertColor(drawn.GetPixel(x, y), fold.GetPixel(x, y), 1.5f / 255f);
            }

            // Darkened under the veil, untouched over it, and as bright as ever once it has gone.
            veil.Node.SetActive(false);
            var bare = DrawInterface();
            // A black veil adds no light of its own, so it leaves 1 − opacity of what is below:
            // 0.7 of it at 0.3, nothing at 1. The tolerance leaves room for one step of 8-bit
            // rounding.
            foreach (var (x, y) in new[] { (40, 64), (60, 100), (30, 20) })
                AssertColor(bare.GetPixel(x, y) * (1f - opacity), fold.GetPixel(x, y), 1.5f / 255f);
            AssertColor(Color.White, fold.GetPixel(108, 108));
            // Without this check an all-black view would pass the comparison above, since zero
            // darkened is still zero.
            Assert.True(bare.GetPixel(40, 64).R > 0.3f, "the view is not drawn");
        }
        finally
        {
            // The switch is static, so it is restored even when an assertion throws; otherwise
            // later tests would draw without folding.
            CanvasDrawing.FoldVeils = true;
        }
    }

    [Fact]
    public void AMaskCutsItsChildrenAtItsEdges()
    {
        var canvas = ScreenCanvas();
        var mask = Box(canvas.Transform, 32, 32, 64, 64);
        mask.Node.AddComponent<Mask>();
        // In screen units the child spans 32 − 20 = 12 to 140, past the mask's 32 to 96 on all
        // four sides, so any edge seen here is the mask's.
        var child = Box(mask, -20, -20, 128, 128).Node.AddComponent<Image>();
        child.Color = Color.Red;
        var shot = DrawInterface();
        AssertColor(Color.Red, shot.GetPixel(33, 33));
        AssertColor(Color.Red, shot.GetPixel(95, 95));
        AssertColor(Color.Black, shot.GetPixel(30, 64));
        AssertColor(Color.Black, shot.GetPixel(64, 97));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void AnOutlineIconIsStrokedAtItsPixelSize(float density)
    {
        Screen.Set(Size, Size, density);
        var canvas = ScreenCanvas();
        var icon = Box(canvas.Transform, 0, 0, 48, 48).Node.AddComponent<Icon>();
        // A horizontal bar across the middle of a 24-unit view box, 2 units thick: SVG's y runs down.
        icon.PathData = "M4 12 L20 12";
        icon.StrokeWidth = 2;
        icon.Color = Color.White;
        var shot = DrawInterface();

        // 48 units at the density: the bar is 4 units thick and spans x 8 (less its round end) to 40.
        int rows = 0;
        for (int y = 0; y < Size; y++)
        {
            if (shot.GetPixel((int)(24 * density), y).R > 0.5f)
                rows++;
        }
        // The column at x = 24 crosses the middle of the bar. One row either way is allowed for
        // soft edges: 3 to 5 rows at density 1, 7 to 9 at density 2.
        Assert.InRange(rows, 4 * density - 1, 4 * density + 1);
        AssertColor(Color.White, shot.GetPixel((int)(24 * density), (int)(24 * density)));
        AssertColor(Color.Black, shot.GetPixel((int)(24 * density), (int)(30 * density)));
        AssertColor(Color.White, shot.GetPixel((int)(12 * density), (int)(24 * density)));
        // The round end reaches 2 units beyond the bar's start at 8, so ink begins at 6 and x = 4
        // stays black.
        AssertColor(Color.Black, shot.GetPixel((int)(4 * density), (int)(24 * density)));
    }

    [Theory]
    [InlineData("en", "Hg")]
    [InlineData("el", "Ωψ")]
    [InlineData("ru", "Жщ")]
    [InlineData("zh-Hans", "星空")]
    [InlineData("ja", "星が")]
    [InlineData("ko", "별빛")]
    public void TextOfEachScriptDrawsDistinctInkNotBoxes(string language, string pair)
    {
        SharedFonts.Library.Language = language;
        var canvas = ScreenCanvas();
        var left = Box(canvas.Transform, 4, 40, 60, 48).Node.AddComponent<Text>();
        left.FontSize = 40;
        // The slices cut by UTF-16 unit, so a pair must consist of two characters of one unit
        // each; a surrogate pair would be split in half.
        left.Value = pair[..1];
        var right = Box(canvas.Transform, 68, 40, 60, 48).Node.AddComponent<Text>();
        right.FontSize = 40;
        right.Value = pair[1..];
        var shot = DrawInterface();

        var a = Ink(shot, 4, 40);
        var b = Ink(shot, 68, 40);
        // The counts are checked first because a blank glyph beside a drawn one would also pass
        // the difference test, and because that test overwrites the first set.
        Assert.True(a.Count > 40 && b.Count > 40, $"{pair}: {a.Count} and {b.Count} inked pixels");
        // Two different characters, drawn as themselves, do not ink the same pixels; two missing-glyph boxes would.
        a.SymmetricExceptWith(b);
        Assert.True(a.Count > 30, $"{pair} draws alike");
    }

    /// <summary>
    /// Collects the bright pixels of a 60 × 48 box relative to its corner, so that sets from two
    /// boxes can be compared. With absolute coordinates the two would differ even for the same
    /// glyph. The threshold of 0.5 leaves faint edge pixels out.
    /// </summary>
    static HashSet<(int, int)> Ink(Screenshot shot, int x0, int y0)
    {
        var ink = new HashSet<(int, int)>();
        for (int y = 0; y < 48; y++)
        {
            for (int x = 0; x < 60; x++)
            {
                if (!IsBlack(shot.GetPixel(x0 + x, y0 + y)) && shot.GetPixel(x0 + x, y0 + y).R > 0.5f)
                    ink.Add((x, y));
            }
        }
        return ink;
    }
}
