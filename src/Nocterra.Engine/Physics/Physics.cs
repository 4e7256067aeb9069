namespace Nocterra.Engine;

/// <summary>The nearest hit of a ray cast.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Node Node => Collider.Node;

    public Transform Transform => Collider.Transform;
}

/// <summary>Ray casts against the active colliders.</summary>
public static class Physics
{
    /// <summary>The layer of nodes that ray casts pass through unless asked for.</summary>
    public const int IgnoreRaycastLayer = 2;

    public const int AllLayers = ~0;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    static readonly List<Collider> Colliders = [];

    internal static void Add(Collider c) => Colliders.Add(c);

    internal static void Remove(Collider c) => Colliders.Remove(c);

    /// <summary>
    /// The nearest collider the ray meets within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>;
    /// colliders that contain the ray's start are passed over.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        if (ray.Direction.SqrMagnitude == 0f)
        {
            return false;
        }

        float best = maxDistance;
        bool found = false;
        for (int i = 0; i < Colliders.Count; i++)
        {
            Collider c = Colliders[i];
            Node node = c.Node;
            if ((layerMask & (1 << node.Layer)) == 0 || c.IsDestroyed)
            {
                continue;
            }

            Transform t = node.Transform;
            Matrix4x4 toLocal = t.WorldToLocalMatrix;
            Vector3 localOrigin = toLocal.MultiplyPoint3x4(ray.Origin);
            Vector3 localDirection = toLocal.MultiplyVector(ray.Direction);
            if (!c.RaycastLocal(localOrigin, localDirection, out float k, out Vector3 localNormal))
            {
                continue;
            }

            // The local direction is the world unit direction mapped, so k is a world distance.
            if (k < 0f || k > best)
            {
                continue;
            }

            best = k;
            found = true;
            // Normals go through the inverse transpose, which for the world-to-local matrix is its own transpose.
            Vector3 worldNormal = toLocal.Transpose.MultiplyVector(localNormal).Normalized;
            hit = new RaycastHit(ray.GetPoint(k), worldNormal, k, c);
        }

        return found;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    internal static void Reset() => Colliders.Clear();
}
