namespace Nocterra;

/// <summary>
/// One mesh of point sprites: each point is one vertex, drawn as a point that the star shader sizes on screen.
/// Auxiliary values (colour, magnitude) travel as tangents, the zoom and magnitude ranges as colours.
/// </summary>
/// <remarks>
/// The mesh copies what it is given into arrays of its own, so the vertex arrays are built in scratch arrays that
/// every mesh of a thread shares instead of arrays kept by each, and the indices come from one shared run: the sky
/// index builds some 30,000 points in the first turn of the sky with the clock spinning, and their allocation was
/// what those frames spent beyond the others.
/// </remarks>
public sealed class StarsMesh
{
    /// <summary>Points a mesh holds at most.</summary>
    public const int MAX_STARS = 16250;

    private static readonly Vector4 kvEmptyAuxiliary = new(0f, 0f, 1f, 0f);
    private static readonly Color kEmptyRange = new(0f, 1f, 0f, 1f);

    // 0, 1, 2, ... for a full mesh; a smaller mesh takes the start.
    private static readonly Lazy<int[]> sIndices = new(() =>
    {
        var indices = new int[MAX_STARS];
        for (var i = 0; i < indices.Length; i++)
        {
            indices[i] = i;
        }
        return indices;
    });

    [ThreadStatic]
    private static Vector3[]? tsPositions;

    [ThreadStatic]
    private static Vector4[]? tsAuxiliary;

    [ThreadStatic]
    private static Color[]? tsRanges;

    private bool mbTrianglesSet;

    public StarsMesh(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(capacity, MAX_STARS);
        this.capacity = capacity;
        mesh = new Mesh { Name = "StarsMesh", IsDynamic = true, CullByBounds = false, Topology = MeshTopology.Points };
    }

    public Mesh mesh { get; }

    /// <summary>Points this mesh holds.</summary>
    public int capacity { get; }

    /// <summary>Writes the first <paramref name="count"/> points and fills the rest of the mesh with empty points.</summary>
    public void SetArrays(Vector3[] positions, Vector2[] magAndColor, Vector4[] ranges, int count)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(magAndColor);
        ArgumentNullException.ThrowIfNull(ranges);
        count = System.Math.Clamp(count, 0, capacity);
        if (tsPositions is null || tsPositions.Length < capacity)
        {
            tsPositions = new Vector3[capacity];
            tsAuxiliary = new Vector4[capacity];
            tsRanges = new Color[capacity];
        }
        var vertexPositions = tsPositions.AsSpan(0, capacity);
        var vertexAuxiliary = tsAuxiliary.AsSpan(0, capacity);
        var vertexRanges = tsRanges.AsSpan(0, capacity);
        positions.AsSpan(0, count).CopyTo(vertexPositions);
        for (var i = 0; i < count; i++)
        {
            vertexAuxiliary[i] = new Vector4(magAndColor[i].X, magAndColor[i].Y, 0f, 0f);
            vertexRanges[i] = new Color(ranges[i].X, ranges[i].Y, ranges[i].Z, ranges[i].W);
        }
        vertexPositions[count..].Fill(Vector3.Zero);
        vertexAuxiliary[count..].Fill(kvEmptyAuxiliary);
        vertexRanges[count..].Fill(kEmptyRange);
        mesh.SetPositions(vertexPositions);
        mesh.SetTangents(vertexAuxiliary);
        mesh.SetColors(vertexRanges);
        if (!mbTrianglesSet)
        {
            mesh.SetIndices(sIndices.Value.AsSpan(0, capacity));
            mbTrianglesSet = true;
        }
        mesh.RecalculateBounds();
    }
}
