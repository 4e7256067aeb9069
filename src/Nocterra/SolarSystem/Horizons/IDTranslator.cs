/*
 * Holds the fixed tables that tie each body name to its number, one table for major bodies and one
 * for small bodies, and answers lookups in both directions. The name-to-number tables are written
 * out by hand; the static constructor inverts them into the number-to-name tables before the first
 * lookup. HorizonsData uses the forward direction to turn its name lists into identifiers. The
 * scheme travels with the number in a DatabaseID, because the two numberings overlap.
 */
using Nocterra.SolarSystem;

namespace Nocterra.Horizons;

/// <summary>Translates between body names and the identifiers of the element bundles.</summary>
public static class IDTranslator
{
    /// <summary>
    /// Planets and Pluto end in 99 and their satellites share the leading digit: Jupiter is 599 and
    /// Io 501, Pluto 999 and Charon 901. The Sun, at 10, and Names.Null, at 0, stand outside that
    /// pattern. Because 0 has an entry, GetNameForID on a default DatabaseID returns Names.Null
    /// instead of throwing. Numbers must be unique within this table, as it is inverted below.
    /// </summary>
    internal static readonly Dictionary<Names, int> saMainBodyIDsDictionary = new()
    {
        [Names.Null] = 0,
        [Names.Sun] = 10,
        [Names.Mercury] = 199,
        [Names.Venus] = 299,
        [Names.Earth] = 399,
        [Names.Mars] = 499,
        [Names.Jupiter] = 599,
        [Names.Saturn] = 699,
        [Names.Uranus] = 799,
        [Names.Neptune] = 899,
        [Names.Pluto] = 999,
        [Names.Moon] = 301,
        [Names.Phobos] = 401,
        [Names.Deimos] = 402,
        [Names.Io] = 501,
        [Names.Europa] = 502,
        [Names.Ganymede] = 503,
        [Names.Callisto] = 504,
        [Names.Amalthea] = 505,
        [Names.Himalia] = 506,
        [Names.Elara] = 507,
        [Names.Pasiphae] = 508,
        [Names.Sinope] = 509,
        [Names.Lysithea] = 510,
        [Names.Carme] = 511,
        [Names.Ananke] = 512,
        [Names.Leda] = 513,
        [Names.Thebe] = 514,
        [Names.Adrastea] = 515,
        [Names.Metis] = 516,
        [Names.Mimas] = 601,
        [Names.Enceladus] = 602,
        [Names.Tethys] = 603,
        [Names.Dione] = 604,
        [Names.Rhea] = 605,
        [Names.Titan] = 606,
        [Names.Hyperion] = 607,
        [Names.Iapetus] = 608,
        [Names.Phoebe] = 609,
        [Names.Janus] = 610,
        [Names.Epimetheus] = 611,
        [Names.Helene] = 612,
        [Names.Telesto] = 613,
        [Names.Calypso] = 614,
        [Names.Atlas] = 615,
        [Names.Prometheus] = 616,
        [Names.Pandora] = 617,
        [Names.Pan] = 618,
        [Names.Ymir] = 619,
        [Names.Polydeuces] = 634,
        [Names.Daphnis] = 635,
        [Names.Fenrir] = 641,
        [Names.Fornjot] = 642,
        [Names.Kari] = 645,
        [Names.Loge] = 646,
        [Names.Surtur] = 648,
        [Names.Ariel] = 701,
        [Names.Umbriel] = 702,
        [Names.Titania] = 703,
        [Names.Oberon] = 704,
        [Names.Miranda] = 705,
        [Names.Cressida] = 709,
        [Names.Juliet] = 711,
        [Names.Portia] = 712,
        [Names.Belinda] = 714,
        [Names.Puck] = 715,
        [Names.Caliban] = 716,
        [Names.Sycorax] = 717,
        [Names.Margaret] = 723,
        [Names.Ferdinand] = 724,
        [Names.Mab] = 726,
        [Names.Triton] = 801,
        [Names.Nereid] = 802,
        [Names.Naiad] = 803,
        [Names.Thalassa] = 804,
        [Names.Despina] = 805,
        [Names.Galatea] = 806,
        [Names.Larissa] = 807,
        [Names.Proteus] = 808,
        [Names.Halimede] = 809,
        [Names.Psamathe] = 810,
        [Names.Sao] = 811,
        [Names.Laomedeia] = 812,
        [Names.Neso] = 813,
        [Names.Charon] = 901,
        [Names.Nix] = 902,
        [Names.Hydra] = 903,
        [Names.Kerberos] = 904,
        [Names.Styx] = 905,
    };

    /// <summary>
    /// Asteroids and dwarf planets run from 1 to 225088 and comets from 900191 to 904278, so the
    /// two groups do not collide. Similar names are different bodies in the two tables:
    /// Names.Europa is major body 502, while Names._52Europa is small body 52. Each name listed by
    /// AsteroidsData and CometsData needs an entry here.
    /// </summary>
    internal static readonly Dictionary<Names, int> saSmallBodyIDsDictionary = new()
    {
        [Names.Ceres] = 1,
        [Names.Pallas] = 2,
        [Names.Vesta] = 4,
        [Names.Eris] = 136199,
        [Names.Chiron] = 2060,
        [Names.Sedna] = 90377,
        [Names.Hektor] = 624,
        [Names.Gaspra] = 951,
        [Names.Eros] = 433,
        [Names.Lutetia] = 21,
        [Names.Haumea] = 136108,
        [Names.Makemake] = 136472,
        [Names.Orcus] = 90482,
        [Names.Quaoar] = 50000,
        [Names._2007OR10] = 225088,
        [Names._9Metis] = 9,
        [Names._10Hygiea] = 10,
        [Names._31Euphrosyne] = 31,
        [Names._52Europa] = 52,
        [Names._87Sylvia] = 87,
        [Names._511Davida] = 511,
        [Names._532Herculina] = 532,
        [Names._704Interamnia] = 704,
        [Names._253Mathilde] = 253,
        [Names.C_2017_O1_ASASSN] = 904278,
        [Names.C_2015_V2_Johnson] = 904192,
        [Names.C_2015_ER61_PANSTARRS] = 904154,
        [Names.C_2016_R2_PANSTARRS] = 904237,
        [Names._217P_LINEAR] = 901088,
        [Names._24P_Schaumasse] = 900348,
        [Names.C_2015_VL62_Lemmon_Yeung_PANSTARRS] = 904195,
        [Names._71P_Clark] = 900698,
        [Names._74P_Smirnova_Chernykh] = 900783,
        [Names._47P_Ashbrook_Jackson] = 900546,
        [Names._96P_Machholz_1] = 900877,
        [Names.C_2015_O1_PANSTARRS] = 904176,
        [Names.C_2014_S2_PANSTARRS] = 904118,
        [Names._62P_Tsuchinshan_1] = 900648,
        [Names._65P_Gunn] = 900663,
        [Names.C_2011_KP36_Spacewatch] = 903924,
        [Names._69P_Taylor] = 900683,
        [Names.C_2014_Q2_Lovejoy] = 904109,
        [Names._237P_LINEAR] = 901109,
        [Names._73P_Schwassmann_Wachmann] = 900777,
        [Names.C_2017_E4] = 904262,
        [Names._103P_Hartley] = 900902,
        [Names._315P_LONEOS] = 901187,
        [Names.C_2013_US10] = 904066,
        [Names._110P_Hartley] = 900930,
        [Names._22P_Kopff] = 900336,
        [Names.C_2012_X1_Linear] = 904034,
        [Names.C_2013_R1_Lovejoy] = 904078,
        [Names._28P_Neujmin] = 900384,
        [Names._42P_Neujmin] = 900491,
        [Names._29P_Schwassmann_Wachmann] = 900391,
        [Names._102P_Shoemaker_1] = 900909,
        [Names._162P_Siding_Spring] = 901044,
        [Names._109P_Swift_Tuttle] = 900938,
        [Names._9P_Tempel_1] = 900191,
        [Names._10P_Tempel_2] = 900213,
        [Names._11P_Tempel_Swift_LINEAR] = 900219,
        [Names._55P_Tempel_Tuttle] = 900610,
        [Names._53P_Van_Biesbroeck] = 900601,
        [Names._76P_West_Kohoutek_Ikemura] = 900801,
        [Names._81P_Wild_2] = 900826,
    };

    /// <summary>
    /// Static field initialisers run in the order written, so both reverse tables must stay below
    /// their sources: reading Count from a source not yet built would fail on null. Count only sets
    /// the capacity; the tables start empty.
    /// </summary>
    internal static readonly Dictionary<int, Names> saIDToNameMajorBodyDictionary = new(saMainBodyIDsDictionary.Count);
    /// <summary>
    /// Kept apart from the major table because numbers repeat across schemes: 511 is Names.Carme
    /// there and Names._511Davida here, and 704 is Names.Oberon there and Names._704Interamnia
    /// here.
    /// </summary>
    internal static readonly Dictionary<int, Names> saIDToNameSmallBodyDictionary = new(saSmallBodyIDsDictionary.Count);

    /// <summary>
    /// Runs after the field initialisers above and before the first use of the class, so lookups
    /// find the reverse tables filled. An exception here reaches the caller as
    /// TypeInitializationException, and the class stays unusable for the rest of the process.
    /// </summary>
    static IDTranslator()
    {
        // The inversion happens once; an entry put into a forward table later would not appear in
        // its reverse table.
        populateDictionary(saMainBodyIDsDictionary, saIDToNameMajorBodyDictionary);
        populateDictionary(saSmallBodyIDsDictionary, saIDToNameSmallBodyDictionary);
    }

    /// <exception cref="KeyNotFoundException">The name is not in the chosen numbering.</exception>
    public static DatabaseID GetIDForName(Names name, BodyDatabaseTypes type) =>
        new(type == BodyDatabaseTypes.Small ? saSmallBodyIDsDictionary[name] : saMainBodyIDsDictionary[name], type);

    /// <exception cref="KeyNotFoundException">The identifier is not in its numbering.</exception>
    public static Names GetNameForID(DatabaseID id) => id.bodyDatabaseType switch
    {
        BodyDatabaseTypes.Major => saIDToNameMajorBodyDictionary[id.id],
        BodyDatabaseTypes.Small => saIDToNameSmallBodyDictionary[id.id],
        _ => throw new ArgumentException("ID: " + id + " does not exist in the " + id.bodyDatabaseType + " body dictionaries", nameof(id)),
    };

    /// <summary>
    /// Swaps key and value of each entry, so Names.Earth = 399 becomes 399 = Names.Earth. The
    /// destination must not already hold any of the source's numbers.
    /// </summary>
    private static void populateDictionary(Dictionary<Names, int> source, Dictionary<int, Names> destination)
    {
        foreach (KeyValuePair<Names, int> entry in source)
        {
            // Add, unlike the indexer, throws ArgumentException when two names carry one number,
            // so a duplicate typed into a table shows up at first use instead of silently hiding
            // one of the names.
            destination.Add(entry.Value, entry.Key);
        }
    }
}
