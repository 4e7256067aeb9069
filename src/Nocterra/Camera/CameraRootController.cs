using System.Globalization;
using Nocterra.CoordinateSystems;
using Nocterra.NocterraTime;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra;

/// <summary>
/// The root of the camera rig. It knows what kind of place the camera is in, computes the observer's offset from the
/// current body's centre, and turns the root so that sky and ground stand right for the observer's place and the
/// sidereal time.
/// </summary>
public sealed class CameraRootController : Component
{
    public enum States
    {
        None = 0,
        ExploringInSpace = 1,
        SkyView = 2,
        OnPlanetSurface = 3,
        HumanScaleInSpace = 4,
    }

    /// <summary>Start pitch offset with positional tracking (degrees).</summary>
    public const float START_ANGLE_OFFSET_TRACKED = 0f;

    /// <summary>Start pitch offset of the headset orbit (degrees).</summary>
    public const float START_ANGLE_OFFSET_NON_TRACKED = 14f;

    const double KM_TO_AU = 6.684581344670383e-9;
    const float DEG_TO_RAD = 0.017453292f;

    CameraWrapper? mCameraWrapper;
    Quaternion mqBaseRotation = Quaternion.Identity;
    Vector3Double mvOffset;
    States meState;

    // The north point of the horizon: the sky view's root faces it.
    readonly Horizontal mHorizontal = new(0f, 0f);

    // Days since J2000 of the frame, set in place each frame for its sidereal time.
    readonly JulianDate mSinceJ2000 = new();

    public Quaternion baseRotation => mqBaseRotation;

    /// <summary>The observer's position relative to the current body's centre (AU, ecliptic scene axes).</summary>
    public Vector3Double offset => mvOffset;

    public States state => meState;

    protected override void OnStart()
    {
        meState = States.None;
        mCameraWrapper = CameraWrapper.GetInstance();
    }

    CameraWrapper? wrapper => mCameraWrapper ??= CameraWrapper.GetInstance();

    /// <summary>Each application state calls this when it is entered.</summary>
    public void SetStateForMode(States leState)
    {
        mqBaseRotation = Quaternion.Identity;
        if (leState == States.ExploringInSpace)
        {
            Log.Info("<CameraRootController> Setting initial rotation.");
            if (wrapper?.anchorController is { } anchor && CameraServices.isVR() && !CameraServices.isVRTrueOrbit())
            {
                mqBaseRotation = Quaternion.Euler(anchor.rotationAround.Y, anchor.rotationAround.X + START_ANGLE_OFFSET_NON_TRACKED, 0f);
            }
        }

        meState = leState;
        UpdateManually();
    }

    /// <summary>Each frame's simulation step: on a surface the camera stands on the current planet.</summary>
    public void UpdateSimulation()
    {
        if (meState is States.SkyView or States.OnPlanetSurface && CameraServices.currentPlanet() is { } planet)
        {
            placeCameraOnPlanetSurface(planet);
        }
    }

    /// <summary>Each frame's camera step: the root's rotation by state.</summary>
    public void UpdateManually()
    {
        Transform root = Transform;
        switch (meState)
        {
            case States.ExploringInSpace:
                root.LocalRotation = mqBaseRotation * (wrapper?.VROrbitRotation ?? Quaternion.Identity);
                break;
            case States.SkyView:
                mqBaseRotation = rotateCameraToPointOnPlanet(CameraServices.currentPlanet());
                root.LocalRotation = CameraServices.isVR()
                    ? mqBaseRotation * (wrapper?.VROrbitRotation ?? Quaternion.Identity)
                    : mqBaseRotation;
                break;
            case States.OnPlanetSurface:
            case States.HumanScaleInSpace:
                // The human-scale controller turns the root with its scene; without one the root stays as it is.
                mqBaseRotation = rotateCameraToPointOnPlanet(CameraServices.currentPlanet());
                if (wrapper?.humanScaleController is { } human)
                {
                    root.LocalRotation = mqBaseRotation * Quaternion.Euler(human.rotationAround.Y, human.rotationAround.X, 0f);
                }

                break;
        }
    }

    /// <summary>
    /// The root's rotation for an observer on the body: on Earth it faces the north point of the horizon at the place
    /// and sidereal time, so that its up axis is the zenith.
    /// </summary>
    Quaternion rotateCameraToPointOnPlanet(Planet? planet)
    {
        if (planet is null)
        {
            return Quaternion.Identity;
        }

        GeoCoords g = CameraServices.observerPlace();
        switch (planet.ename)
        {
            case Names.Earth:
                mSinceJ2000.mdJD = TimeManager.daysSinceJ2000;
                float gmstDegrees = (float)mSinceJ2000.GMST();
                Spherical northPoint = mHorizontal.ToSpherical(g, gmstDegrees * DEG_TO_RAD);

                // Facing the north point with the zenith up. Euler(−δ, −(α + 90), 0) of the north point is the same turn
                // except on the equator, where the north point is the celestial pole and its right ascension says
                // nothing, so the zenith (α = local sidereal time, δ = latitude) fixes the roll.
                Vector3 north = SkyDirection(northPoint.ra, northPoint.dec);
                Vector3 zenith = SkyDirection(gmstDegrees + g.longitude, g.latitude);
                return Quaternion.LookRotation(north, zenith);
            case Names.Moon:
                return Quaternion.Euler(0f, 100f, 0f);
            case Names.Pluto:
                return Quaternion.Euler(-g.latitude, -g.longitude, 0f);
            default:
                return Quaternion.Identity;
        }
    }

    /// <summary>The scene direction of (α, δ) in degrees: (−cos α cos δ, sin δ, −sin α cos δ).</summary>
    static Vector3 SkyDirection(float ra, float dec)
    {
        float a = ra * DEG_TO_RAD, d = dec * DEG_TO_RAD;
        return new Vector3(-MathF.Cos(a) * MathF.Cos(d), MathF.Sin(d), -MathF.Sin(a) * MathF.Cos(d));
    }

    void placeCameraOnPlanetSurface(Planet planet)
    {
        wrapper?.SetRelativeObject(planet);
        double a = planet.radiusKM.X * KM_TO_AU;
        double b = planet.radiusKM.Y * KM_TO_AU;
        double r = a;
        if (planet.ename is Names.Earth or Names.Moon or Names.Mars)
        {
            double phi = CameraServices.observerPlace().latitude * MathHelper.DegToRad;
            r = Math.Sqrt(a * Math.Cos(phi) * a * Math.Cos(phi) + b * Math.Sin(phi) * b * Math.Sin(phi));
        }

        if (planet.ename == Names.Earth)
        {
            // The root's up is the observer's zenith in the sky's equatorial axes; heliocentric positions are kept in
            // ecliptic axes, so the offset is turned into them before it is added to the Earth's position.
            Vector3 zenith = Transform.TransformVector(new Vector3(0f, (float)r, 0f));
            mvOffset = OriginalOrbitSolver.RotateFromEquatorialCoordinates((Vector3Double)zenith);
        }
        else
        {
            mvOffset = new Vector3Double(0, 0, r);
        }
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[CameraRootController: baseRotation={0}, offset={1}]", mqBaseRotation, mvOffset);
}
