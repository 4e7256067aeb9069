/*
 * Tests a local ray against the box by cutting it with the pair of planes on each axis. The loop
 * narrows the range tMin..tMax in which the ray is between all planes so far, and an empty range
 * is a miss. The axis that last raised tMin is the face entered and supplies the normal.
 */
namespace Nocterra.Engine;

/// <summary>A box of <see cref="Size"/> about <see cref="Center"/>, in local units.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    internal override bool RaycastLocal(Vector3 origin, Vector3 direction, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        Vector3 min = Center - Size * 0.5f, max = Center + Size * 0.5f;
        if (origin.X >= min.X && origin.X <= max.X && origin.Y >= min.Y && origin.Y <= max.Y && origin.Z >= min.Z && origin.Z <= max.Z)
        {
            return false;
        }

        float tMin = 0f, tMax = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis];
            // A ray parallel to these planes would divide by almost zero; it only has to start
            // between them.
            if (MathF.Abs(d) < 1e-20f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }

                continue;
            }

            // From z = -5 along +z, a unit box at the origin gives 4.5 and 5.5, with normal -z.
            float t1 = (min[axis] - o) / d, t2 = (max[axis] - o) / d;
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > tMin)
            {
                tMin = t1;
                enterAxis = axis;
                enterSign = sign;
            }

            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }

        if (enterAxis < 0)
        {
            return false;
        }

        t = tMin;
        normal[enterAxis] = enterSign;
        return true;
    }
}
