namespace Nocterra.NocterraInput;

/// <summary>
/// The touch screen of a phone or tablet: a tap is A, a two-finger tap and the back key are B, a one-finger drag and
/// its coasting are the primary 2D axis (degrees of view turn), a pinch is the secondary y axis with its centre as
/// the tertiary 2D axis, and a finger held still reports a long press once. Five slots, one per finger id 0 to 4.
/// </summary>
public sealed class TouchScreenDevice : BaseDevice
{
    public const int kMaxTouches = 5;

    /// <summary>Border of the screen (inches) in which a touch that goes down cannot start a drag.</summary>
    public const float kfEdgeDeadZone = 0.1f;

    /// <summary>Seconds within which a finger must lift to tap.</summary>
    public const float kfMaxTapTime = 0.5f;

    /// <summary>What is left of a coasting step after one second.</summary>
    public const float kfInertia = 0.125f;

    /// <summary>Below this coasting step (degrees) the coast slows to <see cref="kfHaltInertia"/> a second.</summary>
    public const float kfHaltThreshold = 0.1f;

    /// <summary>Below this coasting step (degrees) the coast stops.</summary>
    public const float kfHaltInertia = 0.01f;

    const float DRAG_THRESHOLD_INCHES = 0.05f;
    const float TWO_FINGER_MOVE_INCHES = 0.01f;
    const float PINCH_FACTOR = 15f;

    /// <summary>A platform's pinch gesture counts as two fingers this far apart (viewport fractions): 10% wider zooms 10% in.</summary>
    const float GESTURE_PINCH_SPAN = 1f / 3f;

    Vector2 mvDragDelta;
    Ray mRay = new(Vector3.Zero, Vector3.Forward);
    readonly Vector2[] maTouchDownPos = new Vector2[kMaxTouches];
    readonly bool[] mabValidTap = new bool[kMaxTouches];
    readonly bool[] mabValidSwipe = new bool[kMaxTouches];
    readonly bool[] mabValidLongPress = new bool[kMaxTouches];
    readonly float[] mafTapTimer = new float[kMaxTouches];
    bool mbIsPinching;

    // This frame's touches that have a slot, as indices into the platform's list.
    readonly int[] maSlotted = new int[kMaxTouches];

    public override DeviceClass deviceClass => DeviceClass.TouchScreen;

    /// <summary>This frame's drag step, or the coasting step after the fingers lift (degrees).</summary>
    public Vector2 dragDelta => mvDragDelta;

    public override Ray GetSelectionRay() => mRay;

    public override void ClearInputs()
    {
        Log.Info("[TOUCHSCREEN] clearing inputs");
        Array.Clear(mabValidTap);
        Array.Clear(mabValidSwipe);
        Array.Clear(mabValidLongPress);
        mvDragDelta = Vector2.Zero;
        mRay = default;
    }

    public int GetValidTaps()
    {
        int count = 0;
        for (int i = 0; i < kMaxTouches; i++)
        {
            if (mabValidTap[i])
            {
                count++;
            }
        }

        return count;
    }

    public void ClearAllTaps() => Array.Clear(mabValidTap);

    public static Vector2 Damp(Vector2 lvVector, float lfSmoothing, float lfDt) => lvVector * MathF.Pow(lfSmoothing, lfDt);

    /// <summary>The position lies within the edge border of the main camera's view.</summary>
    public static bool InDeadZone(Vector2 lvScreen)
    {
        (float width, float height) = ViewSize();
        float d = kfEdgeDeadZone * Platform.ScreenDPI;
        Vector2 v = ToViewport(lvScreen);
        float x = v.X * width;
        float y = v.Y * height;
        return x < d || y < d || x > width - d || y > height - d;
    }

    public override bool Update()
    {
        bool used = false;

        // Only five fingers have slots; a sixth must not overrun them, and is not counted.
        int n = 0;
        for (int i = 0; i < Input.TouchCount && n < kMaxTouches; i++)
        {
            int id = Input.GetTouch(i).FingerId;
            if ((uint)id < kMaxTouches)
            {
                maSlotted[n++] = i;
            }
        }

        float dpi = Platform.ScreenDPI;
        float dt = Time.DeltaTime;
        if (n == 0)
        {
            mRay = ViewRay();
        }

        Vector2 sum = Vector2.Zero;
        int positions = 0;
        for (int i = 0; i < n; i++)
        {
            Touch touch = Input.GetTouch(maSlotted[i]);
            int f = touch.FingerId;
            if (touch.Phase != TouchPhase.Canceled)
            {
                sum += touch.Position;
                positions++;
            }

            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    maTouchDownPos[f] = touch.Position;
                    mabValidTap[f] = mvDragDelta.Magnitude <= kfHaltThreshold;
                    mvDragDelta = Vector2.Zero;
                    mabValidSwipe[f] = false;
                    mabValidLongPress[f] = false;
                    mafTapTimer[f] = 0f;
                    break;
                case TouchPhase.Moved:
                    used |= Moved(touch, f, n, dpi, dt);
                    break;
                case TouchPhase.Stationary:
                    mafTapTimer[f] += dt;
                    used |= TimeOutTap(f, n);
                    break;
                case TouchPhase.Ended:
                    if (!mbIsPinching && mabValidTap[f])
                    {
                        int taps = GetValidTaps();
                        if (taps == 2)
                        {
                            used |= mMapper.SetRawButton(RawInputButton.B);
                            ClearAllTaps();
                        }
                        else if (taps == 1)
                        {
                            used |= mMapper.SetRawButton(RawInputButton.A);
                            ClearAllTaps();
                        }
                    }

                    mafTapTimer[f] = 0f;
                    break;
                case TouchPhase.Canceled:
                    mabValidTap[f] = false;
                    mabValidSwipe[f] = false;
                    mabValidLongPress[f] = false;
                    mafTapTimer[f] = 0f;
                    break;
            }
        }

        float zoom = 0f;
        Vector2 zoomPoint = Vector2.Zero;
        if (n >= 1)
        {
            Vector2 mean = positions > 0 ? sum / positions : Input.GetTouch(maSlotted[0]).Position;
            used |= mMapper.SetRawAxis(RawInputAxis2d.TouchScreen, ToViewport(mean));
            mRay = ScreenRay(mean);
        }

        if (n == 2)
        {
            mvDragDelta = Vector2.Zero;
            Touch t0 = Input.GetTouch(maSlotted[0]);
            Touch t1 = Input.GetTouch(maSlotted[1]);
            Vector2 p0 = ToViewport(t0.Position - t0.DeltaPosition);
            Vector2 p1 = ToViewport(t1.Position - t1.DeltaPosition);
            Vector2 c0 = ToViewport(t0.Position);
            Vector2 c1 = ToViewport(t1.Position);
            zoom = ((p0 - p1).Magnitude - (c0 - c1).Magnitude) * PINCH_FACTOR;
            zoomPoint = (c0 + c1) * 0.5f;
            if (!mbIsPinching && GetValidTaps() != 2)
            {
                mbIsPinching = true;
                ClearAllTaps();
            }
        }

        // A platform's own pinch (a track pad, or the wheel of a mouse that stands in for a finger).
        if (Input.PinchScale != 1f)
        {
            zoom += (1f - Input.PinchScale) * GESTURE_PINCH_SPAN * PINCH_FACTOR;
            zoomPoint = ToViewport(Input.PinchCentre);
        }

        if (zoom != 0f)
        {
            used |= mMapper.SetRawAxis(RawInputAxis.Secondary_Y, zoom);
            used |= mMapper.SetRawAxis(RawInputAxis2d.Tertiary, zoomPoint);
        }

        if (n == 0)
        {
            mbIsPinching = false;
            float m = mvDragDelta.Magnitude;
            if (m < kfHaltInertia)
            {
                mvDragDelta = Vector2.Zero;
            }
            else
            {
                mvDragDelta = Damp(mvDragDelta, m < kfHaltThreshold ? kfHaltInertia : kfInertia, dt);
                used |= mMapper.SetRawAxis(RawInputAxis2d.Primary, mvDragDelta);
            }
        }

        if (BackKeyPressed())
        {
            used |= mMapper.SetRawButton(RawInputButton.B);
            mvDragDelta = Vector2.Zero;
        }

        return used;
    }

    bool Moved(Touch touch, int f, int n, float dpi, float dt)
    {
        bool used = false;
        mafTapTimer[f] += dt;
        Vector2 step = ToViewport(touch.Position) - ToViewport(touch.Position - touch.DeltaPosition);
        float distance = (touch.Position - maTouchDownPos[f]).Magnitude;
        if (distance > DRAG_THRESHOLD_INCHES * dpi && !InDeadZone(maTouchDownPos[f]))
        {
            mabValidTap[f] = false;
            mabValidSwipe[f] = true;
        }

        if (n == 2 && distance > TWO_FINGER_MOVE_INCHES * dpi)
        {
            mabValidTap[f] = false;
        }

        used |= TimeOutTap(f, n);

        // A mouse that stands in for a finger is often held still before it drags; its long press does not hold the drag back.
        if (!mabValidTap[f] && mabValidSwipe[f] && n == 1 && (!mabValidLongPress[f] || touch.FromMouse))
        {
            mvDragDelta = StepToDegrees(step);
            used |= mMapper.SetRawAxis(RawInputAxis2d.Primary, mvDragDelta);
        }

        return used;
    }

    bool TimeOutTap(int f, int n)
    {
        if (!mabValidTap[f] || mafTapTimer[f] <= kfMaxTapTime)
        {
            return false;
        }

        mabValidTap[f] = false;
        if (n == 1 && !mabValidSwipe[f] && !mabValidLongPress[f])
        {
            mabValidLongPress[f] = true;
            return mMapper.SetRawButton(RawInputButton.LongPressA);
        }

        return false;
    }

    /// <summary>
    /// The system back key, or the right button of a mouse that stands in for a finger; that button is not "back" in
    /// the launch room, where back leaves the program.
    /// </summary>
    bool BackKeyPressed()
    {
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Back))
        {
            return true;
        }

        return Input.MouseActsAsFinger && Input.GetMouseButtonDown(1)
            && !(mMapper.activeContext is { } active && ReferenceEquals(active, mMapper.GetContext(InputContext.LaunchRoom)));
    }
}
