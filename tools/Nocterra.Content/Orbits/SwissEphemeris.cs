using System.Runtime.InteropServices;
using System.Text;

namespace Nocterra.Content.Orbits;

/// <summary>
/// State vectors from the ephemeris files of swe-basic-data and swe-sat-data, read through libswe.
/// Only this tool loads the library; the program never does.
/// </summary>
internal sealed class SwissEphemeris : IDisposable
{
    /// <summary>Swiss-ephemeris files, heliocentric, geometric, no nutation, J2000 ecliptic, with speeds, rectangular.</summary>
    private const int HELIOCENTRIC_J2000_XYZ = 4474;

    /// <summary>Bodies of the planetary-moon files are numbered 9000 + their major-body identifier.</summary>
    public const int MOON_OFFSET = 9000;

    private readonly IntPtr mLibrary;
    private readonly SweCalc mCalc;
    private readonly SweDeltaT mDeltaT;
    private readonly SweClose mClose;
    private readonly double[] maResult = new double[6];
    private readonly byte[] maError = new byte[256];

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SweCalc(double julianDayTT, int body, int flags, [Out] double[] result, [Out] byte[] error);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SweSetEphePath(byte[] path);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate double SweDeltaT(double julianDayUT);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SweClose();

    public SwissEphemeris(string libraryPath, string ephemerisFolder)
    {
        mLibrary = NativeLibrary.Load(libraryPath);
        mCalc = Function<SweCalc>("swe_calc");
        mDeltaT = Function<SweDeltaT>("swe_deltat");
        mClose = Function<SweClose>("swe_close");
        Function<SweSetEphePath>("swe_set_ephe_path")(Encoding.UTF8.GetBytes(ephemerisFolder + "\0"));
    }

    /// <summary>Heliocentric J2000 ecliptic position (AU) and velocity (AU per day) at a date in UT.</summary>
    public (Vec3 Position, Vec3 Velocity) State(int body, double julianDayUT)
    {
        double tt = julianDayUT + mDeltaT(julianDayUT);
        int flags = mCalc(tt, body, HELIOCENTRIC_J2000_XYZ, maResult, maError);
        // Near the segments it cannot read, the library may also answer without an error but with no number.
        if (flags < 0 || (flags & 2) == 0 || !Array.TrueForAll(maResult, double.IsFinite))
        {
            string message = Encoding.UTF8.GetString(maError).TrimEnd('\0');
            throw new InvalidOperationException($"No ephemeris for body {body} at JD {julianDayUT}: {message}");
        }

        return (new Vec3(maResult[0], maResult[1], maResult[2]), new Vec3(maResult[3], maResult[4], maResult[5]));
    }

    /// <summary>State of a body about a centre (0 for the Sun).</summary>
    public (Vec3 Position, Vec3 Velocity) StateAbout(int body, int centre, double julianDayUT)
    {
        (Vec3 r, Vec3 v) = State(body, julianDayUT);
        if (centre == 0)
        {
            return (r, v);
        }

        (Vec3 rc, Vec3 vc) = State(centre, julianDayUT);
        return (r - rc, v - vc);
    }

    /// <summary>The state about a centre, or null where the files hold none that the library can read.</summary>
    public (Vec3 Position, Vec3 Velocity)? TryStateAbout(int body, int centre, double julianDayUT)
    {
        try
        {
            return StateAbout(body, centre, julianDayUT);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        mClose();
        NativeLibrary.Free(mLibrary);
    }

    private T Function<T>(string name)
        where T : Delegate => Marshal.GetDelegateForFunctionPointer<T>(NativeLibrary.GetExport(mLibrary, name));
}
