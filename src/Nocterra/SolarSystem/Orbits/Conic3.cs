/*
 * Turns an anomaly into a point on an ellipse or a hyperbola. The in-plane step places the point
 * with the focus at the origin, the local-space step turns it by the three angles, and the last
 * method shifts it by a focus the caller gives. Values are set once and nothing is cached, so each
 * call works out its sines and cosines anew.
 */
namespace Nocterra;

/// <summary>A conic in space: semi-major axis (AU, negative for a hyperbola), eccentricity and orientation in radians.</summary>
public readonly struct Conic3
{
    public readonly double mdSemiMajorAxis;
    public readonly double mdEccentricity;
    public readonly double mdArgumentOfPerifocusRadians;
    public readonly double mdInclinationRadians;
    public readonly double mdLongitudeOfAscendingNodeRadians;

    public Conic3(double semiMajorAxis, double eccentricity, double argumentOfPerifocusRadians, double inclinationRadians, double longitudeOfAscendingNodeRadians)
    {
        mdSemiMajorAxis = semiMajorAxis;
        mdEccentricity = eccentricity;
        mdArgumentOfPerifocusRadians = argumentOfPerifocusRadians;
        mdInclinationRadians = inclinationRadians;
        mdLongitudeOfAscendingNodeRadians = longitudeOfAscendingNodeRadians;
    }

    /// <summary>The point for an eccentric (ellipse) or hyperbolic anomaly, focus at the origin, x toward periapsis.</summary>
    public Vector2Double evaluatePositionInPlane(double parameter)
    {
        double a = mdSemiMajorAxis;
        double e = mdEccentricity;
        // The parameter must suit the branch, an eccentric anomaly up to e = 1 and a hyperbolic
        // one above; HorizonsOrbitSolver.Solve splits at the same value.
        if (e <= 1)
        {
            return new Vector2Double(a * (Math.Cos(parameter) - e), a * Math.Sqrt(1 - e * e) * Math.Sin(parameter));
        }

        // The axis is negative here, so -a is a length: a = -2, e = 1.5 and parameter 0 give x = 2
        // * (1.5 - 1) = 1, the periapsis distance.
        return new Vector2Double(-a * (e - Math.Cosh(parameter)), -a * Math.Sqrt(e * e - 1) * Math.Sinh(parameter));
    }

    /// <summary>The point turned into the reference frame (x toward the equinox, z toward the reference pole).</summary>
    public Vector3Double evaluatePositionInLocalSpace(double parameter)
    {
        Vector2Double inPlane = evaluatePositionInPlane(parameter);
        double xp = inPlane.x;
        double yp = inPlane.y;
        // A NaN is logged but not stopped: the method carries on and returns a NaN position.
        if (double.IsNaN(xp))
        {
            Log.Error("ERROR! lv3PositionInPlane set incorrectly");
        }

        double cosO = Math.Cos(mdLongitudeOfAscendingNodeRadians);
        double sinO = Math.Sin(mdLongitudeOfAscendingNodeRadians);
        double cosW = Math.Cos(mdArgumentOfPerifocusRadians);
        double sinW = Math.Sin(mdArgumentOfPerifocusRadians);
        double cosI = Math.Cos(mdInclinationRadians);
        double sinI = Math.Sin(mdInclinationRadians);
        // Turns by the argument of perifocus about z, the inclination about x, then the node about
        // z; the order matters.
        return new Vector3Double(
            (cosO * cosW - sinO * sinW * cosI) * xp - (cosO * sinW + sinO * cosW * cosI) * yp,
            (sinO * cosW + cosO * sinW * cosI) * xp + (cosO * cosW * cosI - sinO * sinW) * yp,
            sinW * sinI * xp + cosW * sinI * yp);
    }

    public Vector3Double evaluatePositionRelativeToFocus(Vector3Double focus, double parameter) => evaluatePositionInLocalSpace(parameter) + focus;
}
