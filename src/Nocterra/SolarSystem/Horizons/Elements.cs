using System.Globalization;

namespace Nocterra.Horizons;

/// <summary>One element set of one body at one epoch; lengths in AU, angles in radians, rates per day.</summary>
public class Elements
{
    private const double RAD_TO_DEG = 57.29577951308232;

    private double mdEpochJDT;
    private double mdSemiMajorAxis;
    private double mdEccentricity;
    private double mdArgumentOfPeriapsisRadians;
    private double mdMeanAnomalyRadians;
    private double mdInclinationRadians;
    private double mdLongitudeOfAscendingNodeRadians;
    private double mdLongitudeRateRadians;
    private double mdApoapsis;
    private double mdMaxDistanceFromReferencePlane;
    private double mdOrbitalPeriodDays;

    public Elements()
    {
    }

    public Elements(
        double epochJDT, double semiMajorAxis, double eccentricity, double argumentOfPeriapsisRadians, double meanAnomalyRadians,
        double inclinationRadians, double longitudeOfAscendingNodeRadians, double longitudeRateRadians, double apoapsis)
    {
        mdEpochJDT = epochJDT;
        mdSemiMajorAxis = semiMajorAxis;
        mdEccentricity = eccentricity;
        mdArgumentOfPeriapsisRadians = argumentOfPeriapsisRadians;
        mdMeanAnomalyRadians = meanAnomalyRadians;
        mdInclinationRadians = inclinationRadians;
        mdLongitudeOfAscendingNodeRadians = longitudeOfAscendingNodeRadians;
        mdLongitudeRateRadians = longitudeRateRadians;
        mdApoapsis = apoapsis;
        Derive();
    }

    public double epochJDT => mdEpochJDT;
    public double semiMajorAxis => mdSemiMajorAxis;
    public double eccentricity => mdEccentricity;
    public double argumentOfPeriapsisRadians => mdArgumentOfPeriapsisRadians;
    public double meanAnomalyRadians => mdMeanAnomalyRadians;
    public double inclinationRadians => mdInclinationRadians;
    public double longitudeOfAscendingNodeRadians => mdLongitudeOfAscendingNodeRadians;
    public double longitudeRateRadians => mdLongitudeRateRadians;
    public double apoapsis => mdApoapsis;
    public double maxDistanceFromReferencePlane => mdMaxDistanceFromReferencePlane;
    public double orbitalPeriodDays => mdOrbitalPeriodDays;
    public bool isHyperbolic => mdEccentricity > 1;

    /// <summary>Stores the epoch and reads the eight doubles of a record that follow its identifier.</summary>
    public void Initialise(double epochJDT, BinaryReader reader)
    {
        mdEpochJDT = epochJDT;
        mdSemiMajorAxis = reader.ReadDouble();
        mdEccentricity = reader.ReadDouble();
        mdArgumentOfPeriapsisRadians = reader.ReadDouble();
        mdMeanAnomalyRadians = reader.ReadDouble();
        mdInclinationRadians = reader.ReadDouble();
        mdLongitudeOfAscendingNodeRadians = reader.ReadDouble();
        mdLongitudeRateRadians = reader.ReadDouble();
        mdApoapsis = reader.ReadDouble();
        Derive();
    }

    /// <summary>Writes the eight doubles of a record in file order.</summary>
    public void Write(BinaryWriter writer)
    {
        writer.Write(mdSemiMajorAxis);
        writer.Write(mdEccentricity);
        writer.Write(mdArgumentOfPeriapsisRadians);
        writer.Write(mdMeanAnomalyRadians);
        writer.Write(mdInclinationRadians);
        writer.Write(mdLongitudeOfAscendingNodeRadians);
        writer.Write(mdLongitudeRateRadians);
        writer.Write(mdApoapsis);
    }

    /// <summary>Orders by epoch, earlier first.</summary>
    public int CompareTo(Elements other) => mdEpochJDT.CompareTo(other.mdEpochJDT);

    public override string ToString() => string.Format(
        CultureInfo.CurrentCulture,
        "[Elements: semiMajorAxis={0}, eccentricity={1}, argumentOfPeriapsisRadians={2}, meanAnomalyRadians={3}, inclinationRadians={4}, longitudeOfAscendingNodeRadians={5}, longitudeRateRadians={6}, apoapsis={7}, maxDistanceFromReferencePlane={8}, orbitalPeriodDays={9}]",
        mdSemiMajorAxis, mdEccentricity, mdArgumentOfPeriapsisRadians, mdMeanAnomalyRadians, mdInclinationRadians,
        mdLongitudeOfAscendingNodeRadians, mdLongitudeRateRadians, mdApoapsis, mdMaxDistanceFromReferencePlane, mdOrbitalPeriodDays);

    private void Derive()
    {
        mdMaxDistanceFromReferencePlane = Math.Sin(mdInclinationRadians) * mdApoapsis;
        mdOrbitalPeriodDays = 360 / (mdLongitudeRateRadians * RAD_TO_DEG);
    }
}
