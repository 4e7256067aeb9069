using System.Diagnostics;
using Nocterra.Optics;

namespace Nocterra.Stars;

/// <summary>
/// The sky index: a quadtree on each face of a cube round the observer. Each frame it finds the nodes in
/// view down to the depth the zoom allows, builds renderers for newly visible nodes, streams their faint
/// stars within a time budget, and releases what nodes leaving the view need not keep.
/// </summary>
/// <remarks>
/// A node leaving the view first only hides its renderers, and what it holds is released once the nodes so
/// held come to more than <see cref="retainedPointsMax"/> points, least recently seen first. With the clock
/// running the sky turns past the same nodes again and again, and reading their stars and building their
/// meshes anew each time they came back was most of what a frame allocated.
/// </remarks>
public sealed class BSPNodeManager
{
    public const int CUBE_SIDES = 6;
    public const float STREAMING_ALLOCATED_TIME_MS = 3f;

    /// <summary>Points that nodes out of view may keep in their renderers: a whole turn of the sky at the opening view holds some 11,000.</summary>
    public const int RETAINED_POINTS_MAX = 16000;

    /// <summary>Faces +x, −x, +y, −y, +z, −z: face k lies where component axis k equals distance k.</summary>
    private static readonly int[] kaFaceAxes = [0, 0, 1, 1, 2, 2];
    private static readonly float[] kaFaceDistances = [1f, -1f, 1f, -1f, 1f, -1f];

    private readonly HashSet<BSPNode> mCacheSet = [];
    private readonly Dictionary<BSPNode, BSPNode> mPending = [];
    private readonly List<BSPNode> mScratch = [];
    private BSPNode? mRetainedFirst;
    private BSPNode? mRetainedLast;
    private object? mTycho2Loader;
    private object? mPPMXLoader;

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

    /// <summary>The most points that nodes out of view keep in their renderers.</summary>
    public int retainedPointsMax { get; set; } = RETAINED_POINTS_MAX;

    /// <summary>Points held by the renderers of nodes out of view.</summary>
    public int retainedPoints { get; private set; }

    /// <summary>Goes up whenever a loader is replaced: streamed stars of an older generation are read again.</summary>
    public int loaderGeneration { get; private set; }

    /// <summary>
    /// Finds the nodes in view down to <paramref name="recursionDepth"/>, releases the nodes that left the view,
    /// builds the renderers of those that entered it and streams pending nodes for up to 3 ms of real time
    /// (at least one node a frame). A loader may be null when its catalogue is not installed.
    /// </summary>
    public void Update(int recursionDepth, Transform? starsSpace, StarDataLoader<Tycho2Star>? tycho2Loader, StarDataLoader<PPMXStar>? ppmxLoader)
    {
        StarView.UpdateFrustum(starsSpace);
        if (!ReferenceEquals(tycho2Loader, mTycho2Loader) || !ReferenceEquals(ppmxLoader, mPPMXLoader))
        {
            // New catalogue files: what the nodes out of view hold came from the old ones.
            mTycho2Loader = tycho2Loader;
            mPPMXLoader = ppmxLoader;
            loaderGeneration++;
            ReleaseRetained(0);
        }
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
                mPending.Remove(node);
                var points = node.volatilePoints;
                if (points > 0 && points <= retainedPointsMax)
                {
                    node.HideRenderers();
                    Retain(node, points);
                }
                else
                {
                    node.DisposeVolatileData();
                }
            }
        }
        ReleaseRetained(retainedPointsMax);
        foreach (var node in visibleNodesHS)
        {
            if (!mCacheSet.Contains(node))
            {
                Unretain(node);
                node.BuildStarRenderer();
                if (node.isStreamed && node.streamGeneration == loaderGeneration)
                {
                    node.BuildStreamedStarRenderer();
                    continue;
                }
                if (node.isStreamed)
                {
                    node.ForgetStream();
                }
                mPending[node] = node;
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
            node.BuildStreamedStarRenderer(loaderGeneration);
            mScratch.Add(node);
        }
        for (var i = 0; i < mScratch.Count; i++)
        {
            mPending.Remove(mScratch[i]);
        }
    }

    private void Retain(BSPNode node, int points)
    {
        node.isRetained = true;
        node.retainedPrevious = mRetainedLast;
        node.retainedNext = null;
        if (mRetainedLast is null)
        {
            mRetainedFirst = node;
        }
        else
        {
            mRetainedLast.retainedNext = node;
        }
        mRetainedLast = node;
        retainedPoints += points;
    }

    /// <summary>Takes a node off the retained list, its renderers kept for it to show again.</summary>
    private void Unretain(BSPNode node)
    {
        if (!node.isRetained)
        {
            return;
        }
        retainedPoints -= node.volatilePoints;
        if (node.retainedPrevious is null)
        {
            mRetainedFirst = node.retainedNext;
        }
        else
        {
            node.retainedPrevious.retainedNext = node.retainedNext;
        }
        if (node.retainedNext is null)
        {
            mRetainedLast = node.retainedPrevious;
        }
        else
        {
            node.retainedNext.retainedPrevious = node.retainedPrevious;
        }
        node.retainedPrevious = null;
        node.retainedNext = null;
        node.isRetained = false;
    }

    /// <summary>Releases the least recently seen retained nodes until they hold at most <paramref name="points"/> points.</summary>
    private void ReleaseRetained(int points)
    {
        while (retainedPoints > points && mRetainedFirst is { } oldest)
        {
            Unretain(oldest);
            oldest.DisposeVolatileData();
        }
    }
}
