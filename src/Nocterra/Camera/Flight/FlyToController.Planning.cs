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
}
