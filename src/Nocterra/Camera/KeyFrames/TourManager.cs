using Nocterra.NocterraTime;
using Nocterra.NTKeyFrameSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra;

/// <summary>
/// Plays camera sequences: the scripted tours, read from text, and the flights the fly-to planner lays out. It owns
/// the one key-frame system, advances it once a frame, and hands its position, rotation, field of view and date to the
/// camera facade and the clock. Its node is made before the state machine's, so this frame's camera is handed over
/// before the tick reads it.
/// </summary>
public class TourManager : Component
{
    /// <summary>The folder of the tour scripts among the packaged resources.</summary>
    public const string TOUR_PATH = "data/Tours/";

    static TourManager? sInstance;

    public bool showPathInEditor = true;

    CameraWrapper? mCameraWrapper;
    KeyFrameSystem mKeyFrameSystem = new();
    bool mbIsPlaying;
    bool mbPositionSet;
    bool mbUsesTourTime;

    public static TourManager? GetInstance() => sInstance;

    /// <summary>A sequence plays and has handed the camera its position at least once.</summary>
    public static bool isPlaying => sInstance is not null && sInstance.mbIsPlaying && sInstance.mbPositionSet;

    /// <summary>No sequence plays: the state machine ends a flight or a tour when it sees this.</summary>
    public static bool isLastTourAtEnd => sInstance is null || !sInstance.mbIsPlaying;

    /// <summary>The playing sequence drives the clock (a tour with dates); when false the clock was left as it was.</summary>
    public static bool usesTourTime => sInstance is not null && sInstance.mbUsesTourTime;

    /// <summary>The key-frame system, which the fly-to planner clears and fills.</summary>
    public static KeyFrameSystem? keyFrameSystem => sInstance?.mKeyFrameSystem;

    protected override void OnCreate()
    {
        sInstance = this;
        mKeyFrameSystem = new KeyFrameSystem();
        CameraServices.isTourPlaying = static () => isPlaying;
    }

    protected override void OnStart()
    {
        sInstance = this;
        mCameraWrapper = CameraWrapper.GetInstance();
    }

    protected override void OnDestroy()
    {
        if (sInstance == this)
        {
            sInstance = null;
            CameraServices.isTourPlaying = static () => false;
        }
    }

    /// <summary>
    /// Loads the tour's script and starts it. A script that is missing or cannot be read is logged as an error and
    /// nothing plays, so the state machine leaves the tour at its next tick.
    /// </summary>
    public static void PlayTour(Tours tour)
    {
        TourManager? self = sInstance;
        if (self is null)
        {
            Log.Error("[TOURS] No tour player in the scene");
            return;
        }

        string name = tour.ToString();
        Log.Info("Playing " + name + " Tour");
        string? text = Resources.LoadText(TOUR_PATH + name);
        if (text is null)
        {
            Log.Error("[TOURS] No tour script " + TOUR_PATH + name);
            return;
        }

        try
        {
            self.mKeyFrameSystem.LoadData(text.Split('\n'));
        }
        catch (FormatException e)
        {
            Log.Error("[TOURS] Tour script " + TOUR_PATH + name + " cannot be read: " + e.Message);
            return;
        }

        StartLoadedTour(true);
    }

    /// <summary>
    /// Plays what the key-frame system holds. With tour time the clock follows the sequence's dates; a sequence without
    /// dates leaves the clock as it is. Without tour time (a flight) the clock runs in real time.
    /// </summary>
    public static void StartLoadedTour(bool useTourTime)
    {
        TourManager? self = sInstance;
        if (self is null)
        {
            return;
        }

        self.mbUsesTourTime = useTourTime && self.mKeyFrameSystem.hasDates;
        if (self.mbUsesTourTime)
        {
            TimeManager.tourTime = self.mKeyFrameSystem.worldTime;
            TimeManager.state = TimeManager.State.Tour;
        }
        else if (!useTourTime)
        {
            TimeManager.state = TimeManager.State.RealTime;
        }

        self.mbIsPlaying = true;
    }

    public static void StopTour()
    {
        if (sInstance is not null)
        {
            sInstance.mbIsPlaying = false;
        }
    }

    public static void SkipToEnd() => sInstance?.mKeyFrameSystem.SkipToEnd();

    /// <summary>Shot time over shot length while playing, else 0.</summary>
    public static float GetProgress() => sInstance is { mbIsPlaying: true } self ? self.mKeyFrameSystem.shotProgress : 0f;

    /// <summary>Runs one step by hand.</summary>
    public static void HackUpdate() => sInstance?.Step();

    protected override void OnUpdate() => Step();

    void Step()
    {
        if (!mbIsPlaying)
        {
            mbPositionSet = false;
            return;
        }

        KeyFrameSystem keys = mKeyFrameSystem;
        keys.UpdateState(Time.DeltaTime);
        if (mbUsesTourTime)
        {
            TimeManager.tourTime = keys.worldTime;
        }

        keys.UpdateValues();

        // A sequence with no shot the camera can stand in (an empty one, or one without positions) ends here, before
        // the camera is handed the origin.
        if (keys.currentShot is null)
        {
            StopTour();
            return;
        }

        CameraWrapper? camera = mCameraWrapper ??= CameraWrapper.GetInstance();
        if (camera is not null)
        {
            camera.positionFromTour = keys.position;
            FieldOfView fov;
            if (Platform.isVR)
            {
                fov = new FieldOfView(60f);
            }
            else
            {
                // The sequence looks in the axes of heliocentric positions; the scene turns them by the obliquity.
                camera.tourRotation = Planets.ecclipticRotation * keys.lookAtAngle;
                fov = new FieldOfView(keys.fov);
            }

            camera.fieldOfView = fov;
        }

        mbPositionSet = true;
        if (StateManager.state == StateManager.AppState.Flying)
        {
            SystemScaleManager.interpolationValue = keys.positionManager.splineProgress;
        }

        if (keys.isFinished)
        {
            StopTour();
        }
    }
}
