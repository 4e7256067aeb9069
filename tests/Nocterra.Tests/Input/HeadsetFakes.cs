/*
 * Plays a headset runtime for tests, answering each query from sets and arrays that the test
 * fills. Connect, Hold, Touch and Stick write the present state, and the Get methods only read it.
 * A down or an up is the difference between the present set and the copy EndFrame took last. A
 * test therefore changes a button, lets the code under test read it, and then calls EndFrame;
 * without that call the same down is reported again in the next frame.
 */
using Nocterra.Devices;

namespace Nocterra.Tests.Input;

/// <summary>A headset runtime whose hands are set by the test; a button's down and up are seen in the frame after it changed.</summary>
internal sealed class ScriptedHeadset : IHeadsetRuntime
{
    readonly bool[] connected = new bool[2];
    readonly HashSet<(HeadsetHand, HeadsetButton)> held = [];
    readonly HashSet<(HeadsetHand, HeadsetButton)> wasHeld = [];
    readonly HashSet<(HeadsetHand, HeadsetTouch)> touched = [];
    readonly HashSet<(HeadsetHand, HeadsetTouch)> wasTouched = [];
    readonly Vector2[] sticks = new Vector2[2];

    public string deviceName { get; set; } = "Oculus";

    public string model => "Scripted";

    public bool renderingEnabled { get; set; } = true;

    public HeadsetPose head => HeadsetPose.Identity;

    public int systemMenus { get; private set; }

    public event Action<HeadsetHand, bool>? connectionChanged;

    public void LoadDevice(string name) => deviceName = name;

    public void Recenter()
    {
    }

    /// <summary>
    /// The flag is written before the event is raised, so a handler that asks IsConnected or
    /// DeviceIndex already gets the new state. The event is raised even when the hand was in that
    /// state before.
    /// </summary>
    public void Connect(HeadsetHand hand, bool on = true)
    {
        connected[(int)hand] = on;
        connectionChanged?.Invoke(hand, on);
    }

    /// <summary>Ends a frame: what is held now becomes what was held.</summary>
    public void EndFrame()
    {
        // The contents are copied, not the reference: were both names to share one set, no down or
        // up could ever be seen.
        wasHeld.Clear();
        wasHeld.UnionWith(held);
        wasTouched.Clear();
        wasTouched.UnionWith(touched);
    }

    public void Hold(HeadsetHand hand, HeadsetButton button, bool down = true)
    {
        if (down)
            held.Add((hand, button));
        else
            held.Remove((hand, button));
    }

    public void Touch(HeadsetHand hand, HeadsetTouch touch, bool down = true)
    {
        if (down)
            touched.Add((hand, touch));
        else
            touched.Remove((hand, touch));
    }

    public void Stick(HeadsetHand hand, Vector2 position) => sticks[(int)hand] = position;

    public bool IsConnected(HeadsetHand hand) => connected[(int)hand];

    /// <summary>
    /// A connected hand of value 1 gives 3 + 1 = 4, a disconnected one -1.
    /// </summary>
    public int DeviceIndex(HeadsetHand hand) => connected[(int)hand] ? 3 + (int)hand : -1;

    public string ControllerName(HeadsetHand hand) => hand + "Touch";

    public HeadsetPose HandPose(HeadsetHand hand) => HeadsetPose.Identity;

    public HeadsetPose padPose { get; set; } = HeadsetPose.Identity;

    public bool GetButton(HeadsetHand hand, HeadsetButton button) => held.Contains((hand, button));

    public bool GetButtonDown(HeadsetHand hand, HeadsetButton button) => held.Contains((hand, button)) && !wasHeld.Contains((hand, button));

    public bool GetButtonUp(HeadsetHand hand, HeadsetButton button) => !held.Contains((hand, button)) && wasHeld.Contains((hand, button));

    public bool GetTouch(HeadsetHand hand, HeadsetTouch touch) => touched.Contains((hand, touch));

    public bool GetTouchDown(HeadsetHand hand, HeadsetTouch touch) => touched.Contains((hand, touch)) && !wasTouched.Contains((hand, touch));

    public bool GetTouchUp(HeadsetHand hand, HeadsetTouch touch) => !touched.Contains((hand, touch)) && wasTouched.Contains((hand, touch));

    /// <summary>
    /// Reads zero until Touch has marked the stick as touched, so a test needs both Touch and Stick
    /// to push it.
    /// </summary>
    public Vector2 GetStick(HeadsetHand hand) => touched.Contains((hand, HeadsetTouch.Stick)) ? sticks[(int)hand] : Vector2.Zero;

    public float GetTrigger(HeadsetHand hand) => GetButton(hand, HeadsetButton.Trigger) ? 1f : 0f;

    public void ShowSystemMenu() => systemMenus++;
}
