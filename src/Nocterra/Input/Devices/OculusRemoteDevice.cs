namespace Nocterra.NocterraInput;

/// <summary>
/// The small remote of the desktop headset, first device of its scheme. Its runtime hands it to this program as a game
/// pad: the bottom face button is its button One (A), the right face button its button Two (B), and the d-pad its
/// ring. It never points: its ray is the view ray.
/// </summary>
public sealed class OculusRemoteDevice : BaseDevice
{
    public override DeviceClass deviceClass => DeviceClass.MicroController;

    public override Ray GetSelectionRay() => ViewRay();

    public override bool Update()
    {
        bool used = false;
        if (GamePadInput.GetButtonDown(GamePadButton.South))
        {
            used |= mMapper.SetRawButton(RawInputButton.A);
        }

        if (GamePadInput.GetButtonDown(GamePadButton.East))
        {
            used |= mMapper.SetRawButton(RawInputButton.B);
        }

        bool left = GamePadInput.GetButton(GamePadButton.DPadLeft);
        bool right = GamePadInput.GetButton(GamePadButton.DPadRight);
        bool up = GamePadInput.GetButton(GamePadButton.DPadUp);
        bool down = GamePadInput.GetButton(GamePadButton.DPadDown);
        if (left || right || up || down)
        {
            var value = new Vector2(right ? 1f : left ? -1f : 0f, up ? 1f : down ? -1f : 0f);
            used |= mMapper.SetRawAxis(RawInputAxis2d.Primary, value);
        }

        if (GamePadInput.GetButtonDown(GamePadButton.DPadLeft))
        {
            used |= mMapper.SetRawButton(RawInputButton.dPad_Left);
        }

        if (GamePadInput.GetButtonDown(GamePadButton.DPadRight))
        {
            used |= mMapper.SetRawButton(RawInputButton.dPad_Right);
        }

        if (GamePadInput.GetButtonDown(GamePadButton.DPadDown))
        {
            used |= mMapper.SetRawButton(RawInputButton.dPad_Down);
        }

        if (GamePadInput.GetButtonDown(GamePadButton.DPadUp))
        {
            used |= mMapper.SetRawButton(RawInputButton.dPad_Up);
        }

        return used;
    }
}
