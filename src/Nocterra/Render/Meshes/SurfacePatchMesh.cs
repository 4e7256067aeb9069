namespace Nocterra;

/// <summary>A latitude and longitude patch laid just above the unit-diameter globe, with full tangent frames.</summary>
public class SurfacePatchMesh : MeshBuilder
{
    const float DEG_TO_RAD = 0.017453292f;

    // 0.5001: a hair outside the globe's radius of 0.5, so the patch lies over it.
    const float PATCH_RADIUS = 0.5001f;

    /// <param name="lfMinLat">Degrees; likewise the other bounds.</param>
    public SurfacePatchMesh(float lfMinLat, float lfMaxLat, float lfMinLong, float lfMaxLong, int liLatSegs, int liLongSegs)
    {
        Vertex.ResetIndexCounter();
        for (int b = 0; b <= liLatSegs; b++)
        {
            for (int c = 0; c <= liLongSegs; c++)
            {
                float lat = lfMinLat + b * (lfMaxLat - lfMinLat) / liLatSegs;
                float lon = lfMinLong + c * (lfMaxLong - lfMinLong) / liLongSegs;
                float theta = (lat - 90f) * DEG_TO_RAD;
                float phi = (lon + 180f) * DEG_TO_RAD;
                var p = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi)) * PATCH_RADIUS;
                var uv = new Vector2((float)c / liLongSegs, (float)b / liLatSegs);
                Vector3 n = p.Normalized;
                Vector3 t = Vector3.Cross(n, Vector3.Down).Normalized;
                Vector3 bt = Vector3.Cross(n, t).Normalized;
                AddVertex(new Vertex(p, uv, n, new Vector4(t.X, t.Y, t.Z, 1f), bt));
            }
        }

        int w = liLongSegs + 1;
        for (int i = 0; i < liLatSegs; i++)
        {
            for (int j = 0; j < liLongSegs; j++)
            {
                int k = i * w + j;
                AddTriangle(new Triangle(k, k + w + 1, k + 1));
                AddTriangle(new Triangle(k, k + w, k + w + 1));
            }
        }

        Build(true);
    }
}
