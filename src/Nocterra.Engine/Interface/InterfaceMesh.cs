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
        AddVertex(bl, u0, v0, color, clip);
        AddVertex(tl, u0, v1, color, clip);
        AddVertex(tr, u1, v1, color, clip);
        AddVertex(br, u1, v0, color, clip);
        // Clockwise as seen from in front of the canvas (looking along +z): bl, tl, tr and bl, tr, br.
        Indices.Add(first);
        Indices.Add(first + 1);
        Indices.Add(first + 2);
        Indices.Add(first);
        Indices.Add(first + 2);
        Indices.Add(first + 3);
        var last = Batches[^1];
        Batches[^1] = last with { IndexCount = last.IndexCount + 6 };
        QuadCount++;
    }

    void AddVertex(Vector3 p, float u, float v, Color c, Vector4 clip)
    {
        Positions.Add(p.X);
        Positions.Add(p.Y);
        Positions.Add(p.Z);
        Uvs.Add(u);
        Uvs.Add(v);
        Colors.Add(c.R);
        Colors.Add(c.G);
        Colors.Add(c.B);
        Colors.Add(c.A);
        Clips.Add(clip.X);
        Clips.Add(clip.Y);
        Clips.Add(clip.Z);
        Clips.Add(clip.W);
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
