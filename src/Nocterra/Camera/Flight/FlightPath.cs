namespace Nocterra;

/// <summary>
/// A smooth curve through control points, one <see cref="Waypoint"/> per segment. An open path runs from its second
/// point to its second-to-last (the end points only shape the ends); a loop runs through every point and back.
/// </summary>
public sealed class FlightPath
{
    public const int DEFAULT_WAYPOINT_STEPS = 200;

    readonly List<Waypoint> maWayPoints = [];
    float mfLength;

    public FlightPath(Vector3[] vectors, bool isLoop, int steps)
    {
        ArgumentNullException.ThrowIfNull(vectors);
        int n = vectors.Length;
        int segments = isLoop ? n : n - 3;
        for (int i = 0; i < segments; i++)
        {
            maWayPoints.Add(new Waypoint(vectors[i]) { flightPath = this });
        }

        Vector3[] a = vectors;
        if (isLoop && n > 0)
        {
            a = new Vector3[n + 3];
            a[0] = vectors[n - 1];
            Array.Copy(vectors, 0, a, 1, n);
            a[n + 1] = vectors[0];
            a[n + 2] = vectors[1 % n];
        }

        var four = new Vector3[4];
        for (int i = 3; i < a.Length && i - 3 < maWayPoints.Count; i++)
        {
            four[0] = a[i - 3];
            four[1] = a[i - 2];
            four[2] = a[i - 1];
            four[3] = a[i];
            maWayPoints[i - 3].ComputeHermitePath(four, steps, mfLength);
            mfLength += maWayPoints[i - 3].length;
        }
    }

    public float length => mfLength;

    public IReadOnlyList<Waypoint> waypoints => maWayPoints;

    /// <summary>The first segment whose span holds the distance answers; past the end, the last segment's end.</summary>
    public void GetPositionAndDirectionAtDistance(float distance, out Vector3 position, out Vector3 direction)
    {
        for (int i = 0; i < maWayPoints.Count; i++)
        {
            if (maWayPoints[i].lengthRangeAccumulated.Contains(distance))
            {
                maWayPoints[i].GetPositionAndDirectionAtDistance(distance, out position, out direction);
                return;
            }
        }

        if (maWayPoints.Count == 0)
        {
            position = Vector3.Zero;
            direction = Vector3.Zero;
            return;
        }

        Waypoint edge = distance < 0f ? maWayPoints[0] : maWayPoints[^1];
        edge.GetPositionAndDirectionAtDistance(distance, out position, out direction);
    }

    /// <summary>Moves the node to the point at that distance; its rotation is left alone.</summary>
    public void PlaceOnPath(Node node, float distance)
    {
        ArgumentNullException.ThrowIfNull(node);
        GetPositionAndDirectionAtDistance(distance, out Vector3 position, out _);
        node.Transform.Position = position;
    }
}
