
namespace Nocterra.SolarSystem.Planets;

/// <summary>
/// The built-in catalogue of natural bodies: the Sun, the planets, Pluto and the Moon, 77 further moons and 24 minor
/// bodies, read from resources/SolarSystem/bodies.tsv.
/// </summary>
public static class PlanetFactory
{
    const string TABLE_PATH = "SolarSystem/bodies.tsv";
    const ushort NO_ORDER = 65535;

    /// <summary>The major bodies, Sun to Moon.</summary>
    public static readonly IReadOnlyList<Planet.InstanceData> saPlanetInstanceData;

    /// <summary>The moons other than our own.</summary>
    public static readonly IReadOnlyList<Planet.InstanceData> saMoonsInstanceData;

    /// <summary>Dwarf planets, asteroids, the centaur, the Jupiter trojan and the trans-Neptunian objects.</summary>
    public static readonly IReadOnlyList<Planet.InstanceData> saMinorBodiesInstanceData;

    static readonly Dictionary<Names, Names> saSystems = [];

    static PlanetFactory()
    {
        List<Planet.InstanceData> major = [];
        List<Planet.InstanceData> moons = [];
        List<Planet.InstanceData> minor = [];
        // Moons share their planet's pole object rather than each holding a copy.
        Dictionary<(float, float, float), AxialOrientation> poles = [];
        TsvTable table = TsvTable.Load(TABLE_PATH);
        for (int i = 0; i < table.count; i++)
        {
            TsvTable.Row row = table[i];
            Planet.InstanceData record = ReadRecord(row, poles);
            if (!row.IsEmpty("System"))
            {
                saSystems.Add(record.eName, row.Enum<Names>("System"));
            }

            (record.eName switch
            {
                <= Names.Moon => major,
                < Names.Ceres => moons,
                _ => minor,
            }).Add(record);
        }

        saPlanetInstanceData = major;
        saMoonsInstanceData = moons;
        saMinorBodiesInstanceData = minor;
    }

    /// <summary>Regular body from its equatorial and polar radii, km.</summary>
    public static PlanetDimensions createRadius(float equatorial, float polar) => new(new Vector3(equatorial, polar, equatorial), false);

    /// <summary>Regular body from its equatorial and polar diameters, km.</summary>
    public static PlanetDimensions createDiameter(float equatorial, float polar) => new(new Vector3(equatorial / 2, polar / 2, equatorial / 2), false);

    /// <summary>Irregular body from its three full extents a, b, c in km; the result holds (a/2, c/2, b/2).</summary>
    public static PlanetDimensions createDimensions(float x, float z, float y) => new(new Vector3(x / 2, y / 2, z / 2), true);

    /// <summary>The body whose system the catalogue puts this body in: the Sun for planets and minor bodies, the planet for a moon.</summary>
    public static Names GetSystem(Names body) => saSystems.TryGetValue(body, out Names system) ? system : Names.Null;

    public static void BuildMajorBodies(Dictionary<Names, SolarSystemObject> dictionary) => Build(saPlanetInstanceData, dictionary, null);

    public static void BuildExtendedMoonsBodies(Dictionary<Names, SolarSystemObject> dictionary) => Build(saMoonsInstanceData, dictionary, null);

    /// <summary>
    /// Builds the minor bodies and sorts them into the browse groups: asteroids, then Ceres and Hektor, in the
    /// asteroid belt; the Kuiper-belt objects, then Haumea, Makemake, Sedna, 2007 OR10 and Eris, in the Kuiper belt.
    /// </summary>
    public static void BuildExtendedSmallBodies(Dictionary<Names, SolarSystemObject> dictionary, out List<SolarSystemObject> asteroidBelt,
        out List<SolarSystemObject> kuiperBelt, out List<SolarSystemObject> centaurs)
    {
        asteroidBelt = [];
        kuiperBelt = [];
        centaurs = [];
        List<Planet> built = [];
        Build(saMinorBodiesInstanceData, dictionary, built);
        foreach (Planet body in built)
        {
            switch (body.bodyType)
            {
                case BodyTypes.Asteroid:
                    asteroidBelt.Add(body);
                    break;
                case BodyTypes.Centaur:
                    centaurs.Add(body);
                    break;
                case BodyTypes.KBO:
                    kuiperBelt.Add(body);
                    break;
                default:
                    break;
            }
        }

        asteroidBelt.Add(dictionary[Names.Ceres]);
        asteroidBelt.Add(dictionary[Names.Hektor]);
        foreach (Names name in (ReadOnlySpan<Names>)[Names.Haumea, Names.Makemake, Names.Sedna, Names._2007OR10, Names.Eris])
        {
            kuiperBelt.Add(dictionary[name]);
        }
    }

    static void Build(IReadOnlyList<Planet.InstanceData> records, Dictionary<Names, SolarSystemObject> dictionary, List<Planet>? built)
    {
        foreach (Planet.InstanceData record in records)
        {
            Planet body = new(record);
            // A second record under one name is a fault of the tables: Add throws.
            dictionary.Add(record.eName, body);
            built?.Add(body);
        }
    }

    static Planet.InstanceData ReadRecord(TsvTable.Row row, Dictionary<(float, float, float), AxialOrientation> poles)
    {
        float x = row.Float("X");
        float y = row.Float("Y");
        PlanetDimensions extents = row.Text("Shape") switch
        {
            "R" => createRadius(x, y),
            "D" => createDiameter(x, y),
            "E" => createDimensions(x, y, row.Float("Z")),
            _ => throw new FormatException($"{TABLE_PATH}: {row.Text("Name")} has shape \"{row.Text("Shape")}\", not R, D or E"),
        };

        AxialOrientation? pole = null;
        if (!row.IsEmpty("PoleRA"))
        {
            (float, float, float) key = (row.Float("PoleRA"), row.Float("PoleDec"), row.Float("PoleOffset"));
            if (!poles.TryGetValue(key, out pole))
            {
                pole = new AxialOrientation(key.Item1, key.Item2, key.Item3);
                poles.Add(key, pole);
            }
        }

        Ring? ring = row.IsEmpty("RingInner") ? null : new Ring(row.Float("RingInner"), row.Float("RingOuter"));
        ushort order = row.Text("Order") == "none" ? NO_ORDER : checked((ushort)row.Int("Order"));
        return new Planet.InstanceData(row.Text("Name"), row.Enum<Names>("Member"), row.Enum<BodyTypes>("Type"), row.Float("H"), extents,
            row.Double("RotationDays"), order, pole, row.Enum<SpriteColors>("Sprite"), row.Enum<MaterialProperties>("Materials"),
            checked((ushort)row.Int("Moons")), row.Bool("Atmosphere"), ring);
    }
}
