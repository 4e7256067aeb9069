namespace Nocterra;

/// <summary>Line segments as flat ribbons of a fixed width in model space (the grid drawn on a generic globe).</summary>
public class LineRenderMesh
{
    /// <summary>One segment and the normal of the plane its ribbon lies across.</summary>
    public readonly record struct Line(Vector3 start, Vector3 end, Vector3 normal);

    readonly float mfLineWidth;
    readonly Mesh mMesh;
    List<Line>? maLines;

    /// <param name="lineWidth">The full ribbon width in model units.</param>
    public LineRenderMesh(float lineWidth, int lineCount)
    {
        mfLineWidth = lineWidth;
        mMesh = new Mesh();
        maLines = lineCount >= 1 ? new List<Line>(lineCount) : [];
    }

    public Mesh mesh => mMesh;

    /// <summary>A line whose ribbon lies across the plane through the origin and both ends.</summary>
    public void AddLine(Vector3 s, Vector3 e) => AddLine(s, e, Vector3.Cross(s, e));

    public void AddLine(Vector3 s, Vector3 e, Vector3 normal) => Lines().Add(new Line(s, e, normal));

    /// <summary>
    /// The four corners of a ribbon; unless <paramref name="fixedLineWidth"/>, each end's width grows with its distance
    /// from the origin, so that the ribbon keeps one angular width seen from there.
    /// </summary>
    public Vector3[] makeQuad(Vector3 s, Vector3 e, Vector3 normal, bool fixedLineWidth)
    {
        Vector3 side = Vector3.Cross(normal, e - s).Normalized;
        float h = mfLineWidth * 0.5f;
        float hs = fixedLineWidth ? h : h * s.Magnitude;
        float he = fixedLineWidth ? h : h * e.Magnitude;
        return [s + side * hs, s - side * hs, e + side * he, e - side * he];
    }

    public void BuildMesh(bool fixedLineWidth)
    {
        List<Line> lines = Lines();
        var vertices = new Vector3[lines.Count * 4];
        var uvs = new Vector2[lines.Count * 4];
        var indices = new int[lines.Count * 6];
        for (int k = 0; k < lines.Count; k++)
        {
            Vector3[] quad = makeQuad(lines[k].start, lines[k].end, lines[k].normal, fixedLineWidth);
            int v = k * 4;
            quad.CopyTo(vertices, v);
            uvs[v] = new Vector2(0f, 0f);
            uvs[v + 1] = new Vector2(0f, 1f);
            uvs[v + 2] = new Vector2(1f, 0f);
            uvs[v + 3] = new Vector2(1f, 1f);
            int t = k * 6;
            indices[t] = v;
            indices[t + 1] = v + 1;
            indices[t + 2] = v + 2;
            indices[t + 3] = v + 1;
            indices[t + 4] = v + 3;
            indices[t + 5] = v + 2;
        }

        mMesh.SetPositions(vertices);
        mMesh.SetUVs(uvs);
        mMesh.SetIndices(indices);
        mMesh.RecalculateBounds();
        maLines = null;
    }

    List<Line> Lines() => maLines ?? throw new InvalidOperationException("The ribbons were built and their lines released.");
}
