namespace Nocterra.Engine;

/// <summary>A sphere of <see cref="Radius"/> about <see cref="Center"/>, in local units (0.5 fits a mesh of unit diameter).</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    internal override bool RaycastLocal(Vector3 origin, Vector3 direction, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;

        // In double precision and through the ray's nearest approach: a small sphere seen from far away has a local
        // origin tens of thousands of radii off, where |oc|² − r² and b² − ac lose the radius entirely in single
        // precision and the ray "hits" well outside the sphere.
        double ox = origin.X - Center.X, oy = origin.Y - Center.Y, oz = origin.Z - Center.Z;
        double dx = direction.X, dy = direction.Y, dz = direction.Z;
        double a = dx * dx + dy * dy + dz * dz;
        double r2 = (double)Radius * Radius;
        double c = ox * ox + oy * oy + oz * oz;
        if (c <= r2 || a == 0)
        {
            return false;
        }

        double b = ox * dx + oy * dy + oz * dz;
        if (b >= 0)
        {
            return false;
        }

        double s = -b / a;
        double px = ox + dx * s, py = oy + dy * s, pz = oz + dz * s;
        double miss2 = px * px + py * py + pz * pz;
        if (miss2 > r2)
        {
            return false;
        }

        double half = Math.Sqrt((r2 - miss2) / a);
        t = (float)(s - half);
        normal = (origin + direction * t - Center).Normalized;
        return true;
    }
}
