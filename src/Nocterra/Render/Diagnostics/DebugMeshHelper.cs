/*
 * Two paths draw the mesh, and drawOnlyWhenSelected picks between them: OnUpdate draws debug lines
 * while it is off, DrawSelectedOverlay draws overlay lines while it is on. Both first call
 * TakeMesh, which fills the shared mMesh if it is empty; the drawing methods then read its
 * channels and turn object-space points into world space. Triangles and sampled vectors must pass
 * Faces, which drops those turned from the camera, but vertex crosses skip that test.
 */
namespace Nocterra;

/// <summary>
/// A mesh inspector: the object's vertices as red crosses, its camera-facing triangles in grey, and sampled normals
/// (red), tangents (green) and bitangents (yellow), as debug lines every frame or as overlay lines while the object is
/// selected.
/// </summary>
public sealed class DebugMeshHelper : Component
{
    static readonly Color kRed = new(1f, 0f, 0f, 1f);
    static readonly Color kGreen = new(0f, 1f, 0f, 1f);
    static readonly Color kYellow = new(1f, 0.92f, 0.016f, 1f);
    static readonly Color kGrey = new(0.5f, 0.5f, 0.5f, 1f);

    public bool drawLabel;
    public bool drawOnlyWhenSelected = true;
    public bool cullBackFaces = true;
    public bool showVertices = true;
    public bool showTriangles = true;
    public bool showNormals;
    public bool showTangents;
    public bool showBiTangents;
    /// <summary>
    /// Measured in the object's own units: both ends of a segment go through TransformPoint, so the
    /// object's scale stretches it.
    /// </summary>
    public float normalsLength = 0.1f;
    /// <summary>
    /// A fraction from 0 to 1, so 0.1 samples about one vertex in ten. It thins the normals,
    /// tangents and bitangents, not the crosses.
    /// </summary>
    public float drawVerticesPercentage = 0.1f;

    Mesh? mMesh;

    public Mesh? mesh
    {
        get => mMesh;
        // A mesh set here stays in use, since TakeMesh fills only an empty field; setting null
        // brings back the renderer's.
        set => mMesh = value;
    }

    protected override void OnStart() => TakeMesh();

    protected override void OnUpdate()
    {
        TakeMesh();
        if (drawOnlyWhenSelected)
        {
            return;
        }

        if (showVertices)
        {
            DrawVertices(false);
        }

        if (showTriangles)
        {
            DrawTriangles();
        }

        // DrawVectors relies on this null test, while DrawVertices and DrawTriangles make their
        // own.
        if (mMesh is not null && drawVerticesPercentage > 0f)
        {
            DrawVectors(false);
        }
    }

    /// <summary>The overlay a development view draws while this object is selected: vertices and the sampled vectors, no triangles.</summary>
    public void DrawSelectedOverlay()
    {
        TakeMesh();
        // Here a fraction of zero hides the crosses too, while in OnUpdate they depend on
        // showVertices alone.
        if (!Enabled || !drawOnlyWhenSelected || mMesh is null || drawVerticesPercentage <= 0f)
        {
            return;
        }

        DrawVertices(true);
        DrawVectors(true);
        if (drawLabel && Engine.Camera.Main is { } camera)
        {
            Vector3 s = camera.WorldToScreenPoint(Transform.Position);
            DebugDraw.Label(new Rect(s.X - 50f, s.Y, 100f, 20f), Node.Name);
        }
    }

    /// <summary>
    /// Called again every frame, so a renderer that gets its mesh after OnStart is still picked up;
    /// once taken, the mesh is kept even if the renderer's changes.
    /// </summary>
    void TakeMesh() => mMesh ??= Node.GetComponent<MeshRenderer>()?.Mesh;

    static void Segment(Vector3 a, Vector3 b, Color color, bool overlay)
    {
        if (overlay)
        {
            DebugDraw.OverlayLine(a, b, color);
        }
        else
        {
            DebugDraw.Line(a, b, color);
        }
    }

    void DrawVertices(bool overlay)
    {
        if (mMesh is null)
        {
            return;
        }

        ReadOnlySpan<float> positions = mMesh.GetChannel(VertexChannel.Position);
        for (int i = 0; i + 2 < positions.Length; i += 3)
        {
            Vector3 p = Transform.TransformPoint(new Vector3(positions[i], positions[i + 1], positions[i + 2]));
            // The arms are added after the transform, so they reach 0.1 world units each way
            // whatever the object's scale.
            Segment(p - new Vector3(0.1f, 0f, 0f), p + new Vector3(0.1f, 0f, 0f), kRed, overlay);
            Segment(p - new Vector3(0f, 0.1f, 0f), p + new Vector3(0f, 0.1f, 0f), kRed, overlay);
            Segment(p - new Vector3(0f, 0f, 0.1f), p + new Vector3(0f, 0f, 0.1f), kRed, overlay);
        }
    }

    void DrawTriangles()
    {
        if (mMesh is null)
        {
            return;
        }

        ReadOnlySpan<float> positions = mMesh.GetChannel(VertexChannel.Position);
        for (int sub = 0; sub < mMesh.SubMeshCount; sub++)
        {
            ReadOnlySpan<int> indices = mMesh.GetIndices(sub);
            for (int i = 0; i + 2 < indices.Length; i += 3)
            {
                Vector3 a = At(positions, indices[i]);
                Vector3 b = At(positions, indices[i + 1]);
                Vector3 c = At(positions, indices[i + 2]);
                // The facing comes from the winding order of the corners, so triangles can be
                // culled on a mesh without a normal channel.
                if (!Faces(Vector3.Cross(b - a, c - a).Normalized))
                {
                    continue;
                }

                Vector3 wa = Transform.TransformPoint(a);
                Vector3 wb = Transform.TransformPoint(b);
                Vector3 wc = Transform.TransformPoint(c);
                DebugDraw.Line(wa, wb, kGrey);
                DebugDraw.Line(wb, wc, kGrey);
                DebugDraw.Line(wc, wa, kGrey);
            }
        }
    }

    void DrawVectors(bool overlay)
    {
        Mesh m = mMesh!;
        ReadOnlySpan<float> positions = m.GetChannel(VertexChannel.Position);
        ReadOnlySpan<float> normals = m.HasChannel(VertexChannel.Normal) ? m.GetChannel(VertexChannel.Normal) : default;
        ReadOnlySpan<float> tangents = m.HasChannel(VertexChannel.Tangent) ? m.GetChannel(VertexChannel.Tangent) : default;
        int count = m.VertexCount;
        // The step is at least 1 and may be fractional: 0.4 gives 2.5, and flooring the running
        // sum picks vertices 2, 5, 7, 10 and so on.
        float step = 1f / Math.Clamp(drawVerticesPercentage, 0f, 1f);
        int previous = 0;
        for (float s = 0f; s < count; s += step)
        {
            int i = (int)MathF.Floor(s);
            if (i <= previous)
            {
                continue;
            }

            previous = i;
            Vector3 v = At(positions, i);
            // Without normals the zero vector fails Faces while culling is on, so the tangents
            // vanish as well; with culling off they are still drawn.
            Vector3 n = normals.Length >= (i + 1) * 3 ? At(normals, i) : Vector3.Zero;
            if (!Faces(n))
            {
                continue;
            }

            if (showNormals)
            {
                Segment(Transform.TransformPoint(v), Transform.TransformPoint(v + n * normalsLength), kRed, overlay);
            }

            // Tangents take four floats a vertex, against three for positions and normals; the
            // fourth, w, gives the bitangent its sign.
            if (tangents.Length >= (i + 1) * 4)
            {
                var t = new Vector3(tangents[i * 4], tangents[(i * 4) + 1], tangents[(i * 4) + 2]);
                float w = tangents[(i * 4) + 3];
                if (showTangents)
                {
                    Segment(Transform.TransformPoint(v), Transform.TransformPoint(v + t * normalsLength), kGreen, overlay);
                }

                if (showBiTangents)
                {
                    Vector3 b = (Vector3.Cross(n, t) * w).Normalized;
                    Segment(Transform.TransformPoint(v), Transform.TransformPoint(v + b * normalsLength), kYellow, overlay);
                }
            }
        }
    }

    /// <summary>Whether a direction of the object's frame faces the camera; every direction does with back faces shown.</summary>
    bool Faces(Vector3 lvLocal)
    {
        if (!cullBackFaces)
        {
            return true;
        }

        Engine.Camera? camera = Engine.Camera.Current ?? Engine.Camera.Main;
        // The camera's viewing direction stands in for the line to each point, so one test
        // direction serves the whole mesh, wherever it lies in the view.
        Vector3 toViewer = camera is null ? Vector3.Back : -camera.Transform.Forward;
        // Strictly above zero, so a direction exactly edge-on counts as facing away.
        return Vector3.Dot(Transform.TransformDirection(lvLocal), toViewer) > 0f;
    }

    static Vector3 At(ReadOnlySpan<float> channel, int index) => new(channel[index * 3], channel[(index * 3) + 1], channel[(index * 3) + 2]);
}
