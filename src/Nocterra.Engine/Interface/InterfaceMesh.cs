using System.Runtime.InteropServices;

namespace Nocterra.Engine;

/// <summary>
/// The vertices of one canvas, rebuilt in place every frame: positions in the canvas's own coordinates, atlas
/// or texture coordinates, colours with group alpha applied, and each vertex's clip rectangle (x min, y min,
/// x max, y max, canvas units) for masks. Consecutive quads that share a texture form one batch.
/// </summary>
public sealed class InterfaceMesh
{
    /// <summary>A clip rectangle that clips nothing.</summary>
    public static readonly Vector4 NoClip = new(-1e9f, -1e9f, 1e9f, 1e9f);

    /// <summary>x, y, z per vertex.</summary>
    public List<float> Positions { get; } = [];

    /// <summary>u, v per vertex; v runs up from the bottom of the texture.</summary>
    public List<float> Uvs { get; } = [];

    /// <summary>r, g, b, a per vertex.</summary>
    public List<float> Colors { get; } = [];

    /// <summary>x min, y min, x max, y max per vertex: outside it nothing of the vertex's quad is drawn.</summary>
    public List<float> Clips { get; } = [];

    /// <summary>Three indices per triangle, clockwise seen from the viewer (front faces).</summary>
    public List<int> Indices { get; } = [];

    /// <summary>The batches in drawing order.</summary>
    public List<InterfaceBatch> Batches { get; } = [];

    /// <summary>Number of vertices.</summary>
    public int VertexCount => Positions.Count / 3;

    /// <summary>Number of quads added since the last <see cref="Clear"/>.</summary>
    public int QuadCount { get; private set; }

    /// <summary>Empties every buffer, keeping their capacity.</summary>
    public void Clear()
    {
        Positions.Clear();
        Uvs.Clear();
        Colors.Clear();
        Clips.Clear();
        Indices.Clear();
        Batches.Clear();
        QuadCount = 0;
    }

    /// <summary>
    /// Adds a quad whose corners are given bottom left, top left, top right, bottom right in canvas coordinates,
    /// with texture coordinates from (u0, v0) at the bottom left to (u1, v1) at the top right.
    /// </summary>
    public void AddQuad(BatchTexture texture, Vector3 bl, Vector3 tl, Vector3 tr, Vector3 br, float u0, float v0, float u1, float v1, Color color, Vector4 clip)
    {
        if (Batches.Count == 0 || Batches[^1].Texture != texture)
            Batches.Add(new InterfaceBatch(texture, Indices.Count, 0));

        int first = VertexCount;
        var positions = Grow(Positions, 12);
        positions[0] = bl.X; positions[1] = bl.Y; positions[2] = bl.Z;
        positions[3] = tl.X; positions[4] = tl.Y; positions[5] = tl.Z;
        positions[6] = tr.X; positions[7] = tr.Y; positions[8] = tr.Z;
        positions[9] = br.X; positions[10] = br.Y; positions[11] = br.Z;
        var uvs = Grow(Uvs, 8);
        uvs[0] = u0; uvs[1] = v0; uvs[2] = u0; uvs[3] = v1;
        uvs[4] = u1; uvs[5] = v1; uvs[6] = u1; uvs[7] = v0;
        var colors = Grow(Colors, 16);
        var clips = Grow(Clips, 16);
        for (int i = 0; i < 16; i += 4)
        {
            colors[i] = color.R; colors[i + 1] = color.G; colors[i + 2] = color.B; colors[i + 3] = color.A;
            clips[i] = clip.X; clips[i + 1] = clip.Y; clips[i + 2] = clip.Z; clips[i + 3] = clip.W;
        }
        // Clockwise as seen from in front of the canvas (looking along +z): bl, tl, tr and bl, tr, br.
        var indices = Grow(Indices, 6);
        indices[0] = first; indices[1] = first + 1; indices[2] = first + 2;
        indices[3] = first; indices[4] = first + 2; indices[5] = first + 3;
        var last = Batches[^1];
        Batches[^1] = last with { IndexCount = last.IndexCount + 6 };
        QuadCount++;
    }

    /// <summary>Lengthens a list by <paramref name="count"/> and returns the new tail to write.</summary>
    static Span<T> Grow<T>(List<T> list, int count)
    {
        int start = list.Count;
        if (list.Capacity < start + count)
            list.Capacity = Math.Max(start + count, list.Capacity * 2);
        CollectionsMarshal.SetCount(list, start + count);
        return CollectionsMarshal.AsSpan(list).Slice(start, count);
    }
}

/// <summary>A run of indices drawn with one texture.</summary>
public readonly record struct InterfaceBatch(BatchTexture Texture, int IndexStart, int IndexCount);

/// <summary>What a batch samples: a page of the glyph atlas, or an image's own texture.</summary>
public readonly record struct BatchTexture(int AtlasPage, object? Image)
{
    /// <summary>A page of the shared glyph atlas.</summary>
    public static BatchTexture Atlas(int page) => new(page, null);
}
