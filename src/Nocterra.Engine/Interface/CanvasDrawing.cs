using System.Runtime.InteropServices;

namespace Nocterra.Engine;

/// <summary>
/// Hands the canvases' meshes to the renderer: one mesh per canvas with a sub-mesh per batch, the glyph atlas
/// as textures, and a camera of its own that draws the screen-space canvases over everything in pixels.
/// </summary>
internal static class CanvasDrawing
{
    /// <summary>The layer of screen-space canvases: only the interface camera draws it.</summary>
    public const int ScreenLayer = 5;

    static readonly Dictionary<Canvas, Mesh> Meshes = [];
    static readonly List<Material> AtlasMaterials = [];
    static readonly List<Texture2D> AtlasTextures = [];
    static readonly List<byte[]> AtlasPixels = [];
    static readonly List<int> AtlasVersions = [];
    static Shader? shader;
    static Camera? camera;

    /// <summary>Whether a black veil over the window may be folded into what it darkens; off only to compare the two.</summary>
    internal static bool FoldVeils { get; set; } = true;

    public static void Draw()
    {
        if (!Graphics.IsAvailable)
            return;
        var canvases = Canvas.All;
        int veil = FoldableVeil(canvases, out var hidden, out float brightness);
        if (hidden is not null)
            hidden.HiddenViewBrightness = brightness;
        bool anyScreen = false;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || canvas.Mesh.QuadCount == 0 || i == veil)
                continue;
            bool screen = canvas.Mode == CanvasMode.ScreenSpace;
            anyScreen |= screen;
            // Screen canvases keep the order of the sorted list exactly; world canvases sort by order, then back to front.
            Submit(canvas, screen ? ScreenLayer : canvas.Node.Layer, screen ? i : canvas.DrawOrder, screen && i < veil ? brightness : 1f);
        }
        if (anyScreen)
            PrepareCamera();
    }

    /// <summary>
    /// A black veil over the whole window, such as a pop-up's dimming, blended over a window that holds only a camera's
    /// blurred copy in place of its view and screen canvases: the same pixels, within rounding, come of the copy and
    /// those canvases drawn darkened by the veil's opacity, and no veil, one blended full-screen layer fewer. Gives the
    /// index of the topmost such veil, the camera whose copy lies under it and the brightness left, or -1.
    /// </summary>
    static int FoldableVeil(IReadOnlyList<Canvas> canvases, out Camera? hidden, out float brightness)
    {
        hidden = null;
        brightness = 1f;
        int veil = canvases.Count - 1;
        float opacity = 0f;
        while (veil >= 0 && !(canvases[veil].IsActiveAndEnabled && canvases[veil].Mode == CanvasMode.ScreenSpace && IsVeil(canvases[veil], out opacity)))
            veil--;
        if (veil < 0 || !FoldVeils || WindowCopy() is not { } view)
            return -1;

        // What else the interface camera draws must come after every canvas, as the night view's tint does.
        var queued = Graphics.QueuedDraws;
        for (int i = 0; i < queued.Count; i++)
        {
            if (queued[i].Layer == ScreenLayer && queued[i].Material.Queue <= RenderQueue.Overlay)
                return -1;
        }
        for (int i = 0; i < veil; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.Mode == CanvasMode.ScreenSpace && !WithinOne(canvas.Mesh.Colors))
                return -1;
        }
        hidden = view;
        brightness = 1f - opacity;
        return veil;
    }

    /// <summary>
    /// Whether no colour channel passes 1: the target clamps a brighter colour before a veil over it darkens it, and
    /// would not clamp it darkened first.
    /// </summary>
    static bool WithinOne(List<float> colors)
    {
        var c = CollectionsMarshal.AsSpan(colors);
        for (int i = 0; i < c.Length; i += 4)
        {
            if (c[i] > 1f || c[i + 1] > 1f || c[i + 2] > 1f)
                return false;
        }
        return true;
    }

    /// <summary>Whether a screen canvas is one flat black quad over the whole screen, unclipped, and how opaque it is.</summary>
    static bool IsVeil(Canvas canvas, out float opacity)
    {
        var mesh = canvas.Mesh;
        opacity = 0f;
        if (mesh.QuadCount != 1 || mesh.Batches.Count != 1 || mesh.Batches[0].Texture.Image is not null)
            return false;
        var colors = CollectionsMarshal.AsSpan(mesh.Colors);
        var uvs = CollectionsMarshal.AsSpan(mesh.Uvs);
        var clips = CollectionsMarshal.AsSpan(mesh.Clips);
        var positions = CollectionsMarshal.AsSpan(mesh.Positions);
        var atlas = Canvas.Fonts.Atlas;
        var white = atlas.White;
        float u = (white.X + white.Width * 0.5f) / GlyphAtlas.PageSize;
        float v = (white.Y + white.Height * 0.5f) / GlyphAtlas.PageSize;
        opacity = colors[3];
        if (mesh.Batches[0].Texture.AtlasPage != white.Page || !(opacity > 0f && opacity <= 1f))
            return false;
        var matrix = canvas.Transform.LocalToWorldMatrix;
        for (int k = 0; k < 4; k++)
        {
            float x = positions[3 * k], y = positions[(3 * k) + 1];
            if (colors[4 * k] != 0f || colors[(4 * k) + 1] != 0f || colors[(4 * k) + 2] != 0f || colors[(4 * k) + 3] != opacity
                || uvs[2 * k] != u || uvs[(2 * k) + 1] != v
                || x < clips[4 * k] || y < clips[(4 * k) + 1] || x > clips[(4 * k) + 2] || y > clips[(4 * k) + 3])
                return false;

            // Corners bottom left, top left, top right, bottom right, each at or beyond the screen's own.
            var p = matrix.MultiplyPoint(new Vector3(x, y, positions[(3 * k) + 2]));
            bool left = k < 2, bottom = k is 0 or 3;
            if ((left ? p.X > 0f : p.X < Screen.Width) || (bottom ? p.Y > 0f : p.Y < Screen.Height))
                return false;
        }
        return true;
    }

    /// <summary>
    /// The camera whose blurred copy will be laid over the whole window in its view's place, with no camera but the
    /// interface's drawing into the window after it; null if there is none.
    /// </summary>
    static Camera? WindowCopy()
    {
        Camera? last = null;
        var cameras = Camera.AllCameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            // Of equal depths the one enabled later draws later.
            if (c.IsActiveAndEnabled && c != camera && c.TargetTexture is null && (last is null || c.Depth >= last.Depth))
                last = c;
        }
        if (last is null || !SceneRenderer.HidesItsView(last) || (camera is not null && camera.Depth <= last.Depth) || Graphics.Backend is not { } backend)
            return null;
        var (width, height) = backend.ScreenSize;
        var rect = last.PixelRect;
        return rect.X == 0f && rect.Y == 0f && rect.Width == width && rect.Height == height ? last : null;
    }

    /// <summary>Screen pixels per unit of a world-space canvas, at its own node, as the main camera sees it.</summary>
    public static float WorldPixelsPerUnit(Canvas canvas)
    {
        var view = CameraView.OfMain();
        float perWorldUnit = view.Valid ? view.PixelsPerWorldUnit(canvas.Transform.Position) : 0f;
        return perWorldUnit > 0 ? perWorldUnit * canvas.Transform.LossyScale.X : canvas.WorldPixelsPerUnit;
    }

    /// <summary>Frees the mesh of a canvas that is gone.</summary>
    public static void Forget(Canvas canvas)
    {
        if (Meshes.Remove(canvas, out var mesh))
            mesh.Destroy();
    }

    /// <summary>Forgets every mesh and texture, as after the graphics restarted.</summary>
    public static void Reset()
    {
        Meshes.Clear();
        AtlasMaterials.Clear();
        AtlasTextures.Clear();
        AtlasPixels.Clear();
        AtlasVersions.Clear();
        shader = null;
        camera = null;
    }

    static float[] darkened = [];

    static void Submit(Canvas canvas, int layer, int order, float brightness)
    {
        var source = canvas.Mesh;
        if (!Meshes.TryGetValue(canvas, out var mesh) || mesh.IsDestroyed)
        {
            mesh = new Mesh { Name = "canvas " + canvas.Node.Name, IsDynamic = true, CullByBounds = false };
            Meshes[canvas] = mesh;
        }
        mesh.Clear();
        mesh.SetChannel(VertexChannel.Position, CollectionsMarshal.AsSpan(source.Positions));
        mesh.SetChannel(VertexChannel.UV, CollectionsMarshal.AsSpan(source.Uvs));
        var colors = CollectionsMarshal.AsSpan(source.Colors);
        if (brightness != 1f)
        {
            if (darkened.Length < colors.Length)
                darkened = new float[Math.Max(colors.Length, darkened.Length * 2)];
            for (int i = 0; i < colors.Length; i += 4)
            {
                darkened[i] = colors[i] * brightness;
                darkened[i + 1] = colors[i + 1] * brightness;
                darkened[i + 2] = colors[i + 2] * brightness;
                darkened[i + 3] = colors[i + 3];
            }
            colors = darkened.AsSpan(0, colors.Length);
        }
        mesh.SetChannel(VertexChannel.Color, colors);
        mesh.SetChannel(VertexChannel.Tangent, CollectionsMarshal.AsSpan(source.Clips));
        var indices = CollectionsMarshal.AsSpan(source.Indices);
        mesh.SetSubMeshCount(source.Batches.Count);
        for (int b = 0; b < source.Batches.Count; b++)
        {
            var batch = source.Batches[b];
            mesh.SetIndices(indices.Slice(batch.IndexStart, batch.IndexCount), b);
        }
        var matrix = canvas.Transform.LocalToWorldMatrix;
        for (int b = 0; b < source.Batches.Count; b++)
        {
            var material = MaterialFor(source.Batches[b].Texture);
            if (material is not null)
                Graphics.DrawMesh(mesh, matrix, material, layer, b, order);
        }
    }

    static Material? MaterialFor(BatchTexture texture)
    {
        if (texture.Image is Texture image)
            return ImageMaterial(image);
        var atlas = Canvas.Fonts.Atlas;
        int page = texture.AtlasPage;
        if (page >= atlas.PageCount)
            return null;
        shader ??= Shader.Find("Interface");
        while (AtlasMaterials.Count <= page)
        {
            AtlasMaterials.Add(new Material(shader) { Name = "interface atlas " + AtlasMaterials.Count });
            AtlasTextures.Add(null!);
            AtlasPixels.Add(null!);
            AtlasVersions.Add(-1);
        }
        var pixels = atlas.Pixels(page);
        if (!ReferenceEquals(AtlasPixels[page], pixels))
        {
            // A new page (or the atlas was emptied): a texture that keeps the atlas's own array and re-sends it on change.
            var created = new Texture2D(GlyphAtlas.PageSize, GlyphAtlas.PageSize, pixels, TextureFormat.Alpha8) { Readable = true, Name = "glyph atlas " + page, Filter = FilterMode.Bilinear, Wrap = WrapMode.Clamp };
            AtlasTextures[page]?.Destroy();
            AtlasTextures[page] = created;
            AtlasPixels[page] = pixels;
            AtlasVersions[page] = atlas.Version(page);
            AtlasMaterials[page].SetTexture("mainTexture", created);
        }
        else if (AtlasVersions[page] != atlas.Version(page))
        {
            AtlasVersions[page] = atlas.Version(page);
            AtlasTextures[page].Apply();
        }
        return AtlasMaterials[page];
    }

    static readonly Dictionary<Texture, Material> ImageMaterials = [];

    static Material ImageMaterial(Texture image)
    {
        if (!ImageMaterials.TryGetValue(image, out var material))
        {
            shader ??= Shader.Find("Interface");
            material = new Material(shader) { Name = "interface " + image.Name };
            material.SetTexture("mainTexture", image);
            ImageMaterials[image] = material;
        }
        return material;
    }

    static void PrepareCamera()
    {
        if (camera is null || camera.IsDestroyed)
        {
            var node = new Node("Interface Camera");
            node.KeepAcrossLoads();
            camera = node.AddComponent<Camera>();
            camera.Clear = CameraClear.Nothing;
            camera.Depth = float.MaxValue;
            camera.CullingMask = 1 << ScreenLayer;
        }
        // World units of a screen-space canvas are pixels from the bottom left.
        camera.ProjectionMatrix = Matrix4x4.Ortho(0, Screen.Width, 0, Screen.Height, -1000f, 1000f);
        var cameras = Camera.AllCameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            // The interface layer is the interface camera's alone; a camera that draws every layer leaves it out.
            if (cameras[i] != camera)
                cameras[i].CullingMask &= ~(1 << ScreenLayer);
        }
    }
}
