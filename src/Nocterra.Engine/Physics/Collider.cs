namespace Nocterra.Engine;

/// <summary>
/// A shape that ray casts can hit, placed by its node's transform (scale included, so a scaled sphere is an ellipsoid).
/// It takes part while enabled on an active node.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>
    /// Intersects a ray given in the collider's local space. Returns the local distance factor t (hit = origin + t·direction)
    /// of the entry point and the local outward normal. A ray that starts inside gives no hit.
    /// </summary>
    internal abstract bool RaycastLocal(Vector3 origin, Vector3 direction, out float t, out Vector3 normal);

    protected internal override void OnEnable() => Physics.Add(this);

    protected internal override void OnDisable() => Physics.Remove(this);
}
