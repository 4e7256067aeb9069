namespace Nocterra;

/// <summary>
/// The state machine's side of the headset's hand controllers: a controller that connects brings the panels that
/// ride on it, and a swap of hands moves them to the hand that is now primary.
/// </summary>
public partial class StateManager
{
    /// <summary>A tracked controller connected.</summary>
    public static event Action? controllerConnected;

    /// <summary>The primary role moved to the other hand.</summary>
    public static event Action? handsSwapped;

    /// <summary>The single controller's panel has its laser switched on; false without that panel.</summary>
    public static bool isLaserOn => singleOnDeviceState?.isLaserOn ?? false;

    /// <summary>Called by the input facade when a tracked controller connects.</summary>
    public static void OnControllerConnected()
    {
        ConnectOnDeviceStates();
        controllerConnected?.Invoke();
    }

    /// <summary>A tracked controller went: the single controller's panels are told.</summary>
    public static void OnControllerDisconnected()
    {
        if (InputManager.singleTrackedControllerConnected)
        {
            singleOnDeviceState?.OnControllerDisconnected();
        }
    }

    /// <summary>The hands swapped: the panels anchored to the controller follow the hand that is now primary.</summary>
    public static void SwapHands()
    {
        Log.Info("[STATEMANAGER] Swapping hands with single tracked controller!");
        SwapOnDeviceHands();
        handsSwapped?.Invoke();
    }

    /// <summary>Forgets the listeners, for a fresh run in the same process.</summary>
    static void ResetControllerState()
    {
        controllerConnected = null;
        handsSwapped = null;
    }
}
