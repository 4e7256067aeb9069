namespace Nocterra.NocterraInput;

/// <summary>
/// A plain game pad mapped through the mapper's global context stack: at most one button a frame (the first that
/// maps), else the left stick on the primary 2D axis. No control scheme creates it.
/// </summary>
public sealed class GamepadDevice : BaseDevice
{
    static readonly (int code, RawInputButton button)[] kaButtons =
    [
        (0, RawInputButton.A),
        (1, RawInputButton.B),
        (2, RawInputButton.X),
        (3, RawInputButton.Y),
        (4, RawInputButton.LeftShoulder),
        (10, RawInputButton.Menu),
    ];

    public GamepadDevice() => GamePadInput.DefineAxes();

    public override DeviceClass deviceClass => DeviceClass.GamePad;

    public override Ray GetSelectionRay() => ViewRay();

    public override bool Update()
    {
        foreach ((int code, RawInputButton button) in kaButtons)
        {
            if (GamePadInput.GetButtonDown(code) && Mapper.SetRawButton(button))
            {
                return true;
            }
        }

        var stick = new Vector2(Input.GetAxis("Oculus_GearVR_LThumbstickX"), Input.GetAxis("Oculus_GearVR_LThumbstickY"));
        if (stick.Magnitude <= Constants.kfActiveAxisThreshold || !Mapper.TryMapAxis(RawInputAxis2d.Primary, out AppRange2d range))
        {
            return false;
        }

        Mapper.AddRange(range, ProcessRange(range, stick));
        return true;
    }

    /// <summary>A look-around value runs the other way from the stick.</summary>
    public static Vector2 ProcessRange(AppRange2d leRange, Vector2 lvValue) => leRange == AppRange2d.LookAround ? -lvValue : lvValue;
}
