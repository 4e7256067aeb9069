/*
 * Describes one natural feature on a body's surface and supplies the text and the list of
 * information lines shown for it. The constructor completes the name before passing it to the base
 * class, then keeps the type, size, signed height and plural flag unchanged. The type's number
 * selects a word from four parallel tables, Latin or English, singular or plural. The sign of the
 * height decides between height and depth, and zero drops that line altogether.
 */
using System.Globalization;
using Nocterra.UserInterface;

namespace Nocterra.SolarSystem.Planets;

/// <summary>A named natural feature: a crater, sea, mountain, valley and so on, with its size and height or depth.</summary>
public class GeoFeature : SurfaceDetail, ISelectableObject, ISelectableGeofeature
{
    /// <summary>
    /// The values are indices into the four word tables below, so they must run from 0 without gaps
    /// and in the tables' order. A new type needs an entry at the same position in all four tables;
    /// inserting one in the middle of just one table would shift the words of every later type.
    /// </summary>
    public enum Types
    {
        Albedo = 0,
        CurvedFeature = 1,
        CraterChain = 2,
        Hollow = 3,
        BrokenTerrain = 4,
        Chasm = 5,
        SmallHill = 6,
        OvalFeature = 7,
        Crater = 8,
        Ridge = 9,
        Volcano = 10,
        BrightSpot = 11,
        Strait = 12,
        LowRidge = 13,
        WaveyTerrain = 14,
        Channel = 15,
        Trench = 16,
        LiquidStrait = 17,
        Island = 18,
        Fault = 19,
        ComplexRidge = 20,
        Pond = 21,
        Lake = 22,
        RingedFeature = 23,
        ElongatedMarking = 24,
        Tongue = 25,
        DarkSpot = 26,
        Sea = 27,
        Table = 28,
        Mountain = 29,
        DarkArea = 30,
        Marsh = 31,
        IrregularOrComplexCrater = 32,
        LowPlain = 33,
        Plateau = 34,
        CryovolcanicFeature = 35,
        Cape = 36,
        Region = 37,
        Fissure = 38,
        Escarpment = 39,
        IrregularScarp = 40,
        SinuousFeature = 41,
        Bay = 42,
        Furrow = 43,
        LandMass = 44,
        ComplexRidgedSurface = 45,
        DomedHill = 46,
        Dune = 47,
        Valley = 48,
        ExtensivePlain = 49,
        ColorStripe = 50,
    }

    /// <summary>
    /// Indexed by the type's number: Mountain is 29, and entry 29 is "Mons". RingedFeature, 23, has
    /// no Latin word; its empty string holds the place so that Linea stays at 24.
    /// </summary>
    public static readonly string[] saLatinFeatureNamesSingular =
    [
        "Albedo", "Arcus", "Catena", "Cavus", "Chaos", "Chasma", "Collis", "Corona", "Crater", "Dorsum", "Volcano", "Facula",
        "Farrum", "Flexus", "Fluctus", "Flumen", "Fossa", "Fretum", "Insula", "Labes", "Labyrinthus", "Lacuna", "Lacus", "",
        "Linea", "Lingula", "Macula", "Mare", "Mensa", "Mons", "Oceanus", "Palus", "Patera", "Planitia", "Planum", "Plume",
        "Promontorium", "Regio", "Rima", "Rupes", "Scopulus", "Serpens", "Sinus", "Sulcus", "Terra", "Tessera", "Tholus",
        "Unda", "Vallis", "Vastitas", "Virga",
    ];

    /// <summary>
    /// Same order as the singular table, with the same empty place at 23. The escapes are the long
    /// vowels ū and ē, as in "Arcūs" and "Rupēs".
    /// </summary>
    public static readonly string[] saLatinFeatureNamesPlural =
    [
        "Albedo", "Arc\u016Bs", "Catenae", "Cavi", "Chaoses", "Chasmata", "Colles", "Coronae", "Crateres", "Dorsa", "Volcanoes",
        "Faculae", "Farra", "Flex\u016Bs", "Fluct\u016Bs", "Flumina", "Fossae", "Freta", "Insulae", "Lab\u0113s", "Labyrinthi",
        "Lacunae", "Lac\u016Bs", "", "Lineae", "Lingulae", "Maculae", "Maria", "Mensae", "Montes", "Oceani", "Paludes",
        "Paterae", "Planitiae", "Plana", "Plumes", "Promontoria", "Regiones", "Rimae", "Rup\u0113s", "Scopuli", "Serpentes",
        "Sin\u016Bs", "Sulci", "Terrae", "Tesserae", "Tholi", "Undae", "Valles", "Vastitates", "Virgae",
    ];

    /// <summary>
    /// The English words in the same order, used by GetFeatureName. Here entry 23 does have a word,
    /// "Ringed Feature".
    /// </summary>
    public static readonly string[] saFeatureNamesSingular =
    [
        "Albedo Feature", "Curved Feature", "Crater Chain", "Hollow", "Broken Terrain", "Chasm", "Small Hill", "Oval Feature",
        "Crater", "Ridge", "Volcano", "Bright Spot", "Strait", "Low Ridge", "Wavey Terrain", "Channel", "Trench",
        "Liquid Strait", "Island", "Fault", "Complex Ridge", "Pond", "Lake", "Ringed Feature", "Elongated Marking", "Tongue",
        "Dark Spot", "Sea", "Table", "Mountain", "Dark Area", "Marsh", "Irregular Or Complex Crater", "Low Plain", "Plateau",
        "Cryovolcanic Feature", "Cape", "Region", "Fissure", "Escarpment", "Irregular Scarp", "Sinuous Feature", "Bay",
        "Furrow", "Land Mass", "Complex Ridged Surface", "Domed Hill", "Dune", "Valley", "Extensive Plain", "Color Stripe",
    ];

    /// <summary>
    /// Must keep step with the singular table even where the two words are alike, as "Wavey
    /// Terrain" is at 14.
    /// </summary>
    public static readonly string[] saFeatureNamesPlural =
    [
        "Albedo Features", "Curved Features", "Crater Chains", "Hollows", "Broken Terrains", "Chasms", "Small Hills",
        "Oval Features", "Craters", "Ridges", "Volcanoes", "Bright Spots", "Straits", "Low Ridges", "Wavey Terrain", "Channels",
        "Trenches", "Liquid Straits", "Islands", "Faults", "Complex Ridges", "Ponds", "Lakes", "Ringed Features",
        "Elongated Markings", "Tongues", "Dark Spots", "Seas", "Tables", "Mountains", "Dark Areas", "Marshes",
        "Irregular Or Complex Craters", "Low Plains", "Plateaus", "Cryovolcanic Features", "Capes", "Regions", "Fissures",
        "Escarpments", "Irregular Scarps", "Sinuous Features", "Bays", "Furrows", "Land Masses", "Complex Ridged Surfaces",
        "Domed Hills", "Dunes", "Valleys", "Extensive Plains", "Color Stripes",
    ];

    readonly Types meType;
    readonly float mfDiameterKM;
    /// <summary>
    /// Kilometres with a sign: -4.8 is a depth of 4.8 km. Exactly 0 means no figure, so GetInfo and
    /// InformationDisplayable both leave the line out.
    /// </summary>
    readonly float mfHeightKM;
    readonly bool mbIsPlural;

    /// <param name="heightKM">0 for none, positive for a summit, negative for a depth.</param>
    /// <param name="plural">The name stands for a group of features ("Rimae" rather than "Rima").</param>
    public GeoFeature(string name, float latitude, float longitude, Types type, float diameterKM, float heightKM, bool plural, bool lbCanTravelTo)
        : base(concatenateNameAndType(name, type, plural), latitude, longitude)
    {
        meType = type;
        mfDiameterKM = diameterKM;
        mfHeightKM = heightKM;
        mbIsPlural = plural;
        // This field is inherited and the base constructor isn't given the value, so it has to be
        // set here.
        mbCanTravelTo = lbCanTravelTo;
    }

    public Types type => meType;

    public float diameterKM => mfDiameterKM;

    /// <summary>0 for none, positive for a summit, negative for a depth.</summary>
    public float heightKM => mfHeightKM;

    public bool isPlural => mbIsPlural;

    /// <summary>A crater's name takes the word "Crater" (or "Crateres"); every other name stands as it is.</summary>
    public static string concatenateNameAndType(string name, Types type, bool plural)
    {
        // The constructor calls this while preparing the base class's argument, so a null name
        // stops construction before any field is set. It is static because no instance members can
        // be used at that point.
        ArgumentNullException.ThrowIfNull(name);
        // "Tycho" as a single Crater becomes "Tycho Crater", and as a plural "Tycho Crateres". The
        // word is added without looking at the name, so a name passed in should not already end
        // with it.
        return type == Types.Crater ? name + " " + typeToString(Types.Crater, plural) : name;
    }

    /// <summary>The Latin word of a type.</summary>
    public static string typeToString(Types type, bool plural) =>
        plural ? saLatinFeatureNamesPlural[(int)type] : saLatinFeatureNamesSingular[(int)type];

    public override string GetInfo()
    {
        // Only the digits follow the user's culture; the labels and units here are fixed English.
        // With English formatting a diameter of 85 reads "85.000km".
        CultureInfo culture = CultureInfo.CurrentCulture;
        string text = "Diameter: " + mfDiameterKM.ToString("N3", culture) + "km\n";
        // With no height the text ends in the line break after the diameter; with one, the last
        // line has no break.
        if (mfHeightKM == 0f)
        {
            return text;
        }

        // The label carries the sign, so a depth is negated before printing: 2.5 gives "Height:
        // 2.500km" and -4.8 gives "Depth: 4.800km".
        return mfHeightKM > 0f
            ? text + "Height: " + mfHeightKM.ToString("N3", culture) + "km"
            : text + "Depth: " + (-mfHeightKM).ToString("N3", culture) + "km";
    }

    public IReadOnlyList<InformationElement.Types> InformationDisplayable()
    {
        // Built afresh at each call, with room for the three possible lines; the order of adding
        // is the order of the list.
        var list = new List<InformationElement.Types>(3);
        // Tested on each call, so a change of language shows in the next list. The type's words
        // come from the English tables, not from the localised strings.
        if (LocalisationManager.IsEnglish)
        {
            list.Add(InformationElement.Types.GeoFeatureType);
        }

        list.Add(InformationElement.Types.GeoFeatureDiameter);
        // Tests for zero rather than for a positive value, so that depths get the line too. A
        // feature with a depth lists three lines in English and two in other languages.
        if (mfHeightKM != 0f)
        {
            list.Add(InformationElement.Types.GeoFeatureElevation);
        }

        return list;
    }

    /// <summary>The English word of the type; the type line is offered only in English.</summary>
    public string GetFeatureName() => mbIsPlural ? saFeatureNamesPlural[(int)meType] : saFeatureNamesSingular[(int)meType];

    /// <summary>
    /// The plain number in kilometres, without the rounding to three decimals that GetInfo applies
    /// to its text.
    /// </summary>
    public float GetDiameter() => mfDiameterKM;

    /// <summary>
    /// The height, negative for a depth, so that the information line can head a depth as one; the line shows its
    /// magnitude.
    /// </summary>
    public float GetElevation() => mfHeightKM;

    public string GetBodyTypeString() => "Surface Detail";
}
