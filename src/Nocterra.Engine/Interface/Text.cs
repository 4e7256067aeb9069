namespace Nocterra.Engine;

/// <summary>
/// Text in an interface rectangle, wrapped in its width, aligned by <see cref="Alignment"/>, and drawn from
/// glyphs rasterised at the size they cover on the screen.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>The largest size in pixels that a glyph image is rasterised at.</summary>
    internal const float MaxGlyphPixels = 256f;

    readonly TextLayout layout = new();
    string value = "";
    float fontSize = 15f;
    FontWeight weight = FontWeight.Regular;
    bool wrap = true;
    float lineSpacing = 1f;
    float laidWidth = float.NaN;
    int laidGeneration = -1;
    string laidLanguage = "";
    bool dirty = true;

    /// <summary>The text shown.</summary>
    public string Value
    {
        get => value;
        set
        {
            value ??= "";
            if (!string.Equals(this.value, value, StringComparison.Ordinal))
            {
                this.value = value;
                dirty = true;
            }
        }
    }

    /// <summary>Size of the em in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set => Change(ref fontSize, value);
    }

    /// <summary>The weight of Inter (and of the fallback fonts) to draw with.</summary>
    public FontWeight Weight
    {
        get => weight;
        set => Change(ref weight, value);
    }

    /// <summary>Bold or regular.</summary>
    public bool Bold
    {
        get => weight >= FontWeight.Bold;
        set => Weight = value ? FontWeight.Bold : FontWeight.Regular;
    }

    /// <summary>Whether lines wrap at the rectangle's width.</summary>
    public bool Wrap
    {
        get => wrap;
        set => Change(ref wrap, value);
    }

    /// <summary>Distance between baselines as a multiple of the font's own.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => Change(ref lineSpacing, value);
    }

    /// <summary>Stores a new setting and lays the text out again before it is next read or drawn.</summary>
    void Change<T>(ref T field, T value)
        where T : struct
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            dirty = true;
        }
    }

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Which sides of the rectangle follow the text.</summary>
    public TextAutoSize AutoSize { get; set; }

    /// <summary>The glyphs and lines as last laid out.</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return layout;
        }
    }

    /// <summary>Width and height of the laid-out text in canvas units.</summary>
    public Vector2 TextSize
    {
        get
        {
            EnsureLayout();
            return new Vector2(layout.Width, layout.Height);
        }
    }

    /// <summary>Width of the widest line when nothing wraps.</summary>
    public float PreferredWidth => MeasureUnwrapped().X;

    /// <summary>Height of all lines wrapped in the current width.</summary>
    public float PreferredHeight => TextSize.Y;

    /// <summary>
    /// Width of line <paramref name="lineIndex"/> of the text split at line feeds: the sum of its characters'
    /// advances at the font size and weight; 0 for a line that does not exist.
    /// </summary>
    public float GetLineWidth(int lineIndex)
    {
        var span = value.AsSpan();
        for (int i = 0; i < lineIndex; i++)
        {
            int nl = span.IndexOf('\n');
            if (nl < 0)
                return 0;
            span = span[(nl + 1)..];
        }
        int end = span.IndexOf('\n');
        if (end >= 0)
            span = span[..end];
        return Canvas.FontsFor(this).MeasureAdvance(span, fontSize, weight);
    }

    /// <summary>Advance of one character at the font size and weight; 0 when no font has it.</summary>
    public float GetAdvance(char c) => Canvas.FontsFor(this).MeasureAdvance([c], fontSize, weight);

    /// <summary>Marks the layout for renewal, for instance after the interface language changed.</summary>
    public void Invalidate() => dirty = true;

    /// <summary>Applies <see cref="AutoSize"/> to the rectangle.</summary>
    internal void FitRect()
    {
        if (AutoSize == TextAutoSize.None)
            return;
        var rt = RectTransform;
        if ((AutoSize & TextAutoSize.Width) != 0)
            rt.SetSizeWithCurrentAnchors(Axis.Horizontal, PreferredWidth);
        if ((AutoSize & TextAutoSize.Height) != 0)
            rt.SetSizeWithCurrentAnchors(Axis.Vertical, PreferredHeight);
    }

    internal override Vector2 PreferredSize(float availableWidth)
    {
        var fonts = Canvas.FontsFor(this);
        var unwrapped = MeasureUnwrapped();
        if (!wrap || availableWidth <= 0 || unwrapped.X <= availableWidth)
            return unwrapped;
        measure.Layout(fonts, value, fontSize, weight, availableWidth, lineSpacing);
        return new Vector2(measure.Width, measure.Height);
    }

    readonly TextLayout measure = new();
    string measuredValue = "\0";
    float measuredSize;
    FontWeight measuredWeight;
    float measuredSpacing;
    string measuredLanguage = "";
    Vector2 measuredUnwrapped;

    Vector2 MeasureUnwrapped()
    {
        var fonts = Canvas.FontsFor(this);
        if (!ReferenceEquals(measuredValue, value) || measuredSize != fontSize || measuredWeight != weight
            || measuredSpacing != lineSpacing || !ReferenceEquals(measuredLanguage, fonts.Language))
        {
            measure.Layout(fonts, value, fontSize, weight, float.PositiveInfinity, lineSpacing);
            measuredUnwrapped = new Vector2(measure.Width, measure.Height);
            measuredValue = value;
            measuredSize = fontSize;
            measuredWeight = weight;
            measuredSpacing = lineSpacing;
            measuredLanguage = fonts.Language;
        }
        return measuredUnwrapped;
    }

    void EnsureLayout()
    {
        var fonts = Canvas.FontsFor(this);
        float width = wrap && (AutoSize & TextAutoSize.Width) == 0 ? RectTransform.Width : float.PositiveInfinity;
        if (!dirty && width == laidWidth && laidGeneration == fonts.Atlas.Generation && ReferenceEquals(laidLanguage, fonts.Language))
            return;
        layout.Layout(fonts, value, fontSize, weight, width, lineSpacing);
        laidWidth = width;
        laidGeneration = fonts.Atlas.Generation;
        laidLanguage = fonts.Language;
        dirty = false;
    }

    internal override void Populate(InterfaceMesh mesh, in GraphicContext context)
    {
        if (value.Length == 0 || fontSize <= 0)
            return;
        var fonts = Canvas.FontsFor(this);
        EnsureLayout();
        var r = RectTransform.Rect;
        var color = context.Apply(Color, Tint);
        if (color.A <= 0)
            return;
        float pixelSize = fontSize * context.PixelsPerUnit;
        if (pixelSize < 1f)
            return;
        float unitsPerPixel = 1f / context.PixelsPerUnit;
        float snap = context.SnapUnit;
        if (pixelSize > MaxGlyphPixels)
        {
            // Text magnified past this (a world label under a narrow field) is drawn from smaller images, scaled up.
            pixelSize = MaxGlyphPixels;
            unitsPerPixel = fontSize / MaxGlyphPixels;
            snap = 0f;
        }

        int column = (int)Alignment % 3;
        int row = (int)Alignment / 3;
        float top = row switch
        {
            0 => r.YMax,
            1 => r.Y + (r.Height + layout.Height) * 0.5f,
            _ => r.YMin + layout.Height,
        };
        float scaleX = context.ToCanvas.M00;
        int generation = fonts.Atlas.Generation;
        for (int l = 0; l < layout.Lines.Count; l++)
        {
            var line = layout.Lines[l];
            float x0 = column switch
            {
                0 => r.XMin,
                1 => r.X + (r.Width - line.Width) * 0.5f,
                _ => r.XMax - line.Width,
            };
            float baseline = top - layout.Ascent - l * layout.LineHeight;
            // Baselines on whole pixels keep stems crisp on a flat canvas.
            var origin = context.SnappedPoint(x0, baseline);
            for (int g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount; g++)
            {
                var glyph = layout.Glyphs[g];
                if (glyph.Space)
                    continue;
                // On a flat canvas the pen stands whole pixels plus a quarter-pixel phase from the snapped line origin.
                int whole = 0, phase = 0;
                if (snap > 0)
                {
                    float pen = glyph.X * scaleX / snap;
                    whole = (int)MathF.Floor(pen);
                    phase = (int)MathF.Round((pen - whole) * FontLibrary.PenPhases);
                    if (phase == FontLibrary.PenPhases)
                    {
                        whole++;
                        phase = 0;
                    }
                }
                if (!fonts.TryGetImage(glyph.Glyph, pixelSize, phase, out var image))
                {
                    // The atlas was emptied: whatever this frame built so far points at stale pixels.
                    return;
                }
                if (image.Region.IsEmpty || fonts.Atlas.Generation != generation)
                    continue;
                var reg = image.Region;
                const float N = GlyphAtlas.PageSize;
                Vector3 bl, tl, tr, br;
                if (snap > 0)
                {
                    // A flat canvas: whole-pixel glyph images at whole pixels from the snapped line origin.
                    float left = origin.X + (whole + image.Left) * snap;
                    float topEdge = origin.Y + image.Top * snap;
                    float right = left + reg.Width * snap;
                    float bottom = topEdge - reg.Height * snap;
                    bl = new Vector3(left, bottom, origin.Z);
                    tl = new Vector3(left, topEdge, origin.Z);
                    tr = new Vector3(right, topEdge, origin.Z);
                    br = new Vector3(right, bottom, origin.Z);
                }
                else
                {
                    float left = x0 + glyph.X + image.Left * unitsPerPixel;
                    float topEdge = baseline + image.Top * unitsPerPixel;
                    float right = left + reg.Width * unitsPerPixel;
                    float bottom = topEdge - reg.Height * unitsPerPixel;
                    bl = context.Point(left, bottom);
                    tl = context.Point(left, topEdge);
                    tr = context.Point(right, topEdge);
                    br = context.Point(right, bottom);
                }
                mesh.AddQuad(BatchTexture.Atlas(reg.Page), bl, tl, tr, br,
                    reg.X / N, (reg.Y + reg.Height) / N, (reg.X + reg.Width) / N, reg.Y / N, color, context.Clip);
            }
        }
    }
}
