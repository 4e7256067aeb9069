using Nocterra.Desktop;
using Nocterra.Journeys.App;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra.Journeys.Headset;

/// <summary>
/// The panels on the hand controller of the simulated desktop headset, worked with its trigger, buttons and laser:
/// the preview of a planet with its typed-out lines, the navigation ring offering the flight there, the travel card
/// during the flight, and the panels moving to the other hand.
/// </summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class ControllerPanelJourneyTests : IDisposable
{
    static readonly DateTimeOffset Evening = new(2027, 1, 15, 21, 0, 0, TimeSpan.Zero);

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-panels-");

    public void Dispose() => data.Delete(true);

    /// <summary>Takes the launch room's Sky View card with the laser and closes the location pop-up; returns the hand's panels.</summary>
    static SingleOnDeviceState IntoSkyView(AppRun run)
    {
        HeadsetRun.ChooseSkyViewWithLaser(run);
        HeadsetRun.StepUntilSkyView(run);
        run.DismissLocationPopup();
        return Assert.IsType<SingleOnDeviceState>(StateManager.singleOnDeviceState);
    }

    /// <summary>
    /// The head and the laser onto Mars until the laser has chosen it: while the menu bar has the laser on, pointing
    /// is enough; otherwise the trigger is held meanwhile.
    /// </summary>
    static void PointAt(AppRun run, Planet mars)
    {
        HeadsetRun.TurnHeadTo(run, mars.selectablePosition);
        HeadsetRun.Aim(run, mars.selectablePosition);
        bool hold = !StateManager.isLaserOn;
        if (hold)
        {
            Engine.Input.InjectMouseButton(0, true);
        }

        run.StepUntil(() => ReferenceEquals(SelectionManager.GetInstance()?.selectedObject, mars), 180, "the laser choosing Mars");
        if (hold)
        {
            Engine.Input.InjectMouseButton(0, false);
        }

        run.Step();
    }

    [Fact]
    public void The_laser_selects_Mars_its_preview_types_its_lines_the_ring_offers_the_flight_and_the_travel_card_follows_it()
    {
        using AppRun run = HeadsetRun.Start(data.FullName, DeviceProfile.OculusRift, Evening, drawn: true);
        SingleOnDeviceState panels = IntoSkyView(run);
        run.StepUntil(() => panels.state == SingleOnDeviceState.State.SelectionAndMenuBar && panels.menuBar!.isActive && panels.isLaserOn, 120, "the menu bar");

        // The trigger on Mars takes it into the preview: a turning model, a travel arrow and its lines typed out.
        Planet mars = StateManager.bodyLookup!(Names.Mars)!;
        PointAt(run, mars);
        HeadsetRun.Pull(run);
        run.StepUntil(() => panels.state == SingleOnDeviceState.State.PlanetInfo, 60, "the preview");
        PlanetInfoState preview = panels.planetInfo!;
        Assert.Same(mars, preview.previewed);
        Assert.True(preview.hasModel);
        Assert.True(preview.travelArrowShown);
        Assert.False(panels.isLaserOn);
        var texts = new List<Text>();
        run.StepUntil(() =>
        {
            preview.label!.Node.GetComponentsInChildren(texts);
            return texts.Any(t => t.Value == "Rocky Planet");
        }, 600, "the preview's lines");
        HeadsetRun.Save(run, "controller-preview");
        Assert.Equal("RightController", panels.travelInfo!.Node.Transform.Parent!.Parent!.Parent!.Node.Name);

        // The grip closes it; the bar comes back with the laser, which picks Mars again, and A opens the ring.
        HeadsetRun.Press(run, Key.G);
        run.StepUntil(() => panels.state == SingleOnDeviceState.State.SelectionAndMenuBar && panels.menuBar!.isActive && panels.isLaserOn, 120, "the menu bar again");
        PointAt(run, mars);
        HeadsetRun.Press(run, Key.A);
        run.StepUntil(() => panels.state == SingleOnDeviceState.State.NavMenu, 120, "the navigation ring");
        run.Step(30);
        NavigationMenuState ring = panels.navigationMenu!;
        Assert.Equal((int)NavigationMenuState.MenuItemType.TravelToSystem, ring.menu!.itemTypes[0]);
        Assert.Equal("Travel To Mars System", ring.menu.items[0].titleText!.Value);
        Assert.Equal(0, ring.menu.currentItem);
        HeadsetRun.Save(run, "controller-ring");

        // A again takes the focused item: the flight starts and the card follows it to the arrival.
        HeadsetRun.Press(run, Key.A);
        run.StepUntil(() => panels.state == SingleOnDeviceState.State.TravelTo, 120, "the travel card");
        InfoPanelController travel = panels.travelInfo!.card!;
        Assert.Equal("Travelling to Mars", travel.travelText);
        Assert.EndsWith(" KM", travel.distanceText, StringComparison.Ordinal);
        string distance = travel.distanceText;
        float start = travel.pointX;
        run.Step(120);
        Assert.True(travel.pointX > start, $"the point stays at {start}");
        Assert.Equal(distance, travel.distanceText);
        HeadsetRun.Save(run, "controller-travel");

        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringPlanet && panels.state == SingleOnDeviceState.State.SelectionAndMenuBar, what: "the arrival at Mars");
        Assert.False(panels.travelInfo.isActive);
        Assert.Equal(1, Log.Entries().Count(e => e.Message == "Selected: TravelToSystem"));

        // The pad of the other controller makes it the primary hand: the panels move over to it.
        HeadsetRun.Press(run, Key.Tab);
        HeadsetRun.Press(run, Key.S);
        run.StepUntil(() => panels.menuBar!.Node.Transform.Parent!.Parent!.Parent!.Node.Name == "LeftController" && panels.menuBar.isActive, 120, "the panels on the left hand");
        Assert.Equal(SingleOnDeviceState.State.SelectionAndMenuBar, panels.state);
    }

    /// <summary>How many pixels within <paramref name="radius"/> pixels of a screen point have a channel above a half.</summary>
    static int BrightAround(Screenshot shot, Vector3 at, int radius)
    {
        int count = 0;
        for (int y = Math.Max(0, (int)at.Y - radius); y < Math.Min(shot.Height, (int)at.Y + radius); y++)
        {
            for (int x = Math.Max(0, (int)at.X - radius); x < Math.Min(shot.Width, (int)at.X + radius); x++)
            {
                Color c = shot.GetPixel(x, y);
                if (MathF.Max(c.R, MathF.Max(c.G, c.B)) > 0.5f)
                {
                    count++;
                }
            }
        }

        return count;
    }

    [Fact]
    public void A_Messier_object_is_previewed_as_its_picture_or_its_cluster_of_stars()
    {
        using AppRun run = HeadsetRun.Start(data.FullName, DeviceProfile.OculusRift, Evening, drawn: true);
        SingleOnDeviceState panels = IntoSkyView(run);

        // The Orion Nebula, the open cluster with the longest list of stars and the globular cluster highest in the
        // January evening sky.
        Messiers.Messiers messiers = Messiers.Messiers.GetInstance()!;
        Messiers.Messier open = messiers.messierObjects.Where(m => m.drawStyle == Messiers.DrawStyle.OpenCluster)
            .MaxBy(m => Messiers.OpenClusterData.GetData(m.data.number)?.Length ?? 0)!;
        Messiers.Messier globular = messiers.messierObjects.Where(m => m.drawStyle == Messiers.DrawStyle.GlobularCluster)
            .MaxBy(m => ((ISelectableObject)m).selectablePosition.Y)!;
        (Messiers.Messier Object, Type Model)[] cases =
        [
            (messiers.GetMessier(42)!, typeof(MessierPreviewImage)),
            (open, typeof(Messiers.OpenCluster)),
            (globular, typeof(Messiers.GlobularCluster)),
        ];
        foreach ((Messiers.Messier messier, Type model) in cases)
        {
            run.StepUntil(() => panels.state == SingleOnDeviceState.State.SelectionAndMenuBar && panels.menuBar!.isActive && panels.isLaserOn, 120, "the menu bar");
            // Chosen as from the browse list, since stars crowd the laser; then the trigger opens the preview.
            SelectionManager.GetInstance()!.SetSelectableObject(messier, true);
            run.Step();
            HeadsetRun.Pull(run);
            run.StepUntil(() => panels.state == SingleOnDeviceState.State.PlanetInfo, 60, "the preview of " + messier.name);
            PlanetInfoState preview = panels.planetInfo!;
            run.Step(30);
            Assert.Same(messier, preview.previewed);
            Assert.IsType(model, preview.messierModel);
            Transform shown = preview.messierModel!.Transform;
            Assert.Equal(Nocterra.NocterraInput.ControllerRig.MESSIER_ANCHOR, shown.Parent!.Node.Name);
            Assert.Equal(1f, shown.LocalScale.X, 3);
            HeadsetRun.Save(run, "controller-preview-m" + messier.data.number);

            // It is seen on the hand: the part of the screen round the model's place holds bright pixels.
            Vector3 at = Engine.Camera.Main!.WorldToScreenPoint(shown.Position);
            int bright = BrightAround(run.Screenshot(), at, 40);
            Assert.True(bright > 200, $"{messier.name}: {bright} bright pixels round its place on the hand");

            // The grip closes it, and the model goes with it.
            HeadsetRun.Press(run, Key.G);
            run.StepUntil(() => panels.state == SingleOnDeviceState.State.SelectionAndMenuBar, 120, "the preview closing");
            run.Step();
            Assert.False(shown.Node.IsAlive());
        }
    }
}
