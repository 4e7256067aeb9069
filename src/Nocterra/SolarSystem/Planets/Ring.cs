namespace Nocterra.SolarSystem.Planets;

/// <summary>A ring system's radii in km from the body's centre.</summary>
public class Ring
{
    readonly float mfInnerRadiusInKm;
    readonly float mfOuterRadiusInKm;

    public Ring(float inner, float outer)
    {
        mfInnerRadiusInKm = inner;
        mfOuterRadiusInKm = outer;
    }

    public float innerRadiusInKm => mfInnerRadiusInKm;

    public float outerRadiusInKm => mfOuterRadiusInKm;
}
