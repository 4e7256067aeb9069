namespace Nocterra.SolarSystem.Planets;

/// <summary>A body's north pole (right ascension and declination in degrees) and its prime meridian's angle at phase 0, in radians.</summary>
public class AxialOrientation
{
    readonly float mfTiltRA;
    readonly float mfTiltDec;
    readonly float mfRotationOffset;

    /// <summary>A pole at (0, 0) is reported, since no body has one, and kept all the same.</summary>
    public AxialOrientation(float tiltRA, float tiltDec, float rotationOffset)
    {
        if (tiltRA == 0 && tiltDec == 0)
        {
            Log.Error("[PLANETS] Planets axial tilt is being set to 0.0, 0.0. This is almost certainly WRONG. Needs fixing.");
        }

        mfTiltRA = tiltRA;
        mfTiltDec = tiltDec;
        mfRotationOffset = rotationOffset;
    }

    public float tiltRA => mfTiltRA;

    public float tiltDec => mfTiltDec;

    public float rotationOffset => mfRotationOffset;
}
