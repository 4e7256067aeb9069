namespace Nocterra.Devices;

/// <summary>A hand controller of a headset, by the hand that holds it.</summary>
public enum HeadsetHand
{
    Right = 0,
    Left = 1,
}

/// <summary>The buttons a hand controller can have; a controller without one never reports it.</summary>
public enum HeadsetButton
{
    /// <summary>The index-finger trigger.</summary>
    Trigger,

    /// <summary>The grip or hand trigger.</summary>
    Grip,

    /// <summary>The first face button (A or X), or a pad's click where there is no face button.</summary>
    One,

    /// <summary>The second face button (B or Y).</summary>
    Two,

    /// <summary>A click of the thumbstick or touch pad.</summary>
    StickClick,

    Menu,

    Back,

    /// <summary>Directions of a pad used as a d-pad.</summary>
    DPadLeft,
    DPadRight,
    DPadUp,
    DPadDown,
}

/// <summary>What a finger can rest on without pressing.</summary>
public enum HeadsetTouch
{
    Trigger,

    /// <summary>The thumbstick or the touch pad.</summary>
    Stick,
}

/// <summary>A place and a turn in the headset's tracking space (metres; left-handed, y up, +z forward).</summary>
public readonly record struct HeadsetPose(Vector3 position, Quaternion rotation)
{
    public static HeadsetPose Identity => new(Vector3.Zero, Quaternion.Identity);

    /// <summary>Where the pose points: its rotation applied to forward.</summary>
    public Vector3 forward => rotation * Vector3.Forward;
}

/// <summary>
/// A headset's runtime: the device it loaded, the head's and hands' poses, the hand controllers' buttons, touches and
/// axes, and their connection. Queries answer for the current frame; a button's down and up hold for the frame in which
/// it changed. A hand that is not connected reports nothing pressed, zero axes and its last pose.
/// </summary>
public interface IHeadsetRuntime
{
    /// <summary>The loaded headset device: "Oculus", "OpenVR", "daydream", "cardboard", "None", or empty for none.</summary>
    string deviceName { get; }

    /// <summary>The headset's model, as its runtime names it.</summary>
    string model { get; }

    /// <summary>Whether the view is drawn for the headset; switched off, the program runs in an ordinary window.</summary>
    bool renderingEnabled { get; set; }

    /// <summary>Loads the headset device of that name; "None" unloads it.</summary>
    void LoadDevice(string name);

    /// <summary>The head's pose in tracking space.</summary>
    HeadsetPose head { get; }

    /// <summary>Makes the head's current place and heading the origin of tracking space.</summary>
    void Recenter();

    bool IsConnected(HeadsetHand hand);

    /// <summary>The runtime's index of the hand's controller, −1 while it is absent.</summary>
    int DeviceIndex(HeadsetHand hand);

    /// <summary>The runtime's name of the hand's controller.</summary>
    string ControllerName(HeadsetHand hand);

    /// <summary>The hand controller's pose in tracking space.</summary>
    HeadsetPose HandPose(HeadsetHand hand);

    /// <summary>
    /// The game pad's pose in tracking space, where the headset's camera follows the pad's light (the console headset);
    /// other headsets answer the identity.
    /// </summary>
    HeadsetPose padPose { get; }

    bool GetButton(HeadsetHand hand, HeadsetButton button);

    bool GetButtonDown(HeadsetHand hand, HeadsetButton button);

    bool GetButtonUp(HeadsetHand hand, HeadsetButton button);

    bool GetTouch(HeadsetHand hand, HeadsetTouch touch);

    bool GetTouchDown(HeadsetHand hand, HeadsetTouch touch);

    bool GetTouchUp(HeadsetHand hand, HeadsetTouch touch);

    /// <summary>The thumbstick's or touch pad's position, each part −1 to 1 (x right, y up); zero while untouched.</summary>
    Vector2 GetStick(HeadsetHand hand);

    /// <summary>How far the index trigger is pulled, 0 to 1.</summary>
    float GetTrigger(HeadsetHand hand);

    /// <summary>Shows the runtime's own screen that asks whether to quit (the Oculus system menu).</summary>
    void ShowSystemMenu();

    /// <summary>A hand controller connected (true) or went away (false).</summary>
    event Action<HeadsetHand, bool>? connectionChanged;
}
