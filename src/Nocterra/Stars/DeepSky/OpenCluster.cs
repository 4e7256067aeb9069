using System.Globalization;

namespace Nocterra.Messiers;

/// <summary>
/// An open cluster drawn from its own member stars; made only for the headset's preview of the object, since open
/// clusters stay on the sheet in the sky. Stars far from the middle are drawn fainter, so the cluster stands out.
/// </summary>
public sealed class OpenCluster : MessierRenderable
{
    StarRendererMessiers? mStarRenderer;

    public StarRendererMessiers? starRenderer => mStarRenderer;

    /// <summary>The cluster <paramref name="messier"/> under <paramref name="parent"/>, or null when it has no star list.</summary>
    public static OpenCluster? Create(Messier messier, Transform parent, Material starMaterial, bool lbPreview)
    {
        ArgumentNullException.ThrowIfNull(messier);
        var node = new Node("M" + messier.data.number.ToString(CultureInfo.InvariantCulture));
        var cluster = node.AddComponent<OpenCluster>();
        cluster.Initialise(messier, parent, starMaterial, lbPreview);
        if (cluster.mStarRenderer is null)
        {
            EngineObject.Destroy(node);
            return null;
        }
        return cluster;
    }

    public override void Initialise(Messier messier, Transform parent, Material material, bool lbPreview)
    {
        base.Initialise(messier, parent, material, lbPreview);
        var zoomStart = CameraWrapper.FovToZoom(messier.highresFovThreshold);
        if (OpenClusterData.GetData(messier.data.number) is not { Length: > 0 } stars)
        {
            return;
        }
        Log.Info("Open cluster star count = " + stars.Length.ToString(CultureInfo.InvariantCulture));
        var renderer = Node.AddComponent<StarRendererMessiers>();
        renderer.SetMaterial(mMaterial!, true);
        if (lbPreview)
        {
            renderer.starRenderSizeMin *= 2f;
            renderer.starRenderSizeMax *= 2f;
            renderer.DrawInPlace();
            renderer.SetOverallBrightness(PREVIEW_BRIGHTNESS);
        }

        var placed = Place(stars, lbPreview, out var magMin, out var magMax);
        renderer.Initialise(placed.Length);
        renderer.SetBrightnessParameters(lbPreview ? PREVIEW_ZOOM_RANGE : new Range(zoomStart + 0.01f, 1.01f), new Range(magMin, magMax));
        foreach (var star in placed)
        {
            renderer.AddStar(star);
        }
        mStarRenderer = renderer;
    }

    /// <summary>
    /// The stars as drawn: each takes the fainter of its own magnitude and one that grows with its distance from the
    /// middle of the cluster's box, reaching the faintest at the box's half-width along x. In the preview the box is
    /// centred and one unit tall.
    /// </summary>
    public static Stars.Star.RenderData[] Place(IReadOnlyList<Stars.Star.RenderData> stars, bool lbPreview, out float magMin, out float magMax)
    {
        ArgumentNullException.ThrowIfNull(stars);
        var box = new Bounds(stars[0].mvPosition, Vector3.Zero);
        magMin = 1000f;
        magMax = -1000f;
        foreach (var star in stars)
        {
            box.Encapsulate(star.mvPosition);
            magMin = MathF.Min(magMin, star.mfAppMag);
            magMax = MathF.Max(magMax, star.mfAppMag);
        }
        var offset = lbPreview ? -box.Center : Vector3.Zero;
        var k = lbPreview && box.Size.Y > 0f ? 1f / box.Size.Y : 1f;
        var magSpan = magMax - magMin;
        var placed = new Stars.Star.RenderData[stars.Count];
        for (var i = 0; i < stars.Count; i++)
        {
            var star = stars[i];
            // A cluster of one star, or of stars of one magnitude or in one column, has nothing to spread over.
            var fromCentre = box.Extents.X > 0f ? (star.mvPosition - box.Center).Magnitude / box.Extents.X : 0f;
            var ownFaintness = magSpan > 0f ? (star.mfAppMag - magMin) / magSpan : 0f;
            var q = MathF.Max(fromCentre, ownFaintness);
            var position = lbPreview ? (star.mvPosition + offset) * k : star.mvPosition;
            placed[i] = new Stars.Star.RenderData(position, magMin + magSpan * q, star.mfColour);
        }
        return placed;
    }
}
