/*
 * Finds a body's place from linear mean elements: it solves Kepler's equation, turns the point
 * into the ecliptic, adds periodic terms to longitude, latitude and distance for a few bodies, and
 * converts back to rectangular coordinates. The Earth's elements and the latest Earth-orbit
 * variables are static, shared by all instances. A solver built with assignToEarth must exist
 * before SetEarthPosition runs, and SetEarthPosition must run for an instant before the Moon is
 * solved or a vector is translated or rotated for it.
 */
using Nocterra.SolarSystem.Planets;

namespace Nocterra.SolarSystem;

/// <summary>
/// Solves mean elements that change linearly with time, with the periodic terms of Jupiter, Saturn, Uranus
/// and the Moon, and keeps the Earth-orbit variables of the current frame.
/// </summary>
public class OriginalOrbitSolver : OrbitSolver
{
    private const double DEG_TO_RAD = 0.017453292519943295;
    private const double RAD_TO_DEG = 57.29577951308232;

    /// <summary>Day number 0 is 1999 December 31, 0h.</summary>
    public const double DAY_NUMBER_EPOCH = 2451545 - 1.5;

    private static bool sbPlanetsAssigned;

    // The perturbing planets' mean anomalies come from their rows of the built-in table, which are the
    // elements their own solvers hold.
    private static OrbitalElements sJupiterElements;
    private static OrbitalElements sSaturnElements;
    private static OrbitalElements sUranusElements;

    /// <summary>
    /// Taken from the last solver built with assignToEarth; all zeros until then.
    /// </summary>
    private static OrbitalElements sEarthOrbitalElements;
    /// <summary>
    /// Replaced whole by SetEarthPosition, the only writer. Until its first call the obliquity is
    /// zero.
    /// </summary>
    private static EarthOrbitVariables sEarthOrbitVariables;

    private readonly OrbitalElements mOrbitalElements;

    public OriginalOrbitSolver(OrbitalElements elements, bool assignToEarth)
    {
        // The first solver built loads the three rows for all later ones. A missing row becomes
        // all zeros, so its mean anomaly stays 0 and the terms using it are still evaluated.
        if (!sbPlanetsAssigned)
        {
            sJupiterElements = OriginalOrbitalElementsData.GetElements(Names.Jupiter) ?? default;
            sSaturnElements = OriginalOrbitalElementsData.GetElements(Names.Saturn) ?? default;
            sUranusElements = OriginalOrbitalElementsData.GetElements(Names.Uranus) ?? default;
            sbPlanetsAssigned = true;
        }

        if (assignToEarth)
        {
            sEarthOrbitalElements = elements;
        }

        mOrbitalElements = elements;
    }

    public OrbitalElements orbitalElements => mOrbitalElements;

    public static EarthOrbitVariables earthOrbitVariables => sEarthOrbitVariables;

    public override Distance.Units distanceUnits => mOrbitalElements.units;

    /// <summary>
    /// Julian date 2451545.0 gives day number 1.5.
    /// </summary>
    public static double DayNumber(double jd) => jd - DAY_NUMBER_EPOCH;

    /// <summary>
    /// Only the body's ename is used: accuracy changes nothing, and no parent position is added, so
    /// the Moon's place stays geocentric.
    /// </summary>
    public override Vector3Double CalculateEclipticRectangularCoordinates(SolarSystemObject body, double jd, Accuracy accuracy) =>
        CalculateEclipticRectangularCoordinates(body.ename, jd);

    /// <summary>Heliocentric ecliptic position in the row's units (geocentric in Earth radii for the Moon).</summary>
    public Vector3Double CalculateEclipticRectangularCoordinates(Names name, double jd)
    {
        SetCalculated();
        double d = DayNumber(jd);
        OrbitalElements el = mOrbitalElements;

        // Angles are in degrees throughout. N and w can stay unwrapped because they only reach
        // sines, cosines and sums that are wrapped later.
        double M = Wrap360(el.M + el.M_rate * d);
        double N = el.N + el.N_rate * d;
        double w = el.W + el.W_rate * d;
        double L = Wrap360(N + w + M);
        double e = el.E + el.E_rate * d;
        double a = el.A + el.A_rate * d;
        double i = el.I + el.I_rate * d;

        // A second-order series in e gives a start close enough for a fixed four Newton steps.
        // RAD_TO_DEG keeps e * sin in degrees like E and M: for M = 90 and e = 0.1 the start is
        // 95.730 and the first step brings it to about 95.701.
        double E = M + RAD_TO_DEG * e * Sin(M) * (1 + e * Cos(M));
        for (int k = 0; k < 4; k++)
        {
            E -= (E - RAD_TO_DEG * e * Sin(E) - M) / (1 - e * Cos(E));
        }

        // Place in the orbit's plane, focus at the origin and x toward periapsis; Atan2 then keeps
        // the true anomaly in the right quadrant.
        double xv = a * (Cos(E) - e);
        double yv = a * Math.Sqrt(1 - e * e) * Sin(E);
        double v = Math.Atan2(yv, xv) * RAD_TO_DEG;
        double r = Math.Sqrt(xv * xv + yv * yv);

        // Angle from the ascending node, which the node and inclination turn into ecliptic axes.
        double u = v + w;
        double xh = r * (Cos(N) * Cos(u) - Sin(N) * Sin(u) * Cos(i));
        double yh = r * (Sin(N) * Cos(u) + Cos(N) * Sin(u) * Cos(i));
        double zh = r * Sin(u) * Sin(i);

        // The place is split into angles because the periodic terms are corrections in degrees.
        // Bodies without a case below get the same place back at the end.
        double lon = Wrap360(Math.Atan2(yh, xh) * RAD_TO_DEG);
        double lat = Math.Atan2(zh, Math.Sqrt(xh * xh + yh * yh)) * RAD_TO_DEG;

        switch (name)
        {
            case Names.Jupiter:
                {
                    double Mj = MeanAnomaly(sJupiterElements, d);
                    double Ms = MeanAnomaly(sSaturnElements, d);
                    // Five revolutions of Saturn take nearly as long as two... of Jupiter's cycle
                    // multiples, so 2 * Mj - 5 * Ms drifts very slowly; it carries the largest
                    // term here and, with opposite sign, in Saturn's case.
                    lon += -0.332 * Sin(2 * Mj - 5 * Ms - 67.6) - 0.056 * Sin(2 * Mj - 2 * Ms + 21) + 0.042 * Sin(3 * Mj - 5 * Ms + 21)
                        - 0.036 * Sin(Mj - 2 * Ms) + 0.022 * Cos(Mj - Ms) + 0.023 * Sin(2 * Mj - 3 * Ms + 52) - 0.016 * Sin(Mj - 5 * Ms - 69);
                    break;
                }

            case Names.Saturn:
                {
                    double Mj = MeanAnomaly(sJupiterElements, d);
                    double Ms = MeanAnomaly(sSaturnElements, d);
                    lon += 0.812 * Sin(2 * Mj - 5 * Ms - 67.6) - 0.229 * Cos(2 * Mj - 4 * Ms - 2) + 0.119 * Sin(Mj - 2 * Ms - 3)
                        + 0.046 * Sin(2 * Mj - 6 * Ms - 69) + 0.014 * Sin(Mj - 3 * Ms + 32);
                    lat += -0.02 * Cos(2 * Mj - 4 * Ms - 2) + 0.018 * Sin(2 * Mj - 6 * Ms - 49);
                    break;
                }

            case Names.Uranus:
                {
                    double Mj = MeanAnomaly(sJupiterElements, d);
                    double Ms = MeanAnomaly(sSaturnElements, d);
                    double Mu = MeanAnomaly(sUranusElements, d);
                    lon += 0.04 * Sin(Ms - 2 * Mu + 6) + 0.035 * Sin(Ms - 3 * Mu + 33) - 0.015 * Sin(Mj - Mu + 20);
                    break;
                }

            case Names.Moon:
                {
                    double Mm = M;
                    double Msun = MeanAnomaly(sEarthOrbitalElements, d);
                    // D is the Moon's mean elongation from the Sun and F its mean distance from
                    // the node. The Sun's longitude comes from the shared variables, so they must
                    // belong to the same d.
                    double D = L - sEarthOrbitVariables.ls;
                    double F = L - N;
                    lon += -1.274 * Sin(Mm - 2 * D) + 0.658 * Sin(2 * D) - 0.186 * Sin(Msun) - 0.059 * Sin(2 * Mm - 2 * D)
                        - 0.057 * Sin(Mm - 2 * D + Msun) + 0.053 * Sin(Mm + 2 * D) + 0.046 * Sin(2 * D - Msun) + 0.041 * Sin(Mm - Msun)
                        - 0.035 * Sin(D) - 0.031 * Sin(Mm + Msun) - 0.015 * Sin(2 * F - 2 * D) + 0.011 * Sin(Mm - 4 * D);
                    lat += -0.173 * Sin(F - 2 * D) - 0.055 * Sin(Mm - F - 2 * D) - 0.046 * Sin(Mm + F - 2 * D) + 0.033 * Sin(F + 2 * D)
                        + 0.017 * Sin(2 * Mm + F);
                    // These amounts are Earth radii, so the Moon's row must use that unit. With Mm
                    // and D both 0 the distance shrinks by 1.04.
                    r += -0.58 * Cos(Mm - 2 * D) - 0.46 * Cos(2 * D);
                    break;
                }
        }

        // The corrected longitude may lie outside 0 to 360, which sine and cosine allow. The
        // result is also kept for eclipticPosition.
        mvEclipticPosition = new Vector3Double(r * Cos(lon) * Cos(lat), r * Sin(lon) * Cos(lat), r * Sin(lat));
        return mvEclipticPosition;
    }

    /// <summary>
    /// Here d is used directly as a day number, while the two getters below take a Julian date and
    /// convert it.
    /// </summary>
    public override Distance CalculateAphelionOrApoapsis(double d) =>
        new((mOrbitalElements.A + mOrbitalElements.A_rate * d) * (1 + mOrbitalElements.E + mOrbitalElements.E_rate * d), mOrbitalElements.units);

    public override Distance CalculateMaxDistanceFromReferencePlane(double d) => new(0, mOrbitalElements.units);

    public override double GetEccentricity(double jd) => mOrbitalElements.GetOrbitalEccentricity(DayNumber(jd));

    public override double GetOrbitalPeriodDays(double jd) => mOrbitalElements.GetOrbitalPeriodDays(DayNumber(jd));

    /// <summary>
    /// Degrees, not wrapped; the day count must start at DAY_NUMBER_EPOCH, as the rates do.
    /// </summary>
    public static double meanAnomaly(OrbitalElements elements, double daysSinceJ2000) => MeanAnomaly(elements, daysSinceJ2000);

    /// <summary>Computes the Earth-orbit variables for day number d and answers the obliquity in degrees.</summary>
    public static float SetEarthPosition(double d)
    {
        OrbitalElements el = sEarthOrbitalElements;
        double M = Wrap360(el.M + el.M_rate * d);
        double w = el.W + el.W_rate * d;
        double Ls = Wrap360(el.N + el.N_rate * d + w + M);
        double e = el.E + el.E_rate * d;

        // No Newton steps follow: the series leaves out terms of order e cubed, under 0.001 degree
        // for the Earth's eccentricity of about 0.017.
        double E = M + RAD_TO_DEG * e * Sin(M) * (1 + e * Cos(M));
        // The semi-major axis is left out, so distances come out in units of it, which is 1 AU for
        // the Earth.
        double xv = Cos(E) - e;
        double yv = Math.Sqrt(1 - e * e) * Sin(E);
        double v = Math.Atan2(yv, xv) * RAD_TO_DEG;
        double r = Math.Sqrt(xv * xv + yv * yv);

        // The node is added to Ls but not here, so both longitudes share an origin only for a row
        // whose node is zero.
        double slon = v + w;
        double xs = r * Cos(slon);
        double ys = r * Sin(slon);
        // Falls slowly with time: d = 36525 gives 23.4393 - 0.0130 = 23.4263 degrees.
        double ecl = 23.4393 - 3.563e-7 * d;

        sEarthOrbitVariables = new EarthOrbitVariables(ecl, Ls, slon, xs, ys);
        return (float)ecl;
    }

    /// <summary>Heliocentric ecliptic to geocentric ecliptic, AU.</summary>
    public static Vector3Double TranslateByEarthPosition(Vector3Double v) =>
        new(v.x + sEarthOrbitVariables.xs, v.y + sEarthOrbitVariables.ys, v.z);

    /// <summary>Ecliptic rectangular to equatorial, written in scene axes (x, y, z) → (−x, z, −y).</summary>
    public static Vector3Double RotateToEquatorialCoordinates(Vector3Double v)
    {
        double ecl = sEarthOrbitVariables.ecl * DEG_TO_RAD;
        double sin = Math.Sin(ecl);
        double cos = Math.Cos(ecl);
        // The ecliptic pole (0, 0, 1) becomes (0, cos ε, sin ε), about (0, 0.917, 0.398).
        return new Vector3Double(-v.x, v.y * sin + v.z * cos, -(v.y * cos - v.z * sin));
    }

    /// <summary>A turn by −ε about the scene x axis: equatorial scene axes to ecliptic scene axes.</summary>
    public static Vector3Double RotateFromEquatorialCoordinates(Vector3Double v)
    {
        double ecl = sEarthOrbitVariables.ecl * DEG_TO_RAD;
        double sin = Math.Sin(ecl);
        double cos = Math.Cos(ecl);
        // Undoes the tilt but not the change of axes: (0, cos ε, sin ε) becomes (0, 1, 0), the
        // ecliptic pole in scene axes.
        return new Vector3Double(v.x, v.y * cos + v.z * sin, -v.y * sin + v.z * cos);
    }

    private static double MeanAnomaly(OrbitalElements elements, double d) => elements.M + elements.M_rate * d;

    private static double Sin(double degrees) => Math.Sin(degrees * DEG_TO_RAD);

    private static double Cos(double degrees) => Math.Cos(degrees * DEG_TO_RAD);

    private static double Wrap360(double degrees)
    {
        // The remainder takes the sign of its input, so negatives need a turn added: 725 gives 5,
        // and -30 gives 330.
        double wrapped = degrees % 360.0;
        return wrapped < 0 ? wrapped + 360.0 : wrapped;
    }
}
