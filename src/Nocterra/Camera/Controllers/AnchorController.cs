using Nocterra.Bookmarks;
using Nocterra.Camera;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra;

/// <summary>
/// The controller of exploring and of flights: it keeps the camera on a sphere round one body, turns it round the body
/// with the orbit gesture (with momentum on a headset), turns it in place with the look-around gesture and moves it
/// nearer or farther with the zoom. The facade places the camera at the body's heliocentric position plus
/// <see cref="offset"/>, which is in the bodies' heliocentric (ecliptic) axes.
/// </summary>
public sealed class AnchorController : CameraInputController
{
    /// <summary>Degrees added to the body's heliocentric yaw at the first placement.</summary>
    public const float START_EARTH_ASPECT_ANGLE_OFFSET = 65f;

    /// <summary>Degrees of camera yaw relative to the orbit direction at the first placement (phones and tablets).</summary>
    public const float INITIAL_Y_ROTATION_NON_VR = 14f;

    public const float kfOrbitAngleAcc = 0.2f;
    public const float kfOrbitAngleDampening = 0.25f;
    public const float kfMaxOrbitingSpeed = 20f;
    public const float kfSwipePlanetOrbitAngleAcc = 30f;
    public const float kfSwipeSystemOrbitAngleAcc = 20f;
    public const float kfSwipeOrbitAngleDampening = 0.25f;
    public const float kfSwipeMaxOrbitingSpeed = 90f;
    public const float kfSwipeSlowOrbitAngleDampening = 0.025f;

    /// <summary>Limit of the momentum orbit's pitch, both ways (degrees).</summary>
    public const float kfMaxVerticalRotation = 45f;

    // A Daydream swipe shorter than this adds nothing.
    const float DAYDREAM_MIN_IMPULSE = 0.2f;

    SolarSystemObject? mTarget;
    Vector3Double mvOffset;
    Vector2 mvRotationAround;
    double mdDistanceFromTargetMin;
    double mdDistanceFromTarget;
    double mdDistanceToTrack;
    bool mbCameraPositionForEarthNeedsSetting = true;
    bool mbJustArrived;
    Bookmark? mArrivalBookmark;
    Vector2 mvRotation;
    bool mbShownIntro;
    OrbitVignette? mOrbitVignette;
    float mfVignetteFactor;
    Vector2 mvSmoothedOrbitAngleSpeed;
    bool mbOrbitInput;
    bool mbUseSmoothedOrbiting;
    bool mbUseSwipedOrbiting;
    float mfFlyToYaw;
    bool mbInitialPositionSuccesfullySet;

    public SolarSystemObject? target => mTarget;

    /// <summary>Orbit angles (degrees): x yaw about the vertical, y pitch.</summary>
    public Vector2 rotationAround => mvRotationAround;

    /// <summary>The camera's own turn relative to the orbit direction (degrees): x yaw, y pitch.</summary>
    public Vector2 eulerRotation => mvRotation;

    /// <summary>The camera relative to the body (AU, heliocentric axes).</summary>
    public Vector3Double offset => mvOffset;

    /// <summary>The orbit radius (AU).</summary>
    public double distanceFromTarget => mdDistanceFromTarget;

    /// <summary>The smallest orbit radius the zoom reaches (AU).</summary>
    public double distanceFromTargetMin => mdDistanceFromTargetMin;

    public bool initialPositionSuccessfullySet => mbInitialPositionSuccesfullySet;

    public bool isOrbiting => mvSmoothedOrbitAngleSpeed.Magnitude > 0f;

    /// <summary>The vignette strength asked for this frame (0..1); a headset's orbit vignette shows it.</summary>
    public float vignetteFactor => mfVignetteFactor;

    public void ResetOffset() => mvOffset = Vector3Double.zero;

    public static Vector2 damp(Vector2 source, float smoothing, float dt) => OrbitMomentum.Damp(source, smoothing, dt);

    public void SetRotation(Vector2 rotation) => mvRotation = rotation;

    public void SetOrbit(Vector2 orbit, double distance)
    {
        mdDistanceFromTarget = distance;
        mvRotationAround = orbit;
    }

    public void Initialise(SolarSystemObject lTarget)
    {
        Log.Info("Initialising AnchorController");
        mTarget = lTarget;
        SystemScaleManager.SetCurrentScale(StateManager.state, StateManager.state);
        SetOrbitingStyle();
        mOrbitVignette = mCameraWrapper?.orbitVignette;
        mbInitialPositionSuccesfullySet = true;
        mfVignetteFactor = 0f;
        mfFlyToYaw = 0f;
        if (CameraServices.isVR() && StateManager.state == StateManager.AppState.Flying
            && StateManager.destinationPlanet is { } destination && StateManager.currentPlanet is { } current)
        {
            mfFlyToYaw = (float)(destination.positionHeliocentric - current.positionHeliocentric).ExtractYaw();
        }
    }

    /// <summary>The next simulation step places the camera as it arrives: keeping its bearing, or as the bookmark had it.</summary>
    public void Arrive(Bookmark? arrivalBookmark)
    {
        mbJustArrived = true;
        mArrivalBookmark = arrivalBookmark;
        if (CameraServices.isVR())
        {
            SetOrbitingStyle();
        }
    }

    void SetOrbitingStyle()
    {
        mbUseSmoothedOrbiting = false;
        mbUseSwipedOrbiting = false;
        if (CameraServices.isVR())
        {
            mbUseSmoothedOrbiting = true;
            mbUseSwipedOrbiting = !Platform.isOculusRift && !Platform.isPlaystation;
        }
    }

    public override void UpdateSimulation()
    {
        if (mTarget is null || mCameraWrapper is null)
        {
            return;
        }

        bool vr = CameraServices.isVR();
        StateManager.AppState state = StateManager.state;
        Vector3Double v;
        if (mbJustArrived && mArrivalBookmark is not null)
        {
            v = mArrivalBookmark.targetRelativePosition;
            if (vr)
            {
                mCameraWrapper.VROrbitRotation = mArrivalBookmark.vrOrbitRotation;
            }
        }
        else
        {
            v = mTarget.positionHeliocentric - mCameraWrapper.positionHeliocentric;
        }

        bool placed = false;
        if (mbCameraPositionForEarthNeedsSetting)
        {
            float yaw = (float)mTarget.positionHeliocentric.ExtractYaw();
            if (yaw != 0f)
            {
                Log.Info("Camera positioned relative to Earth");
                mbInitialPositionSuccesfullySet = true;
            }
            else
            {
                Log.Warning("Earth position doesn't look like it's been set yet. Unable to position camera!");
            }

            mvRotationAround = new Vector2(yaw + START_EARTH_ASPECT_ANGLE_OFFSET, 0f);
            mvRotation = new Vector2(INITIAL_Y_ROTATION_NON_VR, 0f);
            if (mfFlyToYaw != 0f)
            {
                mvRotationAround = new Vector2(mfFlyToYaw, 0f);
            }

            placed = true;
        }

        if (mbJustArrived)
        {
            if (vr)
            {
                Vector3 e = mCameraWrapper.VROrbitRotation.EulerAngles;
                mvRotationAround = new Vector2(e.Y, e.X);
            }
            else
            {
                mvRotationAround = new Vector2((float)v.ExtractYaw(), (float)-v.ExtractPitch());
                mvRotation = mArrivalBookmark?.cameraEulerRotation ?? Vector2.Zero;
            }

            placed = true;
        }

        if (placed)
        {
            // Distances are laid out for natural bodies; anything else keeps the radius it had.
            if (mTarget is Planet planet)
            {
                mdDistanceFromTarget = FlyToPositionEvaluator.GetCameraDistanceOffset(planet, state);
                double floor = FlyToPositionEvaluator.GetMinZoomCameraDistance(planet, state);
                mdDistanceToTrack = 0.2 * floor;

                // Orbiting one body the floor of half a radius is kept above its surface, so that zooming in never
                // takes the camera into the globe, which is drawn at the body's true size.
                mdDistanceFromTargetMin = state == StateManager.AppState.ExploringPlanet ? floor + SurfaceRadius(planet) : floor;
            }
            mvSmoothedOrbitAngleSpeed = Vector2.Zero;
            mbOrbitInput = false;
        }

        Quaternion qRot = FromYawPitch(mvRotation.X, mvRotation.Y);
        Quaternion qAround = FromYawPitch(mvRotationAround.X, mvRotationAround.Y);
        if (vr)
        {
            mCameraWrapper.VROrbitRotation = FromYawPitch(mvRotationAround.X, 0f);
        }
        else
        {
            // The angles are in the bodies' ecliptic axes; the scene shows the bodies turned by the obliquity.
            mCameraWrapper.localRotation = CameraServices.eclipticRotation() * qAround * qRot;
        }

        Quaternion qOrbit = qAround;
        if (vr && (state == StateManager.AppState.ExploringSystem || mfFlyToYaw != 0f))
        {
            qOrbit = FromYawPitch(mvRotationAround.X, mTarget.ename == Names.Sun ? 25f : 20f);
        }

        mvOffset = -(Vector3Double)(qOrbit * Vector3.Forward) * mdDistanceFromTarget;
    }

    public override void UpdateCamera()
    {
        bool vr = CameraServices.isVR();
        if (!vr && !mbShownIntro && mTarget is not null && mTarget.ename == Names.Earth)
        {
            mbShownIntro = true;
            mvRotation = Vector2.Zero;
        }

        if (mbUseSmoothedOrbiting)
        {
            float dt = Time.DeltaTime;
            mvRotationAround += mvSmoothedOrbitAngleSpeed * dt;
            if (MathF.Abs(mvRotationAround.Y) > kfMaxVerticalRotation)
            {
                mvRotationAround = new Vector2(mvRotationAround.X, Maths.Clamp(mvRotationAround.Y, -kfMaxVerticalRotation, kfMaxVerticalRotation));
                mvSmoothedOrbitAngleSpeed = new Vector2(mvSmoothedOrbitAngleSpeed.X, 0f);
            }

            float cap = mbUseSwipedOrbiting ? kfSwipeMaxOrbitingSpeed : kfMaxOrbitingSpeed;
            mfVignetteFactor = OrbitMomentum.Coast(ref mvSmoothedOrbitAngleSpeed, mbOrbitInput, cap, kfOrbitAngleDampening, kfSwipeSlowOrbitAngleDampening, dt);
            mbOrbitInput = false;
        }

        mbCameraPositionForEarthNeedsSetting = false;
        mbJustArrived = false;
        if (vr)
        {
            mOrbitVignette?.SetRatio(mfVignetteFactor);
        }

        mfVignetteFactor = 0f;
        mfFlyToYaw = 0f;
    }

    public override void AdjustRotationAround(Vector3 eulerRotation, bool rotateWithScreen)
    {
        bool vr = CameraServices.isVR();
        if (!vr && CameraServices.selectedObject() is CelestialObject selected && !ReferenceEquals(selected, mTarget)
            && selected is not SolarSystem.Satellites.Satellite)
        {
            return;
        }

        if (!StateManager.isExploringInSpace)
        {
            return;
        }

        if (mbUseSmoothedOrbiting)
        {
            Vector2 impulse = MathF.Abs(eulerRotation.X) > MathF.Abs(eulerRotation.Y)
                ? new Vector2(eulerRotation.X, 0f)
                : new Vector2(0f, eulerRotation.Y);
            float cap;
            if (mbUseSwipedOrbiting)
            {
                impulse *= StateManager.state == StateManager.AppState.ExploringPlanet ? kfSwipePlanetOrbitAngleAcc : kfSwipeSystemOrbitAngleAcc;
                if (Platform.isDaydreamVR && impulse.Magnitude < DAYDREAM_MIN_IMPULSE)
                {
                    impulse = Vector2.Zero;
                }

                cap = kfSwipeMaxOrbitingSpeed;
            }
            else
            {
                impulse *= kfOrbitAngleAcc;
                cap = kfMaxOrbitingSpeed;
            }

            mbOrbitInput = impulse.X != 0f;
            mvSmoothedOrbitAngleSpeed = OrbitMomentum.Push(mvSmoothedOrbitAngleSpeed, impulse, cap);
            return;
        }

        if (vr)
        {
            mvRotationAround -= new Vector2(eulerRotation.X, 0f);
        }
        else
        {
            var d = new Vector2(-eulerRotation.X, eulerRotation.Y);
            if (rotateWithScreen)
            {
                d = d.Rotate(CameraServices.screenAngle());
            }

            mvRotationAround += d;
        }

        mfVignetteFactor = 1f;
    }

    public override void AdjustRotation(Vector3 eulerRotation, bool rotateWithScreen) =>
        mvRotation = new Vector2(mvRotation.X - eulerRotation.X, mvRotation.Y + eulerRotation.Y);

    public override void AdjustZoom(float zoomAdjustment, Vector2 viewportPosition)
    {
        if (mTarget is not Planet)
        {
            return;
        }

        mdDistanceFromTarget += zoomAdjustment * mdDistanceToTrack;
        if (mdDistanceFromTarget < mdDistanceFromTargetMin)
        {
            mdDistanceFromTarget = mdDistanceFromTargetMin;
        }
    }

    /// <summary>The body's largest radius (AU).</summary>
    static double SurfaceRadius(Planet planet)
    {
        Vector3 d = planet.instanceData.dimensionsKM;
        return Math.Max(d.X, Math.Max(d.Y, d.Z)) * 6.684581344670383e-9;
    }

    /// <summary>Pitch about x, then yaw about y, no roll: forward goes to (sin yaw cos pitch, −sin pitch, cos yaw cos pitch).</summary>
    public static Quaternion FromYawPitch(float yaw, float pitch) => Quaternion.Euler(pitch, yaw, 0f);
}
