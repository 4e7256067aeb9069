/*
 * Feeds injected mouse and key input to the desktop control scheme and checks the click and the
 * orbit range it reports. Frame advances the rig, empties the mapper and only then updates the
 * devices, so what the mapper holds afterwards comes from that one frame.
 */
using Nocterra.NocterraInput;
using Nocterra.Tests.Camera;
using Nocterra.Tests.Core;

namespace Nocterra.Tests.Input;

/// <summary>The desktop's mouse over the sky-view camera rig.</summary>
[Collection(EngineStateCollection.NAME)]
public sealed class MouseDeviceTests : IDisposable
{
    readonly SkyViewRig rig = new();
    readonly DesktopControlScheme desktop;

    public MouseDeviceTests()
    {
        InputManager.ResetState();
        desktop = new Node("Input").AddComponent<DesktopControlScheme>();
        desktop.SetDeviceContext(InputContext.Exploring, true);
    }

    public void Dispose()
    {
        InputManager.ResetState();
        rig.Dispose();
    }

    Vector2 Frame()
    {
        rig.Frames(1);
        Mapper.Clear();
        Mapper.ClearStates();
        desktop.UpdateDevices();
        // The range is zero when the frame reported no orbit.
        return Mapper.GetRange(AppRange2d.OrbitAround);
    }

    [Fact]
    public void AClickIsForwardButADragIsNoClickAndCoastsOnLosingEightPercentAFrame()
    {
        Engine.Input.InjectMouseMove(new Vector2(640f, 360f));
        Frame();
        Engine.Input.InjectMouseButton(0, true);
        Frame();
        Engine.Input.InjectMouseButton(0, false);
        Frame();
        Assert.True(Mapper.GetAction(AppAction.NavigateForward));

        // 32 pixels a frame to the right: an eighth of a fortieth of the width, times the horizontal field, to the left.
        float horizontal = rig.wrapper.fieldOfView.horizontal;
        // Were the field zero, every expected step below would be zero too, and the test would
        // pass without any movement.
        Assert.True(horizontal > 1f);
        Engine.Input.InjectMouseButton(0, true);
        Frame();
        Vector2 step = default;
        for (int i = 1; i <= 5; i++)
        {
            Engine.Input.InjectMouseMove(new Vector2(640f + 32f * i, 360f));
            step = Frame();
            // 32 of 1280 pixels are 0.025 of the width; with a horizontal field of 80 the step
            // would be -2.
            Assert.Equal(-32f / 1280f * horizontal, step.X, 1e-4f);
            Assert.Equal(0f, step.Y, 1e-6f);
        }

        Engine.Input.InjectMouseButton(0, false);
        // The mouse rests in this frame, yet the last step is reported once more in full. The loss
        // starts one frame later: -2, then -1.84, then about -1.69.
        Vector2 released = Frame();
        Assert.False(Mapper.GetAction(AppAction.NavigateForward));
        Assert.Equal(step.X, released.X, 1e-4f);
        Vector2 coast = Frame();
        Assert.Equal(step.X * 0.92f, coast.X, 1e-4f);
        Assert.Equal(coast.X * 0.92f, Frame().X, 1e-4f);

        // A key held without a button stops the coast.
        Engine.Input.InjectKey(Key.LeftShift, true);
        Assert.Equal(Vector2.Zero, Frame());
    }
}
