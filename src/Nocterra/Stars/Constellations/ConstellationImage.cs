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
    bool mbTrimmed;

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

    /// <summary>Whether the patch has been cut down to the parts under the drawing.</summary>
    public bool isTrimmed => mbTrimmed;

    /// <summary>Cuts of each side of a patch triangle when the patch is trimmed.</summary>
    public const int TRIM_DIVISIONS = 4;

    /// <summary>
    /// Keeps only the parts of the patch under which the artwork gives light. An artwork is mostly empty (transparent,
    /// or black, which adds nothing), yet every pixel of its patch was sampled and blended: a large one cost the software
    /// rasteriser a quarter of the sky's frame. Each triangle is cut into smaller ones in its own plane, so the drawing
    /// lands on exactly the pixels it did, and a piece is dropped where no texel within reach of its filtering has light,
    /// down to the map drawn at a 32nd of its size. Done once, from the map's pixels before they go to the graphics
    /// device; a map without them leaves the patch whole.
    /// </summary>
    public void TrimTo(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (mbTrimmed || !texture.HasPixels)
        {
            return;
        }
        mbTrimmed = true;
        var lit = new LitBlocks(texture.PixelData, texture.Width, texture.Height);
        var positions = mMesh.Positions.ToArray();
        var uvs = mMesh.UVs.ToArray();
        var indices = mMesh.GetIndices().ToArray();
        var keptPositions = new List<Vector3>();
        var keptUVs = new List<Vector2>();
        var keptIndices = new List<int>();
        const int n = TRIM_DIVISIONS;
        for (var t = 0; t < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            for (var i = 0; i < n; i++)
            {
                for (var j = 0; i + j < n; j++)
                {
                    AddPiece(i, j, i + 1, j, i, j + 1);
                    if (i + j < n - 1)
                    {
                        AddPiece(i + 1, j, i + 1, j + 1, i, j + 1);
                    }
                }
            }

            void AddPiece(int i0, int j0, int i1, int j1, int i2, int j2)
            {
                Vector2 uv0 = At(uvs, i0, j0), uv1 = At(uvs, i1, j1), uv2 = At(uvs, i2, j2);
                if (!lit.AnyWithin(Vector2.Min(uv0, Vector2.Min(uv1, uv2)), Vector2.Max(uv0, Vector2.Max(uv1, uv2))))
                {
                    return;
                }
                keptIndices.Add(keptPositions.Count);
                keptIndices.Add(keptPositions.Count + 1);
                keptIndices.Add(keptPositions.Count + 2);
                keptPositions.Add(At3(positions, i0, j0));
                keptPositions.Add(At3(positions, i1, j1));
                keptPositions.Add(At3(positions, i2, j2));
                keptUVs.Add(uv0);
                keptUVs.Add(uv1);
                keptUVs.Add(uv2);
            }

            // The point (i, j) of n along the triangle's edges from its first corner towards its second and third.
            Vector2 At(Vector2[] values, int i, int j) => values[a] + (values[b] - values[a]) * ((float)i / n) + (values[c] - values[a]) * ((float)j / n);
            Vector3 At3(Vector3[] values, int i, int j) => values[a] + (values[b] - values[a]) * ((float)i / n) + (values[c] - values[a]) * ((float)j / n);
        }
        mMesh.Clear();
        mMesh.SetPositions(keptPositions.ToArray());
        mMesh.SetUVs(keptUVs.ToArray());
        mMesh.SetIndices(keptIndices.ToArray());
        mMesh.RecalculateBounds();
    }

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

    /// <summary>Which blocks of a map have a pixel with light (colour and opacity both above zero).</summary>
    sealed class LitBlocks
    {
        const int BLOCK = 8;

        // Texels of reach around a piece: bilinear filtering up to the fifth smaller level, where the map is drawn at
        // a 32nd of its size, reads no further.
        const int REACH = 32;

        readonly bool[] mabLit;
        readonly int miWidth, miHeight, miColumns, miRows;

        public LitBlocks(ReadOnlySpan<byte> rgba, int width, int height)
        {
            miWidth = width;
            miHeight = height;
            miColumns = (width + BLOCK - 1) / BLOCK;
            miRows = (height + BLOCK - 1) / BLOCK;
            mabLit = new bool[miColumns * miRows];
            for (var y = 0; y < height; y++)
            {
                var blocks = (y / BLOCK) * miColumns;
                for (int x = 0, i = y * width * 4; x < width; x++, i += 4)
                {
                    if (rgba[i + 3] != 0 && (rgba[i] | rgba[i + 1] | rgba[i + 2]) != 0)
                    {
                        mabLit[blocks + x / BLOCK] = true;
                    }
                }
            }
        }

        /// <summary>Whether any block within reach of the map coordinates between the two corners has light; the map repeats.</summary>
        public bool AnyWithin(Vector2 min, Vector2 max)
        {
            var x0 = FloorDiv((int)MathF.Floor(min.X * miWidth) - REACH, BLOCK);
            var x1 = FloorDiv((int)MathF.Ceiling(max.X * miWidth) + REACH, BLOCK);
            var y0 = FloorDiv((int)MathF.Floor(min.Y * miHeight) - REACH, BLOCK);
            var y1 = FloorDiv((int)MathF.Ceiling(max.Y * miHeight) + REACH, BLOCK);
            x1 = Math.Min(x1, x0 + miColumns - 1);
            y1 = Math.Min(y1, y0 + miRows - 1);
            for (var y = y0; y <= y1; y++)
            {
                var row = Wrap(y, miRows) * miColumns;
                for (var x = x0; x <= x1; x++)
                {
                    if (mabLit[row + Wrap(x, miColumns)])
                    {
                        return true;
                    }
                }
            }
            return false;
        }

        static int FloorDiv(int a, int b) => (int)MathF.Floor((float)a / b);

        static int Wrap(int i, int n) => ((i % n) + n) % n;
    }
}
