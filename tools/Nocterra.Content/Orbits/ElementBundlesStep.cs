using System.Globalization;
using System.Text.Json;
using Nocterra.Horizons;
using Nocterra.SolarSystem;

namespace Nocterra.Content.Orbits;

/// <summary>
/// Writes the element bundles of data/Horizons: every further moon, minor body and comet, 2020 to 2046, and the
/// bodies of the ephemeris files from 1901 to 2048; each bundle referred to the mean ecliptic and equinox of its
/// own date as the Earth's elements are.
/// </summary>
internal sealed class ElementBundlesStep : ContentStep
{
    private const string NAME = "elements";

    /// <summary>2020 January 1, 0h.</summary>
    private const double FIRST_EPOCH = 2458849.5;

    /// <summary>2046 January 1, 0h: the last bundle falls on or after it.</summary>
    private const double LAST_EPOCH = 2468346.5;

    /// <summary>1901 January 1, 0h: the bodies of the ephemeris files have sets from the last epoch on or before it.</summary>
    private const double EPHEMERIS_FIRST_EPOCH = 2415385.5;

    /// <summary>2048 January 1, 0h: their last set; the moon files end six days later.</summary>
    private const double EPHEMERIS_LAST_EPOCH = 2469076.5;

    /// <summary>Days between moon bundles; a moon is propagated at most half of this from a set.</summary>
    private const double MAJOR_STEP_DAYS = 20;

    /// <summary>Days between minor-body and comet bundles.</summary>
    private const double SMALL_STEP_DAYS = 100;

    /// <summary>Largest turn of a body about its centre between two samples when measuring its mean motion, radians.</summary>
    private const double SAMPLE_TURN = 0.5;

    /// <summary>Minor bodies with their own ephemeris in swe-basic-data: planet numbers of the library.</summary>
    private static readonly Dictionary<Names, int> saEphemerisMinorBodies = new()
    {
        [Names.Chiron] = 15,
        [Names.Ceres] = 17,
        [Names.Pallas] = 18,
        [Names.Vesta] = 20,
    };

    /// <summary>Moons of swe-sat-data.</summary>
    private static readonly Names[] saEphemerisMoons =
    [
        Names.Phobos, Names.Deimos, Names.Io, Names.Europa, Names.Ganymede, Names.Callisto,
        Names.Mimas, Names.Enceladus, Names.Tethys, Names.Dione, Names.Rhea, Names.Titan, Names.Hyperion, Names.Iapetus,
        Names.Ariel, Names.Umbriel, Names.Titania, Names.Oberon, Names.Miranda, Names.Triton, Names.Nereid, Names.Proteus,
        Names.Charon, Names.Nix, Names.Hydra, Names.Kerberos, Names.Styx,
    ];

    /// <summary>Designations of the comets in the two comet files.</summary>
    private static readonly Dictionary<Names, string> saCometDesignations = new()
    {
        [Names.C_2017_O1_ASASSN] = "C/2017 O1",
        [Names.C_2015_V2_Johnson] = "C/2015 V2",
        [Names.C_2015_ER61_PANSTARRS] = "C/2015 ER61",
        [Names.C_2016_R2_PANSTARRS] = "C/2016 R2",
        [Names._217P_LINEAR] = "217P",
        [Names._24P_Schaumasse] = "24P",
        [Names.C_2015_VL62_Lemmon_Yeung_PANSTARRS] = "C/2015 VL62",
        [Names._71P_Clark] = "71P",
        [Names._74P_Smirnova_Chernykh] = "74P",
        [Names._47P_Ashbrook_Jackson] = "47P",
        [Names._96P_Machholz_1] = "96P",
        [Names.C_2015_O1_PANSTARRS] = "C/2015 O1",
        [Names.C_2014_S2_PANSTARRS] = "C/2014 S2",
        [Names._62P_Tsuchinshan_1] = "62P",
        [Names._65P_Gunn] = "65P",
        [Names.C_2011_KP36_Spacewatch] = "C/2011 KP36",
        [Names._69P_Taylor] = "69P",
        [Names.C_2014_Q2_Lovejoy] = "C/2014 Q2",
        [Names._237P_LINEAR] = "237P",
        [Names._73P_Schwassmann_Wachmann] = "73P",
        [Names.C_2017_E4] = "C/2017 E4",
        [Names._103P_Hartley] = "103P",
        [Names._315P_LONEOS] = "315P",
        [Names.C_2013_US10] = "C/2013 US10",
        [Names._110P_Hartley] = "110P",
        [Names._22P_Kopff] = "22P",
        [Names.C_2012_X1_Linear] = "C/2012 X1",
        [Names.C_2013_R1_Lovejoy] = "C/2013 R1",
        [Names._28P_Neujmin] = "28P",
        [Names._42P_Neujmin] = "42P",
        [Names._29P_Schwassmann_Wachmann] = "29P",
        [Names._102P_Shoemaker_1] = "102P",
        [Names._162P_Siding_Spring] = "162P",
        [Names._109P_Swift_Tuttle] = "109P",
        [Names._9P_Tempel_1] = "9P",
        [Names._10P_Tempel_2] = "10P",
        [Names._11P_Tempel_Swift_LINEAR] = "11P",
        [Names._55P_Tempel_Tuttle] = "55P",
        [Names._53P_Van_Biesbroeck] = "53P",
        [Names._76P_West_Kohoutek_Ikemura] = "76P",
        [Names._81P_Wild_2] = "81P",
    };

    public override string Name => NAME;

    public override string Description => "element bundles of the further moons, minor bodies and comets (data/Horizons)";

    public override void Run(ContentContext context)
    {
        string kstars = context.Cache.Debian("kstars-data", "5:3.6.2-2");
        string stellarium = context.Cache.Debian("stellarium-data", "0.22.2-1");
        string sweBasic = context.Cache.Debian("swe-basic-data", "4.0-20221111-2");
        string sweSat = context.Cache.Debian("swe-sat-data", "4.0-20221111-2");
        string libswe = context.Cache.Debian("libswe2.0", "2.10.03-3");

        PlanetsData moons = new();
        AsteroidsData minorBodies = new();
        CometsData comets = new();
        double[] majorEpochs = Epochs(MAJOR_STEP_DAYS);
        double[] smallEpochs = Epochs(SMALL_STEP_DAYS);
        double[] majorEphemerisEpochs = EphemerisEpochs(MAJOR_STEP_DAYS);
        double[] smallEphemerisEpochs = EphemerisEpochs(SMALL_STEP_DAYS);

        Dictionary<Names, KeplerOrbit> published = SingleEpochSources.PublishedMoons(
            Path.Combine(context.RepositoryRoot, "tools", "Nocterra.Content", "Orbits", "published-moons.tsv"));
        Names[] stellariumMoons = [.. moons.names.Where(n => !saEphemerisMoons.Contains(n) && !published.ContainsKey(n))];
        Dictionary<Names, KeplerOrbit> fromIni = SingleEpochSources.StellariumMoons(
            Path.Combine(stellarium, "usr/share/stellarium/data/ssystem_major.ini"), stellariumMoons);
        Progress.Say(NAME, $"{saEphemerisMoons.Length} moons from the ephemeris files, {fromIni.Count} from ssystem_major.ini, {published.Count} from the published table");

        Dictionary<int, KeplerOrbit> asteroids = SingleEpochSources.Asteroids(
            Path.Combine(kstars, "usr/share/kstars/asteroids.dat"),
            minorBodies.names.Select(n => IDTranslator.GetIDForName(n, BodyDatabaseTypes.Small).id));
        JsonElement cometsDat = SingleEpochSources.ReadJson(Path.Combine(kstars, "usr/share/kstars/comets.dat"));
        JsonElement cometels = SingleEpochSources.ReadJson(Path.Combine(kstars, "usr/share/kstars/cometels.json.gz"));

        // Series of element sets per body identifier, each set at its own epoch.
        Dictionary<int, KeplerOrbit[]> major = [];
        Dictionary<int, KeplerOrbit[]> small = [];

        using (SwissEphemeris ephemeris = new(
            Path.Combine(libswe, "usr/lib/x86_64-linux-gnu/libswe.so.2"),
            Path.Combine(sweBasic, "usr/share/libswe/ephe") + ":" + Path.Combine(sweSat, "usr/share/libswe/ephe")))
        {
            int done = 0;
            foreach (Names moon in saEphemerisMoons)
            {
                DatabaseID id = IDTranslator.GetIDForName(moon, BodyDatabaseTypes.Major);
                int parent = moons.GetParentForID(id).id;
                int centre = parent switch
                {
                    // No file for Mars's centre: the planet's own ephemeris.
                    499 => 4,

                    // Charon's orbit is about Pluto; the small moons circle the barycentre of the two.
                    999 when moon != Names.Charon => 9,
                    _ => SwissEphemeris.MOON_OFFSET + parent,
                };
                major[id.id] = FromEphemeris(ephemeris, SwissEphemeris.MOON_OFFSET + id.id, centre, majorEphemerisEpochs);
                Progress.Count(NAME, "moons from the ephemeris files", ++done, saEphemerisMoons.Length);
            }

            foreach ((Names body, int planetNumber) in saEphemerisMinorBodies)
            {
                small[IDTranslator.GetIDForName(body, BodyDatabaseTypes.Small).id] = FromEphemeris(ephemeris, planetNumber, 0, smallEphemerisEpochs);
            }
        }

        foreach ((Names moon, KeplerOrbit orbit) in published.Concat(fromIni))
        {
            major[IDTranslator.GetIDForName(moon, BodyDatabaseTypes.Major).id] = Propagated(orbit, majorEpochs);
        }

        foreach ((int number, KeplerOrbit orbit) in asteroids)
        {
            small.TryAdd(number, Propagated(orbit, smallEpochs));
        }

        foreach ((Names comet, string designation) in saCometDesignations)
        {
            KeplerOrbit orbit = SingleEpochSources.Comet(designation, cometsDat, cometels);
            small[IDTranslator.GetIDForName(comet, BodyDatabaseTypes.Small).id] = Propagated(orbit, smallEpochs);
        }

        int[] majorIds = moons.GetAllIDs();
        int[] smallIds = [.. minorBodies.GetAllIDs(), .. comets.GetAllIDs()];
        RequireAll(major, majorIds, "moon");
        RequireAll(small, smallIds, "minor body or comet");

        string folder = context.Output(Path.Combine("data", "Horizons", "placeholder"));
        folder = Path.GetDirectoryName(folder)!;
        foreach (string old in Directory.GetFiles(folder, "*.bytes"))
        {
            File.Delete(old);
        }

        (int majorBundles, long majorBytes) = WriteBundles(folder, "major", BodyDatabaseTypes.Major, majorIds, major);
        (int smallBundles, long smallBytes) = WriteBundles(folder, "small", BodyDatabaseTypes.Small, smallIds, small);
        Progress.Say(NAME, $"{majorBundles + smallBundles} bundles, {majorIds.Length + smallIds.Length} bodies, {majorBytes + smallBytes:N0} bytes");
    }

    /// <summary>
    /// The epochs of the common bundles, and before and after them the same steps out to the last epoch on or
    /// before 1901 January 1 and to 2048 January 1.
    /// </summary>
    private static double[] EphemerisEpochs(double step)
    {
        double[] common = Epochs(step);
        List<double> epochs = [];
        for (double epoch = FIRST_EPOCH - step; ; epoch -= step)
        {
            epochs.Add(epoch);
            if (epoch <= EPHEMERIS_FIRST_EPOCH)
            {
                break;
            }
        }

        epochs.Reverse();
        epochs.AddRange(common);
        for (double epoch = common[^1] + step; epoch < EPHEMERIS_LAST_EPOCH; epoch += step)
        {
            epochs.Add(epoch);
        }

        epochs.Add(EPHEMERIS_LAST_EPOCH);
        return [.. epochs];
    }

    private static double[] Epochs(double step)
    {
        List<double> epochs = [];
        for (int k = 0; ; k++)
        {
            double epoch = FIRST_EPOCH + k * step;
            epochs.Add(epoch);
            if (epoch >= LAST_EPOCH)
            {
                return [.. epochs];
            }
        }
    }

    /// <summary>
    /// Osculating places with one mean motion: the motion is the whole angle the body turns about its centre
    /// over the span, so each set starts from the true place of its epoch and carries it on at the long-term
    /// rate. libswe 2.10 cannot read Phobos's segments from mid-2029 on, and answers wrongly just before it
    /// first refuses one; so nothing from a few days before the first refusal on is used, and the last set
    /// read is carried on from there.
    /// </summary>
    private static KeplerOrbit[] FromEphemeris(SwissEphemeris ephemeris, int body, int centre, double[] epochs)
    {
        const double DISTRUST_DAYS = 5;
        double start = epochs[0];
        double end = epochs[^1];
        double readableUntil = end;
        List<(double Time, double Angle)> turned = [(start, 0)];
        (Vec3 r, Vec3 v) = ephemeris.StateAbout(body, centre, start);
        for (double t = start; t < end;)
        {
            double next = Math.Min(end, t + Math.Min(5, SAMPLE_TURN * r.LengthSquared / Vec3.Cross(r, v).Length));
            if (ephemeris.TryStateAbout(body, centre, next) is not (Vec3 r2, Vec3 v2))
            {
                readableUntil = next - DISTRUST_DAYS;
                break;
            }

            Vec3 normal = Vec3.Cross(r, v).Normalized();
            turned.Add((next, turned[^1].Angle + Math.Atan2(Vec3.Dot(Vec3.Cross(r, r2), normal), Vec3.Dot(r, r2))));
            (r, v, t) = (r2, v2, next);
        }

        (double lastTime, double angle) = turned.Last(s => s.Time <= readableUntil);
        double meanMotion = angle / (lastTime - start);
        Progress.Say(NAME, string.Create(CultureInfo.InvariantCulture, $"body {body}: mean period {2 * Math.PI / meanMotion:F6} days, read to JD {lastTime:F1}"));

        KeplerOrbit[] series = new KeplerOrbit[epochs.Length];
        KeplerOrbit lastRead = default;
        for (int k = 0; k < epochs.Length; k++)
        {
            if (epochs[k] <= readableUntil)
            {
                (Vec3 rk, Vec3 vk) = ephemeris.StateAbout(body, centre, epochs[k]);
                lastRead = KeplerOrbit.FromState(epochs[k], rk, vk, meanMotion);
            }

            series[k] = ToDate(lastRead.At(epochs[k]));
        }

        return series;
    }

    /// <summary>A J2000 ecliptic orbit referred to the mean ecliptic and equinox of its own epoch.</summary>
    private static KeplerOrbit ToDate(KeplerOrbit j2000)
    {
        (Vec3 P, Vec3 Q) = j2000.Axes();
        return j2000.WithAxes(Frames.EclipticJ2000ToDate(P, j2000.Epoch), Frames.EclipticJ2000ToDate(Q, j2000.Epoch));
    }

    /// <summary>One orbit carried to every epoch and referred to the ecliptic of each.</summary>
    private static KeplerOrbit[] Propagated(KeplerOrbit orbit, double[] epochs)
    {
        KeplerOrbit[] series = new KeplerOrbit[epochs.Length];
        for (int k = 0; k < epochs.Length; k++)
        {
            series[k] = ToDate(orbit.At(epochs[k]));
        }

        return series;
    }

    private static void RequireAll(Dictionary<int, KeplerOrbit[]> series, int[] ids, string kind)
    {
        int[] missing = [.. ids.Where(id => !series.ContainsKey(id))];
        if (missing.Length > 0)
        {
            throw new InvalidDataException($"No elements for {kind} {string.Join(", ", missing)}");
        }
    }

    /// <summary>One bundle per epoch that any body has a set at, holding the bodies that have one there, in list order.</summary>
    private static (int Bundles, long Bytes) WriteBundles(string folder, string prefix, BodyDatabaseTypes type, int[] ids, Dictionary<int, KeplerOrbit[]> series)
    {
        SortedDictionary<double, List<KeyValuePair<int, Elements>>> bundles = [];
        foreach (int id in ids)
        {
            foreach (KeplerOrbit o in series[id])
            {
                if (!bundles.TryGetValue(o.Epoch, out List<KeyValuePair<int, Elements>>? records))
                {
                    bundles[o.Epoch] = records = [];
                }

                records.Add(new(id, new Elements(
                    o.Epoch, o.SemiMajorAxis, o.Eccentricity, o.Periapsis, o.MeanAnomaly, o.Inclination, o.Node, o.MeanMotion, o.Apoapsis)));
            }
        }

        long bytes = 0;
        int done = 0;
        foreach ((double epoch, List<KeyValuePair<int, Elements>> records) in bundles)
        {
            string date = DateTime.FromOADate(epoch - 2415018.5).ToString("yyyyMMdd", CultureInfo.InvariantCulture);
            string path = Path.Combine(folder, $"{prefix}_{date}.bytes");
            using (BinaryWriter writer = new(File.Create(path)))
            {
                DataBundle.Write(writer, epoch, type, records);
            }

            bytes += new FileInfo(path).Length;
            Progress.Count(NAME, prefix + " bundles", ++done, bundles.Count);
        }

        return (bundles.Count, bytes);
    }
}
