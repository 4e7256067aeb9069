namespace Nocterra;

/// <summary>
/// The control points of a path placed in a scene, by default in the node's own space; the curve through them is built
/// on first use and not rebuilt when the points change later.
/// </summary>
public sealed class TweenPath : Component
{
    public Color pathColor = new(0f, 0f, 1f, 1f);
    public List<Vector3> nodes = [Vector3.Zero, Vector3.Zero];
    public List<Vector3> nodesCache = [];
    public int nodeCount;
    public bool pathVisible = true;
    public bool isClosed;
    public bool isRelativeToTransform = true;

    FlightPath? mFlightPath;
    float mfLength;

    /// <summary>The control points in world space.</summary>
    public Vector3[] PathArray
    {
        get
        {
            var points = new Vector3[nodes.Count];
            for (int i = 0; i < points.Length; i++)
            {
                points[i] = isRelativeToTransform ? Transform.TransformPoint(nodes[i]) : nodes[i];
            }

            return points;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            nodes.Clear();
            for (int i = 0; i < value.Length; i++)
            {
                nodes.Add(isRelativeToTransform ? Transform.InverseTransformPoint(value[i]) : value[i]);
            }
        }
    }

    /// <summary>The path's length, known once it has been built.</summary>
    public float length => mfLength;

    public FlightPath FlightPath
    {
        get
        {
            if (mFlightPath is null)
            {
                createFlightPath();
            }

            return mFlightPath!;
        }
    }

    void createFlightPath()
    {
        mFlightPath = new FlightPath(PathArray, isClosed, FlightPath.DEFAULT_WAYPOINT_STEPS);
        mfLength = mFlightPath.length;
    }
}
