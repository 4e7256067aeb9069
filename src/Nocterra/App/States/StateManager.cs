using Nocterra.Camera;
using Nocterra.Commands;
using Nocterra.NocterraTime;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra;

/// <summary>
/// The application's state machine and frame driver. It owns the app-state objects and the fader, starts the faded
/// switches the active object asks for, and ticks the simulation once a frame in dependency order. Nearly all of its
/// state is static, so that every component asks it for the state and the current body instead of keeping copies.
/// </summary>
public partial class StateManager : Component
{
    public enum AppState
    {
        LaunchRoom = 0,
        MomentInTime = 1,
        SkyView = 2,
        ExploringSystem = 3,
        ExploringPlanet = 4,
        Flying = 5,
        TourMode = 6,
        ActionMenu = 7,
        SettingsMenu = 8,
        NoState = 9,
    }

    static AppState seAppState = AppState.NoState;
    static AppState seCachedState = AppState.SkyView;
    static AppState seNextAppState = AppState.LaunchRoom;
    static AppState seInitialState = AppState.NoState;
    static AppState seTwinkleState = AppState.NoState;
    static Planet? sCurrentPlanet;
    static Planet? sPreviousPlanet;
    static Planet? sDestinationPlanet;
    static bool sbIsNavigatingBack;
    static bool sbInteractive;
    static bool sbStarsTwinkle = true;
    static StateManager? sInstance;

    // Mode commands that arrived while a switch was under way, in order; each starts once the fader is idle.
    static readonly Queue<(AppState Mode, CommandFinishedEventHandler? OnCompletion)> saWaitingSwitches = new();

    /// <summary>Raised once a state change has finished (and once at start); each handler runs once.</summary>
    public static readonly OneShotEvent stateChangeFinished = new();

    /// <summary>Raised after a flight; each handler runs once.</summary>
    public static readonly OneShotEvent flyToFinished = new();

    /// <summary>Finds a body by name; set by the body container when it is created.</summary>
    public static Func<Names, Planet?>? bodyLookup;

    FadeTransitionState? mFadeTransition;
    UI.OverlayMenuState? mOverlayMenu;
    readonly Dictionary<AppState, AppStateBase> maAppStatesDictionary = [];
    AppStateBase? mActiveAppState;

    public static StateManager? instance => sInstance;

    public static AppState state => seAppState;

    public static AppState cachedState => seCachedState;

    public static AppState nextState => seNextAppState;

    public static AppState initialState => seInitialState;

    public static Planet? previousPlanet => sPreviousPlanet;

    public static Planet? destinationPlanet
    {
        get => sDestinationPlanet;
        set => sDestinationPlanet = value;
    }

    public static bool isNavigatingBack => sbIsNavigatingBack;

    public static bool isInteractive
    {
        get => sbInteractive;
        set
        {
            sbInteractive = value;
            Log.Info(value ? "INTERACTIVITY ENABLED" : "INTERACTIVITY DISABLED");
        }
    }

    /// <summary>Whether the stars twinkle: on in the sky view, off elsewhere, updated at every change of state.</summary>
    public static bool starsTwinkle => sbStarsTwinkle;

    /// <summary>The active app-state object's next state.</summary>
    public static AppState nextAppState => sInstance?.mActiveAppState?.nextState ?? AppState.NoState;

    public static AppStateBase? activeAppState => sInstance?.mActiveAppState;

    public static FadeTransitionState? fader => sInstance?.mFadeTransition;

    /// <summary>The owner of the phone and tablet overlays, found on this node at start.</summary>
    public static UI.OverlayMenuState? overlayMenu => sInstance?.mOverlayMenu;

    /// <summary>Whether the headset's planet menu is open.</summary>
    public static bool isPlanetMenuActive => sInstance?.mbInPlanetMenu ?? false;

    /// <summary>The planet menu's state, added at start.</summary>
    public static PlanetMenuState? GetPlanetMenu() => sInstance?.mPlanetMenuState;

    /// <summary>Opens the headset's planet menu beside the current body, unless it is open.</summary>
    public static void OpenVRMenu()
    {
        if (sInstance is not { } manager || manager.mbInPlanetMenu || manager.mPlanetMenuState is not { } menu)
        {
            return;
        }

        menu.OnEnter();
        manager.mbInPlanetMenu = true;
    }

    /// <summary>Closes the planet menu at once, when it is open.</summary>
    public static void ClosePlanetMenu()
    {
        if (sInstance is { mbInPlanetMenu: true } manager)
        {
            manager.mPlanetMenuState?.OnLeave();
            manager.mbInPlanetMenu = false;
        }
    }

    PlanetMenuState? mPlanetMenuState;
    bool mbInPlanetMenu;

    /// <summary>A browse, settings or information overlay is open.</summary>
    public static bool isMenuOverlayActive => overlayMenu?.isOverlayActive ?? false;

    /// <summary>The body the camera is at. Moving to another system retains the new one's objects and releases the old.</summary>
    public static Planet? currentPlanet
    {
        get => sCurrentPlanet;
        set
        {
            if (value == sCurrentPlanet)
            {
                return;
            }

            bool systemChange = value is not null && (sCurrentPlanet is null || sCurrentPlanet.system != value.system);
            sPreviousPlanet = sCurrentPlanet;
            sCurrentPlanet = value;
            if (systemChange)
            {
                Log.Info("Retaining " + value!.name + " system");
                value.RetainSystemSceneObjects(true);
                if (sPreviousPlanet is not null)
                {
                    Log.Info("Removing retain on " + sPreviousPlanet.name + " system");
                    sPreviousPlanet.RetainSystemSceneObjects(false);
                }
            }
        }
    }

    public static bool isExploringInSpace => seAppState is AppState.ExploringSystem or AppState.ExploringPlanet;

    public static bool isOnEarth => seAppState == AppState.SkyView && sCurrentPlanet is not null && sCurrentPlanet.ename == Names.Earth;

    public static bool isOnMoon => seAppState == AppState.MomentInTime && sCurrentPlanet is not null && sCurrentPlanet.ename == Names.Moon;

    public static bool isOnPlanetSurface => seAppState is AppState.LaunchRoom or AppState.MomentInTime or AppState.SkyView;

    public static bool isSelectionAllowed => !isScreenFading && sbInteractive
        && seAppState is AppState.ExploringSystem or AppState.ExploringPlanet or AppState.SkyView;

    public static bool isLeavingPlanet => seAppState is AppState.Flying or AppState.ExploringSystem or AppState.ExploringPlanet
        && seCachedState is AppState.LaunchRoom or AppState.MomentInTime or AppState.SkyView;

    public static bool isFlyingToSolarSystemView => seNextAppState == AppState.ExploringSystem
        && sDestinationPlanet is not null && sDestinationPlanet.ename == Names.Sun;

    public static bool isScreenFading => sInstance?.mFadeTransition?.isActive ?? false;

    public static bool isLaunchRoomActive => ObjectActive(AppState.LaunchRoom);

    public static bool isLaunchRoomInteractive => isLaunchRoomActive && !isScreenFading;

    public static bool isMomentInTimeActive => ObjectActive(AppState.MomentInTime);

    /// <summary>Forgets every static state; for a new run in the same process.</summary>
    public static void ResetState()
    {
        seAppState = AppState.NoState;
        seCachedState = AppState.SkyView;
        seNextAppState = AppState.LaunchRoom;
        seInitialState = AppState.NoState;
        seTwinkleState = AppState.NoState;
        sCurrentPlanet = null;
        sPreviousPlanet = null;
        sDestinationPlanet = null;
        sbIsNavigatingBack = false;
        sbInteractive = false;
        sbStarsTwinkle = true;
        siFlightStartFrame = -1;
        sInstance = null;
        stateChangeFinished.Clear();
        flyToFinished.Clear();
        saWaitingSwitches.Clear();
        ResetBookmarkSlots();
        ResetFlightState();
        ResetControllerState();
    }

    /// <summary>The app-state object that serves <paramref name="mode"/>, or null when this build has none.</summary>
    public AppStateBase? StateObjectFor(AppState mode)
    {
        AppState key = mode == AppState.ExploringPlanet ? AppState.ExploringSystem : mode;
        return maAppStatesDictionary.TryGetValue(key, out AppStateBase? entry) ? entry : null;
    }

    /// <summary>Whether a faded switch can enter <paramref name="mode"/>.</summary>
    public static bool CanEnter(AppState mode) => mode is AppState.LaunchRoom or AppState.MomentInTime or AppState.SkyView
        or AppState.ExploringSystem or AppState.ExploringPlanet
        && (sInstance is null || sInstance.maAppStatesDictionary.Count == 0 ? StateTypeExists(mode) : sInstance.StateObjectFor(mode) is not null);

    public static void GoHome()
    {
        if (!CanEnter(AppState.LaunchRoom))
        {
            Log.Warning("[STATEMANAGER] No state to switch to: " + AppState.LaunchRoom);
            return;
        }

        sInstance?.mActiveAppState?.GoHome();
    }

    /// <summary>
    /// A mode command: before start it chooses the initial state, after it asks the active object for a faded switch.
    /// The completion runs when that has finished, or at once with false when the mode has no state object.
    /// </summary>
    public static void SetStateFromCommand(AppState mode, CommandFinishedEventHandler? onCompletion)
    {
        if (!CanEnter(mode))
        {
            Log.Warning("[STATEMANAGER] No state to switch to: " + mode);
            onCompletion?.Invoke(false);
            return;
        }

        if (seAppState == AppState.NoState)
        {
            Log.Info("Setting initial state to: " + mode);
            seInitialState = mode;
        }
        else if (isSwitching || saWaitingSwitches.Count > 0)
        {
            saWaitingSwitches.Enqueue((mode, onCompletion));
            return;
        }
        else
        {
            Log.Info("Switching state to: " + mode);
            sInstance?.mActiveAppState?.SwitchState(mode);
        }

        if (onCompletion is not null)
        {
            stateChangeFinished.Add(onCompletion);
        }
    }

    /// <summary>A fade runs, or the active object has asked for a switch that has not started yet.</summary>
    static bool isSwitching => isScreenFading || (sInstance?.mActiveAppState?.shouldStartLeaving ?? false);

    public static void setCommonOnPlanetState(Names planet)
    {
        seCachedState = seAppState;
        currentPlanet = bodyLookup?.Invoke(planet);
        sPreviousPlanet = sCurrentPlanet;
        sDestinationPlanet = null;
    }

    public static void SetLaunchRoomState(Names planet)
    {
        setCommonOnPlanetState(planet);
        seAppState = AppState.LaunchRoom;
    }

    public static void SetSkyViewState(Names planet)
    {
        setCommonOnPlanetState(planet);
        seAppState = AppState.SkyView;
    }

    public static void SetMomentInTimeState(Names planet)
    {
        setCommonOnPlanetState(planet);
        seAppState = AppState.MomentInTime;
    }

    public static void SetStateAndPlanet(AppState newState, Names planet)
    {
        seCachedState = seAppState;
        seAppState = newState;
        currentPlanet = bodyLookup?.Invoke(planet);
    }

    /// <summary>Points the camera's questions about the application at their answers here and in the platform facts.</summary>
    public static void ConnectCameraServices()
    {
        CameraServices.isVR = static () => Platform.isVR;
        CameraServices.isMobile = static () => Platform.isMobile;
        CameraServices.isMobileNonVR = static () => Platform.isMobileNonVR;
        CameraServices.isVRTrueOrbit = static () => Platform.isVRTrueOrbit;
        CameraServices.isCardboardVR = static () => Platform.isCardboardVR;
        CameraServices.isViveVR = static () => Platform.isViveVR;
        CameraServices.currentPlanet = static () => sCurrentPlanet;
        CameraServices.isSkyViewState = static () => seAppState == AppState.SkyView;
        CameraServices.isOnPlanetSurface = static () => isOnPlanetSurface;
        CameraServices.observerPlace = static () => LocationManager.geocoords;
        CameraServices.screenOrientation = static () => (int)Platform.screenOrientation;
        CameraServices.isOrientationModeActive = static () => OrientationManager.ARModeActive;
        CameraServices.deviceAttitude = static () => OrientationManager.orientation;
        CameraServices.isTimeShifting = static () => TimeShiftUIController.isInteractive;
        SystemScaleManager.isVR = static () => Platform.isVR;
    }

    /// <summary>
    /// At the end of a fade: the overlay menus, and on Earth the active object's fade-complete step; not while a
    /// tutorial runs, whose end shows them.
    /// </summary>
    public static void ShowOnDeviceMenus()
    {
        ArriveOnDevice();
        if (!Platform.isVR && !TutorialManager.isRunning)
        {
            ShowOverlayUI();
            overlayMenu?.ShowCorner();
        }
    }

    /// <summary>The screen's overlay menus come back when they were put away, then on Earth the fade-complete step.</summary>
    public static void ShowOverlayUI()
    {
        if (!Platform.isVR && overlayMenu is { Enabled: false } overlay)
        {
            overlay.Enabled = true;
            overlay.OnEnter();
        }

        if (isOnEarth)
        {
            sInstance?.mActiveAppState?.OnFadeComplete();
        }
    }

    /// <summary>Puts the screen's overlay menus away; every app-state object calls this when it leaves.</summary>
    public static void HideDesktopSearchButton()
    {
        if (!Platform.isVR && overlayMenu is { } overlay)
        {
            overlay.OnLeave();
            overlay.Enabled = false;
        }
    }

    /// <summary>Widens the interface's drag threshold for dense screens: t = max(t, t × dpi / 160, truncated).</summary>
    public static void setDragThreshold()
    {
        float threshold = InterfaceEvents.DragThreshold;
        threshold = Math.Max(threshold, (int)(threshold * Platform.ScreenDPI / 160f));
        InterfaceEvents.DragThreshold = threshold;
        Log.Info("[STATE] updating drag threshold to " + threshold.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public static void LaunchHackSkyView()
    {
        if (sInstance?.mActiveAppState is SkyViewState sky)
        {
            sky.LaunchHack();
        }
    }

    /// <summary>
    /// The fader is made and starts black as the scene is built, so that the first frame drawn is already covered.
    /// </summary>
    protected override void OnCreate()
    {
        sInstance = this;
        mPlanetMenuState = Node.AddComponent<PlanetMenuState>();
        mFadeTransition = Node.AddComponent<FadeTransitionState>();
        mFadeTransition.OnEnterAtLaunch();
    }

    protected override void OnStart()
    {
        sInstance = this;
        if (Platform.isMobileNonVR)
        {
            Log.Info("[SYSTEM] device name: " + Platform.facts.family);
        }

        mOverlayMenu = Node.GetComponent<UI.OverlayMenuState>();
        if (mOverlayMenu is not null && !Platform.isVR)
        {
            mOverlayMenu.OnEnter();
        }

        maAppStatesDictionary[AppState.LaunchRoom] = Node.AddComponent<LaunchRoomState>();
        maAppStatesDictionary[AppState.MomentInTime] = Node.AddComponent<MomentInTimeState>();
        maAppStatesDictionary[AppState.SkyView] = Node.AddComponent<SkyViewState>();
        maAppStatesDictionary[AppState.ExploringSystem] = Node.AddComponent<ExploringState>();

        if (seInitialState == AppState.NoState)
        {
            seInitialState = PreferencesManager.GetBool(PreferenceNames.Start_In_Skyview) ? AppState.SkyView : AppState.LaunchRoom;
        }

        if (StateObjectFor(seInitialState) is null)
        {
            Log.Info("[STATEMANAGER] no state object for " + seInitialState + "; starting in the sky view");
            seInitialState = AppState.SkyView;
        }

        CreateOnDeviceStates();
        mActiveAppState = StateObjectFor(seInitialState);
        seAppState = seInitialState;
        mActiveAppState!.OnEnter();
        AudioManager.SetAmbienceForState(seAppState);
        SpeedStreaks.instance?.Node.SetActive(false);
        stateChangeFinished.Raise(true);
    }

    protected override void OnUpdate()
    {
        if (mbInPlanetMenu && mPlanetMenuState is { shouldLeave: true } planetMenu)
        {
            planetMenu.OnLeave();
            mbInPlanetMenu = false;
        }

        PollOnDeviceStates();
        if (mActiveAppState is not null && mActiveAppState.shouldStartLeaving && mFadeTransition is not null && !mFadeTransition.isActive)
        {
            mActiveAppState.shouldStartLeaving = false;
            if (StateObjectFor(mActiveAppState.nextState) is null)
            {
                Log.Warning("[STATEMANAGER] No state to switch to: " + mActiveAppState.nextState);

                // The request that stopped interaction is refused, so the state in force goes on as it was.
                if (!sbInteractive)
                {
                    isInteractive = true;
                }
            }
            else
            {
                mFadeTransition.SetTransitionCallback(TransitionWithStateSwitch, Platform.isVR ? FadeTransitionState.FadeDurations.VR : FadeTransitionState.FadeDurations.Default);
                mFadeTransition.SetWaitForIntro(false);
                mFadeTransition.OnEnter();
            }
        }

        if (saWaitingSwitches.Count > 0 && !isSwitching)
        {
            (AppState mode, CommandFinishedEventHandler? onCompletion) = saWaitingSwitches.Dequeue();
            Log.Info("Switching state to: " + mode);
            mActiveAppState?.SwitchState(mode);
            if (onCompletion is not null)
            {
                stateChangeFinished.Add(onCompletion);
            }
        }

        UpdateTour();
        EndFinishedFlightOrTour();

        if (seAppState != seTwinkleState)
        {
            seTwinkleState = seAppState;
            sbStarsTwinkle = seAppState == AppState.SkyView;
            StarRendererBase.twinkle = sbStarsTwinkle;
        }

        // The simulation, once a frame in dependency order: the clock, the bodies, the satellites, the camera's
        // simulation, the bodies' renderables, the satellites' points, the stars, then the cameras.
        TimeManager.GetInstance()?.UpdateSimulation();
        SolarSystem.Planets.Planets? bodies = SolarSystem.Planets.Planets.GetInstance();
        bodies?.UpdateSimulation();
        SolarSystem.Satellites.Satellites? satellites = SolarSystem.Satellites.Satellites.GetInstance();
        satellites?.UpdateSimulation();
        CameraWrapper? camera = CameraWrapper.GetInstance();
        camera?.UpdateSimulation();
        bodies?.UpdateRenderables();
        satellites?.UpdateRenderables();
        Stars.Stars.GetInstance()?.UpdateRenderables();
        camera?.UpdateCameras();
    }

    /// <summary>Run by the fader at full black: leaves the old object and enters the next.</summary>
    void TransitionWithStateSwitch()
    {
        AppState next = mActiveAppState!.nextState;

        // An open browse or settings overlay belongs to the state left: over the next one (the launch room) it would
        // stay open, and back would no longer close it.
        if (isMenuOverlayActive)
        {
            overlayMenu?.RemoveOverlay(null, true);
        }

        // A tutorial runs in its own mode; one left half done would start again with that mode's plain entry.
        TutorialManager.Abandon();
        mActiveAppState.OnLeave();
        seCachedState = seAppState;
        seAppState = next;
        mActiveAppState = StateObjectFor(next)!;
        mActiveAppState.OnEnter();

        // A moment in time starts its own ambience.
        if (mActiveAppState is not MomentInTimeState)
        {
            AudioManager.SetAmbienceForState(seAppState);
        }

        stateChangeFinished.Raise(true);
    }

    static bool ObjectActive(AppState key) =>
        sInstance is not null && sInstance.maAppStatesDictionary.TryGetValue(key, out AppStateBase? entry) && entry.isActive;

    /// <summary>Before start: the states this build has objects for.</summary>
    static bool StateTypeExists(AppState mode) => mode is AppState.LaunchRoom or AppState.MomentInTime or AppState.SkyView
        or AppState.ExploringSystem or AppState.ExploringPlanet;

    protected override void OnDestroy()
    {
        if (sInstance == this)
        {
            sInstance = null;
        }
    }
}
