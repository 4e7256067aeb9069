namespace Nocterra;

/// <summary>The points of one sky-index node's stars, or of one cluster.</summary>
public sealed class StarRendererStars : StaticStarRenderer
{
    protected override string startMessage => "Initialising StarRenderer - Stars";

    /// <summary>
    /// The node renderers share the star material, and the dimming of the view (the orbit vignette) is set on
    /// the shared stars renderer, their parent: each of them draws with that dimming as well as its own.
    /// </summary>
    protected override float effectiveOverallBrightness =>
        StarRenderers.GetInstance()?.stars is { } shared && shared != this ? shared.overallBrightness * mfOverallBrightness : mfOverallBrightness;

    public void AddStar(Stars.Star.RenderData starRenderData) => AddPoint(starRenderData.mvPosition, starRenderData.mfAppMag, starRenderData.mfColour);
}
