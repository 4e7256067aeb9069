using Nocterra.Devices;

namespace Nocterra.NocterraInput;

/// <summary>
/// One hand controller of the Oculus desktop headset: its beam is the selection ray while it is the primary hand; the
/// other hand maps nothing and only asks, with a click of its thumbstick, to take the primary role.
/// </summary>
public sealed class OculusTouchDevice : HandDevice
{
    /// <summary>The thumbstick's sideways push that fires a d-pad direction once.</summary>
    public const float kfDPadThreshold = 0.6f;

    /// <summary>Below this sideways push the d-pad is armed again.</summary>
    public const float kfLowerDPadThreshold = 0.3f;

    /// <summary>A thumbstick nearer the centre than this is at rest.</summary>
    const float STICK_DEAD_ZONE = 0.0001f;

    bool mbDPadTriggered;

    public OculusTouchDevice(HeadsetHand leHand)
        : base(leHand)
    {
    }

    public override void MakePrimary(bool lbPrimary)
    {
        base.MakePrimary(lbPrimary);
        Log.Info("[OCULUS] making " + runtime.ControllerName(meHandedDevice) + " " + (lbPrimary ? "Primary" : "Secondary"));
    }

    public override bool Update()
    {
        mbConnectedThisFrame = false;
        if (!runtime.IsConnected(meHandedDevice))
        {
            mbIsConnected = false;
            return false;
        }

        if (!mbIsConnected)
        {
            Log.Info("[INPUT] Rift Controller connected! " + runtime.ControllerName(meHandedDevice));
            mbConnectedThisFrame = true;
            mbIsConnected = true;
            return true;
        }

        if (!AimAndMapsInput(out bool used))
        {
            return used;
        }

        HeadsetHand h = meHandedDevice;
        used |= Pressed(h, HeadsetButton.One, RawInputButton.A);
        used |= Pressed(h, HeadsetButton.Two, RawInputButton.B);
        used |= Pressed(h, HeadsetButton.Trigger, RawInputButton.RightTrigger);
        used |= Released(h, HeadsetButton.Trigger, RawInputButton.RightTriggerRelease);
        used |= Pressed(h, HeadsetButton.Grip, RawInputButton.RightShoulder);
        used |= Pressed(h, HeadsetButton.StickClick, RawInputButton.RightStick);
        if (runtime.GetTouch(h, HeadsetTouch.Trigger))
        {
            used |= mMapper.SetRawButtonState(RawInputButton.RightTrigger, true);
        }

        Vector2 stick = runtime.GetStick(h);
        if (stick.Magnitude > STICK_DEAD_ZONE)
        {
            used |= mMapper.SetRawAxis(RawInputAxis2d.Primary, stick);
        }

        // The stick's sideways push also steps like a d-pad: once past 0.6, again only after coming back under 0.3.
        if (!mbDPadTriggered)
        {
            if (stick.X > kfDPadThreshold)
            {
                mbDPadTriggered = true;
                used |= mMapper.SetRawButton(RawInputButton.dPad_Right);
            }
            else if (stick.X < -kfDPadThreshold)
            {
                mbDPadTriggered = true;
                used |= mMapper.SetRawButton(RawInputButton.dPad_Left);
            }
        }
        else if (MathF.Abs(stick.X) < kfLowerDPadThreshold || stick == Vector2.Zero)
        {
            mbDPadTriggered = false;
        }

        return used;
    }
}
