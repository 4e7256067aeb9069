
namespace Nocterra.Content.Stars;

/// <summary>
/// The cube-face quadtree of the star files. Faces +x, −x, +y, −y, +z, −z; below each face, children
/// 0 (−, +), 1 (+, +), 2 (+, −), 3 (−, −) over the face's two other axes in increasing order, numbered
/// depth-first, so that at depth d a node's index is face × 4^d plus its path in base 4.
/// </summary>
internal static class SkyIndex
{
    /// <summary>Scene direction of a right ascension and declination in degrees: RA 0 on −x, 90 on −z.</summary>
    public static Vector3 Direction(double raDegrees, double decDegrees)
    {
        var ra = raDegrees * System.Math.PI / 180.0;
        var dec = decDegrees * System.Math.PI / 180.0;
        return new Vector3(
            (float)(-System.Math.Cos(ra) * System.Math.Cos(dec)),
            (float)System.Math.Sin(dec),
            (float)(-System.Math.Sin(ra) * System.Math.Cos(dec)));
    }

    /// <summary>The index, among the nodes of its depth, of the node whose square the direction crosses.</summary>
    public static int NodeIndex(Vector3 direction, int depth)
    {
        double x = direction.X, y = direction.Y, z = direction.Z;
        double ax = System.Math.Abs(x), ay = System.Math.Abs(y), az = System.Math.Abs(z);
        int face;
        double u, v;
        if (ax >= ay && ax >= az)
        {
            face = x >= 0 ? 0 : 1;
            u = y / ax;
            v = z / ax;
        }
        else if (ay >= az)
        {
            face = y >= 0 ? 2 : 3;
            u = x / ay;
            v = z / ay;
        }
        else
        {
            face = z >= 0 ? 4 : 5;
            u = x / az;
            v = y / az;
        }

        var index = face;
        double cu = 0, cv = 0, half = 1;
        for (var level = 0; level < depth; level++)
        {
            half *= 0.5;
            var plusU = u >= cu;
            var plusV = v >= cv;
            var child = (plusU, plusV) switch
            {
                (false, true) => 0,
                (true, true) => 1,
                (true, false) => 2,
                _ => 3,
            };
            cu += plusU ? half : -half;
            cv += plusV ? half : -half;
            index = index * 4 + child;
        }
        return index;
    }
}
