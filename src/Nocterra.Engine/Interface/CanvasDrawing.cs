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

    public static void Draw()
    {
        if (!Graphics.IsAvailable)
            return;
        var canvases = Canvas.All;
        bool anyScreen = false;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || canvas.Mesh.QuadCount == 0)
                continue;
            bool screen = canvas.Mode == CanvasMode.ScreenSpace;
            anyScreen |= screen;
            // Screen canvases keep the order of the sorted list exactly; world canvases sort by order, then back to front.
            Submit(canvas, screen ? ScreenLayer : canvas.Node.Layer, screen ? i : canvas.DrawOrder);
        }
        if (anyScreen)
            PrepareCamera();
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

    static void Submit(Canvas canvas, int layer, int order)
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
        mesh.SetChannel(VertexChannel.Color, CollectionsMarshal.AsSpan(source.Colors));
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
