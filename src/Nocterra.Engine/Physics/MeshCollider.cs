namespace Nocterra.Engine;

/// <summary>
/// Triangles in local units. Only front faces (clockwise seen from outside) are hit, so a closed mesh that holds the
/// ray's start is passed over.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] vertices = [];
    int[] indices = [];
    Bounds bounds;

    /// <summary>Sets the triangles: three indices into <paramref name="vertexPositions"/> for each.</summary>
    public void SetTriangles(Vector3[] vertexPositions, int[] triangleIndices)
    {
        ArgumentNullException.ThrowIfNull(vertexPositions);
        ArgumentNullException.ThrowIfNull(triangleIndices);
        if (triangleIndices.Length % 3 != 0)
        {
            throw new ArgumentException("Triangles take three indices each.", nameof(triangleIndices));
        }

        vertices = vertexPositions;
        indices = triangleIndices;
        bounds = vertexPositions.Length > 0 ? new Bounds(vertexPositions[0], Vector3.Zero) : default;
        foreach (Vector3 v in vertexPositions)
        {
            bounds.Encapsulate(v);
        }
    }

    /// <summary>Takes the triangles of one sub-mesh of <paramref name="mesh"/> (a copy: later changes to the mesh are not seen).</summary>
    public void SetMesh(Mesh mesh, int subMesh = 0)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ReadOnlySpan<float> p = mesh.GetChannel(VertexChannel.Position);
        var positions = new Vector3[p.Length / 3];
        for (int i = 0; i < positions.Length; i++)
        {
            positions[i] = new Vector3(p[i * 3], p[i * 3 + 1], p[i * 3 + 2]);
        }

        SetTriangles(positions, mesh.GetIndices(subMesh).ToArray());
    }

    internal override bool RaycastLocal(Vector3 origin, Vector3 direction, out float t, out Vector3 normal)
    {
        t = float.PositiveInfinity;
        normal = default;
        if (indices.Length == 0 || !bounds.IntersectRay(new Ray(origin, direction), out _))
        {
            return false;
        }

        bool hit = false;
        for (int i = 0; i < indices.Length; i += 3)
        {
            Vector3 a = vertices[indices[i]], b = vertices[indices[i + 1]], c = vertices[indices[i + 2]];
            Vector3 ab = b - a, ac = c - a;
            // Clockwise front faces in a left-handed space: the outward normal is ab × ac.
            Vector3 n = Vector3.Cross(ab, ac);
            if (Vector3.Dot(n, direction) >= 0f)
            {
                continue;
            }

            // Möller–Trumbore.
            Vector3 p = Vector3.Cross(direction, ac);
            float det = Vector3.Dot(ab, p);
            if (MathF.Abs(det) < 1e-20f)
            {
                continue;
            }

            float inv = 1f / det;
            Vector3 s = origin - a;
            float u = Vector3.Dot(s, p) * inv;
            if (u < 0f || u > 1f)
            {
                continue;
            }

            Vector3 q = Vector3.Cross(s, ab);
            float v = Vector3.Dot(direction, q) * inv;
            if (v < 0f || u + v > 1f)
            {
                continue;
            }

            float d = Vector3.Dot(ac, q) * inv;
            if (d > 0f && d < t)
            {
                t = d;
                normal = n.Normalized;
                hit = true;
            }
        }

        return hit;
    }
}
