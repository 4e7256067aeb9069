/*
 * Builds the whole ring in the constructor: one pass for the top and, when asked, a second for the
 * underside, each with its own vertices because their normals differ. Within a pass each angle
 * adds an inner and an outer vertex, and AddSegment joins them to the previous pair through the
 * two index tables. A dynamic ring keeps its tables, directions and full index list, from which
 * SetRingSize recomputes positions, and SetRingDrawFraction and SetRingDrawAll upload part or all
 * of the indices. On a static ring those three calls return without effect.
 */
namespace Nocterra;

/// <summary>
/// A flat annulus, or an arc of one, in the model's xz plane: angle 0 on −x, 90 on +z. Inner and outer colours blend
/// across the band. A dynamic ring keeps its tables, so that it can be resized and drawn in part.
/// </summary>
public class RingMesh
{
    const float DEG_TO_RAD = 0.017453292f;

    /// <summary>Three indices of one triangle.</summary>
    public readonly struct Triangle
    {
        public const int TRIANGLE_INDEX_COUNT = 3;

        public readonly int[] indices;

        public Triangle(int i1, int i2, int i3) => indices = [i1, i2, i3];

        public void addToIndices(List<int> list)
        {
            list.Add(indices[0]);
            list.Add(indices[1]);
            list.Add(indices[2]);
        }
    }

    readonly Mesh mMesh;
    /// <summary>
    /// Vertices along each rim of one face, not quads: a full circle has as many quads as this, an
    /// arc one fewer.
    /// </summary>
    readonly int miSegments;
    readonly bool mbIsDynamic;
    /// <summary>
    /// Unit directions as (x, z), not placed vertices: SetRingSize multiplies them by a radius.
    /// Null on a static ring.
    /// </summary>
    readonly Vector2[]? maVertexPositions;
    int[]? maVerticesInner;
    int[]? maVerticesOuter;
    readonly int miVertexCount;
    int[]? maIndices;
    bool mbIsDrawingFraction;

    public RingMesh(float innerSize, float outerSize, int segments, bool createUnderside)
        : this(innerSize, outerSize, segments, createUnderside, Color.White, Color.White, 0f, 360f, false)
    {
    }

    /// <param name="startAngle">Degrees; so is <paramref name="sweepAngle"/>. Sizes are radii in model units.</param>
    public RingMesh(float innerSize, float outerSize, int segments, bool createUnderside, Color innerColor, Color outerColor,
        float startAngle, float sweepAngle, bool isDynamic)
    {
        miSegments = segments;
        mbIsDynamic = isDynamic;
        mbIsDrawingFraction = false;
        // The tables and triangles use each vertex's own index as its place in this ring's list,
        // so the counter must restart before the first vertex is made.
        Vertex.ResetIndexCounter();
        var vertices = new List<Vertex>(segments * (createUnderside ? 4 : 2));
        var indices = new List<int>();
        maVerticesInner = new int[segments];
        maVerticesOuter = new int[segments];
        if (isDynamic)
        {
            maVertexPositions = new Vector2[segments];
        }

        // A partial ring puts its last vertex on start + sweep; a full ring stops one step short and closes.
        float step = sweepAngle < 360f ? sweepAngle / (segments - 1) : sweepAngle / segments;
        int passes = createUnderside ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            Vector3 normal = pass == 0 ? Vector3.Up : Vector3.Down;
            for (int i = 0; i < segments; i++)
            {
                // With 5 segments and a sweep of 180 the step is 45 and the angles run 0, 45, 90,
                // 135, 180; with 4 segments and 360 it is 90 and they stop at 270.
                float a = (startAngle + i * step) * DEG_TO_RAD;
                var d = new Vector2(-MathF.Cos(a), MathF.Sin(a));
                if (maVertexPositions is not null)
                {
                    maVertexPositions[i] = d;
                }

                var inner = new Vertex(new Vector3(d.X * innerSize, 0f, d.Y * innerSize), new Vector2(1f, (float)i / segments), normal, innerColor);
                vertices.Add(inner);
                maVerticesInner[i] = inner.index;
                var outer = new Vertex(new Vector3(d.X * outerSize, 0f, d.Y * outerSize), new Vector2(0f, (float)i / segments), normal, outerColor);
                vertices.Add(outer);
                maVerticesOuter[i] = outer.index;
                // The first vertex pair has nothing behind it to join, so quads start at the
                // second.
                if (i >= 1)
                {
                    AddSegment(indices, i, i - 1, pass == 1);
                }
            }

            // Joins the last pair back to the first, for a sweep of exactly 360 only. Being added
            // last in its pass, this quad follows the others of its face in the index list.
            if (sweepAngle == 360f)
            {
                AddSegment(indices, 0, segments - 1, pass == 1);
            }
        }

        miVertexCount = vertices.Count;
        var positions = new Vector3[miVertexCount];
        var uvs = new Vector2[miVertexCount];
        var normals = new Vector3[miVertexCount];
        var colors = new Color[miVertexCount];
        for (int k = 0; k < miVertexCount; k++)
        {
            positions[k] = vertices[k].position;
            uvs[k] = vertices[k].uv;
            normals[k] = vertices[k].normal;
            colors[k] = vertices[k].color;
        }

        maIndices = indices.ToArray();
        mMesh = new Mesh();
        mMesh.SetPositions(positions);
        mMesh.SetUVs(uvs);
        mMesh.SetNormals(normals);
        mMesh.SetColors(colors);
        mMesh.SetIndices(maIndices);
        mMesh.RecalculateBounds();
        // The mesh has its data by now. Dropping the tables is also what turns the resize and
        // fraction calls away on a static ring.
        if (!isDynamic)
        {
            maIndices = null;
            maVerticesInner = null;
            maVerticesOuter = null;
        }
    }

    public Mesh mesh => mMesh;

    public int segments => miSegments;

    public int vertexCount => miVertexCount;

    public bool isDrawingFraction => mbIsDrawingFraction;

    /// <summary>
    /// Places the rims at new radii and leaves indices, colours and map coordinates as they were.
    /// Without recalculateBounds the mesh keeps the bounds of its earlier size.
    /// </summary>
    public void SetRingSize(float innerSize, float outerSize, bool recalculateBounds)
    {
        if (!mbIsDynamic || maVertexPositions is null || maVerticesInner is null || maVerticesOuter is null)
        {
            return;
        }

        var positions = new Vector3[miVertexCount];
        for (int i = 0; i < miSegments; i++)
        {
            Vector2 d = maVertexPositions[i];
            positions[maVerticesInner[i]] = new Vector3(d.X * innerSize, 0f, d.Y * innerSize);
            positions[maVerticesOuter[i]] = new Vector3(d.X * outerSize, 0f, d.Y * outerSize);
        }

        mMesh.SetPositions(positions);
        if (recalculateBounds)
        {
            mMesh.RecalculateBounds();
        }
    }

    /// <summary>Draws the leading <paramref name="fraction"/> of the ring, in whole segments from the start angle.</summary>
    public void SetRingDrawFraction(float fraction)
    {
        if (!mbIsDynamic || maIndices is null)
        {
            return;
        }

        // Each quad takes 6 indices, so the count is cut down to a multiple of 6 and no quad is
        // drawn by half. With 24 indices, a fraction of 0.4 gives 9, then 6: one quad. The clamp
        // makes a negative fraction draw nothing and one above 1 draw everything.
        int n = (int)MathF.Floor(maIndices.Length * fraction);
        n -= n % 6;
        mMesh.SetIndices(maIndices.AsSpan(0, Math.Clamp(n, 0, maIndices.Length)));
        mbIsDrawingFraction = true;
    }

    /// <summary>
    /// Uploads the full list only after a fraction was set, so repeated calls cost nothing.
    /// </summary>
    public void SetRingDrawAll()
    {
        if (!mbIsDrawingFraction || maIndices is null)
        {
            return;
        }

        mMesh.SetIndices(maIndices);
        mbIsDrawingFraction = false;
    }

    /// <summary>
    /// Adds two triangles between vertex pairs i and previous, reading the tables as the current
    /// pass has filled them. The underside lists the same corners in the opposite turn, so that it
    /// faces down.
    /// </summary>
    void AddSegment(List<int> indices, int i, int previous, bool underside)
    {
        int[] inner = maVerticesInner!;
        int[] outer = maVerticesOuter!;
        if (underside)
        {
            new Triangle(outer[i], outer[previous], inner[i]).addToIndices(indices);
            new Triangle(inner[i], outer[previous], inner[previous]).addToIndices(indices);
        }
        else
        {
            new Triangle(outer[i], inner[i], outer[previous]).addToIndices(indices);
            new Triangle(inner[i], inner[previous], outer[previous]).addToIndices(indices);
        }
    }
}
