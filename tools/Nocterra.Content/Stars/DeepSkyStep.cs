/*
 * Builds two tables that place deep-sky objects in the scene. Run checks the hand-kept Messier
 * catalogue against an independent list, fits each available photograph to the sky through Fit,
 * and writes the Messier table. It then unpacks the star archives found in the resources folder
 * and picks each open cluster's members from them by angular distance. Those archives must exist
 * already, so the star catalogue step has to come first. The geometry is done in double precision
 * on equatorial unit vectors, while the cluster stars are written in scene axes.
 */
using System.Globalization;
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Nocterra.Stars;

namespace Nocterra.Content.Stars;

/// <summary>
/// Writes "data/messier.tsv" (the 110 Messier objects, with the placement, rotation and scale of the photographs
/// we ship fitted to their corners on the sky) and "data/openclusters.tsv" (the stars of the 28 objects drawn as
/// open clusters, taken from the shipped star archives).
/// </summary>
internal sealed class DeepSkyStep : ContentStep
{
    public const string MESSIER_RESOURCE = "data/messier.tsv";
    public const string OPEN_CLUSTERS_RESOURCE = "data/openclusters.tsv";

    /// <summary>Render distance of the cluster stars: 100 times their direction, as the streamed catalogues.</summary>
    private const float CLUSTER_STAR_DISTANCE = 100f;

    /// <summary>
    /// Slack added to a cluster's radius so that stars on its rim are not lost. Rounding can take
    /// 0.05′ off the radius and shift the centre by 0.0005° on each axis, about 0.04′ together, so
    /// the sum stays under 0.1′.
    /// </summary>
    private const double FIELD_ROUNDING_ARCMIN = 0.1;

    public override string Name => "deepsky";

    public override string Description => "the Messier table and the open clusters' stars (run after stars)";

    public override void Run(ContentContext context)
    {
        var sourceFolder = Path.Combine(context.RepositoryRoot, "tools", "Nocterra.Content", "Stars");
        var catalogue = TsvTable.Parse(new StreamReader(Path.Combine(sourceFolder, "messier-catalogue.tsv")), "messier-catalogue.tsv");
        // Runs before anything is written, so a typing error in the catalogue leaves the earlier
        // tables in place.
        CrossCheck(catalogue, Path.Combine(StarSources.CelestialData(context), "messier.json"));
        var pictures = MessierPictures.Read(Path.Combine(StarSources.Stellarium(context), "nebulae", "default")).ToDictionary(p => p.Number);
        WriteMessierTable(context, catalogue, pictures);

        var fields = TsvTable.Parse(new StreamReader(Path.Combine(sourceFolder, "cluster-fields.tsv")), "cluster-fields.tsv");
        WriteOpenClusters(context, fields);
    }

    /// <summary>Compares the table's NGC numbers and positions with d3-celestial's Messier list.</summary>
    private void CrossCheck(TsvTable catalogue, string messierJson)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(messierJson));
        var byNumber = document.RootElement.GetProperty("features").EnumerateArray()
            .ToDictionary(f => f.GetProperty("id").GetString()!, f => f);
        var worst = 0.0;
        for (var i = 0; i < catalogue.count; i++)
        {
            var row = catalogue[i];
            var feature = byNumber["M" + row.Text("number")];
            var coordinates = feature.GetProperty("geometry").GetProperty("coordinates");
            var (ra, dec) = (RaDegrees(row.Text("ra")), DecDegrees(row.Text("dec")));
            // The other list may give right ascension as a negative angle; Separation works on
            // vectors, so -90 and 270 count as the same place.
            var separation = Separation(ra, dec, coordinates[0].GetDouble(), coordinates[1].GetDouble());
            worst = System.Math.Max(worst, separation);
            // Large clusters have loosely defined centres; anything beyond half a degree is a typing error.
            if (separation > 0.5)
            {
                throw new InvalidDataException($"M{row.Text("number")} lies {separation:F2}° from d3-celestial's position.");
            }
            if (separation > 0.1)
            {
                Progress.Say(Name, string.Create(CultureInfo.InvariantCulture, $"M{row.Text("number")} lies {separation * 60:F0}′ from d3-celestial's position"));
            }
            var designation = feature.GetProperty("properties").GetProperty("desig").GetString() ?? "";
            // An object with NGC number 0, or one the other list names outside the NGC, is not
            // compared. A double designation such as "NGC 650/651" counts by its first number,
            // 650.
            if (row.Int("ngc") != 0 && designation.StartsWith("NGC ", StringComparison.Ordinal)
                && designation[4..].Split('/')[0] != row.Text("ngc"))
            {
                throw new InvalidDataException($"M{row.Text("number")} is NGC {row.Text("ngc")} here and {designation} in d3-celestial.");
            }
        }
        Progress.Say(Name, string.Create(CultureInfo.InvariantCulture, $"the 110 positions agree with d3-celestial's to {worst * 60:F1}′"));
    }

    private void WriteMessierTable(ContentContext context, TsvTable catalogue, Dictionary<int, MessierPicture> pictures)
    {
        var text = new StringBuilder();
        text.Append("# The 110 Messier objects in number order. RA h m s and Dec d m s as three whole numbers (a negative value\n");
        text.Append("# carries its sign on the first non-zero number); diameter and distance in light years. The image columns\n");
        text.Append("# place the object's photograph: rotation in degrees, adjustment in degrees of RA and Dec, scale on the\n");
        text.Append("# diameter; they are fitted to the photographs we ship and neutral for the others.\n");
        text.Append("number\tngc\ttype\tdrawStyle\tra\tdec\tdiameterLY\tdistanceLY\tmagnitude\timageRotation\tadjustmentX\tadjustmentY\tscale\n");
        for (var i = 0; i < catalogue.count; i++)
        {
            var row = catalogue[i];
            var number = row.Int("number");
            // An object without a photograph gets no turn, no shift and scale 1, so its placement
            // is left as the catalogue has it.
            var (rotation, adjustmentX, adjustmentY, scale) = pictures.TryGetValue(number, out var picture)
                ? Fit(picture, RaDegrees(row.Text("ra")), DecDegrees(row.Text("dec")), row.Double("diameterLY"), row.Double("distanceLY"))
                : (0.0, 0.0, 0.0, 1.0);
            // Catalogue columns are passed on as text and so keep their exact spelling; only the
            // four image columns are computed. Four decimals of a degree keep the shifts within
            // 0.2″.
            text.Append(string.Join('\t', row.Text("number"), row.Text("ngc"), row.Text("type"), row.Text("drawStyle"), row.Text("ra"), row.Text("dec"),
                row.Text("diameterLY"), row.Text("distanceLY"), row.Text("magnitude"),
                Format(rotation, "0.##"), Format(adjustmentX, "0.####"), Format(adjustmentY, "0.####"), Format(scale, "0.####")));
            text.Append('\n');
        }
        File.WriteAllText(context.Output(MESSIER_RESOURCE), text.ToString());
        Progress.Say(Name, $"wrote resources/{MESSIER_RESOURCE}; {pictures.Count} photographs fitted");
    }

    /// <summary>
    /// The image columns that put a photograph where its corners lie: the quad is centred on RA + x, Dec + y,
    /// rolled by the rotation from north-up with east to the left, and its longer side spans 2 atan(diameter × scale / distance).
    /// </summary>
    internal static (double Rotation, double AdjustmentX, double AdjustmentY, double Scale) Fit(MessierPicture picture, double ra, double dec, double diameterLY, double distanceLY)
    {
        var corners = picture.Corners.Select(c => Unit(c.Ra, c.Dec)).ToArray();
        // Averaging directions instead of angles keeps the centre right across RA 0, where the
        // mean of 359° and 1° would come out as 180°.
        var centre = Normalise(Add(Add(corners[0], corners[1]), Add(corners[2], corners[3])));
        var centreDec = System.Math.Asin(centre.Z) * 180 / System.Math.PI;
        var centreRa = System.Math.Atan2(centre.Y, centre.X) * 180 / System.Math.PI;

        var a = centreRa * System.Math.PI / 180;
        var d = centreDec * System.Math.PI / 180;
        // East and north are the unit tangents to the sphere at the centre, the axes against which
        // the picture's roll is measured.
        var east = (X: -System.Math.Sin(a), Y: System.Math.Cos(a), Z: 0.0);
        var north = (X: -System.Math.Sin(d) * System.Math.Cos(a), Y: -System.Math.Sin(d) * System.Math.Sin(a), Z: System.Math.Cos(d));

        // The corners must run round the picture: 0 to 1 and 3 to 2 along its width, 0 to 3 and 1
        // to 2 along its height. Taking the mean of each opposite pair evens out a slightly skewed
        // quad.
        var u = Scale(Add(Sub(corners[1], corners[0]), Sub(corners[2], corners[3])), 0.5);
        var v = Scale(Add(Sub(corners[3], corners[0]), Sub(corners[2], corners[1])), 0.5);
        // With north up and east to the left, the width points west, which gives atan2(0, 1) = 0.
        // A width pointing north gives 90, one pointing south -90.
        var rotation = System.Math.Atan2(Dot(u, north), -Dot(u, east)) * 180 / System.Math.PI;
        // The length of a chord on the unit sphere serves as the angle in radians, which is close
        // for small fields: for 1° the two differ by about one part in 80,000.
        var span = picture.Width >= picture.Height ? Length(u) : Length(v);
        // Solves the span formula for the scale. A picture 0.02 radians wide of an object 10 light
        // years across at 1000 light years gives 1000 × tan(0.01) / 10, about 1. The diameter must
        // not be zero.
        var scale = distanceLY * System.Math.Tan(span / 2) / diameterLY;

        var adjustmentX = centreRa - ra;
        // Atan2 gives -180 to 180 while the catalogue counts from 0 to 360, so whole turns are
        // taken out: a centre at -90 against 270.1 differs by -360.1, which becomes -0.1.
        adjustmentX -= 360 * System.Math.Round(adjustmentX / 360);
        return (rotation, adjustmentX, centreDec - dec, scale);
    }

    private void WriteOpenClusters(ContentContext context, TsvTable fields)
    {
        // Read once and searched for each cluster, as unpacking and decoding the archives is the
        // costly part.
        var stars = ShippedStars(context);
        var text = new StringBuilder();
        text.Append("# The member stars of the Messier objects drawn as open clusters: the stars of the shipped Hipparcos and\n");
        text.Append("# Tycho-2 archives within each cluster's field, brightest first. x, y, z: 100 times the direction in the\n");
        text.Append("# scene frame; magnitude; colour 0 to 1 as in the star files.\n");
        text.Append("messier\tx\ty\tz\tmagnitude\tcolour\n");
        var total = 0;
        for (var i = 0; i < fields.count; i++)
        {
            var field = fields[i];
            var centre = Unit(field.Double("centreRa"), field.Double("centreDec"));
            // The field's centre is given to 0.001° and its radius to 0.1′: allow for both roundings.
            var radius = (field.Double("radiusArcmin") + FIELD_ROUNDING_ARCMIN) / 60 * System.Math.PI / 180;
            // The cosine falls as the angle grows, so a star is inside when its dot product is at
            // least this value; no arc cosine is needed per star.
            var cosRadius = System.Math.Cos(radius);
            // Brightest means smallest magnitude, hence the ascending order. Equal magnitudes are
            // ordered by x, so the cut made by Take does not hang on the order in which stars were
            // read.
            var members = stars
                .Where(s => Dot(centre, SceneToStandard(s.Direction)) >= cosRadius)
                .OrderBy(s => s.Magnitude)
                .ThenBy(s => s.Direction.X)
                .Take(field.Int("stars"))
                .ToList();
            if (members.Count < 2)
            {
                throw new InvalidDataException($"M{field.Text("messier")} has {members.Count} stars in its field.");
            }
            total += members.Count;
            foreach (var star in members)
            {
                var position = star.Direction * CLUSTER_STAR_DISTANCE;
                // "R" writes enough digits for a reader to get back the same single-precision
                // value.
                text.Append(string.Join('\t', field.Text("messier"), Format(position.X, "R"), Format(position.Y, "R"), Format(position.Z, "R"),
                    Format(star.Magnitude, "R"), Format(star.Colour, "R")));
                text.Append('\n');
            }
            Progress.Say(Name, string.Create(CultureInfo.InvariantCulture,
                $"M{field.Text("messier")}: {members.Count} of {field.Int("stars")} stars, {members[0].Magnitude:F2} to {members[^1].Magnitude:F2}"));
        }
        // Written only after the last cluster has passed, so a failing field leaves the earlier
        // file whole.
        File.WriteAllText(context.Output(OPEN_CLUSTERS_RESOURCE), text.ToString());
        Progress.Say(Name, string.Create(CultureInfo.InvariantCulture, $"wrote resources/{OPEN_CLUSTERS_RESOURCE}: {total:N0} stars"));
    }

    /// <summary>
    /// Direction is in scene axes and of unit length only to single precision; SceneToStandard has
    /// to convert it before it is compared with a catalogue position.
    /// </summary>
    private readonly record struct CatalogueStar(Vector3 Direction, float Magnitude, float Colour);

    /// <summary>Every star of the shipped archives, read back through the program's readers.</summary>
    private List<CatalogueStar> ShippedStars(ContentContext context)
    {
        var folder = Path.Combine(context.Cache.Root, "stage", "installed");
        // Cleared first because ExtractToDirectory throws when a file already exists. For the same
        // reason the two bundles must not contain a file of the same name.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
        ZipFile.ExtractToDirectory(Path.Combine(context.ResourcesFolder, StarCatalogueStep.STREAMING_ASSETS, StarCatalogueStep.STARS_BUNDLE), folder);
        ZipFile.ExtractToDirectory(Path.Combine(context.ResourcesFolder, StarCatalogueStep.STREAMING_ASSETS, StarCatalogueStep.EXTENDED_STARS_BUNDLE), folder);
        // A static setting that the star readers share, so it has to point at the unpacked copy
        // before the first Read; it stays that way after this method returns.
        StarFiles.persistentDataFolder = folder;

        var stars = new List<CatalogueStar>();
        Read<HipparcosStar>(Star.DataTypes.Hipparcos, stars);
        Read<Tycho2Star>(Star.DataTypes.Tycho2, stars);
        Progress.Say(Name, string.Create(CultureInfo.InvariantCulture, $"{stars.Count:N0} shipped stars read"));
        return stars;
    }

    /// <summary>
    /// The type argument and the data type must name the same catalogue; the compiler does not
    /// check that they match.
    /// </summary>
    private static void Read<T>(Star.DataTypes type, List<CatalogueStar> stars) where T : Star, new()
    {
        var catalogue = StarDataManager.GetData(type);
        // The last band is included. A missing map or missing data throws, since a skipped band
        // would quietly thin out the clusters.
        for (var depth = catalogue.partitions.start; depth <= catalogue.partitions.end; depth++)
        {
            var map = StarBandFile.ReadMap(catalogue, depth) ?? throw new InvalidDataException($"No map of band {depth}");
            foreach (var node in StarBandFile.ReadNodes<T>(catalogue, depth, map) ?? throw new InvalidDataException($"No data of band {depth}"))
            {
                foreach (var star in node)
                {
                    stars.Add(new CatalogueStar(star.positionNormalized, star.renderData.mfAppMag, star.renderData.mfColour));
                }
            }
        }
    }

    /// <summary>The value in that format; a small negative value that rounds to zero is written "0", not "-0".</summary>
    private static string Format(double value, string format)
    {
        var text = value.ToString(format, CultureInfo.InvariantCulture);
        return text == "-0" ? "0" : text;
    }

    /// <summary>
    /// Kept apart from the double overload so that "R" sees the single-precision value: 0.1f is
    /// written 0.1, whereas widened to double it would be 0.10000000149011612.
    /// </summary>
    private static string Format(float value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    private static double RaDegrees(string hms)
    {
        var parts = hms.Split(' ').Select(p => double.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        // An hour is 15 degrees: "5 34 32" gives 15 × 5.57556 = 83.6333. The text needs three
        // numbers with one blank between them, as an empty part would not parse.
        return 15 * (parts[0] + parts[1] / 60 + parts[2] / 3600);
    }

    private static double DecDegrees(string dms)
    {
        var parts = dms.Split(' ').Select(p => double.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        var magnitude = System.Math.Abs(parts[0]) + System.Math.Abs(parts[1]) / 60 + System.Math.Abs(parts[2]) / 3600;
        // The sign may stand on any part, since a zero cannot show it: "-5 23 28" gives -5.3911
        // and "0 -49 24" gives -0.8233. Adding signed parts would turn the first into -4.6.
        return parts.Any(p => p < 0) ? -magnitude : magnitude;
    }

    /// <summary>
    /// The clamp matters for positions that coincide: rounding can lift their dot product just
    /// above 1, where Acos returns NaN, and a NaN would slip past the half-degree check.
    /// </summary>
    private static double Separation(double ra1, double dec1, double ra2, double dec2) =>
        System.Math.Acos(System.Math.Clamp(Dot(Unit(ra1, dec1), Unit(ra2, dec2)), -1, 1)) * 180 / System.Math.PI;

    /// <summary>The usual equatorial unit vector: x towards RA 0, z towards the north pole.</summary>
    private static (double X, double Y, double Z) Unit(double raDegrees, double decDegrees)
    {
        var a = raDegrees * System.Math.PI / 180;
        var d = decDegrees * System.Math.PI / 180;
        return (System.Math.Cos(d) * System.Math.Cos(a), System.Math.Cos(d) * System.Math.Sin(a), System.Math.Sin(d));
    }

    /// <summary>
    /// Scene axes (RA 0 on −x, 90 on −z, north on +y) to the usual equatorial axes, renormalised in double:
    /// near 1 a cosine is so flat that a single-precision length error would move a star by an arc-minute.
    /// </summary>
    private static (double X, double Y, double Z) SceneToStandard(Vector3 scene) => Normalise((-scene.X, -scene.Z, scene.Y));

    private static (double X, double Y, double Z) Add((double X, double Y, double Z) a, (double X, double Y, double Z) b) => (a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    private static (double X, double Y, double Z) Sub((double X, double Y, double Z) a, (double X, double Y, double Z) b) => (a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    private static (double X, double Y, double Z) Scale((double X, double Y, double Z) a, double s) => (a.X * s, a.Y * s, a.Z * s);

    private static double Dot((double X, double Y, double Z) a, (double X, double Y, double Z) b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    private static double Length((double X, double Y, double Z) a) => System.Math.Sqrt(Dot(a, a));

    /// <summary>
    /// A zero vector has no direction and comes out as NaN; a star like that fails the field
    /// comparison and joins no cluster.
    /// </summary>
    private static (double X, double Y, double Z) Normalise((double X, double Y, double Z) a) => Scale(a, 1 / Length(a));
}
