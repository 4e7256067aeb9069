namespace Nocterra.SolarSystem;

/// <summary>
/// Turns an instant into a body's position in ecliptic rectangular coordinates (x toward the equinox,
/// z toward the north ecliptic pole). Every natural body holds one.
/// </summary>
public abstract class OrbitSolver
{
    public enum Accuracy
    {
        Low = 0,
        High = 1,
    }

    /// <summary>Every solver ever built, in order of construction; entries are never removed.</summary>
    internal static readonly List<OrbitSolver> saOrbitSolvers = [];

    protected bool mbIsCalculated;
    protected Vector3Double mvEclipticPosition;

    protected OrbitSolver() => saOrbitSolvers.Add(this);

    /// <summary>The last position computed by a solver that keeps it.</summary>
    public Vector3Double eclipticPosition => mvEclipticPosition;

    public bool isCalculated => mbIsCalculated;

    /// <summary>Position of the body at an absolute Julian date (UT).</summary>
    public abstract Vector3Double CalculateEclipticRectangularCoordinates(SolarSystemObject body, double jd, Accuracy accuracy);

    public abstract Distance CalculateAphelionOrApoapsis(double d);

    public abstract Distance CalculateMaxDistanceFromReferencePlane(double d);

    /// <summary>Eccentricity at an absolute Julian date.</summary>
    public abstract double GetEccentricity(double jd);

    /// <summary>Orbital period in days at an absolute Julian date.</summary>
    public abstract double GetOrbitalPeriodDays(double jd);

    public virtual Distance.Units distanceUnits => Distance.Units.AU;

    public virtual bool isHyperbolic => false;

    /// <summary>Clears the calculated mark of every solver; called once at the start of each frame's simulation.</summary>
    public static void Reset()
    {
        foreach (OrbitSolver solver in saOrbitSolvers)
        {
            solver.mbIsCalculated = false;
        }
    }

    /// <summary>Marks the solver calculated and answers whether it already was.</summary>
    public bool SetCalculated()
    {
        bool lbWasCalculated = mbIsCalculated;
        mbIsCalculated = true;
        return lbWasCalculated;
    }
}
