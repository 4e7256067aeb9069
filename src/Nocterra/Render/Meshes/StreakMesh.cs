/*
 * Collects particles through AddParticle and turns them into a mesh in BuildMesh. The first build
 * sizes the arrays and fills corners, brightness and indices; each build then writes the positions
 * and uploads as much as the particles need. To refill a dynamic mesh, call Clear, add the
 * particles and build again. A static one gives up its list on building, so adding or building
 * again throws until Clear supplies a new list.
 */
namespace Nocterra;

/// <summary>
/// Point particles as quads whose four corners all sit on the particle, for the streak shader to open and stretch:
/// the tangent channel carries (brightness, 0, corner x, corner y). A dynamic mesh keeps its arrays, sized by its
/// first build, and may be rebuilt with as many particles or fewer; a static one frees them after its build.
/// </summary>
public class StreakMesh
{
    /// <summary>One particle: its place and brightness.</summary>
    public readonly struct StreakParticle(Vector3 position, float brightness)
    {
        public readonly Vector3 position = position;
        public readonly float brightness = brightness;
    }

    readonly Mesh mMesh;
    List<StreakParticle>? maParticles;
    readonly bool mbIsDynamic;
    /// <summary>
    /// Once set, BuildMesh reuses the arrays at their first size; only Clear on a static mesh
    /// resets it.
    /// </summary>
    bool mbArraysBuilt;
    Vector3[]? maVertices;
    int[]? maTriangles;
    Vector2[]? maUVs;
    Vector4[]? maAux;

    /// <summary>
    /// The count only reserves room in the list; zero or less starts it empty, and more particles
    /// may still be added before the first build.
    /// </summary>
    public StreakMesh(int lineCount, bool isDynamic)
    {
        maParticles = lineCount > 0 ? new List<StreakParticle>(lineCount) : [];
        mbIsDynamic = isDynamic;
        // Bounds are computed from the particles' points alone and do not cover the quads once the
        // shader stretches them, so culling by bounds is off.
        mMesh = new Mesh { Name = "Streaks", IsDynamic = isDynamic, CullByBounds = false };
    }

    public Mesh mesh => mMesh;

    public int particleCount => maParticles?.Count ?? 0;

    public void AddParticle(Vector3 position, float brightness) =>
        (maParticles ?? throw new InvalidOperationException("A static streak mesh is built once.")).Add(new StreakParticle(position, brightness));

    public void BuildMesh()
    {
        List<StreakParticle> particles = maParticles ?? throw new InvalidOperationException("A static streak mesh is built once.");
        // Runs once per set of arrays, so brightness is read here only: a later build of a dynamic
        // mesh moves the particles but keeps the brightness first stored in each slot.
        if (!mbArraysBuilt)
        {
            int n = particles.Count;
            maVertices = new Vector3[4 * n];
            maTriangles = new int[6 * n];
            maUVs = new Vector2[4 * n];
            maAux = new Vector4[4 * n];
            for (int p = 0; p < n; p++)
            {
                float b = particles[p].brightness;
                int v = 4 * p;
                maUVs[v] = new Vector2(0f, 1f);
                maUVs[v + 1] = new Vector2(1f, 1f);
                maUVs[v + 2] = new Vector2(1f, 0f);
                maUVs[v + 3] = new Vector2(0f, 0f);
                maAux[v] = new Vector4(b, 0f, -1f, -1f);
                maAux[v + 1] = new Vector4(b, 0f, -1f, 1f);
                maAux[v + 2] = new Vector4(b, 0f, 1f, -1f);
                maAux[v + 3] = new Vector4(b, 0f, 1f, 1f);
                int t = 6 * p;
                maTriangles[t] = v;
                maTriangles[t + 1] = v + 1;
                maTriangles[t + 2] = v + 3;
                maTriangles[t + 3] = v + 1;
                maTriangles[t + 4] = v + 2;
                maTriangles[t + 5] = v + 3;
            }

            mbArraysBuilt = true;
        }

        Vector3[] vertices = maVertices!;
        // Particles beyond the first build's number are left out. After a first build of 3 (12
        // vertices), a list of 5 draws 3, and a list of 2 uploads 8 vertices and 12 indices.
        int count = Math.Min(particles.Count, vertices.Length / 4);
        for (int p = 0; p < count; p++)
        {
            Vector3 at = particles[p].position;
            vertices[4 * p] = at;
            vertices[4 * p + 1] = at;
            vertices[4 * p + 2] = at;
            vertices[4 * p + 3] = at;
        }

        mMesh.SetPositions(vertices.AsSpan(0, 4 * count));
        mMesh.SetUVs(maUVs.AsSpan(0, 4 * count));
        mMesh.SetTangents(maAux.AsSpan(0, 4 * count));
        mMesh.SetIndices(maTriangles.AsSpan(0, 6 * count));
        mMesh.RecalculateBounds();
        if (!mbIsDynamic)
        {
            maVertices = null;
            maTriangles = null;
            maUVs = null;
            maAux = null;
            maParticles = null;
        }
    }

    /// <summary>
    /// A dynamic mesh keeps its arrays, and with them its largest particle count; a static one
    /// starts over and is sized anew by its next build.
    /// </summary>
    public void Clear()
    {
        if (mbIsDynamic)
        {
            maParticles?.Clear();
        }
        else
        {
            maParticles = [];
            mbArraysBuilt = false;
        }

        mMesh.Clear();
    }
}
