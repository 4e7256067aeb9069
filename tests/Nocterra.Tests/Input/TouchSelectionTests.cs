/*
 * Plays taps against TouchSelectionManager in steps of a sixtieth of a second and checks what
 * becomes selected, acted on or cleared. The Offers component proposes its listed bodies in each
 * frame, so a test changes the sky by editing that list between taps. TapAndSettle taps and runs
 * three steps, after which the selection and the probes' tap counters can be read. App state,
 * services and the log are static, so the constructor resets or attaches to them and Dispose
 * undoes it.
 */
using Nocterra.SolarSystem;
using Nocterra.Tests.Core;

namespace Nocterra.Tests.Input;

/// <summary>The phone's tap selection on a fixed step, with objects offered each frame as the sky passes would offer them.</summary>
[Collection(EngineStateCollection.NAME)]
public sealed class TouchSelectionTests : IDisposable
{
    /// <summary>Offers its objects after the manager's step, as the object passes do.</summary>
    sealed class Offers : Component
    {
        /// <summary>
        /// An entry is offered again in each frame until it is removed; an empty list plays the
        /// part of empty sky.
        /// </summary>
        public readonly List<(CelestialObject body, double dot, float priority)> offered = [];

        protected override void OnUpdate()
        {
            SelectionManager manager = SelectionManager.GetInstance()!;
            foreach ((CelestialObject body, double dot, float priority) in offered)
            {
                // Asked anew for each body, because an earlier offer in the same frame can shut
                // out later kinds.
                if (manager.CanSelectCelestialObject(body.type))
                {
                    manager.AddCelestialObjectForConsideration(body, dot, priority);
                }
            }
        }
    }

    readonly Host host;
    readonly TouchSelectionManager manager;
    readonly Offers offers;
    readonly List<string> warnings = [];

    public TouchSelectionTests()
    {
        EngineLoop.ResetEngineState();
        SelectionServices.Reset();
        StateManager.ResetState();
        Platform.Configure(PlatformFacts.Phone);
        host = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / 60.0), Width = 640, Height = 480 });
        CameraServices.Reset();
        Nocterra.Camera.CameraRig.Create();
        // The manager has to exist before Offers first updates, since Offers fetches the instance
        // without a null check.
        manager = new Node("Selection").AddComponent<TouchSelectionManager>();
        offers = new Node("Offers").AddComponent<Offers>();
        StateManager.SetStateAndPlanet(StateManager.AppState.SkyView, Names.Earth);
        StateManager.isInteractive = true;
        Log.Logged += OnLog;
        host.Step();
    }

    public void Dispose()
    {
        // The static event would otherwise keep this instance alive and go on filling its list
        // during later tests.
        Log.Logged -= OnLog;
        host.Dispose();
        CameraServices.Reset();
        StateManager.ResetState();
        SelectionServices.Reset();
    }

    void OnLog(LogEntry entry)
    {
        if (entry.Level == LogLevel.Warning)
        {
            warnings.Add(entry.Message);
        }
    }

    /// <summary>A tap, then the two frames that resolve it and act on a new selection.</summary>
    void TapAndSettle()
    {
        manager.Tap();
        host.Step();
        host.Step();
        host.Step();
    }

    [Fact]
    public void TheFirstTapSelectsAndLooksTheSecondActsAgainAndATapOnEmptySkyDeselects()
    {
        Probe mars = new(CelestialObject.Type.Planet, "Mars");
        offers.offered.Add((mars, 1.0, 4f));

        TapAndSettle();
        Assert.Same(mars, manager.selectedSelectableObject);
        Assert.True(mars.isSelected);
        // taps counts each action on the object, secondTaps just those made while it was already
        // selected. The second round therefore gives (2, 1).
        Assert.Equal((1, 0), (mars.taps, mars.secondTaps));

        TapAndSettle();
        Assert.Same(mars, manager.selectedSelectableObject);
        Assert.Equal((2, 1), (mars.taps, mars.secondTaps));

        offers.offered.Clear();
        TapAndSettle();
        Assert.Null(manager.selectedSelectableObject);
        Assert.False(mars.isSelected);
        Assert.Contains("Getting new selection: is null", warnings);

        warnings.Clear();
        TapAndSettle();
        Assert.Null(manager.selectedSelectableObject);
        // Neither tap on empty sky reached Mars, so its count is still that of the two real taps.
        Assert.Equal(2, mars.taps);
    }

    [Fact]
    public void ATapNearAnotherObjectWhileOneIsSelectedOnlyClearsTheSelection()
    {
        Probe mars = new(CelestialObject.Type.Planet, "Mars"), m31 = new(CelestialObject.Type.Messier, "M 31");
        offers.offered.Add((mars, 1.0, 4f));
        TapAndSettle();

        // M 31 now lies exactly on the ray, but a tap that misses the current selection is spent
        // on clearing it. Choosing M 31 takes one more tap.
        offers.offered.Clear();
        offers.offered.Add((m31, 1.0, 4f));
        TapAndSettle();
        Assert.Null(manager.selectedSelectableObject);
        Assert.Equal(0, m31.taps);

        TapAndSettle();
        Assert.Same(m31, manager.selectedSelectableObject);
    }

    [Fact]
    public void TheSelectionOfferedAgainCountsTwiceAgainstASlightlyBetterNeighbour()
    {
        Probe mars = new(CelestialObject.Type.Planet, "Mars"), moon = new(CelestialObject.Type.Planet, "Moon");
        offers.offered.Add((mars, 1.0, 4f));
        TapAndSettle();

        // The Moon lies nearer the second tap with a slightly higher priority, but Mars is doubled.
        offers.offered.Clear();
        offers.offered.Add((moon, 1.0, 4.2f));
        // With priority squared the Moon has 4.2² = 17.64, and Mars at most 4² = 16, so undoubled
        // it would lose. Doubled it comes to nearly 32, which leaves room for the small loss from
        // its 0.002 rad offset.
        offers.offered.Add((mars, Math.Cos(0.002), 4f));
        TapAndSettle();
        Assert.Same(mars, manager.selectedSelectableObject);
        Assert.Equal(1, mars.secondTaps);
    }

    [Fact]
    public void ATapOnASelectionRingPicksItsObjectOverABetterCandidate()
    {
        Probe mars = new(CelestialObject.Type.Planet, "Mars"), saturn = new(CelestialObject.Type.Planet, "Saturn");
        offers.offered.Add((mars, 1.0, 9f));
        Node label = new("Saturn label");
        label.AddComponent<Nocterra.UserInterface.CelestialLabel>().SetValues("Saturn", Color.White, 1f, false, false, false, saturn);
        // Saturn is never offered as a candidate, so it can be reached only from the ring's
        // collider, by way of the label two levels above it.
        Node ring = new("Selection Ring", new Node("Scaled", label.Transform).Transform);
        // Set after parenting, this puts the collider on the ray, ten units ahead.
        ring.Transform.Position = new Vector3(0, 0, 10);
        ring.AddComponent<SphereCollider>();
        SelectionServices.selectionRay = () => new Ray(Vector3.Zero, Vector3.Forward);

        TapAndSettle();
        Assert.Same(saturn, manager.selectedSelectableObject);
        Assert.Equal(1, saturn.taps);
    }

    [Fact]
    public void ATapOnEmptySkyWhileTheExploredPlanetIsSelectedClearsTheSelection()
    {
        SelectableBody mars = new(Names.Mars);
        // The lookup is in place before the state names Mars, so the current planet can be
        // resolved from the first moment of the new state.
        StateManager.bodyLookup = name => name == Names.Mars ? mars : null;
        StateManager.SetStateAndPlanet(StateManager.AppState.ExploringPlanet, Names.Mars);
        int lookAts = 0;
        SelectionServices.lookAtCurrentPlanet = () => lookAts++;
        offers.offered.Add((mars, 1.0, 4f));

        // Exploring, the current planet is acted on as soon as the tap resolves.
        manager.Tap();
        host.Step();
        host.Step();
        Assert.Same(mars, manager.selectedSelectableObject);
        Assert.Equal(1, mars.taps);
        host.Step();

        // Read after the extra step, so the later comparison counts nothing but what the tap on
        // empty sky adds.
        int taps = mars.taps;
        offers.offered.Clear();
        TapAndSettle();
        Assert.Null(manager.selectedSelectableObject);
        Assert.False(mars.isSelected);
        Assert.Equal(taps, mars.taps);
        // The cleared selection was the current planet itself, so there is nothing to turn back
        // to.
        Assert.Equal(0, lookAts);
        StateManager.bodyLookup = null;
    }

    [Fact]
    public void InSpaceClearingASelectionOtherThanTheCurrentPlanetTurnsBackToIt()
    {
        SelectableBody mars = new(Names.Mars);
        StateManager.bodyLookup = name => name == Names.Mars ? mars : null;
        StateManager.SetStateAndPlanet(StateManager.AppState.ExploringSystem, Names.Mars);
        int lookAts = 0;
        SelectionServices.lookAtCurrentPlanet = () => lookAts++;
        Probe phobos = new(CelestialObject.Type.Planet, "Phobos");
        offers.offered.Add((phobos, 1.0, 4f));
        TapAndSettle();
        Assert.Same(phobos, manager.selectedSelectableObject);

        offers.offered.Clear();
        TapAndSettle();
        Assert.Null(manager.selectedSelectableObject);
        // Here the cleared object, Phobos, is not the current planet Mars, and the view is turned
        // back once, not in each of the settling frames.
        Assert.Equal(1, lookAts);
        StateManager.bodyLookup = null;
    }

    [Fact]
    public void NoCandidateIsTakenWhileTheAppIsNotInteractive()
    {
        Probe mars = new(CelestialObject.Type.Planet, "Mars");
        offers.offered.Add((mars, 1.0, 4f));
        // The constructor had switched this on. Mars is still offered on the ray, so the flag
        // alone explains why nothing is selected.
        StateManager.isInteractive = false;
        TapAndSettle();
        Assert.Null(manager.selectedSelectableObject);
    }
}
