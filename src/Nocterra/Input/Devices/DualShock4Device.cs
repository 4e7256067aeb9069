namespace Nocterra.NocterraInput;

/// <summary>
/// The console headset's game pad, the only device of its scheme: buttons 0 to 9 of the first pad, both sticks, and
/// the d-pad and triggers used as buttons that fire once per push. The headset's camera tracks the pad, so its
/// selection ray runs along the beam under the scene node "DualShock4".
/// </summary>
public sealed class DualShock4Device : BaseDevice, TrackedDeviceInterface
{
    public const float kfDPadThreshold = 0.6f;
    public const float kfTriggerThreshold = 0.6f;
    public const float kfLowerDPadThreshold = 0.3f;
    public const float kfLowerTriggerThreshold = 0.3f;

    /// <summary>The scene node that the headset's camera tracks, holding the beam.</summary>
    public const string NODE_NAME = "DualShock4";

    readonly Dictionary<int, RawInputButton> mButtons = new()
    {
        [0] = RawInputButton.A,
        [1] = RawInputButton.B,
        [2] = RawInputButton.X,
        [3] = RawInputButton.Y,
        [4] = RawInputButton.LeftShoulder,
        [5] = RawInputButton.RightShoulder,
        [6] = RawInputButton.Start,
        [7] = RawInputButton.Menu,
        [8] = RawInputButton.LeftStick,
        [9] = RawInputButton.RightStick,
    };

    Node? mRayTransform;
    LaserPointerComponent? mLaserPointer;
    Ray mRay;
    bool mbDPadXTriggered;
    bool mbDPadYTriggered;
    bool mbLeftTriggered;
    bool mbRightTriggered;

    public DualShock4Device() => GamePadInput.DefineAxes();

    public override DeviceClass deviceClass => DeviceClass.TrackedController;

    /// <summary>Always: the pad is the only device of its scheme.</summary>
    public bool isPrimary => true;

    /// <summary>The beam's node once found; the selection ray runs along it.</summary>
    public Node? rayTransform => mRayTransform;

    public void MakePrimary(bool lbPrimary)
    {
    }

    /// <summary>The beam under the pad's node is drawn to the point, once the beam is there.</summary>
    public void SetRayEndPoint(Vector3 lvPoint)
    {
        if (mLaserPointer is { IsDestroyed: false } beam)
        {
            beam.SetDistance((lvPoint - mRay.Origin).Magnitude);
        }
    }

    public override Ray GetSelectionRay() => mRay;

    public override bool Update()
    {
        bool used = false;
        foreach ((int code, RawInputButton button) in mButtons)
        {
            if (GamePadInput.GetButtonDown(code))
            {
                used |= mMapper.SetRawButton(button);
            }
        }

        var left = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        if (left != Vector2.Zero)
        {
            used |= mMapper.SetRawAxis(RawInputAxis2d.Primary, left);
        }

        var right = new Vector2(Input.GetAxis("Horizontal2"), Input.GetAxis("Vertical2"));
        if (right != Vector2.Zero)
        {
            used |= mMapper.SetRawAxis(RawInputAxis2d.Secondary, right);
        }

        float h = Input.GetAxis("DS4_dPad_X") + left.X;
        if (Fires(ref mbDPadXTriggered, h, kfDPadThreshold, kfLowerDPadThreshold))
        {
            used |= mMapper.SetRawButton(h > 0f ? RawInputButton.dPad_Right : RawInputButton.dPad_Left);
        }

        float v = Input.GetAxis("DS4_dPad_Y") + left.Y;
        if (Fires(ref mbDPadYTriggered, v, kfDPadThreshold, kfLowerDPadThreshold))
        {
            used |= mMapper.SetRawButton(v > 0f ? RawInputButton.dPad_Up : RawInputButton.dPad_Down);
        }

        if (Fires(ref mbRightTriggered, Input.GetAxis("DS4_RightTrigger"), kfTriggerThreshold, kfLowerTriggerThreshold))
        {
            used |= mMapper.SetRawButton(RawInputButton.RightTrigger);
        }

        if (Fires(ref mbLeftTriggered, Input.GetAxis("DS4_LeftTrigger"), kfTriggerThreshold, kfLowerTriggerThreshold))
        {
            used |= mMapper.SetRawButton(RawInputButton.LeftTrigger);
        }

        if (mLaserPointer is null || mLaserPointer.IsDestroyed)
        {
            mLaserPointer = Node.Find(NODE_NAME)?.GetComponentInChildren<LaserPointerComponent>(includeInactive: true);
            mRayTransform = mLaserPointer?.Node;
            if (mLaserPointer is not null)
            {
                Log.Info("[INPUT] GearVR laser pointer found!");
            }
        }

        if (mRayTransform.IsAlive())
        {
            mRay = new Ray(mRayTransform!.Transform.Position, mRayTransform.Transform.Forward);
        }

        return used;
    }

    /// <summary>
    /// An analogue control used as a button: it fires once when pushed to <paramref name="lfFire"/> and re-arms only
    /// below <paramref name="lfRearm"/>; a value within the active-axis threshold of zero re-arms it at once.
    /// </summary>
    static bool Fires(ref bool lbTriggered, float lfValue, float lfFire, float lfRearm)
    {
        float magnitude = MathF.Abs(lfValue);
        if (magnitude <= Constants.kfActiveAxisThreshold)
        {
            lbTriggered = false;
            return false;
        }

        if (!lbTriggered && magnitude >= lfFire)
        {
            lbTriggered = true;
            return true;
        }

        if (lbTriggered && magnitude < lfRearm)
        {
            lbTriggered = false;
        }

        return false;
    }
}
