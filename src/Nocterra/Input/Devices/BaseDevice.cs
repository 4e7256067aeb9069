namespace Nocterra.NocterraInput;

/// <summary>
/// One physical input source: once a frame it polls its raw input and maps it at once through its own contexts.
/// Owned by its control scheme.
/// </summary>
public abstract class BaseDevice
{
    protected readonly DeviceMapper mMapper = new();

    /// <summary>Set by a hand controller in the frame in which it connects.</summary>
    protected bool mbConnectedThisFrame;

    public DeviceMapper mapper => mMapper;

    public abstract DeviceClass deviceClass { get; }

    /// <summary>Polls and maps this frame's raw input; true when any of it meant something in the active context.</summary>
    public abstract bool Update();

    public abstract Ray GetSelectionRay();

    public virtual bool connectedThisFrame => mbConnectedThisFrame;

    /// <summary>Drops half-finished gestures; most devices hold none.</summary>
    public virtual void ClearInputs()
    {
    }

    /// <summary>Adds <paramref name="laMappings"/> to the device's context <paramref name="leContext"/>, making it if new.</summary>
    public void AddMapping<T>(InputContext leContext, T[] laMappings)
        where T : IInputMap
    {
        ArgumentNullException.ThrowIfNull(laMappings);
        mMapper.CreateOrGetContext(leContext, out Context context);
        foreach (T m in laMappings)
        {
            m.AddTo(context);
        }
    }

    /// <summary>The camera facade's view ray, or a ray down +z before there is a camera.</summary>
    protected static Ray ViewRay() => CameraWrapper.GetInstance()?.ray ?? new Ray(Vector3.Zero, Vector3.Forward);

    /// <summary>The main camera's ray through a screen point, or the view ray without a main camera.</summary>
    protected static Ray ScreenRay(Vector2 lvScreen) => Engine.Camera.Main is { } camera ? camera.ScreenPointToRay(lvScreen) : ViewRay();

    /// <summary>Pixels to 0..1 across the main camera's view (the screen without one).</summary>
    protected static Vector2 ToViewport(Vector2 lvScreen)
    {
        if (Engine.Camera.Main is { } camera && camera.PixelWidth > 0 && camera.PixelHeight > 0)
        {
            Vector3 v = camera.ScreenToViewportPoint(new Vector3(lvScreen.X, lvScreen.Y, 0f));
            return new Vector2(v.X, v.Y);
        }

        return new Vector2(lvScreen.X / Screen.Width, lvScreen.Y / Screen.Height);
    }

    /// <summary>The main camera's view in pixels, or the screen's.</summary>
    protected static (float width, float height) ViewSize()
    {
        if (Engine.Camera.Main is { } camera && camera.PixelWidth > 0 && camera.PixelHeight > 0)
        {
            return (camera.PixelWidth, camera.PixelHeight);
        }

        return (Screen.Width, Screen.Height);
    }

    /// <summary>A viewport step as degrees of view turn: the current horizontal and vertical fields of view.</summary>
    protected static Vector2 StepToDegrees(Vector2 lvStep)
    {
        FieldOfView fov = CameraWrapper.GetInstance()?.fieldOfView ?? default;
        return new Vector2(-lvStep.X * fov.horizontal, -lvStep.Y * fov.vertical);
    }
}
