using Nocterra.UserInterface;

namespace Nocterra.SolarSystem.Comets;

/// <summary>What a comet's information lines show: its distances, period, magnitude and place.</summary>
public partial class Comet : ISelectableCelestialObject, ISelectableSolarSystemObject
{
    readonly List<InformationElement.Types> maInformation = [];

    /// <summary>
    /// The comet's four lines, its magnitude as seen from the Earth's surface, and its place in the sky only in the
    /// sky view; one list per comet, refilled on each call.
    /// </summary>
    public IReadOnlyList<InformationElement.Types>? InformationDisplayable()
    {
        List<InformationElement.Types> lines = maInformation;
        lines.Clear();
        lines.Add(InformationElement.Types.BodyType);
        lines.Add(InformationElement.Types.DistanceFromParent);
        lines.Add(InformationElement.Types.DistanceFromCurrentPlanet);
        lines.Add(InformationElement.Types.OrbitalPeriod);
        if (StateManager.isOnEarth)
            lines.Add(InformationElement.Types.ApparentMagnitude);
        if (StateManager.state == StateManager.AppState.SkyView)
        {
            lines.Add(InformationElement.Types.Constellation);
            InformationElement.AddSkyPlaceLines(lines);
        }

        return lines;
    }

    /// <summary>The body a comet orbits, which it holds no link to: the Sun.</summary>
    public override string GetParentName() => parent?.name ?? Names.Sun.ToString();
}
