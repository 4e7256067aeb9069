using System.Text;

namespace Nocterra.Engine;

/// <summary>One glyph placed by a <see cref="TextLayout"/>: its pen position on its line (x from the line's start) and the character it came from.</summary>
public struct LaidGlyph
{
    internal ResolvedGlyph Glyph;
    internal bool Space;

    /// <summary>Pen position from the start of the line, in the layout's units.</summary>
    public float X;

    /// <summary>Horizontal advance in the layout's units.</summary>
    public float Advance;

    /// <summary>Index in the source text of the glyph's first UTF-16 unit.</summary>
    public int CharIndex;

    /// <summary>Index of the line the glyph stands on.</summary>
    public int Line;
}

/// <summary>One line of a <see cref="TextLayout"/>.</summary>
public struct LaidLine
{
    /// <summary>First glyph of the line in <see cref="TextLayout.Glyphs"/>.</summary>
    public int FirstGlyph;

    /// <summary>Number of glyphs, trailing spaces included.</summary>
    public int GlyphCount;

    /// <summary>Width without trailing spaces, in the layout's units.</summary>
    public float Width;

    /// <summary>Index in the source text where the line starts.</summary>
    public int FirstChar;
}

/// <summary>
/// Breaks text into lines by advance: at spaces and hyphens, between CJK characters (keeping closing
/// punctuation off the start of a line), and inside a word only when the word alone is too wide. Units are
/// those of the font size (interface units, or pixels); the buffers are reused by every layout.
/// </summary>
public sealed class TextLayout
{
    /// <summary>The glyphs in text order.</summary>
    public List<LaidGlyph> Glyphs { get; } = [];

    /// <summary>The lines, top first; there is always at least one.</summary>
    public List<LaidLine> Lines { get; } = [];

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines: their number times <see cref="LineHeight"/>.</summary>
    public float Height => Lines.Count * LineHeight;

    /// <summary>Distance between baselines.</summary>
    public float LineHeight { get; private set; }

    /// <summary>Height of the first baseline below the top of the text.</summary>
    public float Ascent { get; private set; }

    /// <summary>
    /// Lays out <paramref name="text"/> at <paramref name="size"/> in lines no wider than
    /// <paramref name="wrapWidth"/> (infinity for no wrapping).
    /// </summary>
    public void Layout(FontLibrary fonts, ReadOnlySpan<char> text, float size, FontWeight weight, float wrapWidth, float lineSpacing = 1f)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        Glyphs.Clear();
        Lines.Clear();
        Width = 0;
        LineHeight = fonts.LineHeight * size * lineSpacing;
        Ascent = fonts.Ascent * size + (LineHeight - fonts.LineHeight * size) * 0.5f;

        int lineStart = 0, lineFirstChar = 0;
        int breakAt = -1;
        int previous = 0;
        float x = 0;
        int index = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            int charIndex = index;
            index += rune.Utf16SequenceLength;
            if (cp == '\n')
            {
                EndLine(lineStart, Glyphs.Count, lineFirstChar);
                lineStart = Glyphs.Count;
                lineFirstChar = index;
                x = 0;
                breakAt = -1;
                previous = cp;
                continue;
            }
            var glyph = fonts.Resolve(cp, weight);
            if (glyph.Face < 0)
                continue;
            float advance = fonts.Advance(glyph) * size;
            bool space = FontLibrary.IsSpace(cp);
            if (cp == '\t')
                advance = fonts.MeasureAdvance(" ", size, weight) * 4;

            if (Glyphs.Count > lineStart && FontLibrary.IsBreakAnywhere(cp) && !FontLibrary.IsClosing(cp) && !FontLibrary.IsOpening(previous))
                breakAt = Glyphs.Count;

            if (!space && x + advance > wrapWidth && Glyphs.Count > lineStart)
            {
                int cut = breakAt > lineStart ? breakAt : Glyphs.Count;
                // A closing mark pulled onto a line of its own would start it: keep it with the one before.
                if (cut == Glyphs.Count && FontLibrary.IsClosing(cp) && cut - 1 > lineStart)
                    cut--;
                float shift = cut < Glyphs.Count ? Glyphs[cut].X : x;
                int firstChar = cut < Glyphs.Count ? Glyphs[cut].CharIndex : charIndex;
                EndLine(lineStart, cut, lineFirstChar);
                for (int g = cut; g < Glyphs.Count; g++)
                {
                    var moved = Glyphs[g];
                    moved.X -= shift;
                    moved.Line = Lines.Count;
                    Glyphs[g] = moved;
                }
                lineStart = cut;
                lineFirstChar = firstChar;
                x -= shift;
                breakAt = -1;
            }

            Glyphs.Add(new LaidGlyph { Glyph = glyph, Space = space, X = x, Advance = advance, CharIndex = charIndex, Line = Lines.Count });
            x += advance;
            if (space || cp == '-' || cp == 0x2010 || cp == 0x2013 || cp == 0x2014 || (FontLibrary.IsBreakAnywhere(cp) && !FontLibrary.IsOpening(cp)))
                breakAt = Glyphs.Count;
            previous = cp;
        }
        EndLine(lineStart, Glyphs.Count, lineFirstChar);
    }

    /// <summary>The pen position of character <paramref name="charIndex"/> (or of the end of the text) as line and x, for carets.</summary>
    public (int Line, float X) CaretPosition(int charIndex)
    {
        for (int g = 0; g < Glyphs.Count; g++)
        {
            if (Glyphs[g].CharIndex >= charIndex)
            {
                var glyph = Glyphs[g];
                var line = Lines[glyph.Line];
                // A caret after a line's last glyph but before a wrapped glyph stays at the end of that line.
                if (g == line.FirstGlyph && glyph.Line > 0 && charIndex < glyph.CharIndex)
                    return (glyph.Line - 1, EndX(glyph.Line - 1));
                return (glyph.Line, glyph.X);
            }
        }
        int last = Lines.Count - 1;
        return (last, EndX(last));
    }

    float EndX(int line)
    {
        var l = Lines[line];
        if (l.GlyphCount == 0)
            return 0;
        var g = Glyphs[l.FirstGlyph + l.GlyphCount - 1];
        return g.X + g.Advance;
    }

    void EndLine(int first, int end, int firstChar)
    {
        float width = 0;
        for (int g = end - 1; g >= first; g--)
        {
            var glyph = Glyphs[g];
            if (!glyph.Space)
            {
                width = glyph.X + glyph.Advance;
                break;
            }
        }
        Lines.Add(new LaidLine { FirstGlyph = first, GlyphCount = end - first, Width = width, FirstChar = firstChar });
        if (width > Width)
            Width = width;
    }
}
