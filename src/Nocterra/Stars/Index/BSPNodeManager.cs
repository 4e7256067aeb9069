using System.Diagnostics;
using Nocterra.Optics;

namespace Nocterra.Stars;

/// <summary>
/// The sky index: a quadtree on each face of a cube round the observer. Each frame it finds the nodes in
/// view down to the depth the zoom allows, builds renderers for newly visible nodes, streams their faint
/// stars within a time budget, and releases what nodes leaving the view need not keep.
/// </summary>
public sealed class BSPNodeManager
{
    public const int CUBE_SIDES = 6;
    public const float STREAMING_ALLOCATED_TIME_MS = 3f;

    /// <summary>Faces +x, −x, +y, −y, +z, −z: face k lies where component axis k equals distance k.</summary>
    private static readonly int[] kaFaceAxes = [0, 0, 1, 1, 2, 2];
    private static readonly float[] kaFaceDistances = [1f, -1f, 1f, -1f, 1f, -1f];

    private readonly HashSet<BSPNode> mCacheSet = [];
    private readonly Dictionary<BSPNode, BSPNode> mPending = [];
    private readonly List<BSPNode> mScratch = [];

    public BSPNodeManager()
    {
        var depths = VisibilityRange.ranges.Count;
        bspNodes = new List<BSPNode>[depths];
        visibleNodes = new List<BSPNode>[depths];
        for (var d = 0; d < depths; d++)
        {
            bspNodes[d] = [];
            visibleNodes[d] = new List<BSPNode>(128);
        }
        BSPNode.Initialise(this, depths);
        rootNodes = new BSPNode[CUBE_SIDES];
        for (var k = 0; k < CUBE_SIDES; k++)
        {
            var centre = Vector3.Zero;
            centre[kaFaceAxes[k]] = kaFaceDistances[k];
            rootNodes[k] = new BSPNode(kaFaceAxes[k], centre, 2f, 0);
        }
    }

    /// <summary>Every node, by depth, in node-index order.</summary>
    public List<BSPNode>[] bspNodes { get; }

    /// <summary>This frame's visible nodes, by depth.</summary>
    public List<BSPNode>[] visibleNodes { get; }

    /// <summary>This frame's visible nodes.</summary>
    public HashSet<BSPNode> visibleNodesHS { get; } = [];

    public BSPNode[] rootNodes { get; }

    /// <summary>Nodes waiting to be streamed.</summary>
    public int pendingCount => mPending.Count;

    /// <summary>
    /// Finds the nodes in view down to <paramref name="recursionDepth"/>, releases the nodes that left the view,
    /// builds the renderers of those that entered it and streams pending nodes for up to 3 ms of real time
    /// (at least one node a frame). A loader may be null when its catalogue is not installed.
    /// </summary>
    public void Update(int recursionDepth, Transform? starsSpace, StarDataLoader<Tycho2Star>? tycho2Loader, StarDataLoader<PPMXStar>? ppmxLoader)
    {
        StarView.UpdateFrustum(starsSpace);
        mCacheSet.Clear();
        foreach (var node in visibleNodesHS)
        {
            mCacheSet.Add(node);
        }
        visibleNodesHS.Clear();
        for (var d = 0; d < visibleNodes.Length; d++)
        {
            visibleNodes[d].Clear();
        }
        for (var k = 0; k < rootNodes.Length; k++)
        {
            rootNodes[k].GatherInCameraFrustum(recursionDepth);
        }
        foreach (var node in mCacheSet)
        {
            if (!visibleNodesHS.Contains(node))
            {
                node.DisposeVolatileData();
                mPending.Remove(node);
            }
        }
        foreach (var node in visibleNodesHS)
        {
            if (!mCacheSet.Contains(node))
            {
                mPending[node] = node;
                node.BuildStarRenderer();
            }
        }
        if (mPending.Count == 0)
        {
            return;
        }
        var start = Stopwatch.GetTimestamp();
        mScratch.Clear();
        foreach (var node in mPending.Keys)
        {
            if (mScratch.Count > 0 && Stopwatch.GetElapsedTime(start).TotalMilliseconds >= STREAMING_ALLOCATED_TIME_MS)
            {
                break;
            }
            node.SetStreamedStarsArray(0, tycho2Loader?.Stream(node.depth, node.index));
            node.SetStreamedStarsArray(1, ppmxLoader?.Stream(node.depth, node.index));
            node.BuildStreamedStarRenderer();
            mScratch.Add(node);
        }
        for (var i = 0; i < mScratch.Count; i++)
        {
            mPending.Remove(mScratch[i]);
        }
    }
}
