namespace Nocterra.SolarSystem;

/// <summary>What every body answers to its information lines: distances, magnitudes and place in the sky.</summary>
public abstract partial class SolarSystemObject
{
    // Only the Sun's information lists it.
    const float SHOWN_ABSOLUTE_MAGNITUDE = 4.83f;
    const double KM_PER_AU = 149_598_000.0;

    public virtual string GetParentName() => mParent?.name ?? "";

    /// <summary>Kilometres from the parent for a moon; AU from the Sun for anything else.</summary>
    public virtual Distance GetDistanceFromParent() => bodyType == BodyTypes.Moon && mParent is not null
        ? new Distance(GetHeliocentricDistanceFromParent() * KM_PER_AU, Distance.Units.KM)
        : new Distance(mvPositionHeliocentric.magnitude, Distance.Units.AU);

    /// <summary>AU from the body the application is at; 0 when there is none.</summary>
    public virtual Distance GetDistanceFromCurrentPlanet() =>
        new(StateManager.currentPlanet is { } planet ? GetHeliocentricDistanceFrom(planet.positionHeliocentric) : 0.0, Distance.Units.AU);

    public virtual float GetApparentMagnitude() => mfAppMag;

    public virtual float GetAbsoluteMagnitude() => SHOWN_ABSOLUTE_MAGNITUDE;

    /// <summary>The constellation at the body's right ascension and declination, or "-" outside every one.</summary>
    public virtual string GetConstellationName() =>
        Constellations.Constellations.GetInstance()?.GetConstellationFromPositionOfDate(GetRA(), GetDEC())?.name ?? "-";
}
