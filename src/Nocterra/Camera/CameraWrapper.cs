using Nocterra.Commands;
using Nocterra.CoordinateSystems;
using Nocterra.Optics;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using EngineCamera = Nocterra.Engine.Camera;

namespace Nocterra;

/// <summary>
/// The one camera of the scene, as everything else sees it: the viewer's heliocentric position (AU), the view ray, the
/// rotation and the right ascension and declination it faces, the field of view and zoom, the clip distances and this
/// frame's frustum, against which every visibility test runs. It holds the rig (root, inverter and rotation nodes)
/// and exactly one input controller. A phone or tablet variant and a headset variant derive from it.
/// </summary>
public abstract partial class CameraWrapper : Component
{
    /// <summary>Field of view (degrees) at which the zoom factor reaches its floor of 0.3 (at 70 % of it).</summary>
    const float FOV_FOR_NO_ZOOM = 89.99f;

    protected EngineCamera? mCamera;
    protected CameraRootController? mCameraRootController;
    protected Transform? mCameraInverterNode;
    protected Transform? mCameraRotationNode;
    protected Transform? mCameraRootNode;
    protected Ray mRay = new(Vector3.Zero, Vector3.Forward);
    protected Quaternion mRotation = Quaternion.Identity;
    protected Spherical mRaDec;
    protected Vector3 mvUp = Vector3.Up;
    protected Vector3 mvForward = Vector3.Forward;
    protected Vector3Double mvPositionFromTour;
    protected Vector3Double mvPositionHeliocentric;
    static CameraWrapper? sInstance;
    static float mfFieldOfViewDefault;
    protected CameraInputController? mCameraInputController;
    protected FlyToController? mFlyToController;
    protected CameraClipPlanesController? mCameraClipPlanesController;
    static readonly Plane[] sFrustumPlanesA = new Plane[6];
    static readonly Plane[] sFrustumPlanesB = new Plane[6];
    static Plane[] sFrustumPlanes = new Plane[6];
    protected FieldOfView mFieldOfView;
    protected float mfZoom;
    protected Planet? mRelativeCelestialObject;

    // --- Operations the variants replace; the base behaviour is the headset's where it has none of its own.

    /// <summary>The tour's look rotation; only the phone camera plays it.</summary>
    public virtual Quaternion tourRotation
    {
        set { }
    }

    /// <summary>The orbit vignette on the rig's root or below it, or null.</summary>
    public OrbitVignette? orbitVignette => mCameraRootController?.Node.GetComponentInChildren<OrbitVignette>();

    /// <summary>Takes the rig and becomes the single instance.</summary>
    public virtual void Initialise(EngineCamera camera, CameraRootController cameraRootController, Transform inverterNode, Transform rotationNode)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(cameraRootController);
        sInstance = this;
        mCamera = camera;
        mCameraRootController = cameraRootController;
        mCameraInverterNode = inverterNode;
        mCameraRotationNode = rotationNode;
        Instruments.SetInstrument(Instruments.Model.Eye);
        mRay = new Ray(camera.Transform.Position, camera.Transform.Forward);
        mCameraRootNode = cameraRootController.Transform;
        mfFieldOfViewDefault = camera.FieldOfView;
        mCameraClipPlanesController = new CameraClipPlanesController();
    }

    /// <summary>
    /// The simulation step of the tick (after the satellites, before the renderables): the rig's and the controller's
    /// simulation, the view's right ascension and declination, the heliocentric position, zoom, clip distances and frustum.
    /// </summary>
    public virtual void UpdateSimulation()
    {
        mCameraRootController?.UpdateSimulation();
        mCameraInputController?.UpdateSimulation();
        if (mCamera is null)
        {
            return;
        }

        mvUp = mCamera.Transform.Up;
        mvForward = mCamera.Transform.Forward;
        mRaDec = RaDecOf(mRotation);

        // A playing tour or flight places the camera itself. The anchored orbit and human scale in space put the camera
        // at their own offset from the body (human scale on a surface uses the root's); they come with their controllers.
        Vector3Double body = mRelativeCelestialObject?.positionHeliocentric ?? Vector3Double.zero;
        if (PlaysTourPosition())
        {
            mvPositionHeliocentric = TourPosition();
        }
        else if (mCameraInputController is AnchorController anchor)
        {
            mvPositionHeliocentric = body + anchor.offset;
        }
        else
        {
            mvPositionHeliocentric = mCameraInputController is HumanScaleController { inSpace: true } human
                ? body + human.offset
                : body + (mCameraRootController?.offset ?? Vector3Double.zero);
        }

        mfZoom = FovToZoom(mFieldOfView.shortest);
        if (mCameraClipPlanesController is not null)
        {
            Range clip = mCameraClipPlanesController.GetClipPlanes();
            mCamera.NearClip = clip.start;
            mCamera.FarClip = clip.end;
        }

        UpdateFrustumPlanes();
    }

    /// <summary>A playing flight or tour carries the camera; on a headset a flight does from its first frame.</summary>
    protected virtual bool PlaysTourPosition() => CameraServices.isTourPlaying()
        || (CameraServices.isVR() && StateManager.state == StateManager.AppState.Flying);

    Vector3Double TourPosition()
    {
        if (!CameraServices.isVR() && mvPositionFromTour == Vector3Double.zero)
        {
            Log.Error("CameraWrapper().Update mvPositionFromTour has not been set. Likely a script execution order issue.");
        }

        return mvPositionFromTour;
    }

    /// <summary>The camera step, last in the tick: the rig's rotation, then the controller's camera step.</summary>
    public virtual void UpdateCameras()
    {
        mCameraRootController?.UpdateManually();
        mCameraInputController?.UpdateCamera();
    }

    /// <summary>Called when an application state is entered.</summary>
    protected virtual void reset()
    {
    }

    /// <summary>The current field of view; only the phone camera lets others set it.</summary>
    public virtual FieldOfView fieldOfView
    {
        get => mFieldOfView;
        set { }
    }

    /// <summary>Width over height of the view.</summary>
    public virtual float aspectRatio => mCamera?.Aspect ?? 1f;

    /// <summary>The look rotation: the rotation node's local rotation.</summary>
    public virtual Quaternion localRotation
    {
        get => mCameraRotationNode?.LocalRotation ?? Quaternion.Identity;
        set { }
    }

    /// <summary>Asks for a turn by (yaw, pitch) degrees about the horizon's vertical, applied in the next camera step.</summary>
    public virtual void RotateWithHorizonLevel(Vector3 eulerRotation, bool rotateWithScreen)
    {
    }

    /// <summary>Asks to turn the view once, in the next camera step, so that the target sits at the given offset.</summary>
    public virtual void RotateToTarget(ICameraTrackable lPositionToTrack, Vector2 lTrackedOffset, Quaternion lqYrackedOffset)
    {
    }

    /// <summary>The selection ray can be used this frame.</summary>
    public virtual bool selectionRayIsValid => true;

    public virtual void Rotate(Vector3 eulerRotation)
    {
    }

    /// <summary>A headset's turn of the whole view about the vertical; identity elsewhere.</summary>
    public virtual Quaternion VROrbitRotation
    {
        get => Quaternion.Identity;
        set { }
    }

    public virtual void SetRotation(Quaternion rotation)
    {
    }

    public virtual void SetOrbit(Vector2 orbit, double distance)
    {
    }

    /// <summary>
    /// Turns toward a target, zooming as asked, and reports to the handler when done. A camera that cannot look at
    /// things (a headset's, where the head turns the view) reports failure at once, so that a waiting command goes on.
    /// </summary>
    public virtual void LookAt(ICameraTrackable targetObject, LookAtController.ZoomActions zoomAction, CommandFinishedEventHandler? eventHandler) =>
        eventHandler?.Invoke(false);

    /// <summary>Blurs the whole view (0 none, 1 full); only the phone camera blurs.</summary>
    public virtual float blurAmount
    {
        set { }
    }

    // --- Access.

    public static CameraWrapper? GetInstance() => sInstance;

    /// <summary>Lets the facade forget its instance when its scene ends.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(sInstance, this))
        {
            sInstance = null;
            sFrustumPlanes = new Plane[6];
        }
    }

    /// <summary>Resets the facade on entry to an application state.</summary>
    public static void Reset() => sInstance?.reset();

    public CameraRootController? cameraRootController => mCameraRootController;

    public Transform? cameraRootNode => mCameraRootNode;

    public Quaternion rootControllerRotation => mCameraRootController?.baseRotation ?? Quaternion.Identity;

    public static float fieldOfViewDefault => mfFieldOfViewDefault;

    /// <summary>Zoom factor 0.3 (wide) .. 1, from the shortest angle of view.</summary>
    public float zoom => mfZoom;

    /// <summary>The camera's heliocentric position (AU, ecliptic scene axes).</summary>
    public Vector3Double positionHeliocentric => mvPositionHeliocentric;

    public Ray ray => mRay;

    public Quaternion rotation => mRotation;

    public Transform? rotationNode => mCameraRotationNode;

    public Transform? inverterNode => mCameraInverterNode;

    public Vector3 up => mvUp;

    public Vector3 forward => mvForward;

    /// <summary>Right ascension and declination (degrees) the view faces.</summary>
    public Spherical raDec => mRaDec;

    /// <summary>Near .. far distance for the current state (scene units).</summary>
    public Range clipPlanes => mCameraClipPlanesController?.GetClipPlanes() ?? new Range(0.05f, 1000f);

    /// <summary>The camera's scene position (scene units).</summary>
    public Vector3 position => mCamera?.Transform.Position ?? Vector3.Zero;

    /// <summary>The rotation node's world rotation.</summary>
    public Quaternion rigRotation => mCameraRotationNode?.Rotation ?? Quaternion.Identity;

    public bool isAttachedToCamera => mCamera is not null;

    public EngineCamera? sceneCamera => mCamera;

    /// <summary>Written by the tour player each frame while a tour or flight plays (AU).</summary>
    public Vector3Double positionFromTour
    {
        set => mvPositionFromTour = value;
    }

    public CameraInputController? inputController => mCameraInputController;

    public SkyViewController? skyViewController => mCameraInputController as SkyViewController;

    public AnchorController? anchorController => mCameraInputController as AnchorController;

    /// <summary>The controller of the current or last flight, until it is removed.</summary>
    public FlyToController? flyToController => mFlyToController;

    /// <summary>The anchored camera's place relative to its body (AU); only while anchored.</summary>
    public Vector3Double OffsetVectorRotated() => anchorController?.offset ?? Vector3Double.zero;

    /// <summary>Puts an anchored camera at its body's centre.</summary>
    public void ResetOffset() => anchorController?.ResetOffset();

    public Planet? relativeObject => mRelativeCelestialObject;

    public void SetRelativeObject(Planet? planet) => mRelativeCelestialObject = planet;

    public void UpdateCurrentPlanetPosition()
    {
    }

    /// <summary>Makes the node a child of the camera's node, keeping its local position, rotation and scale.</summary>
    public void SetCameraAsParentTo(Transform node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (mCamera is not null)
        {
            node.SetParent(mCamera.Transform, false);
        }
    }

    // --- Conversions, through the scene camera (single precision).

    public Vector3 WorldToViewportPoint(Vector3 point) => mCamera?.WorldToViewportPoint(point) ?? Vector3.Zero;

    public Vector3 ScreenToViewportPoint(float x, float y) => ScreenToViewportPoint(new Vector3(x, y, 0f));

    public Vector3 ScreenToViewportPoint(Vector3 point) => mCamera?.ScreenToViewportPoint(point) ?? Vector3.Zero;

    public Vector3 ViewportToWorldPoint(Vector3 point) => mCamera?.ViewportToWorldPoint(point) ?? Vector3.Zero;

    /// <summary>The point in the camera node's frame with the node's own roll undone (the screen's turn on a phone).</summary>
    public Vector3 WorldToCameraPoint(Vector3 point)
    {
        if (mCamera is null)
        {
            return point;
        }

        Transform t = mCamera.Transform;
        return t.LocalRotation * t.InverseTransformPoint(point);
    }

    // --- The selection ray.

    /// <summary>The ray along which things are picked this frame (scene units).</summary>
    public Ray SelectionRay() => CameraServices.selectionRay?.Invoke() ?? mRay;

    public float DotSelectionDirectionWithPosition(Vector3 p)
    {
        Ray r = SelectionRay();
        return Vector3.Dot(r.Direction, (p - r.Origin).Normalized);
    }

    public double DotSelectionDirectionWithPosition(Vector3Double p)
    {
        Ray r = SelectionRay();
        return Vector3Double.Dot((Vector3Double)r.Direction, (p - (Vector3Double)r.Origin).normalized);
    }

    /// <summary>Squared distance (AU²) from the camera to the body.</summary>
    public double DistanceFromSolarSystemObjectSquared(SolarSystemObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        return (mvPositionHeliocentric - o.positionHeliocentric).sqrMagnitude;
    }

    // --- The frustum: left, right, bottom, top, near, far, facing inwards.

    public static ReadOnlySpan<Plane> frustumPlanes => sFrustumPlanes;

    protected void UpdateFrustumPlanes()
    {
        if (mCamera is null)
        {
            return;
        }

        // Written into the other of two sets and then swapped, so that a reader sees one frame's set whole.
        Plane[] planes = ReferenceEquals(sFrustumPlanes, sFrustumPlanesA) ? sFrustumPlanesB : sFrustumPlanesA;
        mCamera.GetFrustumPlanes(planes);
        sFrustumPlanes = planes;
    }

    public static bool GetPointInFrustum(Vector3 p)
    {
        Plane[] planes = sFrustumPlanes;
        for (int i = 0; i < planes.Length; i++)
        {
            if (!planes[i].GetSide(p))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Standing on a body's surface, whether something seen at <paramref name="p"/> lies wholly below the horizon,
    /// where the ground hides it: its centre further below than <paramref name="angularRadius"/> (radians).
    /// </summary>
    public static bool IsBelowTheGround(Vector3 p, float angularRadius)
    {
        if (!CameraServices.isOnPlanetSurface() || sInstance?.mCameraRootNode is not { } root)
        {
            return false;
        }

        Vector3 direction = (p - sInstance.position).Normalized;
        return Vector3.Dot(direction, root.Up) < -MathF.Sin(angularRadius);
    }

    /// <summary>Standing on a body, the sine of the altitude of the point <paramref name="p"/>; null elsewhere.</summary>
    public static float? SineOfAltitude(Vector3 p) =>
        CameraServices.isOnPlanetSurface() && sInstance?.mCameraRootNode is { } root
            ? Vector3.Dot((p - sInstance.position).Normalized, root.Up)
            : null;

    /// <summary>
    /// The point lies within the four side planes, however near or far: for the stars, which are drawn beyond the far
    /// plane (Rigel's render distance is half as far again as it).
    /// </summary>
    public static bool GetPointInFieldOfView(Vector3 p)
    {
        Plane[] planes = sFrustumPlanes;
        for (int i = 0; i < 4; i++)
        {
            if (!planes[i].GetSide(p))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The box lies inside the frustum or crosses one of its planes.</summary>
    public static bool GetBoundsInFrustum(Bounds bounds)
    {
        Plane[] planes = sFrustumPlanes;
        for (int i = 0; i < planes.Length; i++)
        {
            Vector3 n = planes[i].Normal;
            float reach = bounds.Extents.X * MathF.Abs(n.X) + bounds.Extents.Y * MathF.Abs(n.Y) + bounds.Extents.Z * MathF.Abs(n.Z);
            if (planes[i].GetDistanceToPoint(bounds.Center) < -reach)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>1 for a box wholly inside, falling towards 0 as it leaves through one or more planes; only x's extent counts.</summary>
    public static float GetBoundsFractionInFrustum(Bounds bounds)
    {
        Plane[] planes = sFrustumPlanes;
        float e = bounds.Extents.X;
        float fraction = 1f;
        for (int i = 0; i < planes.Length; i++)
        {
            float s = planes[i].GetDistanceToPoint(bounds.Center);
            if (s <= -e)
            {
                return 0f;
            }

            // A box without extent is a point: wholly in or out.
            fraction *= e > 0f ? Maths.Clamp01((s + e) * 0.5f / e) : 1f;
        }

        return fraction;
    }

    public static bool IsPointCloserThanNearClipPlane(Vector3 p) => !sFrustumPlanes[4].GetSide(p);

    public static bool IsSphereCloserThanNearClipPlane(Vector3 p, float lfRadius) => sFrustumPlanes[4].GetDistanceToPoint(p) < lfRadius;

    // --- Controllers.

    public void removeExistingInputController()
    {
        if (mCameraInputController is not null)
        {
            EngineObject.Destroy(mCameraInputController);
            mCameraInputController = null;
        }
    }

    /// <summary>Swaps the input controller for a new one of the given kind, added to the camera's node.</summary>
    public T SetController<T>()
        where T : CameraInputController, new()
    {
        removeExistingInputController();
        Node host = mCamera?.Node ?? Node;
        var controller = host.AddComponent<T>();
        mCameraInputController = controller;
        return controller;
    }

    public HumanScaleController? humanScaleController => mCameraInputController as HumanScaleController;

    /// <summary>
    /// The human-scale controller on a scene object (the launch room, a moment in time) with its host body: the camera
    /// stands at the host's position plus the controller's offset.
    /// </summary>
    public HumanScaleController SetControllerToHumanScale(Transform sceneObject, Planet? host)
    {
        HumanScaleController controller = SetController<HumanScaleController>();
        controller.SetSceneObjectTransform(sceneObject);
        SetRelativeObject(host);
        mvPositionHeliocentric = (host?.positionHeliocentric ?? Vector3Double.zero) + controller.offset;
        return controller;
    }

    /// <summary>
    /// Orbits <paramref name="target"/>; <paramref name="lbArrived"/> keeps the camera's bearing from the body as it comes.
    /// The controller places the camera at once, so the position is right in this frame.
    /// </summary>
    public AnchorController SetControllerToAnchor(SolarSystemObject target, bool lbArrived)
    {
        ArgumentNullException.ThrowIfNull(target);
        var anchor = SetController<AnchorController>();
        anchor.Initialise(target);
        if (lbArrived)
        {
            anchor.Arrive(null);
        }

        mRelativeCelestialObject = target as Planet;
        anchor.UpdateSimulation();
        anchor.UpdateCamera();
        mvPositionHeliocentric = (mRelativeCelestialObject?.positionHeliocentric ?? Vector3Double.zero) + anchor.offset;
        return anchor;
    }

    public void RemoveFlyToController()
    {
        if (mFlyToController is not null)
        {
            EngineObject.Destroy(mFlyToController);
            mFlyToController = null;
        }
    }

    /// <summary>The sky view's controller; the relative body stays as it is.</summary>
    public SkyViewController SetControllerToSkyView() => SetController<SkyViewController>();

    // --- Input from the input facade.

    public void RotateAround(Vector3 eulerRotation)
    {
        if (eulerRotation.Magnitude > 0f)
        {
            mCameraInputController?.AdjustRotationAround(eulerRotation, true);
        }
    }

    public void SetZoom(float zoomAdjustment, Vector2 viewportPosition)
    {
        if (zoomAdjustment != 0f)
        {
            mCameraInputController?.AdjustZoom(zoomAdjustment, viewportPosition);
        }
    }

    /// <summary>clamp(1 − fov / 89.99, 0.3, 1).</summary>
    public static float FovToZoom(float fov) => Maths.Clamp(1f - fov / FOV_FOR_NO_ZOOM, 0.3f, 1f);

    /// <summary>
    /// The right ascension and declination a rotation faces, from its Euler angles: Euler(−δ, −(α + 90), 0) faces (α, δ).
    /// </summary>
    public static Spherical RaDecOf(Quaternion rotation)
    {
        Vector3 e = rotation.EulerAngles;
        float d = e.Y + 90f - 360f;
        float ra = d > 0f ? 360f - d : -d;
        if (ra > 360f)
        {
            ra -= 360f;
        }

        float dec = -(e.X > 90f ? e.X - 360f : e.X);
        return new Spherical(ra, dec);
    }
}
