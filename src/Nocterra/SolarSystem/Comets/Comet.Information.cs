using Nocterra.UserInterface;

namespace Nocterra.SolarSystem.Comets;

/// <summary>What a comet's information lines show: its distances, period, magnitude and place.</summary>
public partial class Comet : ISelectableCelestialObject, ISelectableSolarSystemObject
{
    static readonly InformationElement.Types[] saInformation =
    [
        InformationElement.Types.BodyType, InformationElement.Types.DistanceFromParent,
        InformationElement.Types.DistanceFromCurrentPlanet, InformationElement.Types.OrbitalPeriod,
        InformationElement.Types.ApparentMagnitude, InformationElement.Types.Constellation, InformationElement.Types.RA,
        InformationElement.Types.DEC, InformationElement.Types.Azimuth, InformationElement.Types.Altitude,
    ];

    public IReadOnlyList<InformationElement.Types>? InformationDisplayable() => saInformation;

    /// <summary>AU from the body the application is at; 0 when there is none.</summary>
    public Distance GetDistanceFromCurrentPlanet() =>
        new(StateManager.currentPlanet is { } planet ? GetHeliocentricDistanceFrom(planet.positionHeliocentric) : 0.0, Distance.Units.AU);

    public float GetApparentMagnitude() => appMag;

    public float GetAbsoluteMagnitude() => absMag;

    public string GetConstellationName() =>
        Constellations.Constellations.GetInstance()?.GetConstellationFromPosition(GetRA(), GetDEC())?.name ?? "-";

    /// <summary>The body the comet orbits: the Sun.</summary>
    public string GetParentName() => parent?.name ?? Names.Sun.ToString();

    public Distance GetDistanceFromParent() => new(GetHeliocentricDistanceFromParent(), Distance.Units.AU);
}
