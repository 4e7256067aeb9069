/*
 * Turns a three-letter abbreviation into its Names value by way of the abbreviation's place in a
 * list.
 */
using Nocterra.Constellations;

namespace Nocterra.Content.Stars;

/// <summary>The IAU three-letter abbreviations, as d3-celestial keys its constellations.</summary>
internal static class ConstellationAbbreviations
{
    /// <summary>
    /// The position is the enumerator's value, so entries follow the full names, not the
    /// abbreviations: Aqr (3) stands before Aql (4) as Aquarius does before Aquila.
    /// </summary>
    private static readonly string[] saInNameOrder =
    [
        "And", "Ant", "Aps", "Aqr", "Aql", "Ara", "Ari", "Aur", "Boo", "Cae",
        "Cam", "Cnc", "CVn", "CMa", "CMi", "Cap", "Car", "Cas", "Cen", "Cep",
        "Cet", "Cha", "Cir", "Col", "Com", "CrA", "CrB", "Crv", "Crt", "Cru",
        "Cyg", "Del", "Dor", "Dra", "Equ", "Eri", "For", "Gem", "Gru", "Her",
        "Hor", "Hya", "Hyi", "Ind", "Lac", "Leo", "LMi", "Lep", "Lib", "Lup",
        "Lyn", "Lyr", "Men", "Mic", "Mon", "Mus", "Nor", "Oct", "Oph", "Ori",
        "Pav", "Peg", "Per", "Phe", "Pic", "Psc", "PsA", "Pup", "Pyx", "Ret",
        "Sge", "Sgr", "Sco", "Scl", "Sct", "Ser", "Sex", "Tau", "Tel", "Tri",
        "TrA", "Tuc", "UMa", "UMi", "Vel", "Vir", "Vol", "Vul",
    ];

    /// <summary>
    /// Stays below the array, as static initialisers run in textual order; a repeated abbreviation
    /// would throw here.
    /// </summary>
    public static IReadOnlyDictionary<string, Names> ByAbbreviation { get; } =
        saInNameOrder.Select((abbreviation, i) => (abbreviation, name: (Names)i)).ToDictionary(p => p.abbreviation, p => p.name);
}
