using Nocterra.Devices;
using Nocterra.NocterraInput;

namespace Nocterra;

/// <summary>
/// The single controller's panel machine on the console's pad model: the same panels and the same succession as the
/// single hand controller's, without a laser, a swap hint, preferences or connection handling. Nothing in the
/// program makes it; it stands ready for a console build that carries its panels on the pad.
/// </summary>
public sealed class WorldSpaceUIState : BaseState
{
    public const string MODEL = "PS4Controllers";

    public enum State
    {
        Null = 0,
        HomeAndBackMenu = 1,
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
    Node? mModel;
    State meState = State.SelectionAndMenuBar;

    public State state => meState;

    protected override void OnCreate()
    {
        Transform? space = Engine.Camera.Main?.Transform.Parent ?? CameraWrapper.GetInstance()?.cameraRootNode;
        mModel = Resources.Load<NodeTemplate>(ControllerPanelTemplates.PREFIX + MODEL)?.Instantiate(space);
        if (mModel?.Transform.Find(ControllerPanelTemplates.RIGHT_SET) is { } set)
        {
            set.SetParent(ControllerHands.Find(HeadsetHand.Right, mModel.Transform), false);
            Node held = set.Node;
            mHumanScaleMenu = held.GetComponentInChildren<HomeAndBackMenuState>(includeInactive: true);
            mMenuBar = held.GetComponentInChildren<MenuBarState>(includeInactive: true);
            mPlanetInfo = held.GetComponentInChildren<PlanetInfoState>(includeInactive: true);
            mSurfaceDetailInfo = held.GetComponentInChildren<SurfaceDetailInfoState>(includeInactive: true);
            mShortcutMenu = held.GetComponentInChildren<ShortcutMenuState>(includeInactive: true);
            mNavigationMenu = held.GetComponentInChildren<NavigationMenuState>(includeInactive: true);
            mTravelInfo = held.GetComponentInChildren<TravelToState>(includeInactive: true);
        }

        mbIsActive = false;
        meState = State.SelectionAndMenuBar;
    }

    public override void OnEnter()
    {
        mbShouldLeave = false;
        mbIsActive = true;
        meState = State.Null;
        Log.Info("[WorldSpaceUIState] Entering WorldSpaceUIState");
    }

    public void OnArrival()
    {
        Log.Info("[WorldSpaceUIState] OnArrival");
        if (StateManager.isLaunchRoomActive)
        {
            InputManager.SetDeviceContext(InputContext.LaunchRoom, true);
        }
        else if (StateManager.isMomentInTimeActive)
        {
            mHumanScaleMenu?.OnEnter();
            meState = State.HomeAndBackMenu;
        }
        else if (!StateManager.isExploringInSpace && !StateManager.isOnEarth)
        {
            Log.Error("[WorldSpaceUIState] OnArrival but in unknown state!!!");
        }
        else
        {
            mTravelInfo?.OnLeave();
            InputManager.SetDeviceContext(InputContext.Exploring, true);
            mMenuBar?.OnEnter();
            meState = State.SelectionAndMenuBar;
        }
    }

    public void OnDeparture()
    {
        Log.Info("[WorldSpaceUIState] OnDeparture");
        mTravelInfo?.OnEnter();
        meState = State.TravelTo;
    }

    public override void OnLeave()
    {
        Log.Info("[WorldSpaceUIState] Leaving WorldSpaceUIState");
        mHumanScaleMenu?.OnLeave();
        mMenuBar?.OnLeave();
        mPlanetInfo?.OnLeave();
        mSurfaceDetailInfo?.OnLeave();
        mShortcutMenu?.OnLeave();
        mNavigationMenu?.OnLeave();
        mTravelInfo?.OnLeave();
        mbShouldLeave = false;
        mbIsActive = false;
    }

    protected override void OnUpdate()
    {
        if (!mbIsActive)
        {
            return;
        }

        switch (meState)
        {
            case State.HomeAndBackMenu:
                if (mHumanScaleMenu is { shouldLeave: true })
                {
                    mHumanScaleMenu.OnLeave();
                    meState = State.Null;
                }

                break;
            case State.SelectionAndMenuBar:
                PollMenuBar();
                break;
            case State.NavMenu or State.ShortcutMenu or State.SurfaceDetail or State.PlanetInfo or State.TravelTo:
                PollPanels();
                break;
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
            backToBar = unselected;
            if (!unselected)
            {
                meState = State.SelectionAndMenuBar;
                InputManager.SetDeviceContext(InputContext.Exploring, true);
            }
        }

        if (mPlanetInfo is { shouldLeave: true })
        {
            PlanetInfoState.LeaveReason reason = mPlanetInfo.leaveReason;
            mPlanetInfo.OnLeave();
            backToBar |= reason == PlanetInfoState.LeaveReason.UserUnselected;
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
                    mMenuBar?.OnEnter();
                    meState = State.SelectionAndMenuBar;
                    return;
            }
        }

        if (backToBar)
        {
            mMenuBar?.OnEnter();
            meState = State.SelectionAndMenuBar;
        }
    }

    protected override void OnDestroy()
    {
        if (mModel.IsAlive())
        {
            EngineObject.Destroy(mModel!);
        }
    }
}
