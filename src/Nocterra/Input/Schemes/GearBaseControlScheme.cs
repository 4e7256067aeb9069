using Nocterra.Devices;

namespace Nocterra.NocterraInput;

/// <summary>
/// The Oculus mobile headsets (and the desktop one when it runs on Android): the touch pad on the headset's side, and
/// a hand controller with a laser once one connects.
/// </summary>
public sealed class GearBaseControlScheme : BaseControlScheme
{
    public GearBaseControlScheme()
    {
        Log.Info("[INPUT] using " + nameof(GearBaseControlScheme));
        var pad = new GearVRDevice();
        var controller = new GearVRControllerDevice();
        maDevices.Add(pad);
        maDevices.Add(controller);
        mPrimaryDevice = pad;
        HeadsetTables.AddHeadsetPad(pad.mapper);
        HeadsetTables.AddDaydreamController(controller.mapper, lbGearVR: true);
    }

    public GearVRDevice headsetPad => (GearVRDevice)maDevices[0];

    public GearVRControllerDevice controller => (GearVRControllerDevice)maDevices[1];

    /// <summary>The controller is held in the left hand when the runtime sees the left remote connected.</summary>
    public override bool singleControllerLeftHandedness => Device.headset.IsConnected(HeadsetHand.Left);
}
