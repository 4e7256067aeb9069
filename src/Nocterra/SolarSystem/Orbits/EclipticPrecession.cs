namespace Nocterra.SolarSystem;

/// <summary>
/// Turns ecliptic vectors between the mean ecliptics and equinoxes of two dates, by the ecliptic precession angles
/// of Lieske (1977): the J2000 ecliptic is tilted by η about the node at longitude Π, and the equinox moves by p
/// along the ecliptic of date.
/// </summary>
public readonly struct EclipticPrecession
{
    const double ARCSEC = Math.PI / (180 * 3600);
    const double DEG = Math.PI / 180;

    /// <summary>
    /// The last few dates asked for on this thread (a frame asks for its own, and a comet's tail for half a day either
    /// side): held by value, a turn is made each frame without a new object, and no other thread sees a slot half written.
    /// </summary>
    [ThreadStatic]
    static EclipticPrecession?[]? tsRecent;

    [ThreadStatic]
    static int tsNext;

    readonly double mdJD;

    // Rows of the turn from the J2000 ecliptic to the ecliptic of mdJD.
    readonly double m00, m01, m02, m10, m11, m12, m20, m21, m22;

    EclipticPrecession(double jd)
    {
        mdJD = jd;
        double T = (jd - 2451545.0) / 36525;
        double eta = (47.0029 * T - 0.03302 * T * T + 0.000060 * T * T * T) * ARCSEC;
        double Pi = 174.876384 * DEG - (869.8089 * T - 0.03536 * T * T) * ARCSEC;
        double p = (5029.0966 * T + 1.11113 * T * T - 0.0000006 * T * T * T) * ARCSEC;

        // Frame turns: about z to the node at Π, about x over the tilt η, about z back by Π + p.
        double c1 = Math.Cos(Pi), s1 = Math.Sin(Pi);
        double ce = Math.Cos(eta), se = Math.Sin(eta);
        double c3 = Math.Cos(-(Pi + p)), s3 = Math.Sin(-(Pi + p));

        // A = Rx(η)·Rz(Π)
        double a00 = c1, a01 = s1, a02 = 0;
        double a10 = -ce * s1, a11 = ce * c1, a12 = se;
        double a20 = se * s1, a21 = -se * c1, a22 = ce;

        // M = Rz(-(Π + p))·A
        m00 = c3 * a00 + s3 * a10;
        m01 = c3 * a01 + s3 * a11;
        m02 = c3 * a02 + s3 * a12;
        m10 = -s3 * a00 + c3 * a10;
        m11 = -s3 * a01 + c3 * a11;
        m12 = -s3 * a02 + c3 * a12;
        m20 = a20;
        m21 = a21;
        m22 = a22;
    }

    /// <summary>The turn from the J2000 ecliptic to the mean ecliptic of a date (Julian date).</summary>
    public static EclipticPrecession Of(double jd)
    {
        EclipticPrecession?[] recent = tsRecent ??= new EclipticPrecession?[4];
        for (int i = 0; i < recent.Length; i++)
        {
            if (recent[i] is { } turn && turn.mdJD == jd)
            {
                return turn;
            }
        }

        var made = new EclipticPrecession(jd);
        tsNext = (tsNext + 1) % recent.Length;
        recent[tsNext] = made;
        return made;
    }

    /// <summary>A J2000 ecliptic vector in the ecliptic of this date.</summary>
    public Vector3Double FromJ2000(Vector3Double v) =>
        new(m00 * v.x + m01 * v.y + m02 * v.z, m10 * v.x + m11 * v.y + m12 * v.z, m20 * v.x + m21 * v.y + m22 * v.z);

    /// <summary>A vector of this date's ecliptic in the J2000 ecliptic.</summary>
    public Vector3Double ToJ2000(Vector3Double v) =>
        new(m00 * v.x + m10 * v.y + m20 * v.z, m01 * v.x + m11 * v.y + m21 * v.z, m02 * v.x + m12 * v.y + m22 * v.z);

    /// <summary>The turn of a date, made anew rather than looked for among the last ones: for callers that keep it.</summary>
    public static EclipticPrecession New(double jd) => new(jd);

    public double julianDate => mdJD;

    /// <summary>A vector of this date's ecliptic in the ecliptic of another date.</summary>
    public Vector3Double To(in EclipticPrecession other, Vector3Double v) => other.mdJD == mdJD ? v : other.FromJ2000(ToJ2000(v));
}
