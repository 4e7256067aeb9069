using Nocterra.Journeys.App;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.UI;
using static Nocterra.Journeys.UI.MenuJourney;

namespace Nocterra.Journeys.UI;

/// <summary>"Back" with the information panel and a corner overlay open together.</summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class OverlayBackJourneyTests : IDisposable
{
    static readonly DateTimeOffset Evening = DateTimeOffset.Parse("2027-01-15T21:00Z", System.Globalization.CultureInfo.InvariantCulture);

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-overlay-back-");

    public void Dispose() => data.Delete(recursive: true);

    [Fact]
    public void BackClosesSearchAndThePanelOneByOneWhenBothOpenedAtOnce()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        run.StepUntil(() => Overlay.globalMenuController is not null, 600, "the corner menu");
        MenuController corner = Overlay.globalMenuController!;

        // Search is pressed, and Mars is chosen (as a link would choose it) while the item still pulses: search opens
        // with the panel of Mars beside it.
        Press(run, corner.GetItemController(ItemController.MenuItemType.Search)!);
        SelectionManager.GetInstance()!.SetSelectableObject((Planet)Planets.GetObject(Names.Mars)!, false);
        run.StepUntil(() => Overlay.infoPanel is not null && Overlay.overlayView is not null, 300, "search and the panel of Mars");
        run.Step(60);

        for (int press = 0; press < 4 && Overlay.isOverlayActive; press++)
        {
            run.Key(Engine.Key.Escape);
            run.Step(60);
        }

        Assert.True(Overlay.overlayView is null, "search stayed open after four presses of back");
        Assert.True(Overlay.infoPanel is null, "the panel stayed open after four presses of back");
        Assert.Equal(StateManager.AppState.SkyView, StateManager.state);
    }
}
