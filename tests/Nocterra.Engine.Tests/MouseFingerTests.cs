/*
 * Checks the touches and the pinch that Input derives from mouse events while MouseActsAsFinger is
 * on. Each test injects events, runs a frame so that they take effect, and reads the state of that
 * frame. A touch moves through its phases one frame at a time, so the number of Frames calls
 * between the checks matters.
 */
namespace Nocterra.Engine.Tests;

/// <summary>The mouse standing in for a finger, for devices whose input knows only touches.</summary>
public sealed class MouseFingerTests : EngineTest
{
    /// <summary>
    /// Runs before each test, so the test that turns the switch off doesn't affect the others.
    /// </summary>
    public MouseFingerTests() => Input.MouseActsAsFinger = true;

    /// <summary>
    /// Asserts that there is exactly one touch, so a stray second finger fails the test too.
    /// </summary>
    static Touch OnlyTouch()
    {
        Assert.Equal(1, Input.TouchCount);
        return Input.GetTouch(0);
    }

    /// <summary>
    /// Both button events arrive before the same frame. The release is held back for one frame,
    /// otherwise code that looks for Began would miss the click: frame 1 Began, frame 2 Ended,
    /// frame 3 no touch.
    /// </summary>
    [Fact]
    public void AClickWithinOneFrameIsAFingerThatGoesDownAFrameBeforeItLifts()
    {
        Input.InjectMouseMove(new Vector2(300f, 200f));
        Input.InjectMouseButton(0, true);
        Input.InjectMouseButton(0, false);
        Frames(1);
        Touch down = OnlyTouch();
        Assert.Equal(TouchPhase.Began, down.Phase);
        Assert.True(down.FromMouse);
        Assert.Equal(new Vector2(300f, 200f), down.Position);

        // The mouse itself is held for the frame as well, and comes up with the finger.
        Assert.True(Input.GetMouseButtonDown(0) && Input.GetMouseButton(0) && !Input.GetMouseButtonUp(0));

        Frames(1);
        Assert.Equal(TouchPhase.Ended, OnlyTouch().Phase);
        Assert.True(Input.GetMouseButtonUp(0));
        Frames(1);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void TheFingerFollowsThePointerAndLosingFocusCancelsIt()
    {
        Input.InjectMouseMove(new Vector2(100f, 100f));
        Input.InjectMouseButton(0, true);
        Frames(1);
        Input.InjectMouseMove(new Vector2(130f, 90f));
        Frames(1);
        // The delta is the way moved since the previous frame: (130 − 100, 90 − 100) = (30, −10).
        Assert.Equal(new Touch(0, new Vector2(130f, 90f), new Vector2(30f, -10f), TouchPhase.Moved, 1, FromMouse: true), OnlyTouch());
        Frames(1);
        Assert.Equal(TouchPhase.Stationary, OnlyTouch().Phase);

        // No release was injected, yet the button counts as up afterwards, and the touch ends as
        // Canceled and not as Ended.
        Input.InjectFocusLost();
        Frames(1);
        Assert.Equal(TouchPhase.Canceled, OnlyTouch().Phase);
        Assert.False(Input.GetMouseButton(0));

        // The button's release after the focus came back lifts nothing; the next press is a new finger.
        Input.InjectMouseButton(0, false);
        Frames(1);
        Assert.Equal(0, Input.TouchCount);
        Input.InjectMouseButton(0, true);
        Frames(1);
        Assert.Equal(TouchPhase.Began, OnlyTouch().Phase);
    }

    /// <summary>
    /// The real touch holds finger 0, so the mouse gets 1. The real touch also comes first in the
    /// list and isn't marked as coming from the mouse.
    /// </summary>
    [Fact]
    public void RealTouchesPassThroughAndTheMouseTakesTheLowestFreeFingerId()
    {
        Input.InjectTouch(0, TouchPhase.Began, new Vector2(10f, 10f));
        Input.InjectMouseButton(0, true);
        Frames(1);
        Assert.Equal(2, Input.TouchCount);
        Assert.Equal((0, false), (Input.GetTouch(0).FingerId, Input.GetTouch(0).FromMouse));
        Assert.Equal((1, true), (Input.GetTouch(1).FingerId, Input.GetTouch(1).FromMouse));
    }

    /// <summary>
    /// The factor is 1.1 to the power of the notches: 2 give 1.21, and −1 gives 1 / 1.1.
    /// </summary>
    [Fact]
    public void TheWheelIsAPinchAboutThePointerOfATenthANotchAndStaysAWheel()
    {
        Input.InjectMouseMove(new Vector2(640f, 100f));
        Input.InjectWheel(new Vector2(0f, 2f));
        Frames(1);
        Assert.Equal(1.21f, Input.PinchScale, 1e-4f);
        Assert.Equal(new Vector2(640f, 100f), Input.PinchCentre);
        Assert.Equal(2f, Input.MouseScrollDelta.Y);
        Assert.Equal(0, Input.TouchCount);

        Input.InjectWheel(new Vector2(0f, -1f));
        Frames(1);
        Assert.Equal(1f / 1.1f, Input.PinchScale, 1e-4f);
        // The scale holds for one frame only; without a new wheel event it returns to exactly 1.
        Frames(1);
        Assert.Equal(1f, Input.PinchScale);

        // Without the switch the wheel is only a wheel.
        Input.MouseActsAsFinger = false;
        Input.InjectWheel(new Vector2(0f, 1f));
        Input.InjectMouseButton(0, true);
        Frames(1);
        Assert.Equal(1f, Input.PinchScale);
        Assert.Equal(0, Input.TouchCount);
    }
}
