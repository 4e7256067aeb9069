namespace Nocterra;

/// <summary>
/// Makes the three shared point renderers at start: the parent and brightness holder of the star index's
/// node renderers, the planets' and the satellites'.
/// </summary>
public sealed class StarRenderers : Component
{
    public enum RendererType
    {
        Stars = 0,
        Planets = 1,
        Satellites = 2,
    }

    public const string STAR_SHADER = "Stars";

    private static StarRenderers? sInstance;

    /// <summary>The material every star node renderer shares; assigned in the scene, else made from the star shader.</summary>
    public Material? starMaterial;

    /// <summary>The material the planets and satellites renderers copy.</summary>
    public Material? satelliteMaterial;

    public static StarRenderers? GetInstance() => sInstance;

    public StarRendererStars? stars { get; private set; }

    public StarRendererPlanets? planets { get; private set; }

    public StarRendererSatellites? satellites { get; private set; }

    /// <summary>
    /// Points drawn after the bodies' discs, over them: the Moon's in the sky view, whose glare is light scattered
    /// in our own air in front of it and so lies over its dark limb too.
    /// </summary>
    public StarRendererPlanets? planetsInFront { get; private set; }

    protected override void OnCreate() => sInstance = this;

    protected override void OnStart()
    {
        sInstance = this;
        starMaterial ??= new Material(Shader.Find(STAR_SHADER)) { Name = "Stars" };
        satelliteMaterial ??= new Material(Shader.Find(STAR_SHADER)) { Name = "Satellites" };
        stars = (StarRendererStars)Make(RendererType.Stars);
        planets = (StarRendererPlanets)Make(RendererType.Planets);
        satellites = (StarRendererSatellites)Make(RendererType.Satellites);
        planetsInFront = new Node("StarRenderer - Planets in front", Transform).AddComponent<StarRendererPlanets>();
        planetsInFront.SetMaterial(satelliteMaterial, clone: true);
        planetsInFront.DrawInPlace();
    }

    protected override void OnDestroy()
    {
        if (sInstance == this)
        {
            sInstance = null;
        }
    }

    private StarRendererBase Make(RendererType type)
    {
        StarRendererBase renderer;
        switch (type)
        {
            case RendererType.Planets:
                renderer = new Node("StarRenderer - Planets", Transform).AddComponent<StarRendererPlanets>();
                renderer.SetMaterial(satelliteMaterial!, clone: true);
                break;
            case RendererType.Satellites:
                renderer = new Node("StarRenderer - Satellites", Transform).AddComponent<StarRendererSatellites>();
                renderer.SetMaterial(satelliteMaterial!, clone: true);
                break;
            default:
                renderer = new Node("StarRenderer - Stars", Transform).AddComponent<StarRendererStars>();
                renderer.SetMaterial(starMaterial!, clone: true);
                break;
        }
        return renderer;
    }
}
