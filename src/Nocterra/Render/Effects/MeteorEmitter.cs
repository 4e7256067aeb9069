namespace Nocterra;

/// <summary>
/// Meteors streaming from a radiant. The emitter's node stands at the radiant point and each meteor runs along a great
/// circle away from it, on the sphere through that point about the viewer: a short bright streak whose head glows and
/// whose train lengthens behind it, flaring up and fading out within about a second. Meteors near the radiant are
/// foreshortened and short; far from it they run longer. A meteor that would run below the horizon is not started.
/// </summary>
public class MeteorEmitter : Component
{
    public const int MAX_METEORS = 6;

    const float DEG = MathF.PI / 180f;

    /// <summary>Degrees from the radiant at which meteors light up, and that they run at most, 90° from it.</summary>
    public const float START_ANGLE_MIN = 3f;
    public const float START_ANGLE_MAX = 50f;
    public const float TRAVEL_MIN = 8f;
    public const float TRAVEL_MAX = 28f;

    /// <summary>Seconds a meteor burns.</summary>
    public const float DURATION_MIN = 0.35f;
    public const float DURATION_MAX = 1.1f;

    /// <summary>Degrees above the horizon that a meteor's whole path keeps.</summary>
    public const float HORIZON_MARGIN = 2f;

    /// <summary>The streaks' material; the renderer draws a copy.</summary>
    public Material? material;

    /// <summary>Entry speed of the shower's meteors, km/s: slow ones burn warm, fast ones blue-white.</summary>
    public float speedKms = 40f;

    /// <summary>The viewer's world position and the world's up there, set each frame by the owner.</summary>
    public Vector3 eye;
    public Vector3 up = Vector3.Up;

    struct Meteor
    {
        public float age;
        public float duration;
        public float direction;
        public float start;
        public float travel;
        public float brightness;
        public float width;
    }

    readonly Meteor[] maMeteors = new Meteor[MAX_METEORS];
    readonly Vector3[] maPositions = new Vector3[4 * MAX_METEORS];
    readonly Vector3[] maOthers = new Vector3[4 * MAX_METEORS];
    readonly Vector4[] maTangents = new Vector4[4 * MAX_METEORS];
    readonly Color[] maColours = new Color[4 * MAX_METEORS];
    readonly int[] maIndices = new int[6 * MAX_METEORS];
    readonly Random mRandom = new();
    int miCount;
    Mesh? mMesh;
    MeshRenderer? mRenderer;

    /// <summary>Meteors burning now.</summary>
    public int activeCount => miCount;

    /// <summary>
    /// Every meteor burning now, as drawn: its tail and head in world space and the brightness that it burns with
    /// (its own times the flare and fade of its life).
    /// </summary>
    public void GetStreaks(List<(Vector3 tail, Vector3 head, float brightness)> streaks)
    {
        ArgumentNullException.ThrowIfNull(streaks);
        streaks.Clear();
        for (int i = 0; i < miCount; i++)
        {
            Meteor m = maMeteors[i];
            Endpoints(m, out Vector3 tail, out Vector3 head);
            streaks.Add((Transform.TransformPoint(tail), Transform.TransformPoint(head), m.brightness * Envelope(m.age / m.duration)));
        }
    }

    protected override void OnCreate()
    {
        mMesh = new Mesh { Name = "Meteors", IsDynamic = true, CullByBounds = false };
        mRenderer = Node.AddComponent<MeshRenderer>();
        mRenderer.Mesh = mMesh;
        mRenderer.Enabled = false;
    }

    protected override void OnStart()
    {
        if (mRenderer is not null && material is not null)
        {
            mRenderer.SharedMaterial = new Material(material);
        }
    }

    protected override void OnDestroy() => mMesh?.Destroy();

    /// <summary>Starts <paramref name="count"/> meteors; false when none could start (all slots burning, or no path above the horizon).</summary>
    public bool Emit(int count = 1)
    {
        bool any = false;
        for (int k = 0; k < count && miCount < MAX_METEORS; k++)
        {
            // A few tries for a path above the horizon; a radiant that has set gives none.
            for (int attempt = 0; attempt < 8; attempt++)
            {
                Meteor m = NewMeteor();
                if (AboveHorizon(m))
                {
                    maMeteors[miCount++] = m;
                    any = true;
                    break;
                }
            }
        }

        return any;
    }

    Meteor NewMeteor()
    {
        float start = START_ANGLE_MIN + mRandom.NextSingle() * (START_ANGLE_MAX - START_ANGLE_MIN);
        // Foreshortening: seen near their radiant meteors come nearly head-on, so they run short.
        float reach = 0.35f + 0.65f * MathF.Sin(start * DEG);
        float travel = (TRAVEL_MIN + mRandom.NextSingle() * (TRAVEL_MAX - TRAVEL_MIN)) * reach;
        // Most meteors are faint; one in ten is a bright one with a broader head.
        bool bright = mRandom.NextSingle() < 0.1f;
        return new Meteor
        {
            age = 0f,
            duration = DURATION_MIN + mRandom.NextSingle() * (DURATION_MAX - DURATION_MIN),
            direction = mRandom.NextSingle() * 2f * MathF.PI,
            start = start * DEG,
            travel = travel * DEG,
            brightness = bright ? 1.8f : 0.7f + 0.5f * mRandom.NextSingle(),
            width = bright ? 3.2f : 2f + 0.6f * mRandom.NextSingle(),
        };
    }

    bool AboveHorizon(in Meteor m)
    {
        float margin = MathF.Sin(HORIZON_MARGIN * DEG);
        Vector3 eyeLocal = Transform.InverseTransformPoint(eye);
        Vector3 a = Transform.TransformPoint(PointAt(eyeLocal, m.direction, m.start)) - eye;
        Vector3 b = Transform.TransformPoint(PointAt(eyeLocal, m.direction, m.start + m.travel)) - eye;
        return Vector3.Dot(a.Normalized, up) > margin && Vector3.Dot(b.Normalized, up) > margin;
    }

    /// <summary>
    /// The point <paramref name="angle"/> radians from the radiant, in <paramref name="direction"/> about it, on the
    /// sphere about the viewer through the radiant point; in the node's own space, where the radiant point is the origin.
    /// </summary>
    static Vector3 PointAt(Vector3 eyeLocal, float direction, float angle)
    {
        float d = eyeLocal.Magnitude;
        Vector3 r = d > 1e-6f ? -eyeLocal / d : Vector3.Forward;
        // Across the radiant: the node's own x and y, made square to the line of sight.
        Vector3 u = (Vector3.Right - r * Vector3.Dot(Vector3.Right, r)).Normalized;
        Vector3 v = Vector3.Cross(r, u);
        Vector3 across = u * MathF.Cos(direction) + v * MathF.Sin(direction);
        return eyeLocal + (r * MathF.Cos(angle) + across * MathF.Sin(angle)) * d;
    }

    void Endpoints(in Meteor m, out Vector3 tail, out Vector3 head)
    {
        Vector3 eyeLocal = Transform.InverseTransformPoint(eye);
        float u = Math.Clamp(m.age / m.duration, 0f, 1f);
        float headAngle = m.start + m.travel * u;
        // The train lengthens to about 60 % of the path behind the head.
        float tailAngle = MathF.Max(m.start, headAngle - 0.6f * m.travel * MathF.Min(1f, 2.5f * u));
        tail = PointAt(eyeLocal, m.direction, tailAngle);
        head = PointAt(eyeLocal, m.direction, headAngle);
    }

    /// <summary>Flares within the first 15 % of its life, holds, and fades over the last 40 %.</summary>
    static float Envelope(float u)
    {
        float fade = Math.Clamp((u - 0.6f) / 0.4f, 0f, 1f);
        return Math.Clamp(u / 0.15f, 0f, 1f) * (1f - fade * fade * (3f - 2f * fade));
    }

    Color StreakColour()
    {
        float t = Math.Clamp((speedKms - 20f) / 45f, 0f, 1f);
        return Color.Lerp(new Color(1f, 0.78f, 0.5f, 1f), new Color(0.8f, 0.93f, 1f, 1f), t);
    }

    protected override void OnLateUpdate()
    {
        float dt = Time.DeltaTime;
        int live = 0;
        for (int i = 0; i < miCount; i++)
        {
            Meteor m = maMeteors[i];
            m.age += dt;
            if (m.age < m.duration)
            {
                maMeteors[live++] = m;
            }
        }

        miCount = live;
        BuildMesh();
    }

    void BuildMesh()
    {
        if (mMesh is null || mRenderer is null)
        {
            return;
        }

        mRenderer.Enabled = miCount > 0;
        if (miCount == 0)
        {
            return;
        }

        Color colour = StreakColour();
        for (int i = 0; i < miCount; i++)
        {
            Meteor m = maMeteors[i];
            Endpoints(m, out Vector3 tail, out Vector3 head);
            float b = m.brightness * Envelope(m.age / m.duration);
            int v = 4 * i;
            for (int k = 0; k < 4; k++)
            {
                bool isHead = k >= 2;
                maPositions[v + k] = isHead ? head : tail;
                maOthers[v + k] = isHead ? tail : head;
                float side = k is 0 or 3 ? -1f : 1f;
                maTangents[v + k] = new Vector4(b, m.width, isHead ? 1f : -1f, side);
                maColours[v + k] = colour;
            }

            int j = 6 * i;
            maIndices[j] = v;
            maIndices[j + 1] = v + 1;
            maIndices[j + 2] = v + 2;
            maIndices[j + 3] = v;
            maIndices[j + 4] = v + 2;
            maIndices[j + 5] = v + 3;
        }

        int n = 4 * miCount;
        mMesh.Clear();
        mMesh.SetPositions(maPositions.AsSpan(0, n));
        mMesh.SetNormals(maOthers.AsSpan(0, n));
        mMesh.SetTangents(maTangents.AsSpan(0, n));
        mMesh.SetColors(maColours.AsSpan(0, n));
        mMesh.SetIndices(maIndices.AsSpan(0, 6 * miCount));
    }
}
