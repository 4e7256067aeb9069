/*
 * Sums sine and cosine terms of two angles that grow linearly with the day number into a
 * longitude, a latitude and a distance, then turns these into a rectangular vector. The override
 * drops its body and accuracy arguments and forwards to the date-only overload, which also keeps
 * its result in mvEclipticPosition, so a call changes the solver's state. The aphelion,
 * eccentricity and period are constants whatever date is passed.
 */
namespace Nocterra.SolarSystem;

/// <summary>Pluto's heliocentric position from a short periodic series in two angles.</summary>
public class PlutoOrbitSolver : OrbitSolver
{
    public const double INCLINATION_DEGREES = 17.16;

    private const double DEG_TO_RAD = 0.017453292519943295;

    public override Vector3Double CalculateEclipticRectangularCoordinates(SolarSystemObject body, double jd, Accuracy accuracy) =>
        CalculateEclipticRectangularCoordinates(jd);

    /// <summary>Heliocentric ecliptic position in AU at an absolute Julian date.</summary>
    public Vector3Double CalculateEclipticRectangularCoordinates(double jd)
    {
        SetCalculated();
        double d = OriginalOrbitSolver.DayNumber(jd);
        // Both angles are in degrees and may run past 360, which the periodic Sin and Cos below
        // accept; P gains a full turn in about 90,700 days, S in about 10,760.
        double S = 50.03 + 0.033459652 * d;
        double P = 238.95 + 0.003968789 * d;

        double lon = 238.9508 + 0.00400703 * d
            - 19.799 * Sin(P) + 19.848 * Cos(P) + 0.897 * Sin(2 * P) - 4.956 * Cos(2 * P)
            + 0.61 * Sin(3 * P) + 1.211 * Cos(3 * P) - 0.341 * Sin(4 * P) - 0.19 * Cos(4 * P)
            + 0.128 * Sin(5 * P) - 0.034 * Cos(5 * P) - 0.038 * Sin(6 * P) + 0.031 * Cos(6 * P)
            + 0.02 * Sin(S - P) - 0.01 * Cos(S - P);
        double lat = -3.9082
            - 5.453 * Sin(P) - 14.975 * Cos(P) + 3.527 * Sin(2 * P) + 1.673 * Cos(2 * P)
            - 1.051 * Sin(3 * P) + 0.328 * Cos(3 * P) + 0.179 * Sin(4 * P) - 0.292 * Cos(4 * P)
            + 0.019 * Sin(5 * P) + 0.1 * Cos(5 * P) - 0.031 * Sin(6 * P) - 0.026 * Cos(6 * P)
            + 0.011 * Cos(S - P);
        double r = 40.72 + 6.68 * Sin(P) + 6.9 * Cos(P) - 1.18 * Sin(2 * P) - 0.03 * Cos(2 * P) + 0.15 * Sin(3 * P) - 0.14 * Cos(3 * P);

        // Spherical to rectangular: lon and lat are still in degrees here, so they must go through
        // the local Sin and Cos, not those of Math.
        mvEclipticPosition = new Vector3Double(r * Cos(lon) * Cos(lat), r * Sin(lon) * Cos(lat), r * Sin(lat));
        return mvEclipticPosition;
    }

    public override Distance CalculateAphelionOrApoapsis(double d) => new(49.305, Distance.Units.AU);

    /// <summary>
    /// Takes the aphelion as if it lay at the orbit's greatest height above the plane: 49.305 × sin
    /// 17.16° gives about 14.55 AU.
    /// </summary>
    public override Distance CalculateMaxDistanceFromReferencePlane(double d) =>
        new(CalculateAphelionOrApoapsis(d).GetMagnitude(Distance.Units.AU) * Math.Sin(INCLINATION_DEGREES * DEG_TO_RAD), Distance.Units.AU);

    public override double GetEccentricity(double jd) => 0.25;

    public override double GetOrbitalPeriodDays(double jd) => 90570;

    private static double Sin(double degrees) => Math.Sin(degrees * DEG_TO_RAD);

    private static double Cos(double degrees) => Math.Cos(degrees * DEG_TO_RAD);
}
