/*
 * Hands point data to the static base renderer, which uploads its meshes only once.
 */
namespace Nocterra;

/// <summary>The points of the deep-sky objects.</summary>
public sealed class StarRendererMessiers : StaticStarRenderer
{
    protected override string startMessage => "Initialising StarRenderer - Messiers";

    /// <summary>
    /// Add points before BuildMeshes first runs, since its later calls upload nothing.
    /// </summary>
    public void AddStar(Stars.Star.RenderData starRenderData) => AddPoint(starRenderData.mvPosition, starRenderData.mfAppMag, starRenderData.mfColour);
}
