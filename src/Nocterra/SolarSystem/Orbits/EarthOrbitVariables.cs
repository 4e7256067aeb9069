namespace Nocterra.SolarSystem;

/// <summary>The Earth-orbit quantities of one instant that every geocentric position is built from.</summary>
public readonly struct EarthOrbitVariables
{
    /// <summary>Obliquity of the ecliptic, degrees.</summary>
    public readonly double mdEcl;

    /// <summary>The Sun's mean longitude, degrees in [0, 360).</summary>
    public readonly double mdLs;

    /// <summary>The Sun's true longitude, degrees, not wrapped.</summary>
    public readonly double mdSlon;

    /// <summary>The Sun's geocentric ecliptic x, AU.</summary>
    public readonly double mdXs;

    /// <summary>The Sun's geocentric ecliptic y, AU (the Sun lies in the ecliptic).</summary>
    public readonly double mdYs;

    public EarthOrbitVariables(double ecl, double ls, double slon, double xs, double ys)
    {
        mdEcl = ecl;
        mdLs = ls;
        mdSlon = slon;
        mdXs = xs;
        mdYs = ys;
    }

    public double ecl => mdEcl;
    public double ls => mdLs;
    public double slon => mdSlon;
    public double xs => mdXs;
    public double ys => mdYs;
}
