/*
 * Polls a fixed table that pairs a key and an edge, press or release, with a raw button, and
 * offers the buttons to the mapper in table order. The walk ends at the first button the mapper
 * accepts, and the result tells the caller whether there was one. The device keeps no state of its
 * own between updates.
 */
namespace Nocterra.NocterraInput;

/// <summary>
/// The desktop's keyboard: at most one key a frame, the first in a fixed order whose raw button means something in
/// the active context. Return is A, Backspace B, Escape Esc, the arrows the Arrow buttons when released.
/// </summary>
public sealed class KeyboardDevice : BaseDevice
{
    enum Edge
    {
        Pressed,
        Released,
    }

    /// <summary>
    /// The order is the priority, so moving a row changes which key wins. Left and Right have two
    /// rows each: the press steps the d-pad, the later release gives the Arrow button.
    /// </summary>
    static readonly (Key key, Edge edge, RawInputButton button)[] kaKeys =
    [
        (Key.Left, Edge.Pressed, RawInputButton.dPad_Left),
        (Key.Right, Edge.Pressed, RawInputButton.dPad_Right),
        (Key.Return, Edge.Pressed, RawInputButton.A),
        (Key.Backspace, Edge.Pressed, RawInputButton.B),
        (Key.Space, Edge.Pressed, RawInputButton.Menu),
        (Key.Digit0, Edge.Pressed, RawInputButton.key0),
        (Key.Digit1, Edge.Pressed, RawInputButton.key1),
        (Key.Digit2, Edge.Pressed, RawInputButton.key2),
        (Key.Digit3, Edge.Pressed, RawInputButton.key3),
        (Key.Digit4, Edge.Pressed, RawInputButton.key4),
        (Key.Digit5, Edge.Pressed, RawInputButton.key5),
        (Key.Digit6, Edge.Pressed, RawInputButton.key6),
        (Key.Digit7, Edge.Pressed, RawInputButton.key7),
        (Key.Digit8, Edge.Pressed, RawInputButton.key8),
        (Key.Digit9, Edge.Pressed, RawInputButton.key9),
        (Key.S, Edge.Pressed, RawInputButton.keyS),
        (Key.D, Edge.Pressed, RawInputButton.keyD),
        (Key.H, Edge.Pressed, RawInputButton.keyH),
        (Key.P, Edge.Released, RawInputButton.keyP),
        (Key.Right, Edge.Released, RawInputButton.ArrowRight),
        (Key.Left, Edge.Released, RawInputButton.ArrowLeft),
        (Key.Up, Edge.Released, RawInputButton.ArrowUp),
        (Key.Down, Edge.Released, RawInputButton.ArrowDown),
        (Key.Escape, Edge.Released, RawInputButton.Esc),
    ];

    public override DeviceClass deviceClass => DeviceClass.Keyboard;

    public override Ray GetSelectionRay() => ViewRay();

    public override bool Update()
    {
        foreach ((Key key, Edge edge, RawInputButton button) in kaKeys)
        {
            bool happened = edge == Edge.Pressed ? Input.GetKeyDown(key) : Input.GetKeyUp(key);
            // The mapper is asked only when the edge happened, and a refusal lets the walk go on.
            // With Left and Return pressed together, A is offered only if dPad_Left is refused.
            if (happened && mMapper.SetRawButton(button))
            {
                return true;
            }
        }

        return false;
    }
}
