using Nocterra.Horizons;
using Nocterra.SolarSystem;

namespace Nocterra.Tests.SolarSystem.Orbits;

public class HorizonsOrbitSolverTests
{
    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.3, 0.2)]
    [InlineData(3.1, 0.85)]
    [InlineData(0.05, 0.97)]
    [InlineData(-2.0, 0.7518)]
    [InlineData(1000.0, 0.5)]
    public void KeplersEquationIsSolvedToConvergenceEvenOnOneStep(double meanAnomaly, double eccentricity)
    {
        double E = HorizonsOrbitSolver.eccentricAnomalyRadians(meanAnomaly, eccentricity, HorizonsOrbitSolver.ITERATION_COUNT_LOW);
        Assert.Equal(meanAnomaly, E - eccentricity * Math.Sin(E), 10);
    }

    [Theory]
    [InlineData(0.5, 1.2)]
    [InlineData(-30.0, 3.5)]
    [InlineData(4.0, 1.0001)]
    public void TheHyperbolicEquationIsSolvedToConvergence(double meanAnomaly, double eccentricity)
    {
        HorizonsOrbitSolver solver = new([new Elements(2460000.5, -1, eccentricity, 0, 0, 0, 0, 0.01, double.PositiveInfinity)]);
        double H = solver.eccentricAnomalyRadiansHyperbolic(meanAnomaly, eccentricity, HorizonsOrbitSolver.ITERATION_COUNT_HIGH);
        Assert.Equal(meanAnomaly, eccentricity * Math.Sinh(H) - H, 9);
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(1.5)]
    public void ADamagedSetGivesNoPlaceRatherThanEndingTheFrame(double eccentricity)
    {
        HorizonsOrbitSolver solver = new([new Elements(2460000.5, eccentricity > 1 ? -1 : 1, eccentricity, 0, 0, 0, 0, double.NaN, 2)]);
        Vector3Double p = solver.CalculateLocalEclipticCoordinates(2460001.5, OrbitSolver.Accuracy.Low, isComet: true);
        Assert.True(double.IsNaN(p.x));
    }

    [Fact]
    public void ANearlyParabolicOrbitKeepsItsPlaceWhateverTheLastSolveLeft()
    {
        // Long-period comets have e just over 1. A solve at the periapsis leaves the anomaly at 0, where the
        // iteration's slope e cosh x - 1 is nearly nil; the next date's solve must not run away from there.
        static HorizonsOrbitSolver Solver() => new([new Elements(2460000.5, -3000, 1.0017, 0, 0, 0, 0, 0.01, double.PositiveInfinity)]);
        HorizonsOrbitSolver warm = Solver();
        foreach (double jd in new[] { 2460000.5, 2459858.66, 2460000.5, 2460000.69, 2459973.96, 2470000.5 })
        {
            Vector3Double p = warm.CalculateLocalEclipticCoordinates(jd, OrbitSolver.Accuracy.High, isComet: true);
            Vector3Double q = Solver().CalculateLocalEclipticCoordinates(jd, OrbitSolver.Accuracy.High, isComet: true);
            Assert.True(double.IsFinite(p.x) && double.IsFinite(p.y), $"no place at JD {jd}");
            Assert.InRange((p - q).magnitude, 0, 1e-6 * Math.Max(1, q.magnitude));
        }
    }

    [Fact]
    public void SetsAreBlendedBetweenTheirEpochsAndCarriedOnBeyondThem()
    {
        // A circle of 1 AU turning at 0.1 rad/day, written as three sets that agree in phase.
        static Elements At(double epoch) => new(epoch, 1, 0, 0, 0.1 * (epoch - 2460000.5), 0, 0, 0.1, 1);
        HorizonsOrbitSolver solver = new([At(2460000.5), At(2460010.5), At(2460020.5)]);

        // Each set is of its own epoch's ecliptic and is turned to the instant's, which moves it by under 2e-5 rad here.
        foreach (double t in new[] { 2459990.5, 2460000.5, 2460007.25, 2460010.5, 2460015.0, 2460030.5 })
        {
            Vector3Double p = solver.CalculateLocalEclipticCoordinates(t, OrbitSolver.Accuracy.Low, isComet: false);
            double angle = 0.1 * (t - 2460000.5);
            Assert.InRange((p - new Vector3Double(Math.Cos(angle), Math.Sin(angle), 0)).magnitude, 0, 2e-5);
        }

        // At a set's own epoch nothing is turned.
        Vector3Double atEpoch = solver.CalculateLocalEclipticCoordinates(2460010.5, OrbitSolver.Accuracy.Low, isComet: false);
        Assert.InRange((atEpoch - new Vector3Double(Math.Cos(1), Math.Sin(1), 0)).magnitude, 0, 1e-12);
    }

    [Theory]
    // General precession in longitude of the IAU 2006 model (Capitaine et al. 2003): 5028.796195″ T + 1.1054348″ T²,
    // T in Julian centuries from J2000.
    [InlineData(-1)]
    [InlineData(-0.5)]
    [InlineData(0.5)]
    [InlineData(1)]
    public void ASetCarriedYearsFromItsEpochMovesWithTheEquinox(double centuries)
    {
        // A body standing still on the J2000 ecliptic at longitude 0: read at another date, its longitude of that
        // date's equinox has grown by the general precession, and it stays within an arcsecond of that ecliptic.
        HorizonsOrbitSolver solver = new([new Elements(2451545.0, 1, 0, 0, 0, 0, 0, 0, 1)]);
        Vector3Double p = solver.CalculateLocalEclipticCoordinates(2451545.0 + 36525 * centuries, OrbitSolver.Accuracy.Low, isComet: false);
        double longitude = Math.Atan2(p.y, p.x) * 180 / Math.PI * 3600;
        double latitude = Math.Asin(p.z / p.magnitude) * 180 / Math.PI * 3600;
        Assert.InRange(longitude - (5028.796195 * centuries + 1.1054348 * centuries * centuries), -1, 1);
        Assert.InRange(latitude, -100, 100);
    }

    [Fact]
    public void TheConicIsTurnedByPeriapsisInclinationAndNode()
    {
        // Periapsis 90° along an orbit tilted 90° about a node at 90°: the periapsis lies at the ecliptic pole,
        // and a quarter turn on the body comes down through the descending node, at −y.
        Conic3 conic = new(2, 0, Math.PI / 2, Math.PI / 2, Math.PI / 2);
        Assert.InRange((conic.evaluatePositionInLocalSpace(0) - new Vector3Double(0, 0, 2)).magnitude, 0, 1e-12);
        Assert.InRange((conic.evaluatePositionInLocalSpace(Math.PI / 2) - new Vector3Double(0, -2, 0)).magnitude, 0, 1e-12);
    }
}
