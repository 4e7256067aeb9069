namespace Nocterra;

/// <summary>
/// The state machine's side of the panels on a single hand controller: it makes their owner where one tracked
/// controller is in use (or on the Vive, whose controllers may connect later), lets it arrive and depart with the
/// application's states and flights, and answers from it which panel leads.
/// </summary>
public partial class StateManager
{
    SingleOnDeviceState? mSingleOnDeviceState;
    DualOnDeviceState? mDualDeviceState;

    /// <summary>The owner of the panels of two tracked controllers; null unless the scheme reports two.</summary>
    public static DualOnDeviceState? dualOnDeviceState => sInstance?.mDualDeviceState;

    /// <summary>
    /// The two-controller preview shows. Those panels are made only where two tracked controllers are reported, and
    /// no control scheme reports two, so this and <see cref="isInOrbitMode"/> never hold today.
    /// </summary>
    public static bool isInPlanetPreviewMode => dualOnDeviceState?.inPlanetPreviewMode ?? false;

    /// <summary>The two-controller orbit-mode card shows.</summary>
    public static bool isInOrbitMode => dualOnDeviceState?.inOrbitMode ?? false;

    /// <summary>The owner of the single controller's panels; null where no single tracked controller is used.</summary>
    public static SingleOnDeviceState? singleOnDeviceState => sInstance?.mSingleOnDeviceState;

    /// <summary>The single controller's surface-feature card leads.</summary>
    public static bool isInSurfacePreviewMode =>
        InputManager.singleTrackedControllerConnected && singleOnDeviceState?.state == SingleOnDeviceState.State.SurfaceDetail;

    /// <summary>Which of the single controller's panels leads; Null without them.</summary>
    public static SingleOnDeviceState.State GetDaydreamOnDeviceState() => singleOnDeviceState?.state ?? SingleOnDeviceState.State.Null;

    /// <summary>At start: the owner is made with one tracked controller or on the Vive, and entered with one.</summary>
    void CreateOnDeviceStates()
    {
        if (!Platform.isVR)
        {
            return;
        }

        if (InputManager.trackedControllersConnected)
        {
            mDualDeviceState = Node.AddComponent<DualOnDeviceState>();
        }

        if (InputManager.singleTrackedControllerConnected || Platform.isViveVR)
        {
            mSingleOnDeviceState = Node.AddComponent<SingleOnDeviceState>();
        }

        if (InputManager.singleTrackedControllerConnected)
        {
            mSingleOnDeviceState?.OnEnter();
        }
    }

    /// <summary>A tracked controller connected: the owner is made and entered when missing (entered again on the Vive).</summary>
    public static void ConnectOnDeviceStates()
    {
        if (sInstance is not { } self)
        {
            return;
        }

        if (InputManager.trackedControllersConnected)
        {
            if (self.mDualDeviceState is null)
            {
                self.mDualDeviceState = self.Node.AddComponent<DualOnDeviceState>();
                self.mDualDeviceState.OnEnter();
            }

            if (!isLaunchRoomActive)
            {
                ShowOnDeviceMenus();
            }

            return;
        }

        if (!InputManager.singleTrackedControllerConnected)
        {
            return;
        }

        if (self.mSingleOnDeviceState is null)
        {
            self.mSingleOnDeviceState = self.Node.AddComponent<SingleOnDeviceState>();
            self.mSingleOnDeviceState.OnEnter();
        }
        else if (Platform.isViveVR)
        {
            self.mSingleOnDeviceState.OnEnter();
        }

        if (!Platform.isDaydreamVR)
        {
            ShowOnDeviceMenus();
        }
    }

    /// <summary>The hands swapped: the panels leave, are entered again on the other hand and shown.</summary>
    public static void SwapOnDeviceHands()
    {
        if (singleOnDeviceState is not { } panels)
        {
            return;
        }

        panels.OnLeave();
        panels.OnEnter();
        ShowOnDeviceMenus();
    }

    static void ArriveOnDevice()
    {
        if (InputManager.trackedControllersConnected)
        {
            dualOnDeviceState?.OnArrival();
        }
        else if (InputManager.singleTrackedControllerConnected)
        {
            singleOnDeviceState?.OnArrival();
        }
    }

    static void DepartOnDevice()
    {
        if (InputManager.trackedControllersConnected)
        {
            dualOnDeviceState?.OnDeparture();
        }
        else if (InputManager.singleTrackedControllerConnected)
        {
            singleOnDeviceState?.OnDeparture();
        }
    }

    /// <summary>Each frame, before the tick: the owner's leave request is answered.</summary>
    void PollOnDeviceStates()
    {
        if (mSingleOnDeviceState is { shouldLeave: true } panels)
        {
            panels.OnLeave();
        }

        if (mDualDeviceState is { shouldLeave: true } dual)
        {
            dual.OnLeave();
        }
    }
}
