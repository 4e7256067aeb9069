/*
 * Builds the grid's line mesh once and keeps it in a static field, so every later sphere draws the
 * same mesh through its own renderer. Each frame only the screen size is passed to the material.
 */
namespace Nocterra;

/// <summary>
/// The equatorial coordinate grid: seventeen declination circles from +80° to −80° and thirty-six hour circles that
/// stop 10° short of each pole. The pole lies on the node's local +y axis.
/// </summary>
public class GridSphere : StaticAccess<GridSphere>
{
    public const int DEC_LINES_COUNT = 17;
    public const int DEC_LINE_SEGMENTS = 144;
    public const int RA_LINE_COUNT = 36;
    /// <summary>
    /// Counts points along an hour circle, so 34 gives 33 drawn segments.
    /// </summary>
    public const int RA_LINE_SEGMENTS = 34;

    static LineMesh? sLineMesh;

    Material? mGridSphereMaterial;

    /// <summary>Sphere radius in scene units.</summary>
    public float radius = 1f;

    public static LineMesh? lineMesh => sLineMesh;

    protected override void OnStart()
    {
        base.OnStart();
        // Only the sphere that builds the mesh has its radius used; changing radius afterwards
        // does not resize the lines.
        sLineMesh ??= Build(radius);
        MeshRenderer renderer = Node.GetComponent<MeshRenderer>() ?? Node.AddComponent<MeshRenderer>();
        renderer.Mesh = sLineMesh.mesh;
        mGridSphereMaterial = renderer.SharedMaterial;
    }

    protected override void OnUpdate()
    {
        UpdateStaticAccess();
        mGridSphereMaterial?.SetVector("screenSize", new Vector4(Screen.Width, Screen.Height, 0f, 0f));
    }

    internal static LineMesh Build(float radius)
    {
        var lines = new LineMesh(0, false);
        for (int a = 0; a < DEC_LINES_COUNT; a++)
        {
            // Degrees from the pole: 10 is declination +80°, 90 (a = 8) the equator and 170 (a =
            // 16) −80°.
            float polar = 10f + 10f * a;
            for (int i = 0; i < DEC_LINE_SEGMENTS; i++)
            {
                float from = 2.5f * i;
                // The last segment ends at exactly 0° instead of 360°, so the circle closes on its
                // first point without a rounding gap.
                float to = i == DEC_LINE_SEGMENTS - 1 ? 0f : 2.5f * (i + 1);
                lines.AddLine(Vector3Extensions.SphericalToEuler(from, polar) * radius, Vector3Extensions.SphericalToEuler(to, polar) * radius);
            }
        }

        // 160° over 33 segments is about 4.85° each, running from 10° to 170°.
        const float step = 160f / (RA_LINE_SEGMENTS - 1);
        for (int c = 0; c < RA_LINE_COUNT; c++)
        {
            float azimuth = 180f + 10f * c;
            for (int i = 0; i < RA_LINE_SEGMENTS - 1; i++)
            {
                lines.AddLine(Vector3Extensions.SphericalToEuler(azimuth, 10f + i * step) * radius,
                    Vector3Extensions.SphericalToEuler(azimuth, 10f + (i + 1) * step) * radius);
            }
        }

        lines.BuildMesh();
        return lines;
    }
}
