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

    /// <summary>The body a comet orbits, which it holds no link to: the Sun.</summary>
    public override string GetParentName() => parent?.name ?? Names.Sun.ToString();
}
