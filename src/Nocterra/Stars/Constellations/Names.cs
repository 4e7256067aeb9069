/*
 * Gives each constellation a fixed number through its place in the list, so the sequence itself is
 * data and not just layout.
 */
namespace Nocterra.Constellations;

/// <summary>The 88 constellations in alphabetical order of their Latin names; the order of the figures file.</summary>
public enum Names
{
    /// <summary>
    /// No member sets a value, so counting starts at Andromeda = 0, and an insertion or swap
    /// renumbers what follows.
    /// </summary>
    Andromeda, Antlia, Apus, Aquarius, Aquila, Ara, Aries, Auriga, Boötes, Caelum,
    Camelopardalis, Cancer, CanesVenatici, CanisMajor, CanisMinor, Capricornus, Carina, Cassiopeia, Centaurus, Cepheus,
    Cetus, Chamaeleon, Circinus, Columba, ComaBerenices, CoronaAustralis, CoronaBorealis, Corvus, Crater, Crux,
    Cygnus, Delphinus, Dorado, Draco, Equuleus, Eridanus, Fornax, Gemini, Grus, Hercules,
    Horologium, Hydra, Hydrus, Indus, Lacerta, Leo, LeoMinor, Lepus, Libra, Lupus,
    Lynx, Lyra, Mensa, Microscopium, Monoceros, Musca, Norma, Octans, Ophiuchus, Orion,
    Pavo, Pegasus, Perseus, Phoenix, Pictor, Pisces, PiscisAustrinus, Puppis, Pyxis, Reticulum,
    Sagitta, Sagittarius, Scorpius, Sculptor, Scutum, Serpens, Sextans, Taurus, Telescopium, Triangulum,
    /// <summary>
    /// Ten names fill each earlier row, so this one starts at 80 and Vulpecula is 87.
    /// </summary>
    TriangulumAustrale, Tucana, UrsaMajor, UrsaMinor, Vela, Virgo, Volans, Vulpecula,
}
