namespace Nocterra;

/// <summary>
/// A cube whose six faces are square grids pushed out onto a sphere. The vertices on the cube's edges and corners
/// exist once and are shared by the faces that meet there, so normals and tangents run on across the edges.
/// </summary>
/// <remarks>
/// The faces' edge tables are shared by every sphere of the run and rewritten by each construction; the program builds
/// one sphere of 16 vertices per side.
/// </remarks>
public class QuadSphereMesh : MeshBuilder
{
    public const int CUBE_FACES = 6;

    static List<CubeFace>? saCubeFaces;

    /// <param name="size">The diameter: vertices lie at radius size / 2.</param>
    /// <param name="segmentsPerSide">Vertices along each cube edge, at least 2.</param>
    public QuadSphereMesh(float size, int segmentsPerSide)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segmentsPerSide, 2);
        // The edge tables are sized by their vertices per side; a sphere of another count gets fresh ones rather
        // than reading past or short of the old.
        if (saCubeFaces is null || saCubeFaces[0].border.topEdge!.Length != segmentsPerSide)
        {
            saCubeFaces = [];
            for (int k = 0; k < CUBE_FACES; k++)
            {
                (Vector3 face, Vector3 x, Vector3 y) = FaceAxes(k);
                saCubeFaces.Add(new CubeFace(face, x, y, new Border(segmentsPerSide)));
            }
        }

        List<CubeFace> faces = saCubeFaces;
        float scale = size * 0.5f;
        Border b0 = faces[0].border, b1 = faces[1].border, b2 = faces[2].border, b3 = faces[3].border;

        createSubdividedQuad(faces[0], scale, segmentsPerSide, null);
        createSubdividedQuad(faces[1], scale, segmentsPerSide, new Border(null, null, null, b0.leftEdge));
        createSubdividedQuad(faces[2], scale, segmentsPerSide, new Border(null, null, b0.rightEdge, null));
        createSubdividedQuad(faces[3], scale, segmentsPerSide, new Border(null, null, b2.rightEdge, b1.leftEdge));

        var up = new Border(b0.bottomEdge, b3.bottomEdge, b1.bottomEdge, b2.bottomEdge);
        up.SetDirection(Edge.Right, -1);
        up.SetDirection(Edge.Bottom, -1);
        createSubdividedQuad(faces[4], scale, segmentsPerSide, up);

        var down = new Border(b3.topEdge, b0.topEdge, b1.topEdge, b2.topEdge);
        down.SetDirection(Edge.Top, -1);
        down.SetDirection(Edge.Left, -1);
        createSubdividedQuad(faces[5], scale, segmentsPerSide, down);

        Build(true);
    }

    public enum Edge
    {
        Top = 0,
        Bottom = 1,
        Left = 2,
        Right = 3,
    }

    /// <summary>One face: its centre direction and the grid's column (x) and row (y) axes.</summary>
    public readonly record struct CubeFace(Vector3 faceDirection, Vector3 xDirection, Vector3 yDirection, Border border);

    /// <summary>
    /// The vertex indices along a face's four edges. In grid space Bottom is row 0 and Top the last row (both by
    /// column), Left is column 0 and Right the last column (both by row). A neighbour may read an edge backwards.
    /// </summary>
    public sealed class Border
    {
        public Border(int count)
            : this(new int[count], new int[count], new int[count], new int[count])
        {
        }

        /// <summary>Refers to the given arrays, not copies; any may be absent.</summary>
        public Border(int[]? topEdge, int[]? bottomEdge, int[]? leftEdge, int[]? rightEdge)
        {
            this.topEdge = topEdge;
            this.bottomEdge = bottomEdge;
            this.leftEdge = leftEdge;
            this.rightEdge = rightEdge;
        }

        public int[]? topEdge { get; }

        public int[]? bottomEdge { get; }

        public int[]? leftEdge { get; }

        public int[]? rightEdge { get; }

        /// <summary>1 or −1 per edge, indexed by <see cref="Edge"/>.</summary>
        public int[] directions { get; } = [1, 1, 1, 1];

        public void SetDirection(Edge edge, int direction) => directions[(int)edge] = direction;

        public int GetVertexIndex(Edge edge, int index)
        {
            int[] array = EdgeArray(edge) ?? throw new InvalidOperationException($"The border has no {edge} edge.");
            if (directions[(int)edge] == -1)
            {
                // All four edges have the same length; a neighbour border may lack its top edge, so measure this one.
                index = array.Length - 1 - index;
            }

            return array[index];
        }

        internal int[]? EdgeArray(Edge edge) => edge switch
        {
            Edge.Top => topEdge,
            Edge.Bottom => bottomEdge,
            Edge.Left => leftEdge,
            _ => rightEdge,
        };
    }

    static (Vector3 face, Vector3 x, Vector3 y) FaceAxes(int k)
    {
        Vector3 forward = new(0f, 0f, 1f), back = new(0f, 0f, -1f), left = new(-1f, 0f, 0f), right = new(1f, 0f, 0f);
        Vector3 up = new(0f, 1f, 0f), down = new(0f, -1f, 0f);
        return k switch
        {
            0 => (forward, left, down),
            1 => (right, forward, down),
            2 => (left, back, down),
            3 => (back, right, down),
            4 => (up, left, forward),
            _ => (down, left, back),
        };
    }

    void createSubdividedQuad(CubeFace cubeFace, float scale, int numSubdivisions, Border? border)
    {
        int n = numSubdivisions;
        if (n < 1)
        {
            return;
        }

        float step = 2f / (n - 1);
        var current = new int[n];
        var previous = new int[n];
        Border own = cubeFace.border;
        for (int r = 0; r < n; r++)
        {
            float v = step * r - 1f;
            for (int c = 0; c < n; c++)
            {
                float u = step * c - 1f;
                Vector3 p = cubeFace.xDirection * u + cubeFace.yDirection * v + cubeFace.faceDirection;
                Vector3 normal = p.Normalized;
                Vector3 t = new Vector3(normal.Z, 0f, -normal.X).Normalized;

                int index = -1;
                if (border is not null)
                {
                    if (r == n - 1 && border.topEdge is not null)
                        index = border.GetVertexIndex(Edge.Top, c);
                    if (r == 0 && border.bottomEdge is not null)
                        index = border.GetVertexIndex(Edge.Bottom, c);
                    if (c == 0 && border.leftEdge is not null)
                        index = border.GetVertexIndex(Edge.Left, r);
                    if (c == n - 1 && border.rightEdge is not null)
                        index = border.GetVertexIndex(Edge.Right, r);
                }

                if (index < 0)
                {
                    var vertex = new Vertex(normal * scale, normal, new Vector4(t.X, t.Y, t.Z, 1f));
                    index = vertex.index;
                    AddVertex(vertex);
                }

                current[c] = index;
                if (r == n - 1)
                    own.topEdge![c] = index;
                if (r == 0)
                    own.bottomEdge![c] = index;
                if (c == 0)
                    own.leftEdge![r] = index;
                if (c == n - 1)
                    own.rightEdge![r] = index;
            }

            if (r >= 1)
            {
                for (int i = 0; i < n - 1; i++)
                {
                    AddTriangle(new Triangle(previous[i + 1], current[i], previous[i]));
                    AddTriangle(new Triangle(previous[i + 1], current[i + 1], current[i]));
                }
            }

            Array.Copy(current, previous, n);
        }
    }
}
