namespace Nocterra;

/// <summary>
/// One mesh of point sprites: each point is one vertex, drawn as a point that the star shader sizes on screen.
/// Auxiliary values (colour, magnitude) travel as tangents, the zoom and magnitude ranges as colours.
/// </summary>
public sealed class StarsMesh
{
    /// <summary>Points a mesh holds at most.</summary>
    public const int MAX_STARS = 16250;

    private static readonly Vector4 kvEmptyAuxiliary = new(0f, 0f, 1f, 0f);
    private static readonly Color kEmptyRange = new(0f, 1f, 0f, 1f);

    private readonly Vector3[] mavPositions;
    private readonly Vector4[] mavAuxiliary;
    private readonly Color[] maRanges;
    private bool mbTrianglesSet;

    public StarsMesh(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(capacity, MAX_STARS);
        this.capacity = capacity;
        mesh = new Mesh { Name = "StarsMesh", IsDynamic = true, CullByBounds = false, Topology = MeshTopology.Points };
        mavPositions = new Vector3[capacity];
        mavAuxiliary = new Vector4[capacity];
        maRanges = new Color[capacity];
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
        for (var i = 0; i < count; i++)
        {
            mavPositions[i] = positions[i];
            mavAuxiliary[i] = new Vector4(magAndColor[i].X, magAndColor[i].Y, 0f, 0f);
            maRanges[i] = new Color(ranges[i].X, ranges[i].Y, ranges[i].Z, ranges[i].W);
        }
        for (var v = count; v < mavPositions.Length; v++)
        {
            mavPositions[v] = Vector3.Zero;
            mavAuxiliary[v] = kvEmptyAuxiliary;
            maRanges[v] = kEmptyRange;
        }
        mesh.SetPositions(mavPositions);
        mesh.SetTangents(mavAuxiliary);
        mesh.SetColors(maRanges);
        if (!mbTrianglesSet)
        {
            var indices = new int[capacity];
            for (var i = 0; i < capacity; i++)
            {
                indices[i] = i;
            }
            mesh.SetIndices(indices);
            mbTrianglesSet = true;
        }
        mesh.RecalculateBounds();
    }
}
