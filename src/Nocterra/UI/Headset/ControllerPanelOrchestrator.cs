/*
 * Runs seven controller panels as a state machine in which meState decides whose leave requests
 * are read. FindPanels has to fill the fields first, because a null panel is skipped and never
 * asks to leave. Each PollLeadingPanel call then looks for a raised shouldLeave, calls that
 * panel's OnLeave and, where a successor is due, calls its OnEnter and moves meState. The two
 * virtual After methods let a subclass change what follows the home-and-back card and the
 * navigation ring. LeavePanels closes the panels without touching meState.
 */
using Nocterra.NocterraInput;

namespace Nocterra;

/// <summary>
/// The panel machine of a controller that carries the panels: which panel leads, and what follows when the leading
/// panels ask to leave. The panels never choose their successor themselves; the orchestrator reads each panel's
/// outcome before its <see cref="BaseState.OnLeave"/> and enters the next.
/// </summary>
public abstract class ControllerPanelOrchestrator : BaseState
{
    /// <summary>
    /// Null until FindPanels has run, and afterwards for a panel the held set does not contain.
    /// </summary>
    protected PlanetInfoState? mPlanetInfo;
    protected SurfaceDetailInfoState? mSurfaceDetailInfo;
    protected MenuBarState? mMenuBar;
    protected ShortcutMenuState? mShortcutMenu;
    protected NavigationMenuState? mNavigationMenu;
    protected TravelToState? mTravelInfo;
    protected HomeAndBackMenuState? mHumanScaleMenu;
    /// <summary>
    /// Setting this shows nothing by itself; a panel appears only through its OnEnter, so the two
    /// normally change together.
    /// </summary>
    protected SingleOnDeviceState.State meState = SingleOnDeviceState.State.SelectionAndMenuBar;

    public PlanetInfoState? planetInfo => mPlanetInfo;

    public MenuBarState? menuBar => mMenuBar;

    public NavigationMenuState? navigationMenu => mNavigationMenu;

    public ShortcutMenuState? shortcutMenu => mShortcutMenu;

    public TravelToState? travelInfo => mTravelInfo;

    public SurfaceDetailInfoState? surfaceDetailInfo => mSurfaceDetailInfo;

    public HomeAndBackMenuState? humanScaleMenu => mHumanScaleMenu;

    /// <summary>Takes the first of each of the seven panels found below the set that the controller holds.</summary>
    protected void FindPanels(Node held)
    {
        // Inactive nodes are searched too, since a panel may be hidden when the set is attached.
        mHumanScaleMenu = held.GetComponentInChildren<HomeAndBackMenuState>(includeInactive: true);
        mMenuBar = held.GetComponentInChildren<MenuBarState>(includeInactive: true);
        mPlanetInfo = held.GetComponentInChildren<PlanetInfoState>(includeInactive: true);
        mSurfaceDetailInfo = held.GetComponentInChildren<SurfaceDetailInfoState>(includeInactive: true);
        mShortcutMenu = held.GetComponentInChildren<ShortcutMenuState>(includeInactive: true);
        mNavigationMenu = held.GetComponentInChildren<NavigationMenuState>(includeInactive: true);
        mTravelInfo = held.GetComponentInChildren<TravelToState>(includeInactive: true);
    }

    /// <summary>Leaves the seven panels, in this order, whether they are entered or not.</summary>
    protected void LeavePanels()
    {
        mHumanScaleMenu?.OnLeave();
        mMenuBar?.OnLeave();
        mPlanetInfo?.OnLeave();
        mSurfaceDetailInfo?.OnLeave();
        mShortcutMenu?.OnLeave();
        mNavigationMenu?.OnLeave();
        mTravelInfo?.OnLeave();
    }

    /// <summary>Polls the panel that leads and answers its leave request.</summary>
    protected void PollLeadingPanel()
    {
        // The five states that share PollPanels are not told apart there. Null has no case, so
        // polling stays idle until meState is set again.
        switch (meState)
        {
            case SingleOnDeviceState.State.HumanScaleMenu:
                if (mHumanScaleMenu is { shouldLeave: true })
                {
                    HomeAndBackMenuState.LeaveReason reason = mHumanScaleMenu.leaveReason;
                    mHumanScaleMenu.OnLeave();
                    AfterHomeAndBackMenu(reason);
                }

                break;
            case SingleOnDeviceState.State.SelectionAndMenuBar:
                PollMenuBar();
                break;
            case SingleOnDeviceState.State.NavMenu or SingleOnDeviceState.State.ShortcutMenu or SingleOnDeviceState.State.SurfaceDetail
                or SingleOnDeviceState.State.PlanetInfo or SingleOnDeviceState.State.TravelTo:
                PollPanels();
                break;
        }
    }

    /// <summary>The home-and-back card has left: its navigation-menu reason opens the ring, any other leads nowhere.</summary>
    protected virtual void AfterHomeAndBackMenu(HomeAndBackMenuState.LeaveReason reason)
    {
        if (reason == HomeAndBackMenuState.LeaveReason.NavMenu)
        {
            EnterNavigationMenu();
        }
        else
        {
            meState = SingleOnDeviceState.State.Null;
        }
    }

    /// <summary>The navigation ring was quit: back to the moment's card in a moment in time, else to the bar.</summary>
    protected virtual void AfterNavigationQuit()
    {
        if (StateManager.isMomentInTimeActive)
        {
            // If the card is missing, meState still moves to HumanScaleMenu and later polls find
            // nothing to answer.
            mHumanScaleMenu?.OnEnter();
            meState = SingleOnDeviceState.State.HumanScaleMenu;
            InputManager.SetDeviceContext(InputContext.MomentInTime, true);
        }
        else
        {
            EnterMenuBar();
        }
    }

    /// <summary>
    /// Calls OnEnter even when meState already names the bar; PollMenuBar relies on this to reopen
    /// a bar it has just left.
    /// </summary>
    protected void EnterMenuBar()
    {
        mMenuBar?.OnEnter();
        meState = SingleOnDeviceState.State.SelectionAndMenuBar;
    }

    /// <summary>
    /// Does not close the panel that led before; callers have already called its OnLeave.
    /// </summary>
    void EnterNavigationMenu()
    {
        mNavigationMenu?.OnEnter();
        meState = SingleOnDeviceState.State.NavMenu;
    }

    /// <summary>
    /// The bar is left first, then one successor is picked by priority: menu, quit, no selection,
    /// surface feature, object preview. With menuSelected and quitSkyView both true, the ring opens
    /// and GoHome is not called.
    /// </summary>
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
            EnterNavigationMenu();
        }
        else if (quit)
        {
            // No panel is entered after this, and meState stays on the bar.
            StateManager.GoHome();
        }
        else if (selection?.selectedSelectableObject is null)
        {
            // Also reached when there is no SelectionManager: the bar simply restarts.
            EnterMenuBar();
        }
        else if (SurfaceSelectionManager.selectedDetail is { } detail && ReferenceEquals(detail.planet, StateManager.currentPlanet)
                 && ReferenceEquals(selection.selectedObject, StateManager.currentPlanet))
        {
            // The feature must belong to the current planet, and that same planet object must be
            // the selection. A feature still selected on Mars while Earth is current gives the
            // preview below instead.
            mSurfaceDetailInfo?.OnEnter();
            meState = SingleOnDeviceState.State.SurfaceDetail;
        }
        else
        {
            mPlanetInfo?.OnEnter();
            meState = SingleOnDeviceState.State.PlanetInfo;
        }
    }

    /// <summary>
    /// Tests five panels in turn whatever meState says, so several can close in one pass. The
    /// return to the bar is only noted in backToBar and carried out at the end, so that it happens
    /// once.
    /// </summary>
    void PollPanels()
    {
        bool backToBar = false;
        if (mSurfaceDetailInfo is { shouldLeave: true })
        {
            bool unselected = mSurfaceDetailInfo.unselected;
            mSurfaceDetailInfo.OnLeave();
            // Provisional: the travel branch below withdraws it, leaving meState on the bar
            // without the bar's OnEnter.
            backToBar = true;
            if (!unselected)
            {
                // The user travelled to the feature: the scene's switch follows, and the bar waits for the arrival.
                meState = SingleOnDeviceState.State.SelectionAndMenuBar;
                InputManager.SetDeviceContext(InputContext.Exploring, true);
                backToBar = false;
            }
        }

        if (mPlanetInfo is { shouldLeave: true })
        {
            PlanetInfoState.LeaveReason reason = mPlanetInfo.leaveReason;
            mPlanetInfo.OnLeave();
            // Any other reason closes the preview but opens nothing and keeps meState.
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
                // The ring is tested further down in this same pass, so its OnEnter must leave
                // shouldLeave false or it closes at once.
                EnterNavigationMenu();
            }
            else if (reason == ShortcutMenuState.LeaveReason.None)
            {
                InputManager.SetDeviceContext(InputContext.Exploring, true);
            }
        }

        if (mTravelInfo is { shouldLeave: true })
        {
            // Closes with no successor, and meState is kept.
            mTravelInfo.OnLeave();
        }

        if (mNavigationMenu is { shouldLeave: true })
        {
            NavigationMenuState.MenuItemType chosen = mNavigationMenu.selectedMenuType;
            mNavigationMenu.OnLeave();
            // A choice without a case closes the ring, opens nothing and keeps meState.
            switch (chosen)
            {
                case NavigationMenuState.MenuItemType.SkyView:
                    StateManager.GoHome();
                    EnterMenuBar();
                    // Skips the backToBar check, which could enter the bar a second time.
                    return;
                case NavigationMenuState.MenuItemType.BrowsePlanets:
                    mShortcutMenu?.OnEnter();
                    meState = SingleOnDeviceState.State.ShortcutMenu;
                    break;
                case NavigationMenuState.MenuItemType.Home:
                    StateManager.GoHome();
                    // Unlike SkyView, this does not enter the bar itself.
                    meState = SingleOnDeviceState.State.SelectionAndMenuBar;
                    break;
                case NavigationMenuState.MenuItemType.Quit:
                    AfterNavigationQuit();
                    // The moment's card may lead now, and falling through with backToBar set would
                    // put the bar in its place.
                    return;
            }
        }

        // True only when a surface card or preview was closed by unselecting.
        if (backToBar)
        {
            EnterMenuBar();
        }
    }
}
