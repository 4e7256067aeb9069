using Nocterra.Devices;
using Nocterra.NocterraInput;
using Nocterra.UserInterface;

namespace Nocterra;

/// <summary>
/// The owner of the panels on a single hand controller. It enters the panel that fits the application state, polls
/// the panels' leave requests each frame and decides what follows, and switches the controller's laser on only
/// while the menu bar leads. The panels never choose their successor themselves.
/// </summary>
public sealed class SingleOnDeviceState : ControllerPanelOrchestrator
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

    SwapControllerState? mSwapController;
    LaserPointerComponent? mLaserPointer;
    Node? mDaydreamTemplate;
    Node? mRightSet;
    Node? mLeftSet;
    bool mbLaserWasOn;
    bool mbWaitingForControllerFirstConnection;
    bool mbOnOwnHands;

    public State state => meState;

    public bool isLaserOn => mbLaserWasOn;

    public bool inSurfaceDetailMode => mSurfaceDetailInfo is { isActive: true };

    public bool inPlanetPreviewMode => false;

    public Node? model => mDaydreamTemplate;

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

        FindPanels(held);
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
            EnterMenuBar();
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
        LeavePanels();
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

        PollLeadingPanel();
        UpdateLaser();
        if (mSwapController is { shouldLeave: true })
        {
            mSwapController.OnLeave();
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
