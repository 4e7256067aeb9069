using Nocterra.NocterraTime;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.UI;

namespace Nocterra.Journeys.App;

/// <summary>
/// The tours on the tablet profile: a body's information panel offers its tour, the tour plays in real time to its
/// end and gives back the sky view as it was; a click or "back" ends it early. The real main scene on a fixed step.
/// </summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class TourJourneyTests : IDisposable
{
    static readonly DateTimeOffset Evening = DateTimeOffset.Parse("2027-01-15T21:00Z", System.Globalization.CultureInfo.InvariantCulture);

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-tours-");

    public void Dispose() => data.Delete(recursive: true);

    static CameraWrapper Camera => CameraWrapper.GetInstance()!;

    static int ActiveChildren(Transform t)
    {
        int n = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            n += t.GetChild(i).Node.ActiveInHierarchy && !t.GetChild(i).Node.IsDestroyed ? 1 : 0;
        }

        return n;
    }

    /// <summary>
    /// Selects the body as a browse entry would and clicks the Tour button its panel shows; gives the view's bearing and
    /// width as they were when the button was clicked (the sky view keeps a selected body where it was on the screen).
    /// </summary>
    static (Quaternion Bearing, float Width) ClickTour(AppRun run, Names name)
    {
        var body = (Planet)Planets.GetObject(name)!;
        SelectionManager.GetInstance()!.SetSelectableObject(body, false);
        InfoPanelTitleController? title = null;
        run.StepUntil(() => (title = StateManager.overlayMenu!.infoPanel?.Node.GetComponentInChildren<InfoPanelTitleController>()) is not null
            && title.tourButton!.Node.ActiveInHierarchy && InfoPanelOverlayController.isMinimised, 600, "the Tour button of " + name);
        // The sky view turns to a body selected off the screen (within two seconds); the click comes once it has settled.
        run.Step(150);
        Quaternion last = Camera.localRotation;
        run.StepUntil(() =>
        {
            Quaternion now = Camera.localRotation;
            bool still = Quaternion.Angle(now, last) < 1e-3f;
            last = now;
            return still;
        }, 600, "the view settling on " + name);
        var corners = new Vector3[4];
        ((RectTransform)title!.tourButton!.Transform).GetWorldCorners(corners);

        // The name and the kind ("Yellow main sequence star (G2V)" for the Sun) stay clear of the pill.
        var textCorners = new Vector3[4];
        foreach (Text text in new[] { title.title!, title.subTitle! })
        {
            var rect = (RectTransform)text.Transform;
            rect.GetWorldCorners(textCorners);
            Assert.True(textCorners[2].X <= corners[0].X, $"the panel's \"{text.Value}\" reaches under the Tour button of {name}");
            Assert.True(text.Wrap || text.PreferredWidth <= rect.Width, $"\"{text.Value}\" runs out of its place beside the Tour button of {name}");
        }

        // The icon and the word stand in the pill's middle, as much room on either side.
        var iconCorners = new Vector3[4];
        ((RectTransform)title.tourButton.Transform.Find("Icon")!).GetWorldCorners(iconCorners);
        ((RectTransform)title.tourLabel!.Transform).GetWorldCorners(textCorners);
        float left = iconCorners[0].X - corners[0].X;
        float right = corners[2].X - (textCorners[0].X + title.tourLabel.PreferredWidth);
        Assert.True(MathF.Abs(left - right) <= 3f, $"the Tour pill of {name} has {left:F0} px before its icon and {right:F0} px after its word");

        (Quaternion, float) view = (Camera.localRotation, Camera.fieldOfView.definingFOV);
        run.Click(new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2));
        return view;
    }

    [Fact]
    public void Every_tour_plays_in_real_time_to_its_end_and_gives_back_the_view_it_left()
    {
        using AppRun run = AppRun.StartOnTablet(data.FullName, Evening);

        // A view of the user's own: east-south-east, 30° up, 35° wide.
        Camera.localRotation = Quaternion.Euler(-30f, 110f, 0f);
        Camera.fieldOfView = new FieldOfView(35f);
        run.Step(2);

        foreach (Tours tour in Enum.GetValues<Tours>())
        {
            if (tour == Tours.None)
            {
                continue;
            }

            Names name = StateManager.BodyOfTour(tour);
            (Quaternion bearing, float width) = (Camera.localRotation, Camera.fieldOfView.definingFOV);
            if (tour == Tours.Earth)
            {
                // The Earth is not selected from its own sky, so its panel is not reached from here.
                StateManager.PlayTour(tour);
                run.Step();
            }
            else
            {
                (bearing, width) = ClickTour(run, name);
            }

            Assert.Equal(StateManager.AppState.TourMode, StateManager.state);
            double duration = TourManager.keyFrameSystem!.shotManager.GetShotAtIndex(0)!.shotDuration;

            // Halfway: the clock is the tour's, and the camera follows the planet at a planet's distance.
            run.Step((int)(duration * 30));
            Assert.Equal(StateManager.AppState.TourMode, StateManager.state);
            Assert.Equal(TimeManager.State.Tour, TimeManager.state);
            Assert.True(ActiveChildren(MainUI.lowerRightTransform!) == 0, tour + " left the corner menu up");
            var body = (Planet)Planets.GetObject(name)!;
            double distance = (Camera.positionHeliocentric - body.positionHeliocentric).magnitude;
            if (tour == Tours.SolarSystem)
            {
                Assert.InRange(distance, 1.0, 100.0);
            }
            else
            {
                Assert.InRange(distance / (body.radiusKM.X * 6.684581344670383e-9), 2.5, 45.0);
            }

            int frames = (int)(duration * 30);
            while (StateManager.state == StateManager.AppState.TourMode && frames < 6000)
            {
                run.Step();
                frames++;
            }

            // At 60 frames a second the tour lasts as long as its script says (the click's last frames already played it).
            Assert.InRange(frames / 60.0, duration - 0.1, duration + 0.1);
            Assert.Equal(StateManager.AppState.SkyView, StateManager.state);
            Assert.Equal(Names.Earth, StateManager.currentPlanet?.ename);
            Assert.Equal(TimeManager.State.RealTime, TimeManager.state);
            run.Step(2);
            Assert.True(Quaternion.Angle(bearing, Camera.localRotation) < 0.01f, tour + " did not give back the bearing");
            Assert.Equal(width, Camera.fieldOfView.definingFOV, 3);
            Assert.True(StateManager.isSelectionAllowed);
            Assert.True(ActiveChildren(MainUI.lowerRightTransform!) > 0, "the corner menu did not come back after " + tour);
        }

        AppRun.AssertNoErrors();
    }

    [Fact]
    public void A_click_or_back_ends_a_tour_early()
    {
        using AppRun run = AppRun.StartOnTablet(data.FullName, Evening);
        ClickTour(run, Names.Jupiter);
        Assert.Equal(StateManager.AppState.TourMode, StateManager.state);
        run.Step(120);
        run.Click(new Vector2(640f, 360f));
        Assert.Equal(StateManager.AppState.SkyView, StateManager.state);
        Assert.Equal(TimeManager.State.RealTime, TimeManager.state);

        ClickTour(run, Names.Sun);
        Assert.Equal(StateManager.AppState.TourMode, StateManager.state);
        run.Step(120);
        Engine.Input.InjectKey(Key.Escape, true);
        run.Step();
        Engine.Input.InjectKey(Key.Escape, false);
        run.Step(3);
        Assert.Equal(StateManager.AppState.SkyView, StateManager.state);
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void A_tour_while_exploring_returns_to_the_same_body_and_place()
    {
        using AppRun run = AppRun.StartOnTablet(data.FullName, Evening);
        StateManager.SetStateFromCommand(StateManager.AppState.ExploringPlanet, null);
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringPlanet && !StateManager.isScreenFading, 600, "exploring");
        run.Step(2);
        Planet? body = StateManager.currentPlanet;
        Assert.NotNull(body);
        Vector3Double offset = Camera.positionHeliocentric - body.positionHeliocentric;
        Quaternion bearing = Camera.localRotation;

        StateManager.PlayTour(Tours.Venus);
        run.Step();
        Assert.Equal(StateManager.AppState.TourMode, StateManager.state);
        run.StepUntil(() => StateManager.state != StateManager.AppState.TourMode, 6000, "the end of the tour");
        run.Step(2);

        Assert.Equal(StateManager.AppState.ExploringPlanet, StateManager.state);
        Assert.Same(body, StateManager.currentPlanet);
        Assert.True((Camera.positionHeliocentric - body.positionHeliocentric - offset).magnitude < 1e-9, "the camera stands elsewhere by the body");
        Assert.True(Quaternion.Angle(bearing, Camera.localRotation) < 0.01f);
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void From_the_edge_of_the_solar_system_the_tour_shows_the_planets_as_points_on_their_orbits()
    {
        using AppRun run = AppRun.Start(data.FullName, drawn: true);
        DeviceClock.StartAt(Evening);
        Assert.True(Nocterra.Desktop.DesktopPlatform.Install(new Nocterra.Desktop.DesktopOptions { Profile = Nocterra.Desktop.DeviceProfile.Tablet, Offline = true, Location = (51.48, -0.0015) }, out _));
        run.StepUntilSkyView();
        StateManager.PlayTour(Tours.SolarSystem);
        // Four seconds in, the camera is some 60 AU out above the planets, looking at the Sun.
        run.Step(240);
        Assert.InRange(Camera.positionHeliocentric.magnitude, 40.0, 100.0);

        var planets = new[] { Names.Mercury, Names.Venus, Names.Earth, Names.Mars, Names.Jupiter, Names.Saturn, Names.Uranus, Names.Neptune };
        foreach (Names name in planets)
        {
            OrbitLine? line = OrbitLineManager.GetOrbitLine(Planets.GetObject(name)!);
            Assert.True(line is { needsRemoving: false }, name + " has no orbit line");
        }

        Screenshot shot = run.Screenshot();
        Vector2 sun = AppRun.ScreenOf(Planets.sun!.selectablePosition);
        // Jupiter and Saturn, 8th and 9th magnitude from out here, still show as points.
        foreach (Names name in new[] { Names.Jupiter, Names.Saturn })
        {
            Vector2 at = AppRun.ScreenOf(Planets.GetObject(name)!.selectablePosition);
            Assert.True((at - sun).Magnitude > 6f, name + " is lost in the Sun's glare");
            Assert.True(ScreenLight.BrightestNear(shot, at, 2) > 0.2f, name + " is not drawn at " + at);
        }

        // The Sun is a bright star, not a white disc over its inner planets' orbits: 25 pixels out its glare has faded.
        Assert.True(ScreenLight.BrightestNear(shot, sun, 2) > 0.9f);
        Assert.True(ScreenLight.BrightestNear(shot, sun + new Vector2(25f, 0f), 2) < 0.6f && ScreenLight.BrightestNear(shot, sun - new Vector2(0f, 25f), 2) < 0.6f, "the Sun is drawn as a wide disc");

        run.StepUntil(() => StateManager.state != StateManager.AppState.TourMode, 6000, "the end of the tour");
        // A line fades out over a second.
        run.Step(90);
        Assert.True(OrbitLineManager.GetOrbitLine(Planets.GetObject(Names.Jupiter)!) is null or { needsRemoving: true }, "the tour's orbit lines stayed in the sky view");
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void A_change_of_mode_during_a_tour_ends_it_and_gives_the_clock_back()
    {
        using AppRun run = AppRun.StartOnTablet(data.FullName, Evening);
        StateManager.PlayTour(Tours.Neptune);
        run.Step(60);
        Assert.Equal(TimeManager.State.Tour, TimeManager.state);

        // As a link's mode command would.
        StateManager.SetStateFromCommand(StateManager.AppState.ExploringPlanet, null);
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringPlanet && !StateManager.isScreenFading, 600, "exploring");
        run.Step(2);
        Assert.True(TourManager.isLastTourAtEnd);
        Assert.Equal(TimeManager.State.RealTime, TimeManager.state);
        Assert.Equal(Tours.None, StateManager.tour);
        AppRun.AssertNoErrors();
    }
}
