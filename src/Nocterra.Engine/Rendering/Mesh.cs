namespace Nocterra.Engine;

/// <summary>The vertex channels of a mesh, with the attribute location each has in every shader.</summary>
public enum VertexChannel
{
    /// <summary>3 floats, location 0.</summary>
    Position,

    /// <summary>3 floats, location 1.</summary>
    Normal,

    /// <summary>2 floats, location 2.</summary>
    UV,

    /// <summary>2 floats, location 3.</summary>
    UV2,

    /// <summary>4 floats, location 4; white where a mesh has none.</summary>
    Color,

    /// <summary>4 floats, location 5.</summary>
    Tangent,
}

/// <summary>
/// Triangles (or points) over vertex channels of raw floats (never normalised or clamped), in sub-meshes of 32-bit
/// indices. Setting a channel copies it into arrays the mesh keeps, so a dynamic mesh refilled each frame
/// allocates nothing once its arrays are large enough.
/// </summary>
public sealed partial class Mesh
{
    internal const int ChannelCount = 6;
    static readonly int[] Widths = [3, 3, 2, 2, 4, 4];

    readonly float[]?[] channels = new float[ChannelCount][];
    readonly int[] channelLengths = new int[ChannelCount];
    readonly List<int[]> subMeshes = [];
    readonly List<int> subMeshLengths = [];

    public string Name { get; set; } = "";

    /// <summary>Vertices in the position channel.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Refilled often: kept in buffers meant for frequent rewriting.</summary>
    public bool IsDynamic { get; set; }

    /// <summary>
    /// Whether renderers may skip this mesh when its bounds are outside the view. Switch it off for meshes
    /// whose vertex shader moves or widens the vertices (point sprites, screen-width lines).
    /// </summary>
    public bool CullByBounds { get; set; } = true;

    /// <summary>
    /// What the indices draw. A point sprite as a point takes one vertex where a quad takes four, and the vertex stage is
    /// what a software rasteriser does on one thread.
    /// </summary>
    public MeshTopology Topology { get; set; }

    public int SubMeshCount => subMeshes.Count;

    /// <summary>True once <see cref="Destroy"/> has run.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Bit i set: channel i changed since the last upload; bit 6: the indices changed.</summary>
    internal int DirtyMask { get; set; }

    internal GpuResource? Gpu { get; set; }

    /// <summary>Floats per vertex of <paramref name="channel"/>.</summary>
    public static int Width(VertexChannel channel) => Widths[(int)channel];

    /// <summary>
    /// Copies <paramref name="data"/> into a channel. Positions fix the vertex count; any other channel must
    /// hold that many vertices, or nothing to remove it.
    /// </summary>
    public void SetChannel(VertexChannel channel, ReadOnlySpan<float> data)
    {
        var index = (int)channel;
        var width = Widths[index];
        if (data.Length % width != 0)
            throw new ArgumentException($"the {channel} channel takes {width} floats a vertex; {data.Length} is not a multiple", nameof(data));
        var vertices = data.Length / width;
        if (channel == VertexChannel.Position)
            VertexCount = vertices;
        else if (vertices != 0 && vertices != VertexCount)
            throw new ArgumentException($"the {channel} channel has {vertices} vertices, the positions {VertexCount}", nameof(data));
        var array = channels[index];
        if (array is null || array.Length < data.Length)
            channels[index] = array = new float[data.Length];
        data.CopyTo(array);
        channelLengths[index] = data.Length;
        DirtyMask |= 1 << index;
    }

    /// <summary>The floats of a channel (empty when the mesh has none).</summary>
    public ReadOnlySpan<float> GetChannel(VertexChannel channel)
    {
        var index = (int)channel;
        return channels[index] is { } array ? array.AsSpan(0, channelLengths[index]) : [];
    }

    public bool HasChannel(VertexChannel channel) => channelLengths[(int)channel] > 0;

    /// <summary>
    /// Sets the triangle list (or, for points, the point list) of sub-mesh <paramref name="subMesh"/>, adding sub-meshes
    /// up to it as needed.
    /// </summary>
    public void SetIndices(ReadOnlySpan<int> indices, int subMesh = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(subMesh);
        if (Topology == MeshTopology.Triangles && indices.Length % 3 != 0)
            throw new ArgumentException("a triangle list has three indices a triangle", nameof(indices));
        while (subMeshes.Count <= subMesh)
        {
            subMeshes.Add([]);
            subMeshLengths.Add(0);
        }

        var array = subMeshes[subMesh];
        if (array.Length < indices.Length)
            subMeshes[subMesh] = array = new int[indices.Length];
        indices.CopyTo(array);
        subMeshLengths[subMesh] = indices.Length;
        DirtyMask |= 1 << ChannelCount;
    }

    public ReadOnlySpan<int> GetIndices(int subMesh = 0) =>
        subMesh < subMeshes.Count ? subMeshes[subMesh].AsSpan(0, subMeshLengths[subMesh]) : [];

    /// <summary>Sets how many sub-meshes there are, dropping those beyond.</summary>
    public void SetSubMeshCount(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        while (subMeshes.Count > count)
        {
            subMeshes.RemoveAt(subMeshes.Count - 1);
            subMeshLengths.RemoveAt(subMeshLengths.Count - 1);
        }

        while (subMeshes.Count < count)
        {
            subMeshes.Add([]);
            subMeshLengths.Add(0);
        }

        DirtyMask |= 1 << ChannelCount;
    }

    /// <summary>Removes every channel and sub-mesh; the arrays are kept for refilling.</summary>
    public void Clear()
    {
        Array.Clear(channelLengths);
        VertexCount = 0;
        for (var i = 0; i < subMeshLengths.Count; i++)
            subMeshLengths[i] = 0;
        DirtyMask = (1 << (ChannelCount + 1)) - 1;
    }

    /// <summary>Frees the mesh's graphics memory; it cannot be drawn afterwards.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        Graphics.Release(Gpu);
        Gpu = null;
    }

    /// <summary>A mesh dropped without <see cref="Destroy"/> gives its graphics memory back once it is collected.</summary>
    ~Mesh()
    {
        if (!IsDestroyed)
            Graphics.Release(Gpu);
    }
}
