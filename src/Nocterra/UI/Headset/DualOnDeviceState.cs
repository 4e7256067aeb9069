/*
 * Keeps one leading panel in a slot for each hand and moves each slot from panel to panel.
 * OnCreate gathers the panels, OnEnter hangs their sets on the hands, and OnArrival and
 * OnDeparture swap panels around a flight. In between, OnUpdate polls both slots: a panel asks to
 * go by raising shouldLeave, and the poll method reads its result, calls OnLeave, empties the slot
 * and may enter a successor. The hands affect each other only where a choice starts a journey or
 * selects a planet. OnUpdate does nothing until OnEnter has run.
 */
using Nocterra.NocterraInput;
using Nocterra.UserInterface;

namespace Nocterra;

/// <summary>
/// The owner of the panels when two tracked controllers are in use: the right hand holds the preview, the
/// surface-feature card, the menu bar, the options ring and the planet ring; the left hand the navigation ring, the
/// orbit-mode card and the travel card. One panel leads on each hand, and a trigger icon on the right controller shows
/// where to pull. No control scheme of this program reports two tracked controllers, so it is never made today.
/// </summary>
public sealed class DualOnDeviceState : BaseState
{
    public const string TRIGGER_TEMPLATE = "Prefabs/UI/LaserTrigger";

    PlanetInfoState? mPlanetInfo;
    SurfaceDetailInfoState? mSurfaceDetailInfo;
    MenuBarState? mMenuBar;
    OptionsMenuState? mOptionsMenu;
    ShortcutMenuState? mShortcutMenu;
    NavigationMenuState? mNavigationMenu;
    OrbitModeState? mOrbitMode;
    TravelToState? mTravelInfo;
    /// <summary>
    /// The right-hand slot; null means no panel leads there. Nothing but PollPrimary, OnArrival,
    /// OnLeave and the preview action in OnUpdate changes it.
    /// </summary>
    BaseState? mActivePrimary;
    BaseState? mActiveSecondary;
    LaserPointerComponent? mLaserPointer;
    NodeTemplate? mTriggerTemplate;
    Node? mTriggerIcon;
    Node? mModel;
    /// <summary>
    /// The ray state last applied. It starts false, so a ray that is off from the beginning writes
    /// no preference.
    /// </summary>
    bool mbLaserWasOn;

    public BaseState? activePrimary => mActivePrimary;

    public BaseState? activeSecondary => mActiveSecondary;

    /// <summary>
    /// Read from the card's own active flag rather than from the slot, and false when the card was
    /// not found.
    /// </summary>
    public bool inPlanetPreviewMode => mPlanetInfo is { isActive: true };

    public bool inOrbitMode => mOrbitMode is { isActive: true };

    protected override void OnCreate()
    {
        // The panels ride on the controller model's two sets, hung on the hands when entered; the options ring and
        // the orbit-mode card make their own panels from templates when they open.
        Transform? space = Engine.Camera.Main?.Transform.Parent ?? CameraWrapper.GetInstance()?.cameraRootNode;
        // The model goes under the main camera's parent, or under the camera root when there is no
        // such parent. If the template does not load, mModel stays null, the lookups below give
        // null and the later null-conditional calls pass over those panels.
        mModel = Resources.Load<NodeTemplate>(ControllerPanelTemplates.PREFIX + SingleOnDeviceState.ModelName())?.Instantiate(space);
        Node? right = mModel?.Transform.Find(ControllerPanelTemplates.RIGHT_SET)?.Node;
        Node? left = mModel?.Transform.Find(ControllerPanelTemplates.LEFT_SET)?.Node;
        // Inactive nodes are included because a panel may switch its own node off on creation, as
        // MenuBarState does, and would otherwise be missed.
        mPlanetInfo = right?.GetComponentInChildren<PlanetInfoState>(includeInactive: true);
        mSurfaceDetailInfo = right?.GetComponentInChildren<SurfaceDetailInfoState>(includeInactive: true);
        mMenuBar = right?.GetComponentInChildren<MenuBarState>(includeInactive: true);
        mShortcutMenu = right?.GetComponentInChildren<ShortcutMenuState>(includeInactive: true);
        mNavigationMenu = left?.GetComponentInChildren<NavigationMenuState>(includeInactive: true);
        mTravelInfo = left?.GetComponentInChildren<TravelToState>(includeInactive: true);
        // These two hang under this node rather than under the model, so they exist even when the
        // model does not load.
        mOptionsMenu = new Node("OptionsMenuState", Transform).AddComponent<OptionsMenuState>();
        mOrbitMode = new Node("OrbitModeState", Transform).AddComponent<OrbitModeState>();
        mTriggerTemplate = Resources.Load<NodeTemplate>(TRIGGER_TEMPLATE);
        mbIsActive = false;
        mbShouldLeave = false;
    }

    /// <summary>
    /// Enters no panel itself: the slots are filled later by OnArrival, OnDeparture or the preview
    /// action.
    /// </summary>
    public override void OnEnter()
    {
        mbShouldLeave = false;
        mbIsActive = true;
        if (mModel is not null)
        {
            Hang(ControllerPanelTemplates.RIGHT_SET, Devices.HeadsetHand.Right);
            Hang(ControllerPanelTemplates.LEFT_SET, Devices.HeadsetHand.Left);
        }

        // Without a right controller node the laser pointer is not looked up, and OnArrival
        // returns early for as long as it is null.
        if (Node.Find(ControllerHands.RIGHT) is { } controller)
        {
            mLaserPointer = controller.GetComponentInChildren<LaserPointerComponent>(includeInactive: true);
            // The icon outlives OnLeave, so a second entry reuses it and builds a new one only if
            // the old one is gone.
            if (!mTriggerIcon.IsAlive())
            {
                mTriggerIcon = new Node("TriggerIcon", controller.Transform);
                mTriggerTemplate?.Instantiate(mTriggerIcon.Transform);
            }

            PlaceTriggerIcon();
        }

        // The launch room's context is not overwritten here; OnArrival sets it.
        if (!StateManager.isLaunchRoomActive)
        {
            InputManager.SetDeviceContext(InputContext.Exploring, true);
        }
    }

    void Hang(string setName, Devices.HeadsetHand hand)
    {
        // The set is looked up below the model. Once it has been moved out to a hand, a later
        // entry finds null here and leaves it where it hangs.
        Transform? set = mModel!.Transform.Find(setName);
        Transform handNode = ControllerHands.Find(hand, mModel.Transform);
        if (set is not null && !ReferenceEquals(set.Parent, handNode))
        {
            set.SetParent(handNode, false);
        }
    }

    /// <summary>Below the trigger of the right controller, turned to be seen from above.</summary>
    void PlaceTriggerIcon()
    {
        if (mTriggerIcon is null)
        {
            return;
        }

        // The pose is relative to the controller, so it must be set again whenever the icon gets a
        // new parent, as OnUpdate does. The tilt about X is 30 degrees on Vive and 80 elsewhere.
        bool vive = Platform.isViveVR;
        mTriggerIcon.Transform.LocalPosition = vive ? new Vector3(0f, -0.035f, -0.045f) : new Vector3(0f, 0.0066f, -0.0157f);
        mTriggerIcon.Transform.LocalRotation = Quaternion.Euler(vive ? 30f : 80f, 0f, 0f);
        mTriggerIcon.Transform.LocalScale = new Vector3(0.08f, 0.08f, 0.08f);
    }

    /// <summary>
    /// Ends both panels at once, without waiting for a pop-out, and empties the slots so the next
    /// entry starts clean. The model and the icon stay until OnDestroy.
    /// </summary>
    public override void OnLeave()
    {
        Log.Info("[DualOnDeviceState] Leaving DualOnDeviceState");
        mActivePrimary?.OnLeave();
        mActiveSecondary?.OnLeave();
        mActivePrimary = null;
        mActiveSecondary = null;
        mbIsActive = false;
        mbShouldLeave = false;
    }

    /// <summary>
    /// Only overwrites the slot, so the caller must have left the previous panel first. A null
    /// state, as when a panel was not found, leaves the slot empty.
    /// </summary>
    void SetPrimary(BaseState? state)
    {
        mActivePrimary = state;
        state?.OnEnter();
    }

    void SetSecondary(BaseState? state)
    {
        mActiveSecondary = state;
        state?.OnEnter();
    }

    public void OnArrival()
    {
        Log.Info("[DualOnDeviceState] OnArrival");
        if (mLaserPointer is null)
        {
            return;
        }

        if (StateManager.isLaunchRoomActive)
        {
            InputManager.SetDeviceContext(InputContext.LaunchRoom, true);
        }
        else
        {
            InputManager.SetDeviceContext(InputContext.Exploring, true);
            // Leaving first matters even when the menu bar already leads: its OnLeave resets it,
            // so the OnEnter that follows opens it afresh instead of returning early as already
            // active.
            mActivePrimary?.OnLeave();
            SetPrimary(mMenuBar);
        }

        mTriggerIcon?.SetActive(true);
        // The travel card has done its work on arrival. If it was never found, both sides can be
        // null and this merely clears an empty slot.
        if (ReferenceEquals(mActiveSecondary, mTravelInfo))
        {
            mTravelInfo?.OnLeave();
            mActiveSecondary = null;
        }

        // Tested after the travel card is cleared, so the slot it held counts as free, while any
        // other left-hand panel keeps its place.
        if (TutorialManager.mbAllowNavMenu && !inOrbitMode && !StateManager.isLaunchRoomActive && mActiveSecondary is null)
        {
            SetSecondary(mNavigationMenu);
        }
    }

    public void OnDeparture()
    {
        Log.Info("[DualOnDeviceState] OnDeparture");
        mTriggerIcon?.SetActive(false);
        if (!StateManager.isLaunchRoomActive && StateManager.nextState != StateManager.AppState.NoState)
        {
            // StartLeave lets the panel begin its own closing and OnLeave ends it in the same
            // call, so the travel card can take the slot now rather than after a later poll.
            mActiveSecondary?.StartLeave();
            mActiveSecondary?.OnLeave();
            SetSecondary(mTravelInfo);
        }
    }

    protected override void OnUpdate()
    {
        if (!mbIsActive)
        {
            return;
        }

        // Polled before the preview action below, so a slot emptied in this frame can be refilled
        // in the same frame.
        PollPrimary();
        PollSecondary();

        // Acts only when the ray state changes, so the preference is written once per switch and
        // not on each frame.
        bool on = InputManager.SelectionRayActive(true);
        if (on != mbLaserWasOn)
        {
            PreferencesManager.SetBool(PreferenceNames.SurfaceDetailsEnabled, on);
            if (mLaserPointer is not null)
            {
                mLaserPointer.Enabled = on;
                mLaserPointer.holder?.SetActive(on);
            }

            mbLaserWasOn = on;
        }

        // On Vive an icon found without a parent is attached to the right controller again, and
        // then placed anew because its pose is local.
        if (Platform.isViveVR && mTriggerIcon.IsAlive() && mTriggerIcon!.Transform.Parent is null
            && Node.Find(ControllerHands.RIGHT) is { } controller)
        {
            mTriggerIcon.Transform.SetParent(controller.Transform, false);
            PlaceTriggerIcon();
        }

        if (StateManager.isSelectionAllowed && InputManager.GetAction(AppAction.ShowPlanetPreview))
        {
            // With an object selected the planet card takes the right hand, otherwise the menu bar
            // does. The left hand gets the navigation ring only if it is empty, so a running
            // travel card is not displaced.
            mActivePrimary?.OnLeave();
            SetPrimary(SelectionManager.GetInstance()?.selectedSelectableObject is null ? mMenuBar : mPlanetInfo);
            if (!inOrbitMode && mActiveSecondary is null)
            {
                SetSecondary(mNavigationMenu);
            }
        }
    }

    /// <summary>
    /// Each branch reads the panel's result before calling OnLeave, so the choice does not depend
    /// on what OnLeave resets, and empties the slot before a successor is entered.
    /// </summary>
    void PollPrimary()
    {
        if (mActivePrimary is not { shouldLeave: true } leaving)
        {
            return;
        }

        if (ReferenceEquals(leaving, mPlanetInfo))
        {
            bool travelling = mPlanetInfo!.leaveReason == PlanetInfoState.LeaveReason.TravellingTo;
            mPlanetInfo.OnLeave();
            mActivePrimary = null;
            if (travelling)
            {
                // Only asked to leave, not ended: the left panel stays in its slot until it raises
                // shouldLeave and PollSecondary collects it.
                mActiveSecondary?.StartLeave();
            }
        }
        else if (ReferenceEquals(leaving, mSurfaceDetailInfo))
        {
            mSurfaceDetailInfo!.OnLeave();
            mActivePrimary = null;
        }
        else if (ReferenceEquals(leaving, mMenuBar))
        {
            // False when the bar closed for another cause, such as taking an object with the
            // trigger; the right hand then stays empty until something else fills it.
            bool menu = mMenuBar!.menuSelected;
            mMenuBar.OnLeave();
            mActivePrimary = null;
            if (menu)
            {
                SetPrimary(mOptionsMenu);
            }
        }
        else if (ReferenceEquals(leaving, mOptionsMenu))
        {
            OptionsMenuState.OptionsMenuType option = mOptionsMenu!.selectedOption;
            mOptionsMenu.OnLeave();
            mActivePrimary = null;
            // Quit steps back to the menu bar and BrowsePlanets goes on to the planet ring. Home
            // and the default open no panel; the default returns control to exploring.
            switch (option)
            {
                case OptionsMenuState.OptionsMenuType.Quit:
                    SetPrimary(mMenuBar);
                    break;
                case OptionsMenuState.OptionsMenuType.BrowsePlanets:
                    SetPrimary(mShortcutMenu);
                    break;
                case OptionsMenuState.OptionsMenuType.Home:
                    StateManager.GoHome();
                    break;
                default:
                    InputManager.SetDeviceContext(InputContext.Exploring, true);
                    break;
            }
        }
        else if (ReferenceEquals(leaving, mShortcutMenu))
        {
            ShortcutMenuState.LeaveReason reason = mShortcutMenu!.leaveReason;
            mShortcutMenu.OnLeave();
            mActivePrimary = null;
            switch (reason)
            {
                case ShortcutMenuState.LeaveReason.PlanetSelected:
                    SetPrimary(mPlanetInfo);
                    // A chosen planet restarts the left hand too: whatever leads there is left,
                    // and the navigation ring opens next to the planet card.
                    mActiveSecondary?.OnLeave();
                    SetSecondary(mNavigationMenu);
                    break;
                case ShortcutMenuState.LeaveReason.Quit:
                    SetPrimary(mOptionsMenu);
                    break;
                default:
                    InputManager.SetDeviceContext(InputContext.Exploring, true);
                    break;
            }
        }
    }

    void PollSecondary()
    {
        if (mActiveSecondary is not { shouldLeave: true } leaving)
        {
            return;
        }

        if (ReferenceEquals(leaving, mTravelInfo))
        {
            mTravelInfo!.OnLeave();
            mActiveSecondary = null;
        }
        else if (ReferenceEquals(leaving, mNavigationMenu))
        {
            NavigationMenuState.MenuItemType chosen = mNavigationMenu!.selectedMenuType;
            mNavigationMenu.OnLeave();
            mActiveSecondary = null;
            switch (chosen)
            {
                // Quitting the ring opens it again at once, so the left hand is not left without a
                // panel.
                case NavigationMenuState.MenuItemType.Quit:
                    SetSecondary(mNavigationMenu);
                    break;
                case NavigationMenuState.MenuItemType.OrbitMode:
                    SetSecondary(mOrbitMode);
                    break;
                // A journey choice leaves the left slot empty, where OnDeparture can put the
                // travel card, and asks the right-hand panel to close.
                case NavigationMenuState.MenuItemType.TravelToSystem or NavigationMenuState.MenuItemType.TravelBack or NavigationMenuState.MenuItemType.SkyView:
                    mActivePrimary?.StartLeave();
                    break;
            }
        }
        else if (ReferenceEquals(leaving, mOrbitMode))
        {
            bool quit = mOrbitMode!.userQuit;
            mOrbitMode.OnLeave();
            mActiveSecondary = null;
            // Only the user's own quit brings the navigation ring back; after any other end the
            // left slot stays empty.
            if (quit)
            {
                SetSecondary(mNavigationMenu);
            }
        }
    }

    /// <summary>
    /// The model and the icon were parented outside this node, so they are destroyed explicitly,
    /// unless they have already gone with their parents.
    /// </summary>
    protected override void OnDestroy()
    {
        if (mModel.IsAlive())
        {
            EngineObject.Destroy(mModel!);
        }

        if (mTriggerIcon.IsAlive())
        {
            EngineObject.Destroy(mTriggerIcon!);
        }
    }
}
