using Nocterra.Devices;

namespace Nocterra.NocterraInput;

/// <summary>
/// The Oculus mobile headset's hand controller, in whichever hand it is held (the right one when both are seen). Its
/// touch pad swipes, points like a stick and, pressed at its left or right edge, steps sideways.
/// </summary>
public sealed class GearVRControllerDevice : LaserDevice
{
    /// <summary>A touch this far left or right on the pad counts as a sideways step (pad units).</summary>
    public const float kfMinDPadPos = 0.75f;

    /// <summary>A thumb within this distance of the pad's centre points nowhere; the rest of the pad spans the stick's travel.</summary>
    const float STICK_CENTRE = 0.25f;

    HeadsetHand meController = HeadsetHand.Right;
    Transform? mTrackedRemote;

    public HeadsetHand controller => meController;

    public override bool Update()
    {
        mbConnectedThisFrame = false;
        if (!runtime.IsConnected(HeadsetHand.Right) && !runtime.IsConnected(HeadsetHand.Left))
        {
            mbIsConnected = false;
            return false;
        }

        meController = runtime.IsConnected(HeadsetHand.Right) ? HeadsetHand.Right : HeadsetHand.Left;
        if (!mbIsConnected)
        {
            Log.Info("[INPUT] GearVR Controller connected! " + runtime.ControllerName(meController));
            mbConnectedThisFrame = true;
            mbIsConnected = true;
            return true;
        }

        if (mLaserPointer is null)
        {
            Node? model = ControllerRig.FindOrBuildHand(ControllerRig.GEAR_VR);
            mTrackedRemote = model?.Transform;
            if (FindBeam(model))
            {
                Log.Info("[INPUT] GearVR laser pointer found!");
            }
        }

        HeadsetHand h = meController;
        if (mTrackedRemote is not null)
        {
            HeadsetPose pose = runtime.HandPose(h);
            mTrackedRemote.LocalRotation = pose.rotation;
            mTrackedRemote.LocalPosition = pose.position;
        }

        UpdateRay();
        bool used = false;
        used |= Pressed(h, HeadsetButton.Back, RawInputButton.B);
        used |= Pressed(h, HeadsetButton.StickClick, RawInputButton.A);
        used |= Pressed(h, HeadsetButton.Trigger, RawInputButton.RightTrigger);
        used |= Released(h, HeadsetButton.Trigger, RawInputButton.RightTriggerRelease);
        used |= Pressed(h, HeadsetButton.DPadLeft, RawInputButton.dPad_Left);
        used |= Pressed(h, HeadsetButton.DPadRight, RawInputButton.dPad_Right);
        used |= Pressed(h, HeadsetButton.DPadDown, RawInputButton.dPad_Down);
        used |= Pressed(h, HeadsetButton.DPadUp, RawInputButton.dPad_Up);

        bool touched = runtime.GetTouch(h, HeadsetTouch.Stick);
        Vector2 position = runtime.GetStick(h);
        if (runtime.GetTouchDown(h, HeadsetTouch.Stick))
        {
            mTouchDownPos = position;
            mLastTouchPos = position;
            mbValidTouch = true;
        }

        // Clicking or holding the pad, or working the trigger, ends the touch: what the thumb does then is no swipe.
        if (runtime.GetButton(h, HeadsetButton.StickClick) || runtime.GetButton(h, HeadsetButton.Trigger) || runtime.GetButtonUp(h, HeadsetButton.Trigger))
        {
            mbValidTouch = false;
        }

        if (touched)
        {
            used |= mMapper.SetRawButtonState(RawInputButton.RightTrigger, true);
            if (mbValidTouch)
            {
                used |= mMapper.SetRawAxis(RawInputAxis2d.PrimarySwipe, position - mLastTouchPos);
            }

            if (position.X < -kfMinDPadPos)
            {
                used |= mMapper.SetRawAxis(RawInputAxis2d.Secondary, new Vector2(-1f, 0f));
            }
            else if (position.X > kfMinDPadPos)
            {
                used |= mMapper.SetRawAxis(RawInputAxis2d.Secondary, new Vector2(1f, 0f));
            }

            float length = position.Magnitude;
            Vector2 stick = length > 0f ? position * (MathF.Min(2f * MathF.Max(0f, length - STICK_CENTRE), 1f) / length) : Vector2.Zero;
            if (stick != Vector2.Zero)
            {
                used |= mMapper.SetRawAxis(RawInputAxis2d.Primary, stick);
            }

            used |= mMapper.SetRawAxis(RawInputAxis3d.Direction, runtime.HandPose(h).rotation * Vector3.Forward);
            mLastTouchPos = position;
        }
        else
        {
            mbValidTouch = false;
        }

        return used;
    }
}
