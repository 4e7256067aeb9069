namespace Nocterra;

/// <summary>The bodies too small to resolve, refilled each frame by the bodies container.</summary>
public sealed class StarRendererPlanets : PerFrameStarRenderer
{
    public const int MAX_RENDERABLE_STARS = 512;

    protected override int maxRenderableStars => MAX_RENDERABLE_STARS;

    protected override string startMessage => "Initialising StarRenderer - Planets";
}
