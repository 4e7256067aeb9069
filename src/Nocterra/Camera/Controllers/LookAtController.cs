using Nocterra.Commands;

namespace Nocterra;

/// <summary>
/// Turns the camera smoothly toward a target and, if asked, zooms to frame it, then reports to the command that asked.
/// The phone camera runs it: each frame it feeds <see cref="lookAtRotation"/> to the input controller and takes
/// <see cref="fov"/>. The handler is called exactly once: with true when the look-at completes, with false when it is
/// replaced or dropped first.
/// </summary>
public sealed class LookAtController
{
    public enum ZoomActions
    {
        NoZoom = 0,
        ZoomIn = 1,
        ZoomOut = 2,
    }

    /// <summary>Largest turn per frame of 1/60 s (degrees).</summary>
    public const float LOOK_AT_ROTATION_ANGLE_DELTA_MAX = 5f;

    /// <summary>Frames a second at which a frame's largest turn is <see cref="LOOK_AT_ROTATION_ANGLE_DELTA_MAX"/>.</summary>
    public const float NOMINAL_FRAME_RATE = 60f;

    /// <summary>Remaining angle under which the target counts as centred (degrees).</summary>
    public const float EPSILON = 0.001f;

    /// <summary>The turn eases in over this long (seconds).</summary>
    public const float ACCELERATION_DURATION = 1f;

    /// <summary>A look-at that cannot settle ends after this long, successfully (seconds).</summary>
    public const float TIME_OUT = 2f;

    readonly Range mZoomTimeRange;
    readonly float mfZoomDuration;
    readonly float mfZoomStartTime;
    bool mbZoomFinished;
    readonly TimerSimple mTimer;
    readonly ICameraTrackable mTargetObject;
    Vector3 mvLookAtRotation;
    readonly ZoomActions meZoomAction;
    readonly float mfStartFOV;
    readonly float mfEndFOV;
    float mfFov;
    readonly float mfStartTime;
    bool mbFinished;
    CommandFinishedEventHandler? mCommandFinished;

    LookAtController(ICameraTrackable targetObject, ZoomActions zoomAction, CommandFinishedEventHandler? eventHandler)
    {
        mTargetObject = targetObject;
        mCommandFinished = eventHandler;
        mZoomTimeRange = new Range(0.2f, 0.8f);
        float now = Time.SinceStart;
        mTimer = new TimerSimple(TIME_OUT);
        mvLookAtRotation = Vector3.Zero;
        mbFinished = false;
        mfStartTime = now;
        meZoomAction = zoomAction;

        mfStartFOV = mfFov = CameraWrapper.GetInstance()?.fieldOfView.definingFOV ?? CameraWrapper.fieldOfViewDefault;
        switch (zoomAction)
        {
            case ZoomActions.NoZoom:
                mfEndFOV = MathF.Max(targetObject.fovToFrame, mfStartFOV);
                if (mfEndFOV > mfStartFOV)
                {
                    // The object is wider than the view: widen to frame it.
                    meZoomAction = ZoomActions.ZoomOut;
                }

                break;
            case ZoomActions.ZoomIn:
                mfEndFOV = MathF.Max(targetObject.fovToFrame, SkyViewController.FOV_MIN);
                break;
            default:
                mfEndFOV = SkyViewController.FOV_MAX;
                break;
        }

        if (meZoomAction != ZoomActions.NoZoom)
        {
            mfZoomDuration = mZoomTimeRange.end;
            mfZoomStartTime = now;
        }

        mbZoomFinished = false;
        Log.Info("Current fov = " + mfFov.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Log.Info("End fov = " + mfEndFOV.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>A new look-at; none with a headset, where the handler is told of the failure at once.</summary>
    public static LookAtController? Create(ICameraTrackable targetObject, ZoomActions zoomAction, CommandFinishedEventHandler? eventHandler)
    {
        ArgumentNullException.ThrowIfNull(targetObject);
        if (CameraServices.isVR())
        {
            eventHandler?.Invoke(false);
            return null;
        }

        return new LookAtController(targetObject, zoomAction, eventHandler);
    }

    /// <summary>This frame's turn request (x yaw, y pitch; degrees).</summary>
    public Vector3 lookAtRotation => mvLookAtRotation;

    /// <summary>This frame's field of view (degrees).</summary>
    public float fov => mfFov;

    public bool isFinished => mbFinished;

    public ZoomActions zoomAction => meZoomAction;

    /// <summary>One frame, from the camera's world rotation and scene position.</summary>
    public void Update(Quaternion cameraRotation, Vector3 cameraPosition)
    {
        if (mbFinished)
        {
            return;
        }

        Quaternion e = Quaternion.Inverse(CameraServices.eclipticRotation());
        Vector3 v = e * (mTargetObject.positionToTrack - cameraPosition);
        Quaternion c = e * cameraRotation;
        Quaternion t = Quaternion.AngleAxis(v.ExtractYaw(), Vector3.Up) * Quaternion.AngleAxis(-v.ExtractPitch(), Vector3.Right);
        Vector3 angles = (Quaternion.Inverse(c) * t).EulerAngles;
        Vector2 w = CameraServices.isSkyViewState()
            ? new Vector2(Maths.DeltaAngle(0f, angles.Y), Maths.DeltaAngle(0f, -angles.X))
            : new Vector2(Maths.DeltaAngle(0f, -angles.Y), Maths.DeltaAngle(0f, angles.X));

        float now = Time.SinceStart;
        float m = w.Magnitude;
        bool zoomDone = meZoomAction == ZoomActions.NoZoom || mbZoomFinished;
        if ((m <= EPSILON || mTimer.IsFinished()) && zoomDone)
        {
            Complete(true);
        }

        // The largest turn is 5° in a frame of 1/60 s and more in a longer one: held to 5° whatever the frame rate, a
        // half turn at 12 frames a second took longer than the time-out, which ended the look-at far off its target.
        float stepMax = LOOK_AT_ROTATION_ANGLE_DELTA_MAX * MathF.Max(1f, Time.DeltaTime * NOMINAL_FRAME_RATE);
        float step = MathF.Min(m * Maths.Clamp((now - mfStartTime) / ACCELERATION_DURATION, 0f, 1f), stepMax);
        Vector2 turn = w.Normalized * step;
        mvLookAtRotation = new Vector3(turn.X, turn.Y, mvLookAtRotation.Z);

        if (meZoomAction != ZoomActions.NoZoom && !mbZoomFinished)
        {
            float mu = (now - mfZoomStartTime) / mfZoomDuration;
            if (mu >= 1f)
            {
                mfFov = mfEndFOV;
                mbZoomFinished = true;
            }
            else
            {
                mfFov = Interpolation.Cosine(mfStartFOV, mfEndFOV, mu);
            }
        }
    }

    /// <summary>Stops a look-at that has not completed; its command learns that it did not.</summary>
    public void Cancel()
    {
        if (!mbFinished)
        {
            Complete(false);
        }
    }

    void Complete(bool success)
    {
        mbFinished = true;
        CommandFinishedEventHandler? handler = mCommandFinished;
        mCommandFinished = null;
        handler?.Invoke(success);
    }
}
