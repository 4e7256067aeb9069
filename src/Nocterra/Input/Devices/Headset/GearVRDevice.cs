namespace Nocterra.NocterraInput;

/// <summary>
/// The touch pad on the side of the Oculus mobile headset, which the platform reports as a pointer: a tap is A, a
/// drag orbits the view and coasts after the finger lifts, and the back key is B when pressed briefly and the system
/// menu when held. Its ray is the head's gaze.
/// </summary>
public sealed class GearVRDevice : BaseDevice
{
    /// <summary>Holding the back key this long opens the system menu instead of going back (seconds).</summary>
    public const float longPressDelay = 0.75f;

    /// <summary>What is left of the coasting drag after each frame.</summary>
    const float INERTIA_DECAY = 0.92f;

    /// <summary>A coasting drag shorter than this (degrees) stops.</summary>
    const float INERTIA_REST = 0.01f;

    /// <summary>A drag step longer than this (degrees) is a drag, no longer a tap.</summary>
    const float DRAG_START = 0.5f;

    /// <summary>The share of each frame's drag step added to the coast.</summary>
    const float INERTIA_GAIN = 0.1f;

    Vector2 mvCurrentPosition;
    Vector2 mvDragPositionCache;
    Vector2 mvDragInertia;
    AppRange2d meDragType = AppRange2d.NoRange;
    bool mbIsTapValid;
    float mfInitialDownTime = -1f;

    public override DeviceClass deviceClass => DeviceClass.MicroController;

    public override Ray GetSelectionRay() => ViewRay();

    public Vector2 dragInertia => mvDragInertia;

    public AppRange2d dragType => meDragType;

    public override bool Update()
    {
        bool used = false;
        mvDragInertia *= INERTIA_DECAY;
        if (mvDragInertia.Magnitude < INERTIA_REST)
        {
            mvDragInertia = Vector2.Zero;
        }

        mvCurrentPosition = Input.MousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            mvDragPositionCache = mvCurrentPosition;
            mvDragInertia = Vector2.Zero;
            mbIsTapValid = true;
            if (Input.GetMouseButtonUp(0))
            {
                used |= mMapper.SetRawButton(RawInputButton.A);
                meDragType = AppRange2d.NoRange;
                mbIsTapValid = false;
            }
        }
        else if (Input.GetMouseButtonUp(0) && mbIsTapValid)
        {
            used |= mMapper.SetRawButton(RawInputButton.A);
            meDragType = AppRange2d.NoRange;
            mbIsTapValid = false;
        }

        // The pad's swipes as a d-pad: the platform reports them as the arrow keys.
        used |= Input.GetKeyDown(Key.Left) && mMapper.SetRawButton(RawInputButton.dPad_Left);
        used |= Input.GetKeyDown(Key.Right) && mMapper.SetRawButton(RawInputButton.dPad_Right);
        used |= Input.GetKeyDown(Key.Down) && mMapper.SetRawButton(RawInputButton.dPad_Down);
        used |= Input.GetKeyDown(Key.Up) && mMapper.SetRawButton(RawInputButton.dPad_Up);

        if (Input.GetMouseButton(0))
        {
            Vector2 step = ToViewport(mvCurrentPosition) - ToViewport(mvDragPositionCache);
            float aspect = Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 1f;
            float vertical = CameraWrapper.GetInstance()?.fieldOfView.vertical ?? 0f;
            Vector2 move = new Vector2(-step.X, step.Y / aspect) * (vertical * 2f);
            mvDragInertia += move * INERTIA_GAIN;
            if (move.Magnitude > DRAG_START)
            {
                meDragType = AppRange2d.OrbitAround;
                mbIsTapValid = false;
            }

            used = true;
        }

        if (meDragType != AppRange2d.NoRange && mvDragInertia != Vector2.Zero)
        {
            Mapper.AddRange(meDragType, mvDragInertia);
            used = true;
        }

        mvDragPositionCache = mvCurrentPosition;

        if (Input.GetKeyDown(Key.Escape))
        {
            mfInitialDownTime = Time.UnscaledSinceStart;
            used = true;
        }

        if (mfInitialDownTime >= 0f)
        {
            float held = Time.UnscaledSinceStart - mfInitialDownTime;
            if (Input.GetKey(Key.Escape) && held > longPressDelay)
            {
                Mapper.AddAction(AppAction.OculusSystemMenu);
            }
            else if (Input.GetKeyUp(Key.Escape))
            {
                if (held < longPressDelay)
                {
                    used |= mMapper.SetRawButton(RawInputButton.B);
                }

                mfInitialDownTime = -1f;
            }
        }

        return used;
    }

    public override void ClearInputs()
    {
        mvDragInertia = Vector2.Zero;
        meDragType = AppRange2d.NoRange;
        mbIsTapValid = false;
    }
}
