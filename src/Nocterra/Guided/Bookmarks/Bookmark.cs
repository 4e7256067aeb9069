using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra.Bookmarks;

/// <summary>
/// A snapshot of where the camera is and what it looks at, kept in memory so that the view can be put back: the
/// body, the camera's rotation, the defining field of view and the application state. Never stored.
/// </summary>
public class Bookmark
{
    protected Names meSolarSystemObjectName;

    /// <summary>AU: the body's heliocentric position minus the camera's, while the camera orbits a body.</summary>
    protected Vector3Double mvTargetRelativePosition;

    /// <summary>The camera's local rotation, while the camera does not orbit a body.</summary>
    protected Quaternion mqCameraRotation;

    /// <summary>Degrees: the orbit's angles (x, y), while the camera orbits a body.</summary>
    protected Vector2 mvCameraEulerRotation;

    protected Quaternion mVROrbitRotation;

    /// <summary>Degrees: the vertical angle in landscape, the horizontal one otherwise.</summary>
    protected float mfCameraFov;

    protected StateManager.AppState meAppState;

    /// <summary>Takes the snapshot; without a camera the bookmark stays empty.</summary>
    public Bookmark()
    {
        CameraWrapper? camera = CameraWrapper.GetInstance();
        if (camera is null)
        {
            return;
        }

        mfCameraFov = camera.fieldOfView.definingFOV;
        meSolarSystemObjectName = StateManager.currentPlanet?.ename ?? Names.Null;
        if (camera.anchorController is { } anchor)
        {
            // Orbiting: where the camera is from the body and its own turn; the look rotation follows from them.
            if (StateManager.currentPlanet is { } body)
            {
                mvTargetRelativePosition = body.positionHeliocentric - camera.positionHeliocentric;
            }

            mvCameraEulerRotation = anchor.eulerRotation;
        }
        else
        {
            mqCameraRotation = camera.localRotation;
        }

        meAppState = StateManager.state;
        if (Platform.isVR)
        {
            mVROrbitRotation = camera.VROrbitRotation;
        }
    }

    public Names solarSystemObjectName => meSolarSystemObjectName;

    public Vector3Double targetRelativePosition => mvTargetRelativePosition;

    public Vector2 cameraEulerRotation => mvCameraEulerRotation;

    public Quaternion cameraRotation => mqCameraRotation;

    public Quaternion vrOrbitRotation => mVROrbitRotation;

    public float cameraFov => mfCameraFov;

    public StateManager.AppState appState => meAppState;

    public Planet? GetSolarSystemObject() => meSolarSystemObjectName == Names.Null ? null : Planets.GetObject(meSolarSystemObjectName) as Planet;

    /// <summary>Puts the view back: the state and body, then the field of view and the rotation.</summary>
    public virtual void Restore()
    {
        StateManager.SetStateFromBookmark(this);
        Planet? body = GetSolarSystemObject();
        StateManager.currentPlanet = body;
        StateManager.destinationPlanet = body;
        CameraWrapper? camera = CameraWrapper.GetInstance();
        if (meAppState is StateManager.AppState.ExploringSystem or StateManager.AppState.ExploringPlanet)
        {
            if (body is not null)
            {
                camera?.SetControllerToAnchor(body, false);
            }

            SystemScaleManager.SetCurrentScale(meAppState, StateManager.AppState.NoState);
        }

        if (camera is not null)
        {
            camera.fieldOfView = new FieldOfView(mfCameraFov);

            // Orbiting, the anchor takes its place and angles from this bookmark as it arrives.
            if (camera.anchorController is { } anchor)
            {
                anchor.Arrive(this);
            }
            else
            {
                camera.localRotation = mqCameraRotation;
            }
        }

        if (body is null)
        {
            SelectionManager.GetInstance()?.ClearSelection();
        }
    }
}
