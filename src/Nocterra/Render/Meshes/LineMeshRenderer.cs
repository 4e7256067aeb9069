namespace Nocterra;

/// <summary>Draws the triangle edges of its object's mesh as lines of one width on screen, on a child node "Lines".</summary>
public class LineMeshRenderer : Component
{

    public Material? lineMaterial;

    /// <summary>The width the line material draws, in its own units.</summary>
    public float lineWidth = 1f;

    LineMesh? mLineMesh;

    /// <summary>The edges; null before start or without a mesh.</summary>
    public LineMesh? lineMesh => mLineMesh;

    protected override void OnStart()
    {
        if (Node.GetComponent<MeshRenderer>()?.Mesh is not { } source)
        {
            return;
        }

        ReadOnlySpan<Vector3> v = source.Positions;
        ReadOnlySpan<int> indices = source.GetIndices();
        var lines = new LineMesh(indices.Length, false);

        // An edge shared by two triangles is drawn twice, once for each.
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            Vector3 a = v[indices[t]], b = v[indices[t + 1]], c = v[indices[t + 2]];
            lines.AddLine(a, b);
            lines.AddLine(b, c);
            lines.AddLine(c, a);
        }

        lines.BuildMesh();
        mLineMesh = lines;

        // Made at the world origin, unturned, and kept there as it joins this node.
        SceneObjectHelper.CreateMeshRenderObject("Lines", lines.mesh, lineMaterial)?.Transform.SetParent(Transform, true);
    }

    protected override void OnUpdate()
    {
        if (lineMaterial is null)
        {
            return;
        }

        LineMesh.SetScreenLineProperties(lineMaterial, lineWidth);
    }
}
