using System.Globalization;
using static Nocterra.FuzzyFloat;

namespace Nocterra.SolarSystem.Planets.Atmosphere;

/// <summary>The surface pressure (standard atmospheres) and gas mix of a planet's atmosphere.</summary>
public class Composition
{
    public enum Element
    {
        Hydrogen = 0,
        Helium = 1,
        Nitrogen = 2,
        Oxygen = 3,
        CarbonDioxide = 4,
        Sodium = 5,
        Methane = 6,
        Argon = 7,
        Other = 8,
    }

    /// <summary>One gas and its fraction of the atmosphere, 0 to 1.</summary>
    public readonly struct ElementAndAmount
    {
        readonly Element meElement;
        readonly FuzzyFloat mfAmount;

        public ElementAndAmount(Element element, FuzzyFloat amount)
        {
            meElement = element;
            mfAmount = amount;
        }

        public Element element => meElement;

        public FuzzyFloat amount => mfAmount;

        /// <summary>
        /// The fraction in whole percent, halves rounded up and never below 1, so that a listed gas never reads 0%.
        /// The fraction is taken at the decimal figure it was given as: 0.15 is 15%, not 16%.
        /// </summary>
        public int percent => Math.Max(1, (int)Math.Round((decimal)mfAmount.value * 100, MidpointRounding.AwayFromZero));

        /// <summary>
        /// "~1% Argon": qualifier, percent and the gas's name in English; in other languages its chemical symbol, the
        /// key under which the language's table may name it.
        /// </summary>
        public string ToString(bool languageIsEnglish) => string.Format(CultureInfo.CurrentCulture, "{0}{1}% {2}",
            mfAmount.ModiferToString(), percent, languageIsEnglish ? saElementNames[(int)meElement]
                : meElement == Element.Other ? LocalisationManager.GetString(OTHER_GASES, false) : saElementSymbols[(int)meElement]);
    }

    /// <summary>The rest of an atmosphere has no symbol: other languages name it in their table.</summary>
    public const string OTHER_GASES = "Other gases";

    public static readonly string[] saElementNames =
        ["Hydrogen", "Helium", "Nitrogen", "Oxygen", "Carbon Dioxide", "Sodium", "Methane", "Argon", "Other gases"];

    public static readonly string[] saElementSymbols =
        ["H\u2082", "He", "N\u2082", "O\u2082", "CO\u2082", "Na", "CH\u2084", "Ar", "Other gases"];

    static readonly Dictionary<Names, Composition> saCompositionDictionary = new()
    {
        [Names.Mercury] = new(new FuzzyFloat(1e-13f, Modifier.Approximately),
            [new(Element.Oxygen, 0.42f), new(Element.Sodium, 0.29f), new(Element.Hydrogen, 0.22f), new(Element.Other, 0.07f)]),
        [Names.Venus] = new(new FuzzyFloat(90, Modifier.Approximately),
            [new(Element.CarbonDioxide, 0.96f), new(Element.Nitrogen, 0.03f), new(Element.Other, 0.01f)]),
        [Names.Earth] = new(new FuzzyFloat(1, Modifier.Approximately),
            [new(Element.Nitrogen, 0.78f), new(Element.Oxygen, 0.21f), new(Element.Argon, new FuzzyFloat(0.01f, Modifier.Approximately)),
                new(Element.Other, new FuzzyFloat(0.01f, Modifier.LessThan))]),
        [Names.Mars] = new(new FuzzyFloat(0.006f, Modifier.Approximately),
            [new(Element.CarbonDioxide, 0.95f), new(Element.Nitrogen, 0.03f), new(Element.Argon, 0.015f), new(Element.Other, 0.005f)]),
        [Names.Jupiter] = new(new FuzzyFloat(1000, Modifier.GreaterThan),
            [new(Element.Hydrogen, 0.9f), new(Element.Helium, new FuzzyFloat(0.1f, Modifier.Approximately)), new(Element.Other, new FuzzyFloat(0.01f, Modifier.LessThan))]),
        [Names.Saturn] = new(new FuzzyFloat(1000, Modifier.GreaterThan),
            [new(Element.Hydrogen, 0.96f), new(Element.Helium, 0.03f), new(Element.Other, 0.01f)]),
        [Names.Uranus] = new(new FuzzyFloat(1000, Modifier.GreaterThan),
            [new(Element.Hydrogen, 0.83f), new(Element.Helium, 0.15f), new(Element.Methane, 0.025f)]),
        [Names.Neptune] = new(new FuzzyFloat(1000, Modifier.GreaterThan),
            [new(Element.Hydrogen, 0.8f), new(Element.Helium, 0.19f), new(Element.Methane, new FuzzyFloat(0.01f, Modifier.Approximately))]),
    };

    readonly FuzzyFloat mfPressure;
    readonly ElementAndAmount[] maComposition;

    public Composition(FuzzyFloat pressure, ElementAndAmount[] composition)
    {
        mfPressure = pressure;
        maComposition = composition;
    }

    /// <summary>Surface pressure in standard atmospheres.</summary>
    public FuzzyFloat pressure => mfPressure;

    /// <summary>The gases in display order.</summary>
    public IReadOnlyList<ElementAndAmount> composition => maComposition;

    public static bool HasComposition(Names name) => saCompositionDictionary.ContainsKey(name);

    /// <summary>The planet's atmosphere; ask <see cref="HasComposition"/> first.</summary>
    public static Composition GetCompositionForPlanet(Names name) => saCompositionDictionary[name];

    /// <summary>"~1 standard atmosphere", "~90 standard atmospheres"; in other languages the value and " atm".</summary>
    public string GetPressure(bool languageIsEnglish)
    {
        string unit = !languageIsEnglish ? " atm" : mfPressure.value == 1 ? " standard atmosphere" : " standard atmospheres";
        return mfPressure.ToString() + unit;
    }

    /// <summary>One line per gas, in display order.</summary>
    public string GetComposition(bool languageIsEnglish)
    {
        string[] lines = new string[maComposition.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i] = maComposition[i].ToString(languageIsEnglish);
        }

        return string.Join("\n", lines);
    }
}
