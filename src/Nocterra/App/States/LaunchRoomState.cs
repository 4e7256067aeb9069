/*
 * Builds the observatory room and its two menus on entry, turns menu choices into requests for the
 * next app state, and undoes its global settings on exit. OnEnter instantiates the scene, sets
 * time, location, camera and sky for it, and subscribes to both menu controllers. Their handlers
 * store the next state and raise the leaving flags, which the state machine polls; nothing is torn
 * down until OnLeave runs. The first choice of the sky view may instead enter the permission
 * object, which OnUpdate then watches until it has finished. Settings changed in OnEnter and
 * OnUpdate are shared by the whole program, so a new one usually needs its counterpart in OnLeave.
 */
using System.Globalization;
using Nocterra.NocterraInput;
using Nocterra.NocterraTime;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.UI;

namespace Nocterra;

/// <summary>
/// The launch room, the program's home: an observatory terrace under a fixed night sky with the start menu, from which
/// the user chooses the sky view, exploring the solar system, a moment in time, or a tutorial for one of them. On
/// phones and tablets it also runs the location-permission flow the first time the sky view is chosen.
/// </summary>
public sealed class LaunchRoomState : AppStateBase
{
    /// <summary>
    /// The values are indexes into maMenuObjects, so they must match the order in which OnEnter
    /// adds the controllers: main at 0, moments at 1.
    /// </summary>
    public enum MenuType
    {
        MainMenu = 0,
        MomentsInTimeMenu = 1,
    }

    public const string ROOM_TEMPLATE = "Prefabs/PlanetSurfaces/EarthLaunchRoom";
    public const string MENU_TEMPLATE_2D = "Prefabs/PlanetSurfaces/LaunchMenu2d";
    public const string MENU_TEMPLATE_VR = "Prefabs/PlanetSurfaces/LaunchMenuVR";
    public const float kfDefaultFloorLevel = -1.5f;

    static LaunchRoomState? sInstance;
    /// <summary>
    /// Static, so the launch time is logged once and not again when the room is re-entered.
    /// </summary>
    static bool sbTimed;

    NodeTemplate? mSceneTemplate;
    Node? mSceneObject;
    Node? mLaunchMenu;
    BaseState? mLocationPermissions;
    /// <summary>
    /// Set at creation from the platform and cleared by the first choice of the sky view; it is not
    /// set again on re-entry, so the permission flow runs at most once for this object.
    /// </summary>
    bool mbTestPermissionsRequest;
    MenuType meCurrentMenu = MenuType.MainMenu;
    readonly List<MenuController?> maMenuObjects = [];
    /// <summary>
    /// The last moment picked; momentInTime computes the scene index from it, so it must be set
    /// before that call.
    /// </summary>
    ItemController.MenuItemType meSelected = ItemController.MenuItemType.None;
    int gbTickFirst;

    public static LaunchRoomState? instance => sInstance;

    public MenuType currentMenu => meCurrentMenu;

    public Node? sceneObject => mSceneObject;

    public IReadOnlyList<MenuController?> menus => maMenuObjects;

    public BaseState? locationPermissions => mLocationPermissions;

    public bool testPermissionsRequest => mbTestPermissionsRequest;

    /// <summary>Forgets that the first frame's time was logged; for a new run in the process.</summary>
    public static void ResetState() => sbTimed = false;

    protected override void OnCreate()
    {
        sInstance = this;
        mbShouldLeave = false;
        mbIsActive = false;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Loaded once and kept, so that each entry only has to instantiate the room.
        mSceneTemplate = Resources.Load<NodeTemplate>(ROOM_TEMPLATE);
        Log.Info("EarthLaunchRoom load Time taken: " + watch.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture));
        meNextState = StateManager.AppState.NoState;
        mbTestPermissionsRequest = Platform.isDaydreamVR || (Platform.isAndroid && !Platform.isVR);
        meCurrentMenu = MenuType.MainMenu;
    }

    protected override void OnDestroy()
    {
        // Clears the reference only when it still points here, so destroying an old object does
        // not drop a newer one.
        if (sInstance == this)
        {
            sInstance = null;
        }
    }

    public override void OnEnter()
    {
        base.OnEnter();
        Log.Info("Entering LaunchRoom State");
        MarkEntered();
        StateManager.isInteractive = false;

        // The menus take no input until the fade in is over, when the fader gives the devices the room's context.
        InputManager.SetDeviceContext(InputContext.Null);
        if (StateManager.overlayMenu is { isOverlayActive: true } overlay)
        {
            overlay.RemoveOverlay(null, true);
        }

        SolarSystemObject.FlushRetainList();
        TimeManager.state = TimeManager.State.LaunchMenu;
        // The room has a fixed place of its own; OnLeave goes back to the user's location.
        LocationManager.UseModeLocation(GeoCoords.Wellington);

        float floor = kfDefaultFloorLevel;
        CameraWrapper? camera = CameraWrapper.GetInstance();
        mSceneObject = mSceneTemplate?.Instantiate(new Vector3(0f, floor, 0f), Quaternion.Euler(0f, 180f, 0f));
        if (mSceneObject is not null && camera?.cameraRootNode is { } root)
        {
            mSceneObject.Transform.SetParent(root, false);
        }

        // The menu hangs under the room, and OnLeave destroys only the room node and drops its
        // reference to the menu. A missing room template gives a null parent here rather than
        // stopping the entry.
        mLaunchMenu = Resources.Load<NodeTemplate>(Platform.isVR ? MENU_TEMPLATE_VR : MENU_TEMPLATE_2D)?.Instantiate(mSceneObject?.Transform);

        StateManager.SetLaunchRoomState(Names.Earth);
        SystemScaleManager.SetCurrentScale(StateManager.AppState.LaunchRoom, StateManager.AppState.LaunchRoom);
        camera?.cameraRootController?.SetStateForMode(CameraRootController.States.OnPlanetSurface);
        if (mSceneObject is not null)
        {
            camera?.SetControllerToHumanScale(mSceneObject.Transform, StateManager.bodyLookup?.Invoke(Names.Earth));
        }

        if (camera is not null)
        {
            camera.localRotation = Quaternion.Identity;
        }

        Sky.SetActive(true);
        ClearSkyForScene(mSceneObject, showers: true);

        StateManager.isInteractive = false;
        Planets.drawPlanetsBig = true;
        HDRManager.groundAffectsLighting = true;

        maMenuObjects.Clear();
        MenuController? main = mLaunchMenu?.GetComponentInChildren<LaunchRoomMenuController>(includeInactive: true);
        MenuController? sub = mLaunchMenu?.GetComponentInChildren<LaunchRoomSubMenuController>(includeInactive: true);
        if (main is not null)
        {
            // The menu is instantiated anew on each entry, so these handlers are attached once to
            // each controller and a choice is not handled twice.
            main.OnMenuItemSelected += OnMainMenuItemSelected;
            main.Node.SetActive(true);
        }

        if (sub is not null)
        {
            sub.OnMenuItemSelected += OnSubMenuItemSelected;
            sub.Node.SetActive(false);
        }

        // A controller that was not found is still added, as null, to keep the positions in step
        // with MenuType; ShowMenu skips null entries.
        maMenuObjects.Add(main);
        maMenuObjects.Add(sub);
        maMenuObjects.Add(null);
        meCurrentMenu = MenuType.MainMenu;

        if (mbTestPermissionsRequest)
        {
            // Only added here, not entered: its isActive stays false, and OnUpdate ignores it,
            // until skyViewMode calls its OnEnter.
            mLocationPermissions = Node.AddComponent<AndroidPermissionsState>();
        }

        gbTickFirst = 0;
        if (camera is not null)
        {
            camera.fieldOfView = new FieldOfView(UI.LaunchRoomMenuLayout.fieldOfView);
        }
    }

    protected override void OnUpdate()
    {
        if (!mbIsActive)
        {
            return;
        }

        if (!sbTimed)
        {
            sbTimed = true;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[LAUNCHROOM] launch time to first update: {0:0.0} ", Time.RealtimeSinceStartup));
        }

        // Lets the planets update for the first frames after entry and then freezes them: the
        // counter goes from 0 to 5 over five active updates, the fifth turns the updates off, and
        // later frames skip the block.
        if (gbTickFirst <= 4)
        {
            gbTickFirst++;
            if (gbTickFirst == 5)
            {
                Planets.enableSimUpdate = false;
            }
        }

        if (SelectionManager.GetInstance() is { } selection)
        {
            // Repeated each frame, so a selection made elsewhere in the meantime does not last
            // while the room is active.
            selection.ClearSelection();
            selection.preventSelection = true;
        }

        // The permission object raises shouldLeave whether the location was granted or denied, so
        // both answers lead on to the sky view. Calling its OnLeave clears its active flag, which
        // keeps this block from running again.
        if (mLocationPermissions is not null && mLocationPermissions.isActive && mLocationPermissions.shouldLeave)
        {
            mLocationPermissions.OnLeave();
            meNextState = StateManager.AppState.SkyView;
            shouldStartLeaving = true;
            mbShouldLeave = true;
        }

        // Back first closes the moments menu. From the main menu it quits only on Android, and
        // only while no overlay menu is open; elsewhere it does nothing.
        if (Mapper.GetAction(AppAction.MenuQuit))
        {
            if (meCurrentMenu == MenuType.MomentsInTimeMenu)
            {
                AudioManager.PlayAudioClip(AudioManager.AudioClips.TapBack, AudioManager.AudioSources.UI, 1f);
                goBackToMainMenu();
            }
            else if (Platform.isAndroid && !StateManager.isMenuOverlayActive)
            {
                AudioManager.PlayAudioClip(AudioManager.AudioClips.TapBack, AudioManager.AudioSources.UI, 1f);
                Log.Info("Quitting app from the launch room");
                Host.Current?.RequestQuit();
            }
        }
    }

    public void OnMainMenuItemSelected(ItemController.MenuItemType item)
    {
        Log.Info("Selected: " + item);
        switch (item)
        {
            case ItemController.MenuItemType.SkyView:
                skyViewMode();
                break;
            case ItemController.MenuItemType.SkyViewTutorial:
                skyViewModeTutorial();
                break;
            case ItemController.MenuItemType.ExploreMode:
                LeaveFor(StateManager.AppState.ExploringSystem);
                break;
            case ItemController.MenuItemType.Tutorial:
                exploreModeTutorial();
                break;
            case ItemController.MenuItemType.MomentsInTime:
                ShowMenu(MenuType.MomentsInTimeMenu);
                break;
            case ItemController.MenuItemType.MomentsInTimeTutorial:
                TutorialManager.EnableTutorial();
                // Takes the same path as picking this scene in the moments menu, which gives index
                // 0, the first scene in the list.
                OnSubMenuItemSelected(ItemController.MenuItemType.Apollo11MoonLanding);
                break;
        }
    }

    public void OnSubMenuItemSelected(ItemController.MenuItemType item)
    {
        Log.Info("Selected: " + item);
        // Anything but the back button is taken as a moment in time.
        if (item == ItemController.MenuItemType.BackButton)
        {
            goBackToMainMenu();
            return;
        }

        meSelected = item;
        momentInTime();
    }

    public void skyViewMode()
    {
        meNextState = StateManager.AppState.SkyView;
        // On the first choice the leaving flags stay down, so the room remains on screen behind
        // the permission popup, and OnUpdate raises them when the flow ends. If permission needs
        // no popup, that happens within the next updates. Later choices leave at once.
        if (mbTestPermissionsRequest && mLocationPermissions is not null)
        {
            mbTestPermissionsRequest = false;
            mLocationPermissions.OnEnter();
            return;
        }

        shouldStartLeaving = true;
        mbShouldLeave = true;
    }

    public void skyViewModeTutorial()
    {
        TutorialManager.EnableTutorial();
        skyViewMode();
    }

    public void exploreMode() => LeaveFor(StateManager.AppState.ExploringSystem);

    public void exploreModeTutorial()
    {
        // Enabled before the switch is requested, because the exploring state checks on entry
        // whether a tutorial is armed or running, and then drops its saved view.
        TutorialManager.EnableTutorial();
        LeaveFor(StateManager.AppState.ExploringSystem);
    }

    public void momentInTime()
    {
        // The menu items' enum values must be consecutive and in the order of
        // HumanScaleDataManager's scenes: Apollo11MoonLanding gives 0, the value after it 1. For
        // an index outside the list, GetCurrentData returns null.
        int index = (int)meSelected - (int)ItemController.MenuItemType.Apollo11MoonLanding;
        Log.Info("Setting Moment in Time data index to " + index.ToString(CultureInfo.InvariantCulture));
        meNextState = StateManager.AppState.MomentInTime;
        HumanScaleDataManager.SetCurrentData(index);
        shouldStartLeaving = true;
        mbShouldLeave = true;
    }

    public void momentInTimeTutorial()
    {
        // Plays the moment last stored in meSelected, unlike the main menu's tutorial item, which
        // always picks Apollo11MoonLanding.
        TutorialManager.EnableTutorial();
        momentInTime();
    }

    public void goBackToMainMenu() => ShowMenu(MenuType.MainMenu);

    /// <summary>Asks whether to play the tutorial of a mode, with OK and "No Thanks".</summary>
    public void showTutorialPopup(Action actionOK, Action actionCancel) =>
        PopUpBuilder.BuildAlert(LocalisationManager.GetString("Tutorial"), LocalisationManager.GetString("Do you want to play the tutorial for this mode?"),
            LocalisationManager.GetString("OK"), LocalisationManager.GetString("No Thanks"), actionOK, actionCancel);

    void ShowMenu(MenuType menu)
    {
        // Hiding comes before showing, so asking for the menu already open leaves it visible. Call
        // this only between OnEnter and OnLeave: the list is empty otherwise and indexing it would
        // throw.
        maMenuObjects[(int)meCurrentMenu]?.Node.SetActive(false);
        maMenuObjects[(int)menu]?.Node.SetActive(true);
        meCurrentMenu = menu;
        InputManager.ClearDeviceInputs();
    }

    void LeaveFor(StateManager.AppState next)
    {
        meNextState = next;
        shouldStartLeaving = true;
        mbShouldLeave = true;
    }

    /// <summary>
    /// Leaves meNextState and shouldStartLeaving as they are; MarkEntered resets them on the next
    /// entry.
    /// </summary>
    public override void OnLeave()
    {
        Log.Info("Leaving LaunchRoom State");
        if (mSceneObject.IsAlive())
        {
            EngineObject.Destroy(mSceneObject!);
        }

        mSceneObject = null;
        mLaunchMenu = null;
        maMenuObjects.Clear();
        mbShouldLeave = false;
        mbIsActive = false;
        LocationManager.UseUserLocation(false);
        TimeManager.state = TimeManager.State.RealTime;
        // Entry switched the labels off through ClearSkyForScene; with a laser pointer in use they
        // stay off here.
        if (!InputManager.usingLaserPointer)
        {
            UserInterface.LabelManager.drawLabels = true;
        }

        Planets.drawPlanetsBig = false;
        HDRManager.groundAffectsLighting = false;
        if (SelectionManager.GetInstance() is { } selection)
        {
            selection.preventSelection = false;
        }

        // Has to be restored even though OnUpdate freezes the planets only on its fifth frame;
        // leaving earlier just sets it to true again.
        Planets.enableSimUpdate = true;
        if (mLocationPermissions.IsAlive())
        {
            // The next entry adds a fresh one only if the sky view has not been chosen yet.
            EngineObject.Destroy(mLocationPermissions!);
        }

        mLocationPermissions = null;
        StateManager.HideDesktopSearchButton();
    }
}
