/*
 * Drives the settings overlay of a running application with pointer and key input, then checks
 * what came of it in the view stack, the stored preferences, the constellations, the user's
 * location and the information panel. Each test starts an AppRun on its temporary data folder,
 * opens the overlay from the corner menu, presses rows found by their heading, and steps frames
 * before it asserts. A second run on the same folder plays the restart, so the first has to quit
 * and be disposed before it starts. PanelLine and SelectFromSearch serve the test that reads its
 * result outside the settings.
 */
using Nocterra.Common.UI;
using Nocterra.Journeys.App;
using Nocterra.Settings;
using Nocterra.Stars;
using Nocterra.UI;
using static Nocterra.Journeys.UI.MenuJourney;

namespace Nocterra.Journeys.UI;

/// <summary>The settings on the tablet: back goes one level, switches last across a restart, typed coordinates move the sky.</summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class SettingsJourneyTests : IDisposable
{
    /// <summary>
    /// One fixed instant in UTC, so the sky a test sees does not depend on the day it is run.
    /// </summary>
    static readonly DateTimeOffset Evening = DateTimeOffset.Parse("2027-01-15T21:00Z", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// xUnit makes a new instance for each test, so each test has its own folder; runs within one
    /// test share it, which is what lets preferences carry over.
    /// </summary>
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-settings-");

    /// <summary>
    /// Called after the test method has returned, when its using declarations have already disposed
    /// the run that worked in this folder.
    /// </summary>
    public void Dispose() => data.Delete(recursive: true);

    /// <summary>
    /// Looked up anew at each use, so it follows the overlay now open. IsType wants exactly this
    /// type: no overlay, or a different one, fails the test here.
    /// </summary>
    static NavigationViewController Settings => Assert.IsType<SettingsNavigationController>(Overlay.overlayView);

    [Fact]
    public void BackLeavesASubTableForTheRootAndOnlyThenClosesTheSettings()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        Open(run, ItemController.MenuItemType.Settings);
        // The root table counts as one view, so 2 below means the root with one sub-table on top.
        Assert.Equal(1, Settings.viewCount);
        PressSettingsRow(run, "Sky View");
        Assert.Equal(2, Settings.viewCount);
        Assert.Equal("Sky View Settings", Settings.navigationBar!.title!.Value);

        // Back, with the pointer over the settings: one level.
        Engine.Input.InjectMouseMove(Centre((RectTransform)Settings.Transform));
        run.Step(2);
        Key(run, Engine.Key.Escape);
        run.Step(30);
        // An overlay still open with a view count of 1 shows that the first Escape took away the
        // sub-table alone.
        Assert.NotNull(Overlay.overlayView);
        Assert.Equal(1, Settings.viewCount);
        Assert.Equal("Settings", Settings.navigationBar!.title!.Value);

        // The same key now finds only the root on the stack, so this time the whole overlay goes.
        Key(run, Engine.Key.Escape);
        run.StepUntil(() => Overlay.overlayView is null, what: "the settings closing");
        run.StepUntil(() => Overlay.globalMenu is not null, 120, "the corner menu again");
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void AConstellationSwitchHidesTheFiguresAndStaysOffAfterARestart()
    {
        // A block rather than a using declaration: the first run must be disposed before the
        // second opens the same folder.
        using (var run = AppRun.StartOnTablet(data.FullName, Evening))
        {
            Assert.True(PreferencesManager.GetBool(PreferenceNames.SkyView_ConstellationAsterismsEnabled));
            // Lines must be seen before the switch is pressed; otherwise DoesNotContain below
            // would also pass for a sky that had never shown any.
            Assert.Contains(Constellations.Constellations.GetInstance()!.constellations, c => c.asterismRenderable.linesShown);
            Open(run, ItemController.MenuItemType.Settings);
            PressSettingsRow(run, "Sky View");
            PressSettingsRow(run, "Asterisms");
            Assert.False(PreferencesManager.GetBool(PreferenceNames.SkyView_ConstellationAsterismsEnabled));
            run.Step(10);
            Assert.DoesNotContain(Constellations.Constellations.GetInstance()!.constellations, c => c.asterismRenderable.linesShown);
            // Quitting is what saves the preferences, so it comes before the run is disposed.
            run.Host.Quit();
        }

        using (var again = AppRun.StartOnTablet(data.FullName, Evening))
        {
            again.Step(10);
            // The stored value and the drawn figures are checked separately: a preference could be
            // read back correctly and still not be applied to the sky at start.
            Assert.False(PreferencesManager.GetBool(PreferenceNames.SkyView_ConstellationAsterismsEnabled));
            Assert.DoesNotContain(Constellations.Constellations.GetInstance()!.constellations, c => c.asterismRenderable.linesShown);
            AppRun.AssertNoErrors();
        }
    }

    [Fact]
    public void ATypedLatitudeMovesThePoleStarAndKeepsTheLongitude()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        // The star is found in two steps, from name to ID and from ID to star.
        var polaris = new SelectableStar(Stars.Stars.GetStarFromID(Stars.Stars.GetStarIDFromName("Polaris"))!);
        polaris.UpdateInformation();
        float before = polaris.GetAltitude();
        // The pole star stands within about a degree of the observer's latitude, so 51.48° north
        // puts it between 50° and 53° at any hour.
        Assert.InRange(before, 50f, 53f);
        // Kept for comparison, since typing a latitude must leave the other coordinate alone.
        float longitude = LocationManager.geocoordsUser.longitude;

        Open(run, ItemController.MenuItemType.Settings);
        PressSettingsRow(run, "GPS");
        GPSSettings gps = Assert.IsType<GPSSettings>(Settings.topView!.GetComponent<GPSSettings>());
        var field = gps.latitudeCoordinatesPanel!.coordinatesInput!;
        // 51.48 in single precision lies just under 51° 28' 48": the split truncates.
        Assert.Equal("51° 28' 47\" ", field.placeholderString);
        Press(run, field);
        // Only digits are typed; the field adds the marks itself, splitting 3001 into 30 degrees
        // and 01 minutes.
        Engine.Input.InjectText("3001");
        run.Step(2);
        Assert.Equal("30° 01' ", field.Value);
        // One Backspace removes the last digit along with the minute mark and space after it. The
        // "0" typed next makes the minutes 00, so the latitude entered is exactly 30°.
        Key(run, Engine.Key.Backspace);
        Assert.Equal("30° 0", field.Value);
        Engine.Input.InjectText("0");
        run.Step(2);
        Key(run, Engine.Key.Return);
        run.Step(40);

        Assert.Equal(LocationManager.LocationStatus.Valid_UserEntered, LocationManager.locationStatus);
        // Compared to three decimals, which is fine enough to notice the removed minute: 30° 01'
        // would be 30.017.
        Assert.Equal(30f, LocationManager.geocoordsUser.latitude, 3);
        Assert.Equal(longitude, LocationManager.geocoordsUser.longitude, 4);
        polaris.UpdateInformation();
        // The altitude follows the latitude down to about 30°; the value from before, above 50°,
        // lies far outside this range.
        Assert.InRange(polaris.GetAltitude(), 28.5f, 31.5f);
        AppRun.AssertNoErrors();
    }

    /// <summary>The selected object's line of <paramref name="type"/> in its panel, as shown.</summary>
    static string PanelLine(AppRun run, UserInterface.InformationElement.Types type)
    {
        run.StepUntil(() => Overlay.infoPanel is not null, 300, "the panel");
        var rows = new List<InfoPanelDataController>();
        string? text = null;
        // The condition also stores what it finds: each poll collects the rows again and
        // overwrites the text, as the panel may appear before its lines are filled. The return
        // relies on this wait ending only with a non-empty text.
        run.StepUntil(
            () =>
            {
                rows.Clear();
                Overlay.infoPanel?.Node.GetComponentsInChildren(rows, true);
                text = rows.FirstOrDefault(r => r.element?.type == type)?.data?.Value;
                return !string.IsNullOrEmpty(text);
            },
            300,
            "the panel's " + type + " line");
        return text!;
    }

    /// <summary>
    /// Takes the digits, commas and points at the start and drops the commas, so "4,212 miles"
    /// gives 4212. A text that does not begin with a number leaves nothing to parse and throws.
    /// </summary>
    static double Number(string text) =>
        double.Parse(new string(text.TakeWhile(c => char.IsAsciiDigit(c) || c is ',' or '.').Where(c => c != ',').ToArray()), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Types the heading into search and presses the row found. The object's name must equal its
    /// heading, as with Mars, or the last wait cannot be met.
    /// </summary>
    static void SelectFromSearch(AppRun run, string heading)
    {
        var browse = (BrowseController)Open(run, ItemController.MenuItemType.Search);
        Engine.Input.InjectMouseMove(Centre((RectTransform)browse.tableViewController!.Transform));
        run.Step();
        Engine.Input.InjectText(heading);
        // Waits for the search text and the list both, so that the row pressed is the only one
        // left and not one from a list still being filtered.
        run.StepUntil(() => browse.searchText == heading && VisibleHeadings() is [var only] && only == heading, 120, heading + " alone in the list");
        Press(run, Row(heading)!);
        run.StepUntil(() => SelectionManager.GetInstance()?.selectedObject?.name == heading, 120, heading + " selected");
    }

    [Fact]
    public void TheMeasurementSystemTurnsThePanelsKilometresIntoMiles()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        Assert.True(PreferencesManager.GetBool(PreferenceNames.DistancesInMetric));
        Open(run, ItemController.MenuItemType.Settings);
        PressSettingsRow(run, "Units of Distance");
        // The row's own label is read before and after the press, to show that the control follows
        // the preference.
        Assert.Equal("SI", SettingsRow("Measurement System")!.control!.Node.GetComponentInChildren<Text>()!.Value);
        PressSettingsRow(run, "Measurement System");
        Assert.False(PreferencesManager.GetBool(PreferenceNames.DistancesInMetric));
        Assert.Equal("USC", SettingsRow("Measurement System")!.control!.Node.GetComponentInChildren<Text>()!.Value);
        // Search is opened from the corner menu, so the settings are taken away and the menu
        // awaited first.
        Overlay.RemoveOverlay(null, true);
        run.StepUntil(() => Overlay.globalMenu is not null, 120, "the corner menu");

        SelectFromSearch(run, "Mars");
        // A diameter left in kilometres would read about 6,779 and miss the range below.
        string usc = PanelLine(run, UserInterface.InformationElement.Types.Diameter);
        // Mars is 6,779 km across: 4,212 miles.
        Assert.InRange(Number(usc), 4150, 4280);
        AppRun.AssertNoErrors();
    }
}
