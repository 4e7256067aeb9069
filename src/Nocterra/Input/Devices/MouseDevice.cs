namespace Nocterra.NocterraInput;

/// <summary>
/// The desktop's mouse: a left click is A and a right click B, a left drag the primary 2D axis and a right drag the
/// secondary one (degrees of view turn, coasting afterwards), the wheel the secondary y axis with the pointer as the
/// tertiary 2D axis. A button released after the pointer moved while it was held is a drag, not a click.
/// </summary>
public sealed class MouseDevice : BaseDevice
{
    /// <summary>The named axis the wheel is read from.</summary>
    public const string SCROLL_AXIS = "Mouse ScrollWheel Mac";

    /// <summary>Pointer movement (pixels) from the last held position after which a new selection is allowed.</summary>
    public const float MOUSE_DELTA_BREAKS_SELECTION_PIXELS = 4f;

    /// <summary>What is left of the coasting drag step after each frame.</summary>
    const float DRAG_DECAY_PER_FRAME = 0.92f;

    /// <summary>Zoom step of one wheel notch; negative zooms in, so turning the wheel away narrows the view by a tenth.</summary>
    const float ZOOM_PER_NOTCH = -0.5f;

    static MouseDevice? sInstance;

    bool mbIsDragging;
    Vector2 mvDragPositionCache;
    Vector2 mvCurrentPosition;
    Vector2 mvDragInertia;
    RawInputAxis2d meDragType = RawInputAxis2d.Primary;
    Vector2 mvTapPositionCache;
    Ray mRay = new(Vector3.Zero, Vector3.Forward);

    public MouseDevice()
    {
        if (!Input.HasAxis(SCROLL_AXIS))
        {
            Input.DefineAxis(SCROLL_AXIS, new AxisBinding(WheelY: true, Scale: ZOOM_PER_NOTCH));
        }

        mvCurrentPosition = Input.MousePosition;
        mvDragPositionCache = mvCurrentPosition;
        mvTapPositionCache = mvCurrentPosition;
        sInstance = this;
    }

    public override DeviceClass deviceClass => DeviceClass.Mouse;

    public override Ray GetSelectionRay() => mRay;

    /// <summary>Measures the next pointer movement from where the pointer is now.</summary>
    public static void ResetPositionDelta()
    {
        if (sInstance is not null)
        {
            sInstance.mvTapPositionCache = sInstance.mvCurrentPosition;
        }
    }

    public override bool Update()
    {
        if (!mbIsDragging)
        {
            mvDragInertia *= DRAG_DECAY_PER_FRAME;
        }

        mvCurrentPosition = Input.MousePosition;
        mRay = ScreenRay(mvCurrentPosition);
        bool used = (mvCurrentPosition - mvDragPositionCache).Magnitude > 1f;
        bool control = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        bool macRight = Platform.isMacOSX && control;

        if (Input.GetMouseButtonDown(0))
        {
            meDragType = RawInputAxis2d.Primary;
            mvDragPositionCache = mvCurrentPosition;
            used = true;
        }

        if (Input.GetMouseButtonDown(1) || (macRight && Input.GetMouseButtonDown(0)))
        {
            meDragType = RawInputAxis2d.Secondary;
            mvDragPositionCache = mvCurrentPosition;
            used = true;
        }

        if (!mbIsDragging)
        {
            if (Input.GetMouseButtonUp(0))
            {
                used |= mMapper.SetRawButton(macRight ? RawInputButton.B : RawInputButton.A);
            }

            if (Input.GetMouseButtonUp(1))
            {
                used |= mMapper.SetRawButton(RawInputButton.B);
            }
        }

        Vector2 viewport = ToViewport(mvCurrentPosition);
        used |= mMapper.SetRawAxis(RawInputAxis2d.TouchScreen, viewport);

        bool held = Input.GetMouseButton(0) || Input.GetMouseButton(1);
        if (held)
        {
            mvDragInertia = StepToDegrees(viewport - ToViewport(mvDragPositionCache));
            if (mvDragInertia != Vector2.Zero)
            {
                mbIsDragging = true;
            }

            mvTapPositionCache = mvCurrentPosition;
            used = true;
        }
        else
        {
            mbIsDragging = false;
        }

        mvDragPositionCache = mvCurrentPosition;

        if (!held && AnyKeyHeld())
        {
            mvDragInertia = Vector2.Zero;
        }

        if (mvDragInertia != Vector2.Zero)
        {
            used |= mMapper.SetRawAxis(meDragType, mvDragInertia);
        }

        if ((mvCurrentPosition - mvTapPositionCache).Magnitude > MOUSE_DELTA_BREAKS_SELECTION_PIXELS)
        {
            SelectionManager.GetInstance()?.AllowNewSelection(true);
        }

        if (!Platform.isVR && !Platform.isTVOS)
        {
            float scroll = Input.GetAxis(SCROLL_AXIS);
            used |= mMapper.SetRawAxis(RawInputAxis.Secondary_Y, scroll);
            used |= mMapper.SetRawAxis(RawInputAxis2d.Tertiary, viewport);
            used |= scroll != 0f;
        }

        return used;
    }

    static bool AnyKeyHeld()
    {
        // Input.AnyKey counts the mouse buttons as well; only keys stop the coast.
        foreach (Key key in KeyValues)
        {
            if (key != Key.None && Input.GetKey(key))
            {
                return true;
            }
        }

        return false;
    }

    static readonly Key[] KeyValues = Enum.GetValues<Key>();

    internal static void ResetState() => sInstance = null;
}
