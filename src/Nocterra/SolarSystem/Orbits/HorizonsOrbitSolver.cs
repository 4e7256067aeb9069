using Nocterra.Horizons;

namespace Nocterra.SolarSystem;

/// <summary>
/// Positions a body from its series of element sets: each of the two sets that bracket the instant is
/// propagated with its mean motion, placed on its conic, turned from the mean ecliptic of its own epoch to that
/// of the instant, and the two places are blended linearly in time. Before the first set and after the last,
/// that set alone is carried there, on the ecliptic of the instant rather than of its own epoch, years away.
/// </summary>
public class HorizonsOrbitSolver : OrbitSolver
{
    public const int ITERATION_COUNT_LOW = 1;
    public const int ITERATION_COUNT_MEDIUM = 6;
    public const int ITERATION_COUNT_HIGH = 16;

    /// <summary>
    /// Kepler's equation is solved to convergence: the counts above are the steps always taken, this the most.
    /// A single step leaves eccentric orbits (Sedna, Nereid) tens of degrees off.
    /// </summary>
    public const int ITERATION_CAP = 64;

    /// <summary>Radians; well below a metre on the widest orbit shipped.</summary>
    private const double CONVERGED = 1e-13;

    private readonly InterpolatedElements mInterpolatedElements;
    private readonly Vector3Double[] maLocalEclipticCoordinates = new Vector3Double[2];
    private double mdX;

    // The ecliptic turns of the last two sets' epochs, kept while the sets stay the same.
    private readonly EclipticPrecession?[] maSetPrecession = new EclipticPrecession?[2];

    public HorizonsOrbitSolver(List<Elements> elements) => mInterpolatedElements = new InterpolatedElements(elements);

    /// <param name="sets">At least one set, sorted by epoch; shared, not copied.</param>
    public HorizonsOrbitSolver(ElementSet[] sets) => mInterpolatedElements = new InterpolatedElements(sets);

    public override bool isHyperbolic => mInterpolatedElements.firstElement.isHyperbolic;

    /// <summary>Heliocentric ecliptic position in AU: the parent's position of this frame plus the body's about it.</summary>
    public override Vector3Double CalculateEclipticRectangularCoordinates(SolarSystemObject body, double jd, Accuracy accuracy)
    {
        Vector3Double local = CalculateLocalEclipticCoordinates(jd, accuracy, body.type == CelestialObject.Type.Comet);
        SolarSystemObject? parent = body.parent;
        return parent is null ? local : parent.positionEquatorialHeliocentric + local;
    }

    /// <summary>The body's ecliptic position about the body it orbits, AU.</summary>
    public Vector3Double CalculateLocalEclipticCoordinates(double jd, Accuracy accuracy, bool isComet)
    {
        SetCalculated();
        mInterpolatedElements.GetElements(jd, out int previousIndex, out int nextIndex);
        ref readonly ElementSet previous = ref mInterpolatedElements[previousIndex];
        int baseCount = accuracy == Accuracy.High ? ITERATION_COUNT_MEDIUM : ITERATION_COUNT_LOW;

        EclipticPrecession ofDate = EclipticPrecession.Of(jd);
        maLocalEclipticCoordinates[0] = ToDate(0, previous, Solve(previous, jd, baseCount, isComet), ofDate);
        if (previousIndex == nextIndex)
        {
            return maLocalEclipticCoordinates[0];
        }

        ref readonly ElementSet next = ref mInterpolatedElements[nextIndex];
        maLocalEclipticCoordinates[1] = ToDate(1, next, Solve(next, jd, baseCount, isComet), ofDate);
        double t = (jd - previous.epochJDT) / (next.epochJDT - previous.epochJDT);
        return Vector3Double.Lerp(maLocalEclipticCoordinates[0], maLocalEclipticCoordinates[1], Math.Clamp(t, 0, 1));
    }

    public override Distance CalculateAphelionOrApoapsis(double jd) => new(Previous(jd).apoapsis, Distance.Units.AU);

    public override Distance CalculateMaxDistanceFromReferencePlane(double jd) =>
        new(Previous(jd).maxDistanceFromReferencePlane, Distance.Units.AU);

    public override double GetEccentricity(double jd) => Previous(jd).eccentricity;

    public override double GetOrbitalPeriodDays(double jd) => Previous(jd).orbitalPeriodDays;

    /// <summary>The earlier of the two sets that bracket the instant.</summary>
    private ref readonly ElementSet Previous(double jd)
    {
        mInterpolatedElements.GetElements(jd, out int previous, out _);
        return ref mInterpolatedElements[previous];
    }

    /// <summary>Eccentric anomaly by Newton's method from a start of M + 0.85 e sign(sin M), radians.</summary>
    public static double eccentricAnomalyRadians(double meanAnomalyRadians, double eccentricity, int iterationCount)
    {
        // The same point of the ellipse, with the anomaly kept small so that its sine keeps its digits.
        double M = Math.IEEERemainder(meanAnomalyRadians, 2 * Math.PI);
        double revolutions = meanAnomalyRadians - M;
        double e = eccentricity;
        // Not Math.Sign, which throws on a damaged set's NaN: that must come out as a NaN place, not end the frame.
        double sin = Math.Sin(M);
        double E = M + 0.85 * e * (sin > 0 ? 1 : sin < 0 ? -1 : 0);
        for (int i = 0; i < ITERATION_CAP; i++)
        {
            double step = (e * Math.Sin(E) + M - E) / (1 - e * Math.Cos(E));
            E += step;
            if (i + 1 >= iterationCount && Math.Abs(step) < CONVERGED)
            {
                break;
            }
        }

        return E + revolutions;
    }

    /// <summary>
    /// Hyperbolic anomaly by the Laguerre-Conway iteration of order 5, warm-started from the last solve. A warm
    /// start far from the answer (after a long jump in time) can run away; the solve then starts again cold, from
    /// sign(M) ln(2|M|/e + 1.85).
    /// </summary>
    public double eccentricAnomalyRadiansHyperbolic(double meanAnomalyRadians, double eccentricity, int iterationCount)
    {
        double M = meanAnomalyRadians;
        double e = eccentricity;
        // Not Math.Sign, which throws on a damaged set's NaN.
        double cold = (M < 0 ? -1 : 1) * Math.Log(2 * Math.Abs(M) / e + 1.85);
        double x = mbIsCalculated && double.IsFinite(mdX) ? mdX : cold;
        if (!Iterate(ref x, M, e, iterationCount) && x != cold)
        {
            x = cold;
            Iterate(ref x, M, e, iterationCount);
        }

        mdX = x;
        return x;
    }

    /// <summary>True when the iteration settled on a finite anomaly.</summary>
    static bool Iterate(ref double x, double M, double e, int iterationCount)
    {
        for (int i = 0; i < ITERATION_CAP; i++)
        {
            double f = e * Math.Sinh(x) - x - M;
            double f1 = e * Math.Cosh(x) - 1;
            double f2 = e * Math.Sinh(x);
            double sign = f1 > 0 ? 1 : f1 < 0 ? -1 : 0;
            double step = 5 * f / (f1 + sign * Math.Sqrt(Math.Abs(16 * f1 * f1 - 20 * f * f2)));
            x -= step;
            if (!double.IsFinite(x))
            {
                return false;
            }

            if (i + 1 >= iterationCount && Math.Abs(step) < CONVERGED * Math.Max(1, Math.Abs(x)))
            {
                return true;
            }
        }

        return Math.Abs(e * Math.Sinh(x) - x - M) < 1e-6 * Math.Max(1, Math.Abs(M));
    }

    /// <summary>A place in the ecliptic of a set's own epoch, in the ecliptic of the instant.</summary>
    private Vector3Double ToDate(int slot, in ElementSet elements, Vector3Double place, in EclipticPrecession ofDate)
    {
        if (maSetPrecession[slot] is not { } own || own.julianDate != elements.epochJDT)
        {
            own = EclipticPrecession.New(elements.epochJDT);
            maSetPrecession[slot] = own;
        }

        return own.To(ofDate, place);
    }

    private Vector3Double Solve(in ElementSet elements, double jd, int baseCount, bool isComet)
    {
        int count = isComet ? (elements.eccentricity > 1 ? ITERATION_COUNT_HIGH : ITERATION_COUNT_MEDIUM) : baseCount;
        double M = elements.meanAnomalyRadians + (jd - elements.epochJDT) * elements.longitudeRateRadians;
        double anomaly = elements.eccentricity > 1
            ? eccentricAnomalyRadiansHyperbolic(M, elements.eccentricity, count)
            : eccentricAnomalyRadians(M, elements.eccentricity, count);
        Conic3 conic = new(
            elements.semiMajorAxis, elements.eccentricity, elements.argumentOfPeriapsisRadians,
            elements.inclinationRadians, elements.longitudeOfAscendingNodeRadians);
        return conic.evaluatePositionInLocalSpace(anomaly);
    }
}
