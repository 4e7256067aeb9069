namespace Nocterra.Horizons;

/// <summary>
/// One element set of one body at one epoch, held by value so that a body's sets lie in one array; lengths in AU,
/// angles in radians, rates per day.
/// </summary>
public readonly struct ElementSet
{
    private const double RAD_TO_DEG = 57.29577951308232;

    public readonly double epochJDT;
    public readonly double semiMajorAxis;
    public readonly double eccentricity;
    public readonly double argumentOfPeriapsisRadians;
    public readonly double meanAnomalyRadians;
    public readonly double inclinationRadians;
    public readonly double longitudeOfAscendingNodeRadians;
    public readonly double longitudeRateRadians;
    public readonly double apoapsis;

    public ElementSet(
        double epochJDT, double semiMajorAxis, double eccentricity, double argumentOfPeriapsisRadians, double meanAnomalyRadians,
        double inclinationRadians, double longitudeOfAscendingNodeRadians, double longitudeRateRadians, double apoapsis)
    {
        this.epochJDT = epochJDT;
        this.semiMajorAxis = semiMajorAxis;
        this.eccentricity = eccentricity;
        this.argumentOfPeriapsisRadians = argumentOfPeriapsisRadians;
        this.meanAnomalyRadians = meanAnomalyRadians;
        this.inclinationRadians = inclinationRadians;
        this.longitudeOfAscendingNodeRadians = longitudeOfAscendingNodeRadians;
        this.longitudeRateRadians = longitudeRateRadians;
        this.apoapsis = apoapsis;
    }

    public double maxDistanceFromReferencePlane => Math.Sin(inclinationRadians) * apoapsis;
    public double orbitalPeriodDays => 360 / (longitudeRateRadians * RAD_TO_DEG);
    public bool isHyperbolic => eccentricity > 1;

    /// <summary>The set of the given epoch from the eight doubles of a record that follow its identifier.</summary>
    public static ElementSet Read(double epochJDT, BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        double a = reader.ReadDouble();
        double e = reader.ReadDouble();
        double w = reader.ReadDouble();
        double M = reader.ReadDouble();
        double i = reader.ReadDouble();
        double node = reader.ReadDouble();
        double rate = reader.ReadDouble();
        double apoapsis = reader.ReadDouble();
        return new ElementSet(epochJDT, a, e, w, M, i, node, rate, apoapsis);
    }

    /// <summary>Writes the eight doubles of a record in file order.</summary>
    public void Write(BinaryWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.Write(semiMajorAxis);
        writer.Write(eccentricity);
        writer.Write(argumentOfPeriapsisRadians);
        writer.Write(meanAnomalyRadians);
        writer.Write(inclinationRadians);
        writer.Write(longitudeOfAscendingNodeRadians);
        writer.Write(longitudeRateRadians);
        writer.Write(apoapsis);
    }
}
