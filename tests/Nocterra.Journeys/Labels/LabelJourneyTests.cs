using Nocterra.Constellations;
using Nocterra.Commands;
using Nocterra.Desktop;
using Nocterra.Devices;
using Nocterra.Journeys.App;
using Nocterra.Journeys.Headset;
using Nocterra.UserInterface;

namespace Nocterra.Journeys.Labels;

/// <summary>The names in the real sky: at most twenty a frame, the less important moving aside or giving way where two meet.</summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class LabelJourneyTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-labels-");

    static int LiveLabels()
    {
        int live = 0;
        Transform node = LabelManager.instance!.Transform;
        for (int i = 0; i < node.ChildCount; i++)
        {
            // Labels put away for their names to come round again are hidden, and do not count.
            if (node.GetChild(i).Node.GetComponent<CelestialLabel>() is { } label && label.IsAlive() && label.Node.ActiveSelf)
            {
                live++;
            }
        }

        return live;
    }

    [Fact]
    public void NoMoreThanTwentyNamesShowAndWhereTwoMeetTheLessImportantMovesAsideOrFadesOut()
    {
        // London on a January evening, where Orion and its neighbours crowd the names together.
        using var run = AppRun.StartOnTablet(data.FullName, new DateTimeOffset(2027, 1, 15, 21, 0, 0, TimeSpan.Zero), drawn: true);

        // Looking round the sky a little at a time, every frame keeps within the budget.
        var camera = CameraWrapper.GetInstance()!;
        int most = 0;
        int overlapsSeen = 0;
        int movedAside = 0;
        for (int turn = 0; turn < 12; turn++)
        {
            camera.Rotate(new Vector3(0f, 30f, 0f));
            for (int f = 0; f < 90; f++)
            {
                run.Step();
                Assert.InRange(LabelManager.labelCount, 0, LabelManager.MAX_LABEL_COUNT);
                Assert.InRange(LiveLabels(), 0, LabelManager.MAX_LABEL_COUNT);
                most = Math.Max(most, LabelManager.labelCount);
            }

            // Settled: of any two names that overlap on screen, the less important one is gone, unless the other is
            // itself fading out towards the edge.
            for (int i = 0; i < LabelManager.labelCount; i++)
            {
                for (int j = 0; j < LabelManager.labelCount; j++)
                {
                    CelestialLabel? a = LabelManager.GetSlot(i)?.label;
                    CelestialLabel? b = LabelManager.GetSlot(j)?.label;
                    if (i == j || a is null || b is null || !a.collisionIntersectsViewport || !b.collisionIntersectsViewport
                        || !b.hidesOthers
                        || !UserInterface.Collidables.UIElement.Overlap(a.viewCollisionRect, b.viewCollisionRect) || a.priority >= b.priority)
                    {
                        continue;
                    }

                    overlapsSeen++;
                    Assert.True(a.opacity < 0.05f, $"{a.text} ({a.priority}) still shows under {b.text} ({b.priority})");
                }
            }

            for (int i = 0; i < LabelManager.labelCount; i++)
            {
                if (LabelManager.GetSlot(i)?.label is { sideChanged: true })
                {
                    movedAside++;
                }
            }

            AssertPlacedClear($"after turn {turn}");
        }

        Assert.True(most >= 5, $"only {most} labels at most were asked for");
        Assert.True(overlapsSeen + movedAside > 0, "no two names met on the way round");
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "nocterra-labels-journey.rgba"), run.Screenshot().Rgba);
        AppRun.AssertNoErrors();
    }

    /// <summary>
    /// The program opened by <paramref name="link"/> over Greenwich, on a winter evening unless <paramref name="hour"/>
    /// (UTC) says otherwise, settled once it has turned there.
    /// </summary>
    static AppRun OpenAt(string folder, string link, bool drawn = false, int hour = 21, DeviceProfile profile = DeviceProfile.Tablet)
    {
        var run = AppRun.Start(folder, drawn);
        DeviceClock.StartAt(new DateTimeOffset(2027, 1, 15, hour, 0, 0, TimeSpan.Zero));
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = profile, Offline = true, Location = (51.48, -0.0015), Link = link }, out _));
        if (profile == DeviceProfile.Desktop)
        {
            // A desktop asks no location service, and offline finds none: the place was entered on an earlier day.
            LocationManager.UserEnteredCoordinates(new GeoCoords(51.48f, -0.0015f), false);
        }

        run.StepUntilSkyView();
        run.StepUntil(() => CommandManager.GetInstance() is { isBusy: false } && !Device.links.linkWaiting, 1200, "the link's commands");
        run.Step(180);
        return run;
    }

    static CelestialLabel? LabelOf(Stars.Star star)
    {
        for (int i = 0; i < LabelManager.labelCount; i++)
        {
            if (LabelManager.GetSlot(i) is { } w && w.Contains(null, star) && w.label is { } label && label.IsAlive())
            {
                return label;
            }
        }

        return null;
    }

    /// <summary>
    /// Every label fully shown lies whole inside the window, and no constellation's name still shows beneath it.
    /// </summary>
    static void AssertPlacedClear(string where)
    {
        IReadOnlyList<Constellations.Constellation> constellations = Constellations.Constellations.GetInstance()!.constellations;
        for (int i = 0; i < LabelManager.labelCount; i++)
        {
            if (LabelManager.GetSlot(i)?.label is not { } label || !label.IsAlive() || label.opacity < 0.99f || !label.collisionIntersectsViewport)
            {
                continue;
            }

            Rect r = label.viewCollisionRect;
            Assert.True(r.XMin >= 0f && r.XMax <= 1f, $"{where}: {label.text} runs out of the window at {r}");
            foreach (Constellations.Constellation constellation in constellations)
            {
                Constellations.AsterismRenderable figure = constellation.asterismRenderable;
                if (figure.nameShown && figure.nameElement.collisionIntersectsViewport && figure.nameText.Color.A > 0.3f)
                {
                    Assert.False(figure.nameElement.Overlaps(r), $"{where}: {label.text} lies over the name {constellation.name}");
                }
            }
        }
    }

    [Fact]
    public void OrionsBrightestStarsAreNamedBesideItsNameAndTheNebulaWhenOrionIsChosen()
    {
        using var run = OpenAt(data.FullName, "nocterra://constellation/orion");
        Constellations.Constellation orion = Constellations.Constellations.GetInstance()!.constellations.First(c => c.eName == Constellations.Names.Orion);
        Assert.True(orion.asterismRenderable.nameShown && orion.asterismRenderable.nameElement.shown, "Orion's name does not show");

        // Betelgeuse stands by the middle of the figure, where the name is; Rigel beside the nebula, whose label
        // outranks a star's; Bellatrix once lost its slot to the Sun and the Moon below the horizon.
        foreach ((uint hip, string name) in new[] { (27989u, "Betelgeuse"), (24436u, "Rigel"), (25336u, "Bellatrix") })
        {
            CelestialLabel? label = LabelOf(Stars.Stars.GetStarFromHIPId(hip)!);
            Assert.True(label is not null && label.opacity > 0.9f, $"{name} is not named");
            Assert.False(orion.asterismRenderable.nameElement.Overlaps(label.viewCollisionRect), $"{name}'s label lies over Orion's name");
        }

        AssertPlacedClear("at Orion");
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void NothingTheGroundHidesIsNamed()
    {
        // Mars low in the east on a winter evening: comets and minor planets lie in view below the horizon.
        using var run = OpenAt(data.FullName, "nocterra://mars");
        CameraWrapper camera = CameraWrapper.GetInstance()!;
        Vector3 zenith = camera.cameraRootNode!.Up;
        // Over half a degree down, below the limb of any body whose centre has set.
        bool Below(Vector3 p) => Vector3.Dot((p - camera.position).Normalized, zenith) < -0.01f;
        Assert.Contains(SolarSystem.Planets.Planets.GetInstance()!.cometList, c => AppRun.OnScreen(c.selectablePosition) is not null && Below(c.selectablePosition));

        int named = 0;
        for (int i = 0; i < LabelManager.labelCount; i++)
        {
            if (LabelManager.GetSlot(i)?.label is not { } label || !label.IsAlive() || label.opacity < 0.05f || label.isSelected)
            {
                continue;
            }

            named++;
            Assert.False(Below(label.celestialObject!.selectablePosition), $"{label.text} is named below the horizon");
        }

        Assert.True(named >= 5, $"only {named} names show over Leo");
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void TheSunsNameStandsClearOfItsGlare()
    {
        // Midday: the Sun low in the south, let go of once the view has turned to it.
        using var run = OpenAt(data.FullName, "nocterra://sun", drawn: true, hour: 12);
        Engine.Input.InjectKey(Key.Escape, true);
        run.Step();
        Engine.Input.InjectKey(Key.Escape, false);
        run.Step(120);

        SolarSystem.Planets.Planet sun = SolarSystem.Planets.Planets.sun!;
        CelestialLabel? label = null;
        for (int i = 0; i < LabelManager.labelCount; i++)
        {
            if (LabelManager.GetSlot(i)?.label is { } l && ReferenceEquals(l.celestialObject, sun))
            {
                label = l;
            }
        }

        Assert.True(label is not null && label.opacity > 0.9f && !label.isSelected, "the Sun is not named");
        Screenshot shot = run.Screenshot();
        Vector2 centre = AppRun.ScreenOf(sun.selectablePosition);
        // The glare is white through about the disc: measured outwards along the row towards the name.
        int x = (int)centre.X, y = (int)centre.Y;
        int step = label.directionX >= 0f ? 1 : -1;
        bool White(int at) => at >= 0 && at < shot.Width && shot.GetPixel(at, y) is { R: > 0.98f, G: > 0.98f, B: > 0.98f };
        for (int i = 0; i < 20 && !White(x); i++)
        {
            x += step;
        }

        while (White(x + step))
        {
            x += step;
        }

        int glare = Math.Abs(x - (int)centre.X);
        Assert.InRange(glare, 10, 100);
        Rect r = label.viewCollisionRect;
        float gap = step > 0 ? r.XMin * shot.Width - x : x - r.XMax * shot.Width;
        Assert.True(gap > 4f, $"the Sun's name lies {gap} px beyond its {glare} px glare");

        // Nor does another name show in it.
        AssertNoOtherNameWithin(label, shot, centre, glare, "the Sun's glare");

        AppRun.AssertNoErrors();
    }

    [Theory]
    [InlineData("nocterra://sun")]
    [InlineData("nocterra://venus")]
    public void OnTheDesktopTheSelectionAtMiddayKeepsItsNameAndARingThatShows(string link)
    {
        using var run = OpenAt(data.FullName, link, drawn: true, hour: 12, profile: DeviceProfile.Desktop);
        CelestialLabel? label = LabelManager.selectedLabel;
        Assert.True(label is { selectionRingController: not null }, "the selection has no ring");
        // A small object's name stands inside the ring's circle, which is there to keep the other names off it.
        Assert.True(label.opacity > 0.9f, $"{label.text}'s name shows at {label.opacity}");

        // Straight below the object, away from the name and the ring's gap, the ring's thin circle stands out from
        // what lies just inside it, which in the Sun's case is no longer the bright fringe of its glare,
        Screenshot shot = run.Screenshot();
        Vector3 at = label.celestialObject!.selectablePosition;
        Vector3 up = CameraWrapper.GetInstance()!.sceneCamera!.Transform.Up;
        Vector2 centre = AppRun.ScreenOf(at);
        int radius = (int)MathF.Round(centre.Y - AppRun.ScreenOf(at - up * label.minRingOffsetX).Y);
        static float Light(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
        float line = 0f;
        for (int d = -2; d <= 2; d++)
        {
            line = MathF.Max(line, Light(shot.GetPixel((int)centre.X, (int)centre.Y - radius + d)));
        }

        float inside = Light(shot.GetPixel((int)centre.X, (int)centre.Y - radius + 5));
        Assert.True(line - inside > 0.02f, $"{label.text}'s ring at {radius} px is {line} against {inside} just inside it");
        // and the glare has faded there nearly to the sky.
        float sky = Light(shot.GetPixel((int)centre.X, (int)centre.Y - 2 * radius));
        Assert.True(inside - sky < 0.12f, $"{label.text}'s ring at {radius} px lies on a fringe of {inside} over the sky's {sky}");

        // No other name shows over the ring.
        float outer = radius * (label.ringOffsetScaled + 19.2f) / label.ringOffsetScaled;
        AssertNoOtherNameWithin(label, shot, centre, outer, label.text + "'s ring");
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void OnTheDesktopTheLinesOfAStarRestedOnLowInTheWindowRiseToStayInIt()
    {
        using AppRun run = StartOnTheDesktopFacingNorthAbove(drawn: false);

        // The brightest star just above the bottom edge.
        Stars.HipparcosStar? star = AppRun.BrightestStarIn(0.35f, 0.65f, 0.04f, 0.09f, out Vector3 at);

        Assert.NotNull(star);
        Engine.Input.InjectMouseMove(AppRun.ScreenOf(at));
        run.StepUntil(() => LabelManager.selectedLabel?.labelDataManager is { lines.Count: > 1 }, 900, "the star's lines under the resting pointer");
        run.Step(120);
        CelestialLabel label = LabelManager.selectedLabel!;
        LabelDataManager details = label.labelDataManager!;
        Rect lines = details.collidableElement.viewCollisionRect;
        Assert.True(lines.YMin >= 0f, $"{label.text}'s lines run out of the window at the bottom to {lines.YMin}, raised by {label.detailsLift}");
        Assert.True(label.detailsLift > 0f, "the lines were not raised");
        Assert.True(label.viewCollisionRect.YMax <= 1f, $"{label.text}'s name was pushed out at the top to {label.viewCollisionRect.YMax}");
        Assert.All(Log.Entries().Where(e => e.Level == LogLevel.Error), e => Assert.StartsWith("[LOCATION] IP lookup failed: Offline", e.Message, StringComparison.Ordinal));
    }

    [Fact]
    public void OnTheDesktopTheLinesOfAStarChosenAboveTheInformationPanelStandClearOfIt()
    {
        using AppRun run = StartOnTheDesktopFacingNorthAbove(drawn: true);
        CameraWrapper camera = CameraWrapper.GetInstance()!;

        // The brightest star near the panel's right corner, chosen. The resting pointer may have chosen something on
        // the way in, whose panel would take the click: rest on the star, let the choice go, and the star is chosen.
        Stars.HipparcosStar? star = AppRun.BrightestStarIn(0.24f, 0.3f, 0.17f, 0.24f, out Vector3 at);
        Assert.NotNull(star);
        Engine.Input.InjectMouseMove(AppRun.ScreenOf(at));
        run.Step(2);
        SelectionManager.GetInstance()?.ClearSelection();
        run.Step(30);
        run.Click(AppRun.ScreenOf(at));
        run.StepUntil(() => StateManager.overlayMenu?.infoPanel is not null && LabelManager.selectedLabel?.labelDataManager is { lines.Count: > 1 },
            900, "the star's panel and its lines");
        run.Step(60);

        // The choice turns the view onto the object. The panel's picture is decoded off the main thread and heightens
        // the panel when it comes: it is let settle, and the object is then dragged to stand just above the panel and
        // right of it, its name and lines on its left reaching down over the panel.
        Vector3 chosen = LabelManager.selectedLabel!.Transform.Position;
        run.Drag(AppRun.ScreenOf(chosen), new Vector2(0.27f * Screen.Width, 0.5f * Screen.Height), 30);
        run.Step(400);
        Rect panel = LabelManager.infoPanelArea;
        Assert.True(panel.Height > 0.05f, $"no panel: {panel}");
        DragOnto(run, chosen, new Vector2(panel.XMax + 0.1f, panel.YMax + 0.02f));
        // Each line typed lowers the lines' foot, and the lift follows it smoothly: a moment until they stand clear.
        run.StepUntil(() => LabelManager.selectedLabel?.labelDataManager?.collidableElement.viewCollisionRect is { Height: > 0f } r
            && r.YMin >= LabelManager.infoPanelArea.YMax, 900, "the lines standing clear above the panel");
        Vector3 seen = camera.WorldToViewportPoint(chosen);
        Assert.True(seen.X > panel.XMax && seen.Y > panel.YMax && seen.X < panel.XMax + 0.15f && seen.Y < panel.YMax + 0.05f, $"the chosen object stands at {seen}, the panel at {panel}");
        HeadsetRun.Save(run, "lines-above-panel");

        CelestialLabel label = LabelManager.selectedLabel!;
        Rect lines = label.labelDataManager!.collidableElement.viewCollisionRect;
        panel = LabelManager.infoPanelArea;
        Assert.True(panel.XMin < lines.XMax && lines.XMin < panel.XMax, $"the panel at {panel} is not below the lines at {lines}");
        Assert.True(lines.YMin >= panel.YMax, $"{label.text}'s lines run under the panel, down to {lines.YMin} below its top at {panel.YMax}");
        Assert.True(label.detailsLift > 0f, $"the lines at {lines} were not raised over the panel at {panel}");
        Assert.True(label.viewCollisionRect.YMax <= 1f, $"{label.text}'s name was pushed out at the top to {label.viewCollisionRect.YMax}");

        // Beside the panel and below its top the name would run under it on the left: name and lines stand on the right.
        DragOnto(run, chosen, new Vector2(panel.XMax + 0.03f, panel.YMax * 0.5f));
        run.Step(400);
        HeadsetRun.Save(run, "label-beside-panel");
        panel = LabelManager.infoPanelArea;
        Rect name = label.viewCollisionRect;
        lines = label.labelDataManager!.collidableElement.viewCollisionRect;
        Assert.True(name.XMin >= panel.XMax || name.YMin >= panel.YMax, $"{label.text}'s name at {name} runs under the panel at {panel}");
        Assert.True(lines.XMin >= panel.XMax || lines.YMin >= panel.YMax, $"{label.text}'s lines at {lines} run under the panel at {panel}");
        Assert.All(Log.Entries().Where(e => e.Level == LogLevel.Error), e => Assert.StartsWith("[LOCATION] IP lookup failed: Offline", e.Message, StringComparison.Ordinal));
    }

    /// <summary>Drags the sky until <paramref name="at"/> stands at <paramref name="viewport"/>: a drag turns the view, so a few are needed.</summary>
    static void DragOnto(AppRun run, Vector3 at, Vector2 viewport)
    {
        CameraWrapper camera = CameraWrapper.GetInstance()!;
        for (int i = 0; i < 8; i++)
        {
            Vector3 seen = camera.WorldToViewportPoint(at);
            if (MathF.Abs(seen.X - viewport.X) < 0.004f && MathF.Abs(seen.Y - viewport.Y) < 0.004f)
            {
                return;
            }

            run.Drag(AppRun.ScreenOf(at), new Vector2(viewport.X * Screen.Width, viewport.Y * Screen.Height), 30);
            run.Step(60);
        }
    }

    /// <summary>The desktop profile over Greenwich on a January evening, its view raised well above the northern horizon.</summary>
    AppRun StartOnTheDesktopFacingNorthAbove(bool drawn)
    {
        AppRun run = AppRun.Start(data.FullName, drawn);
        DeviceClock.StartAt(new DateTimeOffset(2027, 1, 15, 21, 0, 0, TimeSpan.Zero));
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = DeviceProfile.Desktop, Offline = true, Location = (51.48, -0.0015) }, out _));
        run.StepUntilSkyView();
        CameraWrapper.GetInstance()!.localRotation = Quaternion.Euler(-40f, 0f, 0f);
        run.Step(2);
        return run;
    }

    /// <summary>Asserts that no name but <paramref name="label"/>'s, shown, comes within <paramref name="radius"/> px of <paramref name="centre"/>.</summary>
    static void AssertNoOtherNameWithin(CelestialLabel label, Screenshot shot, Vector2 centre, float radius, string what)
    {
        for (int i = 0; i < LabelManager.labelCount; i++)
        {
            if (LabelManager.GetSlot(i)?.label is not { } other || other == label || other.opacity < 0.5f || !other.collisionIntersectsViewport)
            {
                continue;
            }

            Rect o = other.viewCollisionRect;
            float nearX = Math.Clamp(centre.X, o.XMin * shot.Width, o.XMax * shot.Width) - centre.X;
            float nearY = Math.Clamp(centre.Y, o.YMin * shot.Height, o.YMax * shot.Height) - centre.Y;
            Assert.True(nearX * nearX + nearY * nearY > radius * radius, $"{other.text} shows over {what}");
        }
    }

    [Fact]
    public void ALongNameNearTheRightEdgeStandsOnTheLeftOfItsObjectRatherThanRunOutOfTheWindow()
    {
        using var run = OpenAt(data.FullName, "nocterra://constellation/orion");

        // The widest name shown near the middle row, turned towards the right edge.
        CelestialLabel? widest = null;
        for (int i = 0; i < LabelManager.labelCount; i++)
        {
            if (LabelManager.GetSlot(i)?.label is { } l && l.opacity > 0.9f && MathF.Abs(l.viewCollisionRect.Center.Y - 0.5f) < 0.12f
                && (widest is null || l.viewCollisionRect.Width > widest.viewCollisionRect.Width))
            {
                widest = l;
            }
        }

        Assert.True(widest is not null && widest.viewCollisionRect.Width > 0.1f, "no long name near the middle row");
        // Dragged a little at a time, slowly, so that the view does not glide on after the finger.
        for (int i = 0; i < 60 && (widest.anchorViewportX < 0.86f || MathF.Abs(widest.viewCollisionRect.Center.Y - 0.5f) > 0.05f); i++)
        {
            float dx = Math.Clamp((0.87f - widest.anchorViewportX) * 1280f, -24f, 24f);
            float dy = Math.Clamp((0.5f - widest.viewCollisionRect.Center.Y) * 720f, -24f, 24f);
            run.Drag(new Vector2(400f, 300f), new Vector2(400f + dx, 300f + dy), steps: 12);
            run.Step(20);
        }

        Assert.InRange(widest.anchorViewportX, 0.86f, 0.89f);
        Assert.InRange(widest.viewCollisionRect.Center.Y, 0.45f, 0.55f);
        run.Step(150);
        Assert.True(widest.opacity > 0.9f, $"{widest.text} shows at {widest.opacity} by the edge, at {widest.viewCollisionRect}");
        Assert.True(widest.viewCollisionRect.XMax <= 1f, $"{widest.text} runs out of the window at {widest.viewCollisionRect}");
        AssertPlacedClear("by the right edge");
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void RigelIsNamedBesideTheOrionNebulaThoughItIsDrawnBeyondTheFarPlane()
    {
        using var run = OpenAt(data.FullName, "nocterra://messier/42");
        Stars.HipparcosStar rigel = Stars.Stars.GetStarFromHIPId(24436)!;
        Assert.True(AppRun.OnScreen(rigel.renderData.mvPosition) is not null, "Rigel is not in the view of M42");
        CelestialLabel? label = LabelOf(rigel);
        Assert.True(label is not null, "Rigel has no label");
        Assert.True(label.opacity > 0.9f, $"Rigel's label shows at {label.opacity} under {string.Join(", ", label.elementsColliding.Select(e => (e as Label)?.text))}");
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void NoNameShowsHalfUnderTheBrowsePanel()
    {
        // The panel covers the left third of the window, where Leo's comets and minor planets stand.
        using var run = OpenAt(data.FullName, "nocterra://comet/C_2011_KP36_Spacewatch");
        StateManager.overlayMenu!.Open(Nocterra.UI.OverlayMenuType.Browse);
        run.Step(240);
        float left = LabelManager.clearLeft;
        Assert.InRange(left, 0.2f, 0.6f);
        int shown = 0;
        for (int i = 0; i < LabelManager.labelCount; i++)
        {
            if (LabelManager.GetSlot(i)?.label is not { } label || !label.collisionIntersectsViewport || label.opacity < 0.05f)
            {
                continue;
            }

            shown++;
            Rect r = label.viewCollisionRect;
            Assert.True(r.XMin >= left, $"{label.text} shows under the panel at {r}, which ends at {left}");
        }

        Assert.True(shown > 0, "no label shows beside the panel");
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void WhereHydrasNameFallsOnCraterOnlyCratersShows()
    {
        // The middle of Hydra's long figure lies on Crater, where both names are written; chosen, Hydra's name stands
        // over every other, so the choice is let go first.
        using var run = OpenAt(data.FullName, "nocterra://constellation/hydra");
        Engine.Input.InjectKey(Key.Escape, true);
        run.Step();
        Engine.Input.InjectKey(Key.Escape, false);
        run.Step(180);

        List<Constellations.Constellation> named = [.. Constellations.Constellations.GetInstance()!.constellations
            .Where(c => c.asterismRenderable.nameShown && c.asterismRenderable.nameElement.collisionIntersectsViewport)];
        Constellations.Constellation crater = named.First(c => c.eName == Constellations.Names.Crater);
        Assert.Contains(named, c => c.eName == Constellations.Names.Hydra);
        Assert.True(crater.asterismRenderable.nameElement.shown, "Crater's name does not show");
        foreach (Constellations.Constellation a in named)
        {
            foreach (Constellations.Constellation b in named)
            {
                ConstellationNameElement ea = a.asterismRenderable.nameElement, eb = b.asterismRenderable.nameElement;
                bool meet = a != b && ea.Overlaps(eb.viewCollisionRect) && eb.Overlaps(ea.viewCollisionRect);
                Assert.False(meet && ea.shown && eb.shown, $"the names of {a.eName} and {b.eName} lie over each other");
            }
        }

        AppRun.AssertNoErrors();
    }

    /// <summary>
    /// Every name showing starts its pointer beside its object as this frame's camera sees it: level with the object,
    /// its gap out from the object's centre. Returns how many were looked at.
    /// </summary>
    static int AssertPointersBesideTheirObjects(string where)
    {
        Transform camera = CameraWrapper.GetInstance()!.sceneCamera!.Transform;
        int looked = 0;
        for (int i = 0; i < LabelManager.labelCount; i++)
        {
            if (LabelManager.GetSlot(i)?.label is not { } label || !label.IsAlive() || label.opacity < 0.2f
                || label.labelScaled is not { ActiveSelf: true } scaled || label.celestialObject is not { } target
                || scaled.Transform.Find("Label Line") is not { } line
                || line.Node.GetComponent<MeshRenderer>()?.Mesh is not { } mesh || mesh.Positions.Length == 0)
            {
                continue;
            }

            Vector3 centre = target.selectablePosition;
            Vector2 start = AppRun.ScreenOf(line.TransformPoint(mesh.Positions[0]));
            Vector2 beside = AppRun.ScreenOf(centre + camera.Right * (label.directionX * (label.minOffsetX + label.scale)));
            Assert.True((start - beside).Magnitude < 2f,
                $"{where}: {label.text}'s pointer starts at {start}, {beside} beside its object at {AppRun.ScreenOf(centre)}");
            looked++;
        }

        return looked;
    }

    [Fact]
    public void AtSaturnTheNamesStayBesideTheirObjectsWhileTheViewIsDragged()
    {
        using var run = AppRun.Start(data.FullName);
        DeviceClock.StartAt(new DateTimeOffset(2027, 1, 15, 21, 0, 0, TimeSpan.Zero));
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = DeviceProfile.Tablet, Offline = true, Location = (51.48, -0.0015), Link = "nocterra://exploreplanet/saturn" }, out _));
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringPlanet && !StateManager.isScreenFading
            && CommandManager.GetInstance() is { isBusy: false }, 60 * 40, "exploring Saturn");
        run.Step(120);

        // Across and back, quickly, then up and down slowly; the view coasts on after each.
        int looked = 0, frame = 0;
        run.AfterEachFrame = () => looked += AssertPointersBesideTheirObjects($"frame {++frame}");
        run.Drag(new Vector2(200f, 360f), new Vector2(1100f, 420f), steps: 20);
        run.Drag(new Vector2(1100f, 420f), new Vector2(300f, 300f), steps: 20);
        run.Drag(new Vector2(640f, 200f), new Vector2(640f, 520f), steps: 60);
        run.Drag(new Vector2(640f, 520f), new Vector2(600f, 250f), steps: 60);
        run.Step(30);
        run.AfterEachFrame = null;
        // How many names are seen varies from run to run (71 on a loaded machine); some dozens are enough to have
        // checked the drag.
        Assert.True(looked > 30, $"only {looked} names were seen on the way");
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void NoNameOfTheSkyStaysThroughATour()
    {
        using var run = AppRun.StartOnTablet(data.FullName, new DateTimeOffset(2027, 1, 15, 21, 0, 0, TimeSpan.Zero));
        run.Step(120);
        Assert.True(LiveLabels() > 0, "the sky shows no names");

        // A tour asks for no names; those of the view it left stood over its views, away from their stars.
        StateManager.PlayTour(Tours.Jupiter);
        for (int f = 0; f < 600; f++)
        {
            run.Step();
            Assert.Equal(StateManager.AppState.TourMode, StateManager.state);
            Assert.Equal(0, LiveLabels());
        }

        AppRun.AssertNoErrors();
    }

    public void Dispose() => data.Delete(recursive: true);
}
