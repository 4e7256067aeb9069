namespace Nocterra.Templates.HumanScale;

/// <summary>
/// Builds the meshes of the human-scale scenes from simple solids: boxes, cylinders, cones, spheres, discs and height
/// fields, each in the kit's current frame, with a colour per vertex, a glow and a grain strength. Every solid carries
/// its own flat or smooth normals; the scenes' shader lights both sides of a face.
/// </summary>
internal sealed class MeshKit
{
    readonly List<Vector3> maPositions = [];
    readonly List<Vector3> maNormals = [];
    readonly List<Color> maColors = [];
    readonly List<Vector2> maExtras = [];
    readonly List<int> maIndices = [];

    Vector3 mvOrigin = Vector3.Zero;
    Quaternion mqRotation = Quaternion.Identity;
    Vector3 mvScale = Vector3.One;

    /// <summary>The glow of the next solids (0 none, 1 their colour shines at full).</summary>
    public float glow;

    /// <summary>The grain of the next solids (0 smooth, about 0.3 stone, 0.6 regolith).</summary>
    public float grain = 0.25f;

    public int vertexCount => maPositions.Count;

    /// <summary>Sets the frame in which the next solids are given: a place, a turn and a scale.</summary>
    public MeshKit Frame(Vector3 origin, Quaternion rotation, Vector3 scale)
    {
        mvOrigin = origin;
        mqRotation = rotation;
        mvScale = scale;
        return this;
    }

    public MeshKit Frame(Vector3 origin, Quaternion rotation) => Frame(origin, rotation, Vector3.One);

    public MeshKit Frame(Vector3 origin) => Frame(origin, Quaternion.Identity, Vector3.One);

    Vector3 P(Vector3 local) => mvOrigin + mqRotation * new Vector3(local.X * mvScale.X, local.Y * mvScale.Y, local.Z * mvScale.Z);

    Vector3 N(Vector3 local) => (mqRotation * new Vector3(local.X / mvScale.X, local.Y / mvScale.Y, local.Z / mvScale.Z)).Normalized;

    int Vertex(Vector3 local, Vector3 normal, Color color)
    {
        maPositions.Add(P(local));
        maNormals.Add(N(normal));
        maColors.Add(color);
        maExtras.Add(new Vector2(glow, grain));
        return maPositions.Count - 1;
    }

    void Quad(int a, int b, int c, int d)
    {
        maIndices.Add(a);
        maIndices.Add(b);
        maIndices.Add(c);
        maIndices.Add(a);
        maIndices.Add(c);
        maIndices.Add(d);
    }

    void Tri(int a, int b, int c)
    {
        maIndices.Add(a);
        maIndices.Add(b);
        maIndices.Add(c);
    }

    /// <summary>A box of the size given, centred on <paramref name="centre"/>, flat-shaded.</summary>
    public MeshKit Box(Vector3 centre, Vector3 size, Color color)
    {
        Vector3 h = size * 0.5f;
        ReadOnlySpan<Vector3> normals = [Vector3.Right, Vector3.Left, Vector3.Up, Vector3.Down, Vector3.Forward, Vector3.Back];
        for (int f = 0; f < 6; f++)
        {
            Vector3 n = normals[f];
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.Right : Vector3.Up;
            Vector3 v = Vector3.Cross(n, u);
            Vector3 c = centre + new Vector3(n.X * h.X, n.Y * h.Y, n.Z * h.Z);
            Vector3 du = new(u.X * h.X, u.Y * h.Y, u.Z * h.Z);
            Vector3 dv = new(v.X * h.X, v.Y * h.Y, v.Z * h.Z);
            int a = Vertex(c - du - dv, n, color);
            int b = Vertex(c + du - dv, n, color);
            int cc = Vertex(c + du + dv, n, color);
            int d = Vertex(c - du + dv, n, color);
            Quad(a, b, cc, d);
        }

        return this;
    }

    /// <summary>A frustum of a cone along local y from <paramref name="baseCentre"/>: radii at the bottom and the top.</summary>
    public MeshKit Frustum(Vector3 baseCentre, float bottomRadius, float topRadius, float height, int segments, Color color, bool caps = true, bool smooth = true)
    {
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-5f);
        int start = maPositions.Count;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            Vector3 n = (dir + new Vector3(0f, slope, 0f)).Normalized;
            Vertex(baseCentre + dir * bottomRadius, n, color);
            Vertex(baseCentre + dir * topRadius + new Vector3(0f, height, 0f), n, color);
        }

        for (int i = 0; i < segments; i++)
        {
            int a = start + i * 2;
            Quad(a, a + 1, a + 3, a + 2);
        }

        if (caps)
        {
            Disc(baseCentre + new Vector3(0f, height, 0f), topRadius, segments, color, Vector3.Up);
            Disc(baseCentre, bottomRadius, segments, color, Vector3.Down);
        }

        _ = smooth;
        return this;
    }

    public MeshKit Cylinder(Vector3 baseCentre, float radius, float height, int segments, Color color, bool caps = true) =>
        Frustum(baseCentre, radius, radius, height, segments, color, caps);

    /// <summary>A flat disc facing <paramref name="normal"/> (up or down in the frame).</summary>
    public MeshKit Disc(Vector3 centre, float radius, int segments, Color color, Vector3 normal)
    {
        if (radius <= 0f)
        {
            return this;
        }

        int c = Vertex(centre, normal, color);
        int first = maPositions.Count;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            Vertex(centre + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * radius, normal, color);
        }

        for (int i = 0; i < segments; i++)
        {
            Tri(c, first + i, first + i + 1);
        }

        return this;
    }

    /// <summary>A sphere (or, with a scaled frame, an ellipsoid), smooth-shaded.</summary>
    public MeshKit Sphere(Vector3 centre, float radius, int segments, Color color) =>
        Sphere(centre, radius, segments, (_, _) => color);

    /// <summary>A sphere coloured by latitude and longitude (degrees).</summary>
    public MeshKit Sphere(Vector3 centre, float radius, int segments, Func<float, float, Color> color)
    {
        int rows = Math.Max(segments / 2, 3);
        int start = maPositions.Count;
        for (int r = 0; r <= rows; r++)
        {
            float lat = MathF.PI * (r / (float)rows - 0.5f);
            for (int s = 0; s <= segments; s++)
            {
                float lon = s * MathF.Tau / segments;
                var n = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
                Vertex(centre + n * radius, n, color(lat * 57.29578f, lon * 57.29578f));
            }
        }

        for (int r = 0; r < rows; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                // Clockwise seen from outside, so that a globe drawn with its back faces culled shows its near side.
                int a = start + r * (segments + 1) + s;
                Quad(a, a + 1, a + segments + 2, a + segments + 1);
            }
        }

        return this;
    }

    /// <summary>
    /// A height field over the square of side <paramref name="size"/> centred on the frame's origin, cells of
    /// <paramref name="resolution"/> per side; heights and colours from functions of (x, z).
    /// </summary>
    public MeshKit HeightField(float size, int resolution, Func<float, float, float> height, Func<float, float, float, Color> color)
    {
        int start = maPositions.Count;
        float step = size / resolution;
        float half = size * 0.5f;
        for (int j = 0; j <= resolution; j++)
        {
            for (int i = 0; i <= resolution; i++)
            {
                float x = -half + i * step, z = -half + j * step;
                float y = height(x, z);
                float e = 0.5f * step;
                Vector3 n = new Vector3(height(x - e, z) - height(x + e, z), 2f * e, height(x, z - e) - height(x, z + e)).Normalized;
                Vertex(new Vector3(x, y, z), n, color(x, z, y));
            }
        }

        for (int j = 0; j < resolution; j++)
        {
            for (int i = 0; i < resolution; i++)
            {
                int a = start + j * (resolution + 1) + i;
                Quad(a, a + resolution + 1, a + resolution + 2, a + 1);
            }
        }

        return this;
    }

    /// <summary>Scene units within which a surface scene draws everything: the stars stand at 200 and the far plane a little beyond.</summary>
    public const float SCENE_RADIUS = 185f;

    /// <summary>
    /// Nearer than this, places keep their true distance: the viewer walks and teleports within it, and the scenes'
    /// near ground (a square of up to 120 m) lies inside it.
    /// </summary>
    public const float KNEE = 90f;

    /// <summary>
    /// A place at a true distance brought within <see cref="SCENE_RADIUS"/> along its own line from the viewer, so it is
    /// seen in the same direction: nearer than <see cref="KNEE"/> unchanged, beyond it on a logarithmic scale that
    /// reaches the scene's edge at <paramref name="farthest"/>. The scale's slope is 1 at the knee and falls from there,
    /// so nothing is drawn farther than it is, and the middle distance keeps its depth instead of crowding onto the
    /// near ground.
    /// </summary>
    public static Vector3 Compress(Vector3 p, float farthest)
    {
        float r = p.Magnitude;
        if (r <= KNEE || farthest <= SCENE_RADIUS)
        {
            return p;
        }

        float s = LogScale(farthest - KNEE);
        float c = KNEE + s * MathF.Log(1f + MathF.Min(r - KNEE, farthest - KNEE) / s);
        return p * (c / r);
    }

    /// <summary>
    /// The scale length s for which s·ln(1 + span / s) is the room beyond the knee: the curve that starts with slope 1
    /// and ends at the scene's edge. That product grows with s, so halving the interval finds it.
    /// </summary>
    static float LogScale(float span)
    {
        float room = SCENE_RADIUS - KNEE;
        float lo = 1e-3f, hi = 1e7f;
        for (int i = 0; i < 40; i++)
        {
            float mid = 0.5f * (lo + hi);
            if (mid * MathF.Log(1f + span / mid) < room)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return 0.5f * (lo + hi);
    }

    /// <summary>
    /// A ring of ground round the viewer from radius r0 to r1 (true metres), with heights from (angle in degrees,
    /// radius); each point is brought within the scene's radius along its line from the viewer.
    /// </summary>
    public MeshKit Ring(float r0, float r1, int segments, int rings, Func<float, float, float> height, Func<float, float, float, Color> color)
    {
        int start = maPositions.Count;
        for (int j = 0; j <= rings; j++)
        {
            float t = j / (float)rings;
            float r = r0 * MathF.Pow(r1 / r0, t);
            for (int i = 0; i <= segments; i++)
            {
                float a = i * 360f / segments;
                float rad = a * 0.017453292f;
                float y = height(a, r);
                Vertex(Compress(new Vector3(MathF.Sin(rad) * r, y, MathF.Cos(rad) * r), r1), Vector3.Up, color(a, r, y));
            }
        }

        // Normals from the neighbours, now that every height is known.
        for (int j = 0; j <= rings; j++)
        {
            for (int i = 0; i <= segments; i++)
            {
                int k = start + j * (segments + 1) + i;
                Vector3 p = maPositions[k];
                Vector3 around = maPositions[start + j * (segments + 1) + (i == segments ? i - 1 : i + 1)] - p;
                Vector3 outward = maPositions[start + (j == rings ? j - 1 : j + 1) * (segments + 1) + i] - p;
                if (i == segments)
                {
                    around = -around;
                }

                if (j == rings)
                {
                    outward = -outward;
                }

                Vector3 n = Vector3.Cross(outward, around).Normalized;
                maNormals[k] = n.Y < 0f ? -n : n;
            }
        }

        for (int j = 0; j < rings; j++)
        {
            for (int i = 0; i < segments; i++)
            {
                int a = start + j * (segments + 1) + i;
                Quad(a, a + 1, a + segments + 2, a + segments + 1);
            }
        }

        return this;
    }

    /// <summary>A flat quad from four corners (in the frame), one normal.</summary>
    public MeshKit Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Vector3 n = Vector3.Cross(b - a, d - a).Normalized;
        Quad(Vertex(a, n, color), Vertex(b, n, color), Vertex(c, n, color), Vertex(d, n, color));
        return this;
    }

    /// <summary>A thin rod between two points (in the frame), of square section.</summary>
    public MeshKit Rod(Vector3 from, Vector3 to, float thickness, Color color) =>
        Along(from, to, length => Box(new Vector3(0f, length * 0.5f, 0f), new Vector3(thickness, length, thickness), color));

    /// <summary>
    /// A rounded limb between two points (in the frame): a smooth tapered tube with a ball at either end, of the radii
    /// given there, in world units.
    /// </summary>
    public MeshKit Limb(Vector3 from, Vector3 to, float fromRadius, float toRadius, int segments, Color color) =>
        Along(from, to, length =>
        {
            Frustum(Vector3.Zero, fromRadius, toRadius, length, segments, color, caps: false);
            Sphere(Vector3.Zero, fromRadius, segments, color);
            Sphere(new Vector3(0f, length, 0f), toRadius, segments, color);
        });

    /// <summary>
    /// Builds a solid along the line between two points (in the frame): in a frame of world units whose y runs from
    /// the first point to the second, given the line's length; the frame is restored after.
    /// </summary>
    MeshKit Along(Vector3 from, Vector3 to, Action<float> build)
    {
        Vector3 worldFrom = P(from);
        Vector3 worldAxis = P(to) - worldFrom;
        float length = worldAxis.Magnitude;
        if (length <= 0f)
        {
            return this;
        }

        Quaternion saved = mqRotation;
        Vector3 savedOrigin = mvOrigin;
        Vector3 savedScale = mvScale;
        Frame(worldFrom, Quaternion.FromToRotation(Vector3.Up, worldAxis / length));
        build(length);
        Frame(savedOrigin, saved, savedScale);
        return this;
    }

    /// <summary>The mesh of everything added, uploaded once.</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh { Name = name };
        mesh.SetPositions(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(maPositions));
        mesh.SetNormals(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(maNormals));
        mesh.SetColors(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(maColors));
        mesh.SetUV2s(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(maExtras));
        mesh.SetIndices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(maIndices));
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A node under <paramref name="parent"/> drawing the mesh with the material.</summary>
    public Node ToNode(string name, Transform? parent, Material material)
    {
        var node = new Node(name, parent);
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = ToMesh(name);
        renderer.SharedMaterial = material;
        return node;
    }
}
