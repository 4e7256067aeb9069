using Nocterra.Camera;
using Nocterra.SolarSystem;

namespace Nocterra;

/// <summary>The app-state object of the sky view: the sky from the user's place on Earth.</summary>
public class SkyViewState : AppStateBase
{
    public const float kfPopupShowTime = 5.0f;

    public bool mbShouldShowLocationPopup = true;
    public float mfPopupTimer;

    protected override void OnCreate()
    {
        mbIsActive = false;
        mbShouldLeave = false;
        meNextState = StateManager.AppState.NoState;
        mbShouldShowLocationPopup = true;
    }

    public override void OnEnter()
    {
        base.OnEnter();
        Log.Info("Entering SkyView State");
        MarkEntered();
        PreferencesManager.SetBool(PreferenceNames.TutorialSkyViewPopUpSeen, true);
        StateManager.isInteractive = true;
        StateManager.SetSkyViewState(Names.Earth);
        SystemScaleManager.SetCurrentScale(StateManager.AppState.SkyView, StateManager.AppState.SkyView);
        CameraWrapper? camera = CameraWrapper.GetInstance();
        camera?.cameraRootController?.SetStateForMode(CameraRootController.States.SkyView);
        camera?.SetControllerToSkyView();
        InputManager.SetDeviceContext(NocterraInput.InputContext.Exploring);
        Meteorites.Meteorites.SetShown(true);
        PreferencesManager.Implement();
        EnableSkyContainers();

        // Leaving the sky view goes home unless something asks for another state.
        meNextState = StateManager.AppState.LaunchRoom;
        OrientationManager.DisableARMode();
        if (LocationManager.locationStatus == LocationManager.LocationStatus.Invalid)
        {
            mbShouldShowLocationPopup = true;
        }
    }

    public override void OnLeave()
    {
        Log.Info("Leaving SkyView State");
        Meteorites.Meteorites.SetShown(false);
        if (SelectionManager.GetInstance() is SelectionManager selection)
        {
            selection.preventSelection = false;
        }

        MarkLeft();
    }

    /// <summary>Run once during the launch fade, when the blackness first drops below 0.9.</summary>
    public void LaunchHack() => Log.Warning("[SKYVIEW] re-restoring bookmark on launch!!!");

    protected override void OnUpdate()
    {
        if (mbIsActive && shouldStartLeaving)
        {
            OrientationManager.DisableARMode();
        }

        if (!mbIsActive || mfPopupTimer <= 0f)
        {
            return;
        }

        mfPopupTimer -= Time.DeltaTime;
        if (mfPopupTimer <= 0f)
        {
            mfPopupTimer = 0f;
        }
    }

    protected override void OnPause() => mfPopupTimer = 0f;

    protected override void OnResume()
    {
        mbShouldShowLocationPopup = true;
        Log.Info("[SKYVIEW] app unpaused, flag to show location popup");
    }
}
