namespace Nocterra.SolarSystem;

/// <summary>What a body of the solar system adds to the information lines: its parent and orbit.</summary>
public interface ISelectableSolarSystemObject
{
    string GetParentName();

    Distance GetDistanceFromParent();

    double GetOrbitalPeriodDays(double jd);
}
