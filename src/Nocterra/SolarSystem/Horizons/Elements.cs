using System.Globalization;

namespace Nocterra.Horizons;

/// <summary>One element set of one body at one epoch, as an object; lengths in AU, angles in radians, rates per day.</summary>
public class Elements
{
    private ElementSet mSet;

    public Elements()
    {
    }

    public Elements(
        double epochJDT, double semiMajorAxis, double eccentricity, double argumentOfPeriapsisRadians, double meanAnomalyRadians,
        double inclinationRadians, double longitudeOfAscendingNodeRadians, double longitudeRateRadians, double apoapsis) =>
        mSet = new ElementSet(epochJDT, semiMajorAxis, eccentricity, argumentOfPeriapsisRadians, meanAnomalyRadians,
            inclinationRadians, longitudeOfAscendingNodeRadians, longitudeRateRadians, apoapsis);

    public Elements(ElementSet set) => mSet = set;

    /// <summary>The same set by value.</summary>
    public ElementSet set => mSet;

    public double epochJDT => mSet.epochJDT;
    public double semiMajorAxis => mSet.semiMajorAxis;
    public double eccentricity => mSet.eccentricity;
    public double argumentOfPeriapsisRadians => mSet.argumentOfPeriapsisRadians;
    public double meanAnomalyRadians => mSet.meanAnomalyRadians;
    public double inclinationRadians => mSet.inclinationRadians;
    public double longitudeOfAscendingNodeRadians => mSet.longitudeOfAscendingNodeRadians;
    public double longitudeRateRadians => mSet.longitudeRateRadians;
    public double apoapsis => mSet.apoapsis;
    public double maxDistanceFromReferencePlane => mSet.maxDistanceFromReferencePlane;
    public double orbitalPeriodDays => mSet.orbitalPeriodDays;
    public bool isHyperbolic => mSet.isHyperbolic;

    /// <summary>Stores the epoch and reads the eight doubles of a record that follow its identifier.</summary>
    public void Initialise(double epochJDT, BinaryReader reader) => mSet = ElementSet.Read(epochJDT, reader);

    /// <summary>Writes the eight doubles of a record in file order.</summary>
    public void Write(BinaryWriter writer) => mSet.Write(writer);

    /// <summary>Orders by epoch, earlier first.</summary>
    public int CompareTo(Elements other) => mSet.epochJDT.CompareTo(other.mSet.epochJDT);

    public override string ToString() => string.Format(
        CultureInfo.CurrentCulture,
        "[Elements: semiMajorAxis={0}, eccentricity={1}, argumentOfPeriapsisRadians={2}, meanAnomalyRadians={3}, inclinationRadians={4}, longitudeOfAscendingNodeRadians={5}, longitudeRateRadians={6}, apoapsis={7}, maxDistanceFromReferencePlane={8}, orbitalPeriodDays={9}]",
        semiMajorAxis, eccentricity, argumentOfPeriapsisRadians, meanAnomalyRadians, inclinationRadians,
        longitudeOfAscendingNodeRadians, longitudeRateRadians, apoapsis, maxDistanceFromReferencePlane, orbitalPeriodDays);
}
