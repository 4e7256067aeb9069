/*
 * Turns a text list of constellation strokes into directions on the sky, keeps the table that
 * places each artwork, and draws pictures to check the placements. The star index has to be read
 * first, because the figure reader resolves each point through it and fails on a star it can't
 * find. The artwork table is read, its rows' placements can be replaced, and it is then written
 * back in the same column order. The check picture projects a placed texture and the stars around
 * it with one gnomonic view, so both land in the same coordinates. The sheet writer then takes
 * over such pictures and disposes them.
 */
using System.Globalization;
using System.Text.Json;
using Nocterra.Constellations;
using Nocterra.Engine;
using SkiaSharp;

namespace Nocterra.Content.Artwork;

/// <summary>Star positions by Hipparcos number and designation (constellation, Bayer letter or Flamsteed number).</summary>
internal sealed class StarIndex
{
    /// <summary>
    /// Keyed by Hipparcos number, with right ascension in degrees brought from the file's negative
    /// values up to 0 to 360.
    /// </summary>
    readonly Dictionary<int, (double ra, double dec, double mag)> maStars = [];
    /// <summary>
    /// Keys are the constellation, a space and the designation as the catalogue writes it, so Greek
    /// letters and not "alp". The match is ordinal, hence case-sensitive.
    /// </summary>
    readonly Dictionary<string, int> maDesignations = new(StringComparer.Ordinal);

    public static StarIndex Read(string data)
    {
        var index = new StarIndex();
        using (var stars = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "stars.8.json"))))
        {
            foreach (var f in stars.RootElement.GetProperty("features").EnumerateArray())
            {
                var c = f.GetProperty("geometry").GetProperty("coordinates");
                var ra = c[0].GetDouble();
                // A negative right ascension gains 360, so −90 becomes 270. Assigning through the
                // indexer means that a repeated id keeps its last entry.
                index.maStars[f.GetProperty("id").GetInt32()] = (ra < 0 ? ra + 360 : ra, c[1].GetDouble(), f.GetProperty("properties").GetProperty("mag").GetDouble());
            }
        }
        using (var names = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "starnames.json"))))
        {
            foreach (var p in names.RootElement.EnumerateObject())
            {
                var hip = int.Parse(p.Name, CultureInfo.InvariantCulture);
                // Without a constellation no key can be formed, so such a star can be found only
                // by its HIP number.
                if (!p.Value.TryGetProperty("c", out var c))
                {
                    continue;
                }
                var con = c.GetString()!;
                foreach (var key in new[] { "bayer", "flam" })
                {
                    if (p.Value.TryGetProperty(key, out var d) && d.GetString() is { Length: > 0 } designation)
                    {
                        // One star can be entered under both its Bayer and its Flamsteed
                        // designation. Where two stars claim the same key, the first in the file
                        // keeps it.
                        index.maDesignations.TryAdd(con + " " + designation, hip);
                    }
                }
            }
        }
        return index;
    }

    public IEnumerable<(double ra, double dec, double mag)> Stars => maStars.Values;

    /// <summary>
    /// Gives the position in degrees. A "HIP" designation ignores the constellation; others go
    /// through the designation table and then the star table, so a named star still fails if
    /// stars.8.json lacks it. FigureFile.Read catches the InvalidDataException and adds the line
    /// number.
    /// </summary>
    public (double ra, double dec) Find(string constellation, string designation)
    {
        if (designation.StartsWith("HIP", StringComparison.Ordinal))
        {
            return At(int.Parse(designation[3..], CultureInfo.InvariantCulture));
        }
        var key = constellation + " " + Greek(designation);
        // A bare letter names the first of a set ("bet" is β1 where the catalogue splits β).
        if (!maDesignations.TryGetValue(key, out var hip) && !maDesignations.TryGetValue(key + "1", out hip))
        {
            throw new InvalidDataException($"No star \"{key}\" in the catalogue.");
        }
        return At(hip);
    }

    (double ra, double dec) At(int hip) => maStars.TryGetValue(hip, out var s) ? (s.ra, s.dec) : throw new InvalidDataException($"HIP {hip} is not in the catalogue.");

    /// <summary>
    /// Each entry is the catalogue's letter behind a colon, after the abbreviation typed in
    /// figures.txt.
    /// </summary>
    static readonly string[] saGreek = ["alp:α", "bet:β", "gam:γ", "del:δ", "eps:ε", "zet:ζ", "eta:η", "the:θ", "iot:ι", "kap:κ", "lam:λ", "mu:μ", "nu:ν", "xi:ξ", "omi:ο", "pi:π", "rho:ρ", "sig:σ", "tau:τ", "ups:υ", "phi:φ", "chi:χ", "psi:ψ", "ome:ω"];

    /// <summary>"pi3" → "π3"; "alp2" → "α2" (the catalogue writes the index as a plain digit).</summary>
    static string Greek(string d)
    {
        foreach (var pair in saGreek)
        {
            var ascii = pair[..pair.IndexOf(':')];
            // The abbreviation must be the whole text or be followed by a digit, so a longer word
            // that merely begins with it is left alone. Flamsteed numbers match no entry and come
            // back unchanged.
            if (d.StartsWith(ascii, StringComparison.Ordinal) && (d.Length == ascii.Length || char.IsDigit(d[ascii.Length])))
            {
                return pair[(pair.IndexOf(':') + 1)..] + d[ascii.Length..];
            }
        }
        return d;
    }
}

/// <summary>One stroke of a figure: sky directions joined by a smooth curve or straight lines.</summary>
internal sealed record Stroke(List<Vector3> points, bool smooth, bool closed, float weight);

/// <summary>One artwork's drawing.</summary>
internal sealed record Figure(string texture, List<Stroke> strokes)
{
    /// <summary>
    /// A star used by several strokes appears once for each use, so an average over these points
    /// leans towards it.
    /// </summary>
    public IEnumerable<Vector3> AllPoints() => strokes.SelectMany(s => s.points);
}

/// <summary>
/// Reads figures.txt. "art TEXTURE CON" starts a figure; each following line is a stroke: "s" a smooth curve,
/// "c" a closed smooth curve, "l" straight lines, then its points. A point is a star ("alp", "pi3", a Flamsteed
/// number, "HIP1234", or with another constellation "Car:alp"), optionally moved by "@EAST,NORTH" degrees on the sky.
/// "w=1.5" on a stroke line sets its weight.
/// </summary>
internal static class FigureFile
{
    public static List<Figure> Read(string path, StarIndex stars)
    {
        var figures = new List<Figure>();
        // Set by the latest "art" line and used for each point that names no constellation of its
        // own.
        string? constellation = null;
        var lineNumber = 0;
        foreach (var raw in File.ReadLines(path))
        {
            lineNumber++;
            // Anything after a "#" is a comment, even in the middle of a line, so no token can
            // contain that character.
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0)
            {
                continue;
            }
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            try
            {
                if (parts[0] == "art")
                {
                    // The figure starts with an empty stroke list, which the following lines fill
                    // through figures[^1].
                    figures.Add(new Figure(parts[1], []));
                    constellation = parts[2];
                    continue;
                }
                if (figures.Count == 0 || constellation is null)
                {
                    throw new InvalidDataException("a stroke before any \"art\" line");
                }
                var kind = parts[0];
                if (kind is not ("s" or "c" or "l"))
                {
                    throw new InvalidDataException($"unknown stroke kind \"{kind}\"");
                }
                var weight = 1f;
                var points = new List<Vector3>();
                // The weight is applied only after the loop, so "w=" may stand anywhere among the
                // points; if it is repeated, the last one counts.
                foreach (var token in parts.Skip(1))
                {
                    if (token.StartsWith("w=", StringComparison.Ordinal))
                    {
                        weight = float.Parse(token[2..], CultureInfo.InvariantCulture);
                        continue;
                    }
                    points.Add(Point(token, constellation, stars));
                }
                if (points.Count < 2)
                {
                    throw new InvalidDataException("a stroke needs two points");
                }
                // "s" gives smooth and open, "c" smooth and closed, "l" straight and open.
                figures[^1].strokes.Add(new Stroke(points, kind != "l", kind == "c", weight));
            }
            catch (Exception e) when (e is InvalidDataException or FormatException or IndexOutOfRangeException)
            {
                // Too few fields on a line surface as IndexOutOfRangeException and bad numbers as
                // FormatException; both are reported with the line's number, which counts blank
                // and comment lines too.
                throw new InvalidDataException($"{Path.GetFileName(path)} line {lineNumber}: {e.Message}", e);
            }
        }
        return figures;
    }

    /// <summary>
    /// "Car:alp@2,-1" splits at "@" first and then at ":", giving star alp of Car moved 2° east and
    /// 1° south.
    /// </summary>
    static Vector3 Point(string token, string constellation, StarIndex stars)
    {
        var at = token.IndexOf('@');
        var name = at < 0 ? token : token[..at];
        var colon = name.IndexOf(':');
        var con = colon < 0 ? constellation : name[..colon];
        var (ra, dec) = stars.Find(con, colon < 0 ? name : name[(colon + 1)..]);
        var direction = Sky.Direction(ra, dec);
        if (at < 0)
        {
            return direction;
        }
        var offsets = token[(at + 1)..].Split(',');
        var east = float.Parse(offsets[0], CultureInfo.InvariantCulture) * MathF.PI / 180f;
        var north = float.Parse(offsets[1], CultureInfo.InvariantCulture) * MathF.PI / 180f;
        var (e, n) = Sky.Frame(ra, dec);
        // The offset is laid on the plane touching the sky at the star and then normalised, so
        // large moves fall a little short: 10° comes out as about 9.9°.
        return (direction + e * east + n * north).Normalized;
    }
}

/// <summary>The artwork table, kept row for row; only the placement of drawn rows changes.</summary>
internal sealed class ArtworkTable
{
    internal sealed class Row(string name, string texture, Placement placement)
    {
        public string name { get; } = name;
        public string texture { get; } = texture;
        public Placement placement { get; set; } = placement;
    }

    /// <summary>
    /// Header and comment lines, kept verbatim. Write puts them all before the rows, wherever they
    /// stood.
    /// </summary>
    readonly List<string> maHeader = [];
    readonly List<Row> maRows = [];

    public static ArtworkTable Read(string path)
    {
        var table = new ArtworkTable();
        foreach (var line in File.ReadLines(path))
        {
            if (line.StartsWith('#') || line.StartsWith("name\t", StringComparison.Ordinal))
            {
                table.maHeader.Add(line);
                continue;
            }
            var f = line.Split('\t');
            float F(int i) => float.Parse(f[i], CultureInfo.InvariantCulture);
            // The columns are x, y, scale, rotation and width factor, the order Write uses; the
            // two must change together.
            table.maRows.Add(new Row(f[0], f[1], new Placement(F(2), F(3), F(4), F(5), F(6))));
        }
        return table;
    }

    /// <summary>
    /// Several rows may place the same texture; the list is empty when none does.
    /// </summary>
    public List<Row> RowsForTexture(string texture) => maRows.Where(r => r.texture == texture).ToList();

    public Row? RowNamed(string name) => maRows.FirstOrDefault(r => r.name == name);

    public void Write(string path)
    {
        var text = new System.Text.StringBuilder();
        foreach (var h in maHeader)
        {
            text.Append(h).Append('\n');
        }
        foreach (var r in maRows)
        {
            var p = r.placement;
            text.Append(CultureInfo.InvariantCulture, $"{r.name}\t{r.texture}\t{N(p.x)}\t{N(p.y)}\t{N(p.scale)}\t{N(p.rotation)}\t{N(p.widthFactor)}\n");
        }
        File.WriteAllText(path, text.ToString());
    }

    /// <summary>
    /// At most six decimals and no trailing zeros, with a point in any culture: 0.25 stays "0.25".
    /// </summary>
    static string N(float v) => v.ToString("0.######", CultureInfo.InvariantCulture);
}

/// <summary>
/// A check picture for each artwork: the stars to magnitude 5 around it, with the texture laid back on the sky
/// through the patch's own geometry, so a misplaced figure shows off its stars.
/// </summary>
internal static class ArtworkSheet
{
    const int SIZE = 640;

    /// <summary>
    /// Works backwards from each output pixel to a sky direction and then to a texel, so the patch
    /// has no holes. The caller owns the returned bitmap until it hands it to Write.
    /// </summary>
    public static SKBitmap Check(Figure figure, Placement placement, SKBitmap texture, StarIndex stars)
    {
        var image = new ConstellationImage("", placement.x, placement.y, placement.scale, placement.rotation, placement.widthFactor);
        var centre = image.rotation * Vector3.Forward;
        var (ra, dec) = Sky.ToRaDec(centre);
        var (east, north) = Sky.Frame(ra, dec);
        var s = placement.scale;
        // A negative width factor mirrors the artwork; its size counts here and its sign is
        // applied to u below.
        var w = placement.scale * MathF.Abs(placement.widthFactor);
        // Half the angle of view, from the patch's longer side: 0.5 gives atan(0.375), about
        // 20.6°, times 1.3, about 26.7°.
        var half = MathF.Atan(0.75f * MathF.Max(s, w)) * 1.3f;
        var bitmap = new SKBitmap(SIZE, SIZE);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(4, 6, 16));
        var pixels = texture.Pixels;
        var result = new SKColor[SIZE * SIZE];
        // Gnomonic view from inside the sphere, north up and east to the left, as the sky is seen.
        for (var py = 0; py < SIZE; py++)
        {
            for (var px = 0; px < SIZE; px++)
            {
                // The minus signs put east at the left and north at the top: pixel 0 maps to
                // +tan(half), the middle to 0.
                var gx = -(px - SIZE / 2f) / (SIZE / 2f) * MathF.Tan(half);
                var gy = -(py - SIZE / 2f) / (SIZE / 2f) * MathF.Tan(half);
                var d = (centre + east * gx + north * gy).Normalized;
                var local = Quaternion.Inverse(image.rotation) * d;
                var colour = new SKColor(4, 6, 16);
                if (local.Z > 0.1f)
                {
                    var (fx, fy) = Patch.ToFace(image.rotation, d);
                    if (MathF.Abs(fx) <= w && MathF.Abs(fy) <= s)
                    {
                        var u = (fx / w + 1f) / 2f;
                        if (placement.widthFactor < 0f)
                        {
                            u = 1f - u;
                        }
                        var v = (1f - fy / s) / 2f;
                        // At u = 1 the product equals the width, one past the last column, so the
                        // clamp is needed.
                        var tx = Math.Clamp((int)(u * texture.Width), 0, texture.Width - 1);
                        var ty = Math.Clamp((int)((1f - v) * texture.Height), 0, texture.Height - 1);
                        var t = pixels[ty * texture.Width + tx];
                        // The texel is added to the background colour, so black parts of the
                        // texture vanish into the sky.
                        colour = new SKColor((byte)Math.Min(255, 4 + t.Red * 0.7), (byte)Math.Min(255, 6 + t.Green * 0.75), (byte)Math.Min(255, 16 + t.Blue * 0.85));
                    }
                }
                result[py * SIZE + px] = colour;
            }
        }
        // This replaces every pixel, so the stars must be drawn afterwards.
        bitmap.Pixels = result;
        using var star = new SKPaint { IsAntialias = true, Color = new SKColor(255, 220, 150) };
        foreach (var (sra, sdec, mag) in stars.Stars)
        {
            if (mag > 5.0)
            {
                continue;
            }
            var d = Sky.Direction(sra, sdec);
            var z = Vector3.Dot(d, centre);
            // Leaves out stars more than about 78° from the centre; near 90° the division by z
            // would blow up, and beyond it stars would appear mirrored.
            if (z < 0.2f)
            {
                continue;
            }
            // The inverse of the pixel mapping above: ±1 is the picture's edge, and stars outside
            // it fall off the canvas.
            var gx = Vector3.Dot(d, east) / z / MathF.Tan(half);
            var gy = Vector3.Dot(d, north) / z / MathF.Tan(half);
            // Radius 4.5 px at magnitude 0, shrinking to the floor of 1.2 px from about magnitude
            // 4.7.
            canvas.DrawCircle(SIZE / 2f - gx * SIZE / 2f, SIZE / 2f - gy * SIZE / 2f, (float)Math.Max(1.2, 4.5 - 0.7 * mag), star);
        }
        return bitmap;
    }

    /// <summary>
    /// Takes ownership of the pictures: each is disposed once drawn and can't be used afterwards.
    /// Cells are SIZE wide, with 24 px below for the name.
    /// </summary>
    public static void Write(string path, List<(string name, SKBitmap picture)> pictures)
    {
        const int columns = 6;
        // Rounds up, so 7 pictures need (7 + 5) / 6 = 2 rows. An empty list gives 0, which the
        // bitmap's height raises to 1.
        var rows = (pictures.Count + columns - 1) / columns;
        using var sheet = new SKBitmap(columns * SIZE, Math.Max(1, rows) * (SIZE + 24));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(SKColors.Black);
        using var font = new SKFont(SKTypeface.Default, 18);
        using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
        for (var i = 0; i < pictures.Count; i++)
        {
            // Picture 7 goes to column 1 of row 1, at (640, 664).
            var (x, y) = (i % columns * SIZE, i / columns * (SIZE + 24));
            using (var image = SKImage.FromBitmap(pictures[i].picture))
            {
                canvas.DrawImage(image, x, y, SKSamplingOptions.Default);
            }
            canvas.DrawText(pictures[i].name, x + 6, y + SIZE + 18, SKTextAlign.Left, font, text);
            pictures[i].picture.Dispose();
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var stream = File.Create(path);
        sheet.Encode(stream, SKEncodedImageFormat.Png, 100);
    }
}
