/*
 * Runs a sky scene frame by frame to see which bodies are solved and which can be selected. Both
 * tests work through application-wide state (the planet table, the clock, the browse filters), so
 * they belong to the Earth-orbit collection and clear up after themselves.
 */
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.Tests.Render;
using Nocterra.UI;

namespace Nocterra.Tests.SolarSystem;

using Sky = Nocterra.Tests.SolarSystem.Orbits.Sky;

/// <summary>Which planetary systems the bodies' pass solves each frame.</summary>
[Collection(Sky.COLLECTION)]
public sealed class SystemCalculationTests : IDisposable
{
    /// <summary>
    /// xUnit calls this after each test, failed ones included, so one test's state does not reach
    /// the next.
    /// </summary>
    public void Dispose() => StateManager.ResetState();

    [Fact]
    public void AMoonSelectedFromTheWideSkyKeepsItsSystemSolved()
    {
        using var sky = new SkyViewScene(new GeoCoords(51.5074f, -0.1278f), new DateTime(2027, 1, 15, 21, 0, 0, DateTimeKind.Utc));
        Planet jupiter = (Planet)Planets.GetObject(Names.Jupiter)!;
        Planet io = (Planet)Planets.GetObject(Names.Io)!;
        // From the Earth at a wide field nothing asks for Jupiter's moons.
        Assert.False(jupiter.isCalculatingSystem);

        var selection = new Node("Selection").AddComponent<TouchSelectionManager>();
        // Frames run before and after the selection, so the check sees what the running passes
        // arrive at and not just what the setter stores.
        sky.Frames(1);
        selection.SetSelectableObjectFromBrowse(io);
        sky.Frames(2);
        Assert.True(jupiter.isCalculatingSystem);
        // Read only once Jupiter's system is being solved, so that both positions compared come
        // from a live solution.
        Vector3Double before = io.positionHeliocentric;
        NocterraTime.TimeManager.TimeShiftTo(new DateTime(2027, 1, 16, 3, 0, 0, DateTimeKind.Utc));
        sky.Frames(2);
        // Six hours move Io by a quarter of its orbit round Jupiter, some 0.0028 AU across.
        Assert.InRange((io.positionHeliocentric - before).magnitude, 0.001, 0.01);
    }

    [Fact]
    public void AnotherKindsBrowseTabTakesTheBodiesOutOfTheSelectionAndTheirOwnTabBringsThemBack()
    {
        using var sky = new SkyViewScene(new GeoCoords(51.5074f, -0.1278f), new DateTime(2027, 1, 15, 21, 0, 0, DateTimeKind.Utc));
        Planets bodies = Planets.GetInstance()!;
        try
        {
            // Activating this filter changes the planets' candidates as well, though the two
            // objects never meet here: the tabs are linked through shared state.
            new Nocterra.Constellations.Constellations().ActivateLabelFilter();
            Assert.Empty(bodies.selectionCandidates);

            bodies.ActivateLabelFilter();
            Assert.Contains(Planets.GetObject(Names.Sun), bodies.selectionCandidates);
        }
        finally
        {
            // The filter state is static and outlives the scene, so it is reset even when an
            // assertion fails.
            BrowsableContainer.ResetState();
        }
    }
}
