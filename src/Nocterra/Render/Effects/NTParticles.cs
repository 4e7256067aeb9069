namespace Nocterra;

/// <summary>
/// A fixed number of camera-facing sprites drawn as one mesh of quads. The four vertices of a quad all sit at the
/// sprite's centre; the tangent channel carries (rotation, size, corner x, corner y), from which the particle shader
/// opens the quad into a turned square facing the camera, given "screenSize" in pixels.
/// </summary>
public class NTParticles : Component
{
    static readonly int[] indexOffsets = [0, 1, 3, 1, 2, 3];

    // Top-left, top-right, bottom-right, bottom-left.
    static readonly Vector2[] quadDirections = [new(-1f, 1f), new(1f, 1f), new(1f, -1f), new(-1f, -1f)];

    static readonly int ScreenSizeId = ShaderProperty.ToId("screenSize");

    NTParticle[] maParticles = [];
    int vertexCount;
    Vector3[] vs = [];
    Vector4[] aux = [];
    Color[] colors = [];
    int[] indices = [];
    Mesh? mMesh;
    Material? mMaterial;

    public NTParticle[] particles => maParticles;

    /// <summary>The mesh; null before start.</summary>
    public Mesh? mesh => mMesh;

    /// <summary>Sets the capacity, dropping every sprite held so far.</summary>
    public int particleCount
    {
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            maParticles = new NTParticle[value];
            vertexCount = 4 * value;
            vs = new Vector3[vertexCount];
            aux = new Vector4[vertexCount];
            colors = new Color[vertexCount];
            indices = new int[6 * value];
        }
    }

    public void SetParticle(int index, NTParticle particle) => maParticles[index] = particle;

    /// <summary>Rebuilds the mesh from the first <paramref name="actualCount"/> slots; the rest draw nothing.</summary>
    public void BuildParticleMesh(int actualCount)
    {
        Mesh mesh = mMesh ?? throw new InvalidOperationException("The particle mesh is made at start.");
        ArgumentOutOfRangeException.ThrowIfGreaterThan(actualCount, maParticles.Length);
        mesh.Clear();
        var bounds = new Bounds(Vector3.Zero, Vector3.Zero);
        for (int i = 0; i < actualCount; i++)
        {
            NTParticle p = maParticles[i];
            var box = new Bounds(p.position, new Vector3(p.size, p.size, p.size));
            if (i == 0)
                bounds = box;
            else
                bounds.Encapsulate(box);

            for (int k = 0; k < 4; k++)
            {
                int v = 4 * i + k;
                vs[v] = p.position;
                colors[v] = p.color;
                aux[v] = new Vector4(p.rotation, p.size, quadDirections[k].X, quadDirections[k].Y);
            }

            for (int j = 0; j < 6; j++)
                indices[6 * i + j] = 4 * i + indexOffsets[j];
        }

        int n = 4 * actualCount;
        mesh.SetPositions(vs.AsSpan(0, n));
        mesh.SetColors(colors.AsSpan(0, n));
        mesh.SetTangents(aux.AsSpan(0, n));
        mesh.SetIndices(indices.AsSpan(0, 6 * actualCount));

        // The vertices all lie at sprite centres, so the bounds come from the sprites' boxes.
        mesh.Bounds = bounds;
    }

    public void AssignMaterial(string materialPath) => AssignMaterial(Resources.Load<Material>(materialPath));

    public void AssignMaterial(Material? material)
    {
        Mesh mesh = mMesh ?? throw new InvalidOperationException("The particle mesh is made at start.");
        SceneObjectHelper.SetMeshRenderObjectProperties(Node, mesh, material);
    }

    protected override void OnStart() => mMesh = new Mesh { Name = "Particles", IsDynamic = true };

    protected override void OnLateUpdate()
    {
        if (mMaterial is null)
        {
            MeshRenderer? renderer = GetComponent<MeshRenderer>();
            if (renderer is null || renderer.SharedMaterial is null)
                return;
            mMaterial = renderer.Material;
            if (mMaterial is null)
                return;
        }

        Engine.Camera? camera = Engine.Camera.Main;
        if (camera is not null)
            mMaterial.SetVector(ScreenSizeId, new Vector4(camera.PixelWidth, camera.PixelHeight, 0f, 0f));
    }
}
