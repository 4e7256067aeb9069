/*
 * Flies to Titan, backs out to Saturn's system with Escape and checks the orbit lines of six
 * moons. Progress is read from the static StateManager while the run is stepped frame by frame.
 * The run is disposed when the test method ends, before Dispose deletes its data folder.
 */
using Nocterra.Journeys.App;
using Nocterra.Journeys.Headset;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra.Journeys.Flights;

/// <summary>The orbit trails of a planet's system, kept when the camera comes back from one of its moons.</summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class OrbitLineJourneyTests : IDisposable
{
    static readonly DateTimeOffset Evening = new(2027, 1, 15, 21, 0, 0, TimeSpan.Zero);

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-orbits-");

    static Planet Body(Names name) => (Planet)Planets.GetObject(name)!;

    [Fact]
    public void SaturnsSystemShowsItsMoonsOrbits()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening, drawn: true);
        Body(Names.Titan).PerformAction(SelectableObjectActions.TravelTo);
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringPlanet && !StateManager.isScreenFading, 60 * 40, "the arrival at Titan");
        // The state is checked before each press, so no further Escape goes out once the flight
        // has begun; three presses are the limit.
        for (int press = 0; press < 3 && StateManager.state != StateManager.AppState.Flying; press++)
        {
            Engine.Input.InjectKey(Key.Escape, true);
            run.Step();
            Engine.Input.InjectKey(Key.Escape, false);
            run.Step(3);
        }

        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringSystem && !StateManager.isScreenFading, 60 * 40, "Saturn's system");
        run.Step(300);

        // Back from a moon the system keeps its moons' trails, drawn.
        foreach (Names moon in new[] { Names.Mimas, Names.Enceladus, Names.Tethys, Names.Dione, Names.Rhea, Names.Titan })
        {
            // A missing line fails the pattern too, and fade must equal 1 exactly, so a trail
            // still fading in does not pass.
            Assert.True(OrbitLineManager.GetOrbitLine(Body(moon)) is { isBuilt: true, fade: 1f }, moon + " has no trail");
        }

        HeadsetRun.Save(run, "orbits-saturn");
        AppRun.AssertNoErrors();
    }

    public void Dispose()
    {
        // An IOException during the clean-up leaves the folder behind instead of failing the test.
        try
        {
            data.Delete(true);
        }
        catch (IOException)
        {
        }
    }
}
