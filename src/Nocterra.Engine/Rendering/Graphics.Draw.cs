namespace Nocterra.Engine;

public static partial class Graphics
{
    static readonly List<QueuedDraw> Queued = [];

    internal static List<QueuedDraw> QueuedDraws => Queued;

    /// <summary>
    /// Draws a mesh this frame only, without a node: every camera whose culling mask holds
    /// <paramref name="layer"/> draws it among its renderers, sorted the same way.
    /// </summary>
    public static void DrawMesh(Mesh mesh, Matrix4x4 matrix, Material material, int layer = 0, int subMesh = 0, int sortingOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        Queued.Add(new QueuedDraw(mesh, matrix, material, layer, subMesh, sortingOrder));
    }

    internal static void ClearQueuedDraws() => Queued.Clear();

    /// <summary>
    /// The pixels of a render texture, or of the window when <paramref name="texture"/> is null, as they
    /// stand now; rows from the bottom up.
    /// </summary>
    public static Screenshot ReadPixels(RenderTexture? texture = null)
    {
        var backend = Backend ?? throw new InvalidOperationException("no graphics context is open");
        var (width, height) = texture is null ? backend.ScreenSize : (texture.Width, texture.Height);
        var rgba = new byte[width * height * 4];
        backend.SetTarget(texture);
        backend.ReadPixels(0, 0, width, height, rgba);
        backend.SetTarget(null);
        return new Screenshot(width, height, rgba);
    }

    /// <summary>Forgets every camera and renderer, with the scene state they belonged to, and the render settings.</summary>
    internal static void ResetSceneState()
    {
        RenderSettings.Reset();
        Camera.ForgetAll();
        MeshRenderer.ForgetAll();
        Queued.Clear();
    }

    internal readonly record struct QueuedDraw(Mesh Mesh, Matrix4x4 Matrix, Material Material, int Layer, int SubMesh, int SortingOrder);
}
