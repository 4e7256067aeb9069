namespace Nocterra;

/// <summary>
/// One mesh of point sprites: each point is a quad of four vertices at the same position, which the star
/// shader widens on screen. Auxiliary values (colour, magnitude) travel as tangents, the zoom and
/// magnitude ranges as colours and the corner directions as texture coordinates.
/// </summary>
public sealed class StarsMesh
{
    /// <summary>Points a mesh holds at most, so that its 65,000 vertices stay within 16-bit indices.</summary>
    public const int MAX_STARS = 16250;

    public const int MAX_VERTICES = 65000;

    private static readonly Vector2[] kaCorners = [new(-1f, 1f), new(1f, 1f), new(1f, -1f), new(-1f, -1f)];
    private static readonly int[] kaIndexPattern = [0, 1, 3, 1, 2, 3];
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
        mesh = new Mesh { Name = "StarsMesh", IsDynamic = true, CullByBounds = false };
        mavPositions = new Vector3[capacity * 4];
        mavAuxiliary = new Vector4[capacity * 4];
        maRanges = new Color[capacity * 4];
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
            var auxiliary = new Vector4(magAndColor[i].X, magAndColor[i].Y, 0f, 0f);
            var range = new Color(ranges[i].X, ranges[i].Y, ranges[i].Z, ranges[i].W);
            for (var j = 0; j < 4; j++)
            {
                var v = (4 * i) + j;
                mavPositions[v] = positions[i];
                mavAuxiliary[v] = auxiliary;
                maRanges[v] = range;
            }
        }
        for (var v = 4 * count; v < mavPositions.Length; v++)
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
            var corners = new Vector2[capacity * 4];
            var indices = new int[capacity * 6];
            for (var i = 0; i < capacity; i++)
            {
                for (var j = 0; j < 4; j++)
                {
                    corners[(4 * i) + j] = kaCorners[j];
                }
                for (var k = 0; k < 6; k++)
                {
                    indices[(6 * i) + k] = (4 * i) + kaIndexPattern[k];
                }
            }
            mesh.SetUVs(corners);
            mesh.SetIndices(indices);
            mbTrianglesSet = true;
        }
        mesh.RecalculateBounds();
    }
}
