/*
 * Runs the satellites container against the packaged element sets, with the clock fixed near their
 * epoch. Start installs the bodies, state and time, then puts the loader and the container on one
 * node; Tick then drives the container's two updates by hand. The tests check when satellites are
 * shown, when the sets are read, and what the ISS reports about itself. StateManager and
 * SelectionServices hold static state, so Cleanup must undo what a test sets there.
 */
using Nocterra.CoordinateSystems;
using Nocterra.NocterraTime;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.SolarSystem.Satellites;
using Nocterra.Tests.App;

namespace Nocterra.Tests.Satellites;

public class SatellitesContainerTests : AppTest
{
    Nocterra.SolarSystem.Satellites.Satellites? mContainer;

    /// <summary>
    /// Without this, the next test would start with this one's state, body lookup and selection
    /// services.
    /// </summary>
    protected override void Cleanup()
    {
        StateManager.ResetState();
        StateManager.bodyLookup = null;
        SelectionServices.Reset();
    }

    void Start(StateManager.AppState state, Names planet)
    {
        var bodies = new Dictionary<Names, SolarSystemObject>();
        PlanetFactory.BuildMajorBodies(bodies);
        // Gives null both for a name that is not in the dictionary and for a body that is not a
        // Planet.
        StateManager.bodyLookup = n => bodies.TryGetValue(n, out SolarSystemObject? o) ? o as Planet : null;
        StateManager.SetStateAndPlanet(state, planet);
        // Within an hour of the packaged ISS set's epoch, 30 May 2026 12:25 UT.
        TimeManager.julianDate.Set(new JulianDate(JulianDate.Era.CE, 2026, 5, 30, 13, 0, 0, 0).mdJD);

        var node = new Node("Satellites");
        node.AddComponent<SatelliteDataLoader>();
        mContainer = node.AddComponent<Nocterra.SolarSystem.Satellites.Satellites>();
        Frames(1);
    }

    /// <summary>
    /// Simulation goes before renderables, so that what is drawn comes from the positions of the
    /// same tick.
    /// </summary>
    void Tick()
    {
        mContainer!.UpdateSimulation();
        mContainer.UpdateRenderables();
    }

    [Fact]
    public void The_first_showing_in_the_sky_view_reads_the_packaged_sets_and_places_each_satellite_in_its_direction()
    {
        Start(StateManager.AppState.SkyView, Names.Earth);
        // Reading is put off: adding the components and running a frame loads nothing, and the
        // first Tick does.
        Assert.False(mContainer!.loader!.dataRetrieved);
        Tick();

        Assert.True(mContainer.isShown);
        Assert.Equal(SatelliteDataLoader.DataLocations.AppPackage, mContainer.loader.meDataRetrievedFromLocation);
        Assert.Equal(11, mContainer.satellites.Count);
        Satellite iss = mContainer.GetSatelliteFromName(Names.ISS)!;
        Assert.Equal(25544u, iss.noradNumber);
        Assert.Null(mContainer.GetSatelliteFromName(Names.Mayak));
        Assert.True(iss.hasPosition);
        // With the camera root unturned, the container's frame is the sky's: the point lies in the satellite's direction.
        Vector3 direction = new Horizontal(iss.horizontal.mfAzimuth, iss.horizontal.mfAltitude).ToEuler(1f).Normalized;
        // Both vectors are normalised, so only direction counts; a dot product above 0.9999 means
        // less than about 0.8° apart.
        Assert.True(Vector3.Dot(direction, iss.selectablePosition.Normalized) > 0.9999f);
        // Nine have a packaged set; Tiangong-2 came down in 2019. No source gives Iridium 98's day of re-entry,
        // so it flies on its set of January 2018.
        Assert.Equal(8, mContainer.satellites.OfType<Satellite>().Count(s => s.hasPosition));
        Assert.False(mContainer.GetSatelliteFromName(Names.Tiangong2)!.canCalculatePosition);
        Assert.True(mContainer.GetSatelliteFromName(Names.Iridium98)!.canCalculatePosition);
        // One entry here and still one at the end of the test show that the sets are read once.
        Assert.Single(Log.Entries(), e => e.Message == "Retrieved TLE data from AppPackage");
        Assert.Same(mContainer, SelectionServices.satellites());
        Assert.Equal("NASA\nESA\nRFSA\nJAXA\nCSA", iss.GetOperators());
        Assert.Equal("Iridium Communications", mContainer.GetSatelliteFromName(Names.Iridium98)!.GetOperators());
        Assert.Equal("Satellite", iss.GetBodyTypeString());
        // A circular orbit about 6,800 km from the Earth's centre needs √(398,600 / 6,800) ≈ 7.66
        // km/s.
        Assert.InRange(iss.GetSpeedInUnitsPerSecond().GetMagnitude(Distance.Units.KM), 7.5, 7.8);
        Assert.Equal(new DateTime(1998, 11, 20), iss.GetLaunchDate());
        // Its set gives 15.49496548 revolutions a day: a little over 1440 / 15.495 = 92.93 minutes with the oblateness.
        Assert.Equal("Earth", iss.GetParentName());
        Assert.InRange(iss.GetOrbitalPeriodDays(0) * 1440, 92.93, 93.2);
        // The distance runs from the Earth's centre: the radius of 6378 km plus a height of 380 to
        // 460 km.
        Assert.InRange(iss.GetDistanceFromParent().GetMagnitude(Distance.Units.KM), 6378 + 380, 6378 + 460);

        // Leaving for Mars hides them; coming back does not read the sets again.
        StateManager.SetStateAndPlanet(StateManager.AppState.ExploringPlanet, Names.Mars);
        Tick();
        Assert.False(mContainer.isShown);
        // The list is emptied on leaving, but the loader keeps its data, so the return to Earth
        // fills it without another read.
        Assert.Empty(mContainer.satellites);
        StateManager.SetStateAndPlanet(StateManager.AppState.ExploringPlanet, Names.Earth);
        Tick();
        Assert.True(mContainer.isShown);
        Assert.Single(Log.Entries(), e => e.Message == "Retrieved TLE data from AppPackage");
    }

    /// <summary>
    /// The sky view shows satellites whichever planet is selected, here Mars. Exploring a planet
    /// shows them for the Earth but not for the Moon, and the launch room and system view hide them
    /// even with the Earth selected.
    /// </summary>
    [Theory]
    [InlineData(StateManager.AppState.LaunchRoom, Names.Earth, false)]
    [InlineData(StateManager.AppState.SkyView, Names.Mars, true)]
    [InlineData(StateManager.AppState.ExploringSystem, Names.Earth, false)]
    [InlineData(StateManager.AppState.ExploringPlanet, Names.Moon, false)]
    [InlineData(StateManager.AppState.ExploringPlanet, Names.Earth, true)]
    public void Satellites_are_shown_only_where_the_Earth_is_close(StateManager.AppState state, Names planet, bool shown)
    {
        Start(state, planet);
        Tick();
        Assert.Equal(shown, mContainer!.isShown);
        // The loader follows the same condition: where nothing is shown, nothing is read.
        Assert.Equal(shown, mContainer.loader!.dataRetrieved);
    }
}
