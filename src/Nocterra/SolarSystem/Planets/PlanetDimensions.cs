
namespace Nocterra.SolarSystem.Planets;

/// <summary>
/// A body's extents as radii in km: x the equatorial radius, y the polar radius, z the second equatorial radius
/// (equal to x for a regular body).
/// </summary>
public class PlanetDimensions : Dimensions
{
    readonly bool mbIsIrregular;

    public PlanetDimensions(Vector3 extents, bool irregular)
        : base(extents, Distance.Units.KM)
    {
        mbIsIrregular = irregular;
    }

    public bool isIrregular => mbIsIrregular;

    public float meanRadius => mbIsIrregular
        ? (mvDimensions.X + mvDimensions.Y + mvDimensions.Z) / 3
        : (mvDimensions.X + mvDimensions.Y) / 2;
}
