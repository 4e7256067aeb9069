namespace Nocterra;

/// <summary>
/// A ring on the horizon with eight direction labels standing on ticks: east +x, north +z, west −x and south −z of
/// its frame. Ticks and labels keep one height on screen at every zoom.
/// </summary>
public class Compass : StaticAccess<Compass>
{
    public const int kiLineSegments = 36;

    static readonly string[] maCompassPointKeys = ["E_abbr", "NE_abbr", "N_abbr", "NW_abbr", "W_abbr", "SW_abbr", "S_abbr", "SE_abbr"];

    static LineMesh? sLineMesh;

    readonly Node[] maCompassPoints = new Node[8];
    Transform? mCircle;

    public float radius = 10f;

    /// <summary>Label and tick height above the ring, as a fraction of the view's height at the ring's distance.</summary>
    public float compassPointsHeight = 0.04f;

    /// <summary>
    /// Screen pixels, on an ordinary screen, that one unit of a label spans at every zoom; 0 leaves the labels at the
    /// scale they were made with, which grows and shrinks with the zoom.
    /// </summary>
    public float compassPointsPixelsPerUnit;

    public Material? compassPointsMaterial;

    public Color lineColor = Color.White;

    /// <summary>Makes one direction label with its text; the compass places it.</summary>
    public Func<Transform, string, Node>? compassPointPrefab;

    public static LineMesh? lineMesh => sLineMesh;

    public IReadOnlyList<Node> compassPoints => maCompassPoints;

    protected override void OnStart()
    {
        base.OnStart();
        bool build = sLineMesh is null;
        sLineMesh ??= new LineMesh(kiLineSegments, false);
        if (build)
        {
            EclipticPlane.AddRing(sLineMesh, radius, kiLineSegments);
        }

        // The mesh lasts the run; each scene's compass has its own labels and ring node.
        for (int k = 0; k < maCompassPointKeys.Length; k++)
        {
            string text = LocalisationManager.GetString(maCompassPointKeys[k]);
            float d = 45f * k * 0.017453292f;
            var position = new Vector3(MathF.Cos(d) * radius, compassPointsHeight, MathF.Sin(d) * radius);
            Node label = compassPointPrefab?.Invoke(Transform, text) ?? new Node(text, Transform);
            label.Transform.LocalPosition = position;
            label.Transform.LocalRotation = Quaternion.Euler(0f, 90f - 45f * k, 0f);
            maCompassPoints[k] = label;
            if (build)
            {
                sLineMesh.AddLine(position, position - new Vector3(0f, compassPointsHeight, 0f));
            }
        }

        if (build)
        {
            sLineMesh.BuildMesh();
        }

        var circle = new Node("Compass Circle", Transform);
        MeshRenderer renderer = circle.AddComponent<MeshRenderer>();
        renderer.Mesh = sLineMesh.mesh;
        renderer.SharedMaterial = compassPointsMaterial;
        mCircle = circle.Transform;
    }

    protected override void OnUpdate()
    {
        UpdateStaticAccess();
        float i = HDRManager.lens?.normalizedIrisOpening ?? 1f;
        if (compassPointsMaterial is not null)
        {
            compassPointsMaterial.SetColor("diffuseColor", lineColor * (0.8f * i + 0.2f));
            compassPointsMaterial.SetVector("screenSize", new Vector4(Screen.Width, Screen.Height, 0f, 0f));
        }

        float s = viewHeightAtRing();
        if (mCircle is not null)
        {
            mCircle.LocalScale = new Vector3(1f, s, 1f);
        }

        // s spans the screen's height in pixels.
        float labelScale = compassPointsPixelsPerUnit * Screen.Density * s / MathF.Max(Screen.Height, 1);
        for (int k = 0; k < maCompassPoints.Length; k++)
        {
            if (maCompassPoints[k] is { } label)
            {
                Vector3 p = label.Transform.LocalPosition;
                label.Transform.LocalPosition = new Vector3(p.X, s * compassPointsHeight, p.Z);
                if (labelScale > 0f)
                {
                    label.Transform.LocalScale = new Vector3(labelScale, labelScale, labelScale);
                }
            }
        }
    }

    /// <summary>The linear size that spans the view's height at the ring's distance, at least 1e-7.</summary>
    float viewHeightAtRing()
    {
        Nocterra.Engine.Camera? camera = Nocterra.Engine.Camera.Main;
        if (camera is null)
        {
            return 1f;
        }

        float distance = radius;
        return MathF.Max(2f * distance * MathF.Tan(camera.FieldOfView * 0.5f * 0.017453292f), 1e-7f);
    }
}
