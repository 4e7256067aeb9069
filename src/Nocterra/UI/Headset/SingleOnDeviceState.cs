using Nocterra.Devices;
using Nocterra.NocterraInput;
using Nocterra.UserInterface;

namespace Nocterra;

/// <summary>
/// The owner of the panels on a single hand controller. It enters the panel that fits the application state, polls
/// the panels' leave requests each frame and decides what follows, and switches the controller's laser on only
/// while the menu bar leads. The panels never choose their successor themselves.
/// </summary>
public sealed class SingleOnDeviceState : BaseState
{
    public enum State
    {
        Null = 0,
        HumanScaleMenu = 1,
        SelectionAndMenuBar = 2,
        NavMenu = 3,
        ShortcutMenu = 4,
        SurfaceDetail = 5,
        PlanetInfo = 6,
        TravelTo = 7,
    }

    PlanetInfoState? mPlanetInfo;
    SurfaceDetailInfoState? mSurfaceDetailInfo;
    MenuBarState? mMenuBar;
    ShortcutMenuState? mShortcutMenu;
    NavigationMenuState? mNavigationMenu;
    TravelToState? mTravelInfo;
    HomeAndBackMenuState? mHumanScaleMenu;
    SwapControllerState? mSwapController;
    LaserPointerComponent? mLaserPointer;
    Node? mDaydreamTemplate;
    Node? mRightSet;
    Node? mLeftSet;
    State meState = State.SelectionAndMenuBar;
    bool mbLaserWasOn;
    bool mbWaitingForControllerFirstConnection;
    bool mbOnOwnHands;

    public State state => meState;

    public bool isLaserOn => mbLaserWasOn;

    public bool inSurfaceDetailMode => mSurfaceDetailInfo is { isActive: true };

    public bool inPlanetPreviewMode => false;

    public Node? model => mDaydreamTemplate;

    public PlanetInfoState? planetInfo => mPlanetInfo;

    public MenuBarState? menuBar => mMenuBar;

    public NavigationMenuState? navigationMenu => mNavigationMenu;

    public ShortcutMenuState? shortcutMenu => mShortcutMenu;

    public TravelToState? travelInfo => mTravelInfo;

    public SurfaceDetailInfoState? surfaceDetailInfo => mSurfaceDetailInfo;

    public HomeAndBackMenuState? humanScaleMenu => mHumanScaleMenu;

    public SwapControllerState? swapController => mSwapController;

    /// <summary>The controller model of this headset kind.</summary>
    public static string ModelName() =>
        Platform.isOculusRift ? "OculusTouchControllers"
        : Platform.isOculusGearVR ? "GearVRController"
        : Platform.isViveVR ? "SteamControllers"
        : Platform.isPlaystation ? "PS4Controllers"
        : "DaydreamController";

    protected override void OnCreate()
    {
        string name = ModelName();
        // In the head's tracking space, beside the camera the head moves, where the hands' poses are given.
        Transform? root = Engine.Camera.Main?.Transform.Parent ?? CameraWrapper.GetInstance()?.cameraRootNode;
        mDaydreamTemplate = Resources.Load<NodeTemplate>(ControllerPanelTemplates.PREFIX + name)?.Instantiate(root);
        if (mDaydreamTemplate is null)
        {
            Log.Error("[SingleOnDeviceState] no controller model " + name);
        }
        else
        {
            mRightSet = mDaydreamTemplate.Transform.Find(ControllerPanelTemplates.RIGHT_SET)?.Node;
            mLeftSet = mDaydreamTemplate.Transform.Find(ControllerPanelTemplates.LEFT_SET)?.Node;
            Bind(left: false);
        }

        mbIsActive = false;
        mbLaserWasOn = false;
        meState = State.SelectionAndMenuBar;
        InputManager.SetDeviceContext(InputContext.Null, true);
        if (InputManager.usingLaserPointer)
        {
            SwitchLaser(false);
            LabelManager.drawLabels = false;
        }
        else
        {
            PreferencesManager.SetBool(PreferenceNames.SurfaceDetailsEnabled, true);
        }

        mbWaitingForControllerFirstConnection = true;
    }

    /// <summary>
    /// Hangs the set of panels on the hand that holds the controller and the other set on the other hand, then takes
    /// the panels from the first and the swap hint from the second.
    /// </summary>
    void Bind(bool left)
    {
        if (mDaydreamTemplate is null || mRightSet is null || mLeftSet is null)
        {
            return;
        }

        mbOnOwnHands = !ControllerHands.devicesBuilt;
        Node held = left ? mLeftSet : mRightSet;
        Node other = left ? mRightSet : mLeftSet;
        Attach(held, left ? HeadsetHand.Left : HeadsetHand.Right);
        Attach(other, left ? HeadsetHand.Right : HeadsetHand.Left);

        mHumanScaleMenu = held.GetComponentInChildren<HomeAndBackMenuState>(includeInactive: true);
        mMenuBar = held.GetComponentInChildren<MenuBarState>(includeInactive: true);
        mPlanetInfo = held.GetComponentInChildren<PlanetInfoState>(includeInactive: true);
        mSurfaceDetailInfo = held.GetComponentInChildren<SurfaceDetailInfoState>(includeInactive: true);
        mShortcutMenu = held.GetComponentInChildren<ShortcutMenuState>(includeInactive: true);
        mNavigationMenu = held.GetComponentInChildren<NavigationMenuState>(includeInactive: true);
        mTravelInfo = held.GetComponentInChildren<TravelToState>(includeInactive: true);
        mSwapController = other.GetComponentInChildren<SwapControllerState>(includeInactive: true);

        // The beam belongs to the hand the input devices built; a hand of the panels' own has none.
        Transform hand = held.Transform.Parent ?? held.Transform;
        mLaserPointer = hand.Node.GetComponentInChildren<LaserPointerComponent>(includeInactive: true);
    }

    void Attach(Node set, HeadsetHand hand)
    {
        Transform handNode = ControllerHands.Find(hand, mDaydreamTemplate!.Transform);
        if (!ReferenceEquals(set.Transform.Parent, handNode))
        {
            set.Transform.SetParent(handNode, false);
        }
    }

    public override void OnEnter()
    {
        mbShouldLeave = false;
        mbIsActive = true;
        meState = State.Null;
        Log.Info("[SingleOnDeviceState] Entering SingleOnDeviceState");
        if (Platform.isOculusRift || Platform.isViveVR)
        {
            // Both hands are in the model: the panels go to the hand that holds the single controller.
            Bind(InputManager.singleControllerLeftHandedness);
            SwitchLaser(false);
            mbLaserWasOn = false;
        }
    }

    public void OnArrival()
    {
        Log.Info("[SingleOnDeviceState] OnArrival");
        if (StateManager.isLaunchRoomActive)
        {
            InputManager.SetDeviceContext(InputContext.LaunchRoom, true);
            meState = State.Null;
        }
        else if (StateManager.isMomentInTimeActive)
        {
            mHumanScaleMenu?.OnEnter();
            meState = State.HumanScaleMenu;
            InputManager.SetDeviceContext(MomentInTimeState.inIntro ? InputContext.VrMessageBox : InputContext.MomentInTime, true);
        }
        else if (!StateManager.isExploringInSpace && !StateManager.isOnEarth)
        {
            Log.Error("[SingleOnDeviceState] OnArrival but in unknown state!!!");
        }
        else if (meState != State.SelectionAndMenuBar && StateManager.isSelectionAllowed)
        {
            mTravelInfo?.OnLeave();
            InputManager.SetDeviceContext(InputContext.Exploring, true);
            mMenuBar?.OnEnter();
            meState = State.SelectionAndMenuBar;
        }

        mSwapController?.OnEnter();
    }

    public void OnDeparture()
    {
        Log.Info("[SingleOnDeviceState] OnDeparture");
        mTravelInfo?.OnEnter();
        meState = State.TravelTo;
        mSwapController?.OnLeave();
    }

    public override void OnLeave()
    {
        Log.Info("[SingleOnDeviceState] Leaving SingleOnDeviceState");
        mHumanScaleMenu?.OnLeave();
        mMenuBar?.OnLeave();
        mPlanetInfo?.OnLeave();
        mSurfaceDetailInfo?.OnLeave();
        mShortcutMenu?.OnLeave();
        mNavigationMenu?.OnLeave();
        mTravelInfo?.OnLeave();
        mSwapController?.OnLeave();
        mbShouldLeave = false;
        mbIsActive = false;
    }

    public void OnControllerDisconnected()
    {
    }

    public void OnControllerConnected()
    {
        if (!mbWaitingForControllerFirstConnection)
        {
            return;
        }

        mbWaitingForControllerFirstConnection = false;
        Log.Info("SingleOnDeviceState: controller just connected");
        if (StateManager.isInteractive)
        {
            OnArrival();
        }
    }

    protected override void OnUpdate()
    {
        if (!mbIsActive)
        {
            return;
        }

        // The devices build their hands when their controllers first report; the panels then move onto them.
        if (mbOnOwnHands && ControllerHands.devicesBuilt)
        {
            Bind(InputManager.singleControllerLeftHandedness);
            SwitchLaser(mbLaserWasOn);
        }

        switch (meState)
        {
            case State.HumanScaleMenu:
                PollHumanScaleMenu();
                break;
            case State.SelectionAndMenuBar:
                PollMenuBar();
                break;
            case State.NavMenu or State.ShortcutMenu or State.SurfaceDetail or State.PlanetInfo or State.TravelTo:
                PollPanels();
                break;
        }

        UpdateLaser();
        if (mSwapController is { shouldLeave: true })
        {
            mSwapController.OnLeave();
        }
    }

    void PollHumanScaleMenu()
    {
        if (mHumanScaleMenu is not { shouldLeave: true })
        {
            return;
        }

        HomeAndBackMenuState.LeaveReason reason = mHumanScaleMenu.leaveReason;
        mHumanScaleMenu.OnLeave();
        if (reason == HomeAndBackMenuState.LeaveReason.NavMenu)
        {
            mNavigationMenu?.OnEnter();
            meState = State.NavMenu;
        }
        else
        {
            meState = State.Null;
        }
    }

    void PollMenuBar()
    {
        if (mMenuBar is not { shouldLeave: true })
        {
            return;
        }

        bool menu = mMenuBar.menuSelected;
        bool quit = mMenuBar.quitSkyView;
        mMenuBar.OnLeave();
        SelectionManager? selection = SelectionManager.GetInstance();
        if (menu)
        {
            mNavigationMenu?.OnEnter();
            meState = State.NavMenu;
        }
        else if (quit)
        {
            StateManager.GoHome();
        }
        else if (selection?.selectedSelectableObject is null)
        {
            mMenuBar.OnEnter();
            meState = State.SelectionAndMenuBar;
        }
        else if (SurfaceSelectionManager.selectedDetail is { } detail && ReferenceEquals(detail.planet, StateManager.currentPlanet)
                 && ReferenceEquals(selection.selectedObject, StateManager.currentPlanet))
        {
            mSurfaceDetailInfo?.OnEnter();
            meState = State.SurfaceDetail;
        }
        else
        {
            mPlanetInfo?.OnEnter();
            meState = State.PlanetInfo;
        }
    }

    void PollPanels()
    {
        bool backToBar = false;
        if (mSurfaceDetailInfo is { shouldLeave: true })
        {
            bool unselected = mSurfaceDetailInfo.unselected;
            mSurfaceDetailInfo.OnLeave();
            backToBar = true;
            if (!unselected)
            {
                // The user travelled to the feature: the scene's switch follows, and the bar waits for the arrival.
                meState = State.SelectionAndMenuBar;
                InputManager.SetDeviceContext(InputContext.Exploring, true);
                backToBar = false;
            }
        }

        if (mPlanetInfo is { shouldLeave: true })
        {
            PlanetInfoState.LeaveReason reason = mPlanetInfo.leaveReason;
            mPlanetInfo.OnLeave();
            if (reason == PlanetInfoState.LeaveReason.UserUnselected)
            {
                backToBar = true;
            }
        }

        if (mShortcutMenu is { shouldLeave: true })
        {
            ShortcutMenuState.LeaveReason reason = mShortcutMenu.leaveReason;
            mShortcutMenu.OnLeave();
            if (reason == ShortcutMenuState.LeaveReason.Quit)
            {
                mNavigationMenu?.OnEnter();
                meState = State.NavMenu;
            }
            else if (reason == ShortcutMenuState.LeaveReason.None)
            {
                InputManager.SetDeviceContext(InputContext.Exploring, true);
            }
        }

        if (mTravelInfo is { shouldLeave: true })
        {
            mTravelInfo.OnLeave();
        }

        if (mNavigationMenu is { shouldLeave: true })
        {
            NavigationMenuState.MenuItemType chosen = mNavigationMenu.selectedMenuType;
            mNavigationMenu.OnLeave();
            switch (chosen)
            {
                case NavigationMenuState.MenuItemType.SkyView:
                    StateManager.GoHome();
                    mMenuBar?.OnEnter();
                    meState = State.SelectionAndMenuBar;
                    return;
                case NavigationMenuState.MenuItemType.BrowsePlanets:
                    mShortcutMenu?.OnEnter();
                    meState = State.ShortcutMenu;
                    break;
                case NavigationMenuState.MenuItemType.Home:
                    StateManager.GoHome();
                    meState = State.SelectionAndMenuBar;
                    break;
                case NavigationMenuState.MenuItemType.Quit:
                    if (StateManager.isMomentInTimeActive)
                    {
                        mHumanScaleMenu?.OnEnter();
                        meState = State.HumanScaleMenu;
                        InputManager.SetDeviceContext(InputContext.MomentInTime, true);
                    }
                    else
                    {
                        mMenuBar?.OnEnter();
                        meState = State.SelectionAndMenuBar;
                    }

                    return;
            }
        }

        if (backToBar)
        {
            mMenuBar?.OnEnter();
            meState = State.SelectionAndMenuBar;
        }
    }

    void UpdateLaser()
    {
        bool fading = StateManager.isScreenFading;
        if (InputManager.usingLaserPointer)
        {
            bool on = meState is State.Null or State.HumanScaleMenu or State.SelectionAndMenuBar && !fading && !MomentInTimeState.objectActive;
            if (on != mbLaserWasOn)
            {
                PreferencesManager.SetBool(PreferenceNames.SurfaceDetailsEnabled, on);
                LabelManager.drawLabels = on;
                if (on)
                {
                    SelectionManager.GetInstance()?.ClearSelection();
                }

                SwitchLaser(on);
                Log.Info("Laser switched " + (on ? "ON" : "OFF"));
                mLaserPointer?.SetColour(true);
            }

            if (StateManager.isMomentInTimeActive)
            {
                mLaserPointer?.SetColour(MomentInTimeState.objectSelected);
            }

            mbLaserWasOn = on;
        }
        else
        {
            bool on = meState <= State.SelectionAndMenuBar && !fading;
            if (on != mbLaserWasOn)
            {
                PreferencesManager.SetBool(PreferenceNames.SurfaceDetailsEnabled, on);
            }

            mbLaserWasOn = on;
        }
    }

    void SwitchLaser(bool on)
    {
        if (mLaserPointer is null)
        {
            return;
        }

        mLaserPointer.Enabled = on;
        mLaserPointer.holder?.SetActive(on);
    }

    protected override void OnDestroy()
    {
        if (mDaydreamTemplate.IsAlive())
        {
            EngineObject.Destroy(mDaydreamTemplate!);
        }

        // The sets may hang on hands the devices own, outside the model.
        if (mRightSet.IsAlive())
        {
            EngineObject.Destroy(mRightSet!);
        }

        if (mLeftSet.IsAlive())
        {
            EngineObject.Destroy(mLeftSet!);
        }
    }
}
