namespace Nocterra.NocterraInput;

/// <summary>
/// The desktop headset runtime's game pad, which reaches this program as the first game pad, mapped through the
/// mapper's global context stack: every pressed button, and both sticks shaped by <see cref="ProcessRange"/>. No control
/// scheme creates it.
/// </summary>
public sealed class OculusGamepadDevice : BaseDevice
{
    /// <summary>Scales the shaped primary stick.</summary>
    public const float kfStickRotateScalar = 0.25f;

    static readonly (GamePadButton pad, RawInputButton button)[] kaButtons =
    [
        (GamePadButton.South, RawInputButton.A),
        (GamePadButton.East, RawInputButton.B),
        (GamePadButton.West, RawInputButton.X),
        (GamePadButton.North, RawInputButton.Y),
        (GamePadButton.LeftShoulder, RawInputButton.LeftShoulder),
        (GamePadButton.Start, RawInputButton.Menu),
    ];

    public override DeviceClass deviceClass => DeviceClass.GamePad;

    public override Ray GetSelectionRay() => ViewRay();

    public override bool Update()
    {
        bool used = false;
        foreach ((GamePadButton pad, RawInputButton button) in kaButtons)
        {
            if (GamePadInput.GetButtonDown(pad))
            {
                used |= Mapper.SetRawButton(button);
            }
        }

        Vector2 primary = ProcessRange(RawInputAxis2d.Primary, GamePadInput.GetStick(GamePadAxis.LeftX, GamePadAxis.LeftY));
        if (primary.Magnitude > Constants.kfActiveAxisThreshold)
        {
            used |= Mapper.SetRawAxis(RawInputAxis2d.Primary, primary);
        }

        Vector2 secondary = ProcessRange(RawInputAxis2d.Secondary, GamePadInput.GetStick(GamePadAxis.RightX, GamePadAxis.RightY));
        if (secondary.Magnitude > Constants.kfActiveAxisThreshold)
        {
            used |= Mapper.SetRawAxis(RawInputAxis2d.Secondary, secondary);
        }

        return used;
    }

    /// <summary>
    /// The primary stick eased in (sign(x)·|x|^1.5 per component) and scaled by <see cref="kfStickRotateScalar"/>; the
    /// secondary stick negated.
    /// </summary>
    public static Vector2 ProcessRange(RawInputAxis2d leAxis, Vector2 lvValue) => leAxis switch
    {
        RawInputAxis2d.Primary => new Vector2(Ease(lvValue.X), Ease(lvValue.Y)) * kfStickRotateScalar,
        RawInputAxis2d.Secondary => -lvValue,
        _ => lvValue,
    };

    static float Ease(float x) => MathF.Sign(x) * MathF.Pow(MathF.Abs(x), 1.5f);
}
