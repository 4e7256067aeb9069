/*
 * Supplies a fixed list of asteroids and dwarf planets, whose order GetAllIDs in the base class
 * keeps when it looks each name up in IDTranslator.
 */
using Nocterra.SolarSystem;

namespace Nocterra.Horizons;

/// <summary>The 24 minor bodies, in small-body numbering.</summary>
public class AsteroidsData : HorizonsData
{
    public AsteroidsData() => maNames =
    [
        Names.Ceres, Names.Vesta, Names.Pallas, Names.Eris, Names.Chiron, Names.Sedna, Names.Hektor, Names.Gaspra,
        Names.Eros, Names.Lutetia, Names.Haumea, Names.Makemake, Names.Orcus, Names.Quaoar, Names._2007OR10,
        Names._9Metis, Names._10Hygiea, Names._31Euphrosyne, Names._52Europa, Names._87Sylvia, Names._511Davida,
        Names._532Herculina, Names._704Interamnia, Names._253Mathilde,
    ];

    /// <summary>
    /// Sends the base class's lookups to the small-body table, where Names.Ceres gives 1.
    /// </summary>
    public override BodyDatabaseTypes GetBodyDatabaseType() => BodyDatabaseTypes.Small;
}
