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
        StateManager.isInteractive = true;
        CameraWrapper.GetInstance()?.cameraRootController?.SetStateForMode(CameraRootController.States.ExploringInSpace);

        // No view is kept between visits yet, so every visit starts at Earth seen as its system.
        if (StateManager.state != StateManager.AppState.Flying)
        {
            StateManager.currentPlanet = StateManager.bodyLookup?.Invoke(Names.Earth);
            StateManager.destinationPlanet = StateManager.currentPlanet;
            SystemScaleManager.SetCurrentScale(StateManager.AppState.ExploringSystem, StateManager.AppState.NoState);
        }

        InputManager.SetDeviceContext(NocterraInput.InputContext.Exploring);
        Meteorites.Meteorites.SetShown(false);
        PreferencesManager.Implement();
        meState = State.Interactive;
        EnableSkyContainers();
    }

    public override void OnLeave()
    {
        Log.Info("Leaving Exploring State");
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
