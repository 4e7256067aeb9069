using Nocterra.Devices;

namespace Nocterra.NocterraInput;

/// <summary>
/// One of a pair of hand controllers with a beam each: the right hand starts primary, and only the primary hand maps
/// its input; the other only asks, with a click of its pad or stick, to take the primary role. The primary hand shows
/// its beam, Messier anchor and interface scaler.
/// </summary>
public abstract class HandDevice : LaserDevice
{
    protected readonly HeadsetHand meHandedDevice;
    protected readonly bool mbIsRightHand;
    protected bool mbIsPrimaryController;

    protected HandDevice(HeadsetHand leHand)
    {
        meHandedDevice = leHand;
        mbIsRightHand = leHand == HeadsetHand.Right;
        mbIsPrimaryController = mbIsRightHand;
    }

    public HeadsetHand hand => meHandedDevice;

    public override bool isPrimary => mbIsPrimaryController;

    /// <summary>Stores the role and shows or hides the primary hand's parts; the runtimes' devices log it their own way.</summary>
    public override void MakePrimary(bool lbPrimary)
    {
        mbIsPrimaryController = lbPrimary;
        ShowPrimaryParts(mbIsPrimaryController);
    }

    /// <summary>
    /// Finds the hand's beam on first use and aims the ray along it. False for the hand that is not primary, whose
    /// <paramref name="lbUsed"/> is whether its pad or stick was clicked; true when the primary hand should map its input.
    /// </summary>
    protected bool AimAndMapsInput(out bool lbUsed)
    {
        if (mLaserPointer is null)
        {
            FindHand(mbIsRightHand ? ControllerRig.RIGHT : ControllerRig.LEFT, mbIsPrimaryController);
        }

        UpdateRay();
        lbUsed = !mbIsPrimaryController && runtime.GetButtonDown(meHandedDevice, HeadsetButton.StickClick);
        return mbIsPrimaryController;
    }
}
