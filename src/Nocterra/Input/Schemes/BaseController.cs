namespace Nocterra.NocterraInput;

/// <summary>
/// The owner of one configuration's input devices, on the input node: it updates them once a frame, forwards context
/// changes to them and answers the input facade's questions (selection ray, tap icon and word, hand controllers).
/// </summary>
public abstract class BaseController : Component
{
    protected DeviceClass meLastUsedDevice = DeviceClass.MicroController;

    public abstract void UpdateDevices();

    public abstract DeviceClass LastUsedDeviceClass();

    public abstract void SetDeviceContext(InputContext leContext, bool lbPrimary);

    public virtual void PushDeviceContext(InputContext leContext)
    {
    }

    public virtual void PopDeviceContext(InputContext leContext)
    {
    }

    public virtual void ClearDeviceInputs()
    {
    }

    public abstract string GetTapIcon();

    public virtual string GetTapText() => "TAP";

    public virtual Ray GetSelectionRay() => CameraWrapper.GetInstance()?.ray ?? new Ray(Vector3.Zero, Vector3.Forward);

    public virtual bool IsSelectionRaySwitchable() => false;

    public virtual void SetRayEndPoint(Vector3 lvPoint)
    {
    }

    /// <summary>A haptic pulse; no configuration of this program sends one.</summary>
    public virtual void TriggerFeedback(float lfLength, float lfStrength, bool lbPrimary)
    {
    }

    public virtual bool singleTrackedControllerConnected => false;

    public virtual bool trackedControllersConnected => false;

    public virtual bool singleControllerLeftHandedness => false;

    public virtual bool swappableControllerConnected => false;
}
