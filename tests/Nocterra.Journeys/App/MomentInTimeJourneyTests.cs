using Nocterra.NocterraTime;
using Nocterra.SolarSystem;
using Nocterra.UI;

namespace Nocterra.Journeys.App;

/// <summary>
/// The four moments in time, opened from the launch room with the mouse: each opens at its own date and place,
/// opens an information point with a click and closes it with another, jumps to a teleport area where it has ground,
/// and gives back the clock and the place when it is left with Esc.
/// </summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class MomentInTimeJourneyTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-moments-");

    public static TheoryData<ItemController.MenuItemType, Names, string, int, int, int> Scenes => new()
    {
        { ItemController.MenuItemType.Apollo11MoonLanding, Names.Moon, "apollo11", 1969, 7, 21 },
        { ItemController.MenuItemType.MarsScienceLab, Names.Mars, "curiosity", 2012, 8, 6 },
        { ItemController.MenuItemType.NewHorizons, Names.Pluto, "newhorizons", 2015, 7, 14 },
        { ItemController.MenuItemType.ISS, Names.Earth, "iss", 2018, 11, 20 },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EachSceneOpensAtItsDateOpensAPointTeleportsAndGivesTheTimeAndPlaceBackOnLeaving(ItemController.MenuItemType card, Names host, string bundle, int year, int month, int day)
    {
        using var run = AppRun.Start(data.FullName);
        run.StepUntilLaunchRoom();
        run.ChooseInLaunchRoom(ItemController.MenuItemType.MomentsInTime);
        run.ChooseInLaunchRoom(card);
        run.StepUntil(() => MomentInTimeState.instance is { isActive: true } && !StateManager.isScreenFading, what: "the scene");

        HumanScaleSceneData record = HumanScaleDataManager.GetCurrentData()!;
        Assert.Equal(bundle, record.sceneTemplate);
        Assert.Equal(host, StateManager.currentPlanet!.ename);
        Assert.True(StateManager.isMomentInTimeActive);
        Assert.Equal(string.IsNullOrEmpty(record.surfaceDetail) ? StateManager.AppState.ExploringPlanet : StateManager.AppState.MomentInTime, StateManager.state);
        Assert.Equal(TimeManager.State.TimeShift, TimeManager.state);
        DateTime shown = TimeManager.julianDate.ConvertToUTCDateTime();
        Assert.Equal((year, month, day), (shown.Year, shown.Month, shown.Day));
        Assert.Equal(record.dateTime, shown, TimeSpan.FromSeconds(1));
        if (host == Names.Moon)
            Assert.Equal(0.68f, LocationManager.geocoords.latitude, 0.02f);

        // The introduction names the scene and its date; a click closes it.
        Assert.True(MomentInTimeState.inIntro);
        Assert.Equal(LocalisationManager.GetString(record.titleKey), MomentInTimeState.introPanel!.title);
        Assert.StartsWith(record.dateTime.ToString("D", System.Globalization.CultureInfo.GetCultureInfo("en-US")), MomentInTimeState.introPanel.message);
        Assert.Equal("Click to continue", MomentInTimeState.introPanel.prompt);

        // Its picture is the scene seen from a place of its own, drawn only while the card shows.
        Assert.True(MomentInTimeState.introPanel.pictureShown);
        var picture = MomentInTimeState.sceneObject!.GetComponentInChildren<Templates.HumanScale.ScenePicture>()!;
        Assert.True(picture.isDrawing);

        // A click on a point closes the introduction and does nothing more.
        (_, Vector2 under) = run.FindClickable<InfoPoint>();
        run.Click(under);
        Assert.Equal(MomentInTimeState.State.Interactive, MomentInTimeState.state);
        Assert.False(MomentInTimeState.objectActive, "the click that closed the introduction also opened a point");
        Assert.False(picture.isDrawing);

        // A point: a click opens its card with its own title; the next click closes it.
        var points = new List<InfoPoint>();
        MomentInTimeState.sceneObject!.GetComponentsInChildren(points);
        Assert.True(points.Count >= 5, "a scene has at least five information points");
        foreach (InfoPoint p in points)
        {
            Assert.False(LocalisationManager.GetString(p.info, false) == p.info, "the text of " + p.title + " is in the table");
        }

        (InfoPoint point, Vector2 at) = run.FindClickable<InfoPoint>();
        run.Click(at);
        Assert.True(MomentInTimeState.objectActive);
        Assert.Equal(InfoPoint.State.Active, point.state);
        VrIntroPanel card2 = point.infoPanel!.GetComponentInChildren<VrIntroPanel>()!;
        Assert.Equal(LocalisationManager.GetString(point.title), card2.title);
        Assert.True(point.infoPanel.ActiveInHierarchy);

        // Its picture is a close view of the point's own object, drawn only while its card is open.
        var closeUp = point.GetComponent<Templates.HumanScale.PointPicture>()!;
        Assert.True(card2.pictureShown);
        Assert.Same(closeUp.texture, point.image);
        run.Step();
        Assert.True(closeUp.isDrawing);

        // The card hangs from the middle of the screen, clear of the object above it, and a card too tall for the lower
        // half rises just enough to clear the bottom edge.
        run.Step(2);
        var hung = (RectTransform)point.infoPanel.Transform.GetChild(0).GetChild(0);
        var corners = new Vector3[4];
        hung.GetWorldCorners(corners);
        Assert.True(corners[1].Y is >= 350f and <= 361f || (corners[1].Y > 361f && MathF.Abs(corners[0].Y - 24f) < 2f),
            "the card's top at the middle, or its bottom at the margin: " + corners[1].Y + ", " + corners[0].Y);
        Assert.True(corners[0].Y > 0f, "the card's bottom is on the screen");
        run.Click(at);
        Assert.False(MomentInTimeState.objectActive);
        run.Step();
        Assert.False(closeUp.isDrawing);

        // A teleport, where the scene stands on ground: the point clicked comes to stand under the viewer.
        var areas = new List<TeleportArea>();
        MomentInTimeState.sceneObject.GetComponentsInChildren(areas);
        Assert.Equal(string.IsNullOrEmpty(record.surfaceDetail), areas.Count == 0);
        if (areas.Count > 0)
        {
            (TeleportArea _, Vector2 ground) = run.FindClickable<TeleportArea>();
            Vector3 before = MomentInTimeState.sceneObject.Transform.LocalPosition;
            Engine.Input.InjectMouseMove(ground);
            run.Step();
            Engine.Input.InjectMouseButton(0, true);
            run.Step();
            Engine.Input.InjectMouseButton(0, false);
            run.StepUntil(() => MomentInTimeState.isTeleporting, 10, "the teleport's fade");
            run.StepUntil(() => MomentInTimeState.state == MomentInTimeState.State.Interactive, 60, "the end of the teleport");
            Assert.NotEqual(before, MomentInTimeState.sceneObject.Transform.LocalPosition);
        }

        // Esc leaves for the launch room, which was where the scene was chosen; the scene's clock and place go with it.
        Assert.False(MomentInTimeState.backToPlanetAvailable);
        run.Key(Engine.Key.Escape);
        run.StepUntil(() => StateManager.state == StateManager.AppState.LaunchRoom && !StateManager.isScreenFading, what: "the launch room");
        Assert.Equal(-1, HumanScaleDataManager.GetCurrentIndex());
        Assert.Null(MomentInTimeState.sceneObject);
        run.StepUntilSkyView();
        Assert.Equal(TimeManager.State.RealTime, TimeManager.state);
        Assert.Equal(51.48f, LocationManager.geocoords.latitude, 0.01f);
        AppRun.AssertNoErrors();
    }

    /// <summary>On a phone held upright the introduction and a point's card are narrowed to the screen, not cut off at its sides.</summary>
    [Fact]
    public void OnAnUprightPhoneTheCardsFitTheScreen()
    {
        using var run = AppRun.Start(data.FullName);
        ((Engine.IWindowEvents)run.Host).Resized(540, 960);
        Assert.True(Nocterra.Desktop.DesktopPlatform.Install(new Nocterra.Desktop.DesktopOptions { Profile = Nocterra.Desktop.DeviceProfile.Phone, Offline = true, Location = (51.48, -0.0015) }, out _));
        run.StepUntilLaunchRoom();
        run.ChooseInLaunchRoom(ItemController.MenuItemType.MomentsInTime);
        run.ChooseInLaunchRoom(ItemController.MenuItemType.Apollo11MoonLanding);
        run.StepUntil(() => MomentInTimeState.instance is { isActive: true } && !StateManager.isScreenFading, what: "the scene");
        run.Step(5);

        static void AssertInSight(VrIntroPanel panel, string what)
        {
            var card = (RectTransform)panel.Transform.GetChild(0).GetChild(0);
            var corners = new Vector3[4];
            card.GetWorldCorners(corners);
            Assert.True(corners[0].X >= 8f && corners[2].X <= Screen.Width - 8f && corners[0].Y >= 0f && corners[2].Y <= Screen.Height,
                $"{what} is drawn from {corners[0]} to {corners[2]} on a screen of {Screen.Width} × {Screen.Height}");
        }

        Assert.True(MomentInTimeState.inIntro);
        AssertInSight(MomentInTimeState.introPanel!, "the introduction");
        run.Click(new Vector2(270f, 480f));
        (InfoPoint point, Vector2 at) = run.FindClickable<InfoPoint>();
        run.Click(at);
        run.Step(3);
        Assert.True(MomentInTimeState.objectActive);
        AssertInSight(point.infoPanel!.GetComponentInChildren<VrIntroPanel>()!, "the card of " + point.title);
        AssertNoSceneErrors();
    }

    [Fact]
    public void Apollo11IsReachedFromItsSiteOnTheMoonAndBackLeadsToTheMoon()
    {
        using var run = AppRun.Start(data.FullName);
        run.StepUntilLaunchRoom();
        StateManager.SetStateFromCommand(StateManager.AppState.ExploringPlanet, null);
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringPlanet && !StateManager.isScreenFading, what: "exploring");
        StateManager.currentPlanet = StateManager.bodyLookup!(Names.Moon);

        // The surface labels offer travel where a scene stands; the Moon's Apollo 11 site has one, a crater none.
        Assert.True(HumanScaleDataManager.IsSurfaceDetailTeleport(Names.Moon, "Apollo 11"));
        Assert.True(UserInterface.SurfaceLabelManager.isSurfaceDetailTeleport(Names.Moon, "Apollo 11"));
        Assert.True(UserInterface.SurfaceLabelManager.isSurfaceDetailTeleport(Names.Mars, "Mars Science Laboratory"));
        Assert.False(HumanScaleDataManager.IsSurfaceDetailTeleport(Names.Moon, "Tycho Crater"));
        ExploringState.TravelToSurface("Apollo 11");
        run.StepUntil(() => MomentInTimeState.instance is { isActive: true } && !StateManager.isScreenFading, what: "the scene");
        Assert.Equal("apollo11", HumanScaleDataManager.GetCurrentData()!.sceneTemplate);
        Assert.True(MomentInTimeState.backToPlanetAvailable);
        Assert.Equal(StateManager.AppState.ExploringPlanet, MomentInTimeState.backToState);

        run.Click(new Vector2(640f, 360f));
        run.Key(Engine.Key.Escape);
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringPlanet && !StateManager.isScreenFading, what: "exploring again");
        Assert.IsType<ExploringState>(StateManager.activeAppState);
        AssertNoSceneErrors();
    }

    [Fact]
    public void ASiteOneTravelsFromCarriesThePictureOfItsSceneAsTheSceneDrawsIt()
    {
        using var run = AppRun.Start(data.FullName, drawn: true);
        run.StepUntilLaunchRoom();
        StateManager.SetStateFromCommand(StateManager.AppState.ExploringPlanet, null);
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringPlanet && !StateManager.isScreenFading, what: "exploring");
        StateManager.currentPlanet = StateManager.bodyLookup!(Names.Moon);
        run.StepUntil(() => UserInterface.SurfaceLabelManager.primaryLabels.Count > 0, what: "the Moon's labels");

        // The Apollo 11 site's label, chosen, shows its scene's picture; a crater's label none.
        var labels = UserInterface.SurfaceLabelManager.primaryLabels.Values.ToList();
        var moon = (SolarSystem.Planets.Planet)StateManager.currentPlanet!;
        UserInterface.SurfaceLabelManager.SetSelectedLabel(moon.surfaceDetails!.Single(d => d.GetKey() == "Apollo 11"));
        UserInterface.SurfaceLabel apollo = UserInterface.SurfaceLabelManager.selectedLabel!;
        Assert.Equal("Apollo 11", apollo.text);
        Texture2D shipped = Assert.IsType<Texture2D>(apollo.travelPicture);
        Assert.Same(HumanScaleDataManager.GetSpriteForSurfaceDetail(Names.Moon, "Apollo 11"), shipped);
        Assert.All(labels.Where(l => !l.surfaceDetail!.canTravelTo), l => Assert.Null(l.travelPicture));
        Assert.NotNull(HumanScaleDataManager.GetSpriteForSurfaceDetail(Names.Mars, "Mars Science Laboratory"));

        // The picture is the scene as its introduction card draws it now: the same light and shapes, region by region.
        ExploringState.TravelToSurface("Apollo 11");
        run.StepUntil(() => MomentInTimeState.instance is { isActive: true } && !StateManager.isScreenFading, what: "the scene");
        run.Step(30);
        var card = MomentInTimeState.sceneObject!.GetComponentInChildren<Templates.HumanScale.ScenePicture>(includeInactive: true)!;
        Screenshot live = Graphics.ReadPixels(card.texture);
        string file = Resources.FindFile(HumanScaleDataManager.GetCurrentData()!.travelPicturePath, [.. SkiaImageDecoder.Extensions])!;
        PixelImage picture = SkiaImageDecoder.DecodeImage(File.ReadAllBytes(file))!;
        byte[] still = picture.Rgba.ToArray();
        const int GRID = 8;
        for (int gy = 0; gy < GRID; gy++)
        {
            for (int gx = 0; gx < GRID; gx++)
            {
                float a = Mean(live.Rgba, live.Width, live.Height, gx, gy, GRID);
                float b = Mean(still, picture.Width, picture.Height, gx, gy, GRID);
                Assert.True(MathF.Abs(a - b) < 0.12f, $"region ({gx}, {gy}): the scene draws {a:F2}, its shipped picture {b:F2}");
            }
        }

        AssertNoSceneErrors();
    }

    /// <summary>Mean brightness, 0 to 1, of one cell of a grid laid over pixels stored bottom row first.</summary>
    static float Mean(byte[] rgba, int width, int height, int gx, int gy, int grid)
    {
        double sum = 0;
        int n = 0;
        for (int y = gy * height / grid; y < (gy + 1) * height / grid; y++)
        {
            for (int x = gx * width / grid; x < (gx + 1) * width / grid; x++)
            {
                int o = ((y * width) + x) * 4;
                sum += (rgba[o] + rgba[o + 1] + rgba[o + 2]) / (3 * 255.0);
                n++;
            }
        }

        return (float)(sum / n);
    }

    [Fact]
    public void AMomentWithoutAChosenSceneOrWithoutItsBundleGoesBackWhereItCameFrom()
    {
        using var run = AppRun.Start(data.FullName);
        run.StepUntilLaunchRoom();

        // No scene chosen: the failure is logged and the room comes back, rather than an empty scene.
        StateManager.SetStateFromCommand(StateManager.AppState.MomentInTime, null);
        run.StepUntil(() => Log.Contains("[MITSTATE] No moment in time is chosen", LogLevel.Error), what: "the refusal");
        run.StepUntil(() => StateManager.state == StateManager.AppState.LaunchRoom && !StateManager.isScreenFading, what: "the launch room again");
        Assert.NotNull(LaunchRoomState.instance!.sceneObject);

        // A record whose bundle is not packaged: logged, and back to the room again.
        HumanScaleDataManager.instance!.scenes.Add(new HumanScaleSceneData { titleKey = "x", sceneTemplate = "no-such-bundle", hostPlanet = Names.Moon, surfaceDetail = "Nowhere", mYear = 2000, mMonth = 1, mDay = 1 });
        HumanScaleDataManager.SetCurrentData(4);
        StateManager.SetStateFromCommand(StateManager.AppState.MomentInTime, null);
        run.StepUntil(() => Log.Contains("[HUMANSCALE] Failed to load AssetBundle! no-such-bundle", LogLevel.Error), what: "the missing bundle");
        run.StepUntil(() => StateManager.state == StateManager.AppState.LaunchRoom && !StateManager.isScreenFading, what: "the launch room again");
        Assert.Equal(TimeManager.State.LaunchMenu, TimeManager.state);
    }

    /// <summary>No error of the scenes, their sounds or their tutorials (exploring a body without its globe has its own).</summary>
    static void AssertNoSceneErrors()
    {
        string[] tags = ["[MITSTATE]", "[HUMANSCALE]", "[MOMENTINTIME]", "[AUDIO]", "[TUTORIALMGR]", "[LAUNCHROOM]"];
        var errors = Log.Entries().Where(e => e.Level == LogLevel.Error && tags.Any(t => e.Message.Contains(t, StringComparison.Ordinal))).ToList();
        Assert.True(errors.Count == 0, string.Join('\n', errors.Select(e => e.Message)));
    }

    public void Dispose() => data.Delete(recursive: true);
}
