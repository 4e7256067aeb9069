namespace Nocterra.SolarSystem.Planets;

/// <summary>A body's north pole (right ascension and declination in degrees) and its prime meridian's angle at phase 0, in radians.</summary>
public class AxialOrientation
{
    readonly float mfTiltRA;
    readonly float mfTiltDec;
    readonly float mfRotationOffset;

    public AxialOrientation(float tiltRA, float tiltDec, float rotationOffset)
    {
        mfTiltRA = tiltRA;
        mfTiltDec = tiltDec;
        mfRotationOffset = rotationOffset;
    }

    public float tiltRA => mfTiltRA;

    public float tiltDec => mfTiltDec;

    public float rotationOffset => mfRotationOffset;
}
