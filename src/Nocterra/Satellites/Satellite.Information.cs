using Nocterra.UserInterface;

namespace Nocterra.SolarSystem.Satellites;

/// <summary>
/// A satellite's place in the observer's sky for the sky view's information lines: its direction comes from the last
/// propagation, not from the orbit solvers' geocentric place that other bodies read.
/// </summary>
public partial class Satellite : ISelectableCelestialObject
{
    /// <summary>From the Earth's centre, in km.</summary>
    public Distance GetDistanceFromCurrentPlanet() => new(mEciTime.mvPosition.magnitude, Distance.Units.KM);

    public float GetApparentMagnitude() => mfBrightnessIntrinsic;

    /// <summary>The table's intrinsic brightness; a satellite keeps no magnitude computed for its range.</summary>
    public float GetAbsoluteMagnitude() => mfBrightnessIntrinsic;

    public string GetConstellationName() =>
        Constellations.Constellations.GetInstance()?.GetConstellationFromPosition(mSpherical.ra, mSpherical.dec)?.name ?? "-";

    float ISelectableCelestialObject.GetRA() => mSpherical.ra;

    float ISelectableCelestialObject.GetDEC() => mSpherical.dec;

    float ISelectableCelestialObject.GetAzimuth() => mHorizontal.azimuth;

    float ISelectableCelestialObject.GetAltitude() => mHorizontal.altitude;
}
