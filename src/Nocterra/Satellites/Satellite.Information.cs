using Nocterra.UserInterface;

namespace Nocterra.SolarSystem.Satellites;

/// <summary>
/// A satellite's place in the observer's sky for the sky view's information lines: its direction comes from the last
/// propagation, not from the orbit solvers' geocentric place that other bodies read.
/// </summary>
public partial class Satellite : ISelectableCelestialObject, ISelectableSolarSystemObject
{
    /// <summary>From the Earth's centre, in km.</summary>
    public override Distance GetDistanceFromCurrentPlanet() => new(mEciTime.mvPosition.magnitude, Distance.Units.KM);

    public override float GetApparentMagnitude() => mfBrightnessIntrinsic;

    /// <summary>The table's intrinsic brightness; a satellite keeps no magnitude computed for its range.</summary>
    public override float GetAbsoluteMagnitude() => mfBrightnessIntrinsic;

    public override string GetConstellationName() =>
        Constellations.Constellations.GetInstance()?.GetConstellationFromPositionOfDate(mSpherical.ra, mSpherical.dec)?.name ?? "-";

    float ISelectableCelestialObject.GetRA() => mSpherical.ra;

    float ISelectableCelestialObject.GetDEC() => mSpherical.dec;

    float ISelectableCelestialObject.GetAzimuth() => mHorizontal.azimuth;

    float ISelectableCelestialObject.GetAltitude() => mHorizontal.altitude;

    /// <summary>Every satellite goes round the Earth.</summary>
    public override string GetParentName() => Names.Earth.ToString();

    /// <summary>From the Earth's centre, in km, at the last propagation.</summary>
    public override Distance GetDistanceFromParent() => GetDistanceFromCurrentPlanet();

    /// <summary>One revolution of the current element set, in days; 0 before a set has arrived.</summary>
    public override double GetOrbitalPeriodDays(double jd) => mOrbit?.Period.TotalDays ?? 0.0;
}
