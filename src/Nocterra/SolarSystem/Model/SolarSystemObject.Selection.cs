using Nocterra.CoordinateSystems;

namespace Nocterra.SolarSystem;

public abstract partial class SolarSystemObject
{
    Spherical mSphericalCoordinates;
    Horizontal mHorizontalCoordinates;

    public override float selectionPriority => -1f;

    /// <summary>Whether the body may show an orbit line now; comets and satellites never do.</summary>
    public virtual bool displayOrbitLine => false;

    /// <summary>The orbit line stays when the body is deselected.</summary>
    public virtual bool retainOrbitLine => false;

    /// <summary>
    /// Selecting a body shows its orbit line, selected (not for the parent of the current planet, nor, exploring
    /// in space, for the current planet itself); deselecting lets the line go unless its system keeps it.
    /// Bodies chime with a headset and in orientation mode too, and leave the base's cache of the last selection alone.
    /// </summary>
    public override void SetSelected(bool selected)
    {
        mbIsSelected = selected;
        if (selected)
        {
            Planets.Planet? current = StateManager.currentPlanet;
            SolarSystemObject? parentOfCurrent = current?.parent;
            if (!ReferenceEquals(this, parentOfCurrent) && !(StateManager.isExploringInSpace && ReferenceEquals(this, current)))
            {
                if (OrbitLineManager.HasOrbitLine(this))
                {
                    OrbitLineManager.SetSelected(this, true);
                }
                else
                {
                    OrbitLineManager.EnableOrbitLine(this, true, true);
                }
            }
        }
        else if (retainOrbitLine)
        {
            OrbitLineManager.SetSelected(this, false);
        }
        else
        {
            OrbitLineManager.EnableOrbitLine(this, false, false);
        }

        PlaySelectionSound(selected);
    }

    /// <summary>Travel starts a flight to the body or back from it; every other action is the base's.</summary>
    public override void PerformAction(SelectableObjectActions action)
    {
        switch (action)
        {
            case SelectableObjectActions.TravelTo:
                StateManager.FlyToObject(this, null);
                break;
            case SelectableObjectActions.TravelBack:
                StateManager.FlyBackFromObject(this, null);
                break;
            default:
                base.PerformAction(action);
                break;
        }
    }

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
