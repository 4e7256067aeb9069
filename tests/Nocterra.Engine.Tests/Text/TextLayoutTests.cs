/*
 * Checks line breaking, scaling, bold weight, glyph rasterising and caret positions against the
 * repository's fonts. The tests do their font work inside SharedFonts.With, which holds a lock and
 * sets the language, and most hand plain strings or numbers out for the assertions after it.
 * Wrapping widths come from MeasureAdvance instead of fixed pixel counts, so the expected breaks
 * follow the font. Lines are compared as text through LineText, which cuts the source string at
 * each line's FirstChar.
 */
namespace Nocterra.Engine.Tests.Type;

public class TextLayoutTests
{
    static string LineText(string text, TextLayout layout, int line)
    {
        int start = layout.Lines[line].FirstChar;
        int end = line + 1 < layout.Lines.Count ? layout.Lines[line + 1].FirstChar : text.Length;
        return text[start..end].TrimEnd(' ', '\n');
    }

    [Fact]
    public void WrapsAtSpacesWithinTheWidthAndKeepsWordsWhole()
    {
        const string text = "The Great Red Spot is a storm larger than the Earth";
        var layout = new TextLayout();
        var lines = SharedFonts.With("en", fonts =>
        {
            // The extra pixel keeps rounding from pushing "Spot" down, yet is too little for a
            // space and "is".
            float width = fonts.MeasureAdvance("The Great Red Spot", 15) + 1;
            layout.Layout(fonts, text, 15, FontWeight.Regular, width);
            foreach (var line in layout.Lines)
                Assert.True(line.Width <= width, $"a line of {line.Width} in {width}");
            return Enumerable.Range(0, layout.Lines.Count).Select(i => LineText(text, layout, i)).ToArray();
        });
        Assert.Equal("The Great Red Spot", lines[0]);
        // Holds only if each break used up exactly one space and no word was split.
        Assert.Equal(text, string.Join(' ', lines));
        Assert.All(lines, l => Assert.DoesNotContain("  ", l, StringComparison.Ordinal));
    }

    [Fact]
    public void BreaksAWordOnlyWhenItAloneIsTooWide()
    {
        const string text = "Ab Supercalifragilistic";
        var layout = new TextLayout();
        var lines = SharedFonts.With("en", fonts =>
        {
            // Eight letters' width holds "Ab" but not the twenty-letter word, which must start a
            // line of its own and then be cut at least once: three lines or more.
            layout.Layout(fonts, text, 20, FontWeight.Regular, fonts.MeasureAdvance("Supercal", 20));
            return Enumerable.Range(0, layout.Lines.Count).Select(i => LineText(text, layout, i)).ToArray();
        });
        Assert.Equal("Ab", lines[0]);
        Assert.True(lines.Length >= 3);
        Assert.Equal("Supercalifragilistic", string.Concat(lines.Skip(1)));
    }

    [Fact]
    public void CjkBreaksBetweenCharactersButNeverBeforeAClosingMark()
    {
        const string text = "猎户座的参宿四是一颗红超巨星。它很亮。";
        var layout = new TextLayout();
        var lines = SharedFonts.With("zh-Hans", fonts =>
        {
            // Room for exactly fourteen ideographs: the fifteenth character, a full stop, would start line two.
            layout.Layout(fonts, text, 16, FontWeight.Regular, fonts.MeasureAdvance("猎户座的参宿四是一颗红超巨星", 16) + 0.5f);
            return Enumerable.Range(0, layout.Lines.Count).Select(i => LineText(text, layout, i)).ToArray();
        });
        Assert.True(lines.Length >= 2);
        // Joined with nothing between, since a break between ideographs uses up no character.
        Assert.Equal(text, string.Concat(lines));
        // Either way of keeping the rule passes: taking the last ideograph down with the stop, or
        // leaving the stop on the first line.
        Assert.All(lines, l => Assert.False(l.StartsWith('。'), $"line starts with a full stop: {l}"));
    }

    [Fact]
    public void NewLinesBreakAndSizeScalesLinearly()
    {
        var layout = new TextLayout();
        var (count, width15, height15, width30, height30) = SharedFonts.With("en", fonts =>
        {
            // With no width limit, only the newline can break the text.
            layout.Layout(fonts, "Saturn\nRings", 15, FontWeight.Regular, float.PositiveInfinity);
            // The figures are copied out here because the next Layout call reuses the same object.
            var a = (layout.Lines.Count, layout.Width, layout.Height);
            layout.Layout(fonts, "Saturn\nRings", 30, FontWeight.Regular, float.PositiveInfinity);
            return (a.Count, a.Width, a.Height, layout.Width, layout.Height);
        });
        Assert.Equal(2, count);
        Assert.Equal(2 * width15, width30, 3);
        Assert.Equal(2 * height15, height30, 3);
    }

    [Fact]
    public void BoldIsWiderThanRegular()
    {
        var (regular, bold) = SharedFonts.With("en", fonts =>
            (fonts.MeasureAdvance("Andromeda Galaxy", 15), fonts.MeasureAdvance("Andromeda Galaxy", 15, FontWeight.Bold)));
        // The 3% margin makes bold clearly wider: a regular advance of 120 needs a bold one above
        // 123.6.
        Assert.True(bold > regular * 1.03f, $"bold {bold} against regular {regular}");
    }

    [Fact]
    public void GlyphsAreRasterisedAtTheirPixelSize()
    {
        // Inter's capitals stand 0.727 em tall (2048 of 2816 units): a capital H rasterised for 15 and for
        // 45 pixels per em must have a solid stem of about 10.9 and 32.7 rows, not a stretched copy.
        var (small, large) = SharedFonts.With("en", fonts =>
        {
            var h = fonts.Resolve('H', FontWeight.Regular);
            Assert.True(fonts.TryGetImage(h, 15, out var a));
            Assert.True(fonts.TryGetImage(h, 45, out var b));
            return (SolidRows(fonts.Atlas, a.Region), SolidRows(fonts.Atlas, b.Region));
        });
        // The ranges leave about a row either way for how the stem falls on the pixel grid.
        Assert.InRange(small, 10, 12);
        Assert.InRange(large, 32, 34);
    }

    /// <summary>
    /// Counts the rows whose strongest pixel is at least 128, about half coverage, so faint
    /// antialiased edges are left out. The page is stored row by row, PageSize pixels to a row,
    /// hence the region's Y offset is added before multiplying and its X after.
    /// </summary>
    static int SolidRows(GlyphAtlas atlas, AtlasRegion region)
    {
        var pixels = atlas.Pixels(region.Page);
        int rows = 0;
        for (int y = 0; y < region.Height; y++)
        {
            int best = 0;
            for (int x = 0; x < region.Width; x++)
                best = Math.Max(best, (int)pixels[((region.Y + y) * GlyphAtlas.PageSize) + region.X + x]);
            if (best >= 128)
                rows++;
        }
        return rows;
    }

    [Fact]
    public void CaretFollowsTheCharactersAndWrappedLines()
    {
        var layout = new TextLayout();
        SharedFonts.With("en", fonts =>
        {
            // One letter short of the whole text, so "cd" moves down together.
            layout.Layout(fonts, "ab cd", 15, FontWeight.Regular, fonts.MeasureAdvance("ab c", 15));
            Assert.Equal(2, layout.Lines.Count);
            Assert.Equal((0, 0f), layout.CaretPosition(0));
            Assert.Equal(fonts.MeasureAdvance("a", 15), layout.CaretPosition(1).X, 3);
            // Index 3 is the "c": a caret at a wrap belongs to the start of the new line, not the
            // end of the old one.
            Assert.Equal(1, layout.CaretPosition(3).Line);
            Assert.Equal(0f, layout.CaretPosition(3).X, 3);
            // Index 5 equals the text's length, the place after the last character, and is a valid
            // caret position.
            Assert.Equal(1, layout.CaretPosition(5).Line);
            Assert.Equal(fonts.MeasureAdvance("cd", 15), layout.CaretPosition(5).X, 2);
            return 0;
        });
    }
}
