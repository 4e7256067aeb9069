namespace Nocterra;

/// <summary>
/// The state machine's side of the panels on a single hand controller: it makes their owner where one tracked
/// controller is in use (or on the Vive, whose controllers may connect later), lets it arrive and depart with the
/// application's states and flights, and answers from it which panel leads.
/// </summary>
public partial class StateManager
{
    SingleOnDeviceState? mSingleOnDeviceState;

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
        if (sInstance is not { } self || !InputManager.singleTrackedControllerConnected)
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
        if (InputManager.singleTrackedControllerConnected)
        {
            singleOnDeviceState?.OnArrival();
        }
    }

    static void DepartOnDevice()
    {
        if (InputManager.singleTrackedControllerConnected)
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
    }
}
