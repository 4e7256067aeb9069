using Nocterra.Devices;

namespace Nocterra.NocterraInput;

/// <summary>
/// What the hand controllers with a laser share: the beam found by name on first use, the selection ray along it, the
/// connection seen in the last frame and the tracking of a thumb on the pad.
/// </summary>
public abstract class LaserDevice : BaseDevice, TrackedDeviceInterface
{
    protected Transform? mRayTransform;
    protected LaserPointerComponent? mLaserPointer;
    protected Ray mRay = new(Vector3.Zero, Vector3.Zero);
    protected bool mbIsConnected;
    protected Vector2 mTouchDownPos;
    protected Vector2 mLastTouchPos;
    protected bool mbValidTouch;

    /// <summary>A hand's beam parent, Messier anchor and interface scaler, shown only on the primary hand.</summary>
    protected Node? mLaserObject;

    /// <inheritdoc cref="mLaserObject"/>
    protected Node? mMessierObject;

    /// <inheritdoc cref="mLaserObject"/>
    protected Node? mUIScalar;

    public override DeviceClass deviceClass => DeviceClass.TrackedController;

    /// <summary>The laser's ray; the zero ray until the beam is found.</summary>
    public override Ray GetSelectionRay() => mRay;

    public Ray selectionRay => mRay;

    public LaserPointerComponent? laserPointer => mLaserPointer;

    public bool isConnected => mbIsConnected;

    public virtual void SetRayEndPoint(Vector3 lvPoint)
    {
        if (mLaserPointer is not null)
        {
            mLaserPointer.SetDistance((lvPoint - mRay.Origin).Magnitude);
        }
    }

    public virtual void MakePrimary(bool lbPrimary)
    {
    }

    public virtual bool isPrimary => true;

    protected static IHeadsetRuntime runtime => Device.headset;

    /// <summary>Finds the beam under <paramref name="controller"/>, inactive parts included.</summary>
    protected bool FindBeam(Node? controller)
    {
        if (controller is null)
        {
            return false;
        }

        mLaserPointer = controller.GetComponentInChildren<LaserPointerComponent>(includeInactive: true);
        mRayTransform = mLaserPointer?.Transform;
        return mLaserPointer is not null;
    }

    /// <summary>The hand's beam parent, Messier anchor and interface scaler, once found.</summary>
    public (Node? laser, Node? messier, Node? uiScalar) primaryParts => (mLaserObject, mMessierObject, mUIScalar);

    /// <summary>Finds the hand of that name with its beam and the parts only the primary hand shows, built when absent.</summary>
    protected void FindHand(string lsName, bool lbPrimary)
    {
        Node? controller = ControllerRig.FindOrBuildHand(lsName);
        if (controller is null || !FindBeam(controller))
        {
            return;
        }

        mLaserObject = controller.Transform.Find(ControllerRig.LASER_PARENT)?.Node;
        mMessierObject = controller.Transform.Find(ControllerRig.MESSIER_ANCHOR)?.Node;
        mUIScalar = controller.Transform.Find(ControllerRig.UI_SCALAR)?.Node;
        ShowPrimaryParts(lbPrimary);
    }

    protected void ShowPrimaryParts(bool lbPrimary)
    {
        mLaserObject?.SetActive(lbPrimary);
        mMessierObject?.SetActive(lbPrimary);
        mUIScalar?.SetActive(lbPrimary);
    }

    /// <summary>The ray along the beam, once the beam is found.</summary>
    protected void UpdateRay()
    {
        if (mRayTransform is not null)
        {
            mRay = new Ray(mRayTransform.Position, mRayTransform.Forward);
        }
    }

    /// <summary>A button pressed this frame, given to the mapper.</summary>
    protected bool Pressed(HeadsetHand hand, HeadsetButton button, RawInputButton raw) =>
        runtime.GetButtonDown(hand, button) && mMapper.SetRawButton(raw);

    /// <summary>A button released this frame, given to the mapper.</summary>
    protected bool Released(HeadsetHand hand, HeadsetButton button, RawInputButton raw) =>
        runtime.GetButtonUp(hand, button) && mMapper.SetRawButton(raw);

    public override void ClearInputs()
    {
        mbValidTouch = false;
        mTouchDownPos = Vector2.Zero;
        mLastTouchPos = Vector2.Zero;
    }
}
