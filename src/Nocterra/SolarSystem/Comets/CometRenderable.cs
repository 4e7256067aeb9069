using Nocterra.SolarSystem.Planets;
using Nocterra.Templates;

namespace Nocterra.SolarSystem.Comets;

/// <summary>
/// What stands for an active comet: a lumpy dark nucleus, a greenish coma and two tails, the broad dust tail curving
/// back from the comet's motion and the narrow blue ion tail running straight away from the Sun. The tails are laid
/// out in AU about the comet and each point is carried into the scene through the same distance mapping as the
/// bodies, so from the ground and in space alike they stand where their gas and dust would be seen.
/// </summary>
public sealed class CometRenderable
{
    public const string TAIL_MATERIAL_PATH = PlanetMaterials.MATERIAL_PATH + "CometTail";
    public const string NUCLEUS_MATERIAL_PATH = PlanetMaterials.MATERIAL_PATH + "CometNucleus";

    /// <summary>Points along each tail.</summary>
    public const int TAIL_POINTS = 24;

    // Vertex kinds, read by the shader from the second UV set.
    const float KIND_COMA = 0f;
    const float KIND_DUST = 1f;
    const float KIND_ION = 2f;

    // AU: a coma of about 100,000 km at full activity.
    const double COMA_RADIUS_AU = 7e-4;

    // How far the dust tail's end falls behind the anti-solar line, as a share of its length.
    const double DUST_LAG = 0.3;

    const int VERTEX_COUNT = 4 + TAIL_POINTS * 4;

    static readonly int LightDirectionId = ShaderProperty.ToId("lightDirection");
    static readonly int CameraDirectionId = ShaderProperty.ToId("cameraDirection");

    readonly Node mRootSceneObject;
    readonly Node mNucleus;
    readonly Material? mNucleusMaterial;
    readonly Node mTail;
    readonly Mesh mTailMesh;
    readonly float[] maPositions = new float[VERTEX_COUNT * 3];
    readonly float[] maNormals = new float[VERTEX_COUNT * 3];
    readonly float[] maUVs = new float[VERTEX_COUNT * 2];
    readonly float[] maKinds = new float[VERTEX_COUNT * 2];
    readonly float[] maColours = new float[VERTEX_COUNT * 4];
    readonly float[] maTangents = new float[VERTEX_COUNT * 4];

    static Mesh? sNucleusShape;

    /// <summary>Builds the comet's nodes under the bodies' ecliptic container.</summary>
    public CometRenderable(string name, Transform? container)
    {
        mRootSceneObject = new Node("Comet " + name);
        if (container is not null)
        {
            mRootSceneObject.Transform.SetParent(container, false);
        }

        // Ten kilometres across, as every comet is drawn, and elongated as the nuclei visited so far are.
        sNucleusShape ??= BodyShapes.Shape(new Vector3(5f, 3.2f, 3.6f), "Comet nucleus");
        mNucleus = new Node("Nucleus");
        mNucleus.Transform.SetParent(mRootSceneObject.Transform, false);
        mNucleusMaterial = SceneObjectHelper.SetMeshRenderObjectProperties(mNucleus, sNucleusShape, Resources.Load<Material>(NUCLEUS_MATERIAL_PATH), true).Material;

        mTailMesh = new Mesh { Name = name + " tails", IsDynamic = true, CullByBounds = false };
        mTail = new Node("Tail");
        mTail.Transform.SetParent(mRootSceneObject.Transform, false);
        SceneObjectHelper.SetMeshRenderObjectProperties(mTail, mTailMesh, Resources.Load<Material>(TAIL_MATERIAL_PATH));
        mTailMesh.SetIndices(Indices());
    }

    public Node sceneObject => mRootSceneObject;

    /// <summary>The tails' mesh: the coma's quad, then the dust tail's and the ion tail's ribbons.</summary>
    public Mesh tailMesh => mTailMesh;

    /// <summary>
    /// Activity 0 to 1 by distance from the Sun: none beyond 5 AU, where a comet's ices stay frozen, full within 1 AU.
    /// </summary>
    public static float Activity(double sunDistanceAU) => (float)Math.Clamp((5.0 - sunDistanceAU) / 4.0, 0.0, 1.0);

    /// <summary>AU: the ion tail's length at that distance from the Sun; the dust tail is two thirds of it.</summary>
    public static double IonTailLength(double sunDistanceAU) =>
        0.15 * Activity(sunDistanceAU) / Math.Sqrt(Math.Max(sunDistanceAU, 0.05));

    /// <summary>
    /// How bright the coma and tails are drawn, 0 to 1, from the comet's total magnitude: full at 3, fading to nothing
    /// at 12, gently, so that a comet a user looks for in binoculars' range still shows its tails. A comet whose
    /// magnitudes are not known is drawn faintly.
    /// </summary>
    public static float Intensity(float appMag, bool magnitudeKnown)
    {
        float f = MathF.Pow(Math.Clamp((12f - appMag) / 9f, 0f, 1f), 0.75f);
        return magnitudeKnown ? f : MathF.Min(f, 0.3f);
    }

    /// <summary>
    /// Lays the coma and the tails out for this frame.
    /// </summary>
    /// <param name="comet">Its heliocentric position and scene place are this frame's.</param>
    /// <param name="jd">Julian date, for the comet's motion.</param>
    /// <param name="container">The bodies' ecliptic container.</param>
    /// <param name="camera">The camera.</param>
    public void Update(Comet comet, double jd, Transform container, CameraWrapper camera)
    {
        ArgumentNullException.ThrowIfNull(comet);
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(camera);
        Vector3Double position = comet.positionHeliocentric;
        double r = Math.Max(position.magnitude, 1e-6);
        Vector3Double away = position / r;
        Vector3Double cameraAt = camera.positionHeliocentric;

        float activity = Activity(r);
        Comet.InstanceData data = comet.instanceData;
        float intensity = activity > 0f ? Intensity(comet.appMag, data.H != 0f || data.K != 0f) : 0f;
        bool shown = intensity > 0f;
        if (mTail.ActiveSelf != shown)
        {
            mTail.SetActive(shown);
        }

        placeNucleus(comet, container, camera);
        if (!shown)
        {
            return;
        }

        double ion = IonTailLength(r);
        double dust = ion * 2.0 / 3.0;

        // The dust falls behind along the orbit: its end lies back against the motion, across the anti-solar line.
        Vector3Double velocity = comet.HeliocentricVelocity(jd);
        Vector3Double along = velocity - away * Vector3Double.Dot(velocity, away);
        double alongLength = along.magnitude;
        Vector3Double behind = alongLength > 0 ? -(along / alongLength) : Vector3Double.zero;

        int v = 0;
        double coma = COMA_RADIUS_AU * (0.3 + 0.7 * activity);
        Vector3 centre = Planets.Planets.CameraRelativePosition(position);
        float comaRadius = (float)renderScale(position, cameraAt, coma);
        Color comaColour = new Color(0.78f, 1f, 0.86f, 1f) * intensity;
        for (int corner = 0; corner < 4; corner++)
        {
            float u = corner is 1 or 2 ? 1f : -1f;
            float w = corner >= 2 ? 1f : -1f;
            put(v++, centre, Vector3.Zero, comaRadius, u, w, KIND_COMA, comaColour);
        }

        Color dustColour = new Color(1f, 0.9f, 0.74f, 1f) * intensity;
        Color ionColour = new Color(0.42f, 0.62f, 1f, 1f) * intensity;
        for (int tail = 0; tail < 2; tail++)
        {
            bool isDust = tail == 0;
            double length = isDust ? dust : ion;
            for (int i = 0; i < TAIL_POINTS; i++)
            {
                double t = i / (double)(TAIL_POINTS - 1);
                Vector3Double offset = isDust
                    ? (away * t + behind * (DUST_LAG * t * t)) * length
                    : away * (t * length);
                Vector3Double direction = isDust ? away + behind * (2.0 * DUST_LAG * t) : away;
                Vector3Double at = position + offset;
                double halfWidth = length * (isDust ? 0.02 + 0.16 * t : 0.008 + 0.035 * t);
                Vector3 point = Planets.Planets.CameraRelativePosition(at);
                // The direction in the scene, from a point a little further along.
                Vector3 ahead = Planets.Planets.CameraRelativePosition(at + direction.normalized * (length * 0.01));
                Vector3 tangent = (ahead - point).Normalized;
                float width = (float)renderScale(at, cameraAt, halfWidth);
                float kind = isDust ? KIND_DUST : KIND_ION;
                Color colour = isDust ? dustColour : ionColour;
                put(v++, point, tangent, width, (float)t, -1f, kind, colour);
                put(v++, point, tangent, width, (float)t, 1f, kind, colour);
            }
        }

        mTailMesh.SetChannel(VertexChannel.Position, maPositions);
        mTailMesh.SetChannel(VertexChannel.Normal, maNormals);
        mTailMesh.SetChannel(VertexChannel.UV, maUVs);
        mTailMesh.SetChannel(VertexChannel.UV2, maKinds);
        mTailMesh.SetChannel(VertexChannel.Color, maColours);
        mTailMesh.SetChannel(VertexChannel.Tangent, maTangents);
    }

    public void Destroy() => EngineObject.Destroy(mRootSceneObject);

    void placeNucleus(Comet comet, Transform container, CameraWrapper camera)
    {
        Vector3 size = comet.size;
        float m = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        mNucleus.Transform.Position = comet.selectablePosition;
        mNucleus.Transform.LocalScale = new Vector3(m, m, m);
        if (mNucleusMaterial is null)
        {
            return;
        }

        Vector3 sun = container.TransformDirection((Vector3)(-comet.positionHeliocentric.normalized));
        mNucleusMaterial.SetVector(LightDirectionId, new Vector4(sun.X, sun.Y, sun.Z, 0f));
        Vector3 toCamera = (camera.position - mNucleus.Transform.Position).Normalized;
        mNucleusMaterial.SetVector(CameraDirectionId, new Vector4(toCamera.X, toCamera.Y, toCamera.Z, 0f));
    }

    /// <summary>Scene units that a length of <paramref name="au"/> AU spans at <paramref name="at"/>, seen from the camera.</summary>
    static double renderScale(Vector3Double at, Vector3Double camera, double au)
    {
        double distance = (at - camera).magnitude;
        return distance > 0 ? au * SystemScaleManager.GetCloseRenderDistance(distance) / distance : 0;
    }

    void put(int index, Vector3 position, Vector3 tangent, float halfWidth, float u, float w, float kind, Color colour)
    {
        maPositions[index * 3] = position.X;
        maPositions[index * 3 + 1] = position.Y;
        maPositions[index * 3 + 2] = position.Z;
        maNormals[index * 3] = halfWidth;
        maNormals[index * 3 + 1] = 0f;
        maNormals[index * 3 + 2] = 0f;
        maUVs[index * 2] = u;
        maUVs[index * 2 + 1] = w;
        maKinds[index * 2] = kind;
        maKinds[index * 2 + 1] = 0f;
        maColours[index * 4] = colour.R;
        maColours[index * 4 + 1] = colour.G;
        maColours[index * 4 + 2] = colour.B;
        maColours[index * 4 + 3] = 1f;
        maTangents[index * 4] = tangent.X;
        maTangents[index * 4 + 1] = tangent.Y;
        maTangents[index * 4 + 2] = tangent.Z;
        maTangents[index * 4 + 3] = 0f;
    }

    static int[] Indices()
    {
        var indices = new int[6 + 2 * (TAIL_POINTS - 1) * 6];
        int k = 0;
        indices[k++] = 0;
        indices[k++] = 1;
        indices[k++] = 2;
        indices[k++] = 0;
        indices[k++] = 2;
        indices[k++] = 3;
        for (int tail = 0; tail < 2; tail++)
        {
            int first = 4 + tail * TAIL_POINTS * 2;
            for (int i = 0; i < TAIL_POINTS - 1; i++)
            {
                int a = first + i * 2;
                indices[k++] = a;
                indices[k++] = a + 1;
                indices[k++] = a + 3;
                indices[k++] = a;
                indices[k++] = a + 3;
                indices[k++] = a + 2;
            }
        }

        return indices;
    }
}
