using System.Diagnostics;
using System.Globalization;
using Nocterra.Optics;
using Nocterra.UserInterface;

namespace Nocterra.Stars;

/// <summary>
/// Owns the stars: builds the sky index, loads the Hipparcos catalogue into it, reads the name, Gliese and
/// designation tables and opens the streamed catalogues at creation; each frame lets the index follow the
/// view; answers lookups of the band-1 Hipparcos stars by star ID, HIP number and name.
/// </summary>
public sealed partial class Stars : BrowsableContainer
{
    /// <summary>The distant system range of the render scale, in parsecs.</summary>
    public const float CLOSEST_STAR_DISTANCE = 1.347f;

    public const float FURTHEST_STAR_DISTANCE = 10000f;

    /// <summary>The largest label and selection priority of a star.</summary>
    public const float STAR_PRIORITY_MAX = 0.4999f;

    private static Stars? sInstance;
    private static Dictionary<uint, HipparcosStar> saStarTable = [];
    private static Dictionary<uint, string?>? saProperNames;
    private static Dictionary<uint, string?>? saGlieseNames;

    private BSPNodeManager? mIndex;
    private StarDataLoader<Tycho2Star>? mTycho2Loader;
    private StarDataLoader<PPMXStar>? mPPMXLoader;
    private HipparcosStar[] maNamedStars = [];

    // The named stars drawn this frame and their label priorities, filled in order and reused.
    private HipparcosStar[] maLabelledStars = [];
    private float[] maLabelPriorities = [];
    private int miLabelledCount;

    public static Stars? GetInstance() => sInstance;

    public BSPNodeManager? index => mIndex;

    public StarDataLoader<Tycho2Star>? tycho2Loader => mTycho2Loader;

    public StarDataLoader<PPMXStar>? ppmxLoader => mPPMXLoader;

    /// <summary>One star per proper name, in the name table's order.</summary>
    public IReadOnlyList<HipparcosStar> namedStars => maNamedStars;

    /// <summary>This frame's band index: the depth the zoom allows.</summary>
    public int recursionDepth { get; private set; }

    public int starsVisible { get; private set; }

    public int nodesVisible { get; private set; }

    protected override void OnCreate()
    {
        sInstance = this;
        mIndex = new BSPNodeManager();
        _ = new StarDataLoader<HipparcosStar>(mIndex);

        saStarTable = [];
        var firstBand = mIndex.bspNodes[VisibilityRange.populatedRanges.start];
        for (var k = 0; k < firstBand.Count; k++)
        {
            var stars = firstBand[k].stars;
            if (stars is null)
            {
                continue;
            }
            for (var i = 0; i < stars.Count; i++)
            {
                if (stars[i] is HipparcosStar star)
                {
                    saStarTable[star.id] = star;
                }
            }
        }

        saProperNames = StarStringsLoader.Load(StarDataManager.GetProperNamesData());
        HipparcosStar.sProperNames = saProperNames;
        PrepareNamedStars();

        saGlieseNames = StarStringsLoader.Load(StarDataManager.GetGlieseData());
        HipparcosStar.sGlieseNames = saGlieseNames;
        BayerFlamsteed.Load();
        InitialiseExtendedStars();
        AssetBundleManager.extendedCataloguesInstalled += InitialiseExtendedStars;
        SystemRenderScale.distantSystemRange = new Range(CLOSEST_STAR_DISTANCE, FURTHEST_STAR_DISTANCE);
    }

    protected override void OnQuit() => CloseLoaders();

    protected override void OnDestroy()
    {
        AssetBundleManager.extendedCataloguesInstalled -= InitialiseExtendedStars;
        CloseLoaders();
        if (mIndex is not null)
        {
            BSPNode.Release(mIndex);
        }

        if (sInstance == this)
        {
            sInstance = null;
        }
    }

    /// <summary>(Re)opens the streamed catalogues; the loaders replaced close their files first.</summary>
    public static void InitialiseExtendedStars()
    {
        if (sInstance?.mIndex is not { } index)
        {
            return;
        }
        var stopwatch = Stopwatch.StartNew();
        sInstance.CloseLoaders();
        sInstance.mTycho2Loader = new StarDataLoader<Tycho2Star>(index);
        sInstance.mPPMXLoader = new StarDataLoader<PPMXStar>(index);
        stopwatch.Stop();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[STARS] extendedstarsbundle loaded & intitialised in {0}ms", stopwatch.ElapsedMilliseconds));
    }

    /// <summary>Once a frame, from the state machine's tick: follows the view with the index and counts what is in it.</summary>
    public void UpdateRenderables()
    {
        if (mIndex is null)
        {
            return;
        }
        // Until the shared renderers exist there is nothing to hang node renderers on; a node gathered before
        // then would count as built and stay empty until it left the view.
        var shared = StarRenderers.GetInstance()?.stars;
        if (shared is null)
        {
            return;
        }
        // The node renderers hang under it with the catalogue's J2000 places; the index is asked through it.
        SkyFrame.Carry(shared.Transform);
        var depth = VisibilityRange.IndexForCameraZoom(StarView.zoom);
        recursionDepth = depth;
        mIndex.Update(depth, shared.Transform, mTycho2Loader, mPPMXLoader);

        // Stars are offered for selection only from the Earth's sky, and not while a browse tab of another kind is open.
        var selection = SelectionManager.GetInstance();
        var camera = CameraWrapper.GetInstance();
        var browseAllows = shouldDrawLabelsWithBrowseFilter;
        var selectionOpen = StateManager.isOnEarth && browseAllows && selection is not null && camera is not null
            && selection.CanSelectCelestialObject(CelestialObject.Type.Star);

        // The stars' places are J2000: the selection ray is turned back to them once, not every star to the date.
        var ray = default(Ray);
        if (selectionOpen)
        {
            var r = camera!.SelectionRay();
            ray = new Ray(SkyFrame.ToJ2000(r.Origin), SkyFrame.ToJ2000(r.Direction));
        }
        var visibleStars = 0;
        var visibleNodes = 0;
        miLabelledCount = 0;
        for (var i = VisibilityRange.populatedRanges.start; i <= depth; i++)
        {
            var band = VisibilityRange.ranges[i]!;
            shared.SetBrightnessParameters(band.zoomRange, band.magRange);
            var nodes = mIndex.visibleNodes[i];
            for (var n = 0; n < nodes.Count; n++)
            {
                var node = nodes[n];
                visibleNodes++;
                if (node.stars is { } resident)
                {
                    visibleStars += resident.Count;
                    for (var k = 0; k < resident.Count; k++)
                    {
                        if (resident[k] is HipparcosStar { canHaveLabel: true } named && miLabelledCount < maLabelledStars.Length)
                        {
                            maLabelledStars[miLabelledCount] = named;
                            maLabelPriorities[miLabelledCount++] = shared.GetBrightnessFromAppMag(named.renderData.mfAppMag) * STAR_PRIORITY_MAX;
                        }
                    }
                    if (selectionOpen)
                    {
                        for (var k = 0; k < resident.Count; k++)
                        {
                            OfferForSelection(resident[k], selection!, ray, shared!);
                        }
                    }
                }
                for (var s = 0; s < node.streamCount; s++)
                {
                    var streamed = node.GetStreamedStars(s);
                    visibleStars += streamed?.Length ?? 0;
                    // A catalogue that is not selectable (PPMX) is drawn but never picked.
                    if (selectionOpen && streamed is { Length: > 0 } && StarDataManager.GetData(streamed[0].dataType).isSelectable)
                    {
                        for (var k = 0; k < streamed.Length; k++)
                        {
                            OfferForSelection(streamed[k], selection!, ray, shared!);
                        }
                    }
                }
            }
        }
        starsVisible = visibleStars;
        nodesVisible = visibleNodes;
        if (browseAllows)
        {
            RequestLabels();
        }
    }

    /// <summary>The labels of the named stars in view, and of the selected star when it is not one of them.</summary>
    private void RequestLabels()
    {
        var selected = SelectionManager.GetInstance()?.selectedObject as SelectableStar;
        var selectedLabelled = false;
        var wanted = shouldDrawLabels(PreferenceNames.SkyView_StarLabelsEnabled, PreferenceNames.ExploreMode_StarLabelsEnabled);
        if (wanted)
        {
            for (var i = 0; i < miLabelledCount; i++)
            {
                var star = maLabelledStars[i];
                if (CameraWrapper.GetPointInFieldOfView(SkyFrame.ToDate(star.renderData.mvPosition)))
                {
                    var isSelected = selected is not null && ReferenceEquals(selected.star, star);
                    selectedLabelled |= isSelected;
                    LabelManager.AddLabel(star, maLabelPriorities[i], true, isSelected);
                }
            }
        }
        if (selected is not null && !selectedLabelled)
        {
            LabelManager.AddLabel(selected, 10f, true, true);
        }
    }

    /// <summary>
    /// A star inside the selection cone becomes a candidate weighted by its drawn brightness; <paramref name="ray"/> is
    /// the selection ray in the catalogue's J2000 axes.
    /// </summary>
    private static void OfferForSelection(Star star, SelectionManager selection, Ray ray, StarRendererBase renderer)
    {
        double dot = Vector3.Dot(ray.Direction, (star.renderData.mvPosition - ray.Origin).Normalized);
        if (selection.IsWithinDotThreshold(dot))
        {
            selection.AddStarForConsideration(star, dot, renderer.GetBrightnessFromAppMag(star.renderData.mfAppMag) * STAR_PRIORITY_MAX);
        }
    }

    /// <summary>The Hipparcos star of a star ID in the star table (the first band and the named stars), or null.</summary>
    public static HipparcosStar? GetStarFromID(uint id) => saStarTable.TryGetValue(id, out var star) ? star : null;

    /// <summary>The first star of the star table with this HIP number, or null.</summary>
    public static HipparcosStar? GetStarFromHIPId(uint id)
    {
        foreach (var star in saStarTable.Values)
        {
            if (star.hip == id)
            {
                return star;
            }
        }
        return null;
    }

    /// <summary>The star ID whose proper name is exactly <paramref name="name"/> (case-sensitive), or 0.</summary>
    public static uint GetStarIDFromName(string name)
    {
        if (saProperNames is null)
        {
            return 0;
        }
        foreach (var pair in saProperNames)
        {
            if (string.Equals(pair.Value, name, StringComparison.Ordinal))
            {
                return pair.Key;
            }
        }
        return 0;
    }

    public static string? GetProperNameForStar(HipparcosStar hipStar)
    {
        ArgumentNullException.ThrowIfNull(hipStar);
        return saProperNames is not null && saProperNames.TryGetValue(hipStar.id, out var name) ? name : null;
    }

    public static string? GetGliese(uint starID) =>
        saGlieseNames is not null && saGlieseNames.TryGetValue(starID, out var name) ? name : null;

    /// <summary>The render position of a band-1 Hipparcos star, J2000; the zero vector, with an error, for any other ID.</summary>
    public static Vector3 GetStarRenderPositionFromID(uint id)
    {
        if (saStarTable.TryGetValue(id, out var star))
        {
            return star.renderData.mvPosition;
        }
        Log.Error("Star ID for position not found: " + id.ToString(CultureInfo.InvariantCulture));
        return Vector3.Zero;
    }

    /// <summary>
    /// One named star per proper name. A name whose star is fainter than the first band (Proxima Centauri, Barnard's
    /// Star) is sought in the deeper resident bands and its star joins the star table, so that the list, search, links
    /// and saved selections find it as they find the bright ones; a name whose star is in no band is warned of.
    /// </summary>
    private void PrepareNamedStars()
    {
        if (saProperNames is null)
        {
            maNamedStars = [];
            return;
        }
        var missing = new HashSet<uint>();
        foreach (var pair in saProperNames)
        {
            if (!saStarTable.ContainsKey(pair.Key))
            {
                missing.Add(pair.Key);
            }
        }
        if (missing.Count > 0 && mIndex is not null)
        {
            for (var depth = VisibilityRange.populatedRanges.start + 1; depth < mIndex.bspNodes.Length && missing.Count > 0; depth++)
            {
                var nodes = mIndex.bspNodes[depth];
                for (var k = 0; k < nodes.Count && missing.Count > 0; k++)
                {
                    if (nodes[k].stars is not { } stars)
                    {
                        continue;
                    }
                    for (var i = 0; i < stars.Count; i++)
                    {
                        if (stars[i] is HipparcosStar star && missing.Remove(star.id))
                        {
                            saStarTable[star.id] = star;
                        }
                    }
                }
            }
        }
        var named = new List<HipparcosStar>(saProperNames.Count);
        var skipped = 0;
        string? firstSkipped = null;
        foreach (var pair in saProperNames)
        {
            if (saStarTable.TryGetValue(pair.Key, out var star))
            {
                star.canHaveLabel = true;
                named.Add(star);
            }
            else
            {
                skipped++;
                firstSkipped ??= pair.Value + " (star ID " + pair.Key.ToString(CultureInfo.InvariantCulture) + ")";
            }
        }
        if (skipped > 0)
        {
            StarFiles.Warn(skipped.ToString(CultureInfo.InvariantCulture) + " named stars, the first " + firstSkipped + ", are in no Hipparcos band; going without their labels");
        }
        maNamedStars = [.. named];
        maLabelledStars = new HipparcosStar[maNamedStars.Length];
        maLabelPriorities = new float[maNamedStars.Length];
    }

    private void CloseLoaders()
    {
        mTycho2Loader?.Close();
        mPPMXLoader?.Close();
    }
}
