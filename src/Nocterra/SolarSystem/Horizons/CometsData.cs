/*
 * Supplies a fixed list of comets, which GetAllIDs in the base class turns into small-body
 * identifiers through IDTranslator, in the order written here.
 */
using Nocterra.SolarSystem;

namespace Nocterra.Horizons;

/// <summary>The 41 comets, in small-body numbering.</summary>
public class CometsData : HorizonsData
{
    /// <summary>
    /// A name added here also needs an entry in IDTranslator's small-body table, or GetAllIDs
    /// throws KeyNotFoundException when it reaches that name.
    /// </summary>
    public CometsData() => maNames =
    [
        Names.C_2017_O1_ASASSN, Names.C_2015_V2_Johnson, Names.C_2015_ER61_PANSTARRS, Names.C_2016_R2_PANSTARRS,
        Names._217P_LINEAR, Names._24P_Schaumasse, Names.C_2015_VL62_Lemmon_Yeung_PANSTARRS, Names._71P_Clark,
        Names._74P_Smirnova_Chernykh, Names._47P_Ashbrook_Jackson, Names._96P_Machholz_1, Names.C_2015_O1_PANSTARRS,
        Names.C_2014_S2_PANSTARRS, Names._62P_Tsuchinshan_1, Names._65P_Gunn, Names.C_2011_KP36_Spacewatch,
        Names._69P_Taylor, Names.C_2014_Q2_Lovejoy, Names._237P_LINEAR, Names._73P_Schwassmann_Wachmann,
        Names.C_2017_E4, Names._103P_Hartley, Names._315P_LONEOS, Names.C_2013_US10, Names._110P_Hartley,
        Names._22P_Kopff, Names.C_2012_X1_Linear, Names.C_2013_R1_Lovejoy, Names._28P_Neujmin, Names._42P_Neujmin,
        Names._29P_Schwassmann_Wachmann, Names._102P_Shoemaker_1, Names._162P_Siding_Spring, Names._109P_Swift_Tuttle,
        Names._9P_Tempel_1, Names._10P_Tempel_2, Names._11P_Tempel_Swift_LINEAR, Names._55P_Tempel_Tuttle,
        Names._53P_Van_Biesbroeck, Names._76P_West_Kohoutek_Ikemura, Names._81P_Wild_2,
    ];

    /// <summary>
    /// Comets share the small-body numbering with the asteroids: Names._9P_Tempel_1 is 900191, well
    /// apart from Names._9Metis at 9.
    /// </summary>
    public override BodyDatabaseTypes GetBodyDatabaseType() => BodyDatabaseTypes.Small;
}
