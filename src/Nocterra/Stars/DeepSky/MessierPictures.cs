namespace Nocterra.Messiers;

/// <summary>
/// Composes the image sheet of the Messier objects: 11 × 10 cells, cell number − 1 for each object. An object with a
/// photograph gets it, shrunk by averaging and its sky background taken off; every other object gets a picture drawn
/// from its type. Every
/// cell fades to black well inside its edges, so that no quad shows a square edge over the sky.
/// </summary>
public static class MessierPictures
{
    public const string PHOTOGRAPH_FOLDER = "Textures/Messier/M";

    /// <summary>Pixels of a browse icon: twice the 32 points the list shows.</summary>
    public const int ICON_SIZE = 64;

    /// <summary>The sheet, rows from the bottom up as textures are; <paramref name="size"/> pixels square.</summary>
    public static Texture2D BuildSheet(IReadOnlyList<Messier> objects, int size = MessiersMesh.SHEET_SIZE)
    {
        var sheet = BuildSheet(objects, out var icons, size);
        icons.Dispose();
        return sheet;
    }

    /// <summary>
    /// The sheet, and the browse icons laid out as its cells are (<see cref="ICON_SIZE"/> pixels each): each a square
    /// from the middle of its cell, its rim fading out, so that it sits softly on a panel.
    /// </summary>
    public static Texture2D BuildSheet(IReadOnlyList<Messier> objects, out PixelImage icons, int size = MessiersMesh.SHEET_SIZE)
    {
        ArgumentNullException.ThrowIfNull(objects);
        var iconPage = new PixelImage(MessiersMesh.SHEET_COLUMNS * ICON_SIZE, MessiersMesh.SHEET_ROWS * ICON_SIZE);
        // Drawn in native memory and uploaded from there: 16 MB that would otherwise be left for the collector.
        var sheet = new PixelImage(size, size);
        // The cells are disjoint and each is drawn from its own object alone, so they are drawn side by side: on one
        // thread the sheet took over a second of the start.
        Parallel.For(0, objects.Count, k =>
        {
            var messier = objects[k];
            var cell = messier.data.number - 1;
            int column = cell % MessiersMesh.SHEET_COLUMNS, row = cell / MessiersMesh.SHEET_COLUMNS;
            // Cell rows count from the top; texture rows from the bottom.
            int x0 = column * size / MessiersMesh.SHEET_COLUMNS, x1 = (column + 1) * size / MessiersMesh.SHEET_COLUMNS;
            int y1 = size - row * size / MessiersMesh.SHEET_ROWS, y0 = size - (row + 1) * size / MessiersMesh.SHEET_ROWS;
            // A photograph wherever one ships, whatever the close-up's style: the catalogue's columns are fitted to it.
            using var photograph = LoadPhotograph(messier.data.number);
            if (photograph is not null)
            {
                DrawPhotograph(sheet.Rgba, size, x0, y0, x1, y1, photograph.Rgba, photograph.Width, photograph.Height, supersample: true);
            }
            else
            {
                DrawPicture(sheet, size, x0, y0, x1, y1, messier.data);
            }
            DrawIcon(sheet.Rgba, size, x0, y0, x1, y1, iconPage.Rgba, iconPage.Width, column * ICON_SIZE, iconPage.Height - (row + 1) * ICON_SIZE, ICON_SIZE);
            if (photograph is null && messier.data.drawStyle == DrawStyle.OpenCluster && OpenClusterData.GetData(messier.data.number) is { Length: > 0 } members)
            {
                DrawMembers(members, iconPage.Rgba, iconPage.Width, column * ICON_SIZE, iconPage.Height - (row + 1) * ICON_SIZE, ICON_SIZE);
            }
        });
        icons = iconPage;
        return new Texture2D(sheet, mipmaps: true) { Name = "Messier sheet" };
    }

    /// <summary>
    /// The member stars of an open cluster without a photograph, into its icon: the sheet leaves them to the star
    /// catalogue, which draws them on the sky, but the list would show a faint glow alone. A chart of the sky seen from
    /// inside (north up, east to the left) fitted to the stars, each a dot in its colour, larger the brighter.
    /// </summary>
    static void DrawMembers(Nocterra.Stars.Star.RenderData[] members, Span<byte> icons, int iconStride, int ix, int iy, int size)
    {
        var centre = Vector3.Zero;
        float faintest = float.MinValue, brightest = float.MaxValue;
        foreach (var star in members)
        {
            centre += star.mvPosition.Normalized;
            faintest = MathF.Max(faintest, star.mfAppMag);
            brightest = MathF.Min(brightest, star.mfAppMag);
        }
        centre = centre.Normalized;
        // East and north at the centre, in the scene frame of directions (−cos α cos δ, sin δ, −sin α cos δ).
        var east = Vector3.Cross(centre, Vector3.Up).Normalized;
        var north = Vector3.Cross(east, centre).Normalized;
        var reach = 1e-4f;
        foreach (var star in members)
        {
            var p = star.mvPosition.Normalized;
            reach = MathF.Max(reach, MathF.Max(MathF.Abs(Vector3.Dot(p, east)), MathF.Abs(Vector3.Dot(p, north))));
        }
        // The stars fill the middle two thirds, clear of the fading rim.
        var scale = size * 0.36f / reach;
        var range = MathF.Max(faintest - brightest, 0.5f);
        // A rich field (the Sagittarius star cloud's near 900 stars) is dimmed so that it stays a field of points.
        var dimming = MathF.Min(1f, MathF.Sqrt(40f / members.Length));
        foreach (var star in members)
        {
            var p = star.mvPosition.Normalized;
            var sx = size / 2f - Vector3.Dot(p, east) * scale;
            // Icon rows run from the bottom up, so north is up with a plus.
            var sy = size / 2f + Vector3.Dot(p, north) * scale;
            var weight = (faintest - star.mfAppMag) / range;
            var radius = (0.7f + 1.6f * weight) * size / ICON_SIZE * MathF.Max(dimming, 0.5f);
            var light = (0.45f + 0.55f * weight) * MathF.Max(dimming, weight);
            var colour = Nocterra.Stars.StarIFindableObject.StarColour(Nocterra.Stars.StarColour.ColourIndexFromColour(star.mfColour));
            for (var y = Math.Max(0, (int)(sy - 2f * radius)); y <= Math.Min(size - 1, (int)(sy + 2f * radius)); y++)
            {
                for (var x = Math.Max(0, (int)(sx - 2f * radius)); x <= Math.Min(size - 1, (int)(sx + 2f * radius)); x++)
                {
                    float dx = x + 0.5f - sx, dy = y + 0.5f - sy;
                    var a = light * MathF.Exp(-(dx * dx + dy * dy) / (radius * radius));
                    var o = ((iy + y) * iconStride + ix + x) * 4;
                    icons[o] = (byte)Math.Min(255f, icons[o] + 255f * a * colour.R);
                    icons[o + 1] = (byte)Math.Min(255f, icons[o + 1] + 255f * a * colour.G);
                    icons[o + 2] = (byte)Math.Min(255f, icons[o + 2] + 255f * a * colour.B);
                }
            }
        }
    }

    /// <summary>
    /// Shrinks a square from the middle of a sheet cell into an icon at (<paramref name="ix"/>, <paramref name="iy"/>)
    /// of the icon page, each icon pixel the mean of the cell pixels it covers, and fades its rim: a rounded square.
    /// </summary>
    static void DrawIcon(ReadOnlySpan<byte> sheet, int stride, int x0, int y0, int x1, int y1, Span<byte> icons, int iconStride, int ix, int iy, int size)
    {
        // The middle three quarters: the cell's round fade leaves its rim dark, and the object fills the icon better.
        var side = Math.Max(1, Math.Min(x1 - x0, y1 - y0) * 3 / 4);
        int sx0 = x0 + (x1 - x0 - side) / 2, sy0 = y0 + (y1 - y0 - side) / 2;
        for (var y = 0; y < size; y++)
        {
            int fromY = sy0 + y * side / size, toY = Math.Max(fromY + 1, sy0 + (y + 1) * side / size);
            for (var x = 0; x < size; x++)
            {
                int fromX = sx0 + x * side / size, toX = Math.Max(fromX + 1, sx0 + (x + 1) * side / size);
                float r = 0f, g = 0f, b = 0f;
                for (var j = fromY; j < toY; j++)
                {
                    for (var i = fromX; i < toX; i++)
                    {
                        var at = (j * stride + i) * 4;
                        r += sheet[at];
                        g += sheet[at + 1];
                        b += sheet[at + 2];
                    }
                }
                var n = (toX - fromX) * (toY - fromY);
                // A superellipse of power 4 that reaches the icon's sides: 1 inside, 0 at the rim.
                float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
                var rim = MathF.Pow(u * u * u * u + v * v * v * v, 0.25f);
                var t = Math.Clamp((1f - rim) / 0.14f, 0f, 1f);
                var o = ((iy + y) * iconStride + ix + x) * 4;
                icons[o] = (byte)(r / n);
                icons[o + 1] = (byte)(g / n);
                icons[o + 2] = (byte)(b / n);
                icons[o + 3] = (byte)(255f * t * t * (3f - 2f * t));
            }
        }
    }

    /// <summary>Pixels of the information panel's picture of an object without a photograph.</summary>
    public const int PANEL_SIZE = 384;

    /// <summary>
    /// The drawn picture of an object without a photograph, larger than its icon and framed the same way, for the
    /// information panel; drawn when first asked for and kept by the object.
    /// </summary>
    public static Texture2D DrawnPicture(MessierData data, int size = PANEL_SIZE)
    {
        // Drawn a third larger, as the icon's square is the middle three quarters of its cell.
        var side = size * 4 / 3;
        using var cell = new PixelImage(side, side);
        DrawPicture(cell, side, 0, 0, side, side, data, rowsSideBySide: true);
        var picture = new PixelImage(size, size);
        DrawIcon(cell.Rgba, side, 0, 0, side, side, picture.Rgba, size, 0, 0, size);
        if (data.drawStyle == DrawStyle.OpenCluster && OpenClusterData.GetData(data.number) is { Length: > 0 } members)
        {
            DrawMembers(members, picture.Rgba, size, 0, 0, size);
        }
        return new Texture2D(picture, mipmaps: true) { Name = "M" + data.number.ToString(System.Globalization.CultureInfo.InvariantCulture) + " drawn" };
    }

    // Read for its pixels and let go: as a texture it would also make mipmaps, and leave both to the collector.
    static PixelImage? LoadPhotograph(int number)
    {
        var path = PHOTOGRAPH_FOLDER + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Null, silently, where no photograph ships.
        return Resources.Load<PixelImage>(path);
    }

    /// <summary>
    /// 1 inside, falling smoothly to 0 towards the cell's rim over a wide band, nearly round: the field stars of a
    /// photograph thin out into the sky instead of ending in a patch.
    /// </summary>
    static float Window(float u, float v)
    {
        float x = 2f * u - 1f, y = 2f * v - 1f;
        var r = MathF.Pow(MathF.Pow(MathF.Abs(x), 2.5f) + MathF.Pow(MathF.Abs(y), 2.5f), 0.4f);
        var t = Math.Clamp((0.98f - r) / 0.4f, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>A photograph for a close-up: the same sky taken off and the same round fade as on the sheet, at its own size.</summary>
    public static Texture2D PreparePhotograph(Texture2D photograph)
    {
        ArgumentNullException.ThrowIfNull(photograph);
        int w = photograph.Width, h = photograph.Height;
        var pixels = new byte[w * h * 4];
        if (photograph.HasPixels)
        {
            DrawPhotograph(pixels, w, 0, 0, w, h, photograph.PixelData, w, h, supersample: false);
        }
        return new Texture2D(w, h, pixels, mipmaps: true) { Name = photograph.Name };
    }

    /// <summary>The same, from a photograph's decoded pixels.</summary>
    public static Texture2D PreparePhotograph(PixelImage photograph, string name)
    {
        ArgumentNullException.ThrowIfNull(photograph);
        int w = photograph.Width, h = photograph.Height;
        var pixels = new byte[w * h * 4];
        DrawPhotograph(pixels, w, 0, 0, w, h, photograph.Rgba, w, h, supersample: false);
        return new Texture2D(w, h, pixels, mipmaps: true) { Name = name };
    }

    static void DrawPhotograph(Span<byte> sheet, int stride, int x0, int y0, int x1, int y1, ReadOnlySpan<byte> source, int w, int h, bool supersample)
    {
        // The sky's own level: a low percentile of the photograph's light, taken off so that its background is black.
        var levels = new int[256];
        for (var i = 0; i < source.Length; i += 4 * 7)
        {
            levels[(source[i] * 3 + source[i + 1] * 6 + source[i + 2]) / 10]++;
        }
        int floor = 0, counted = 0, wanted = source.Length / (4 * 7) / 5;
        while (floor < 255 && counted + levels[floor] < wanted)
        {
            counted += levels[floor++];
        }
        var gain = 255f / Math.Max(1, 255 - floor);
        float du = 1f / (3f * (x1 - x0)), dv = 1f / (3f * (y1 - y0));
        for (var y = y0; y < y1; y++)
        {
            var v = (y - y0 + 0.5f) / (y1 - y0);
            for (var x = x0; x < x1; x++)
            {
                var u = (x - x0 + 0.5f) / (x1 - x0);
                var window = Window(u, v);
                var o = (y * stride + x) * 4;
                if (!supersample)
                {
                    for (var c = 0; c < 3; c++)
                    {
                        sheet[o + c] = (byte)Math.Clamp((source[o + c] - floor) * gain * window, 0f, 255f);
                    }
                }
                else
                {
                    // Three by three samples across the cell's pixel, so that a large photograph shrinks without sparkle;
                    // each sample's place and weights serve all three channels.
                    float red = 0f, green = 0f, blue = 0f;
                    for (var j = -1; j <= 1; j++)
                    {
                        for (var i = -1; i <= 1; i++)
                        {
                            var (at, right, up, tx, ty) = SamplePlace(w, h, u + i * du, v + j * dv);
                            red += Bilinear(source, at, right, up, tx, ty);
                            green += Bilinear(source, at + 1, right, up, tx, ty);
                            blue += Bilinear(source, at + 2, right, up, tx, ty);
                        }
                    }
                    sheet[o] = (byte)Math.Clamp((red / 9f - floor) * gain * window, 0f, 255f);
                    sheet[o + 1] = (byte)Math.Clamp((green / 9f - floor) * gain * window, 0f, 255f);
                    sheet[o + 2] = (byte)Math.Clamp((blue / 9f - floor) * gain * window, 0f, 255f);
                }
                sheet[o + 3] = 255;
            }
        }
    }

    /// <summary>
    /// Where a bilinear sample at (u, v) in 0..1 reads: the byte offset of its lower left texel, the steps to the texel
    /// on its right and the one above, and the weights across.
    /// </summary>
    static (int At, int Right, int Up, float Tx, float Ty) SamplePlace(int w, int h, float u, float v)
    {
        var fx = Math.Clamp(u * w - 0.5f, 0f, w - 1f);
        var fy = Math.Clamp(v * h - 0.5f, 0f, h - 1f);
        int ix = (int)fx, iy = (int)fy;
        int jx = Math.Min(ix + 1, w - 1), jy = Math.Min(iy + 1, h - 1);
        return ((iy * w + ix) * 4, (jx - ix) * 4, (jy - iy) * w * 4, fx - ix, fy - iy);
    }

    static float Bilinear(ReadOnlySpan<byte> pixels, int at, int right, int up, float tx, float ty)
    {
        float a = pixels[at], b = pixels[at + right];
        float d = pixels[at + up], e = pixels[at + up + right];
        return (a + (b - a) * tx) * (1f - ty) + (d + (e - d) * tx) * ty;
    }

    /// <summary>
    /// A picture drawn from the object's kind and its catalogued figures (axes, class, apparent size), on the cell's
    /// axes with its major axis across; the quad turns it to the object's angle on the sky.
    /// </summary>
    static void DrawPicture(PixelImage sheet, int size, int x0, int y0, int x1, int y1, MessierData data, bool rowsSideBySide = false)
    {
        var shape = new Shape(data, MessierFigures.For(data.number));
        var random = new Random(data.number * 7919);
        var stars = Stars(shape, random);
        var (colour, secondColour) = Colours(shape);
        int width = x1 - x0, height = y1 - y0;
        // Stars are splatted within three widths of their centre only.
        var starLight = new float[width * height];
        foreach (var (sx, sy, sb, ss) in stars)
        {
            var cx = (sx + 1f) * 0.5f * width;
            var cy = (sy + 1f) * 0.5f * height;
            var reach = 3f * ss * 0.5f * width;
            for (var j = Math.Max(0, (int)(cy - reach)); j < Math.Min(height, (int)(cy + reach) + 1); j++)
            {
                for (var i = Math.Max(0, (int)(cx - reach)); i < Math.Min(width, (int)(cx + reach) + 1); i++)
                {
                    float dx = 2f * (i + 0.5f) / width - 1f - sx, dy = 2f * (j + 0.5f) / height - 1f - sy;
                    starLight[j * width + i] += sb * MathF.Exp(-(dx * dx + dy * dy) / (ss * ss));
                }
            }
        }
        void Rows(int from, int to)
        {
            var pixels = sheet.Rgba;
            for (var y = from; y < to; y++)
            {
                var v = (y - y0 + 0.5f) / height;
                for (var x = x0; x < x1; x++)
                {
                    var u = (x - x0 + 0.5f) / width;
                    var (light, mix) = Light(shape, 2f * u - 1f, 2f * v - 1f);
                    var point = starLight[(y - y0) * width + (x - x0)];
                    var window = Window(u, v);
                    var o = (y * size + x) * 4;
                    var r = (colour.R * (1f - mix) + secondColour.R * mix) * light + 0.95f * point;
                    var g = (colour.G * (1f - mix) + secondColour.G * mix) * light + 0.97f * point;
                    var b = (colour.B * (1f - mix) + secondColour.B * mix) * light + point;
                    pixels[o] = ToByte(r * window);
                    pixels[o + 1] = ToByte(g * window);
                    pixels[o + 2] = ToByte(b * window);
                    pixels[o + 3] = 255;
                }
            }
        }
        if (rowsSideBySide)
        {
            // A panel picture is drawn when the object is chosen, on the main thread: its bands of rows go side by side.
            const int BAND = 16;
            Parallel.For(0, (height + BAND - 1) / BAND, band => Rows(y0 + band * BAND, Math.Min(y1, y0 + (band + 1) * BAND)));
        }
        else
        {
            Rows(y0, y1);
        }
    }

    static byte ToByte(float value) => (byte)Math.Clamp(255f * (1f - MathF.Exp(-1.6f * value)), 0f, 255f);

    /// <summary>What the picture of one object is drawn from.</summary>
    readonly struct Shape
    {
        public readonly Types type;
        public readonly int number;
        public readonly MessierFigures figures;

        /// <summary>Minor over major axis: the drawn shape of the generic ellipticals where the catalogue gives one, else the catalogued axes.</summary>
        public readonly float axisRatio;

        public Shape(MessierData data, MessierFigures figures)
        {
            type = data.type;
            number = data.number;
            this.figures = figures;
            axisRatio = MessierFactory.messierEllipticalGalaxyData.TryGetValue(data.number, out var drawn)
                ? Math.Clamp(drawn.scale.Y / Math.Max(drawn.scale.X, 1e-3f), 0.2f, 1f)
                : type == Types.GlobularCluster ? 1f : Math.Clamp(figures.axisRatio, 0.2f, 1f);
        }

        public bool isReflection => figures.Kind == "rn";

        public bool isIrregular => figures.Kind == "i";

        /// <summary>A galaxy drawn as a disc: the spirals, the lenticulars and a lenticular catalogued among the ellipticals.</summary>
        public bool isDisc => type is Types.SpiralGalaxy or Types.BarredSpiralGalaxy or Types.LenticularGalaxy && !isIrregular
            || figures.Class.StartsWith('S') && type is Types.EllipticalGalaxy;
    }

    static (Color, Color) Colours(Shape shape) => shape.type switch
    {
        // Old stars yellow-white; spiral arms bluer; emission nebulae the red of hydrogen with blue reflection; planetary
        // nebulae the green of oxygen; a starburst's plumes hydrogen red; a reflection nebula the blue of scattered starlight.
        _ when shape.isIrregular => (new Color(1f, 0.9f, 0.78f, 1f), new Color(1f, 0.38f, 0.45f, 1f)),
        _ when shape.isReflection => (new Color(0.55f, 0.68f, 1f, 1f), new Color(0.85f, 0.88f, 1f, 1f)),
        Types.EllipticalGalaxy or Types.DwarfEllipticalGalaxy or Types.LenticularGalaxy => (new Color(1f, 0.9f, 0.75f, 1f), new Color(1f, 0.9f, 0.75f, 1f)),
        Types.SpiralGalaxy or Types.BarredSpiralGalaxy => (new Color(1f, 0.9f, 0.75f, 1f), new Color(0.7f, 0.8f, 1f, 1f)),
        Types.GlobularCluster => (new Color(1f, 0.92f, 0.78f, 1f), new Color(1f, 0.92f, 0.78f, 1f)),
        Types.PlanetaryNebula => (new Color(0.45f, 0.95f, 0.85f, 1f), new Color(0.9f, 0.45f, 0.5f, 1f)),
        Types.DiffuseNebula or Types.HIIRegion or Types.ClusterHIIRegion or Types.ClusterNebula => (new Color(1f, 0.42f, 0.55f, 1f), new Color(0.5f, 0.65f, 1f, 1f)),
        Types.SupernovaRemnant => (new Color(1f, 0.55f, 0.4f, 1f), new Color(0.55f, 0.7f, 1f, 1f)),
        _ => (new Color(0.8f, 0.85f, 1f, 1f), new Color(0.8f, 0.85f, 1f, 1f)),
    };

    /// <summary>de Vaucouleurs's r^¼ law with effective radius <paramref name="effective"/>, 1 there.</summary>
    static float RQuarter(float r, float effective) => MathF.Exp(-7.669f * (MathF.Pow(MathF.Max(r, 0.004f) / effective, 0.25f) - 1f));

    /// <summary>The diffuse light at (x, y) in −1..1, the major axis along x, and how far its colour leans to the second colour.</summary>
    static (float Light, float Mix) Light(Shape shape, float x, float y)
    {
        var q = shape.axisRatio;
        var yr = y / q;
        var r = MathF.Sqrt(x * x + yr * yr);
        var n = 0.5f + 0.5f * Perlin.Noise(x * 3f + shape.number, y * 3f - shape.number);
        if (shape.isIrregular)
        {
            // A starburst seen edge on: a mottled, dusty disc with plumes of gas rising along its minor axis.
            var disc = MathF.Exp(-r / 0.22f) * (0.45f + 0.9f * n);
            var dust = 1f - 0.6f * Math.Clamp(Perlin.Noise(x * 7f + shape.number, y * 7f) * 2f, 0f, 1f) * MathF.Exp(-yr * yr * 4f);
            var plume = MathF.Pow(0.5f + 0.5f * Perlin.Noise(x * 8f, y * 3f + shape.number), 2f) * MathF.Exp(-x * x / 0.02f) * MathF.Exp(-y * y / 0.3f);
            return (1.1f * disc * dust + 0.5f * plume, Math.Clamp(plume * 3f, 0f, 1f));
        }
        if (shape.isDisc)
        {
            var (discLight, discMix) = Disc(shape, x, y, r, n);
            return (discLight * Taper(r), discMix);
        }
        switch (shape.type)
        {
            case Types.EllipticalGalaxy:
            case Types.DwarfEllipticalGalaxy:
                {
                    // Compact ones are small and bright, a cD giant spreads into a wide halo.
                    var (compact, giant, _) = shape.figures.elliptical;
                    var effective = compact ? 0.12f : giant ? 0.32f : 0.2f;
                    return (0.45f * RQuarter(r, effective) * Taper(r), 0f);
                }
            case Types.GlobularCluster:
                {
                    // A King-like core whose radius grows with the looseness of the concentration class.
                    var core = Core(shape);
                    return (0.8f / (1f + r * r / (core * core)) * MathF.Exp(-r * r / 0.3f), 0f);
                }
            case Types.PlanetaryNebula:
                {
                    if (shape.figures.Class.Contains("IV", StringComparison.Ordinal) && q > 0.7f)
                    {
                        // An annular nebula: a bright ring round a fainter middle.
                        var ring = MathF.Exp(-((r - 0.42f) * (r - 0.42f)) / 0.012f);
                        return (0.9f * ring * (0.75f + 0.5f * n) + 0.25f * MathF.Exp(-r * r / 0.08f), Math.Clamp((r - 0.35f) * 5f, 0f, 1f));
                    }
                    if (q < 0.7f)
                    {
                        // Elongated: two lobes along the long axis, pinched at the waist.
                        var along = x * x / (x * x + y * y + 1e-4f);
                        var shell = MathF.Exp(-r * r / 0.3f) * (0.35f + 0.9f * along) * (0.7f + 0.6f * n);
                        return (shell, Math.Clamp((r - 0.4f) * 4f, 0f, 1f));
                    }
                    // A filled disc, mottled.
                    return (0.8f * MathF.Exp(-MathF.Pow(r / 0.5f, 4f)) * (0.6f + 0.6f * n), Math.Clamp((r - 0.4f) * 4f, 0f, 1f));
                }
            case Types.SupernovaRemnant:
                {
                    // A ragged shell of thin glowing filaments, the ridges of the noise, round the bluish glow of the
                    // nebula's own middle.
                    var envelope = Outline(x, yr, r, 0.5f, shape.number);
                    // The filaments' field is warped by a coarser noise, so they tangle instead of running in rows.
                    var mottle = Fractal(x * 3f, y * 3f, 3, shape.number);
                    float wx = x + 0.35f * (Fractal(x * 2f, y * 2f, 2, shape.number + 5) - 0.5f), wy = y + 0.35f * (Fractal(x * 2f, y * 2f, 2, shape.number + 9) - 0.5f);
                    var strength = Math.Clamp((Fractal(x * 2.5f, y * 2.5f, 3, shape.number + 17) - 0.3f) * 2.5f, 0.15f, 1f);
                    var filaments = strength * (0.7f * MathF.Pow(Ridge(wx * 5f, wy * 5f, shape.number), 8f) + 0.45f * MathF.Pow(Ridge(wx * 11f, wy * 11f, shape.number + 3), 8f));
                    var core = 0.55f * MathF.Exp(-r * r / 0.05f) * (0.6f + 0.8f * mottle);
                    var shell = envelope * (0.1f + 1.3f * filaments) * (0.5f + Math.Clamp(r * 1.6f, 0f, 0.8f));
                    return (shell + core, core / MathF.Max(shell + core, 1e-4f));
                }
            case Types.DiffuseNebula:
            case Types.HIIRegion:
            case Types.ClusterHIIRegion:
            case Types.ClusterNebula:
                {
                    // Billowing gas within a ragged outline, crossed by lanes of dark dust; a reflection nebula's
                    // scattered light is the second colour, here and there.
                    var envelope = Outline(x, yr, r, 0.48f, shape.number);
                    var cloud = Math.Clamp((Fractal(x * 2.4f, y * 2.4f, 5, shape.number) - 0.3f) / 0.4f, 0f, 1f);
                    var dust = Math.Clamp((Fractal(x * 3.2f, y * 3.2f, 4, shape.number + 11) - 0.36f) * 5f, 0f, 1f);
                    var glow = 0.55f + 0.45f * MathF.Exp(-r * r / 0.12f);
                    var light = 1.1f * envelope * glow * MathF.Pow(cloud, 1.6f) * (0.25f + 0.75f * dust);
                    var blue = Math.Clamp((Fractal(x * 1.8f, y * 1.8f, 3, shape.number + 23) - 0.5f) * 3f, 0f, 0.7f);
                    return (light, blue);
                }
            case Types.MilkyWayStarCloud:
                return (0.35f * MathF.Exp(-r * r / 0.35f) * (0.6f + 0.8f * n), 0f);
            case Types.OpenCluster:
                // Only the cluster's unresolved glow: its stars are the catalogue's own.
                return (0.12f * MathF.Exp(-r * r / 0.25f), 0f);
            default:
                return (0f, 0f);
        }
    }

    /// <summary>1 out to half the cell, falling smoothly to 0 by 0.74 of it: a galaxy's outskirts end inside the frame, not at its edge.</summary>
    static float Taper(float r)
    {
        var t = Math.Clamp((0.74f - r) / 0.24f, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Fractal noise, about 0.5 on average within 0..1: octaves of gradient noise, each twice as fine and half as strong.</summary>
    static float Fractal(float x, float y, int octaves, int seed)
    {
        float sum = 0f, weight = 0.5f, total = 0f, scale = 1f;
        for (var i = 0; i < octaves; i++)
        {
            sum += weight * Perlin.Noise(x * scale + seed * 1.37f + i * 19.1f, y * scale - seed * 0.71f + i * 7.3f);
            total += weight;
            weight *= 0.5f;
            scale *= 2f;
        }
        return sum / total;
    }

    /// <summary>1 along the lines where the noise crosses its middle, falling off either side: thin filaments when raised to a power.</summary>
    static float Ridge(float x, float y, int seed) => 1f - MathF.Abs(2f * Perlin.Noise(x + seed * 0.53f, y - seed * 1.19f) - 1f);

    /// <summary>
    /// 1 inside a cloud's ragged outline, fading to 0 across it: the outline's radius wanders with the angle about
    /// <paramref name="radius"/>, and reaches no further than 0.68 of the half cell, so no cloud ends in a circle or in
    /// the frame's square.
    /// </summary>
    static float Outline(float x, float y, float r, float radius, int seed)
    {
        var a = MathF.Atan2(y, x);
        var edge = radius * (0.75f + 0.45f * Fractal(1.6f * MathF.Cos(a), 1.6f * MathF.Sin(a), 3, seed));
        var t = Math.Clamp((MathF.Min(edge, 0.56f) + 0.12f - r) / 0.32f, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>A globular cluster's core radius: from 0.04 for concentration class I to 0.17 for XII.</summary>
    static float Core(Shape shape)
    {
        var concentration = shape.figures.romanClass is > 0 and var c ? Math.Min(c, 12) : 6;
        return 0.04f + 0.012f * (concentration - 1);
    }

    /// <summary>
    /// A disc galaxy by its Hubble type: from Sa, a large bulge and tightly wound smooth arms, to Sd, a small bulge and
    /// open, clumpy arms; a bar for SB (weaker for SAB), an inner ring for (r), a disc without arms for S0, and a dust
    /// lane across a disc seen nearly edge on.
    /// </summary>
    static (float Light, float Mix) Disc(Shape shape, float x, float y, float r, float n)
    {
        var q = shape.axisRatio;
        var (stage, bar, ring) = shape.figures.spiral ?? (shape.type == Types.LenticularGalaxy ? (-0.3f, 0f, false) : (0.4f, shape.type == Types.BarredSpiralGalaxy ? 1f : 0f, false));
        var lenticular = stage < 0f;
        var t = Math.Clamp(stage, 0f, 1f);
        // The bulge is round, so it flattens far less than the disc.
        var yb = y / MathF.Sqrt(q);
        var rb = MathF.Sqrt(x * x + yb * yb);
        var bulge = 0.3f * RQuarter(rb, 0.09f - 0.05f * t) * (lenticular ? 1.3f : 1f);
        var yr = y / q;
        float discLight, mix;
        if (lenticular)
        {
            discLight = 0.55f * MathF.Exp(-r / 0.2f);
            mix = 0f;
        }
        else
        {
            // Two logarithmic arms, their pitch 8° for Sa to 25° for Sd; each galaxy's arms start at its own angle.
            var pitch = (8f + 17f * t) * MathF.PI / 180f;
            var angle = MathF.Atan2(yr, x) + shape.number * 1.3f;
            var arms = 0.5f + 0.5f * MathF.Cos(2f * (angle - MathF.Log(MathF.Max(r, 0.02f)) / MathF.Tan(pitch)));
            var contrast = 0.45f + 0.45f * t;
            var clumps = 0.7f + 0.6f * (t * n + (1f - t) * 0.5f);
            discLight = MathF.Exp(-r / 0.28f) * (1f - contrast + contrast * arms * clumps);
            mix = Math.Clamp(r * 2.5f, 0f, 1f) * arms * (0.5f + 0.5f * t);
        }
        var barLight = bar * 0.5f * MathF.Exp(-(x * x / 0.05f + yr * yr / 0.0035f));
        var ringLight = ring ? 0.3f * MathF.Exp(-((r - 0.3f) * (r - 0.3f)) / 0.003f) : 0f;
        var light = 0.9f * discLight + barLight + ringLight + bulge;
        if (q < 0.5f && !lenticular)
        {
            // Dust in the plane of a disc seen nearly edge on, a little to the near side.
            var lane = MathF.Exp(-MathF.Pow((y + 0.015f) / (0.02f + 0.05f * q), 2f)) * Math.Clamp(MathF.Abs(x) * 5f, 0f, 1f);
            light *= 1f - 0.7f * lane;
        }
        return (light, mix);
    }

    /// <summary>
    /// Point stars of the picture: position in −1..1, brightness and width. Only the globular clusters get them, as the
    /// grain of a crowd too dense to resolve, more of them the larger the cluster looks and the more concentrated the
    /// denser its class; the stars of open clusters, double stars and asterisms are the catalogue's.
    /// </summary>
    static List<(float X, float Y, float Brightness, float Size)> Stars(Shape shape, Random random)
    {
        var stars = new List<(float, float, float, float)>();
        void Add(int count, float spread, float brightness, float size, float concentration)
        {
            for (var i = 0; i < count; i++)
            {
                var r = spread * MathF.Pow(random.NextSingle(), concentration);
                var a = random.NextSingle() * 2f * MathF.PI;
                var b = brightness * (0.3f + 0.7f * random.NextSingle());
                stars.Add((r * MathF.Cos(a), r * MathF.Sin(a), b, size));
            }
        }
        switch (shape.type)
        {
            case Types.GlobularCluster:
                {
                    // 150 stars for one of 5 arc minutes, 380 for one of 30.
                    var across = shape.figures.Major > 0f ? shape.figures.Major : 10f;
                    var count = (int)(100f + 9.3f * Math.Clamp(across, 3f, 40f));
                    // Class I gathers its stars tightly round the middle, class XII spreads them.
                    var concentration = 2.4f - 0.1f * (Core(shape) - 0.04f) / 0.012f;
                    Add(count, 0.75f, 0.5f, 0.018f, concentration);
                    break;
                }
            case Types.PlanetaryNebula:
                stars.Add((0f, 0f, 0.6f, 0.02f));
                break;
            default:
                break;
        }
        return stars;
    }
}
