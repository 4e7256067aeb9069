using System.Collections;
using Nocterra.Bookmarks;
using Nocterra.Camera;
using Nocterra.SolarSystem;
using Nocterra.Settings;
using Nocterra.UI;

namespace Nocterra;

/// <summary>
/// The app-state object of the sky view: the sky from the user's place on Earth, and a pop-up at the end of the fade
/// that says where the sky is seen from and closes by itself after five seconds.
/// </summary>
public class SkyViewState : AppStateBase
{
    public const float kfPopupShowTime = 5.0f;

    static SkyViewState? sInstance;

    public bool mbShouldShowLocationPopup = true;
    public float mfPopupTimer;
    PopUp? mLocPopup;

    /// <summary>The location pop-up now shown, or null.</summary>
    public PopUp? locationPopup => mLocPopup.IsAlive() && !mLocPopup.isRemoving ? mLocPopup : null;

    public static SkyViewState? instance => sInstance.IsAlive() ? sInstance : null;

    protected override void OnDestroy()
    {
        if (sInstance == this)
        {
            sInstance = null;
        }
    }

    protected override void OnCreate()
    {
        sInstance = this;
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
        SolarSystemObject.FlushRetainList();
        StateManager.SetSkyViewState(Names.Earth);
        SystemScaleManager.SetCurrentScale(StateManager.AppState.SkyView, StateManager.AppState.SkyView);
        CameraWrapper? camera = CameraWrapper.GetInstance();
        camera?.cameraRootController?.SetStateForMode(CameraRootController.States.SkyView);
        camera?.SetControllerToSkyView();
        Meteorites.Meteorites.SetShown(true);
        PreferencesManager.Implement();
        TutorialManager.EnteringMode(TutorialBase.AppMode.SkyView);

        // A tutorial always starts from the default view; otherwise the view comes back as it was left.
        if (TutorialManager.isRunning || TutorialManager.isArmed || mBookmark is null)
        {
            mBookmark = new SkyViewDefault();
        }

        mBookmark.Restore();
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

        // Only the sky view's own view is kept: a tour running from it has no body and a state of its own.
        if (StateManager.state == StateManager.AppState.SkyView)
        {
            mBookmark = new Bookmark();
        }

        Compass.SetActive(false);
        Sky.SetActive(false);
        Meteorites.Meteorites.SetShown(false);
        if (Constellations.Constellations.GetInstance() is { } constellations)
        {
            constellations.Enabled = false;
        }

        OrbitLineManager.RemoveAllOrbitLines();
        if (SelectionManager.GetInstance() is SelectionManager selection)
        {
            selection.preventSelection = false;
        }

        // The pop-up says where the sky is seen from; its count-down runs only here, so left up it would stand over
        // the next place (a planet flown to within its five seconds) until pressed.
        RemovePopup(false);
        mfPopupTimer = 0f;

        MarkLeft();
    }

    /// <summary>Run once during the launch fade, when the blackness first drops below 0.9.</summary>
    public void LaunchHack()
    {
        Log.Warning("[SKYVIEW] re-restoring bookmark on launch!!!");
        mBookmark?.Restore();
    }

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
            RemovePopup(false);
        }
    }

    /// <summary>At the end of a fade on Earth: the location pop-up, when it is due.</summary>
    public override void OnFadeComplete()
    {
        if (mbIsActive && mbShouldShowLocationPopup)
        {
            ShowLocationPopup();
        }
    }

    /// <summary>
    /// Says where the sky is seen from: information for a place that was found or entered, an alert with a way to the
    /// GPS settings for a stored place or none. It waits while the rate prompt shows.
    /// </summary>
    public void ShowLocationPopup()
    {
        if (RateMe.isRateMePopUpVisible)
        {
            return;
        }

        RemovePopup(true);
        LocationManager.LocationStatus status = LocationManager.locationStatus;
        string body = GPSSettings.LocationMessage(status);
        string header = LocalisationManager.GetString("Sky View");
        string ok = LocalisationManager.GetString("OK");
        mLocPopup = status is LocationManager.LocationStatus.Valid_GPS or LocationManager.LocationStatus.Valid_IPLookup or LocationManager.LocationStatus.Valid_UserEntered
            ? PopUpBuilder.BuildInfo(header, body, ok, PopupDismissed)
            : PopUpBuilder.BuildAlert(header, body, ok, LocalisationManager.GetString("GPS Settings"), PopupDismissed, PopupGPSSettings);
        mbShouldShowLocationPopup = false;
        mfPopupTimer = kfPopupShowTime;
    }

    /// <summary>The pop-up's OK button.</summary>
    public void PopupDismissed()
    {
        mfPopupTimer = 0f;
        mLocPopup = null;
    }

    /// <summary>The pop-up's GPS-settings button: the settings overlay opens, and its GPS panel half a second later.</summary>
    public void PopupGPSSettings()
    {
        mfPopupTimer = 0f;
        mLocPopup = null;
        if (StateManager.overlayMenu is not { } overlay)
        {
            return;
        }

        if (overlay.isOverlayActive)
        {
            overlay.RemoveOverlay(null, true);
        }

        overlay.Open(OverlayMenuType.Settings);
        StartRoutine(PushGPSPanelSoon());
    }

    static IEnumerator PushGPSPanelSoon()
    {
        yield return Wait.Seconds(0.5f);
        SettingsNavigationController.PushGPSPanel();
    }

    void RemovePopup(bool immediately)
    {
        if (mLocPopup.IsAlive())
        {
            mLocPopup.Remove(null, immediately);
        }

        mLocPopup = null;
    }

    protected override void OnPause()
    {
        RemovePopup(true);
        mfPopupTimer = 0f;
    }

    protected override void OnResume()
    {
        mbShouldShowLocationPopup = true;
        Log.Info("[SKYVIEW] app unpaused, flag to show location popup");
        if (!mbIsActive)
        {
            return;
        }

        if (StateManager.overlayMenu is { isOverlayActive: true } overlay)
        {
            overlay.RemoveOverlay(null, true);
        }

        ShowLocationPopup();
    }
}
