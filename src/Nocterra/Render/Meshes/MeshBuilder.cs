namespace Nocterra;

/// <summary>
/// Collects vertices and triangles and uploads them once into a mesh. The bitangent reaches the shaders through the
/// colour channel (alpha 1); the vertex colour itself is not uploaded.
/// </summary>
public class MeshBuilder
{
    readonly Mesh mMesh;
    List<Vertex>? maVertices;
    List<int>? maIndices;

    public MeshBuilder()
    {
        Vertex.ResetIndexCounter();
        mMesh = new Mesh();
        maVertices = [];
        maIndices = [];
    }

    public Mesh mesh => mMesh;

    /// <summary>The vertices added so far; null after a build that cleared memory.</summary>
    public IReadOnlyList<Vertex>? vertices => maVertices;

    /// <summary>The triangle indices added so far; null after a build that cleared memory.</summary>
    public IReadOnlyList<int>? indices => maIndices;

    public void AddVertex(Vertex vertex) => Lists().vertices.Add(vertex);

    public void AddTriangle(Triangle triangle)
    {
        List<int> list = Lists().indices;
        list.Add(triangle.indices[0]);
        list.Add(triangle.indices[1]);
        list.Add(triangle.indices[2]);
    }

    public void Build(bool clearMemory)
    {
        (List<Vertex> vertexList, List<int> indexList) = Lists();
        Upload(mMesh, vertexList, indexList);

        if (clearMemory)
        {
            maVertices = null;
            maIndices = null;
        }
    }

    /// <summary>Gives <paramref name="mesh"/> the vertices' channels (the bitangent in the colour) and the indices.</summary>
    internal static void Upload(Mesh mesh, List<Vertex> vertices, List<int> indices)
    {
        int n = vertices.Count;
        var positions = new Vector3[n];
        var uvs = new Vector2[n];
        var normals = new Vector3[n];
        var tangents = new Vector4[n];
        var colors = new Color[n];
        for (int k = 0; k < n; k++)
        {
            Vertex v = vertices[k];
            positions[k] = v.position;
            uvs[k] = v.uv;
            normals[k] = v.normal;
            tangents[k] = v.tangent;
            colors[k] = new Color(v.biTangent.X, v.biTangent.Y, v.biTangent.Z, 1f);
        }

        mesh.SetPositions(positions);
        mesh.SetUVs(uvs);
        mesh.SetNormals(normals);
        mesh.SetIndices(indices.ToArray());
        mesh.SetTangents(tangents);
        mesh.SetColors(colors);
        mesh.RecalculateBounds();
    }

    (List<Vertex> vertices, List<int> indices) Lists() =>
        maVertices is null || maIndices is null
            ? throw new InvalidOperationException("The mesh was built and its lists released.")
            : (maVertices, maIndices);
}
