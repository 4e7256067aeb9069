using Nocterra.Devices;

namespace Nocterra.NocterraInput;

/// <summary>
/// One hand controller of the Vive headset, known by the runtime's device index that the Vive scheme gives it. Its
/// touch pad swipes, points and, with a touch that ends well left or right of where it began, steps like a d-pad.
/// </summary>
public sealed class ViveDevice : HandDevice
{
    /// <summary>How far left or right of its start a touch must end to count as a d-pad step (pad units).</summary>
    const float SWIPE_STEP = 0.5f;

    /// <summary>A haptic pulse's length at full strength (microseconds).</summary>
    const float FULL_PULSE_MICROSECONDS = 3999f;

    int miCurrentDeviceIndex = -1;

    public ViveDevice(HeadsetHand leHand)
        : base(leHand)
    {
    }

    /// <summary>The runtime's index of this hand's controller; −1 while absent.</summary>
    public int deviceIndex => miCurrentDeviceIndex;

    public void SetIndex(int liIndex) => miCurrentDeviceIndex = liIndex;

    public bool IsConnected() => miCurrentDeviceIndex != -1 && runtime.IsConnected(meHandedDevice);

    /// <summary>
    /// The length of a haptic pulse of that strength (0 to 1), in microseconds, or 0 while the controller has no index.
    /// No runtime here plays pulses, so the length is only worked out.
    /// </summary>
    public float TriggerFeedback(float lfStrength) => miCurrentDeviceIndex == -1 ? 0f : lfStrength * FULL_PULSE_MICROSECONDS;

    public override void MakePrimary(bool lbPrimary)
    {
        base.MakePrimary(lbPrimary);
        Log.Info("[STEAMVR] making " + (mbIsRightHand ? "RIGHT HAND " : "LEFT HAND") + " " + (lbPrimary ? "Primary" : "Secondary"));
    }

    public override bool Update()
    {
        mbConnectedThisFrame = false;
        if (!IsConnected())
        {
            mbIsConnected = false;
            return false;
        }

        mbIsConnected = true;
        if (!AimAndMapsInput(out bool used))
        {
            return used;
        }

        HeadsetHand h = meHandedDevice;
        used |= Pressed(h, HeadsetButton.StickClick, RawInputButton.A);
        used |= Pressed(h, HeadsetButton.Grip, RawInputButton.B);
        used |= Pressed(h, HeadsetButton.Menu, RawInputButton.Menu);
        used |= Pressed(h, HeadsetButton.Trigger, RawInputButton.RightTrigger);
        used |= Released(h, HeadsetButton.Trigger, RawInputButton.RightTriggerRelease);
        if (runtime.GetButton(h, HeadsetButton.Trigger))
        {
            used |= mMapper.SetRawButtonState(RawInputButton.RightTrigger, true);
        }

        bool touched = runtime.GetTouch(h, HeadsetTouch.Stick);
        Vector2 position = runtime.GetStick(h);
        if (runtime.GetTouchDown(h, HeadsetTouch.Stick))
        {
            mTouchDownPos = position;
            mLastTouchPos = position;
            mbValidTouch = true;
        }

        // A click ends the touch: what the thumb does after it is no swipe.
        if (runtime.GetButtonDown(h, HeadsetButton.StickClick))
        {
            mbValidTouch = false;
        }

        if (mbValidTouch && touched)
        {
            used |= mMapper.SetRawAxis(RawInputAxis2d.PrimarySwipe, position - mLastTouchPos);
            if (position != Vector2.Zero)
            {
                used |= mMapper.SetRawAxis(RawInputAxis2d.Primary, position);
            }

            mLastTouchPos = position;
        }
        else if (mbValidTouch && !touched)
        {
            // The touch ended: judged from where it was last seen against where it began.
            mbValidTouch = false;
            float travel = mLastTouchPos.X - mTouchDownPos.X;
            if (travel < -SWIPE_STEP)
            {
                used |= mMapper.SetRawButton(RawInputButton.dPad_Left);
            }
            else if (travel > SWIPE_STEP)
            {
                used |= mMapper.SetRawButton(RawInputButton.dPad_Right);
            }
        }

        return used;
    }
}
