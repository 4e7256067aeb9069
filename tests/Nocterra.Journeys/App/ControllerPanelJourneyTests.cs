using Nocterra.Desktop;
using Nocterra.NocterraInput;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra.Journeys.App;

/// <summary>
/// The panels on a single hand controller of the simulated headset: the preview of a selected planet with its lines,
/// the navigation ring offering the flight there, and the travel card during the flight.
/// </summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class ControllerPanelJourneyTests : IDisposable
{
    static readonly DateTimeOffset Evening = DateTimeOffset.Parse("2027-01-15T21:00Z", System.Globalization.CultureInfo.InvariantCulture);

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-panels-");

    public void Dispose() => data.Delete(recursive: true);

    /// <summary>
    /// One tracked controller in the right hand that presses what the journey asks, one action a frame; the sky and
    /// the panels read the actions as from any controller.
    /// </summary>
    sealed class OneHandScheme : BaseController
    {
        public readonly Queue<AppAction> pending = new();
        InputContext meContext;

        public InputContext context => meContext;

        public override void UpdateDevices()
        {
            if (pending.Count > 0)
            {
                Mapper.AddAction(pending.Dequeue());
            }
        }

        public override DeviceClass LastUsedDeviceClass() => DeviceClass.TrackedController;

        public override void SetDeviceContext(InputContext leContext, bool lbPrimary)
        {
            if (lbPrimary)
            {
                meContext = leContext;
            }
        }

        public override string GetTapIcon() => string.Empty;

        public override bool singleTrackedControllerConnected => true;
    }

    void Save(AppRun run, string name)
    {
        if (Environment.GetEnvironmentVariable("NOCTERRA_SHOTS") is { Length: > 0 } folder)
        {
            Screenshot shot = run.Screenshot();
            File.WriteAllBytes(Path.Combine(folder, name + ".png"), PngWriter.Encode(shot.Width, shot.Height, shot.Rgba));
        }
    }

    /// <summary>The head looks down at the hand, as one does to read a controller: the right button dragged down.</summary>
    static void LookDownAtTheHand(AppRun run)
    {
        var at = new Vector2(640f, 600f);
        Engine.Input.InjectMouseMove(at);
        Engine.Input.InjectMouseButton(1, true);
        run.Step();
        for (int i = 1; i <= 10; i++)
        {
            Engine.Input.InjectMouseMove(at - new Vector2(0f, 45f * i));
            run.Step();
        }

        Engine.Input.InjectMouseButton(1, false);
        Engine.Input.InjectMouseMove(new Vector2(640f, 360f));
        run.Step();
    }

    [Fact]
    public void SelectingMarsShowsItsPreviewTheRingOffersTheFlightAndTheTravelCardFollowsIt()
    {
        using var run = AppRun.Start(data.FullName, drawn: true);
        DeviceClock.StartAt(Evening);
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = DeviceProfile.OculusRift, Offline = true, Location = (51.48, -0.0015), Link = "nocterra://sky/mars" }, out _));
        run.StepUntil(() => StateManager.state == StateManager.AppState.SkyView && !StateManager.isScreenFading && Nocterra.Commands.CommandManager.GetInstance() is not { isBusy: true },
            null, "the sky view");
        run.DismissLocationPopup();

        var hand = InputManager.inputNode!.AddComponent<OneHandScheme>();
        InputManager.UseControlScheme(hand);
        LookDownAtTheHand(run);
        LookDownAtTheHand(run);
        StateManager.ConnectOnDeviceStates();
        SingleOnDeviceState panels = Assert.IsType<SingleOnDeviceState>(StateManager.singleOnDeviceState);
        run.Step(30);
        Assert.Equal(SingleOnDeviceState.State.SelectionAndMenuBar, panels.state);
        Assert.True(panels.menuBar!.isActive);

        // Mars is picked (the laser's work, so the head's gaze is kept from choosing), then the trigger takes it
        // into the preview.
        Planet mars = StateManager.bodyLookup!(Names.Mars)!;
        SelectionManager selection = SelectionManager.GetInstance()!;
        selection.SetSelectableObject(mars, false);
        run.StepUntil(() => ReferenceEquals(selection.selectedObject, mars), 120, "Mars selected");
        selection.Enabled = false;
        hand.pending.Enqueue(AppAction.TriggerSelection);
        run.StepUntil(() => panels.state == SingleOnDeviceState.State.PlanetInfo, 60, "the preview");
        PlanetInfoState preview = panels.planetInfo!;
        Assert.Same(mars, preview.previewed);
        Assert.True(preview.hasModel);
        Assert.True(preview.travelArrowShown);
        run.Step(240);
        Assert.NotNull(preview.label);
        var texts = new List<Text>();
        preview.label!.Node.GetComponentsInChildren(texts);
        string lines = string.Join("\n", texts.Select(t => t.Value));
        Assert.Contains("Mars", lines, StringComparison.Ordinal);
        Save(run, "controller-preview");

        // Back to the bar, then the menu: the ring's first item is the flight to the selected planet's system.
        hand.pending.Enqueue(AppAction.UnSelectPreview);
        run.StepUntil(() => panels.state == SingleOnDeviceState.State.SelectionAndMenuBar && panels.menuBar!.isActive, 120, "the menu bar again");
        selection.Enabled = true;
        selection.SetSelectableObject(mars, false);
        run.StepUntil(() => ReferenceEquals(selection.selectedObject, mars), 120, "Mars selected again");
        selection.Enabled = false;
        hand.pending.Enqueue(AppAction.ShowSelectionMenu);
        run.StepUntil(() => panels.state == SingleOnDeviceState.State.NavMenu, 120, "the navigation ring");
        run.Step(30);
        NavigationMenuState ring = panels.navigationMenu!;
        Assert.Equal((int)NavigationMenuState.MenuItemType.TravelToSystem, ring.menu!.itemTypes[0]);
        Assert.Equal("Travel To Mars System", ring.menu.items[0].titleText!.Value);
        Save(run, "controller-ring");

        hand.pending.Enqueue(AppAction.MenuSelect);
        run.StepUntil(() => panels.state == SingleOnDeviceState.State.TravelTo, 120, "the travel card");
        InfoPanelController card = panels.travelInfo!.card!;
        Assert.Equal("Travelling to Mars", card.travelText);
        Assert.EndsWith(" KM", card.distanceText, StringComparison.Ordinal);
        float start = card.pointX;
        run.Step(120);
        float later = card.pointX;
        Assert.True(later > start, $"the point stays at {start}");
        Save(run, "controller-travel");

        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringPlanet && panels.state == SingleOnDeviceState.State.SelectionAndMenuBar, null, "the arrival at Mars");
        Assert.False(panels.travelInfo.isActive);
        Assert.Equal(1, Log.Entries().Count(e => e.Message == "Selected: TravelToSystem"));
    }
}
