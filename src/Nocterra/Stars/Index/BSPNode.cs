using Nocterra.Optics;

namespace Nocterra.Stars;

/// <summary>
/// One square of the sky index: a quadtree node on a face of the unit cube round the observer, holding the
/// stars of its band whose directions cross it, and the point renderers built for them.
/// </summary>
public sealed class BSPNode
{
    public const int SUBDIVISIONS = 4;

    /// <summary>Nodes shallower than this keep their streamed stars when they leave the view.</summary>
    public const int DEPTH_TO_RETAIN_STREAMED_RESOURCES = 1;

    /// <summary>Nodes no deeper than this keep their resident renderer when they leave the view.</summary>
    public const int DEPTH_TO_RETAIN_NON_STREAMED_STAR_RENDERERS = 2;

    /// <summary>Two values per child, over the face's two axes in increasing order: (−, +), (+, +), (+, −), (−, −).</summary>
    private static readonly int[] kaChildDirections = [-1, 1, 1, 1, 1, -1, -1, -1];

    private static BSPNodeManager? sManager;
    private static int[] saIndexCounters = [];

    private readonly Star[]?[] maStreamedStars = new Star[]?[2];
    private List<Star>? maStars;
    private Node? mStarRendererObject;
    private Node? mStreamedRendererObject;
    private bool mbStreamTaken;

    public BSPNode(int axis, Vector3 centre, float side, int depth)
    {
        this.depth = depth;
        index = saIndexCounters[depth]++;
        sManager?.bspNodes[depth].Add(this);
        var size = Vector3.Zero;
        for (var b = 0; b < 3; b++)
        {
            if (b != axis)
            {
                size[b] = side;
            }
        }
        bounds = new Bounds(centre, size);
        if (depth < VisibilityRange.ranges.Count - 1)
        {
            children = new BSPNode[SUBDIVISIONS];
            var direction = 0;
            for (var q = 0; q < SUBDIVISIONS; q++)
            {
                var childCentre = centre;
                for (var b = 0; b < 3; b++)
                {
                    if (b != axis)
                    {
                        childCentre[b] += side * 0.5f * kaChildDirections[direction++] * 0.5f;
                    }
                }
                children[q] = new BSPNode(axis, childCentre, side / 2f, depth + 1);
            }
        }
    }

    public BSPNode[]? children { get; }

    /// <summary>A flat square on the unit cube: the node's side on its face's two axes, 0 on the face's own.</summary>
    public Bounds bounds { get; }

    public int depth { get; }

    /// <summary>The node's number among the nodes of its depth, in creation order.</summary>
    public int index { get; }

    /// <summary>The resident (Hipparcos) stars, or null before a capacity is set.</summary>
    public List<Star>? stars => maStars;

    public int streamCount => maStreamedStars.Length;

    public StarRendererStars? starRenderer { get; private set; }

    public StarRendererStars? streamedStarRenderer { get; private set; }

    /// <summary>Whether the node holds what its stream gave (arrays and renderer, perhaps none), so that it need not be read again.</summary>
    public bool isStreamed => mbStreamTaken;

    /// <summary>The loaders' generation that the streamed stars came from.</summary>
    public int streamGeneration { get; private set; }

    /// <summary>Points in the renderers that <see cref="DisposeVolatileData"/> would release.</summary>
    public int volatilePoints =>
        (depth > DEPTH_TO_RETAIN_STREAMED_RESOURCES ? streamedStarRenderer?.capacity ?? 0 : 0)
        + (depth > DEPTH_TO_RETAIN_NON_STREAMED_STAR_RENDERERS ? starRenderer?.capacity ?? 0 : 0);

    // The manager's list of nodes out of view that still hold their renderers, least recently seen first.
    internal BSPNode? retainedPrevious;
    internal BSPNode? retainedNext;
    internal bool isRetained;

    /// <summary>Stores the manager that lists the nodes and makes one index counter per depth.</summary>
    public static void Initialise(BSPNodeManager manager, int depthMax)
    {
        sManager = manager;
        saIndexCounters = new int[depthMax];
    }

    /// <summary>Lets go of the manager when its stars are destroyed, so that it does not keep their renderers alive.</summary>
    public static void Release(BSPNodeManager manager)
    {
        if (sManager == manager)
        {
            sManager = null;
        }
    }

    /// <summary>Adds this node and, down to <paramref name="maxDepth"/>, its children that the camera sees.</summary>
    public void GatherInCameraFrustum(int maxDepth)
    {
        if (!Platform.isVR && !StarView.GetBoundsInFrustum(bounds))
        {
            return;
        }
        sManager!.visibleNodes[depth].Add(this);
        sManager.visibleNodesHS.Add(this);
        if (children is not null && depth < maxDepth)
        {
            for (var q = 0; q < children.Length; q++)
            {
                children[q].GatherInCameraFrustum(maxDepth);
            }
        }
    }

    /// <summary>Makes the resident list with room for <paramref name="count"/> stars; none for a count below 1.</summary>
    public void SetStarCapacity(int count) => maStars = count >= 1 ? new List<Star>(count) : null;

    public void AddStar(Star star) => maStars?.Add(star);

    public void SetStreamedStarsArray(int streamIndex, Star[]? streamed) => maStreamedStars[streamIndex] = streamed;

    public Star[]? GetStreamedStars(int streamIndex) => maStreamedStars[streamIndex];

    /// <summary>Builds the renderer of the resident stars the first time, or shows it again on the node's return.</summary>
    public void BuildStarRenderer()
    {
        if (mStarRendererObject is not null)
        {
            mStarRendererObject.SetActive(true);
            return;
        }
        if (maStars is null || maStars.Count == 0)
        {
            return;
        }
        var renderer = BuildRenderer("Star Renderer: " + depth + ", " + index, maStars.Count, out mStarRendererObject);
        if (renderer is null)
        {
            return;
        }
        for (var i = 0; i < maStars.Count; i++)
        {
            renderer.AddStar(maStars[i].renderData);
        }
        starRenderer = renderer;
    }

    /// <summary>Builds the renderer of the streamed stars, Tycho-2 first, when there are any and it does not exist.</summary>
    public void BuildStreamedStarRenderer() => BuildStreamedStarRenderer(streamGeneration);

    /// <summary>As <see cref="BuildStreamedStarRenderer()"/>, noting that the streamed stars came from the loaders of <paramref name="generation"/>.</summary>
    public void BuildStreamedStarRenderer(int generation)
    {
        mbStreamTaken = true;
        streamGeneration = generation;
        var total = 0;
        for (var s = 0; s < maStreamedStars.Length; s++)
        {
            total += maStreamedStars[s]?.Length ?? 0;
        }
        if (mStreamedRendererObject is not null)
        {
            mStreamedRendererObject.SetActive(true);
            return;
        }
        if (total < 1)
        {
            return;
        }
        var renderer = BuildRenderer("Star Renderer Streamed: " + depth + ", " + index, total, out mStreamedRendererObject);
        if (renderer is null)
        {
            return;
        }
        for (var s = 0; s < maStreamedStars.Length; s++)
        {
            var streamed = maStreamedStars[s];
            if (streamed is null)
            {
                continue;
            }
            for (var i = 0; i < streamed.Length; i++)
            {
                renderer.AddStar(streamed[i].renderData);
            }
        }
        streamedStarRenderer = renderer;
    }

    /// <summary>
    /// Releases what a node leaving the view need not keep: from depth 2 its streamed stars and their
    /// renderer, from depth 3 its resident renderer. A kept renderer is hidden until the node returns.
    /// </summary>
    public void DisposeVolatileData()
    {
        if (depth > DEPTH_TO_RETAIN_STREAMED_RESOURCES)
        {
            ForgetStream();
        }
        if (depth > DEPTH_TO_RETAIN_NON_STREAMED_STAR_RENDERERS)
        {
            DestroyRenderer(ref mStarRendererObject);
            starRenderer = null;
        }
        HideRenderers();
    }

    /// <summary>Hides the node's renderers until it returns to the view, keeping all it holds.</summary>
    public void HideRenderers()
    {
        mStarRendererObject?.SetActive(false);
        mStreamedRendererObject?.SetActive(false);
    }

    /// <summary>Drops the streamed stars and their renderer at any depth, so that the node is streamed again.</summary>
    public void ForgetStream()
    {
        for (var s = 0; s < maStreamedStars.Length; s++)
        {
            maStreamedStars[s] = null;
        }
        DestroyRenderer(ref mStreamedRendererObject);
        streamedStarRenderer = null;
        mbStreamTaken = false;
    }

    /// <summary>The node of <paramref name="lDepth"/> whose box the ray crosses, children searched in order.</summary>
    public BSPNode? GetRayHit(Ray ray, int lDepth)
    {
        if (!RayCrossesSquare(ray))
        {
            return null;
        }
        if (depth == lDepth)
        {
            return this;
        }
        if (children is null)
        {
            return null;
        }
        for (var q = 0; q < children.Length; q++)
        {
            var hit = children[q].GetRayHit(ray, lDepth);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    private bool RayCrossesSquare(Ray ray)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        var enter = float.NegativeInfinity;
        var leave = float.PositiveInfinity;
        for (var a = 0; a < 3; a++)
        {
            var o = ray.Origin[a];
            var d = ray.Direction[a];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[a] || o > max[a])
                {
                    return false;
                }
                continue;
            }
            var t0 = (min[a] - o) / d;
            var t1 = (max[a] - o) / d;
            enter = MathF.Max(enter, MathF.Min(t0, t1));
            leave = MathF.Min(leave, MathF.Max(t0, t1));
        }
        return enter <= leave && leave >= 0f;
    }

    private StarRendererStars? BuildRenderer(string name, int count, out Node? sceneObject)
    {
        sceneObject = null;
        var shared = StarRenderers.GetInstance();
        if (shared is null || shared.stars is null || shared.starMaterial is null)
        {
            return null;
        }
        sceneObject = new Node(name, shared.stars.Transform);
        var renderer = sceneObject.AddComponent<StarRendererStars>();
        renderer.SetMaterial(shared.starMaterial, clone: false);
        renderer.Initialise(count);
        var band = VisibilityRange.ranges[depth];
        if (band is not null)
        {
            renderer.SetBrightnessParameters(band.zoomRange, band.magRange);
        }
        return renderer;
    }

    private static void DestroyRenderer(ref Node? sceneObject)
    {
        if (sceneObject is not null)
        {
            EngineObject.Destroy(sceneObject);
            sceneObject = null;
        }
    }
}
