namespace Nocterra;

/// <summary>Per-vertex tangents of an existing mesh, from its positions, UVs, normals and first sub-mesh.</summary>
public static class Tangents
{
    /// <summary>Three vertex indices.</summary>
    public readonly record struct Triangle(int i1, int i2, int i3)
    {
        public int[] index => [i1, i2, i3];
    }

    /// <returns>xyz the tangent, w the handedness (−1 or +1).</returns>
    public static Vector4[] Generate(Mesh mesh)
    {
        ReadOnlySpan<Vector3> positions = mesh.Positions;
        int count = mesh.VertexCount;
        ReadOnlySpan<int> indices = mesh.GetIndices();
        ReadOnlySpan<Vector2> uvs = mesh.UVs;
        ReadOnlySpan<Vector3> normals = mesh.Normals;
        var tan1 = new Vector3[count];
        var tan2 = new Vector3[count];
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int i1 = indices[t], i2 = indices[t + 1], i3 = indices[t + 2];
            Vector3 p1 = positions[i1], p2 = positions[i2], p3 = positions[i3];
            Vector2 w1 = uvs[i1], w2 = uvs[i2], w3 = uvs[i3];
            float x1 = p2.X - p1.X, x2 = p3.X - p1.X;
            float y1 = p2.Y - p1.Y, y2 = p3.Y - p1.Y;
            float z1 = p2.Z - p1.Z, z2 = p3.Z - p1.Z;
            float s1 = w2.X - w1.X, s2 = w3.X - w1.X;
            float t1 = w2.Y - w1.Y, t2 = w3.Y - w1.Y;
            // A triangle whose UVs do not span an area (all on a line, or repeated) gives no direction: it is left
            // out rather than filling its vertices with infinities.
            float determinant = s1 * t2 - s2 * t1;
            if (determinant == 0f)
            {
                continue;
            }

            float r = 1f / determinant;
            var sdir = new Vector3((t2 * x1 - t1 * x2) * r, (t2 * y1 - t1 * y2) * r, (t2 * z1 - t1 * z2) * r);
            var tdir = new Vector3((s1 * x2 - s2 * x1) * r, (s1 * y2 - s2 * y1) * r, (s1 * z2 - s2 * z1) * r);
            tan1[i1] += sdir;
            tan1[i2] += sdir;
            tan1[i3] += sdir;
            tan2[i1] += tdir;
            tan2[i2] += tdir;
            tan2[i3] += tdir;
        }

        var result = new Vector4[count];
        for (int a = 0; a < count; a++)
        {
            Vector3 n = normals[a];
            Vector3 t = tan1[a];
            Vector3 tangent = (t - n * Vector3.Dot(n, t)).Normalized;
            float w = Vector3.Dot(Vector3.Cross(n, t), tan2[a]) < 0f ? -1f : 1f;
            result[a] = new Vector4(tangent.X, tangent.Y, tangent.Z, w);
        }

        return result;
    }
}
