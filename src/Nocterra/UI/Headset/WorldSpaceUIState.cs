using Nocterra.Devices;
using Nocterra.NocterraInput;

namespace Nocterra;

/// <summary>
/// The single controller's panel machine on the console's pad model: the same panels and the same succession as the
/// single hand controller's, without a laser, a swap hint, preferences or connection handling. Nothing in the
/// program makes it; it stands ready for a console build that carries its panels on the pad.
/// </summary>
public sealed class WorldSpaceUIState : ControllerPanelOrchestrator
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

    Node? mModel;

    /// <summary>Which panel leads; the values are those of the single controller's machine.</summary>
    public State state => (State)(int)meState;

    protected override void OnCreate()
    {
        Transform? space = Engine.Camera.Main?.Transform.Parent ?? CameraWrapper.GetInstance()?.cameraRootNode;
        mModel = Resources.Load<NodeTemplate>(ControllerPanelTemplates.PREFIX + MODEL)?.Instantiate(space);
        if (mModel?.Transform.Find(ControllerPanelTemplates.RIGHT_SET) is { } set)
        {
            set.SetParent(ControllerHands.Find(HeadsetHand.Right, mModel.Transform), false);
            FindPanels(set.Node);
        }

        mbIsActive = false;
        meState = SingleOnDeviceState.State.SelectionAndMenuBar;
    }

    public override void OnEnter()
    {
        mbShouldLeave = false;
        mbIsActive = true;
        meState = SingleOnDeviceState.State.Null;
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
            meState = SingleOnDeviceState.State.HumanScaleMenu;
        }
        else if (!StateManager.isExploringInSpace && !StateManager.isOnEarth)
        {
            Log.Error("[WorldSpaceUIState] OnArrival but in unknown state!!!");
        }
        else
        {
            mTravelInfo?.OnLeave();
            InputManager.SetDeviceContext(InputContext.Exploring, true);
            EnterMenuBar();
        }
    }

    public void OnDeparture()
    {
        Log.Info("[WorldSpaceUIState] OnDeparture");
        mTravelInfo?.OnEnter();
        meState = SingleOnDeviceState.State.TravelTo;
    }

    public override void OnLeave()
    {
        Log.Info("[WorldSpaceUIState] Leaving WorldSpaceUIState");
        LeavePanels();
        mbShouldLeave = false;
        mbIsActive = false;
    }

    protected override void OnUpdate()
    {
        if (!mbIsActive)
        {
            return;
        }

        PollLeadingPanel();
    }

    /// <summary>On the pad the moment's card always hands back to no panel.</summary>
    protected override void AfterHomeAndBackMenu(HomeAndBackMenuState.LeaveReason reason) => meState = SingleOnDeviceState.State.Null;

    /// <summary>On the pad a quit ring always returns to the bar.</summary>
    protected override void AfterNavigationQuit() => EnterMenuBar();

    protected override void OnDestroy()
    {
        if (mModel.IsAlive())
        {
            EngineObject.Destroy(mModel!);
        }
    }
}
