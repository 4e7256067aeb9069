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
        Vector3 oc = origin - Center;
        float r2 = Radius * Radius;
        float c = Vector3.Dot(oc, oc) - r2;
        if (c <= 0f)
        {
            return false;
        }

        float a = Vector3.Dot(direction, direction);
        float b = Vector3.Dot(oc, direction);
        if (b >= 0f || a == 0f)
        {
            return false;
        }

        float disc = b * b - a * c;
        if (disc < 0f)
        {
            return false;
        }

        t = (-b - MathF.Sqrt(disc)) / a;
        normal = (origin + direction * t - Center).Normalized;
        return true;
    }
}
