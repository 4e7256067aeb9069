/*
 * Holds one body's mean elements as pairs of epoch value and daily rate, and evaluates two
 * quantities from them directly. OriginalOrbitSolver reads the remaining pairs and applies the
 * same rule, value + rate * d, itself. The d passed in must be a day number from
 * OriginalOrbitSolver.DayNumber, not a Julian date.
 */
namespace Nocterra.SolarSystem;

/// <summary>
/// Mean orbital elements that change linearly with the day number d (days since 1999 December 31, 0h):
/// each value is its epoch value plus its daily rate times d. Angles in degrees.
/// </summary>
public readonly struct OrbitalElements
{
    public readonly double mdN;
    public readonly double mdN_rate;
    public readonly double mdI;
    public readonly double mdI_rate;
    public readonly double mdW;
    public readonly double mdW_rate;
    public readonly double mdA;
    public readonly double mdA_rate;
    public readonly double mdE;
    public readonly double mdE_rate;
    public readonly double mdM;
    public readonly double mdM_rate;
    public readonly Distance.Units meUnits;

    /// <summary>
    /// Twelve doubles in a row, value then rate: the compiler cannot catch two swapped arguments.
    /// </summary>
    public OrbitalElements(
        double N, double N_rate, double I, double I_rate, double W, double W_rate,
        double A, double A_rate, double E, double E_rate, double M, double M_rate, Distance.Units units)
    {
        mdN = N;
        mdN_rate = N_rate;
        mdI = I;
        mdI_rate = I_rate;
        mdW = W;
        mdW_rate = W_rate;
        mdA = A;
        mdA_rate = A_rate;
        mdE = E;
        mdE_rate = E_rate;
        mdM = M;
        mdM_rate = M_rate;
        meUnits = units;
    }

    public double N => mdN;
    public double N_rate => mdN_rate;
    public double I => mdI;
    public double I_rate => mdI_rate;
    public double W => mdW;
    public double W_rate => mdW_rate;
    public double A => mdA;
    public double A_rate => mdA_rate;
    public double E => mdE;
    public double E_rate => mdE_rate;
    public double M => mdM;
    public double M_rate => mdM_rate;
    public Distance.Units units => meUnits;

    public double GetOrbitalEccentricity(double d) => mdE + mdE_rate * d;

    /// <summary>
    /// Kepler's third law, for an axis in AU about the Sun: an axis of 1 gives 365.25 days, an axis
    /// of 4 gives 365.25 * 8 = 2922.
    /// </summary>
    public double GetOrbitalPeriodDays(double d) => 365.25 * Math.Pow(mdA + mdA_rate * d, 1.5);
}
