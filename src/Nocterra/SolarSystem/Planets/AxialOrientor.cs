namespace Nocterra.SolarSystem.Planets;

/// <summary>
/// Turns a body's globe each frame: its pole toward the right ascension and declination of its orientation, and
/// about that pole by −360° per sidereal period from the prime meridian's angle at phase 0.
/// </summary>
public class AxialOrientor : Component
{
    const double TWO_PI = 6.283185307179586;
    const double DEGREES_PER_RADIAN = 57.29577951308232;

    /// <summary>Days.</summary>
    public double siderealRotationPeriod;

    /// <summary>Days since J2000.</summary>
    public double jd;

    public bool overrideOrientation;
    public float tiltRa;
    public float tiltDec;

    AxialOrientation? mAxialOrientation;

    public AxialOrientation? axialOrientation
    {
        set => mAxialOrientation = value;
    }

    public double JulianDate
    {
        set => jd = value;
    }

    /// <summary>The world rotation for the date; public so that a globe can be turned without waiting for a frame.</summary>
    public Quaternion Orientation()
    {
        double p = siderealRotationPeriod;
        double phase = p != 0 ? jd % p : 0;
        if (phase < 0)
        {
            phase += p;
        }

        Quaternion tilt = Quaternion.Identity;
        double offset = 0;
        if (mAxialOrientation is not null)
        {
            if (!overrideOrientation)
            {
                tiltRa = mAxialOrientation.tiltRA;
                tiltDec = mAxialOrientation.tiltDec;
            }

            tilt = Quaternion.Euler(0f, -(tiltRa + 90f), 0f) * Quaternion.Euler(90f - tiltDec, 0f, 0f);
            offset = mAxialOrientation.rotationOffset;
        }

        double spin = (offset - (p != 0 ? phase * TWO_PI / p : 0)) * DEGREES_PER_RADIAN;
        return tilt * Quaternion.Euler(0f, (float)(spin % 360.0), 0f);
    }

    protected override void OnUpdate() => Transform.Rotation = Orientation();
}
