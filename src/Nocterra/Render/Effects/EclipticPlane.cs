using Nocterra.SolarSystem.Planets;

namespace Nocterra;

/// <summary>A ring in the plane of the ecliptic, turned by the obliquity within its parent's equatorial frame.</summary>
public class EclipticPlane : StaticAccess<EclipticPlane>
{
    public const int kiLineSegments = 72;

    static LineMesh? sLineMesh;

    public float radius = 1f;

    public Material? eclipticPlaneMaterial;

    /// <summary>Ring colour at full exposure.</summary>
    public Color lineColor = Color.White;

    public static LineMesh? lineMesh => sLineMesh;

    protected override void OnStart()
    {
        base.OnStart();
        if (sLineMesh is null)
        {
            sLineMesh = new LineMesh(kiLineSegments, false);
            AddRing(sLineMesh, radius, kiLineSegments);
            sLineMesh.BuildMesh();
        }

        // The mesh lasts the run; each scene's ring has its own node.
        var ring = new Node("Ecliptic Plane Mesh", Transform);
        MeshRenderer renderer = ring.AddComponent<MeshRenderer>();
        renderer.Mesh = sLineMesh.mesh;
        renderer.SharedMaterial = eclipticPlaneMaterial;
        // Only the flat axis follows the view, so the ring's look is unchanged.
        ring.AddComponent<SizeAsFraction>().SetProperties(1f, false, true, false);
    }

    protected override void OnUpdate()
    {
        UpdateStaticAccess();
        float i = HDRManager.lens?.normalizedIrisOpening ?? 1f;
        if (eclipticPlaneMaterial is not null)
        {
            eclipticPlaneMaterial.SetColor("diffuseColor", lineColor * (0.5f * i + 0.5f));
            eclipticPlaneMaterial.SetVector("screenSize", new Vector4(Screen.Width, Screen.Height, 0f, 0f));
        }

        Transform.LocalRotation = Planets.ecclipticRotation;
    }

    /// <summary>A closed ring of <paramref name="points"/> points, the first repeated at the end: points − 1 segments.</summary>
    internal static void AddRing(LineMesh lines, float radius, int points)
    {
        float step = 360f / (points - 1);
        Vector3 previous = new(radius, 0f, 0f);
        for (int i = 1; i < points; i++)
        {
            float a = i * step * 0.017453292f;
            var p = new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
            lines.AddLine(previous, p);
            previous = p;
        }
    }
}
