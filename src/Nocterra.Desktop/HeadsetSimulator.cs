using Nocterra.Devices;

namespace Nocterra.Desktop;

/// <summary>
/// A headset runtime played with the mouse and keyboard in the ordinary window: the right button turns the head, the
/// pointer aims the controller in hand, and keys press its buttons, connect and disconnect the controllers and take
/// the other hand. Keys are listed in docs/headset-simulator.md.
/// </summary>
internal sealed class HeadsetSimulator : IHeadsetRuntime
{
    /// <summary>Degrees the head turns per point of mouse travel with the right button held.</summary>
    const float HEAD_TURN_PER_POINT = 0.2f;

    /// <summary>How far the thumb moves across the stick or pad per second while an arrow key is held (pad units).</summary>
    const float THUMB_SPEED = 6f;

    /// <summary>Steepest look up or down (degrees).</summary>
    const float MAX_PITCH = 89f;

    /// <summary>
    /// Where the hands are held below and beside the head (metres, head-turned frame): low in the view, so that the
    /// window shows them.
    /// </summary>
    static readonly Vector3[] kaHandOffsets = [new(0.12f, -0.13f, 0.34f), new(-0.12f, -0.13f, 0.34f)];

    /// <summary>Where a game pad is held in both hands, in the middle below the head (metres, head-turned frame).</summary>
    static readonly Vector3 kvPadOffset = new(0f, -0.16f, 0.32f);

    const int BUTTONS = (int)HeadsetButton.DPadDown + 1;
    const int TOUCHES = (int)HeadsetTouch.Stick + 1;

    readonly Func<float> mVerticalFieldOfView;
    readonly string msDefaultDevice;
    readonly bool[] mabConnected = new bool[2];
    readonly bool[,] mabButtons = new bool[2, BUTTONS];
    readonly bool[,] mabPreviousButtons = new bool[2, BUTTONS];
    readonly bool[,] mabTouches = new bool[2, TOUCHES];
    readonly bool[,] mabPreviousTouches = new bool[2, TOUCHES];
    readonly Vector2[] mavSticks = new Vector2[2];
    readonly HeadsetPose[] maHands = [HeadsetPose.Identity, HeadsetPose.Identity];
    int miFrame = -1;
    float mfYaw;
    float mfPitch;
    float mfYawOrigin;
    HeadsetPose mHead = HeadsetPose.Identity;
    HeadsetPose mPad = HeadsetPose.Identity;
    string msDevice;

    /// <param name="deviceName">The device the runtime loads at start, as a headset runtime names it.</param>
    /// <param name="model">The headset's model name.</param>
    /// <param name="hands">The hand controllers connected at start: none, the right one, or both.</param>
    /// <param name="verticalFieldOfView">The view's vertical field of view (degrees), so that the pointer aims where it shows.</param>
    public HeadsetSimulator(string deviceName, string model, int hands, Func<float> verticalFieldOfView)
    {
        ArgumentNullException.ThrowIfNull(verticalFieldOfView);
        msDefaultDevice = deviceName ?? string.Empty;
        msDevice = msDefaultDevice;
        this.model = model ?? string.Empty;
        mVerticalFieldOfView = verticalFieldOfView;
        mabConnected[0] = hands >= 1;
        mabConnected[1] = hands >= 2;
        renderingEnabled = msDevice.Length > 0;
    }

    /// <summary>The same headset with none of its hand controllers paired.</summary>
    internal HeadsetSimulator WithoutControllers() => new(msDefaultDevice, model, 0, mVerticalFieldOfView);

    public string deviceName => msDevice;

    public string model { get; }

    public bool renderingEnabled { get; set; }

    /// <summary>The hand whose controller the pointer and keys work.</summary>
    public HeadsetHand handInUse { get; private set; } = HeadsetHand.Right;

    public event Action<HeadsetHand, bool>? connectionChanged;

    public void LoadDevice(string name)
    {
        msDevice = name ?? string.Empty;
        renderingEnabled = msDevice.Length > 0 && msDevice != "None";
    }

    public HeadsetPose head
    {
        get
        {
            Advance();
            return mHead;
        }
    }

    public void Recenter()
    {
        Advance();
        mfYawOrigin = mfYaw;
        mHead = new HeadsetPose(Vector3.Zero, Quaternion.Euler(mfPitch, 0f, 0f));
    }

    public bool IsConnected(HeadsetHand hand)
    {
        Advance();
        return mabConnected[(int)hand];
    }

    public int DeviceIndex(HeadsetHand hand) => IsConnected(hand) ? 1 + (int)hand : -1;

    public string ControllerName(HeadsetHand hand) => hand == HeadsetHand.Right ? "RightHandController" : "LeftHandController";

    /// <summary>The pad, held in the middle and aimed through the pointer.</summary>
    public HeadsetPose padPose
    {
        get
        {
            Advance();
            return mPad;
        }
    }

    public HeadsetPose HandPose(HeadsetHand hand)
    {
        Advance();
        return maHands[(int)hand];
    }

    public bool GetButton(HeadsetHand hand, HeadsetButton button)
    {
        Advance();
        return mabButtons[(int)hand, (int)button];
    }

    public bool GetButtonDown(HeadsetHand hand, HeadsetButton button)
    {
        Advance();
        return mabButtons[(int)hand, (int)button] && !mabPreviousButtons[(int)hand, (int)button];
    }

    public bool GetButtonUp(HeadsetHand hand, HeadsetButton button)
    {
        Advance();
        return !mabButtons[(int)hand, (int)button] && mabPreviousButtons[(int)hand, (int)button];
    }

    public bool GetTouch(HeadsetHand hand, HeadsetTouch touch)
    {
        Advance();
        return mabTouches[(int)hand, (int)touch];
    }

    public bool GetTouchDown(HeadsetHand hand, HeadsetTouch touch)
    {
        Advance();
        return mabTouches[(int)hand, (int)touch] && !mabPreviousTouches[(int)hand, (int)touch];
    }

    public bool GetTouchUp(HeadsetHand hand, HeadsetTouch touch)
    {
        Advance();
        return !mabTouches[(int)hand, (int)touch] && mabPreviousTouches[(int)hand, (int)touch];
    }

    public Vector2 GetStick(HeadsetHand hand)
    {
        Advance();
        return mavSticks[(int)hand];
    }

    /// <summary>The window has no system screen of its own: the request is only logged.</summary>
    public void ShowSystemMenu() => Log.Info("[SIMULATOR] the system menu would ask whether to quit");

    public float GetTrigger(HeadsetHand hand) => GetButton(hand, HeadsetButton.Trigger) ? 1f : 0f;

    /// <summary>Reads the mouse and keys once a frame, whichever query comes first.</summary>
    void Advance()
    {
        if (miFrame == Time.FrameCount)
        {
            return;
        }

        miFrame = Time.FrameCount;
        Array.Copy(mabButtons, mabPreviousButtons, mabButtons.Length);
        Array.Copy(mabTouches, mabPreviousTouches, mabTouches.Length);
        Array.Clear(mabButtons);
        Array.Clear(mabTouches);

        if (Input.GetKeyDown(Key.Tab))
        {
            mavSticks[(int)handInUse] = Vector2.Zero;
            handInUse = handInUse == HeadsetHand.Right ? HeadsetHand.Left : HeadsetHand.Right;
        }

        ToggleConnection(Key.Digit1, HeadsetHand.Right);
        ToggleConnection(Key.Digit2, HeadsetHand.Left);

        if (Input.GetMouseButton(1))
        {
            Vector2 d = Input.MouseDelta;
            mfYaw += d.X * HEAD_TURN_PER_POINT;
            mfPitch = Math.Clamp(mfPitch - d.Y * HEAD_TURN_PER_POINT, -MAX_PITCH, MAX_PITCH);
        }

        Quaternion heading = Quaternion.Euler(0f, mfYaw - mfYawOrigin, 0f);
        mHead = new HeadsetPose(Vector3.Zero, Quaternion.Euler(mfPitch, mfYaw - mfYawOrigin, 0f));
        for (int h = 0; h < 2; h++)
        {
            // A hand at rest points where the head looks.
            maHands[h] = new HeadsetPose(heading * kaHandOffsets[h], mHead.rotation);
        }

        // The pad goes where the pointer aims, as the controller in hand does.
        Quaternion aim = mHead.rotation * AimUnderPointer();
        mPad = new HeadsetPose(heading * kvPadOffset, aim);
        int hand = (int)handInUse;
        if (!mabConnected[hand])
        {
            mavSticks[hand] = Vector2.Zero;
            return;
        }

        maHands[hand] = new HeadsetPose(heading * kaHandOffsets[hand], aim);
        mabButtons[hand, (int)HeadsetButton.Trigger] = Input.GetMouseButton(0);
        mabTouches[hand, (int)HeadsetTouch.Trigger] = Input.GetMouseButton(0);
        mabButtons[hand, (int)HeadsetButton.Grip] = Input.GetMouseButton(2) || Input.GetKey(Key.G);
        mabButtons[hand, (int)HeadsetButton.One] = Input.GetKey(Key.A);
        mabButtons[hand, (int)HeadsetButton.Two] = Input.GetKey(Key.B);
        mabButtons[hand, (int)HeadsetButton.StickClick] = Input.GetKey(Key.S);
        mabButtons[hand, (int)HeadsetButton.Menu] = Input.GetKey(Key.M);
        mabButtons[hand, (int)HeadsetButton.Back] = Input.GetKey(Key.Backspace);
        mabButtons[hand, (int)HeadsetButton.DPadLeft] = Input.GetKey(Key.Left);
        mabButtons[hand, (int)HeadsetButton.DPadRight] = Input.GetKey(Key.Right);
        mabButtons[hand, (int)HeadsetButton.DPadUp] = Input.GetKey(Key.Up);
        mabButtons[hand, (int)HeadsetButton.DPadDown] = Input.GetKey(Key.Down);

        // The thumb slides from the centre toward the arrows held, so that a pad sees a swipe and a stick a push.
        var target = new Vector2(
            (Input.GetKey(Key.Right) ? 1f : 0f) - (Input.GetKey(Key.Left) ? 1f : 0f),
            (Input.GetKey(Key.Up) ? 1f : 0f) - (Input.GetKey(Key.Down) ? 1f : 0f));
        bool thumbDown = target != Vector2.Zero || Input.GetKey(Key.S);
        mabTouches[hand, (int)HeadsetTouch.Stick] = thumbDown;
        if (!thumbDown)
        {
            mavSticks[hand] = Vector2.Zero;
            return;
        }

        Vector2 step = target - mavSticks[hand];
        float reach = THUMB_SPEED * Time.DeltaTime;
        mavSticks[hand] = step.Magnitude <= reach ? target : mavSticks[hand] + step * (reach / step.Magnitude);
    }

    void ToggleConnection(Key key, HeadsetHand hand)
    {
        if (!Input.GetKeyDown(key))
        {
            return;
        }

        bool connected = !mabConnected[(int)hand];
        mabConnected[(int)hand] = connected;
        Log.Info("[SIMULATOR] " + (hand == HeadsetHand.Right ? "right" : "left") + " controller " + (connected ? "connected" : "disconnected"));
        connectionChanged?.Invoke(hand, connected);
    }

    /// <summary>The turn, in the head's frame, that points forward through the pointer's place in the view.</summary>
    Quaternion AimUnderPointer()
    {
        if (Screen.Width <= 0 || Screen.Height <= 0)
        {
            return Quaternion.Identity;
        }

        Vector2 pointer = Input.MousePosition;
        float halfHeight = MathF.Tan(mVerticalFieldOfView() * 0.5f * (MathF.PI / 180f));
        float aspect = Screen.Width / (float)Screen.Height;
        float x = (2f * pointer.X / Screen.Width - 1f) * halfHeight * aspect;
        float y = (2f * pointer.Y / Screen.Height - 1f) * halfHeight;
        return Quaternion.LookRotation(new Vector3(x, y, 1f).Normalized, Vector3.Up);
    }
}
