namespace Nocterra;

/// <summary>
/// Line segments built into one mesh of camera-facing quads: four vertices and six indices a segment, the segment's
/// direction (× 10) in the tangent channel with the side in w, per-end colours. The quads have no area until the line
/// material widens them to a constant width in pixels. A dynamic mesh keeps its arrays and is rebuilt in place.
/// </summary>
public class LineMesh
{
    static readonly int ScreenSizeId = ShaderProperty.ToId("screenSize");
    static readonly int LineWidthId = ShaderProperty.ToId("lineWidth");

    /// <summary>Gives a material that widens lines on screen this frame's view size and its width.</summary>
    public static void SetScreenLineProperties(Material material, float lineWidth)
    {
        ArgumentNullException.ThrowIfNull(material);
        if (Engine.Camera.Main is { } camera)
        {
            material.SetVector(ScreenSizeId, new Vector4(camera.PixelWidth, camera.PixelHeight, 0f, 0f));
        }

        material.SetFloat(LineWidthId, lineWidth);
    }

    /// <summary>One segment with a colour at each end.</summary>
    public readonly struct Line
    {
        static readonly Vector3[] sQuadBuffer = new Vector3[4];

        public readonly Vector3 start;
        public readonly Vector3 end;
        public readonly Vector3 direction;
        public readonly Color startColor;
        public readonly Color endColor;

        public Line(Vector3 start, Vector3 end)
            : this(start, end, Color.White, Color.White)
        {
        }

        public Line(Vector3 start, Vector3 end, Color startColor, Color endColor)
        {
            this.start = start;
            this.end = end;
            direction = (end - start) * 10f;
            this.startColor = startColor;
            this.endColor = endColor;
        }

        /// <summary>start, start, end, end in one shared scratch array, valid until the next call.</summary>
        public Vector3[] ToQuad()
        {
            sQuadBuffer[0] = start;
            sQuadBuffer[1] = start;
            sQuadBuffer[2] = end;
            sQuadBuffer[3] = end;
            return sQuadBuffer;
        }
    }

    readonly Mesh mMesh;
    List<Line>? maLines;
    readonly bool mbIsDynamic;
    bool mbArraysBuilt;
    Vector3[]? maVertices;
    Color[]? maColors;
    int[]? maTriangles;
    Vector2[]? maUVs;
    Vector4[]? maAux;

    /// <param name="lineCount">A capacity hint only; 0 for none.</param>
    public LineMesh(int lineCount, bool isDynamic)
    {
        mMesh = new Mesh { IsDynamic = isDynamic, CullByBounds = false };
        maLines = lineCount > 0 ? new List<Line>(lineCount) : [];
        mbIsDynamic = isDynamic;
    }

    public Mesh mesh => mMesh;

    public bool isDynamic => mbIsDynamic;

    /// <summary>Lines added since the last clear; 0 after a static build.</summary>
    public int lineCount => maLines?.Count ?? 0;

    public void AddLine(Vector3 s, Vector3 e) => Lines().Add(new Line(s, e));

    public void AddLine(Vector3 s, Vector3 e, Color startColor, Color endColor) => Lines().Add(new Line(s, e, startColor, endColor));

    public void BuildMesh()
    {
        List<Line> lines = Lines();
        int count = lines.Count;
        if (!mbArraysBuilt)
        {
            mbArraysBuilt = true;
            maVertices = new Vector3[count * 4];
            maColors = new Color[count * 4];
            maUVs = new Vector2[count * 4];
            maAux = new Vector4[count * 4];
            maTriangles = new int[count * 6];
            for (int k = 0; k < count; k++)
            {
                int v = k * 4;
                maUVs[v] = new Vector2(0f, 0f);
                maUVs[v + 1] = new Vector2(0f, 1f);
                maUVs[v + 2] = new Vector2(1f, 0f);
                maUVs[v + 3] = new Vector2(1f, 1f);
                int t = k * 6;
                maTriangles[t] = v;
                maTriangles[t + 1] = v + 1;
                maTriangles[t + 2] = v + 2;
                maTriangles[t + 3] = v + 1;
                maTriangles[t + 4] = v + 3;
                maTriangles[t + 5] = v + 2;
            }
        }

        Vector3[] vertices = maVertices!;
        Color[] colors = maColors!;
        Vector4[] aux = maAux!;
        int built = Math.Min(count, vertices.Length / 4);
        for (int k = 0; k < built; k++)
        {
            Line line = lines[k];
            Vector3[] quad = line.ToQuad();
            int v = k * 4;
            vertices[v] = quad[0];
            vertices[v + 1] = quad[1];
            vertices[v + 2] = quad[2];
            vertices[v + 3] = quad[3];
            Vector3 d = line.direction;
            aux[v] = new Vector4(d.X, d.Y, d.Z, -1f);
            aux[v + 1] = new Vector4(d.X, d.Y, d.Z, 1f);
            aux[v + 2] = new Vector4(d.X, d.Y, d.Z, -1f);
            aux[v + 3] = new Vector4(d.X, d.Y, d.Z, 1f);
            colors[v] = line.startColor;
            colors[v + 1] = line.startColor;
            colors[v + 2] = line.endColor;
            colors[v + 3] = line.endColor;
        }

        mMesh.SetPositions(vertices);
        mMesh.SetColors(colors);
        mMesh.RecalculateBounds();
        mMesh.SetUVs(maUVs);
        mMesh.SetTangents(aux);
        mMesh.SetIndices(maTriangles);

        if (!mbIsDynamic)
        {
            maVertices = null;
            maColors = null;
            maUVs = null;
            maAux = null;
            maTriangles = null;
            maLines = null;
        }
    }

    /// <summary>
    /// Empties the line list and the mesh. A static mesh forgets its arrays and can be built again from new lines; a
    /// dynamic one keeps them, so it must be given the same number of lines again.
    /// </summary>
    public void Clear()
    {
        // Dynamic meshes are cleared every frame: keep the list's storage.
        if (maLines is null)
        {
            maLines = [];
        }
        else
        {
            maLines.Clear();
        }

        mMesh.Clear();
        if (!mbIsDynamic)
        {
            mbArraysBuilt = false;
        }
    }

    List<Line> Lines() => maLines ?? throw new InvalidOperationException("A static line mesh that was built must be cleared before it takes lines again.");
}
