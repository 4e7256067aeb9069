namespace Nocterra.Engine;

/// <summary>
/// Draws every enabled camera, in depth order: it clears, culls renderers by layer and bounds, sorts them
/// by queue, sorting order and distance, and hands them to the graphics backend. Reuses its lists, so a
/// frame allocates nothing.
/// </summary>
public sealed class SceneRenderer : IGraphics
{
    static readonly int ViewId = ShaderProperty.ToId("nc_View");
    static readonly int ProjectionId = ShaderProperty.ToId("nc_Projection");
    static readonly int ViewProjectionId = ShaderProperty.ToId("nc_ViewProjection");
    static readonly int CameraPositionId = ShaderProperty.ToId("nc_CameraPosition");
    static readonly int TimeId = ShaderProperty.ToId("nc_Time");
    static readonly int ScreenSizeId = ShaderProperty.ToId("nc_ScreenSize");
    static readonly int LogDepthId = ShaderProperty.ToId("nc_LogDepth");
    static readonly int FogColorId = ShaderProperty.ToId("nc_FogColor");
    static readonly int FogParamsId = ShaderProperty.ToId("nc_FogParams");
    static readonly int LightDirectionId = ShaderProperty.ToId("nc_LightDirection");
    static readonly int LightColorId = ShaderProperty.ToId("nc_LightColor");
    static readonly int AmbientColorId = ShaderProperty.ToId("nc_AmbientColor");
    static readonly int BlurredSceneId = ShaderProperty.ToId("nc_BlurredScene");

    readonly List<Camera> cameras = [];
    readonly List<DrawItem> items = [];
    readonly Plane[] planes = new Plane[6];
    readonly float[] model = new float[16];
    // A delegate made once: sorting through an IComparer would wrap it in a new delegate every frame.
    readonly Comparison<DrawItem> compare = DrawItemComparer.Compare;

    /// <summary>Drawing errors seen so far, each reported once (a shader that does not compile, say).</summary>
    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    /// <summary>Frames drawn.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls { get; private set; }

    public void Draw()
    {
        var backend = Graphics.Backend;
        if (backend is null)
            return;
        backend.CollectReleased();
        FrameCount++;
        DrawCalls = 0;
        SetFrameGlobals();
        cameras.Clear();
        var all = Camera.AllCameras;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].IsActiveAndEnabled)
                cameras.Add(all[i]);
        }

        SortCamerasByDepth();
        if (cameras.Count == 0)
        {
            var (width, height) = backend.ScreenSize;
            backend.SetTarget(null);
            backend.SetViewport(0, 0, width, height);
            backend.Clear(true, true, 0f, 0f, 0f, 1f);
        }

        foreach (var camera in cameras)
            DrawCamera(backend, camera);
        Camera.Current = null;
        Graphics.ClearQueuedDraws();
    }

    /// <summary>
    /// The far-to-near ratio up to which a camera draws with the projection's own depth, with no depth written per
    /// fragment: hidden surfaces are then rejected before shading, which a software rasteriser feels most.
    /// </summary>
    public const float PlainDepthRange = 100_000f;

    /// <summary>Waits for the drawing asked for so far to be done, so that a frame can be timed whole.</summary>
    public static void Finish() => Graphics.Backend?.Finish();

    /// <summary>The window's pixels as they stand after the last frame.</summary>
    public Screenshot ReadPixels() => Graphics.ReadPixels(null);

    public void Dispose()
    {
    }

    void SortCamerasByDepth()
    {
        // Insertion sort: few cameras, and equal depths keep the order they were enabled in.
        for (var i = 1; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var j = i - 1;
            while (j >= 0 && cameras[j].Depth > camera.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }

            cameras[j + 1] = camera;
        }
    }

    static void SetFrameGlobals()
    {
        Graphics.Globals.SetVector(TimeId, Time.SinceStart, Time.DeltaTime, 0f, 0f);
        var fog = RenderSettings.FogColor;
        Graphics.Globals.SetVector(FogColorId, fog.R, fog.G, fog.B, fog.A);
        var mode = !RenderSettings.Fog ? 0f : RenderSettings.FogMode switch
        {
            FogMode.Linear => 1f,
            FogMode.Exponential => 2f,
            _ => 3f,
        };
        Graphics.Globals.SetVector(FogParamsId, mode, RenderSettings.FogDensity, RenderSettings.FogStart, RenderSettings.FogEnd);
        var light = RenderSettings.LightDirection.Normalized;
        Graphics.Globals.SetVector(LightDirectionId, light.X, light.Y, light.Z, 0f);
        Graphics.SetGlobalColor(LightColorId, RenderSettings.LightColor);
        Graphics.SetGlobalColor(AmbientColorId, RenderSettings.AmbientColor);
    }

    void DrawCamera(GraphicsBackend backend, Camera camera)
    {
        Camera.Current = camera;
        var rect = camera.PixelRect;
        var x = (int)rect.X;
        var y = (int)rect.Y;
        var width = (int)rect.Width;
        var height = (int)rect.Height;
        if (width <= 0 || height <= 0)
            return;
        var target = camera.TargetTexture;
        var hidden = HidesItsView(camera);
        var brightness = camera.HiddenViewBrightness;
        camera.HiddenViewBrightness = 1f;
        if (hidden)
        {
            target = HiddenViewOf(camera, backend);
        }
        else if (camera.HiddenView is { } unused)
        {
            // Seven megabytes at 1280 × 720: kept only while the view stays hidden.
            unused.Destroy();
            camera.HiddenView = null;
        }

        backend.SetTarget(target);
        backend.SetViewport(x, y, width, height);
        var background = camera.BackgroundColor;
        switch (camera.Clear)
        {
            case CameraClear.Color:
                backend.Clear(true, true, background.R, background.G, background.B, background.A);
                break;
            case CameraClear.Depth:
                backend.Clear(false, true, 0f, 0f, 0f, 0f);
                break;
        }

        var view = camera.WorldToCameraMatrix;
        var projection = camera.ProjectionMatrix;
        var viewProjection = projection * view;
        Graphics.SetGlobalMatrix(ViewId, view);
        Graphics.SetGlobalMatrix(ProjectionId, projection);
        Graphics.SetGlobalMatrix(ViewProjectionId, viewProjection);
        var position = camera.Transform.Position;
        Graphics.Globals.SetVector(CameraPositionId, position.X, position.Y, position.Z, 1f);
        Graphics.Globals.SetVector(ScreenSizeId, width, height, 1f / width, 1f / height);

        // Logarithmic depth needs w to be the distance along the view, as in any perspective projection.
        var perspective = projection.M32 != 0f && projection.M33 == 0f;
        var logDepth = camera.DepthMode == DepthMode.Logarithmic && perspective && camera.FarClip > camera.NearClip * PlainDepthRange
            ? 2f / MathF.Log2(camera.FarClip + 1f)
            : 0f;
        Graphics.Globals.SetFloat(LogDepthId, logDepth);
        backend.PlainDepth = logDepth == 0f;

        Plane.ExtractFrustumPlanes(viewProjection, planes);
        Collect(camera, position);
        items.Sort(compare);
        foreach (var item in items)
        {
            item.Matrix.CopyColumnMajor(model);
            try
            {
                backend.Draw(item.Mesh, item.SubMesh, item.Material, model);
                DrawCalls++;
            }
            catch (ShaderException e)
            {
                if (reported.Add(e.Message))
                    Log.Error(e.Message);
            }
        }

        items.Clear();
        if (camera.ProducesBlur)
        {
            var blurWidth = Math.Max(1, width / 4);
            var blurHeight = Math.Max(1, height / 4);
            var blurred = camera.BlurredView;
            if (blurred is null || blurred.IsDestroyed)
                camera.BlurredView = blurred = new RenderTexture(blurWidth, blurHeight, depth: false) { Name = "blurred view" };
            else
                blurred.Resize(blurWidth, blurHeight);
            backend.BlurToQuarter(x, y, width, height, blurred, camera.BlurRadius, BlurRegion(camera, x, y, blurred));
            Graphics.Globals.SetTexture(BlurredSceneId, blurred);
        }
        else
        {
            camera.TakeBlurRequest(out _);
        }

        if (hidden && camera.BlurredView is { } copy)
        {
            // In the window, the blurred copy in place of the view, as it would be shown over it; the depth as the
            // camera would have left it beneath its view.
            backend.SetTarget(null);
            backend.SetViewport(x, y, width, height);
            backend.Clear(false, true, 0f, 0f, 0f, 0f);
            backend.DrawStretched(copy, brightness);
            DrawCalls++;
        }
    }

    /// <summary>
    /// Whether the camera draws its view into a texture of its own and leaves only the blurred copy, stretched over its
    /// rectangle, in the window.
    /// </summary>
    internal static bool HidesItsView(Camera camera) =>
        camera.ProducesBlur && camera.BlurHidesView && camera.TargetTexture is null && camera.Clear == CameraClear.Color;

    /// <summary>
    /// The part of the blurred copy asked for this frame, in its pixels, with one more pixel round it for the bilinear reads
    /// at its edges; null for the whole, which the copy shown in place of the view needs.
    /// </summary>
    static PixelRect? BlurRegion(Camera camera, int x, int y, RenderTexture blurred)
    {
        if (!camera.TakeBlurRequest(out var pixels) || camera.BlurHidesView)
            return null;
        var x0 = (int)MathF.Floor((pixels.X - x) / 4f) - 1;
        var y0 = (int)MathF.Floor((pixels.Y - y) / 4f) - 1;
        var x1 = (int)MathF.Ceiling((pixels.XMax - x) / 4f) + 1;
        var y1 = (int)MathF.Ceiling((pixels.YMax - y) / 4f) + 1;
        return new PixelRect(x0, y0, x1 - x0, y1 - y0).Grown(0, 0, blurred.Width, blurred.Height);
    }

    /// <summary>The window-sized texture a camera draws into while its blurred copy hides its view.</summary>
    static RenderTexture HiddenViewOf(Camera camera, GraphicsBackend backend)
    {
        var (width, height) = backend.ScreenSize;
        width = Math.Max(width, 1);
        height = Math.Max(height, 1);
        var view = camera.HiddenView;
        if (view is null || view.IsDestroyed)
            camera.HiddenView = view = new RenderTexture(width, height) { Name = "hidden view" };
        else
            view.Resize(width, height);
        return view;
    }

    void Collect(Camera camera, Vector3 cameraPosition)
    {
        var mask = camera.CullingMask;
        var renderers = MeshRenderer.All;
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            var mesh = renderer.Mesh;
            if (mesh is null || mesh.IsDestroyed || !renderer.IsActiveAndEnabled || (mask & (1 << renderer.Node.Layer)) == 0)
                continue;
            var matrix = renderer.Transform.LocalToWorldMatrix;
            var bounds = MeshRenderer.TransformBounds(mesh.Bounds, matrix);
            if (mesh.CullByBounds && !Visible(bounds))
                continue;
            var distance = (bounds.Center - cameraPosition).SqrMagnitude;
            for (var s = 0; s < mesh.SubMeshCount; s++)
            {
                if (renderer.MaterialFor(s) is { } material)
                    items.Add(new DrawItem(material.Queue, renderer.SortingOrder, distance, items.Count, mesh, s, material, matrix));
            }
        }

        var queued = Graphics.QueuedDraws;
        for (var i = 0; i < queued.Count; i++)
        {
            var draw = queued[i];
            if ((mask & (1 << draw.Layer)) == 0 || draw.Mesh.IsDestroyed)
                continue;
            var bounds = MeshRenderer.TransformBounds(draw.Mesh.Bounds, draw.Matrix);
            if (draw.Mesh.CullByBounds && !Visible(bounds))
                continue;
            var distance = (bounds.Center - cameraPosition).SqrMagnitude;
            items.Add(new DrawItem(draw.Material.Queue, draw.SortingOrder, distance, items.Count, draw.Mesh, draw.SubMesh, draw.Material, draw.Matrix));
        }
    }

    /// <summary>Whether a box is at least partly inside all six planes.</summary>
    bool Visible(Bounds bounds)
    {
        var center = bounds.Center;
        var extents = bounds.Extents;
        foreach (var plane in planes)
        {
            var n = plane.Normal;
            var reach = (MathF.Abs(n.X) * extents.X) + (MathF.Abs(n.Y) * extents.Y) + (MathF.Abs(n.Z) * extents.Z);
            if (plane.GetDistanceToPoint(center) < -reach)
                return false;
        }

        return true;
    }

    readonly record struct DrawItem(int Queue, int SortingOrder, float Distance, int Index, Mesh Mesh, int SubMesh, Material Material, Matrix4x4 Matrix);

    /// <summary>Queue, then sorting order, then front to back for opaque queues and back to front from transparent on.</summary>
    static class DrawItemComparer
    {
        public static int Compare(DrawItem a, DrawItem b)
        {
            if (a.Queue != b.Queue)
                return a.Queue.CompareTo(b.Queue);
            if (a.SortingOrder != b.SortingOrder)
                return a.SortingOrder.CompareTo(b.SortingOrder);
            if (a.Distance != b.Distance)
                return a.Queue >= RenderQueue.Transparent ? b.Distance.CompareTo(a.Distance) : a.Distance.CompareTo(b.Distance);
            return a.Index.CompareTo(b.Index);
        }
    }
}
