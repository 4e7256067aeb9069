namespace Nocterra;

/// <summary>The bodies too small to resolve, refilled each frame by the bodies container.</summary>
public sealed class StarRendererPlanets : PerFrameStarRenderer
{
    public const int MAX_RENDERABLE_STARS = 512;

    protected override int maxRenderableStars => MAX_RENDERABLE_STARS;

    protected override string startMessage => "Initialising StarRenderer - Planets";

    protected override bool takesSpriteColours => true;

    /// <summary>The body as a point at its render position, drawn at magnitude <paramref name="appMag"/>.</summary>
    public void AddPlanet(SolarSystem.Planets.Planet planet, float appMag)
    {
        ArgumentNullException.ThrowIfNull(planet);
        AddPoint(planet.selectablePosition, appMag, planet.colorValue);
    }

    /// <summary>A comet's head as a point at its render position, <paramref name="appMagAdjustment"/> magnitudes fainter.</summary>
    public void AddComet(SolarSystem.Comets.Comet comet, float appMagAdjustment)
    {
        ArgumentNullException.ThrowIfNull(comet);
        AddPoint(comet.selectablePosition, comet.appMag + appMagAdjustment, comet.colorValue);
    }
}
