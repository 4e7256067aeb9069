namespace Nocterra.NocterraInput;

/// <summary>
/// The television remote, mapped through the mapper's global context stack: a swipe on its touch surface drives the
/// secondary 2D axis as a coasting value, a quick sideways swipe steps left or right, its click (joystick button 14)
/// is A and its menu button (joystick button 0) is B. No control scheme creates it.
/// </summary>
public sealed class AppleTVRemoteDevice : BaseDevice
{
    /// <summary>What is left of the coasting value after a frame while orbiting a planet, and otherwise.</summary>
    public const float kfOrbitDecay = 0.95f;
    public const float kfDecay = 0.98f;

    /// <summary>Swipe steps to axis units: positive in the sky view, negative elsewhere.</summary>
    public const float kfSwipeScale = 7f;

    /// <summary>A swipe shorter than this (half screen widths) steps nowhere.</summary>
    public const float kfMinSwipeLength = 0.25f;

    /// <summary>A swipe steps only while the coast is still faster than this.</summary>
    public const float kfMinSwipeSpeed = 0.05f;

    const int CLICK_BUTTON = 14;
    const int MENU_BUTTON = 0;

    /// <summary>Reports the touch position itself, negated, instead of the coasting swipe.</summary>
    public bool useAsStick;

    Vector2 mvCoast;
    Vector2 mvTouchStart;
    Vector2 mvLastTouch;
    bool mbTouching;

    public override DeviceClass deviceClass => DeviceClass.MicroController;

    /// <summary>The coasting value of the swipe.</summary>
    public Vector2 coast => mvCoast;

    public override Ray GetSelectionRay() => ViewRay();

    public override void ClearInputs()
    {
        mvCoast = Vector2.Zero;
        mbTouching = false;
    }

    public override bool Update()
    {
        bool used = false;
        if (Input.TouchCount > 0)
        {
            Touch touch = Input.GetTouch(0);

            // Centred, in units of half the screen's width.
            float half = Screen.Width * 0.5f;
            Vector2 p = half > 0f ? new Vector2((touch.Position.X - half) / half, (touch.Position.Y - (Screen.Height * 0.5f)) / half) : Vector2.Zero;
            if (touch.Phase == TouchPhase.Began || !mbTouching)
            {
                mbTouching = true;
                mvTouchStart = p;
                mvLastTouch = p;
            }

            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                used |= EndSwipe(p);
            }
            else
            {
                float scale = StateManager.state == StateManager.AppState.SkyView ? kfSwipeScale : -kfSwipeScale;
                mvCoast = useAsStick ? -p : (p - mvLastTouch) * scale;
                mvLastTouch = p;
            }
        }
        else if (mbTouching)
        {
            used |= EndSwipe(mvLastTouch);
        }
        else if (!useAsStick)
        {
            mvCoast *= StateManager.state == StateManager.AppState.ExploringPlanet ? kfOrbitDecay : kfDecay;
        }
        else
        {
            mvCoast = Vector2.Zero;
        }

        if (mvCoast.Magnitude > Constants.kfActiveAxisThreshold)
        {
            used |= Mapper.SetRawAxis(RawInputAxis2d.Secondary, mvCoast);
        }

        if (GamePadInput.GetButtonDown(CLICK_BUTTON))
        {
            used |= Mapper.SetRawButton(RawInputButton.A);
        }

        if (GamePadInput.GetButtonDown(MENU_BUTTON))
        {
            used |= Mapper.SetRawButton(RawInputButton.B);
        }

        return used;
    }

    /// <summary>The finger lifted at <paramref name="lvEnd"/>: a long, mostly sideways swipe still coasting steps that way.</summary>
    bool EndSwipe(Vector2 lvEnd)
    {
        mbTouching = false;
        Vector2 swipe = lvEnd - mvTouchStart;
        if (swipe.Magnitude > kfMinSwipeLength && MathF.Abs(swipe.X) > 0.5f * MathF.Abs(swipe.Y) && mvCoast.Magnitude > kfMinSwipeSpeed)
        {
            return Mapper.SetRawButton(swipe.X > 0f ? RawInputButton.dPad_Right : RawInputButton.dPad_Left);
        }

        return false;
    }
}
