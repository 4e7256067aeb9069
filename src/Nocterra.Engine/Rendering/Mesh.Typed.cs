using System.Runtime.InteropServices;

namespace Nocterra.Engine;

public sealed partial class Mesh
{
    /// <summary>The box around the positions, in the mesh's own space; see <see cref="RecalculateBounds"/>.</summary>
    public Bounds Bounds { get; set; }

    public void SetPositions(ReadOnlySpan<Vector3> positions) => SetChannel(VertexChannel.Position, MemoryMarshal.Cast<Vector3, float>(positions));

    public void SetNormals(ReadOnlySpan<Vector3> normals) => SetChannel(VertexChannel.Normal, MemoryMarshal.Cast<Vector3, float>(normals));

    public void SetUVs(ReadOnlySpan<Vector2> uvs) => SetChannel(VertexChannel.UV, MemoryMarshal.Cast<Vector2, float>(uvs));

    public void SetUV2s(ReadOnlySpan<Vector2> uvs) => SetChannel(VertexChannel.UV2, MemoryMarshal.Cast<Vector2, float>(uvs));

    /// <summary>Colours as raw floats: values above 1 or below 0 reach the shader as they are.</summary>
    public void SetColors(ReadOnlySpan<Color> colors) => SetChannel(VertexChannel.Color, MemoryMarshal.Cast<Color, float>(colors));

    public void SetTangents(ReadOnlySpan<Vector4> tangents) => SetChannel(VertexChannel.Tangent, MemoryMarshal.Cast<Vector4, float>(tangents));

    public ReadOnlySpan<Vector3> Positions => MemoryMarshal.Cast<float, Vector3>(GetChannel(VertexChannel.Position));

    public ReadOnlySpan<Vector3> Normals => MemoryMarshal.Cast<float, Vector3>(GetChannel(VertexChannel.Normal));

    public ReadOnlySpan<Vector2> UVs => MemoryMarshal.Cast<float, Vector2>(GetChannel(VertexChannel.UV));

    public ReadOnlySpan<Color> Colors => MemoryMarshal.Cast<float, Color>(GetChannel(VertexChannel.Color));

    public ReadOnlySpan<Vector4> Tangents => MemoryMarshal.Cast<float, Vector4>(GetChannel(VertexChannel.Tangent));

    /// <summary>Sets <see cref="Bounds"/> to the box around the positions (empty at the origin with none).</summary>
    public void RecalculateBounds()
    {
        var positions = Positions;
        if (positions.Length == 0)
        {
            Bounds = default;
            return;
        }

        var min = positions[0];
        var max = positions[0];
        for (var i = 1; i < positions.Length; i++)
        {
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
        }

        var bounds = default(Bounds);
        bounds.SetMinMax(min, max);
        Bounds = bounds;
    }

    /// <summary>Sets normals from the triangles: each vertex gets the normalised sum of its faces' normals, clockwise being the front.</summary>
    public void RecalculateNormals()
    {
        var positions = Positions;
        var normals = new Vector3[positions.Length];
        for (var s = 0; s < SubMeshCount; s++)
        {
            var indices = GetIndices(s);
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                int a = indices[i], b = indices[i + 1], c = indices[i + 2];

                // Seen from the front, a → b → c turns clockwise; in left-handed space (b − a) × (c − a) then points at the viewer.
                var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
                normals[a] += face;
                normals[b] += face;
                normals[c] += face;
            }
        }

        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].Normalized;
        SetNormals(normals);
    }
}
