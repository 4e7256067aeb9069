namespace Nocterra.Engine;

/// <summary>
/// Draws the renderers of its culling mask as seen from its node: looking along the node's +z with +y up,
/// into a viewport of the window or of a render texture. Cameras draw in the order of <see cref="Depth"/>.
/// </summary>
public sealed class Camera : Component
{
    static readonly List<Camera> ActiveCameras = [];

    Matrix4x4? customProjection;
    float? customAspect;
    float blurRadius = 4f;
    Rect blurRequest;
    bool hasBlurRequest;

    /// <summary>Cameras that are enabled on active nodes, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => ActiveCameras;

    /// <summary>The first enabled camera on a node tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in ActiveCameras)
            {
                if (camera.Node.CompareTag("MainCamera"))
                    return camera;
            }

            return null;
        }
    }

    /// <summary>The camera drawing right now, for code that runs while drawing; null between cameras.</summary>
    public static Camera? Current { get; internal set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in scene units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The part of the target drawn into, in fractions of it from the bottom left.</summary>
    public Rect Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Layers drawn: bit n stands for layer n.</summary>
    public int CullingMask { get; set; } = -1;

    public CameraClear Clear { get; set; } = CameraClear.Color;

    public Color BackgroundColor { get; set; } = new(0f, 0f, 0f, 1f);

    /// <summary>Cameras with a lower depth draw first.</summary>
    public float Depth { get; set; }

    /// <summary>Draws into this texture instead of the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Logarithmic depth (the default) or the projection's own, for perspective views.</summary>
    public DepthMode DepthMode { get; set; } = DepthMode.Logarithmic;

    /// <summary>
    /// After drawing, the camera leaves a blurred copy of its view, a quarter of its width and height, in
    /// <see cref="BlurredView"/> and in the global texture "nc_BlurredScene", for panels over the scene.
    /// </summary>
    public bool ProducesBlur { get; set; }

    /// <summary>Reach of the blur in pixels of the quarter-size copy.</summary>
    public float BlurRadius
    {
        get => blurRadius;
        set => blurRadius = Math.Max(0f, value);
    }

    /// <summary>The last blurred copy of the view, when <see cref="ProducesBlur"/> is set.</summary>
    public RenderTexture? BlurredView { get; internal set; }

    /// <summary>
    /// Asks for the blurred copy over a rectangle of the window's pixels in this frame's drawing. Requests made before
    /// the drawing add up; a frame with none blurs the whole view, and the copy is only sure to be fresh where asked.
    /// </summary>
    public void RequestBlur(Rect pixels)
    {
        if (pixels.Width <= 0f || pixels.Height <= 0f)
            return;
        if (!hasBlurRequest)
        {
            blurRequest = pixels;
            hasBlurRequest = true;
            return;
        }

        var xMin = MathF.Min(blurRequest.X, pixels.X);
        var yMin = MathF.Min(blurRequest.Y, pixels.Y);
        blurRequest = new Rect(xMin, yMin, MathF.Max(blurRequest.XMax, pixels.XMax) - xMin, MathF.Max(blurRequest.YMax, pixels.YMax) - yMin);
    }

    /// <summary>The rectangle asked for since the last drawing, if any, which it forgets.</summary>
    internal bool TakeBlurRequest(out Rect pixels)
    {
        pixels = blurRequest;
        var had = hasBlurRequest;
        hasBlurRequest = false;
        return had;
    }

    /// <summary>
    /// Shows the blurred copy in place of the sharp view, which is then seen nowhere: a camera that clears its colour
    /// and draws into the window draws its view into a texture of its own, which the blur reads directly, and leaves
    /// the copy, stretched over its rectangle, in the window. Otherwise the view stays in the window as ever.
    /// </summary>
    public bool BlurHidesView { get; set; }

    /// <summary>Where the camera draws while <see cref="BlurHidesView"/> keeps its view out of the window.</summary>
    internal RenderTexture? HiddenView { get; set; }

    /// <summary>
    /// How bright the blurred copy is laid in the window in the hidden view's place, in the next drawing only: below 1
    /// where the interface's black veil over the whole window is folded into it.
    /// </summary>
    internal float HiddenViewBrightness { get; set; } = 1f;

    /// <summary>Width over height of the view; follows the viewport unless set.</summary>
    public float Aspect
    {
        get => customAspect ?? (PixelHeight > 0 ? (float)PixelWidth / PixelHeight : 1f);
        set => customAspect = value;
    }

    /// <summary>The viewport in pixels of the target, from the bottom left.</summary>
    public Rect PixelRect
    {
        get
        {
            var (width, height) = TargetSize();
            var v = Viewport;
            var x0 = MathF.Round(Math.Clamp(v.XMin, 0f, 1f) * width);
            var y0 = MathF.Round(Math.Clamp(v.YMin, 0f, 1f) * height);
            var x1 = MathF.Round(Math.Clamp(v.XMax, 0f, 1f) * width);
            var y1 = MathF.Round(Math.Clamp(v.YMax, 0f, 1f) * height);
            return new Rect(x0, y0, Math.Max(x1 - x0, 0f), Math.Max(y1 - y0, 0f));
        }
    }

    public int PixelWidth => (int)PixelRect.Width;

    public int PixelHeight => (int)PixelRect.Height;

    /// <summary>
    /// View space to clip space: it looks down −z and maps depth to −1..1. Setting it replaces the camera's
    /// own (for off-centre views) until <see cref="ResetProjectionMatrix"/>.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            if (customProjection is { } custom)
                return custom;
            if (Orthographic)
            {
                var halfHeight = OrthographicSize;
                var halfWidth = halfHeight * Aspect;
                return Matrix4x4.Ortho(-halfWidth, halfWidth, -halfHeight, halfHeight, NearClip, FarClip);
            }

            return Matrix4x4.Perspective(FieldOfView, Aspect, NearClip, FarClip);
        }
        set => customProjection = value;
    }

    public bool HasCustomProjection => customProjection.HasValue;

    /// <summary>World space to view space: the node's placement without scale, with z turned to look down −z.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var placement = Matrix4x4.TRS(Transform.Position, Transform.Rotation, Vector3.One).Inverse;
            var flip = Matrix4x4.Scale(new Vector3(1f, 1f, -1f));
            return flip * placement;
        }
    }

    public Matrix4x4 CameraToWorldMatrix => WorldToCameraMatrix.Inverse;

    /// <summary>World space straight to clip space.</summary>
    public Matrix4x4 WorldToClipMatrix => ProjectionMatrix * WorldToCameraMatrix;

    public void ResetProjectionMatrix() => customProjection = null;

    public void ResetAspect() => customAspect = null;

    /// <summary>The six planes of the view, facing inward: left, right, bottom, top, near, far.</summary>
    public void GetFrustumPlanes(Span<Plane> planes) => Plane.ExtractFrustumPlanes(WorldToClipMatrix, planes);

    /// <summary>
    /// Where a world point appears: x and y in fractions of the viewport from its bottom left, z its distance
    /// in front of the camera along the view direction (negative behind).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = WorldToCameraMatrix.MultiplyPoint3x4(world);
        var clip = ProjectionMatrix * new Vector4(view.X, view.Y, view.Z, 1f);
        var w = MathF.Abs(clip.W) > 1e-30f ? clip.W : 1e-30f;
        return new Vector3(((clip.X / w) + 1f) * 0.5f, ((clip.Y / w) + 1f) * 0.5f, -view.Z);
    }

    /// <summary>As <see cref="WorldToViewportPoint"/>, with x and y in pixels of the target.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return ViewportToScreenPoint(v);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var rect = PixelRect;
        return new Vector3(rect.X + (viewport.X * rect.Width), rect.Y + (viewport.Y * rect.Height), viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var rect = PixelRect;
        return new Vector3(
            rect.Width > 0f ? (screen.X - rect.X) / rect.Width : 0f,
            rect.Height > 0f ? (screen.Y - rect.Y) / rect.Height : 0f,
            screen.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ray = ViewportPointToRay(viewport);
        var forward = Transform.Forward;

        // The ray starts on the near plane: go on from there to the asked depth along the view.
        var startDepth = Vector3.Dot(ray.Origin - Transform.Position, forward);
        var along = Vector3.Dot(ray.Direction, forward);
        var distance = MathF.Abs(along) > 1e-12f ? (viewport.Z - startDepth) / along : viewport.Z - startDepth;
        return ray.Origin + (ray.Direction * distance);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray from the camera through a viewport point, starting on the near plane.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var inverse = WorldToClipMatrix.Inverse;
        var x = (viewport.X * 2f) - 1f;
        var y = (viewport.Y * 2f) - 1f;
        var near = Unproject(inverse, new Vector4(x, y, -1f, 1f));
        var far = Unproject(inverse, new Vector4(x, y, 1f, 1f));
        return new Ray(near, (far - near).Normalized);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen.X, screen.Y, 0f));

    /// <summary>Width and height in pixels of what the camera draws into.</summary>
    internal (int Width, int Height) TargetSize()
    {
        if (TargetTexture is { } texture)
            return (texture.Width, texture.Height);
        if (Graphics.Backend is { } backend)
            return backend.ScreenSize;
        return (Screen.Width, Screen.Height);
    }

    static Vector3 Unproject(Matrix4x4 inverse, Vector4 clip)
    {
        var p = inverse * clip;
        var w = MathF.Abs(p.W) > 1e-30f ? p.W : 1e-30f;
        return new Vector3(p.X / w, p.Y / w, p.Z / w);
    }

    internal static void ForgetAll() => ActiveCameras.Clear();

    protected internal override void OnEnable()
    {
        if (!ActiveCameras.Contains(this))
            ActiveCameras.Add(this);
    }

    protected internal override void OnDisable() => ActiveCameras.Remove(this);

    protected internal override void OnDestroy()
    {
        ActiveCameras.Remove(this);
        BlurredView?.Destroy();
        BlurredView = null;
        HiddenView?.Destroy();
        HiddenView = null;
    }
}
