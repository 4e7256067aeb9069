/*
 * Injects raw input and checks, frame by frame, what Input reports. Injected input shows in the
 * next frame. Presses, releases, text and wheel movement last one frame, while held keys, pointer
 * position and pad axes stay until they change. Button changes that would cancel out within one
 * frame are spread over several.
 */
namespace Nocterra.Engine.Tests;

public sealed class InputTests : EngineTest
{
    [Fact]
    public void Injected_keys_and_buttons_show_down_held_and_up_on_the_frames_they_happen()
    {
        Input.InjectKey(Key.A, true);
        Input.InjectMouseButton(0, true);
        Input.InjectMouseMove(new Vector2(100f, 50f));
        Frames(1);
        Assert.True(Input.GetKeyDown(Key.A) && Input.GetKey(Key.A) && !Input.GetKeyUp(Key.A));
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector2(100f, 50f), Input.MousePosition);

        Frames(1);
        Assert.False(Input.GetKeyDown(Key.A));
        Assert.True(Input.GetKey(Key.A));
        // No move was injected for this frame, so the delta falls back to zero.
        Assert.Equal(Vector2.Zero, Input.MouseDelta);

        Input.InjectKey(Key.A, false);
        Input.InjectMouseMove(new Vector2(110f, 40f));
        Frames(1);
        Assert.True(Input.GetKeyUp(Key.A) && !Input.GetKey(Key.A));
        // The delta is taken from the last position: (110, 40) − (100, 50) = (10, −10).
        Assert.Equal(new Vector2(10f, -10f), Input.MouseDelta);

        // A click within one frame is held for that frame and comes up on the next; a double click within one
        // frame takes four, in order.
        Input.InjectMouseButton(1, true);
        Input.InjectMouseButton(1, false);
        Frames(1);
        Assert.True(Input.GetMouseButtonDown(1) && Input.GetMouseButton(1) && !Input.GetMouseButtonUp(1));
        Frames(1);
        Assert.True(Input.GetMouseButtonUp(1) && !Input.GetMouseButton(1) && !Input.GetMouseButtonDown(1));

        for (int i = 0; i < 2; i++)
        {
            Input.InjectMouseButton(2, true);
            Input.InjectMouseButton(2, false);
        }

        var seen = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            Frames(1);
            // Writes each frame as a short code: v for down, ^ for up, then held or -.
            seen.Add((Input.GetMouseButtonDown(2) ? "v" : "") + (Input.GetMouseButtonUp(2) ? "^" : "") + (Input.GetMouseButton(2) ? "held" : "-"));
        }

        // The four queued changes take one frame each; the fifth frame shows that nothing is left
        // over.
        Assert.Equal(["vheld", "^-", "vheld", "^-", "-"], seen);
    }

    [Fact]
    public void Typed_text_wheel_touches_and_pads_last_one_frame_or_until_they_change()
    {
        Input.InjectText("Sa");
        Input.InjectText("turn\b");
        Input.InjectWheel(new Vector2(0f, 1f));
        Input.InjectWheel(new Vector2(0f, 2f));
        Input.InjectTouch(7, TouchPhase.Began, new Vector2(5f, 5f));
        Input.InjectGamePadConnected(1, "pad");
        Input.InjectGamePadAxis(1, GamePadAxis.LeftX, -0.5f);
        Frames(1);
        // Both texts are joined in order, and the backspace character is dropped without erasing
        // the n before it.
        Assert.Equal("Saturn", Input.InputString);
        // Wheel movements within a frame add up: 1 + 2 = 3.
        Assert.Equal(3f, Input.MouseScrollDelta.Y);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        // Pads are read by position in the list, not by the id they connected with: id 1 is pad 0.
        Assert.Equal(-0.5f, Input.GetGamePad(0).GetAxis(GamePadAxis.LeftX));

        Input.InjectTouch(7, TouchPhase.Moved, new Vector2(8f, 9f));
        Frames(1);
        Assert.Equal(string.Empty, Input.InputString);
        Assert.Equal(0f, Input.MouseScrollDelta.Y);
        // The touch's delta runs from its last position: (8, 9) − (5, 5) = (3, 4).
        Assert.Equal(new Touch(7, new Vector2(8f, 9f), new Vector2(3f, 4f), TouchPhase.Moved, 1), Input.GetTouch(0));
        Assert.Equal(-0.5f, Input.GetGamePad(0).GetAxis(GamePadAxis.LeftX));

        Frames(1);
        // A touch without news in a frame turns from Moved to Stationary.
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);
        Input.InjectTouch(7, TouchPhase.Ended, new Vector2(8f, 9f));
        Frames(1);
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        // An ended touch is still listed for the frame in which it ended, and is gone in the next.
        Frames(1);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Named_axes_add_their_pad_axis_and_keys()
    {
        Input.DefineAxis("Horizontal", new AxisBinding(GamePadAxis.LeftX, Key.A, Key.D));
        Input.DefineAxis("Mouse ScrollWheel", new AxisBinding(WheelY: true, Scale: 0.1f));
        Input.InjectGamePadConnected(3, "pad");
        Input.InjectGamePadAxis(3, GamePadAxis.LeftX, 0.25f);
        Input.InjectKey(Key.D, true);
        Input.InjectWheel(new Vector2(0f, -3f));
        Frames(1);

        // The stick's 0.25 and the key's 1 make 1.25, which is limited to 1.
        Assert.Equal(1f, Input.GetAxis("Horizontal"));
        // The wheel's −3 is multiplied by the binding's scale of 0.1.
        Assert.Equal(-0.3f, Input.GetAxis("Mouse ScrollWheel"), 1e-6f);
        Input.InjectKey(Key.D, false);
        Input.InjectKey(Key.A, true);
        Frames(1);
        // A is the negative key: 0.25 − 1 = −0.75.
        Assert.Equal(-0.75f, Input.GetAxis("Horizontal"), 1e-6f);
        // An axis that was not defined reads 0 and logs a warning with its name; it does not
        // throw.
        Assert.Equal(0f, Input.GetAxis("Undefined"));
        Assert.True(Log.Contains("Undefined", LogLevel.Warning));
    }
}
