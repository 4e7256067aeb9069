/*
 * Converts between real distances in AU or parsecs and scene units through two scales held in
 * static fields. SetCurrentScale must run at each state change: it replaces the current scale,
 * except on entering Flying, when it stores only the arrival's scale beside it. Every conversion
 * first picks a band. While StateManager reports Flying and an arrival scale exists, that band is
 * blended from both scales by the progress last written to interpolationValue; otherwise it comes
 * from the current scale. The two "final" conversions skip the blend and use the arrival scale
 * directly.
 */
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra;

/// <summary>
/// The render scale of the current application state, and during a flight the arrival's scale with the blend between
/// the two. Bodies are placed with the close band, stars and deep-sky objects with the distant band.
/// </summary>
public static class SystemScaleManager
{
    /// <summary>
    /// In the groups below, the starfield radius is a depth added behind the close band, not a
    /// distance from the viewer: here bodies span 110 to 130 units and stars 130 to 630.
    /// </summary>
    public const float PLANET_SURFACE_CLOSEST_RENDER_DISTANCE = 110f;
    public const float PLANET_SURFACE_SYSTEM_RENDER_RADIUS = 130f;
    public const float PLANET_SURFACE_STARFIELD_RENDER_RADIUS = 500f;
    public const float SKYVIEW_VR_CLOSEST_RENDER_DISTANCE = 30f;
    public const float SKYVIEW_VR_SYSTEM_RENDER_RADIUS = 130f;
    public const float SKYVIEW_VR_STARFIELD_RENDER_RADIUS = 500f;
    public const float SKYVIEW_CLOSEST_RENDER_DISTANCE = 10f;
    public const float SKYVIEW_SYSTEM_RENDER_RADIUS = 30f;
    public const float SKYVIEW_STARFIELD_RENDER_RADIUS = 120f;
    public const float SOLARSYSTEMVIEW_RENDER_RADIUS = 20f;
    public const float SYSTEM_VIEW_RENDER_RADIUS = 20f;
    public const float SYSTEMVIEW_STARFIELD_RENDER_RADIUS = 600f;
    public const float PLANETVIEW_STARFIELD_RENDER_RADIUS = 200f;

    /// <summary>AU.</summary>
    public const float SKYVIEW_SYSTEM_CLIP_RADIUS = 0.5f;

    /// <summary>AU.</summary>
    public const float SYSTEM_RADIUS_AU = 100f;

    /// <summary>
    /// Flight progress at which an outward blend is complete; the second half of the flight already
    /// runs on the arrival scale.
    /// </summary>
    public const float INTERPOLATION_END = 0.5f;
    public const float INTERPOLATION_BACK_START = 0.45f;
    public const float INTERPOLATION_BACK_END = 0.8f;

    const double AU_PER_KM = 6.684581344670383e-9;

    /// <summary>
    /// Assigned by the static constructor before any member can be used, hence the null-forgiving
    /// initialiser.
    /// </summary>
    static SystemRenderScale sCurrentScale = null!;
    /// <summary>
    /// Null until the first call for Flying, so readers need a fallback to the current scale.
    /// </summary>
    static SystemRenderScale? sNextScale;
    static float sfInterpolationValue;

    /// <summary>Whether a headset draws the view; the sky view then keeps bodies further out. False on this platform until set.</summary>
    public static Func<bool> isVR { get; set; } = static () => false;

    /// <summary>
    /// Property initialisers run before this body, so isVR still returns false here. Setting isVR
    /// later changes nothing until SetCurrentScale is called again for the sky view.
    /// </summary>
    static SystemScaleManager() => SetCurrentScale(StateManager.AppState.SkyView, StateManager.AppState.NoState);

    /// <summary>The flight's progress 0 to 1, written each frame by the tour player.</summary>
    public static float interpolationValue
    {
        set => sfInterpolationValue = value;
    }

    /// <summary>
    /// The shared instance, not a copy: setting a band on it changes later conversions for all
    /// callers.
    /// </summary>
    public static SystemRenderScale currentScale => sCurrentScale;

    public static SystemRenderScale? nextScale => sNextScale;

    /// <summary>
    /// The planets are read from StateManager during the call, so they must be set beforehand; a
    /// later change has no effect until the next call. nextState matters only for Flying.
    /// </summary>
    public static void SetCurrentScale(StateManager.AppState currentState, StateManager.AppState nextState)
    {
        switch (currentState)
        {
            case StateManager.AppState.SkyView:
                sCurrentScale = isVR()
                    ? new SystemRenderScale(SKYVIEW_VR_CLOSEST_RENDER_DISTANCE, SKYVIEW_VR_SYSTEM_RENDER_RADIUS, SKYVIEW_SYSTEM_CLIP_RADIUS, SKYVIEW_VR_STARFIELD_RENDER_RADIUS)
                    : new SystemRenderScale(SKYVIEW_CLOSEST_RENDER_DISTANCE, SKYVIEW_SYSTEM_RENDER_RADIUS, SKYVIEW_SYSTEM_CLIP_RADIUS, SKYVIEW_STARFIELD_RENDER_RADIUS);
                break;
            case StateManager.AppState.ExploringSystem:
            case StateManager.AppState.ExploringPlanet:
                sCurrentScale = createScaleForState(currentState, StateManager.currentPlanet);
                break;
            // The departure scale stays in place because the blend needs both ends. A further call
            // with the arrival state is what makes the new scale current.
            case StateManager.AppState.Flying:
                sNextScale = createScaleForState(nextState, StateManager.destinationPlanet);
                break;
            default:
                sCurrentScale = new SystemRenderScale(PLANET_SURFACE_CLOSEST_RENDER_DISTANCE, PLANET_SURFACE_SYSTEM_RENDER_RADIUS, SKYVIEW_SYSTEM_CLIP_RADIUS, PLANET_SURFACE_STARFIELD_RENDER_RADIUS);
                break;
        }
    }

    public static SystemRenderScale.DistanceProperties GetCloseScaleDistanceProperties() =>
        StateManager.state == StateManager.AppState.Flying && sNextScale is not null
            ? Blend(sCurrentScale.closeDistances, sNextScale.closeDistances)
            : sCurrentScale.closeDistances;

    public static SystemRenderScale.DistanceProperties GetDistantScaleDistanceProperties() =>
        StateManager.state == StateManager.AppState.Flying && sNextScale is not null
            ? Blend(sCurrentScale.distantDistances, sNextScale.distantDistances)
            : sCurrentScale.distantDistances;

    /// <summary>AU to scene units.</summary>
    public static double GetCloseRenderDistance(double AU) => GetCloseScaleDistanceProperties().GetRenderDistance(AU);

    /// <summary>Parsecs to scene units.</summary>
    public static double GetDistantRenderDistance(double parsecs) => GetDistantScaleDistanceProperties().GetRenderDistance(parsecs);

    /// <summary>
    /// In the non-VR sky view, where 0 to 0.5 AU fills 10 to 30 units, a render distance of 20
    /// gives 0.25 AU.
    /// </summary>
    public static double GetSystemDistanceFromCloseRenderDistance(double renderDistance) =>
        GetCloseScaleDistanceProperties().GetAUDistanceFromRenderDistance(renderDistance);

    public static Vector3Double GetSystemPositionFromCloseRenderPosition(Vector3Double renderPosition) =>
        InversePosition(GetCloseScaleDistanceProperties(), renderPosition);

    /// <summary>With the arrival's close band.</summary>
    public static double GetCloseRenderFinalDistance(double AU) => (sNextScale ?? sCurrentScale).closeDistances.GetRenderDistance(AU);

    /// <summary>
    /// Reads the position as if the flight had already ended, so the answer doesn't drift with
    /// progress.
    /// </summary>
    public static Vector3Double GetFinalSystemPositionFromCloseRenderPosition(Vector3Double renderPosition) =>
        InversePosition((sNextScale ?? sCurrentScale).closeDistances, renderPosition);

    /// <summary>"systemRanges" = (system start, system end, render start, render end) of the chosen band.</summary>
    public static void SetMaterialProperties(Material material, bool useDistantProperties)
    {
        ArgumentNullException.ThrowIfNull(material);
        SystemRenderScale.DistanceProperties band = useDistantProperties ? GetDistantScaleDistanceProperties() : GetCloseScaleDistanceProperties();
        // The material receives plain numbers, so this must be repeated while a flight's blend
        // moves. The first two are AU for the close band and parsecs for the distant one.
        material.SetVector("systemRanges", new Vector4(band.systemRange.start, band.systemRange.end, band.renderRange.start, band.renderRange.end));
    }

    /// <summary>The render range (start, end) of the distant band; the clip planes and the deep-sky meshes size themselves with it.</summary>
    public static Range distantSystemRange => GetDistantScaleDistanceProperties().renderRange;

    static Vector3Double InversePosition(SystemRenderScale.DistanceProperties band, Vector3Double renderPosition)
    {
        double length = renderPosition.magnitude;
        // A zero vector has no direction and is kept as it is, which avoids dividing by zero and
        // yields the centre.
        Vector3Double direction = length > 0 ? renderPosition / length : renderPosition;
        return direction * band.GetAUDistanceFromRenderDistance(length);
    }

    static SystemRenderScale.DistanceProperties Blend(SystemRenderScale.DistanceProperties from, SystemRenderScale.DistanceProperties to)
    {
        float mu;
        if (StateManager.isNavigatingBack)
        {
            // On the way back the departure scale holds until 0.45, then gives way by 0.8:
            // progress 0.625 is halfway, mu 0.5.
            mu = sfInterpolationValue < INTERPOLATION_BACK_START ? 0f : MathHelper.Remapf(sfInterpolationValue, INTERPOLATION_BACK_START, INTERPOLATION_BACK_END, 0f, 1f);
        }
        else
        {
            // Outward, the change starts at once: progress 0.25 gives mu 0.5.
            mu = MathHelper.Remapf(sfInterpolationValue, 0f, INTERPOLATION_END, 0f, 1f);
        }

        // Progress is stored unchecked and runs on past the blend's end, so mu is held within the
        // two scales here.
        mu = MathHelper.Clamp(mu, 0f, 1f);
        // The range ends are mixed, not the converted distances. Halfway from the non-VR sky view
        // to a 100 AU system view, the close band maps 0 to 50.25 AU onto 5 to 25 units.
        return new SystemRenderScale.DistanceProperties(Lerp(from.renderRange, to.renderRange, mu), Lerp(from.systemRange, to.systemRange, mu));
    }

    static Range Lerp(Range a, Range b, float mu) => new(MathHelper.Lerp(a.start, b.start, mu), MathHelper.Lerp(a.end, b.end, mu));

    static SystemRenderScale createScaleForState(StateManager.AppState state, Planet? planet)
    {
        if (planet is null)
        {
            // Without a planet the state is ignored and the whole system is shown.
            return new SystemRenderScale(0f, SYSTEM_VIEW_RENDER_RADIUS, SYSTEM_RADIUS_AU, SYSTEMVIEW_STARFIELD_RENDER_RADIUS);
        }

        if (state == StateManager.AppState.ExploringPlanet && StateManager.isMomentInTimeActive)
        {
            // Both radii grow by the same factor, so units per AU match the ordinary planet view
            // while the band reaches 100 times further, up to the 1000-unit cap.
            return new SystemRenderScale(0f, ViewRadius(planet) * 100f, SystemRadius(planet) * 100f, 2_000_000f);
        }

        return state switch
        {
            StateManager.AppState.ExploringSystem when planet.ename == Names.Sun =>
                new SystemRenderScale(0f, SOLARSYSTEMVIEW_RENDER_RADIUS, SYSTEM_RADIUS_AU, SYSTEMVIEW_STARFIELD_RENDER_RADIUS),
            StateManager.AppState.ExploringSystem =>
                new SystemRenderScale(0f, SYSTEM_VIEW_RENDER_RADIUS, RadiusOfSystem(planet.system), SYSTEMVIEW_STARFIELD_RENDER_RADIUS),
            _ => new SystemRenderScale(0f, ViewRadius(planet), SystemRadius(planet), PLANETVIEW_STARFIELD_RENDER_RADIUS),
        };
    }

    /// <summary>Scene units: 50 for a 1500 km body up to 100 for 70,000 km.</summary>
    static float ViewRadius(SolarSystemObject planet) => MathHelper.Remapf(planet.radiusKM.X, 1500f, 70000f, 50f, 100f);

    /// <summary>Twenty body radii, in AU.</summary>
    static float SystemRadius(SolarSystemObject planet) => (float)(planet.radiusKM.X * AU_PER_KM * 20.0);

    /// <summary>
    /// Result in AU. The larger it is, the closer to the centre a given distance is drawn.
    /// </summary>
    static float RadiusOfSystem(SolarSystemObject system)
    {
        bool hasChildren = system is Planet { children.Count: > 0 };
        if (!hasChildren)
        {
            // With no children to fit in, the body's own size decides: 1500 km gives 300,000 km,
            // about 0.002 AU.
            return (float)(system.radiusKM.X * AU_PER_KM * 200.0);
        }

        // Per-system tuning of the AU range: 30 squeezes the bodies around Mars inward, 0.25
        // spreads those around Neptune.
        float factor = system.ename switch
        {
            Names.Earth => 2f,
            Names.Mars => 30f,
            Names.Neptune => 0.25f,
            Names.Pluto => 10f,
            _ => 1f,
        };
        return (float)system.systemRadius * factor;
    }
}
