using Nocterra.Journeys.App;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra.Journeys.Flights;

/// <summary>Leaving the Earth: flights to the bodies, their length, the arrival, and the way back out.</summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class FlightJourneyTests : IDisposable
{
    static readonly DateTimeOffset Evening = new(2027, 1, 15, 21, 0, 0, TimeSpan.Zero);

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-flights-");

    static Planet Body(Names name) => (Planet)Planets.GetObject(name)!;

    /// <summary>Asks for the body's travel action and steps through the flight; returns how long it flew (seconds).</summary>
    static double Travel(AppRun run, Names name)
    {
        Body(name).PerformAction(SelectableObjectActions.TravelTo);
        run.StepUntil(() => StateManager.state == StateManager.AppState.Flying, 200, "the departure to " + name);
        Assert.True(SpeedStreaks.instance!.Node.ActiveSelf, "no streaks during the flight");
        double seconds = StepThroughFlight(run, name);
        Assert.False(SpeedStreaks.instance!.Node.ActiveSelf, "streaks after the flight");
        return seconds;
    }

    static double StepThroughFlight(AppRun run, Names name)
    {
        int frames = 0;
        run.StepUntil(() =>
        {
            frames++;
            return StateManager.state != StateManager.AppState.Flying;
        }, 60 * 40, "the arrival at " + name);
        run.StepUntil(() => !StateManager.isScreenFading, 200, "the end of the fade");
        return (frames - 1) / 60.0;
    }

    /// <summary>The flight time for bodies <paramref name="au"/> apart: 5 s up to 0.2 AU, 15 s from 20 AU, linear between.</summary>
    static double ExpectedSeconds(double au) => Math.Clamp(5.0 + (au - 0.2) / 19.8 * 10.0, 5.0, 15.0);

    static Vector3 ScenePosition(SolarSystemObject body) =>
        Planets.GetInstance()!.Transform.TransformVector(Planets.CameraRelativePosition(body.positionHeliocentric));

    /// <summary>The body sits in the middle of the view and fills a good part of it without spilling over the wide side.</summary>
    static void AssertFramed(Planet body)
    {
        var camera = CameraWrapper.GetInstance()!;
        Vector3 viewport = camera.sceneCamera!.WorldToViewportPoint(ScenePosition(body));
        Assert.True(viewport.Z > 0f, body.name + " is behind the camera");
        Assert.InRange(viewport.X, 0.45f, 0.55f);
        Assert.InRange(viewport.Y, 0.45f, 0.55f);

        double distance = (camera.positionHeliocentric - body.positionHeliocentric).magnitude;
        double radius = body.radiusKM.X * 6.684581344670383e-9;
        double angularDiameter = 2.0 * Math.Asin(radius / distance) * 180.0 / Math.PI;
        Assert.InRange(angularDiameter, 0.3 * camera.fieldOfView.vertical, camera.fieldOfView.horizontal);
    }

    /// <summary>The angle at the body between the camera and the Sun (degrees): under 90 on the day side.</summary>
    static double PhaseAngle(Planet body)
    {
        Vector3Double toCamera = CameraWrapper.GetInstance()!.positionHeliocentric - body.positionHeliocentric;
        Vector3Double toSun = -body.positionHeliocentric;
        return Math.Acos(Vector3Double.Dot(toCamera, toSun) / (toCamera.magnitude * toSun.magnitude)) * 180.0 / Math.PI;
    }

    /// <summary>
    /// The globe is an oblate spheroid about the body's pole: its short axis points to the pole's right ascension and
    /// declination (IAU, degrees) and is shorter than the others by the ratio of the polar to the equatorial radius.
    /// </summary>
    static void AssertFlattenedAlongThePole(Planet body, double poleRA, double poleDec, double polarKM, double equatorialKM)
    {
        Transform globe = body.sceneObject!.Transform;
        double a = poleRA * Math.PI / 180.0, d = poleDec * Math.PI / 180.0;
        var pole = new Vector3((float)(-Math.Cos(a) * Math.Cos(d)), (float)Math.Sin(d), (float)(-Math.Sin(a) * Math.Cos(d)));
        Vector3 shortAxis = globe.Rotation * Vector3.Up;
        Assert.True(Vector3.Dot(shortAxis, pole) > MathF.Cos(0.5f * MathF.PI / 180f), body.name + "'s globe is turned off its pole");
        Vector3 scale = globe.LossyScale;
        Assert.Equal(polarKM / equatorialKM, scale.Y / scale.X, 3);
        Assert.Equal(1.0, scale.Z / scale.X, 3);
    }

    [Fact]
    public void FlightsLastFiveToFifteenSecondsByDistanceAndEndWithThePlanetFramedOnItsDaySide()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);

        // From the sky view: the fade, then the flight at Jupiter's distance from the Earth.
        double au = (Body(Names.Jupiter).positionHeliocentric - Body(Names.Earth).positionHeliocentric).magnitude;
        double seconds = Travel(run, Names.Jupiter);
        Assert.InRange(seconds, ExpectedSeconds(au) - 0.1, ExpectedSeconds(au) + 0.1);
        Assert.Equal(StateManager.AppState.ExploringPlanet, StateManager.state);
        Assert.Same(Body(Names.Jupiter), StateManager.currentPlanet);
        Assert.Same(Body(Names.Jupiter), CameraWrapper.GetInstance()!.anchorController!.target);
        Assert.True(StateManager.isInteractive);
        AssertFramed(Body(Names.Jupiter));
        Assert.InRange(PhaseAngle(Body(Names.Jupiter)), 20.0, 55.0);
        AssertFlattenedAlongThePole(Body(Names.Jupiter), 268.05, 64.49, 66854, 71492);

        // Jupiter to Neptune is farther than 20 AU: the longest flight.
        au = (Body(Names.Neptune).positionHeliocentric - Body(Names.Jupiter).positionHeliocentric).magnitude;
        Assert.True(au > 20.0);
        Assert.InRange(Travel(run, Names.Neptune), 14.9, 15.1);
        AssertFramed(Body(Names.Neptune));
        Assert.InRange(PhaseAngle(Body(Names.Neptune)), 20.0, 55.0);
        AssertFlattenedAlongThePole(Body(Names.Neptune), 299.36, 43.46, 24341, 24764);

        // Neptune to Triton, a few hundred thousand kilometres: the shortest.
        Assert.InRange(Travel(run, Names.Triton), 4.9, 5.1);
        Assert.Same(Body(Names.Triton), StateManager.currentPlanet);
        AssertFramed(Body(Names.Triton));
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void BackFromIoGoesToJupitersSystemAndThenToTheSun()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        Travel(run, Names.Io);
        Assert.Equal(StateManager.AppState.ExploringPlanet, StateManager.state);
        Assert.Same(Body(Names.Io), StateManager.currentPlanet);

        // Going back is heard.
        Assert.Same(AudioManager.instance!.interfaceAudioClips[(int)AudioManager.AudioClips.TapBack], Back(run));
        Assert.Equal(StateManager.AppState.ExploringSystem, StateManager.state);
        Assert.Same(Body(Names.Jupiter), StateManager.currentPlanet);
        double jupiterSystem = (CameraWrapper.GetInstance()!.positionHeliocentric - Body(Names.Jupiter).positionHeliocentric).magnitude;
        Assert.InRange(jupiterSystem * 1.495978707e8, 629_000.0, 631_000.0);

        Back(run);
        Assert.Equal(StateManager.AppState.ExploringSystem, StateManager.state);
        Assert.Same(Body(Names.Sun), StateManager.currentPlanet);
        Assert.InRange(CameraWrapper.GetInstance()!.positionHeliocentric.magnitude, 9.99, 10.01);

        // From 10 AU the Sun's globe spans its true 3.2′ (695,700 km), though its glare is a bright star's.
        Planet sun = Body(Names.Sun);
        Transform globe = sun.sceneObject!.Transform;
        float distance = (globe.Position - CameraWrapper.GetInstance()!.position).Magnitude;
        double drawn = 2.0 * Math.Atan(globe.LossyScale.X * 0.5 / distance) * 180.0 / Math.PI * 60.0;
        Assert.InRange(drawn, 3.17, 3.23);
        AppRun.AssertNoErrors();
    }

    /// <summary>
    /// Presses Escape (back) until a flight starts, closing the information panel first when it is open; gives the
    /// interface sound of the press that started the flight.
    /// </summary>
    static AudioClip? Back(AppRun run)
    {
        AudioSource ui = AudioManager.instance!.audioSources[(int)AudioManager.AudioSources.UI]!;
        for (int press = 0; press < 3 && StateManager.state != StateManager.AppState.Flying; press++)
        {
            ui.Clip = null;
            Engine.Input.InjectKey(Key.Escape, true);
            run.Step();
            Engine.Input.InjectKey(Key.Escape, false);
            run.Step(3);
        }

        Assert.Equal(StateManager.AppState.Flying, StateManager.state);
        AudioClip? heard = ui.Clip;
        StepThroughFlight(run, StateManager.destinationPlanet!.ename);
        return heard;
    }

    [Fact]
    public void EveryBodyCanBeFlownToAndAClickSkipsTheFlight()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        var bodies = new List<Planet>();
        foreach (SolarSystemObject body in Planets.GetInstance()!.solarSystemBodiesDictionary.Values)
        {
            if (body is Planet planet)
            {
                bodies.Add(planet);
            }
        }

        Assert.Equal(112, bodies.Count);
        var centre = new Vector2(640f, 360f);
        foreach (Planet body in bodies)
        {
            var completions = new List<bool>();
            StateManager.FlyToObject(body, completions.Add);
            run.StepUntil(() => StateManager.state == StateManager.AppState.Flying && !StateManager.isScreenFading, 200, "the departure to " + body.name);

            // A click during the flight fades to black and lands at once.
            run.Click(centre);
            run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringPlanet && !StateManager.isScreenFading, 200, "the arrival at " + body.name);

            Assert.Equal([true], completions);
            Assert.Same(body, StateManager.currentPlanet);
            var camera = CameraWrapper.GetInstance()!;
            Assert.Same(body, camera.anchorController!.target);
            double distance = (camera.positionHeliocentric - body.positionHeliocentric).magnitude;
            Assert.True(double.IsFinite(distance) && distance > body.radiusKM.X * 6.684581344670383e-9, body.name + ": the camera is not outside the body");
        }

        AppRun.AssertNoErrors();
    }

    /// <summary>
    /// The click on the panel's travel button starts the flight and is not taken for the click that skips it, however
    /// briefly the button is held: pressed and released between two frames, or held for a tenth of a second.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void TheClickOnThePanelsTravelButtonFliesTheWholeWay(int framesHeld)
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        StateManager.GoHome();
        run.StepUntilLaunchRoom();
        run.ChooseInLaunchRoom(Nocterra.UI.ItemController.MenuItemType.ExploreMode);
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringSystem && !StateManager.isScreenFading, what: "exploring");
        SelectionManager.GetInstance()!.SetSelectableObjectFromBrowse(Body(Names.Mars));
        InfoPanelTitleController? title = null;
        run.StepUntil(() => (title = StateManager.overlayMenu!.infoPanel?.Node.GetComponentInChildren<InfoPanelTitleController>()) is not null
            && title.travelToButton!.Node.ActiveInHierarchy && !StateManager.isScreenFading, 600, "Mars's travel button");
        run.Step(30);
        var corners = new Vector3[4];
        ((RectTransform)title!.travelToButton!.Transform).GetWorldCorners(corners);

        Engine.Input.InjectMouseMove(new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2));
        run.Step();
        Engine.Input.InjectMouseButton(0, true);
        run.Step(framesHeld);
        Engine.Input.InjectMouseButton(0, false);
        run.StepUntil(() => StateManager.state == StateManager.AppState.Flying, 30, "the departure to Mars");
        bool faded = false;
        double seconds = 0;
        run.StepUntil(() =>
        {
            faded |= StateManager.isScreenFading;
            seconds += 1.0 / 60.0;
            return StateManager.state != StateManager.AppState.Flying;
        }, 60 * 40, "the arrival at Mars");
        Assert.False(faded, "the flight was skipped behind a fade");
        Assert.True(seconds >= 5.0, $"the flight to Mars lasted {seconds:0.0} s");
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void ZoomingInWhileOrbitingStopsHalfARadiusAboveTheGround()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        Travel(run, Names.Mars);
        Planet mars = Body(Names.Mars);
        double radius = mars.radiusKM.X * 6.684581344670383e-9;
        double Distance() => (CameraWrapper.GetInstance()!.positionHeliocentric - mars.positionHeliocentric).magnitude;
        Assert.InRange(Distance() / radius, 1.95, 2.0);

        Engine.Input.InjectMouseMove(new Vector2(640f, 360f));
        run.Step();
        for (int i = 0; i < 200; i++)
        {
            Engine.Input.InjectWheel(new Vector2(0f, 1f));
            run.Step();
        }

        run.Step();
        Assert.InRange(Distance() / radius, 1.499, 1.501);
        AssertFramed(mars);

        // Away again there is no bound.
        for (int i = 0; i < 60; i++)
        {
            Engine.Input.InjectWheel(new Vector2(0f, -1f));
            run.Step();
        }

        run.Step();
        Assert.True(Distance() / radius > 2.0);
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void ATourStartedFromTheSkyViewIsAnchoredOnItsBodyFirst()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        StateManager.PlayTour(Tours.Mars);
        Assert.Equal(StateManager.AppState.TourMode, StateManager.state);
        var camera = CameraWrapper.GetInstance()!;
        Assert.Null(camera.skyViewController);
        Assert.Same(Body(Names.Mars), camera.anchorController?.target);

        // Before and after the tour's first hand-over the camera is by Mars, not at the observer's place on Earth.
        for (int i = 0; i < 3; i++)
        {
            double fromMars = (camera.positionHeliocentric - Body(Names.Mars).positionHeliocentric).magnitude;
            Assert.True(fromMars < 0.1, "the camera is " + fromMars + " AU from Mars");
            run.Step();
        }

        TourManager.StopTour();
        run.StepUntil(() => StateManager.state == StateManager.AppState.SkyView, 10, "the sky view after the tour");
        Assert.NotNull(camera.skyViewController);
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void TravelToACometOrToNothingIsRefusedBeforeAnythingChanges()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        var completions = new List<bool>();
        SolarSystemObject comet = Planets.GetInstance()!.cometList[0];

        StateManager.FlyToObject(comet, completions.Add);
        StateManager.FlyToObject(null, completions.Add);
        Assert.Equal([false, false], completions);
        Assert.False(StateManager.isScreenFading);
        run.Step(60);
        Assert.Equal(StateManager.AppState.SkyView, StateManager.state);
        Assert.True(StateManager.isInteractive);

        // The same while exploring, where the flight would start at once.
        Travel(run, Names.Mars);
        completions.Clear();
        StateManager.FlyToObject(comet, completions.Add);
        Assert.Equal([false], completions);
        run.Step(10);
        Assert.Equal(StateManager.AppState.ExploringPlanet, StateManager.state);
        Assert.Same(Body(Names.Mars), StateManager.currentPlanet);
        AppRun.AssertNoErrors();
    }

    public void Dispose()
    {
        try
        {
            data.Delete(true);
        }
        catch (IOException)
        {
        }
    }
}
