/*
 * Orbits a human-scale scene by accumulating a yaw angle and writing it each frame to a pivot node
 * that holds the scene object. SetSceneObjectTransform must run first: it builds the pivot and
 * decides from the current scene data whether the scene is in space and how input is treated.
 * Between frames, gestures and teleports change only the angle or the spin speed; UpdateCamera
 * then reads headset input, advances the angle, poses the pivot and hands the vignette factor on.
 * The spin arithmetic is left to OrbitMomentum.
 */
using Nocterra.NocterraInput;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra;

/// <summary>
/// The camera controller of human-scale scenes (the launch room, the moments in time). Rather than moving the camera it
/// hangs the scene object under a pivot and turns the pivot around the viewer. Looking around goes to the camera's
/// horizon-level turn; in a scene in space the orbit gesture turns the scene, and the viewer stands its player distance
/// from the scene's middle.
/// </summary>
public sealed class HumanScaleController : CameraInputController
{
    /// <summary>
    /// Degrees per second of spin added for each unit of stick yaw, so a push of 0.5 adds 0.1 per
    /// call, up to kfMaxOrbitingSpeed.
    /// </summary>
    public const float kfOrbitAngleAcc = 0.2f;
    public const float kfOrbitAngleDampening = 0.25f;
    public const float kfMaxOrbitingSpeed = 20.0f;
    public const float kfSwipeOrbitAngleAcc = 15.0f;
    public const float kfSwipeOrbitAngleDampening = 0.25f;
    public const float kfSwipeMaxOrbitingSpeed = 90.0f;
    /// <summary>
    /// Fraction of the speed left after a second once the spin is at or below a tenth of its cap.
    /// It brakes harder than the 0.25 used above that, so the tail of a spin ends quickly, with
    /// swipes and sticks alike.
    /// </summary>
    public const float kfSwipeSlowOrbitAngleDampening = 0.025f;

    const double KM_TO_AU = 6.684581344670383e-9;

    /// <summary>
    /// Y stays 0, since every input path here drops the pitch; only yaw accumulates, without
    /// wrapping at 360.
    /// </summary>
    Vector2 mvRotationAround;
    Vector3Double mvOffset;
    OrbitVignette? mOrbitVignette;
    float mfVignetteFactor;
    Vector2 mvSmoothedOrbitAngleSpeed;
    /// <summary>
    /// Set when a push arrives and cleared once UpdateCamera has used it, so that a spin being
    /// pushed is not damped in the same frame.
    /// </summary>
    bool mbOrbitInput;
    bool mbUseSmoothedOrbiting;
    bool mbUseSwipedOrbiting;
    bool mbInSpace;
    float mfPlayerDistance = 5f;
    Transform? mPivotTransform;

    /// <summary>The scene's turn in degrees: x yaw, y pitch.</summary>
    public Vector2 rotationAround => mvRotationAround;

    /// <summary>The camera's place relative to the host body (AU): zero on a surface.</summary>
    public Vector3Double offset => mvOffset;

    public bool inSpace => mbInSpace;

    public float playerDistance => mfPlayerDistance;

    public Transform? pivot => mPivotTransform;

    /// <summary>
    /// Holds a value only until the end of UpdateCamera, which sets it back to 0.
    /// </summary>
    public float vignetteFactor => mfVignetteFactor;

    public static Vector2 Damp(Vector2 source, float smoothing, float dt) => OrbitMomentum.Damp(source, smoothing, dt);

    /// <summary>
    /// Resets angle, offset and space flag before any early return, so nothing of an earlier
    /// scene's pose carries over. A surface scene still gets its pivot, which teleports and snap
    /// turns rotate.
    /// </summary>
    public void SetSceneObjectTransform(Transform lSceneObjectTransform)
    {
        var pivot = new Node("Pivot", lSceneObjectTransform.Parent);
        lSceneObjectTransform.SetParent(pivot.Transform, false);
        mPivotTransform = pivot.Transform;
        mvRotationAround = Vector2.Zero;
        mvOffset = Vector3Double.zero;
        mbInSpace = false;

        HumanScaleSceneData? record = HumanScaleDataManager.GetCurrentData();
        if (record is null || !string.IsNullOrEmpty(record.surfaceDetail))
        {
            return;
        }

        Log.Info("Setting human scale controller in space");
        // If the host is not found, the offset stays zero but the scene still counts as in space.
        if (StateManager.bodyLookup?.Invoke(record.hostPlanet) is Planet host)
        {
            // The larger radius plus the orbit height, taken to AU: 6000 km and 400 km give 6400 ×
            // 6.6846e-9, about 4.28e-5 AU, along negative Z before the root controller's rotation
            // is applied.
            double radius = Math.Max(host.radiusKM.X, host.radiusKM.Y);
            var offset = new Vector3Double(0, 0, -(radius + record.orbitHeightKM) * KM_TO_AU);
            Quaternion turn = mCameraWrapper?.rootControllerRotation ?? Quaternion.Identity;
            mvOffset = (Vector3Double)(turn * (Vector3)offset);
        }

        Log.Info("Setting Orbit distance KM: " + record.orbitHeightKM.ToString(System.Globalization.CultureInfo.InvariantCulture));
        mbInSpace = true;
        if (record.hostPlanet == Names.Pluto)
        {
            mvRotationAround.X = 44f;
        }

        mfPlayerDistance = 5f;
        Transform? player = FindChild(lSceneObjectTransform, "PlayerPosition");
        if (player is not null)
        {
            mfPlayerDistance = player.LocalPosition.Magnitude;
        }
        else
        {
            Log.Warning("PlayerPosition not found, using default 5m");
        }

        // Both input modes are sampled only here; a controller connected later does not change
        // them until the next call for a scene in space.
        mbUseSmoothedOrbiting = InputManager.singleTrackedControllerConnected;
        mbUseSwipedOrbiting = !(Platform.isOculusRift || Platform.isViveVR || Platform.isPlaystation);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "smoothed {0}     swiped {1}", mbUseSmoothedOrbiting, mbUseSwipedOrbiting));
    }

    /// <summary>
    /// Searches direct children only and returns the first match, or null.
    /// </summary>
    static Transform? FindChild(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).Node.Name == name)
            {
                return parent.GetChild(i);
            }
        }

        return null;
    }

    protected override void OnStart()
    {
        mOrbitVignette = mCameraWrapper?.orbitVignette;
        mfVignetteFactor = 0f;
    }

    /// <summary>
    /// The pivot was created by this controller, so it is destroyed here, unless its node has
    /// already gone.
    /// </summary>
    protected override void OnDisable()
    {
        if (mPivotTransform is not null && !mPivotTransform.Node.IsDestroyed)
        {
            EngineObject.Destroy(mPivotTransform.Node);
        }
    }

    /// <summary>A teleport's turn of the view, in degrees of yaw.</summary>
    public void SetLookRotation(float lfLookAngle)
    {
        Log.Info("Teleporting with look direction delta " + lfLookAngle.ToString(System.Globalization.CultureInfo.InvariantCulture));
        mvRotationAround.X += lfLookAngle;
    }

    public override void AdjustRotation(Vector3 eulerRotation, bool rotateWithScreen)
    {
        if (mCameraWrapper?.cameraRootNode is not null)
        {
            mCameraWrapper.RotateWithHorizonLevel(eulerRotation, rotateWithScreen);
        }
    }

    /// <summary>
    /// Without smoothing the yaw changes the angle at once and raises the vignette for the frame;
    /// with smoothing it only changes the spin speed, which UpdateCamera turns into an angle.
    /// </summary>
    public override void AdjustRotationAround(Vector3 eulerRotation, bool rotateWithScreen)
    {
        if (!mbInSpace)
        {
            return;
        }

        if (!mbUseSmoothedOrbiting)
        {
            mvRotationAround.X -= eulerRotation.X;
            mfVignetteFactor = 1f;
            return;
        }

        Vector2 impulse;
        float cap;
        if (mbUseSwipedOrbiting)
        {
            impulse = new Vector2(eulerRotation.X * kfSwipeOrbitAngleAcc, 0f);
            // This dead zone is tested after the gain of 15, so it drops yaw below about 0.013;
            // the stick's 0.2 below is tested before its gain.
            if (Platform.isDaydreamVR && impulse.Magnitude < 0.2f)
            {
                impulse = Vector2.Zero;
            }

            cap = kfSwipeMaxOrbitingSpeed;
        }
        else
        {
            impulse = MathF.Abs(eulerRotation.X) < 0.2f ? Vector2.Zero : new Vector2(eulerRotation.X, 0f);
            impulse *= kfOrbitAngleAcc;
            cap = kfMaxOrbitingSpeed;
        }

        mbOrbitInput = impulse.X != 0f;
        // A zero impulse also goes through Push, whose sign test then clears a running spin: input
        // inside the dead zone stops the scene at once instead of letting it coast.
        mvSmoothedOrbitAngleSpeed = OrbitMomentum.Push(mvSmoothedOrbitAngleSpeed, impulse, cap);
    }

    public override void UpdateCamera()
    {
        if (Platform.isVR && mbInSpace)
        {
            Vector2 range = Mapper.GetRange(mbUseSwipedOrbiting ? AppRange2d.OrbitAround : AppRange2d.PrimaryTouchPad);
            // Zero input must not be forwarded: as a zero impulse it would stop the spin every
            // frame, and no spin could coast after release.
            if (range.SqrMagnitude > 0f)
            {
                AdjustRotationAround(new Vector3(range.X, range.Y, 0f), true);
            }
        }

        if (mbUseSmoothedOrbiting)
        {
            if (mbInSpace)
            {
                float dt = Time.DeltaTime;
                mvRotationAround += mvSmoothedOrbitAngleSpeed * dt;
                float cap = mbUseSwipedOrbiting ? kfSwipeMaxOrbitingSpeed : kfMaxOrbitingSpeed;
                // The angle has already advanced by the undamped speed. The vignette comes on
                // above a tenth of the cap: 9 degrees per second for swipes, 2 for a stick.
                mfVignetteFactor = OrbitMomentum.Coast(ref mvSmoothedOrbitAngleSpeed, mbOrbitInput, cap, kfOrbitAngleDampening, kfSwipeSlowOrbitAngleDampening, dt);
                mbOrbitInput = false;
            }
        }
        else
        {
            // Snap turns need no space scene, so they also work on a surface.
            if (Mapper.GetAction(AppAction.NavMenuLeft))
            {
                mvRotationAround.X -= 45f;
                AudioManager.PlayAudioClip(AudioManager.AudioClips.PlanetDeSelected, AudioManager.AudioSources.UI, 1f);
            }

            if (Mapper.GetAction(AppAction.NavMenuRight))
            {
                mvRotationAround.X += 45f;
                AudioManager.PlayAudioClip(AudioManager.AudioClips.PlanetDeSelected, AudioManager.AudioSources.UI, 1f);
            }
        }

        if (mPivotTransform is not null && !mPivotTransform.Node.IsDestroyed)
        {
            // Yaw is negated, so a stored 44 turns the pivot by -44 degrees.
            mPivotTransform.LocalRotation = Quaternion.Euler(mvRotationAround.Y, -mvRotationAround.X, 0f);
            if (mbInSpace)
            {
                // Places the pivot the player distance ahead along its parent's Z, so the scene
                // turns about a point in front rather than about the parent's origin.
                mPivotTransform.LocalPosition = new Vector3(0f, 0f, 1f) * mfPlayerDistance;
            }
        }

        // In a headset a quick turn of the scene dims the sky round it, for comfort.
        if (Platform.isVR)
        {
            mOrbitVignette?.SetRatio(mfVignetteFactor);
        }

        // Cleared after use, so an unsmoothed orbit step dims one frame only and must be repeated
        // to keep the vignette up.
        mfVignetteFactor = 0f;
    }
}
