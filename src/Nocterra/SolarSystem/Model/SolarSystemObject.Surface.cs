namespace Nocterra.SolarSystem;

public abstract partial class SolarSystemObject
{
    /// <summary>The transform of the body's drawn globe (a mesh one unit across); null while the body is not drawn.</summary>
    public virtual Transform? surfaceTransform => null;

    /// <summary>
    /// A point of the globe's own frame put through the globe's transform, and the same vector as a direction with
    /// rotation and scale; false, with both zero, while the body is not drawn.
    /// </summary>
    public bool GetSurfaceVectors(Vector3 normal, out Vector3 worldPosition, out Vector3 worldNormal)
    {
        if (surfaceTransform is not { } transform)
        {
            worldPosition = Vector3.Zero;
            worldNormal = Vector3.Zero;
            return false;
        }

        worldPosition = transform.TransformPoint(normal);
        worldNormal = transform.TransformVector(normal);
        return true;
    }
}
