
namespace Nocterra;

public static class GraphicsHelper
{
    /// <summary>Scratch points of the polygon test; main thread only.</summary>
    public static Vector2 svOldPoint;
    public static Vector2 svNewPoint;

    /// <summary>Even-odd crossing test of a closed polygon (the last vertex joins the first).</summary>
    public static bool IsPointInsidePolygon(Vector2 p, ref Vector2[] poly)
    {
        ArgumentNullException.ThrowIfNull(poly);
        if (poly.Length < 3)
        {
            return false;
        }
        bool inside = false;
        svOldPoint = poly[^1];
        for (int i = 0; i < poly.Length; i++)
        {
            svNewPoint = poly[i];
            Vector2 p1;
            Vector2 p2;
            if (svNewPoint.X > svOldPoint.X)
            {
                p1 = svOldPoint;
                p2 = svNewPoint;
            }
            else
            {
                p1 = svNewPoint;
                p2 = svOldPoint;
            }
            if ((svNewPoint.X < p.X) == (p.X <= svOldPoint.X)
                && (p.Y - p1.Y) * (p2.X - p1.X) < (p.X - p1.X) * (p2.Y - p1.Y))
            {
                inside = !inside;
            }
            svOldPoint = svNewPoint;
        }
        return inside;
    }
}
