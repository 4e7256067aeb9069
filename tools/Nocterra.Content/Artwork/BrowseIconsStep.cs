using System.Globalization;
using System.Text.Json;
using Nocterra.Constellations;
using Nocterra.Content.Stars;
using Nocterra.Engine;
using SkiaSharp;

namespace Nocterra.Content.Artwork;

/// <summary>
/// The browse list's pictures of stars and constellations and the shared close-up of the generic ellipticals. All are
/// drawn at twice the size the list shows them, so that they stay sharp on a dense screen.
/// </summary>
internal sealed class BrowseIconsStep : ContentStep
{
    /// <summary>Pixels of a large icon (48 points shown) and of a medium one (32).</summary>
    const int LARGE = 96, MEDIUM = 64;

    /// <summary>Side of the generic elliptical galaxy's close-up.</summary>
    const int GALAXY = 512;

    public override string Name => "icons";

    public override string Description => "browse icons of stars and constellations, from our artwork figures and d3-celestial's lines";

    public override void Run(ContentContext context)
    {
        var data = StarSources.CelestialData(context);
        var catalogue = StarIndex.Read(data);
        var figures = FigureFile.Read(Path.Combine(context.RepositoryRoot, "tools", "Nocterra.Content", "Artwork", "figures.txt"), catalogue)
            .ToDictionary(f => f.texture, StringComparer.Ordinal);
        var table = ArtworkTable.Read(context.Output(ImagesFactory.RESOURCE));
        var lines = ReadLines(data);
        var magnitudes = catalogue.Stars.GroupBy(s => PositionKey(s.ra, s.dec)).ToDictionary(g => g.Key, g => g.Min(s => s.mag));

        // Constellations that share one artwork each show the part of it over their own stars.
        var byArtwork = Enum.GetValues<Names>()
            .Select(n => (name: n, display: ConstellationFiles.CorrectName(ConstellationStep.DisplayName(n))))
            .Select(c => (c.name, c.display, artwork: Constellations.Constellations.ArtworkNameFor(c.display)))
            .ToList();
        int artworks = 0, asterisms = 0;
        foreach (var (name, display, artwork) in byArtwork)
        {
            var own = lines[name];
            if (artwork is null)
            {
                using var figure = DrawAsterism(own, magnitudes);
                Save(figure, context.Output(Constellation.ASTERISM_ICON_PATH + "/" + display + ".png"));
                asterisms++;
                continue;
            }
            var row = table.RowNamed(artwork) ?? throw new InvalidDataException($"No artwork row is named \"{artwork}\" ({display}).");
            var drawing = figures[row.texture];
            var shared = byArtwork.Count(c => c.artwork == artwork) > 1;
            var region = shared ? own.SelectMany(l => l).ToList() : drawing.AllPoints().ToList();
            using var icon = DrawArtwork(drawing, region, cropped: shared);
            Save(icon, context.Output(Constellation.CONSTELLATION_ICONS_PATH + "/" + Constellation.IconName(row.texture, display, shared) + ".png"));
            artworks++;
        }

        using (var stars = DrawStarPage())
        {
            Save(stars, context.Output(Nocterra.Stars.StarIFindableObject.STAR_ICONS_PATH + ".png"));
        }
        using (var galaxy = DrawEllipticalGalaxy())
        {
            Save(galaxy, context.Output(Messiers.Messier.GENERIC_ELLIPTICAL_PATH + ".png"));
        }
        var figureRows = WriteMessierFigures(data, context.Output(Messiers.MessierFigures.RESOURCE));
        Progress.Say(Name, $"{artworks} artwork icons, {asterisms} figure icons, the star page, the elliptical galaxy and {figureRows} Messier figures");
    }

    /// <summary>
    /// Each Messier object's apparent axes and class from d3-celestial's messier.json, for the pictures drawn of the
    /// objects without a photograph.
    /// </summary>
    static int WriteMessierFigures(string data, string path)
    {
        using var json = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "messier.json")));
        var text = new System.Text.StringBuilder();
        text.Append("# The apparent size and class of each Messier object, from d3-celestial 0.7.35's messier.json: major and minor\n");
        text.Append("# axis in arc minutes (one figure is a round object's diameter; \"-\" where none is given) and the class: a galaxy's\n");
        text.Append("# Hubble type, a globular cluster's Shapley-Sawyer concentration (I densest to XII loosest), an open cluster's\n");
        text.Append("# Trumpler class, a planetary nebula's Vorontsov-Velyaminov type. Written by the content tool's icons step.\n");
        text.Append("# kind: d3-celestial's own kind (s spiral, e elliptical, i irregular, gc, oc, pn, snr, sfr star-forming region,\n");
        text.Append("# rn reflection nebula, pos a group of stars).\n");
        text.Append("number\tkind\tmajor\tminor\tclass\n");
        var rows = 0;
        foreach (var feature in json.RootElement.GetProperty("features").EnumerateArray())
        {
            var properties = feature.GetProperty("properties");
            var id = properties.GetProperty("name").GetString()!;
            if (!id.StartsWith('M') || !int.TryParse(id.AsSpan(1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            {
                continue;
            }
            var dim = properties.GetProperty("dim").GetString()?.Trim() ?? "";
            var axes = dim.Split('x', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            var major = axes.Length > 0 ? axes[0] : "-";
            var minor = axes.Length > 1 ? axes[1] : major;
            var cl = properties.GetProperty("cl").GetString()?.Trim() is { Length: > 0 } c ? c.Replace('\t', ' ') : "-";
            var kind = properties.GetProperty("type").GetString() is { Length: > 0 } k ? k : "-";
            text.Append(CultureInfo.InvariantCulture, $"{number}\t{kind}\t{major}\t{minor}\t{cl}\n");
            rows++;
        }
        if (rows != 110)
        {
            throw new InvalidDataException($"messier.json has {rows} Messier objects, not 110.");
        }
        File.WriteAllText(path, text.ToString());
        return rows;
    }

    static void Save(SKBitmap bitmap, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var stream = File.Create(path);
        bitmap.Encode(stream, SKEncodedImageFormat.Png, 100);
    }

    static string PositionKey(double ra, double dec) =>
        string.Create(CultureInfo.InvariantCulture, $"{Math.Round(ra < 0 ? ra + 360 : ra, 3):F3},{Math.Round(dec, 3):F3}");

    /// <summary>Each constellation's stick figure as polylines of sky directions; Serpens's two features are one figure.</summary>
    static Dictionary<Names, List<List<Vector3>>> ReadLines(string data)
    {
        var lines = Enum.GetValues<Names>().ToDictionary(n => n, _ => new List<List<Vector3>>());
        using var json = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "constellations.lines.json")));
        foreach (var feature in json.RootElement.GetProperty("features").EnumerateArray())
        {
            var name = ConstellationAbbreviations.ByAbbreviation[feature.GetProperty("id").GetString()!];
            foreach (var polyline in feature.GetProperty("geometry").GetProperty("coordinates").EnumerateArray())
            {
                lines[name].Add(polyline.EnumerateArray().Select(v => Sky.Direction(v[0].GetDouble(), v[1].GetDouble())).ToList());
            }
        }
        return lines;
    }

    /// <summary>
    /// A chart of the sky seen from inside, north up and east to the left, centred on the region's middle and fitted
    /// to it: a gnomonic projection, fine for the tens of degrees a constellation spans.
    /// </summary>
    sealed class Chart
    {
        readonly Vector3 mCentre, mEast, mNorth;
        readonly float mMidX, mMidY, mScale;
        readonly int mSize;

        public Chart(IReadOnlyList<Vector3> region, int size, float fill)
        {
            var sum = Vector3.Zero;
            foreach (var p in region)
            {
                sum += p;
            }
            mCentre = sum.Normalized;
            var (ra, dec) = Sky.ToRaDec(mCentre);
            (mEast, mNorth) = Sky.Frame(ra, dec);
            mSize = size;
            float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
            foreach (var p in region)
            {
                var (x, y) = Plane(p);
                minX = MathF.Min(minX, x);
                maxX = MathF.Max(maxX, x);
                minY = MathF.Min(minY, y);
                maxY = MathF.Max(maxY, y);
            }
            mMidX = (minX + maxX) / 2f;
            mMidY = (minY + maxY) / 2f;
            mScale = fill * size / MathF.Max(1e-4f, MathF.Max(maxX - minX, maxY - minY));
        }

        (float x, float y) Plane(Vector3 p)
        {
            var d = MathF.Max(0.05f, Vector3.Dot(p, mCentre));
            // East runs to the left of a chart seen from inside the sphere; picture rows run down.
            return (-Vector3.Dot(p, mEast) / d, -Vector3.Dot(p, mNorth) / d);
        }

        public SKPoint Point(Vector3 p)
        {
            var (x, y) = Plane(p);
            return new SKPoint(mSize / 2f + (x - mMidX) * mScale, mSize / 2f + (y - mMidY) * mScale);
        }
    }

    /// <summary>The figure colour of the sky's stick figures, as a picture's colour.</summary>
    static SKColor FigureColour(byte alpha)
    {
        var c = Constellations.Constellations.FIGURE_COLOUR;
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return new SKColor(B(c.R), B(c.G), B(c.B), alpha);
    }

    /// <summary>
    /// The artwork's strokes in the figure colour, with a soft glow as on the sky. A constellation that shares its
    /// artwork is framed on its own stars, and the strokes fade out towards the edge that cuts them.
    /// </summary>
    static SKBitmap DrawArtwork(Figure figure, List<Vector3> region, bool cropped)
    {
        var size = LARGE;
        var chart = new Chart(region, size, cropped ? 0.8f : 0.9f);
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            foreach (var stroke in figure.strokes)
            {
                using var path = ArtworkStep.Spline(stroke.points.Select(chart.Point).ToList(), stroke.smooth, stroke.closed);
                var w = MathF.Min(stroke.weight, 1.4f);
                ArtworkStep.Stroke(canvas, path, 4.5f * w, 1.6f, FigureColour(60));
                ArtworkStep.Stroke(canvas, path, 1.9f * w, 0f, FigureColour(235));
            }
        }
        if (cropped)
        {
            FadeEdges(bitmap, size * 0.12f);
        }
        return bitmap;
    }

    /// <summary>Multiplies the picture by a ramp from 0 at its edges to 1 at <paramref name="band"/> pixels in.</summary>
    static void FadeEdges(SKBitmap bitmap, float band)
    {
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                var edge = MathF.Min(MathF.Min(x + 0.5f, bitmap.Width - x - 0.5f), MathF.Min(y + 0.5f, bitmap.Height - y - 0.5f));
                var t = Math.Clamp(edge / band, 0f, 1f);
                t = t * t * (3f - 2f * t);
                var c = bitmap.GetPixel(x, y);
                bitmap.SetPixel(x, y, c.WithAlpha((byte)MathF.Round(c.Alpha * t)));
            }
        }
    }

    /// <summary>A constellation without artwork: its stick figure in the figure colour, its stars as dots by magnitude.</summary>
    static SKBitmap DrawAsterism(List<List<Vector3>> polylines, Dictionary<string, double> magnitudes)
    {
        var size = MEDIUM;
        var region = polylines.SelectMany(l => l).ToList();
        var chart = new Chart(region, size, 0.8f);
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = FigureColour(190) };
        foreach (var polyline in polylines)
        {
            using var path = ArtworkStep.Spline(polyline.Select(chart.Point).ToList(), smooth: false, closed: false);
            canvas.DrawPath(path, line);
        }
        using var dot = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = new SKColor(240, 246, 255) };
        foreach (var p in region.Distinct())
        {
            var (ra, dec) = Sky.ToRaDec(p);
            var mag = magnitudes.TryGetValue(PositionKey(ra, dec), out var m) ? m : 5.0;
            // 3.2 px for a first-magnitude star down to 1.2 px for one of the sixth.
            canvas.DrawCircle(chart.Point(p), (float)Math.Clamp(3.6 - 0.4 * mag, 1.2, 3.2), dot);
        }
        return bitmap;
    }

    /// <summary>
    /// The star page: 7 columns by 6 rows of large icons. The browse list picks row N((1 − m) × 6) + 2 (at most 5),
    /// m the magnitude from −1.46 to 5 on 0 to 1, and column N((1 − colour) × 7) + 2 (at most 6), colour the star
    /// files' value, 0 blue to 1 red. So a row's star grows and brightens downwards and a column's colour warms to the
    /// left; the rows and columns the list never picks carry on the same ramps.
    /// </summary>
    static SKBitmap DrawStarPage()
    {
        const int columns = 7, rows = 6, cell = LARGE;
        var bitmap = new SKBitmap(new SKImageInfo(columns * cell, rows * cell, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var row = 0; row < rows; row++)
        {
            // Row 2 holds the faintest named stars (m = 1), row 5 the brightest.
            var brightness = Math.Clamp((row - 0.5f) / 4.5f, 0.1f, 1f);
            for (var column = 0; column < columns; column++)
            {
                var colour = saColumnColours[column];
                for (var y = 0; y < cell; y++)
                {
                    for (var x = 0; x < cell; x++)
                    {
                        float u = (x + 0.5f) / cell * 2f - 1f, v = (y + 0.5f) / cell * 2f - 1f;
                        var r = MathF.Sqrt(u * u + v * v);
                        // A bright core, a halo whose reach grows with brightness, and faint rays along the axes.
                        var reach = 0.18f + 0.32f * brightness;
                        var halo = MathF.Exp(-(r * r) / (reach * reach)) * (0.45f + 0.55f * brightness);
                        var core = MathF.Exp(-(r * r) / (0.012f + 0.02f * brightness));
                        var rays = brightness * 0.35f * (MathF.Exp(-MathF.Abs(u) * 40f) + MathF.Exp(-MathF.Abs(v) * 40f)) * MathF.Exp(-r * 2.2f / reach);
                        var a = Math.Clamp(halo + core + rays, 0f, 1f) * Math.Clamp((1f - r) * 12f, 0f, 1f);
                        var white = Math.Clamp(core, 0f, 1f);
                        float R = colour.R + (1f - colour.R) * white, G = colour.G + (1f - colour.G) * white, B = colour.B + (1f - colour.B) * white;
                        bitmap.SetPixel(column * cell + x, row * cell + y, new SKColor(ToByte(R), ToByte(G), ToByte(B), ToByte(a)));
                    }
                }
            }
        }
        return bitmap;
    }

    /// <summary>
    /// The colour of each column of the star page. Column 6 takes every star bluer than the colour value 4/7 (B−V
    /// below about 1.0: the blue, white and yellow stars) and shows a blue-white; columns 5 to 2 the orange K stars to
    /// the red M stars, B−V 1.0 to 2.0 and beyond; 1 and 0, which no star is given, carry the ramp on.
    /// </summary>
    static readonly (float R, float G, float B)[] saColumnColours =
    [
        (0.85f, 0.27f, 0.2f), (0.95f, 0.36f, 0.22f), (1f, 0.45f, 0.27f), (1f, 0.57f, 0.33f), (1f, 0.7f, 0.42f), (1f, 0.84f, 0.62f), (0.78f, 0.86f, 1f),
    ];

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// The close-up shared by the Messier ellipticals drawn without a photograph of their own: a round galaxy of old
    /// yellow-white stars with de Vaucouleurs's r^¼ profile (effective radius a fifth of the half-width) on black, faded
    /// out before the edge; each object's own axis ratio and angle stretch and turn it on the sky.
    /// </summary>
    static SKBitmap DrawEllipticalGalaxy()
    {
        var bitmap = new SKBitmap(new SKImageInfo(GALAXY, GALAXY, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        const float effective = 0.2f;
        for (var y = 0; y < GALAXY; y++)
        {
            for (var x = 0; x < GALAXY; x++)
            {
                float u = (x + 0.5f) / GALAXY * 2f - 1f, v = (y + 0.5f) / GALAXY * 2f - 1f;
                var r = MathF.Sqrt(u * u + v * v);
                var surface = MathF.Exp(-7.669f * (MathF.Pow(MathF.Max(r, 1e-3f) / effective, 0.25f) - 1f));
                var fade = Math.Clamp((0.98f - r) / 0.3f, 0f, 1f);
                fade = fade * fade * (3f - 2f * fade);
                // Tone-mapped, so that the bright core does not burn out flat.
                var light = (1f - MathF.Exp(-0.35f * surface)) * fade;
                // The core a little whiter than the outskirts.
                var warm = Math.Clamp(r * 2f, 0f, 1f);
                bitmap.SetPixel(x, y, new SKColor(ToByte(light), ToByte(light * (0.93f - 0.05f * warm)), ToByte(light * (0.84f - 0.1f * warm)), 255));
            }
        }
        return bitmap;
    }
}
