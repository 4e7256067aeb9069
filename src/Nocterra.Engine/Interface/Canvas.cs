namespace Nocterra.Engine;

/// <summary>
/// The root of a tree of interface elements. A screen-space canvas covers the screen: its units are pixels
/// divided by <see cref="ScaleFactor"/>, its origin the bottom left. A world-space canvas is a rectangle of
/// <see cref="ReferenceSize"/> units placed by its node like any object. Every frame a canvas lays out its
/// elements and rebuilds one mesh, in batches of quads that share a texture.
/// </summary>
public sealed class Canvas : Component
{
    static readonly List<Canvas> Active = [];
    static FontLibrary? fonts;

    readonly InterfaceMesh mesh = new();
    int builtFrame = -1;
    CameraView view;
    Matrix4x4 canvasToWorld;
    float canvasScale;

    CanvasMode mode = CanvasMode.ScreenSpace;

    /// <summary>Screen-space or world-space; a canvas inside another takes the mode of the outermost.</summary>
    public CanvasMode Mode
    {
        get => Root == this ? mode : Root.mode;
        set => mode = value;
    }

    /// <summary>The outermost canvas above this one, or this one.</summary>
    public Canvas Root
    {
        get
        {
            var root = this;
            for (var p = Transform.Parent; p is not null; p = p.Parent)
            {
                if (p.Node.GetComponent<Canvas>() is { } outer)
                    root = outer;
            }
            return root;
        }
    }

    /// <summary>
    /// Screen pixels per canvas unit of a screen-space canvas. It starts at the screen's density (1 on an
    /// ordinary screen, 2 on a dense one); the application may set its own.
    /// </summary>
    public float ScaleFactor { get; set; } = float.NaN;

    /// <summary>Size in canvas units of a world-space canvas's rectangle; a screen-space canvas ignores it.</summary>
    public Vector2 ReferenceSize { get; set; } = new(400, 300);

    /// <summary>Screen pixels per unit of a world-space canvas, as the camera sees it; text is rasterised for this.</summary>
    public float WorldPixelsPerUnit { get; set; } = 1f;

    /// <summary>Whether <see cref="WorldPixelsPerUnit"/> follows the main camera's view of the canvas every frame.</summary>
    public bool FollowCamera { get; set; } = true;

    /// <summary>Canvases draw and take the pointer in this order, higher on top; ties keep their order of creation.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether a canvas inside another sorts by its own <see cref="SortingOrder"/> rather than its parent's.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>The order the canvas draws in: its own for an outermost canvas or one that overrides, else its parent canvas's.</summary>
    public int DrawOrder
    {
        get
        {
            if (OverrideSorting)
                return SortingOrder;
            for (var p = Transform.Parent; p is not null; p = p.Parent)
            {
                if (p.Node.GetComponent<Canvas>() is { } outer)
                    return outer.DrawOrder;
            }
            return SortingOrder;
        }
    }

    int Depth
    {
        get
        {
            int depth = 0;
            for (var p = Transform.Parent; p is not null; p = p.Parent)
                depth++;
            return depth;
        }
    }

    /// <summary>The mesh as built in the last update: for the renderer, and for tests.</summary>
    public InterfaceMesh Mesh => mesh;

    /// <summary>The canvas's rectangle.</summary>
    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"\"{Node.Name}\" is not an interface node: make it with RectTransform.Create.");

    /// <summary>
    /// Screen pixels per canvas unit: the scale factor (or the screen's density) for an outermost screen-space
    /// canvas, the scale it sits at for one inside another, the camera's view of it in world space.
    /// </summary>
    public float EffectiveScale
    {
        get
        {
            if (Mode == CanvasMode.WorldSpace)
                return WorldPixelsPerUnit;
            if (Root == this)
                return float.IsNaN(ScaleFactor) ? Screen.Density : ScaleFactor;
            // World units of a screen-space canvas are pixels.
            return Transform.LossyScale.X;
        }
    }

    /// <summary>The enabled canvases in drawing order, back to front.</summary>
    public static IReadOnlyList<Canvas> All => Active;

    /// <summary>The fonts every interface text draws with; <see cref="FontLibrary.Shared"/> unless set.</summary>
    public static FontLibrary Fonts
    {
        get => fonts ?? FontLibrary.Shared;
        set => fonts = value;
    }

    internal static FontLibrary FontsFor(Graphic graphic) => Fonts;

    /// <summary>Forgets every canvas, as after the engine's state was reset.</summary>
    internal static void ResetAll()
    {
        Active.Clear();
        CanvasDrawing.Reset();
    }

    /// <summary>Lays out and rebuilds every enabled canvas now, for code that reads sizes right after changing them.</summary>
    public static void ForceUpdateCanvases()
    {
        Sort();
        for (int i = 0; i < Active.Count; i++)
            Active[i].Rebuild(force: true);
    }

    protected internal override void OnEnable()
    {
        if (!Active.Contains(this))
            Active.Add(this);
        Sort();
        Host.Current?.Loop.AddSystem(InterfaceSystem.Shared);
    }

    protected internal override void OnDisable() => Active.Remove(this);

    protected internal override void OnDestroy()
    {
        Active.Remove(this);
        CanvasDrawing.Forget(this);
    }

    // A canvas made before its host still joins the host's frame.
    protected internal override void OnUpdate() => Host.Current?.Loop.AddSystem(InterfaceSystem.Shared);


    static void Sort()
    {
        // Insertion sort: stable, and the list is short and nearly always in order.
        for (int i = 1; i < Active.Count; i++)
        {
            var c = Active[i];
            int j = i - 1;
            // A canvas inside another draws after it when their orders tie.
            while (j >= 0 && (Active[j].DrawOrder > c.DrawOrder || (Active[j].DrawOrder == c.DrawOrder && Active[j].Depth > c.Depth)))
            {
                Active[j + 1] = Active[j];
                j--;
            }
            Active[j + 1] = c;
        }
    }

    /// <summary>Brings the root rectangle to the screen (screen space) or to the reference size (world space).</summary>
    void PlaceRoot()
    {
        var rt = RectTransform;
        if (Mode == CanvasMode.ScreenSpace && IsRoot)
        {
            float scale = EffectiveScale;
            if (scale <= 0)
                scale = 1f;
            rt.SetAnchors(Vector2.Zero, Vector2.Zero);
            rt.Pivot = Vector2.Zero;
            rt.SizeDelta = new Vector2(Screen.Width, Screen.Height) / scale;
            rt.AnchoredPosition = Vector2.Zero;
            if (rt.LocalRotation != Quaternion.Identity)
                rt.LocalRotation = Quaternion.Identity;
            var s = new Vector3(scale, scale, scale);
            if (rt.LocalScale != s)
                rt.LocalScale = s;
        }
        else if (Mode == CanvasMode.WorldSpace && IsRoot)
        {
            rt.SizeDelta = ReferenceSize;
        }
    }

    bool IsRoot => Root == this;

    /// <summary>Lays the canvas out and rebuilds its mesh, once a frame unless forced.</summary>
    internal void Rebuild(bool force)
    {
        if (!force && builtFrame == Time.FrameCount)
            return;
        builtFrame = Time.FrameCount;
        PlaceRoot();
        InterfaceLayout.Run(RectTransform);
        mesh.Clear();
        float scale = EffectiveScale;
        view = Mode == CanvasMode.WorldSpace && FollowCamera ? CameraView.OfMain() : default;
        canvasToWorld = Transform.LocalToWorldMatrix;
        canvasScale = Transform.LossyScale.X;
        var toCanvas = Matrix4x4.Identity;
        float snap = Mode == CanvasMode.ScreenSpace && scale > 0 ? 1f / scale : 0f;
        int generation = Fonts.Atlas.Generation;
        Collect(Transform, toCanvas, 1f, InterfaceMesh.NoClip, scale, snap, true);
        if (Fonts.Atlas.Generation != generation)
        {
            // A full atlas was emptied while building: build once more from the clean one.
            mesh.Clear();
            Collect(Transform, toCanvas, 1f, InterfaceMesh.NoClip, scale, snap, true);
        }
    }

    void Collect(Transform t, Matrix4x4 toCanvas, float alpha, Vector4 clip, float scale, float snap, bool isRoot)
    {
        var node = t.Node;
        if (!node.ActiveInHierarchy)
            return;
        if (!isRoot && node.GetComponent<Canvas>() is { Enabled: true })
            return;
        var components = node.Components;
        Mask? mask = null;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true } group:
                    alpha *= group.Alpha;
                    break;
                case Mask { Enabled: true } m:
                    mask = m;
                    break;
            }
        }
        if (alpha <= 0f)
            return;

        var rt = t as RectTransform;
        rt?.Sync();
        // The graphic's own coordinates into the canvas's; the scale of that mapping turns units into pixels.
        float unitScale = MathF.Sqrt(toCanvas.M00 * toCanvas.M00 + toCanvas.M10 * toCanvas.M10);
        float pixelsPerUnit = scale * unitScale;
        if (view.Valid)
        {
            // Each element of a world canvas is rasterised for its own distance from the camera.
            var world = canvasToWorld.MultiplyPoint3x4(new Vector3(toCanvas.M03, toCanvas.M13, toCanvas.M23));
            float perWorldUnit = view.PixelsPerWorldUnit(world);
            if (perWorldUnit > 0)
                pixelsPerUnit = perWorldUnit * canvasScale * unitScale;
        }
        var context = new GraphicContext(toCanvas, alpha, clip, pixelsPerUnit, IsAxisAligned(toCanvas) ? snap : 0f);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true } graphic && (mask is null || mask.ShowGraphic || graphic.Node != mask.Node))
                graphic.Populate(mesh, context);
        }
        if (mask is not null && rt is not null)
            clip = Intersect(clip, CanvasBounds(rt.Rect, toCanvas));

        for (int c = 0; c < t.ChildCount; c++)
        {
            var child = t.GetChild(c);
            (child as RectTransform)?.Sync();
            var childToCanvas = toCanvas * Matrix4x4.TRS(child.LocalPosition, child.LocalRotation, child.LocalScale);
            Collect(child, childToCanvas, alpha, clip, scale, snap, false);
        }
    }

    static bool IsAxisAligned(in Matrix4x4 m) => MathF.Abs(m.M01) < 1e-6f && MathF.Abs(m.M10) < 1e-6f;

    internal static Vector4 CanvasBounds(Rect r, in Matrix4x4 m)
    {
        var a = m.MultiplyPoint3x4(new Vector3(r.XMin, r.YMin, 0));
        var b = m.MultiplyPoint3x4(new Vector3(r.XMin, r.YMax, 0));
        var c = m.MultiplyPoint3x4(new Vector3(r.XMax, r.YMax, 0));
        var d = m.MultiplyPoint3x4(new Vector3(r.XMax, r.YMin, 0));
        return new Vector4(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    internal static Vector4 Intersect(Vector4 a, Vector4 b) =>
        new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Min(a.Z, b.Z), MathF.Min(a.W, b.W));
}

/// <summary>Where a canvas lives.</summary>
public enum CanvasMode
{
    /// <summary>Over the whole screen, in pixels divided by the scale factor.</summary>
    ScreenSpace,

    /// <summary>A rectangle in the scene, seen by the cameras like any object.</summary>
    WorldSpace,
}

/// <summary>What the main camera makes of a world point: how many screen pixels one world unit covers there.</summary>
internal readonly struct CameraView
{
    readonly Vector3 position;
    readonly Vector3 forward;
    readonly float pixelsPerUnitAtOne;
    readonly bool orthographic;

    CameraView(Vector3 position, Vector3 forward, float pixelsPerUnitAtOne, bool orthographic)
    {
        this.position = position;
        this.forward = forward;
        this.pixelsPerUnitAtOne = pixelsPerUnitAtOne;
        this.orthographic = orthographic;
        Valid = true;
    }

    public bool Valid { get; }

    public static CameraView OfMain()
    {
        var main = Camera.Main;
        if (main is null || main.PixelHeight <= 0)
            return default;
        var t = main.Transform;
        if (main.Orthographic)
            return new CameraView(t.Position, t.Forward, main.PixelHeight / (2f * main.OrthographicSize), true);
        float span = 2f * MathF.Tan(main.FieldOfView * 0.5f * MathF.PI / 180f);
        return new CameraView(t.Position, t.Forward, main.PixelHeight / span, false);
    }

    /// <summary>Pixels per world unit at <paramref name="world"/>; 0 behind the camera.</summary>
    public float PixelsPerWorldUnit(Vector3 world)
    {
        if (orthographic)
            return pixelsPerUnitAtOne;
        float distance = Vector3.Dot(world - position, forward);
        return distance > 1e-6f ? pixelsPerUnitAtOne / distance : 0f;
    }
}
