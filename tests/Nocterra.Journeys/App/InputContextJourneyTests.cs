using Nocterra.Desktop;
using Nocterra.UI;
using static Nocterra.Journeys.UI.MenuJourney;

namespace Nocterra.Journeys.App;

/// <summary>
/// What the devices map their input for follows the state the user is in: a pop-up or a list that takes the input
/// for a while gives it back on every way out of it, and a list on its way out takes no taps.
/// </summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class InputContextJourneyTests : IDisposable
{
    static readonly DateTimeOffset Evening = new(2027, 1, 15, 21, 0, 0, TimeSpan.Zero);

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-contexts-");

    public void Dispose()
    {
        DeviceClock.Use(TimeProvider.System);
        data.Delete(recursive: true);
    }

    /// <summary>The phone over Greenwich on a winter evening, in the sky view with search open at the calendar.</summary>
    static (AppRun Run, BrowseController Browse) CalendarOnThePhone(string folder)
    {
        var run = AppRun.Start(folder);
        DeviceClock.StartAt(Evening);
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = DeviceProfile.Phone, Offline = true, Location = (51.48, -0.0015) }, out _));
        run.StepUntilSkyView();
        var browse = Assert.IsType<BrowseController>(Open(run, ItemController.MenuItemType.Search));
        Press(run, browse.browsableContainerToggles[(int)BrowseController.BrowseContainerType.Calendar]);
        run.StepUntil(() => BrowseController.browseType == BrowseController.BrowseContainerType.Calendar && VisibleHeadings().Count > 0, 300, "the calendar's rows");
        return (run, browse);
    }

    /// <summary>"Back" until the sky view gives way to the launch room, then its Sky View card: the sky again.</summary>
    static void HomeAndBack(AppRun run)
    {
        for (int i = 0; i < 3 && StateManager.state == StateManager.AppState.SkyView && !StateManager.isScreenFading; i++)
        {
            run.Key(Engine.Key.Escape);
            run.Step(30);
        }

        run.StepUntilLaunchRoom();
        run.ChooseInLaunchRoom(ItemController.MenuItemType.SkyView);
        run.StepUntil(() => StateManager.state == StateManager.AppState.SkyView && !StateManager.isScreenFading, what: "the sky view from the launch room's card");
    }

    [Fact]
    public void BackOnACalendarEventLeavesTheSkyTakingItsGesturesAndTheLaunchRoomItsCards()
    {
        (AppRun run, BrowseController browse) = CalendarOnThePhone(data.FullName);
        using var _ = run;
        Press(run, Row(VisibleHeadings()[0])!);
        run.StepUntil(() => Scenes.FindComponent<Alert>() is not null, 300, "the event's pop-up");
        run.Step(30);
        Press(run, Scenes.FindComponent<Alert>()!.cancelText!);
        run.StepUntil(() => !PopUp.isActive, what: "the pop-up closing");
        Assert.Same(browse, Overlay.overlayView);

        // Back closes search; a drag over the sky then turns the view.
        run.Key(Engine.Key.Escape);
        run.StepUntil(() => !browse.IsAlive(), what: "search gone");
        Vector3 before = CameraWrapper.GetInstance()!.forward;
        run.Drag(new Vector2(900, 300), new Vector2(500, 400), 20);
        run.Step(30);
        Assert.True(Vector3.Dot(before, CameraWrapper.GetInstance()!.forward) < 0.999f, "a drag over the sky did not turn the view");

        HomeAndBack(run);
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void ARowTappedAsSearchSlidesAwayOpensNothingAndHomeStillLeadsBack()
    {
        (AppRun run, BrowseController browse) = CalendarOnThePhone(data.FullName);
        using var _ = run;
        Vector2 row = Centre((RectTransform)Row(VisibleHeadings()[0])!.Transform);

        // Back closes search, which slides away; a quick tap where a row was lands on the sky, not on the row.
        run.Key(Engine.Key.Escape);
        run.Click(row);
        run.Step(30);
        Assert.False(PopUp.isActive, "a row of the closing search opened its pop-up");
        run.StepUntil(() => !browse.IsAlive(), what: "search gone");

        HomeAndBack(run);
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void SearchOpenedAgainAsItSlidesAwayIsStillClosedByBackAndLeavesTheLaunchRoomClear()
    {
        (AppRun run, BrowseController first) = CalendarOnThePhone(data.FullName);
        using var _ = run;

        // Back, and search again from the corner menu while the first still slides away.
        run.Key(Engine.Key.Escape);
        run.StepUntil(() => Overlay.globalMenuController is not null, 60, "the corner menu back");
        Press(run, Overlay.globalMenuController!.GetItemController(ItemController.MenuItemType.Search)!);
        run.StepUntil(() => Overlay.overlayView is BrowseController again && !ReferenceEquals(again, first), 120, "search opened again");
        var second = (BrowseController)Overlay.overlayView!;
        run.StepUntil(() => !first.IsAlive(), what: "the first search gone");
        run.Step(5);
        Assert.Same(second, Overlay.overlayView);

        // Back closes it; home, and the launch room's card is not under a list left behind.
        run.Key(Engine.Key.Escape);
        run.StepUntil(() => !second.IsAlive(), what: "the second search gone");
        HomeAndBack(run);
        Assert.False(PopUp.isActive, "a pop-up opened where the Sky View card was tapped");
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void BackOnSearchWithThePointerOnTheCornerMenuLeavesTheMenuTakingTheNextClick()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        var browse = Assert.IsType<BrowseController>(Open(run, ItemController.MenuItemType.Search));

        // Back with the pointer left where the search item was: the corner menu comes back under it before search
        // has slid away, and still takes a click once it has.
        run.Key(Engine.Key.Escape);
        run.StepUntil(() => !browse.IsAlive(), what: "search gone");
        run.Step(10);
        Press(run, Overlay.globalMenuController!.GetItemController(ItemController.MenuItemType.Settings)!);
        run.StepUntil(() => Overlay.overlayView is Common.UI.NavigationViewController, 300, "the settings from the corner menu");
        AppRun.AssertNoErrors();
    }
}
