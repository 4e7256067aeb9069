namespace Nocterra;

/// <summary>
/// A cube-sphere face whose every cell is its own quad of four vertices, nothing shared with its neighbours, so that
/// each cell can carry its own normals and map coordinates. Its face list holds the face that looks left (−x), whose
/// grid runs along back and up; its map coordinates take the first sixth of a 6 × 1 strip.
/// </summary>
/// <remarks>The globes use <see cref="QuadSphereMesh"/>; this one keeps its lists after the upload.</remarks>
public sealed class QuadSphereMeshImproved
{
    static readonly int[] indexOffsets = [2, 1, 0, 0, 3, 2];

    static readonly Vector3 sBack = new(0f, 0f, -1f);
    static readonly Vector3 sUp = new(0f, 1f, 0f);
    static readonly Vector3 sLeft = new(-1f, 0f, 0f);

    static readonly List<(Vector3 face, Vector3 x, Vector3 y)> saCubeFaces = [(sLeft, sBack, sUp)];

    readonly Mesh mMesh = new();
    readonly List<Vertex> maVertices = [];
    readonly List<int> maIndices = [];
    readonly bool mbSphericalNormals;
    int miCurrentVertexIndex;
    int miFace;

    /// <param name="size">The diameter: vertices lie at radius size / 2.</param>
    /// <param name="segmentsPerSide">Cells along each side of a face, at least 1.</param>
    /// <param name="sphericalNormals">Normals along the corners' directions; otherwise the face's direction.</param>
    public QuadSphereMeshImproved(float size, int segmentsPerSide, bool sphericalNormals)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segmentsPerSide, 1);
        mbSphericalNormals = sphericalNormals;
        float scale = size * 0.5f;
        foreach ((Vector3 face, Vector3 x, Vector3 y) in saCubeFaces)
        {
            CreateFace(face, x, y, scale, segmentsPerSide);
            miFace++;
        }

        Upload();
    }

    public Mesh mesh => mMesh;

    public IReadOnlyList<Vertex> vertices => maVertices;

    public IReadOnlyList<int> indices => maIndices;

    void CreateFace(Vector3 face, Vector3 xAxis, Vector3 yAxis, float scale, int cells)
    {
        float step = 2f / cells;
        for (int r = 0; r < cells; r++)
        {
            for (int c = 0; c < cells; c++)
            {
                float a = step * r - 1f;
                float b = step * c - 1f;
                AddCorner(face, xAxis, yAxis, scale, a, b);
                AddCorner(face, xAxis, yAxis, scale, a + step, b);
                AddCorner(face, xAxis, yAxis, scale, a + step, b + step);
                AddCorner(face, xAxis, yAxis, scale, a, b + step);
                foreach (int offset in indexOffsets)
                {
                    maIndices.Add(miCurrentVertexIndex + offset);
                }

                miCurrentVertexIndex += 4;
            }
        }
    }

    void AddCorner(Vector3 face, Vector3 xAxis, Vector3 yAxis, float scale, float a, float b)
    {
        Vector3 direction = (xAxis * a + yAxis * b + face).Normalized;
        var uv = new Vector2((1f - (a / 2f + 0.5f) + miFace) / 6f, 1f - (b / 2f + 0.5f));
        Vector3 normal;
        Vector4 tangent;
        Vector3 biTangent;
        if (mbSphericalNormals)
        {
            normal = direction;
            float theta = -direction.ExtractYaw() * 0.017453292f;
            Vector3 t = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta)).Normalized;
            tangent = new Vector4(t, 1f);
            biTangent = xAxis;
        }
        else
        {
            normal = face;
            tangent = new Vector4(xAxis, 0f);
            biTangent = yAxis;
        }

        maVertices.Add(new Vertex(direction * scale, uv, normal, tangent, biTangent));
    }

    // The shared builder's upload, the lists kept.
    void Upload() => MeshBuilder.Upload(mMesh, maVertices, maIndices);
}
