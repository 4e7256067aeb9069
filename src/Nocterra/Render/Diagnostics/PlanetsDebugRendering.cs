namespace Nocterra.SolarSystem.Planets;

/// <summary>The body container's bounds in a development view: each body's system render box in red and its own box in yellow.</summary>
public sealed class PlanetsDebugRendering : Component
{
    Planets? mPlanets;

    protected override void OnStart() => mPlanets = Planets.GetInstance();

    /// <summary>The overlay a development view draws while this object is selected.</summary>
    public void DrawSelectedOverlay()
    {
        if (mPlanets is null)
        {
            return;
        }

        foreach (SolarSystemObject body in mPlanets.solarSystemBodiesDictionary.Values)
        {
            Bounds system = body.systemRenderBounds;
            Bounds own = body.bounds;
            DebugDraw.WireBox(system.Center, system.Size, new Color(1f, 0f, 0f, 1f));
            DebugDraw.WireBox(own.Center, own.Size, new Color(1f, 0.92f, 0.016f, 1f));
        }
    }
}
