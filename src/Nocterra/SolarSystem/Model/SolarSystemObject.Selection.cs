using Nocterra.CoordinateSystems;

namespace Nocterra.SolarSystem;

public abstract partial class SolarSystemObject
{
    Spherical mSphericalCoordinates;
    Horizontal mHorizontalCoordinates;

    public override float selectionPriority => -1f;

    /// <summary>The body is drawn by a renderable of its own; the sky's points and discs are not.</summary>
    public virtual bool hasRenderable => false;

    /// <summary>Whether the ray meets the surface of the body's renderable; false without one.</summary>
    public virtual bool RayHit(Ray ray) => false;

    /// <summary>The geocentric direction as right ascension and declination, and as seen from the observer's place now; no parallax for the place.</summary>
    public virtual void UpdateInformation()
    {
        mSphericalCoordinates = new Spherical(positionGeocentric);
        mHorizontalCoordinates = mSphericalCoordinates.ToHorizontal(LocationManager.geocoords, NocterraTime.TimeManager.julianDaysSinceJ2000);
    }

    public float GetRA() => mSphericalCoordinates.ra;

    public float GetDEC() => mSphericalCoordinates.dec;

    public float GetAzimuth() => mHorizontalCoordinates.mfAzimuth;

    public float GetAltitude() => mHorizontalCoordinates.mfAltitude;
}
