using Nocterra.Camera;
using Nocterra.SolarSystem;

namespace Nocterra;

/// <summary>
/// The app-state object of ExploringSystem and ExploringPlanet: the camera orbits a body in space. It stays active
/// during flights that leave the sky view.
/// </summary>
public class ExploringState : AppStateBase
{
    public enum State
    {
        Intro = 0,
        Interactive = 1,
        Outro = 2,
    }

    static ExploringState? sInstance;
    State meState = State.Intro;

    public static ExploringState? instance => sInstance;

    public State state => meState;

    protected override void OnCreate()
    {
        sInstance = this;
        mbIsActive = false;
        mbShouldLeave = false;
        meNextState = StateManager.AppState.NoState;
    }

    public override void OnEnter()
    {
        base.OnEnter();
        Log.Info("Entering Exploring State");
        MarkEntered();

        // Entering the mode counts as having seen its tutorial's offer, as the other two modes do, so that the launch
        // room no longer greys the exploring tutorial out.
        PreferencesManager.SetBool(PreferenceNames.TutorialExploreModePopUpSeen, true);
        StateManager.isInteractive = true;
        SolarSystemObject.FlushRetainList();

        // A flight from the sky view enters this object with its camera already anchored and its input set for flying.
        StateManager.AppState entry = StateManager.state;
        bool fromScene = entry == StateManager.AppState.ExploringPlanet
            && (StateManager.cachedState == StateManager.AppState.MomentInTime || MomentInTimeState.isInSpace)
            && !MomentInTimeState.backToPlanetAvailable;
        TutorialManager.EnteringMode(TutorialBase.AppMode.Exploring);
        if (fromScene || entry == StateManager.AppState.Flying || TutorialManager.isRunning || TutorialManager.isArmed)
        {
            mBookmark = null;
        }

        CameraWrapper? camera = CameraWrapper.GetInstance();
        camera?.cameraRootController?.SetStateForMode(CameraRootController.States.ExploringInSpace);

        // The first visit starts at Earth seen as its system; later ones where the last one was left.
        if (entry != StateManager.AppState.Flying && !fromScene && mBookmark is null)
        {
            StateManager.currentPlanet = StateManager.bodyLookup?.Invoke(Names.Earth);
            StateManager.destinationPlanet = StateManager.currentPlanet;
            SystemScaleManager.SetCurrentScale(StateManager.AppState.ExploringSystem, StateManager.AppState.NoState);
        }

        if (entry != StateManager.AppState.Flying)
        {
            if (mBookmark is not null)
            {
                mBookmark.Restore();
            }
            else if (StateManager.currentPlanet is { } planet)
            {
                camera?.SetControllerToAnchor(planet, false);
            }
        }

        PreferencesManager.Implement();
        meState = State.Interactive;
        Meteorites.Meteorites.SetShown(false);
        EnableSkyContainers();
    }

    /// <summary>
    /// Travels to the moment in time that stands at a surface detail of the current planet: the scene's state takes
    /// over through a faded switch, and interaction stops meanwhile.
    /// </summary>
    public static void TravelToSurface(string lSurfaceDetail)
    {
        if (sInstance is null || StateManager.currentPlanet is not { } planet)
        {
            return;
        }

        HumanScaleDataManager.SetCurrentData(planet.ename, lSurfaceDetail);
        sInstance.meNextState = StateManager.AppState.MomentInTime;
        sInstance.shouldStartLeaving = true;
        InputManager.SetDeviceContext(NocterraInput.InputContext.Null, false);
        InputManager.SetDeviceContext(NocterraInput.InputContext.Null);
        StateManager.isInteractive = false;
    }

    /// <summary>During a flight a click, a tap or back skips it, unless a fade already runs or it is the one that started it.</summary>
    protected override void OnUpdate()
    {
        if (!mbIsActive)
        {
            return;
        }

        if (meState == State.Interactive)
        {
            if (StateManager.state == StateManager.AppState.Flying && !StateManager.isScreenFading && !StateManager.isFlightStartingThisFrame
                && (InputManager.GetAction(NocterraInput.AppAction.MenuSelect) || InputManager.GetAction(NocterraInput.AppAction.MenuQuit)))
            {
                AudioManager.PlayAudioClip(AudioManager.AudioClips.TapForward, AudioManager.AudioSources.UI, 1f);
                StateManager.SkipFlying();
                InputManager.SetDeviceContext(NocterraInput.InputContext.Null);
            }
        }
        else if (meState == State.Intro && InputManager.GetAction(NocterraInput.AppAction.MenuSelect))
        {
            InputManager.SetDeviceContext(NocterraInput.InputContext.Exploring);
            meState = State.Interactive;
        }
    }

    public override void OnLeave()
    {
        Log.Info("Leaving Exploring State");

        // Only a view in space is kept: one taken in a flight or a tour would start either again when restored.
        if (StateManager.isExploringInSpace)
        {
            mBookmark = new Bookmarks.Bookmark();
        }

        StateManager.currentPlanet?.RetainOrbitLinesForSystem(false);
        MarkLeft();
    }

    /// <summary>Leaves for the launch room, as going home does; only while exploring.</summary>
    public static void SkyView()
    {
        if (sInstance is null || !sInstance.isActive)
        {
            return;
        }

        sInstance.meNextState = StateManager.AppState.LaunchRoom;
        sInstance.shouldStartLeaving = true;
        StateManager.isInteractive = false;
    }

    protected override void OnDestroy()
    {
        if (sInstance == this)
        {
            sInstance = null;
        }
    }
}
