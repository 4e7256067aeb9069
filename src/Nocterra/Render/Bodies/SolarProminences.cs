namespace Nocterra.SolarSystem.Planets;

/// <summary>
/// 128 arches of glowing gas standing on the Sun's limb, eight in each sixteenth of the circle, in the plane of the
/// disc's silhouette, turned to face the camera each frame so that they always frame the disc. Units: the Sun's
/// diameter is 1.
/// </summary>
public class SolarProminences : Component
{
    public const float SHADER_ANIMATION_SPEED = 0.05f;
    public const float SIZE_MIN = 0.02f;
    public const float SIZE_MAX = 0.03f;
    public const int COUNT = 128;
    public const float SPHERE_RADIUS = 0.5f;
    public const int SEGMENTS_COUNT = 16;

    public const string MATERIAL_PATH = "Materials/Planets/SolarProminences";

    static readonly int AnimationPhaseId = ShaderProperty.ToId("_AnimationPhase");
    static readonly int SpectrumId = ShaderProperty.ToId("spectrum");
    static readonly int TemperatureId = ShaderProperty.ToId("temperature");

    static int siIndex;

    MeshRenderer? mMeshRenderer;
    float mfStartTime;

    public float spectralColor;
    public float temperature;

    /// <summary>One vertex of the arches; it takes the next number of the running count.</summary>
    public readonly struct Vertex
    {
        public readonly Vector3 position;
        public readonly Vector2 uv;
        public readonly Color color;
        public readonly int index;

        public Vertex(Vector3 position, Vector2 uv, Color color)
        {
            this.position = position;
            this.uv = uv;
            this.color = color;
            index = siIndex++;
        }
    }

    /// <summary>The arches' mesh; null before start.</summary>
    public Mesh? mesh => mMeshRenderer?.Mesh;

    /// <summary>Draws the arches with the random numbers of <paramref name="random"/>, in their fixed order of use.</summary>
    public static Mesh BuildMesh(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        siIndex = 0;
        var vertices = new List<Vertex>(COUNT * (SEGMENTS_COUNT + 1) * 2);
        var indices = new List<int>(COUNT * SEGMENTS_COUNT * 6);
        var yellow = new Color(1f, 0.9f, 0.3f, 1f);
        var red = new Color(0.7f, 0.02f, 0f, 1f);
        for (int p = 0; p < COUNT; p++)
        {
            float theta = p * 22.5f + Range(random, 0f, 22.5f);
            float s = Range(random, SIZE_MIN, SIZE_MAX);
            float hf = Range(random, 1f, 2.5f);
            float t = theta * MathF.PI / 180f;
            var c = new Vector2(MathF.Cos(t), MathF.Sin(t)) * (SPHERE_RADIUS - 0.2f * s);
            float u0 = Range(random, 0f, 1f);
            float du = Range(random, 0.05f, 0.2f);
            float pick = Range(random, 0f, 1f);
            if (Range(random, 0f, 1f) > 0.8f)
            {
                s *= Range(random, 1f, 4f);
            }

            float dir = pick < 0.5f ? -1f : 1f;
            float turn = (theta - 90f) * MathF.PI / 180f;
            for (int k = 0; k <= SEGMENTS_COUNT; k++)
            {
                float phi = k * 11.25f * MathF.PI / 180f;
                float a = MathF.Cos(phi), b = MathF.Sin(phi);
                float w = 1f - s * b;
                w = w * w * w;
                float f = (float)k / SEGMENTS_COUNT;
                Color colour = Color.Lerp(yellow, red, pick < 0.5f ? f : 1f - f);
                float u = dir * (u0 + 0.5f * du * f);
                Vertex outer = new(Place(new Vector2(-s * a, s * b * hf * w), turn, c), new Vector2(u, 0f), colour);
                Vertex inner = new(Place(new Vector2(-0.7f * s * a, 0.7f * s * b), turn, c), new Vector2(u, 1f), colour);
                vertices.Add(outer);
                vertices.Add(inner);
                if (k >= 1)
                {
                    int o = outer.index, i = inner.index;
                    indices.Add(i);
                    indices.Add(o);
                    indices.Add(o - 2);
                    indices.Add(i);
                    indices.Add(o - 2);
                    indices.Add(i - 2);
                }
            }
        }

        var positions = new Vector3[vertices.Count];
        var uvs = new Vector2[vertices.Count];
        var colors = new Color[vertices.Count];
        for (int v = 0; v < vertices.Count; v++)
        {
            positions[v] = vertices[v].position;
            uvs[v] = vertices[v].uv;
            colors[v] = vertices[v].color;
        }

        var mesh = new Mesh { Name = "Solar Prominences" };
        mesh.SetPositions(positions);
        mesh.SetUVs(uvs);
        mesh.SetColors(colors);
        mesh.SetIndices(indices.ToArray());
        mesh.RecalculateBounds();
        return mesh;
    }

    protected override void OnStart()
    {
        mfStartTime = Time.SinceStart;
        mMeshRenderer = SceneObjectHelper.SetMeshRenderObjectProperties(Node, BuildMesh(new Random()), Resources.Load<Material>(MATERIAL_PATH), true);
    }

    protected override void OnUpdate()
    {
        if (CameraWrapper.GetInstance() is { } camera && Transform.Parent is { } star)
        {
            Vector3 centre = star.Position;
            Vector3 toCamera = camera.position - centre;
            float distance = toCamera.Magnitude;
            float radius = SPHERE_RADIUS * star.LossyScale.X;
            if (distance > radius)
            {
                // The silhouette is the circle where the sight lines graze the globe: it lies radius²/distance
                // toward the camera, shrunk by √(1 − (radius/distance)²). Left in the plane through the centre,
                // the arches would hide behind the near side of the globe as the camera closes in.
                Vector3 toward = toCamera / distance;
                float ratio = radius / distance;
                Transform.Rotation = Quaternion.LookRotation(toward, Vector3.Up);
                Transform.Position = centre + toward * (radius * ratio);
                Transform.LocalScale = Vector3.One * MathF.Sqrt(1f - ratio * ratio);
            }
        }

        if (mMeshRenderer?.SharedMaterial is Material material)
        {
            material.SetFloat(AnimationPhaseId, (Time.SinceStart - mfStartTime) * SHADER_ANIMATION_SPEED % 1f);
            material.SetFloat(SpectrumId, spectralColor);
            material.SetFloat(TemperatureId, (1f - temperature) * 0.2f);
        }
    }

    static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    // Counter-clockwise by the turn, then to the foot.
    static Vector3 Place(Vector2 v, float turn, Vector2 centre)
    {
        float cs = MathF.Cos(turn), sn = MathF.Sin(turn);
        return new Vector3(v.X * cs - v.Y * sn + centre.X, v.X * sn + v.Y * cs + centre.Y, 0f);
    }
}
