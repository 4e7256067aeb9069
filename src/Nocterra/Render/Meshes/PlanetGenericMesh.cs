namespace Nocterra;

/// <summary>A globe of grid lines, drawn for a body that has no material of its own.</summary>
public static class PlanetGenericMesh
{
    /// <summary>The radius of the unit-diameter globe.</summary>
    public const float RADIUS = 0.5f;

    /// <summary>Ribbon width in model units.</summary>
    public const float LINEWIDTH = 0.02f;

    public const int DEC_LINES_COUNT = 9;
    public const int DEC_LINE_SEGMENTS = 36;
    public const int RA_LINE_COUNT = 18;

    /// <summary>Points per meridian, joined by one segment fewer.</summary>
    public const int RA_LINE_SEGMENTS = 34;

    static LineRenderMesh? sLineRenderMesh;

    public static MeshRenderer Assign(Node sceneObject, Material inMaterial, out Material assignedMaterial)
    {
        sLineRenderMesh ??= createGridSphereMesh();
        return PlanetMeshAssign.WithMaterial(sceneObject, sLineRenderMesh.mesh, inMaterial, out assignedMaterial);
    }

    /// <summary>Parallels every 20° from 10° to 170° off the +y pole, meridians every 20°; the polar caps stay bare.</summary>
    public static LineRenderMesh createGridSphereMesh()
    {
        var lines = new LineRenderMesh(LINEWIDTH, -1);
        for (int a = 0; a < DEC_LINES_COUNT; a++)
        {
            float theta = 10f + 20f * a;
            for (int c = 0; c < DEC_LINE_SEGMENTS; c++)
            {
                Vector3 s = Vector3Extensions.SphericalToEuler(10f * c, theta) * RADIUS;

                // The last segment ends on the ring's first point exactly.
                float endLong = c == DEC_LINE_SEGMENTS - 1 ? 0f : 10f * (c + 1);
                Vector3 e = Vector3Extensions.SphericalToEuler(endLong, theta) * RADIUS;
                lines.AddLine(s, e, ((s + e) * 0.5f).Normalized);
            }
        }

        const float meridianStep = 160f / (RA_LINE_SEGMENTS - 1);
        for (int c = 0; c < RA_LINE_COUNT; c++)
        {
            float lambda = 20f * c;
            for (int k = 0; k < RA_LINE_SEGMENTS - 1; k++)
            {
                Vector3 s = Vector3Extensions.SphericalToEuler(lambda, 10f + meridianStep * k) * RADIUS;
                Vector3 e = Vector3Extensions.SphericalToEuler(lambda, 10f + meridianStep * (k + 1)) * RADIUS;
                lines.AddLine(s, e, ((s + e) * 0.5f).Normalized);
            }
        }

        lines.BuildMesh(true);
        return lines;
    }
}
