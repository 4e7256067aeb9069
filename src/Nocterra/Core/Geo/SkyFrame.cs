using Nocterra.CoordinateSystems;
using Nocterra.NocterraTime;

namespace Nocterra;

/// <summary>
/// The turn of the J2000 sphere (the star catalogues, the constellations, the Messier objects, the Milky Way, the
/// meteor radiants) to the mean equator and equinox of the simulated date, in which the bodies, the horizon and the
/// sidereal time are reckoned. It is one rotation, made anew when the date moves, that the nodes of the J2000 sphere
/// carry (their owners hand it to them each frame with <see cref="Carry"/>); code that holds a J2000 position turns it
/// with <see cref="ToDate(Vector3)"/> before it meets the scene.
/// </summary>
public static class SkyFrame
{
    static double[,] saMatrix = Precession.FromJ2000(0.0);
    static Quaternion sqToDate = Quaternion.Identity;
    static Quaternion sqToJ2000 = Quaternion.Identity;
    static double sdDays;

    /// <summary>A move of the date smaller than this, in days, keeps the turn in force.</summary>
    public const double DAYS_UNCHANGED = 0.01;

    /// <summary>Days since J2000 of the turn in force.</summary>
    public static double daysSinceJ2000 => sdDays;

    /// <summary>From J2000 scene axes to those of the date.</summary>
    public static Quaternion toDate => sqToDate;

    /// <summary>From the date's scene axes back to J2000.</summary>
    public static Quaternion toJ2000 => sqToJ2000;

    /// <summary>
    /// Follows the simulated clock: a date that has moved makes the turn anew. Called once a frame, after the clock.
    /// </summary>
    public static void Follow() => SetDate(TimeManager.julianDate.mdJD - JulianDate.J2000);

    /// <summary>The turn for <paramref name="days"/> since J2000.</summary>
    public static void SetDate(double days)
    {
        // A hundredth of a day turns the sphere by 0.014″: the clock running in real time need not remake it each frame.
        if (Math.Abs(days - sdDays) < DAYS_UNCHANGED || double.IsNaN(days))
        {
            return;
        }
        sdDays = days;
        Precession.FromJ2000(days, saMatrix);
        var forward = (Vector3)Precession.SceneFromJ2000(saMatrix, new Vector3Double(0, 0, 1));
        var up = (Vector3)Precession.SceneFromJ2000(saMatrix, new Vector3Double(0, 1, 0));
        sqToDate = Quaternion.LookRotation(forward, up);
        sqToJ2000 = Quaternion.Inverse(sqToDate);
    }

    /// <summary>
    /// Gives a node of the J2000 sphere, at the scene's root or under one that does not turn, the turn to the date;
    /// its owner calls this each frame, before the node is drawn or the view is tested against it.
    /// </summary>
    public static void Carry(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (transform.LocalRotation != sqToDate)
        {
            transform.LocalRotation = sqToDate;
        }
    }

    public static Vector3 ToDate(Vector3 j2000) => sqToDate * j2000;

    /// <summary>The box, in J2000 axes, turned to the date's: the box about the turned one.</summary>
    public static Bounds ToDate(Bounds j2000)
    {
        var e = j2000.Extents;
        var x = sqToDate * new Vector3(e.X, 0f, 0f);
        var y = sqToDate * new Vector3(0f, e.Y, 0f);
        var z = sqToDate * new Vector3(0f, 0f, e.Z);
        var extents = new Vector3(
            MathF.Abs(x.X) + MathF.Abs(y.X) + MathF.Abs(z.X),
            MathF.Abs(x.Y) + MathF.Abs(y.Y) + MathF.Abs(z.Y),
            MathF.Abs(x.Z) + MathF.Abs(y.Z) + MathF.Abs(z.Z));
        return new Bounds(sqToDate * j2000.Center, extents * 2f);
    }

    public static Vector3 ToJ2000(Vector3 ofDate) => sqToJ2000 * ofDate;

    public static Vector3Double ToDate(Vector3Double j2000) => Precession.SceneFromJ2000(saMatrix, j2000);

    public static Vector3Double ToJ2000(Vector3Double ofDate) => Precession.SceneToJ2000(saMatrix, ofDate);

    /// <summary>The right ascension and declination of the date (degrees) of a J2000 place.</summary>
    public static Spherical OfDate(Spherical j2000)
    {
        var a = j2000.ra * (Math.PI / 180.0);
        var d = j2000.dec * (Math.PI / 180.0);
        var scene = new Vector3Double(-Math.Cos(a) * Math.Cos(d), Math.Sin(d), -Math.Sin(a) * Math.Cos(d));
        return new Spherical(ToDate(scene));
    }

    /// <summary>The J2000 right ascension and declination (degrees) of a place of the date.</summary>
    public static Spherical ToJ2000(Spherical ofDate)
    {
        var a = ofDate.ra * (Math.PI / 180.0);
        var d = ofDate.dec * (Math.PI / 180.0);
        var scene = new Vector3Double(-Math.Cos(a) * Math.Cos(d), Math.Sin(d), -Math.Sin(a) * Math.Cos(d));
        return new Spherical(ToJ2000(scene));
    }
}
