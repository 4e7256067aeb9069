using Nocterra.Commands;
using EngineCamera = Nocterra.Engine.Camera;

namespace Nocterra.Camera;

/// <summary>
/// The phone and tablet camera: turns the rig from drags and, in orientation mode, the device's attitude; keeps the
/// image level on a turned screen; plays the tour's rotation; moves the view's middle out from under an overlay
/// panel; runs the look-at animation and one-frame tracking; refits the field of view when the window changes shape;
/// and blurs the view behind a pop-up.
/// </summary>
public sealed class CameraWrapperNonVR : CameraWrapper
{
    /// <summary>Blur size at blur amount 1.</summary>
    public const float MAX_BLUR_AMOUNT = 5f;

    const int TRACKING_PASSES_WHILE_TIME_SHIFTING = 50;

    Quaternion mqLocalRotation = Quaternion.Identity;
    Quaternion mqRotationCached = Quaternion.Identity;
    Quaternion mqTourRotation = Quaternion.Identity;
    LookAtController? mLookAtController;
    Vector2 mvRotationAdjust;
    bool mbARModeActiveCache;
    Common.Camera.CameraPerspectiveOffset? mPerspectiveOffset;
    ScreenBlur? mBlurOptimised;
    bool mbWasTimeShifting;
    bool mbTracking;
    Vector2 mTrackingOffset;
    Quaternion mqTrackedOffset = Quaternion.Identity;
    ICameraTrackable? mTrackingPosition;
    int miOrientation;
    float mfAspect;

    public override Quaternion tourRotation
    {
        set => mqTourRotation = value;
    }

    public override void Initialise(EngineCamera camera, CameraRootController cameraRootController, Transform inverterNode, Transform rotationNode)
    {
        base.Initialise(camera, cameraRootController, inverterNode, rotationNode);
        mFieldOfView = new FieldOfView(camera);
        miOrientation = CameraServices.screenOrientation();
        mfAspect = camera.Aspect;
        mqLocalRotation = rotationNode.LocalRotation;
        mPerspectiveOffset = camera.Node.GetComponent<Common.Camera.CameraPerspectiveOffset>()
            ?? camera.Node.AddComponent<Common.Camera.CameraPerspectiveOffset>();
        mBlurOptimised = camera.Node.GetComponent<ScreenBlur>();
        blurAmount = 0f;
    }

    /// <summary>The screen has turned: the angle across the short side is kept.</summary>
    public void OrientationChanged(int orientation)
    {
        Log.Info("OrientationChanged updating FOV!");
        mFieldOfView.ConvertForOrientation(orientation);
    }

    /// <summary>A look-at animation is running.</summary>
    public bool isLookingMovement => mLookAtController is not null;

    /// <summary>The blur is on (amount above 0).</summary>
    public bool isBlurOn => mBlurOptimised is { Enabled: true };

    /// <summary>Blur size: the amount, clamped to 0..1, times <see cref="MAX_BLUR_AMOUNT"/>; 0 while off.</summary>
    public float blurSize => isBlurOn ? mBlurOptimised!.blurSize : 0f;

    public override void Rotate(Vector3 eulerRotation)
    {
        if (eulerRotation.SqrMagnitude > 0f)
        {
            mCameraInputController?.AdjustRotation(eulerRotation, true);
        }
    }

    public override void RotateWithHorizonLevel(Vector3 eulerRotation, bool rotateWithScreen)
    {
        var adjust = new Vector2(eulerRotation.X, -eulerRotation.Y);
        mvRotationAdjust = rotateWithScreen ? adjust.Rotate(CameraServices.screenAngle()) : adjust;
    }

    public override void RotateToTarget(ICameraTrackable lPositionToTrack, Vector2 lTrackedOffset, Quaternion lqYrackedOffset)
    {
        mbTracking = true;
        mTrackingOffset = lTrackedOffset;
        mqTrackedOffset = lqYrackedOffset;
        mTrackingPosition = lPositionToTrack;
    }

    /// <summary>Orbiting, the rotation's pitch and yaw become the anchored camera's own turn.</summary>
    public override void SetRotation(Quaternion rotation)
    {
        if (anchorController is { } anchor)
        {
            Vector3 e = rotation.EulerAngles;
            anchor.SetRotation(new Vector2(e.X, e.Y));
        }
        else
        {
            mqLocalRotation = rotation;
        }
    }

    public override void SetOrbit(Vector2 orbit, double distance) => anchorController?.SetOrbit(orbit, distance);

    /// <summary>
    /// Starts a look-at. One already running is replaced, and its command is told it did not complete.
    /// </summary>
    public override void LookAt(ICameraTrackable targetObject, LookAtController.ZoomActions zoomAction, CommandFinishedEventHandler? eventHandler)
    {
        LookAtController? previous = mLookAtController;
        mLookAtController = null;
        previous?.Cancel();
        mLookAtController = LookAtController.Create(targetObject, zoomAction, eventHandler);
    }

    /// <summary>Drops a running look-at, which reports that it did not complete.</summary>
    protected override void reset()
    {
        LookAtController? previous = mLookAtController;
        mLookAtController = null;
        previous?.Cancel();
    }

    public override FieldOfView fieldOfView
    {
        get => mFieldOfView;
        set => mFieldOfView = value;
    }

    public override Quaternion localRotation
    {
        get => mqLocalRotation;
        set => mqLocalRotation = value;
    }

    public override float blurAmount
    {
        set
        {
            if (mBlurOptimised is null)
            {
                return;
            }

            mBlurOptimised.Enabled = value > 0f;
            if (value > 0f)
            {
                mBlurOptimised.blurSize = Maths.Clamp01(value) * MAX_BLUR_AMOUNT;
            }
        }
    }

    public override bool selectionRayIsValid
    {
        get
        {
            if (mCamera is null)
            {
                return false;
            }

            Vector2 p = Input.MousePosition;
            return p.X >= 0f && p.Y >= 0f && p.X < mCamera.PixelWidth && p.Y < mCamera.PixelHeight;
        }
    }

    public override void UpdateCameras()
    {
        base.UpdateCameras();
        if (mCamera is null || mCameraRotationNode is null || mCameraInverterNode is null || mCameraRootNode is null)
        {
            return;
        }

        Transform cameraNode = mCamera.Transform;
        // Only a phone or tablet has an attitude to follow; every screen is kept level.
        bool arMode = CameraServices.isMobileNonVR() && CameraServices.isOrientationModeActive();
        if (arMode)
        {
            mqLocalRotation = CameraServices.deviceAttitude();
            cameraNode.LocalRotation = Quaternion.Identity;
            if (!mbARModeActiveCache)
            {
                skyViewController?.SwitchedToARMode();
            }
        }
        else
        {
            Vector3 e = mqLocalRotation.EulerAngles;
            mqLocalRotation = Quaternion.Euler(e.X, e.Y, 0f);
            cameraNode.LocalRotation = Quaternion.Euler(0f, 0f, -CameraServices.screenAngle());
        }

        mbARModeActiveCache = arMode;

        RefitToScreen();
        mCamera.FieldOfView = mFieldOfView.vertical;
        mPerspectiveOffset?.SetObliqueness(OverlayOffset());

        UpdateInverter();

        if (CameraServices.isTourPlaying())
        {
            mqLocalRotation = mqTourRotation;
        }

        mCameraRotationNode.LocalRotation = mqLocalRotation;
        ApplyHorizonLevelTurn();
        mqLocalRotation = mCameraRotationNode.LocalRotation;

        mRay = new Ray(mRay.Origin, mCameraRotationNode.Forward);
        mbWasTimeShifting = CameraServices.isTimeShifting();
        mRotation = mCameraRotationNode.Rotation;

        if (mLookAtController is { } lookAt)
        {
            lookAt.Update(mRotation, cameraNode.Position);
            mCameraInputController?.AdjustRotation(lookAt.lookAtRotation, false);
            mFieldOfView = new FieldOfView(lookAt.fov);
            if (lookAt.isFinished && ReferenceEquals(mLookAtController, lookAt))
            {
                mLookAtController = null;
            }
        }
        else if (mbTracking)
        {
            Track();
        }

        mbTracking = false;

        mRotation = mCameraRotationNode.Rotation;
        mvUp = cameraNode.Up;
        mvForward = cameraNode.Forward;
        UpdateFrustumPlanes();
    }

    /// <summary>
    /// A turn of the device between portrait and landscape keeps the angle across the short side; any other change of
    /// the window's shape keeps the defining angle and fits the other to the new aspect.
    /// </summary>
    void RefitToScreen()
    {
        int orientation = CameraServices.screenOrientation();
        if (orientation != miOrientation)
        {
            miOrientation = orientation;
            OrientationChanged(orientation);
        }

        float aspect = mCamera!.Aspect;
        if (aspect != mfAspect)
        {
            mfAspect = aspect;
            mFieldOfView = new FieldOfView(mFieldOfView.definingFOV);
        }
    }

    /// <summary>
    /// The projection offset that puts the view's middle in the middle of the part of the screen an overlay leaves
    /// free: an overlay covering the share f from the left moves it right by f / 2 of the width, turned with the screen.
    /// </summary>
    static Vector2 OverlayOffset()
    {
        float share = CameraServices.overlayShare();
        return share > 0f ? new Vector2(-share, 0f).Rotate(CameraServices.screenAngle()) : Vector2.Zero;
    }

    void UpdateInverter()
    {
        SkyViewController? sky = skyViewController;
        if (sky is null)
        {
            mCameraInverterNode!.Rotation = mCameraRootNode!.Rotation;
            return;
        }

        if (sky.rotateWithPlanetValueHasChanged)
        {
            Vector3 e = mCameraRootNode!.Rotation.EulerAngles;
            if (sky.rotateWithPlanet)
            {
                Log.Info("current rotation = " + StringFormatter.DMS(e.Y, true) + ", " + StringFormatter.DMS(e.X, true));
            }
            else
            {
                mqRotationCached = mCameraRootNode.Rotation;
                Log.Info("rotation stored = " + StringFormatter.DMS(e.Y, true) + ", " + StringFormatter.DMS(e.X, true));
            }
        }

        // Zoomed in closely the sky stays put while the planet's turn carries the root on.
        if (sky.rotateWithPlanet)
        {
            mCameraInverterNode!.Rotation = mCameraRootNode!.Rotation;
        }
    }

    void ApplyHorizonLevelTurn()
    {
        if (mvRotationAdjust == Vector2.Zero)
        {
            return;
        }

        Transform node = mCameraRotationNode!;
        Vector3 axis = mCameraInverterNode!.Up;
        node.Rotate(axis, mvRotationAdjust.X, Space.World);
        node.Rotate(Vector3.Right, mvRotationAdjust.Y, Space.Self);
        if (Vector3.Dot(node.Up, axis) < 0f)
        {
            // Over the pole: keep only the yaw.
            node.LocalRotation = mqLocalRotation;
            node.Rotate(axis, mvRotationAdjust.X, Space.World);
        }

        mvRotationAdjust = Vector2.Zero;
    }

    void Track()
    {
        if (mTrackingPosition is null)
        {
            return;
        }

        Transform node = mCameraRotationNode!;
        Vector3 axis = mCameraInverterNode!.Up;
        int passes = mbWasTimeShifting ? TRACKING_PASSES_WHILE_TIME_SHIFTING : 1;
        for (int i = 0; i < passes; i++)
        {
            Vector3 v = node.InverseTransformDirection(mTrackingPosition.positionToTrack - mCamera!.Transform.Position);
            Vector3 e = mqLocalRotation.EulerAngles;
            node.LocalRotation = Quaternion.Euler(e.X, e.Y, 0f);
            Quaternion unrolled = node.LocalRotation;
            float pitch = -v.ExtractPitch();
            float yaw = v.ExtractYaw();
            if (!mbWasTimeShifting)
            {
                yaw -= mTrackingOffset.Y;
                pitch -= mTrackingOffset.X;
            }

            node.Rotate(axis, yaw, Space.World);
            node.Rotate(Vector3.Right, pitch, Space.Self);
            if (Vector3.Dot(node.Up, axis) < 0f)
            {
                node.LocalRotation = unrolled;
                node.Rotate(axis, yaw, Space.World);
            }

            mqLocalRotation = node.LocalRotation;
        }
    }
}
