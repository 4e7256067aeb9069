namespace Nocterra.SolarSystem.Planets;

/// <summary>
/// Gives the bodies their surface details: each body's table, the whole-degree rotation offset that lines the
/// table's longitudes up with the body's map, and the primary details that are labelled as soon as it is explored.
/// </summary>
public static class SurfaceDetailFactory
{
    /// <summary>A body that takes a table: its rotation offset and its primary keys, in the order of its subset.</summary>
    public sealed record Binding(Names body, int rotationOffset, string[] primaryKeys);

    static readonly Binding[] saBaseBodies =
    [
        new(Names.Earth, 90,
        [
            "London, United_Kingdom", "New York, United_States", "Tokyo, Japan", "Zurich, Switzerland", "Sydney, Australia",
            "Singapore, Singapore", "Hong Kong, Hong_Kong", "Cape Town, South_Africa", "Vancouver, Canada",
            "San Francisco, United_States", "Mumbai, India", "Moscow, Russian_Federation", "Rio de Janeiro, Brazil",
            "Mexico City, Mexico",
        ]),
        new(Names.Moon, -90,
        [
            "Apollo 11", "Apollo 14", "Apollo 15", "Apollo 16", "Apollo 17", "Aristarchus Crater", "Bailly Crater", "Byrgius Crater",
            "Clavius Crater", "Copernicus Crater", "Grimaldi Crater", "Kepler Crater", "Langrenus Crater", "Longomontanus Crater",
            "Maginus Crater", "Mons Rumker", "Moretus Crater", "Plato Crater", "Stevinus Crater", "Tycho Crater", "Jackson Crater",
            "Mare Moscoviense", "Tsiolkovskiy Crater", "Jules Verne Crater", "Mare Orientale", "Meggers Crater", "Leibnitz Crater",
            "Mare Crisium", "Mare Humboldtianum", "Haldane Crater", "Vavilov Crater",
        ]),
        new(Names.Mercury, 0,
        [
            "Beethoven Crater", "Caloris Montes", "Debussy Crater", "Dostoevskij Crater", "Goethe Crater", "Kuiper Crater", "MESSENGER",
            "Pantheon Fossae", "Rachmaninoff Crater", "Raphael Crater", "Rembrandt Crater", "Schiaparelli Dorsum", "Shakespeare Crater",
            "Tolstoj Crater", "Vyasa Crater",
        ]),
        new(Names.Venus, 60,
        [
            "Atla Regio", "Beta Regio", "Maat Mons", "Maxwell Montes", "Ovda Regio", "Skadi Mons", "Thetis Regio", "Venera 10",
            "Venera 11", "Venera 12", "Venera 13", "Venera 14", "Venera 4", "Venera 5", "Venera 6", "Venera 7", "Venera 8", "Venera 9",
        ]),
        new(Names.Mars, -90,
        [
            "Arsia Mons", "Ascraeus Mons", "Cassini Crater", "Huygens Crater", "Lowell Crater", "Milankovic Crater", "Olympus Mons",
            "Pavonis Mons", "Planum Australe", "Planum Boreum", "Schiaparelli Crater", "Schmidt Crater", "Valles Marineris", "Viking 2",
            "Viking 1", "Spirit", "Phoenix", "Opportunity", "Mars Science Laboratory", "Mars Polar Lander", "Mars Pathfinder", "Mars 6",
            "Mars 3", "Mars 2", "Beagle 2",
        ]),
        new(Names.Pluto, 0, ["Tombaugh Regio", "Cthulhu Regio", "Lowell Regio"]),
    ];

    static readonly Binding[] saExtendedBodies =
    [
        new(Names.Callisto, 0, ["Asgard", "Bran Crater", "Gloi Crater", "Lofn Crater", "Valhalla", "Heimdall Crater", "Igaluk Crater"]),
        new(Names.Deimos, -90, ["Voltaire Crater"]),
        new(Names.Dione, 0,
        [
            "Aeneas Crater", "Dido Crater", "Erulus Crater", "Eurotas Chasmata", "Galaesus Crater", "Herbesus Crater", "Lagus Crater",
            "Lamyrus Crater", "Palatine Chasmata", "Sagaris Crater",
        ]),
        new(Names.Enceladus, 0,
        [
            "Samarkand Sulci", "Diyar Planitia", "Harran Sulci", "Khorasan Fossa", "Cashmere Sulci", "Labtayt Sulci", "Cufa Dorsa",
            "Isbanir Fossa",
        ]),
        new(Names.Europa, 0,
        [
            "Pwyll Crater", "Adonis Linea", "Sarpedon Linea", "Euphemus Linea", "Butterdon Linea", "Phineus Linea", "Tyre", "Udaeus Linea",
            "Minos Linea", "Cadmus Linea", "Tormsdale Linea",
        ]),
        new(Names.Ganymede, 0,
        [
            "Anzu Crater", "Tros Crater", "Cisti Crater", "Osiris Crater", "Humbaba Crater", "Memphis Facula", "Serapis Crater",
            "Ashima Crater", "Andjeti Crater", "Tashmetum Crater", "Enkidu Crater", "Hershef Crater", "Shu Crater", "Apophis Crater",
            "Punt Crater",
        ]),
        new(Names.Hyperion, 0, ["Bond Lassell Dorsum"]),
        new(Names.Iapetus, 0,
        [
            "Malun Crater", "Jurfaleu Crater", "Falsaron Crater", "Ogier Crater", "Charlemagne Crater", "Engelier Crater", "Naimon Crater",
            "Carcassone Montes", "Toledo Montes", "Tortelosa Montes",
        ]),
        new(Names.Io, 0,
        [
            "Danube Planum", "Bulicame Regio", "Babbar Patera", "Daedalus Patera", "Loki Patera", "Dusura Patera", "Arusha Patera",
            "Ethiopia Planum", "Prometheus", "Culann Patera", "Tawhaki Patera",
        ]),
        new(Names.Mimas, 0, ["Herschel Crater"]),
        new(Names.Phobos, -90, ["Kepler Dorsum", "Laputa Regio", "Stickney Crater"]),
        new(Names.Ceres, 0,
        [
            "Occator Crater", "Nawish Crater", "Ezinu Crater", "Kirnis Crater", "Urvara Crater", "Yalode Crater", "Fejokoo Crater",
            "Asari Crater", "Zadeni Crater", "Sintana Crater", "Rongo Crater", "Kait Crater", "Haulani Crater", "Coniraya Crater",
            "Gaue Crater", "Dantu Crater", "Toharu Crater", "Kerwan Crater",
        ]),
        new(Names.Thebe, -140, ["Zethus Crater"]),
        new(Names.Charon, 0, ["Mordor Macula"]),
    ];

    /// <summary>The base bodies with tables, in the order they are built.</summary>
    public static IReadOnlyList<Binding> baseBodies => saBaseBodies;

    /// <summary>The further moons and Ceres, in the order they are built.</summary>
    public static IReadOnlyList<Binding> extendedBodies => saExtendedBodies;

    /// <summary>Earth, the Moon, Mercury, Venus, Mars and Pluto; once, after the major bodies are built.</summary>
    public static void BuildSurfaceDetails()
    {
        for (int i = 0; i < saBaseBodies.Length; i++)
        {
            bind(saBaseBodies[i]);
        }
    }

    /// <summary>The further moons and Ceres; once, after they are built.</summary>
    public static void BuildSurfaceDetailsExtended()
    {
        for (int i = 0; i < saExtendedBodies.Length; i++)
        {
            bind(saExtendedBodies[i]);
        }
    }

    /// <summary>The table of a body: its table class, or for Deimos and Hyperion the few rows held here.</summary>
    public static SurfaceDetail[] TableOf(Names body) => body switch
    {
        Names.Earth => new EarthSurfaceDetails().GetData(),
        Names.Moon => new MoonSurfaceDetails().GetData(),
        Names.Mercury => new MercurySurfaceDetails().GetData(),
        Names.Venus => new VenusSurfaceDetails().GetData(),
        Names.Mars => new MarsSurfaceDetails().GetData(),
        Names.Phobos => new PhobosSurfaceDetails().GetData(),
        Names.Io => new IoSurfaceDetails().GetData(),
        Names.Europa => new EuropaSurfaceDetails().GetData(),
        Names.Ganymede => new GanymedeSurfaceDetails().GetData(),
        Names.Callisto => new CallistoSurfaceDetails().GetData(),
        Names.Thebe => new ThebeSurfaceDetails().GetData(),
        Names.Mimas => new MimasSurfaceDetails().GetData(),
        Names.Enceladus => new EnceladusSurfaceDetails().GetData(),
        Names.Dione => new DioneSurfaceDetails().GetData(),
        Names.Iapetus => new IapetusSurfaceDetails().GetData(),
        Names.Ceres => new CeresSurfaceDetails().GetData(),
        Names.Pluto => new PlutoSurfaceDetails().GetData(),
        Names.Charon => new CharonSurfaceDetails().GetData(),
        // IAU gazetteer rows (names with their hyphen folded, as every table does).
        Names.Deimos =>
        [
            new GeoFeature("Swift", 12.5f, 1.8f, GeoFeature.Types.Crater, 1f, 0f, false, false),
            new GeoFeature("Voltaire", 22f, 356.5f, GeoFeature.Types.Crater, 1.9f, 0f, false, false),
        ],
        Names.Hyperion =>
        [
            new GeoFeature("Bahloo", 36f, 164f, GeoFeature.Types.Crater, 0f, 0f, false, false),
            new GeoFeature("Bond Lassell Dorsum", 48f, 216.5f, GeoFeature.Types.Ridge, 0f, 0f, false, false),
            new GeoFeature("Helios", 71f, 228f, GeoFeature.Types.Crater, 0f, 0f, false, false),
            new GeoFeature("Jarilo", 61f, 177f, GeoFeature.Types.Crater, 0f, 0f, false, false),
            new GeoFeature("Meri", 3f, 189f, GeoFeature.Types.Crater, 0f, 0f, false, false),
        ],
        _ => throw new ArgumentOutOfRangeException(nameof(body), body, "has no surface-detail table"),
    };

    /// <summary>Replaces the body's primary subset with the details of these keys, in their order.</summary>
    /// <exception cref="KeyNotFoundException">A key is not in the body's table.</exception>
    public static void makePrimaryDetails(string[] primaryKeys, Planet planet)
    {
        ArgumentNullException.ThrowIfNull(primaryKeys);
        ArgumentNullException.ThrowIfNull(planet);
        var details = new SurfaceDetail[primaryKeys.Length];
        for (int i = 0; i < primaryKeys.Length; i++)
        {
            details[i] = planet.GetSurfaceDetail(primaryKeys[i]);
        }

        planet.primarySurfaceDetails = details;
    }

    // A body missing from the container is logged by the lookup and passed over; so is a body whose table cannot be
    // read or breaks its keys, which is logged and left without details rather than leaving the other bodies unbuilt.
    static void bind(Binding binding)
    {
        if (Planets.GetObject(binding.body) is not Planet planet)
        {
            return;
        }

        try
        {
            planet.SetSurfaceDetails(TableOf(binding.body), binding.rotationOffset);
            makePrimaryDetails(binding.primaryKeys, planet);
        }
        catch (Exception e) when (e is FormatException or ArgumentException or KeyNotFoundException or IOException)
        {
            Log.Error("[PLANETS] The surface details of " + binding.body.ToString() + " could not be built: " + e.Message);
            planet.ClearSurfaceDetails();
        }
    }
}
