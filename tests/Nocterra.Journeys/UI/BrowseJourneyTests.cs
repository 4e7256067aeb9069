using Nocterra.Journeys.App;
using Nocterra.UI;
using static Nocterra.Journeys.UI.MenuJourney;

namespace Nocterra.Journeys.UI;

/// <summary>Browse and search on the tablet: the corner menu opens it, typing searches, a row selects its object.</summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class BrowseJourneyTests : IDisposable
{
    static readonly DateTimeOffset Evening = DateTimeOffset.Parse("2027-01-15T21:00Z", System.Globalization.CultureInfo.InvariantCulture);

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-browse-");

    public void Dispose() => data.Delete(recursive: true);

    [Fact]
    public void SearchingForTitanInCapitalsFindsItAndChoosingItSelectsIt()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        var browse = Assert.IsType<BrowseController>(Open(run, ItemController.MenuItemType.Search));

        // Typed over the list, with the field not focused, the letters start a search.
        Engine.Input.InjectMouseMove(Centre((RectTransform)browse.tableViewController!.Transform));
        run.Step();
        Engine.Input.InjectText("TITAN");
        run.Step(3);
        Assert.Equal("TITAN", browse.searchText);
        Assert.True(BrowseController.searchActive);
        run.StepUntil(() => Row("Titan") is not null, 120, "Titan's row");
        // Saturn's moon, then Uranus's, in the order of the tree.
        Assert.Equal(["Titan", "Titania"], VisibleHeadings());

        Press(run, Row("Titan")!);
        run.StepUntil(() => SelectionManager.GetInstance()?.selectedObject?.name == "Titan", 120, "Titan selected");
        run.StepUntil(() => Overlay.activeOverlay == OverlayMenuType.InfoPanel, 120, "Titan's panel");
        Assert.Null(Overlay.overlayView);
        Assert.Equal("Titan", Overlay.infoPanel!.title!.title!.Value);
        AppRun.AssertNoErrors();
    }
}
