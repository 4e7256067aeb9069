using Nocterra.Camera;
using Nocterra.SolarSystem;

namespace Nocterra;

/// <summary>The app-state object of the sky view: the sky from the user's place on Earth.</summary>
public class SkyViewState : AppStateBase
{
    public const float kfPopupShowTime = 5.0f;

    /// <summary>The field of view of the default sky view (degrees).</summary>
    public const float DEFAULT_FIELD_OF_VIEW = 45f;

    public bool mbShouldShowLocationPopup = true;

    // The view's field as the sky view was left; the launch room and the moments in time set their own. The rest of
    // the stored view (its rotation) comes with the bookmarks.
    float mfFieldOfViewLeft = DEFAULT_FIELD_OF_VIEW;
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
        TutorialManager.EnteringMode(TutorialBase.AppMode.SkyView);
        StateManager.SetSkyViewState(Names.Earth);
        SystemScaleManager.SetCurrentScale(StateManager.AppState.SkyView, StateManager.AppState.SkyView);
        CameraWrapper? camera = CameraWrapper.GetInstance();
        camera?.cameraRootController?.SetStateForMode(CameraRootController.States.SkyView);
        camera?.SetControllerToSkyView();
        if (camera is not null)
        {
            camera.fieldOfView = new FieldOfView(TutorialManager.isArmed ? DEFAULT_FIELD_OF_VIEW : mfFieldOfViewLeft);
        }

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
        Compass.SetActive(false);
        Sky.SetActive(false);
        if (CameraWrapper.GetInstance() is { } camera)
        {
            mfFieldOfViewLeft = camera.fieldOfView.definingFOV;
        }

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
