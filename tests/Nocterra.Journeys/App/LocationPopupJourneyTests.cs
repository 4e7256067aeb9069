using Nocterra.Common.UI;
using Nocterra.Desktop;
using Nocterra.Devices;
using Nocterra.UI;

namespace Nocterra.Journeys.App;

/// <summary>
/// The pop-up that greets the sky view: where the sky is seen from, a way to the GPS settings when the place is not
/// known, and a close by itself after five seconds.
/// </summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class LocationPopupJourneyTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-location-popup-");

    static string Body() => SkyViewState.instance!.locationPopup!.Node.GetComponentInChildren<Alert>()?.bodyText?.Value
        ?? SkyViewState.instance!.locationPopup!.Node.GetComponentInChildren<Info>()!.body;

    static string Label(Button button) => button.Node.GetComponentInChildren<Text>()!.Value;

    static string OneLine(string text) => text.Replace(Environment.NewLine, "\n", StringComparison.Ordinal);

    void EnterSkyViewFromTheRoom(AppRun run)
    {
        run.StepUntilLaunchRoom();
        run.ChooseInLaunchRoom(ItemController.MenuItemType.SkyView);
        run.StepUntil(() => StateManager.state == StateManager.AppState.SkyView && !StateManager.isScreenFading, what: "the sky view");
    }

    [Fact]
    public void AKnownPlaceIsNamedOnArrivalAndOKClosesThePopUp()
    {
        using var run = AppRun.Start(data.FullName);
        EnterSkyViewFromTheRoom(run);

        // At the end of the fade, over the sky: the place the device reported, with one button.
        run.Step();
        Assert.True(PopUp.isActive);
        Assert.Equal(LocationManager.LocationStatus.Valid_GPS, LocationManager.locationStatus);
        // 51.4769° is 51° 28' 36.84", and 0.0005° is 1.8", each shown to the nearest second.
        Assert.Equal("Viewing from your current GPS location:\n51° 28' 37\" N\n000° 00' 02\" W", OneLine(Body()));
        Assert.Equal("Sky View", SkyViewState.instance!.locationPopup!.headerText!.Value);
        Assert.Null(AppRun.LocationPopupButton("Cancel"));

        run.Click(AppRun.CentreOf((RectTransform)AppRun.LocationPopupButton()!.Transform));
        run.StepUntil(() => !PopUp.isActive, what: "the pop-up closing");
        Assert.Equal(0f, SkyViewState.instance.mfPopupTimer);
        Assert.Null(SkyViewState.instance.locationPopup);
        Assert.Equal(0, PopUp.activeCount);

        // A place that was found is not announced again on the next visit.
        StateManager.GoHome();
        EnterSkyViewFromTheRoom(run);
        run.Step(2);
        Assert.False(PopUp.isActive);
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void BackPressedAsTheAnsweredPopUpFadesIsHeldByItAndTheSkyViewGoesOnTakingInput()
    {
        using var run = AppRun.Start(data.FullName);
        EnterSkyViewFromTheRoom(run);
        run.Step();
        run.Click(AppRun.CentreOf((RectTransform)AppRun.LocationPopupButton()!.Transform));

        // Back on every frame of the fade: the pop-up holds input until it has gone, and sets nothing going.
        while (PopUp.isActive)
        {
            run.Key(Engine.Key.Escape);
        }

        run.Step(60);
        Assert.Equal(StateManager.AppState.SkyView, StateManager.state);
        Assert.False(StateManager.activeAppState!.shouldStartLeaving);
        Assert.False(StateManager.isScreenFading);
        Assert.True(StateManager.isInteractive);

        // The next back is the sky view's own, and goes home.
        run.Key(Engine.Key.Escape);
        run.StepUntil(() => StateManager.state == StateManager.AppState.LaunchRoom && !StateManager.isScreenFading, 300, "the launch room");
        Assert.Equal(0, PopUp.activeCount);
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void LeavingTheSkyViewWhileThePopUpShowsTakesItAway()
    {
        using var run = AppRun.Start(data.FullName);
        EnterSkyViewFromTheRoom(run);
        run.Step();
        Assert.NotNull(SkyViewState.instance!.locationPopup);

        // Flown to Saturn within the pop-up's five seconds.
        StateManager.FlyToObject(StateManager.bodyLookup!(Nocterra.SolarSystem.Names.Saturn), null);
        run.StepUntil(() => StateManager.state == StateManager.AppState.Flying && !StateManager.isScreenFading, 200, "the departure");
        Assert.False(PopUp.isActive);
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringPlanet && !StateManager.isScreenFading, 60 * 40, "the arrival");
        Assert.False(PopUp.isActive);
        Assert.Null(SkyViewState.instance.locationPopup);
        Assert.Equal(0f, SkyViewState.instance.mfPopupTimer);
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void WithoutAPlaceThePopUpOffersTheGPSSettingsAndClosesByItselfAfterFiveSeconds()
    {
        using var run = AppRun.Start(data.FullName);
        Device.locationService = new DesktopLocationService(null);
        EnterSkyViewFromTheRoom(run);
        run.Step();

        // No fix and no network: the North Pole, said as an alert.
        Assert.Equal(LocationManager.LocationStatus.Invalid, LocationManager.locationStatus);
        Assert.Equal("Your location could not be found!\nViewing from the North Pole.\n90° 00' 00\" N\n000° 00' 00\" E", OneLine(Body()));
        Assert.Equal("GPS Settings", Label(AppRun.LocationPopupButton("Cancel")!));
        Assert.Equal("OK", Label(AppRun.LocationPopupButton()!));

        // Left alone it goes after five seconds, fading out.
        run.Step(290);
        Assert.NotNull(SkyViewState.instance!.locationPopup);
        run.Step(12);
        Assert.Null(SkyViewState.instance.locationPopup);
        run.StepUntil(() => !PopUp.isActive, what: "the pop-up fading out");

        // Still without a place, the next visit says so again; its button leads to the GPS settings.
        StateManager.GoHome();
        EnterSkyViewFromTheRoom(run);
        run.Step();
        run.Click(AppRun.CentreOf((RectTransform)AppRun.LocationPopupButton("Cancel")!.Transform));
        run.StepUntil(() => MenuJourneyOverlay()?.activeOverlay == OverlayMenuType.Settings, 60, "the settings");
        run.StepUntil(() => MenuJourneyOverlay()?.overlayView is NavigationViewController { topView.Name: "GPS Settings" }, 120, "the GPS settings");
        run.StepUntil(() => !PopUp.isActive, what: "the pop-up fading out");
        Assert.Equal(0f, SkyViewState.instance.mfPopupTimer);

        // A pause takes a shown pop-up down at once; coming back shows it again over a closed overlay.
        MenuJourneyOverlay()!.RemoveOverlay(null, true);
        run.Step(5);
        run.Host.Pause();
        run.Host.Resume();
        run.Step();
        Assert.NotNull(SkyViewState.instance.locationPopup);
        run.Host.Pause();
        Assert.Null(SkyViewState.instance.locationPopup);
        Assert.Equal(0, PopUp.activeCount);
        run.Host.Resume();
        run.DismissLocationPopup();
        Assert.False(PopUp.isActive);
        // The failed lookups are logged as errors; nothing else is.
        Assert.All(Log.Entries().Where(e => e.Level == LogLevel.Error), e => Assert.StartsWith("[LOCATION] ", e.Message, StringComparison.Ordinal));
    }

    [Fact]
    public void AfterTheGPSSettingsOpenedFromThePopUpBackAndTheInformationPanelWorkAsBefore()
    {
        using var run = AppRun.Start(data.FullName);
        Device.locationService = new DesktopLocationService(null);
        EnterSkyViewFromTheRoom(run);
        run.Step();
        run.Click(AppRun.CentreOf((RectTransform)AppRun.LocationPopupButton("Cancel")!.Transform));
        run.StepUntil(() => MenuJourneyOverlay()?.overlayView is NavigationViewController { topView.Name: "GPS Settings" }, 120, "the GPS settings");
        run.StepUntil(() => !PopUp.isActive, what: "the pop-up fading out");

        // Esc over the sky, away from the settings, closes them a level at a time and leaves the sky view as it was.
        Engine.Input.InjectMouseMove(new Vector2(1200f, 360f));
        for (int i = 0; i < 3 && StateManager.isMenuOverlayActive; i++)
        {
            run.Key(Engine.Key.Escape);
            run.Step(30);
        }

        Assert.False(StateManager.isMenuOverlayActive);
        Assert.Equal(StateManager.AppState.SkyView, StateManager.state);

        // A selection opens its panel, and the next Esc closes that.
        var mars = (ISelectableObject)SolarSystem.Planets.Planets.GetObject(SolarSystem.Names.Mars)!;
        SelectionManager.GetInstance()!.SetSelectableObject(mars, false);
        run.StepUntil(() => MenuJourneyOverlay()!.infoPanel is not null, 60, "the panel of Mars");
        run.Key(Engine.Key.Escape);
        run.Step(5);
        Assert.False(StateManager.isMenuOverlayActive);
        Assert.Equal(StateManager.AppState.SkyView, StateManager.state);
    }

    static OverlayMenuState? MenuJourneyOverlay() => StateManager.overlayMenu;

    public void Dispose() => data.Delete(recursive: true);
}
