using Nocterra.NocterraTime;
using Nocterra.UI;

namespace Nocterra.Journeys.App;

/// <summary>
/// A first start and the launch room's menus, clicked with the mouse on the tablet profile: each card leads where it
/// should, and the room stands above Wellington at its fixed instant.
/// </summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class LaunchRoomJourneyTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-room-");

    [Fact]
    public void AFirstStartOpensTheRoomAndEachCardLeadsWhereItShould()
    {
        using var run = AppRun.Start(data.FullName);
        run.StepUntilLaunchRoom();
        Assert.Equal(StateManager.AppState.LaunchRoom, StateManager.state);
        Assert.Equal(TimeManager.State.LaunchMenu, TimeManager.state);
        Assert.Equal(GeoCoords.Wellington.latitude, LocationManager.geocoords.latitude, 1e-3f);
        Assert.NotNull(LaunchRoomState.instance!.sceneObject);

        // The dome is lit by the room's own Sun, setting at its fixed instant: 1°19.6′ up over Wellington, unrefracted,
        // by PyEphem.
        Nocterra.Sky dome = Engine.Scenes.FindComponent<Nocterra.Sky>(includeInactive: true)!;
        run.Step(10);
        float sunInRoom = SunElevation(dome);
        Assert.Equal(1.327f, sunInRoom, 0.1f);

        // A drag looks round the terrace, and a drag back faces the menu again.
        Vector3 facing = CameraWrapper.GetInstance()!.forward;
        Drag(run, new Vector2(400f, 500f), new Vector2(20f, 0f));
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(facing, CameraWrapper.GetInstance()!.forward), -1f, 1f)) * 57.29578f;
        Assert.True(turned > 5f, $"a drag across a third of the screen turned the view by {turned}°");
        Drag(run, new Vector2(900f, 500f), new Vector2(-20f, 0f));
        run.Step(120);

        // First run: the tutorials of modes not yet seen are greyed out, and a click on one does nothing.
        Assert.Equal(ItemController.HighlightType.GreyedOut, AppRun.LaunchRoomMenuItem(ItemController.MenuItemType.SkyViewTutorial)!.highlight);
        run.Click(AppRun.ScreenOf(AppRun.LaunchRoomMenuItem(ItemController.MenuItemType.SkyViewTutorial)!.Transform.Position));
        run.Step(30);
        Assert.Equal(StateManager.AppState.LaunchRoom, StateManager.state);
        Assert.False(TutorialManager.isArmed);

        // Sky View: the permission flow of a first choice, then the sky view at the user's own place and the real time.
        run.ChooseInLaunchRoom(ItemController.MenuItemType.SkyView);
        run.StepUntil(() => StateManager.state == StateManager.AppState.SkyView && !StateManager.isScreenFading, what: "the sky view");
        Assert.Contains(Log.Entries(), e => e.Message == "AndroidPermissionsState: Permission was already granted.");
        Assert.Equal(TimeManager.State.RealTime, TimeManager.state);
        Assert.Equal(51.48f, LocationManager.geocoords.latitude, 0.01f);

        // Home, then Explore. The figures and names that were in view stay behind with the sky view.
        StateManager.GoHome();
        run.StepUntilLaunchRoom();
        Assert.DoesNotContain(Nocterra.Constellations.Constellations.GetInstance()!.constellations, c => c.asterismRenderable.linesShown || c.asterismRenderable.nameShown);
        run.Step(10);
        Assert.Equal(sunInRoom, SunElevation(dome), 0.5f);
        Assert.Equal(ItemController.HighlightType.None, AppRun.LaunchRoomMenuItem(ItemController.MenuItemType.SkyViewTutorial)!.highlight);
        run.ChooseInLaunchRoom(ItemController.MenuItemType.ExploreMode);
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringSystem && !StateManager.isScreenFading, what: "exploring");

        // Home, then the moments-in-time menu and back to the main menu by its card and by Esc.
        StateManager.GoHome();
        run.StepUntilLaunchRoom();
        run.ChooseInLaunchRoom(ItemController.MenuItemType.MomentsInTime);
        run.StepUntil(() => AppRun.LaunchRoomMenuItem(ItemController.MenuItemType.Apollo11MoonLanding) is not null, 30, "the moments-in-time menu");
        Assert.Equal(LaunchRoomState.MenuType.MomentsInTimeMenu, LaunchRoomState.instance!.currentMenu);
        Assert.Null(AppRun.LaunchRoomMenuItem(ItemController.MenuItemType.SkyView));
        run.ChooseInLaunchRoom(ItemController.MenuItemType.BackButton);
        run.StepUntil(() => AppRun.LaunchRoomMenuItem(ItemController.MenuItemType.SkyView) is not null, 30, "the main menu again");
        run.ChooseInLaunchRoom(ItemController.MenuItemType.MomentsInTime);
        run.StepUntil(() => AppRun.LaunchRoomMenuItem(ItemController.MenuItemType.Apollo11MoonLanding) is not null, 30, "the moments-in-time menu");
        Engine.Input.InjectKey(Engine.Key.Escape, true);
        run.Step();
        Engine.Input.InjectKey(Engine.Key.Escape, false);
        run.Step(3);
        Assert.Equal(LaunchRoomState.MenuType.MainMenu, LaunchRoomState.instance!.currentMenu);
        Assert.Equal(StateManager.AppState.LaunchRoom, StateManager.state);

        // The explore tutorial's card is offered now that exploring was seen.
        Assert.Equal(ItemController.HighlightType.None, AppRun.LaunchRoomMenuItem(ItemController.MenuItemType.Tutorial)!.highlight);

        // Esc is the back key: over the settings it closes them and the room stays; on the main menu it leaves the
        // application, as the back key of a phone's home screen does.
        Journeys.UI.MenuJourney.Open(run, ItemController.MenuItemType.Settings);
        Journeys.UI.MenuJourney.Key(run, Engine.Key.Escape);
        run.StepUntil(() => StateManager.overlayMenu!.overlayView is null, what: "the settings closing");
        Assert.False(run.Host.IsQuitting);
        Assert.Equal(StateManager.AppState.LaunchRoom, StateManager.state);
        run.Step(10);
        Journeys.UI.MenuJourney.Key(run, Engine.Key.Escape);
        Assert.True(run.Host.IsQuitting);
        Assert.Contains(Log.Entries(), e => e.Message == "Quitting app from the launch room");
        AppRun.AssertNoErrors();
    }

    [Theory]
    [InlineData(ItemController.MenuItemType.Search)]
    [InlineData(ItemController.MenuItemType.Settings)]
    public void AnOverlayOpenWhenGoingHomeIsClosedAndBackThenLeaves(ItemController.MenuItemType overlay)
    {
        using var run = AppRun.StartOnTablet(data.FullName, new DateTimeOffset(2027, 1, 15, 21, 0, 0, TimeSpan.Zero));
        Journeys.UI.MenuJourney.Open(run, overlay);
        StateManager.GoHome();
        run.StepUntil(() => StateManager.isLaunchRoomInteractive, what: "the launch room");
        Assert.False(StateManager.isMenuOverlayActive, overlay + " stayed open over the launch room");

        // Back is the room's own again: it leaves, as on the main menu.
        Journeys.UI.MenuJourney.Key(run, Engine.Key.Escape);
        Assert.True(run.Host.IsQuitting);
        AppRun.AssertNoErrors();
    }

    /// <summary>A tap on the settings where a card of the room lies behind them is the settings' alone: the card is not chosen.</summary>
    [Fact]
    public void ATapOnTheSettingsDoesNotChooseTheCardBehindThem()
    {
        using var run = AppRun.Start(data.FullName);
        run.StepUntilLaunchRoom();
        var view = (RectTransform)Journeys.UI.MenuJourney.Open(run, ItemController.MenuItemType.Settings).Transform;

        // The middle of the part of the Sky View card that the settings cover.
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)AppRun.LaunchRoomMenuItem(ItemController.MenuItemType.SkyView)!.Transform.Find("Card")!).GetWorldCorners(corners);
        Vector2 cardMin = Vector2.Min(AppRun.ScreenOf(corners[0]), AppRun.ScreenOf(corners[2]));
        Vector2 cardMax = Vector2.Max(AppRun.ScreenOf(corners[0]), AppRun.ScreenOf(corners[2]));
        view.GetWorldCorners(corners);
        Vector2 min = Vector2.Max(cardMin, new Vector2(corners[0].X, corners[0].Y));
        Vector2 max = Vector2.Min(cardMax, new Vector2(corners[2].X, corners[2].Y));
        Assert.True(min.X < max.X && min.Y < max.Y, "the settings cover no part of the Sky View card");

        run.Click((min + max) / 2f);
        run.Step(60);
        Assert.DoesNotContain(Log.Entries(), e => e.Message.StartsWith("Selected: ", StringComparison.Ordinal));
        Assert.True(StateManager.isLaunchRoomActive && StateManager.state == StateManager.AppState.LaunchRoom);
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void BackPressedAgainAndAgainWhileTheSettingsSlideOutStillClosesThem()
    {
        using var run = AppRun.Start(data.FullName);
        run.StepUntilLaunchRoom();
        Journeys.UI.MenuJourney.Open(run, ItemController.MenuItemType.Settings);

        // Presses far quicker than the slide out, which each started it over, so that the settings never went.
        for (int presses = 0; presses < 400 && StateManager.isMenuOverlayActive; presses++)
        {
            Journeys.UI.MenuJourney.Key(run, Engine.Key.Escape);
            run.Step(10);
        }

        Assert.False(StateManager.isMenuOverlayActive, "the settings stayed open under repeated presses of back");
        Assert.False(run.Host.IsQuitting);
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void AFlingJustBeforeGoingHomeLeavesTheRoomFacingItsMenu()
    {
        using var run = AppRun.StartOnTablet(data.FullName, new DateTimeOffset(2027, 1, 15, 21, 0, 0, TimeSpan.Zero));

        // A quick drag across the sky, whose view would coast on for seconds, and home at once.
        Drag(run, new Vector2(1000f, 360f), new Vector2(-40f, 0f));
        StateManager.GoHome();
        run.StepUntil(() => StateManager.isLaunchRoomInteractive, what: "the launch room");
        Vector3 facing = CameraWrapper.GetInstance()!.forward;
        run.Step(120);

        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(facing, CameraWrapper.GetInstance()!.forward), -1f, 1f)) * 57.29578f;
        Assert.True(turned < 0.5f, $"the room's view turned by {turned}° with no one touching it");
        Vector2 card = AppRun.ScreenOf(AppRun.LaunchRoomMenuItem(ItemController.MenuItemType.SkyView)!.Transform.Position);
        Assert.InRange(card.X, 0f, Screen.Width);
        Assert.InRange(card.Y, 0f, Screen.Height);
        AppRun.AssertNoErrors();
    }

    static readonly ItemController.MenuItemType[] MainCards =
    [
        ItemController.MenuItemType.SkyView, ItemController.MenuItemType.SkyViewTutorial, ItemController.MenuItemType.ExploreMode,
        ItemController.MenuItemType.Tutorial, ItemController.MenuItemType.MomentsInTime, ItemController.MenuItemType.MomentsInTimeTutorial,
    ];

    static readonly ItemController.MenuItemType[] SceneCards =
    [
        ItemController.MenuItemType.Apollo11MoonLanding, ItemController.MenuItemType.MarsScienceLab, ItemController.MenuItemType.NewHorizons,
        ItemController.MenuItemType.ISS, ItemController.MenuItemType.BackButton,
    ];

    /// <summary>
    /// Both menus in a portrait phone window, an ordinary landscape one, a large one and a square one: every card is wholly in sight,
    /// apart from its neighbours even while it is grown under the pointer, and its lines of text are drawn at a
    /// readable size while it rests.
    /// </summary>
    [Theory]
    [InlineData(540, 960, "phone")]
    [InlineData(1280, 720, "tablet")]
    [InlineData(1920, 1080, "tablet")]
    [InlineData(1000, 1000, "tablet")]
    public void EveryCardOfBothMenusIsInSightApartAndReadable(int width, int height, string profile)
    {
        using var run = AppRun.Start(data.FullName);
        ((IWindowEvents)run.Host).Resized(width, height);
        var device = profile == "phone" ? Nocterra.Desktop.DeviceProfile.Phone : Nocterra.Desktop.DeviceProfile.Tablet;
        Assert.True(Nocterra.Desktop.DesktopPlatform.Install(new Nocterra.Desktop.DesktopOptions { Profile = device, Offline = true, Location = (51.48, -0.0015) }, out _));
        run.StepUntilLaunchRoom();
        var offTheCards = new Vector2(width / 2f, 20f);

        // The card's corners on the screen, as the smallest upright rectangle round them.
        (Vector2 Min, Vector2 Max) Drawn(ItemController.MenuItemType type)
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            ((RectTransform)AppRun.LaunchRoomMenuItem(type)!.Transform.Find("Card")!).GetWorldCorners(corners);
            Vector2 min = new(float.MaxValue, float.MaxValue), max = new(float.MinValue, float.MinValue);
            foreach (Vector3 corner in corners)
            {
                min = Vector2.Min(min, AppRun.ScreenOf(corner));
                max = Vector2.Max(max, AppRun.ScreenOf(corner));
            }

            return (min, max);
        }

        void AssertMenu(ItemController.MenuItemType[] cards)
        {
            Engine.Input.InjectMouseMove(offTheCards);
            run.Step(30);
            Span<Vector3> corners = stackalloc Vector3[4];
            foreach (ItemController.MenuItemType type in cards)
            {
                (Vector2 min, Vector2 max) = Drawn(type);
                Assert.True(min.X >= 0f && max.X <= Screen.Width && min.Y >= 0f && max.Y <= Screen.Height,
                    $"the {type} card is drawn from {min} to {max} in a window of {Screen.Width} × {Screen.Height}");

                var texts = new List<Text>();
                AppRun.LaunchRoomMenuItem(type)!.Node.GetComponentsInChildren(texts);
                foreach (Text text in texts)
                {
                    ((RectTransform)text.Transform).GetWorldCorners(corners);
                    float pixelsPerUnit = Vector2.Distance(AppRun.ScreenOf(corners[0]), AppRun.ScreenOf(corners[1])) / ((RectTransform)text.Transform).Height;
                    float size = text.FontSize * pixelsPerUnit;
                    Assert.True(size >= 12f, $"\"{text.Value}\" on the {type} card is drawn at {size:0.0} px in a window of {width} × {height}");
                }
            }

            // Each card grown under the pointer keeps clear of the others.
            foreach (ItemController.MenuItemType type in cards)
            {
                Engine.Input.InjectMouseMove(AppRun.ScreenOf(AppRun.LaunchRoomMenuItem(type)!.Transform.Position));
                run.Step(30);
                (Vector2 min, Vector2 max) = Drawn(type);
                foreach (ItemController.MenuItemType other in cards)
                {
                    (Vector2 otherMin, Vector2 otherMax) = Drawn(other);
                    bool apart = other == type || max.X <= otherMin.X || otherMax.X <= min.X || max.Y <= otherMin.Y || otherMax.Y <= min.Y;
                    Assert.True(apart, $"the {type} card under the pointer, from {min} to {max}, runs into the {other} card from {otherMin} to {otherMax}");
                }
            }
        }

        AssertMenu(MainCards);
        Engine.Input.InjectMouseMove(offTheCards);
        run.Step(30);
        run.ChooseInLaunchRoom(ItemController.MenuItemType.MomentsInTime);
        run.StepUntil(() => AppRun.LaunchRoomMenuItem(ItemController.MenuItemType.Apollo11MoonLanding) is not null, 30, "the moments-in-time menu");
        AssertMenu(SceneCards);
        AppRun.AssertNoErrors();
    }

    /// <summary>A drag of the left button in twenty steps.</summary>
    static void Drag(AppRun run, Vector2 from, Vector2 step)
    {
        Engine.Input.InjectMouseMove(from);
        Engine.Input.InjectMouseButton(0, true);
        run.Step();
        for (int i = 1; i <= 20; i++)
        {
            Engine.Input.InjectMouseMove(from + step * i);
            run.Step();
        }

        Engine.Input.InjectMouseButton(0, false);
        run.Step(3);
    }

    /// <summary>The Sun's elevation over the dome's horizon, in degrees.</summary>
    static float SunElevation(Nocterra.Sky dome) => MathF.Asin(Math.Clamp(dome.sunNormal.Y, -1f, 1f)) * 57.29578f;

    public void Dispose() => data.Delete(recursive: true);
}
