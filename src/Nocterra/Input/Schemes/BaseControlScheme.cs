/*
 * Runs a control scheme's devices and remembers which one was used last. Each UpdateDevices call
 * walks maDevices in list order, handling a new connection before the device's own Update, so when
 * two devices report input in one frame the later one ends up primary. The selection ray and the
 * laser follow the primary device, while the tap hints follow the last used class. Context changes
 * go to the mapper of every device in the list, not just the primary one.
 */
namespace Nocterra.NocterraInput;

/// <summary>
/// The common scheme: devices in update order, the primary device (the last one whose input meant something, whose
/// ray selects) and the class of the device used last.
/// </summary>
public abstract class BaseControlScheme : BaseController
{
    protected readonly List<BaseDevice> maDevices = [];
    /// <summary>
    /// Can be null, as before any device has connected or reported input; GetSelectionRay then
    /// falls back to the base class's ray.
    /// </summary>
    protected BaseDevice? mPrimaryDevice;

    /// <summary>The two hand controllers where the scheme has a pair; otherwise null.</summary>
    protected TrackedDeviceInterface? mRightHandDevice;

    /// <inheritdoc cref="mRightHandDevice"/>
    protected TrackedDeviceInterface? mLeftHandDevice;

    /// <summary>
    /// Set when a first tracked controller connects; a tracked connection that finds it already set
    /// raises mbSwappableControllerConnected instead. UpdateDevices sets both flags and clears
    /// neither.
    /// </summary>
    protected bool mbSingleTrackedControllerConnected;
    protected bool mbSwappableControllerConnected;

    public IReadOnlyList<BaseDevice> devices => maDevices;

    public BaseDevice? primaryDevice => mPrimaryDevice;

    public override void UpdateDevices()
    {
        for (int i = 0; i < maDevices.Count; i++)
        {
            BaseDevice device = maDevices[i];
            if (device.connectedThisFrame)
            {
                meLastUsedDevice = device.deviceClass;
                // A further tracked controller does not become primary by connecting. If the right
                // hand connects and then the left, the right becomes primary and
                // OnControllerConnected is called once; the left only makes the hands swappable.
                if (device.deviceClass == DeviceClass.TrackedController && mbSingleTrackedControllerConnected)
                {
                    mbSwappableControllerConnected = true;
                }
                else
                {
                    mPrimaryDevice = device;
                    if (device.deviceClass == DeviceClass.TrackedController)
                    {
                        mbSingleTrackedControllerConnected = true;
                    }

                    InputManager.OnControllerConnected();
                }
            }

            if (device.Update())
            {
                meLastUsedDevice = device.deviceClass;
                mPrimaryDevice = device;
                // Only a hand that is not yet primary causes a swap, so continued input from the
                // primary hand does not call SwapHands again.
                if (mbSwappableControllerConnected && device is TrackedDeviceInterface { isPrimary: false } hand)
                {
                    SwapTo(hand);
                }
            }
        }
    }

    /// <summary>Makes <paramref name="hand"/> the primary hand and the other one secondary, and moves the panels with it.</summary>
    protected void SwapTo(TrackedDeviceInterface hand)
    {
        // Any hand other than the right one is taken as the left, and a missing partner is skipped
        // by the null check below.
        TrackedDeviceInterface? other = ReferenceEquals(hand, mRightHandDevice) ? mLeftHandDevice : mRightHandDevice;
        other?.MakePrimary(false);
        hand.MakePrimary(true);
        if (hand is BaseDevice device)
        {
            mPrimaryDevice = device;
        }

        StateManager.SwapHands();
    }

    public override DeviceClass LastUsedDeviceClass() => meLastUsedDevice;

    public override void SetDeviceContext(InputContext leContext, bool lbPrimary)
    {
        for (int i = 0; i < maDevices.Count; i++)
        {
            // A mapper that does not know the context keeps its current one, so devices can end up
            // in different contexts after one call.
            maDevices[i].mapper.SetContext(leContext);
        }
    }

    public override void PushDeviceContext(InputContext leContext)
    {
        for (int i = 0; i < maDevices.Count; i++)
        {
            maDevices[i].mapper.PushContext(leContext);
        }
    }

    public override void PopDeviceContext(InputContext leContext)
    {
        for (int i = 0; i < maDevices.Count; i++)
        {
            // Each mapper pops only if leContext is the one in effect there, so a device that
            // ignored the push for lack of that context is left as it was.
            maDevices[i].mapper.PopContext(leContext);
        }
    }

    public override void ClearDeviceInputs()
    {
        for (int i = 0; i < maDevices.Count; i++)
        {
            maDevices[i].ClearInputs();
        }
    }

    public override string GetTapIcon() => meLastUsedDevice == DeviceClass.GamePad ? "XboxButtonA" : string.Empty;

    public override string GetTapText() => meLastUsedDevice == DeviceClass.TrackedController ? "Select" : "TAP";

    public override Ray GetSelectionRay() => mPrimaryDevice?.GetSelectionRay() ?? base.GetSelectionRay();

    public override bool IsSelectionRaySwitchable() => mPrimaryDevice?.deviceClass == DeviceClass.TrackedController;

    /// <summary>The primary hand controller's laser is drawn to the point.</summary>
    public override void SetRayEndPoint(Vector3 lvPoint)
    {
        // A null primary device fails the pattern, and the class is tested too because
        // implementing the interface does not by itself fix deviceClass.
        if (mPrimaryDevice is TrackedDeviceInterface { } tracked && mPrimaryDevice.deviceClass == DeviceClass.TrackedController)
        {
            tracked.SetRayEndPoint(lvPoint);
        }
    }

    public override bool singleTrackedControllerConnected => mbSingleTrackedControllerConnected;

    public override bool swappableControllerConnected => mbSwappableControllerConnected;

    /// <summary>Builds one context from a table row: press actions, and 1D and 2D ranges.</summary>
    protected static Context Row(ButtonMap[] laActions, AxisMap[]? laRanges = null, AxisMap2d[]? laRanges2d = null) =>
        Rows.Of(laActions, null, laRanges, laRanges2d);
}
