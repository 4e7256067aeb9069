namespace Nocterra.Constellations;

/// <summary>A constellation's artwork: a curved 4 × 4 patch on the unit sphere and the rotation that puts it over its stars.</summary>
public sealed class ConstellationImage
{
    public const int X_SEGMENTS = 4;
    public const int Y_SEGMENTS = 4;
    public const string TEXTURE_FOLDER = "Textures/ConstellationImages/";

    readonly string msFileName;
    readonly Mesh mMesh;
    readonly Quaternion mRotation;

    /// <param name="fileName">Texture file name under <see cref="TEXTURE_FOLDER"/>.</param>
    /// <param name="x">Turn about the up axis, degrees.</param>
    /// <param name="y">Turn about the right axis, degrees.</param>
    /// <param name="scale">Half-height on the unit sphere before curving.</param>
    /// <param name="rotation">Turn in the artwork's own plane, degrees.</param>
    /// <param name="widthFactor">Factor on the half-width; negative mirrors the artwork.</param>
    public ConstellationImage(string fileName, float x, float y, float scale, float rotation, float widthFactor)
    {
        msFileName = fileName;
        mRotation = Quaternion.AngleAxis(x, Vector3.Up) * Quaternion.AngleAxis(y, Vector3.Right) * Quaternion.AngleAxis(rotation + 180f, Vector3.Forward);
        mMesh = BuildPatch(scale, scale * widthFactor);
    }

    public string fileName => msFileName;

    public Mesh mesh => mMesh;

    public Quaternion rotation => mRotation;

    public string texturePath => TEXTURE_FOLDER + msFileName;

    /// <summary>Maps a point of the cube face z = 1 onto the unit sphere.</summary>
    public static Vector3 spherize(float x, float y, float z)
    {
        float x2 = x * x, y2 = y * y, z2 = z * z;
        return new Vector3(
            x * MathF.Sqrt(1f - y2 / 2f - z2 / 2f + y2 * z2 / 3f),
            y * MathF.Sqrt(1f - z2 / 2f - x2 / 2f + z2 * x2 / 3f),
            z * MathF.Sqrt(1f - x2 / 2f - y2 / 2f + x2 * y2 / 3f));
    }

    /// <summary>Four rows of ten vertices (the left edge, then each column's right edge, bottom before top) and two triangles a cell.</summary>
    static Mesh BuildPatch(float s, float w)
    {
        var vertices = new Vector3[Y_SEGMENTS * (X_SEGMENTS + 1) * 2];
        var uvs = new Vector2[vertices.Length];
        var indices = new int[X_SEGMENTS * Y_SEGMENTS * 6];
        int v = 0, n = 0;
        for (var r = 0; r < Y_SEGMENTS; r++)
        {
            var top = -MathHelper.Lerp(-s, s, (float)r / Y_SEGMENTS);
            var bottom = -MathHelper.Lerp(-s, s, (float)(r + 1) / Y_SEGMENTS);
            var topV = (float)r / Y_SEGMENTS;
            var bottomV = (float)(r + 1) / Y_SEGMENTS;
            for (var c = 0; c <= X_SEGMENTS; c++)
            {
                var x = MathHelper.Lerp(-w, w, (float)c / X_SEGMENTS);
                var u = (float)c / X_SEGMENTS;
                vertices[v] = spherize(x, bottom, 1f);
                uvs[v++] = new Vector2(u, bottomV);
                vertices[v] = spherize(x, top, 1f);
                uvs[v++] = new Vector2(u, topV);
                if (c > 0)
                {
                    var right = v - 2;
                    indices[n++] = right - 2;
                    indices[n++] = right - 1;
                    indices[n++] = right;
                    indices[n++] = right - 1;
                    indices[n++] = right + 1;
                    indices[n++] = right;
                }
            }
        }
        var mesh = new Mesh { Name = "constellation image" };
        mesh.SetPositions(vertices);
        mesh.SetUVs(uvs);
        mesh.SetIndices(indices);
        mesh.RecalculateBounds();
        return mesh;
    }
}
