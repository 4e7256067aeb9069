using Nocterra.NTKeyFrameSystem;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra;

public sealed partial class FlyToController
{
    /// <summary>Lays the whole flight into the tour player's key-frame system; the camera must be anchored on the departure.</summary>
    public void SetupFlyToAnimation(CameraWrapper cameraWrapper, Planet departure, Planet destination, StateManager.AppState previousAppState, bool lbShortcut)
    {
        ArgumentNullException.ThrowIfNull(cameraWrapper);
        Log.Info("Initialising FlyToController");
        KeyFrameSystem kfs = TourManager.keyFrameSystem!;
        kfs.PrepareForManualSetup();
        if (lbShortcut)
        {
            sfFlightTime = SHORTCUT_FLIGHT_TIME;
        }
        else
        {
            setFlightTime(departure, destination);
        }

        float t = sfFlightTime;
        var evaluator = new FlyToPositionEvaluator(kfs, departure, destination, cameraWrapper);
        int positions = evaluator.CreatePositions(t);
        kfs.FinaliseManualSetup();
        createVelocities(kfs, positions);

        Quaternion r = cameraWrapper.localRotation;
        Log.Info("localRotation = " + r.EulerAngles);
        kfs.AddKeyFrame(previousAppState == StateManager.AppState.SkyView
            ? new KFLookAt(KeyFrame.InterpolationStyle.Ease, KeyFrame.PointType.Middle, 0.0, destination, evaluator.roll)
            : new KFLookAt(KeyFrame.InterpolationStyle.Ease, KeyFrame.PointType.Middle, 0.0, r));
        if (StateManager.isNavigatingBack)
        {
            kfs.AddKeyFrame(new KFLookAt(KeyFrame.InterpolationStyle.Ease, KeyFrame.PointType.Middle, t * LOOK_AT_TIME_MUL * 0.5, r));
        }

        kfs.AddKeyFrame(new KFLookAt(KeyFrame.InterpolationStyle.Ease, KeyFrame.PointType.Middle, t * LOOK_AT_TIME_MUL, destination, evaluator.roll));

        float startFov = StateManager.cachedState == StateManager.AppState.SkyView ? 60f : cameraWrapper.fieldOfView.definingFOV;
        var fovStart = new KFFov(KeyFrame.InterpolationStyle.Ease, KeyFrame.PointType.Middle, 0.0, KFFov.FovType.FOV, startFov, null);
        var fovEnd = new KFFov(KeyFrame.InterpolationStyle.Ease, KeyFrame.PointType.Middle, t, KFFov.FovType.FOV, evaluator.finalFOV, null);
        kfs.AddKeyFrame(fovStart);
        kfs.AddKeyFrame(fovEnd);
        kfs.FinaliseManualSetup();
        mFlyToObject = destination;
    }

    /// <summary>How the travel along the path eases in and out, by the kind of flight.</summary>
    public static (KeyFrame.InterpolationStyle departure, KeyFrame.InterpolationStyle arrival) VelocityStyles()
    {
        if (CameraServices.isVR())
        {
            return (KeyFrame.InterpolationStyle.Linear, KeyFrame.InterpolationStyle.Linear);
        }

        if (StateManager.isFlyingToSolarSystemView)
        {
            return (KeyFrame.InterpolationStyle.Quadratic, KeyFrame.InterpolationStyle.Linear);
        }

        if (StateManager.cachedState == StateManager.AppState.ExploringSystem && StateManager.currentPlanet is { ename: Names.Sun })
        {
            return (KeyFrame.InterpolationStyle.Quadratic, KeyFrame.InterpolationStyle.Quintic);
        }

        return (KeyFrame.InterpolationStyle.Quintic, KeyFrame.InterpolationStyle.Quadratic);
    }

    /// <summary>Two velocity key frames: at the first position at time 0 and at the last at the flight's end.</summary>
    static void createVelocities(KeyFrameSystem kfs, int positionCount)
    {
        (KeyFrame.InterpolationStyle sd, KeyFrame.InterpolationStyle sa) = VelocityStyles();
        kfs.AddKeyFrame(new KFVelocity(sd, KeyFrame.PointType.Middle, 0.0, 0f));
        kfs.AddKeyFrame(new KFVelocity(sa, KeyFrame.PointType.Middle, sfFlightTime, positionCount - 1));
    }
    /// <summary>
    /// The body whose system a flight leaves or reaches: the body itself for the Sun and for a body that circles the
    /// Sun, else its parent.
    /// </summary>
    public static Planet getPlanetSystemParent(Planet planet)
    {
        ArgumentNullException.ThrowIfNull(planet);
        if (planet.ename == Names.Sun || planet.parent is null || planet.parent.ename == Names.Sun)
        {
            return planet;
        }

        return planet.parent;
    }

    /// <summary>
    /// A slower profile for long flights, kept beside the ordinary two key frames: one more velocity key frame that
    /// leaves the departure's system gently and one that eases into the destination's, each only where the path is
    /// long enough for it. The positions must be laid and the shot loaded first.
    /// </summary>
    public static void createInterplanetaryVelocities(KeyFrameSystem kfs, Planet departure, Planet destination, Vector3Double cameraPos)
    {
        ArgumentNullException.ThrowIfNull(kfs);
        ArgumentNullException.ThrowIfNull(departure);
        ArgumentNullException.ThrowIfNull(destination);
        PositionManager positions = kfs.positionManager;
        int n = positions.GetKeyFrameCount();
        if (n < 2)
        {
            return;
        }

        double length = positions.CalculateArcLengthFromIndex(0f, n - 1, (n - 1) * 100);
        float time = sfFlightTime;

        Planet dep = departure.isPlanet ? getPlanetSystemParent(departure) : departure;
        double c1 = (dep.positionHeliocentric - cameraPos).magnitude;
        double r1 = Math.Max(FlyToPositionEvaluator.GetCameraDistanceOffset(dep, StateManager.nextState) * 2.0 * DEP_DIST_MUL, c1 * 3.0);

        Planet dest = destination.isPlanet ? getPlanetSystemParent(destination) : destination;
        double c2 = (dest.positionHeliocentric - cameraPos).magnitude;
        double r2 = FlyToPositionEvaluator.GetCameraDistanceOffset(dest, StateManager.nextState) * 2.0 * DEST_DIST_MUL;

        if (r1 + r2 < length && c1 < c2)
        {
            Log.Info("Adding departure velocity");
            float index = (float)positions.GetMuAtDistance(r1, 0f, n - 1, (n - 1) * 100);
            AddSmoothedVelocity(kfs, time * DEP_TIME_MUL, index, new Vector3(20f, 0.05f, 0.55f));
        }

        if (r2 < length && r2 < c2)
        {
            Log.Info("Adding arrival velocity");
            float index = (float)positions.GetMuAtDistance(length - r2, 0f, n - 1, (n - 1) * 100);
            AddSmoothedVelocity(kfs, time * ARR_TIME_MUL, index, new Vector3(45f, 0.4f, 0.1f));
        }
    }

    static void AddSmoothedVelocity(KeyFrameSystem kfs, double time, float positionIndex, Vector3 parameters)
    {
        var velocity = new KFVelocity(KeyFrame.InterpolationStyle.Bezier, KeyFrame.PointType.Middle, time, positionIndex)
        {
            velocityParameters = parameters,
        };
        kfs.AddKeyFrame(velocity);
        kfs.FinaliseManualSetup();
        kfs.velocityManager.ApplySmoothing(velocity, true);
    }
}
