namespace Nocterra;

/// <summary>
/// The sky view's controller: the camera stands at the observer's place and looks around. Without a headset it
/// gathers the frame's look-around drag for the camera's horizon-level turn, keeps a selected object where it was on
/// the screen, bounds the zoom and turns toward the point zoomed on; with a headset, where the head turns the view,
/// it turns the whole view in 45° steps.
/// </summary>
public sealed class SkyViewController : CameraInputController
{
    /// <summary>Smallest field of view by zoom (degrees).</summary>
    public const float FOV_MIN = 0.005f;

    /// <summary>Largest field of view by zoom (degrees).</summary>
    public const float FOV_MAX = 45f;

    /// <summary>Smallest field of view in orientation mode (degrees).</summary>
    public const float FOV_AR_MIN = 10f;

    /// <summary>Largest field of view in orientation mode, and the one it starts with (degrees).</summary>
    public const float FOV_AR_MAX = 45f;

    /// <summary>The sky turns with the planet only while the defining field of view is above this (degrees).</summary>
    public const float MIN_ZOOM_FOR_ROTATION = 1f;

    const float SNAP_TURN = 45f;

    bool mbRotateWithPlanet = true;
    bool mbRotateWithPlanetCache = true;
    bool mbRotateWithPlanetValueHasChanged;
    float mfRotationAround;
    Transform? mCompass;
    bool mbTrackingObject;
    ICameraTrackable? mTrackedObject;
    Vector2 mTrackedOffset;
    Quaternion mqTrackedOffset = Quaternion.Identity;
    bool mbIsInteracting;
    bool mbIsTimeShifting;
    bool mbRotateWithScreen;
    Vector2 mvEulerRotationAdjust;

    public bool rotateWithPlanet => mbRotateWithPlanet;

    public bool rotateWithPlanetValueHasChanged => mbRotateWithPlanetValueHasChanged;

    public bool isTracking => mbTrackingObject;

    protected override void OnStart()
    {
        mfRotationAround = 0f;
        mCompass = CameraServices.compass();
        if (mCompass is not null)
        {
            mCompass.LocalRotation = Quaternion.Identity;
        }

        mbTrackingObject = false;
        mbIsTimeShifting = false;
        mbRotateWithPlanetValueHasChanged = true;
    }

    /// <summary>Orientation mode has started: the view widens to its start field.</summary>
    public void SwitchedToARMode()
    {
        Log.Info("[SKYVIEW] switch to AR mode, resetting zoom!");
        if (mCameraWrapper is not null)
        {
            mCameraWrapper.fieldOfView = new FieldOfView(FOV_AR_MAX);
        }
    }

    public override void AdjustRotation(Vector3 eulerRotation, bool rotateWithScreen)
    {
        if (mCameraWrapper?.cameraRootNode is null || (mbIsTimeShifting && mbTrackingObject))
        {
            return;
        }

        mbIsInteracting = true;
        mvEulerRotationAdjust = new Vector2(eulerRotation.X, eulerRotation.Y);
        mbRotateWithScreen = rotateWithScreen;
    }

    /// <summary>In the sky view the orbit gesture looks around.</summary>
    public override void AdjustRotationAround(Vector3 eulerRotation, bool rotateWithScreen) =>
        AdjustRotation(eulerRotation, rotateWithScreen);

    public override void AdjustZoom(float zoomAdjustment, Vector2 viewportPosition)
    {
        if (mCameraWrapper is null)
        {
            return;
        }

        float a = mCameraWrapper.aspectRatio;
        float f = mCameraWrapper.fieldOfView.definingFOV;
        float min = CameraServices.isOrientationModeActive() ? FOV_AR_MIN : FOV_MIN;
        float fNew = Maths.Clamp((zoomAdjustment * 0.2f + 1f) * f, min, FOV_MAX);
        mCameraWrapper.fieldOfView = new FieldOfView(fNew);

        // Turning by the change of field times the point's offset keeps a point off the centre roughly under the fingers.
        float delta = f - fNew;
        var c = viewportPosition - new Vector2(0.5f, 0.5f);
        bool landscape = FieldOfView.isLandscape(CameraServices.screenOrientation());
        AdjustRotation(new Vector3(a * delta * c.X, c.Y * (landscape ? delta : delta / a), 0f), true);
    }

    public override void UpdateCamera()
    {
        if (mCameraWrapper is null)
        {
            return;
        }

        mbRotateWithPlanet = mCameraWrapper.fieldOfView.definingFOV > MIN_ZOOM_FOR_ROTATION;
        mbRotateWithPlanetValueHasChanged = mbRotateWithPlanet != mbRotateWithPlanetCache;
        mbRotateWithPlanetCache = mbRotateWithPlanet;

        if (CameraServices.isVR())
        {
            if (CameraServices.navMenuLeft())
            {
                SnapTurn(-SNAP_TURN);
            }

            if (CameraServices.navMenuRight())
            {
                SnapTurn(SNAP_TURN);
            }
        }

        // Without a headset the view turns by drags and tracking; a desktop turns it as a phone or tablet does.
        if (!CameraServices.isVR())
        {
            UpdateTracking();
            if (mbTrackingObject && mTrackedObject is not null)
            {
                mCameraWrapper.RotateToTarget(mTrackedObject, mTrackedOffset, mqTrackedOffset);
            }
            else
            {
                mCameraWrapper.RotateWithHorizonLevel(new Vector3(mvEulerRotationAdjust.X, mvEulerRotationAdjust.Y, 0f), mbRotateWithScreen);
            }
        }

        mbIsInteracting = false;
        mvEulerRotationAdjust = Vector2.Zero;
        mbRotateWithScreen = false;

        mbIsTimeShifting = CameraServices.isTimeShifting();
        if (mbIsTimeShifting)
        {
            // While time is shifted the tracked object is pulled to the centre.
            mqTrackedOffset = Quaternion.Identity;
            mTrackedOffset = Vector2.Zero;
        }
    }

    void SnapTurn(float degrees)
    {
        mfRotationAround += degrees;
        CameraServices.playSnapTurnSound();
        mCameraWrapper!.VROrbitRotation = Quaternion.Euler(0f, mfRotationAround, 0f);
        if (mCompass is not null)
        {
            mCompass.LocalRotation = Quaternion.Euler(0f, -mfRotationAround, 0f);
        }
    }

    void UpdateTracking()
    {
        object? selected = CameraServices.selectedObject();
        var trackable = selected as ICameraTrackable;
        bool want = trackable is not null && !CameraServices.isOrientationModeActive() && !mbIsInteracting;
        if (trackable is not null && !ReferenceEquals(trackable, mTrackedObject))
        {
            mbTrackingObject = false;
        }

        if (want == mbTrackingObject)
        {
            return;
        }

        if (want)
        {
            mTrackedObject = trackable;
            Log.Info("[SKYVIEW] starting tracking of " + NameOf(selected));
            var rotationNode = mCameraWrapper!.rotationNode;
            Vector3 r = trackable!.positionToTrack - mCameraWrapper.position;
            if (rotationNode is not null)
            {
                r = rotationNode.InverseTransformDirection(r);
            }

            mqTrackedOffset = Quaternion.Inverse(Quaternion.LookRotation(r, Vector3.Up));
            mTrackedOffset = new Vector2(Maths.DeltaAngle(0f, -r.ExtractPitch()), Maths.DeltaAngle(0f, r.ExtractYaw()));
        }
        else
        {
            mTrackedObject = null;
        }

        mbTrackingObject = want;
    }

    static string NameOf(object? o) => o is CelestialObject celestial ? celestial.name : o?.ToString() ?? string.Empty;
}
