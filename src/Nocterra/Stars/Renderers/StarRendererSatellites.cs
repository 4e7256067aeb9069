namespace Nocterra;

/// <summary>The artificial satellites, refilled each frame by their renderables.</summary>
public sealed class StarRendererSatellites : PerFrameStarRenderer
{
    public const int MAX_RENDERABLE_STARS = 128;

    protected override int maxRenderableStars => MAX_RENDERABLE_STARS;

    protected override string startMessage => "Initialising StarRenderer - Satellites";
}
