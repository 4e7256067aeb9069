/*
 * Takes the program through the calendar and meteor-shower tabs of the search list and checks
 * where choosing an entry leads: a pop-up and a shifted clock for an event, a selection for a
 * shower. OpenTab is the way in for each test and returns once the tab has rows. The clock and the
 * calendar's time zone are static, so they are set before the program starts and put back in
 * Dispose. The label switches are flipped through the settings model, without opening its view.
 */
using Nocterra.Calendar;
using Nocterra.Common.UI.TableData;
using Nocterra.Journeys.App;
using Nocterra.NocterraTime;
using Nocterra.UI;
using Nocterra.UserInterface;
using static Nocterra.Journeys.UI.MenuJourney;

namespace Nocterra.Journeys.UI;

/// <summary>The calendar and meteor-shower tabs of browse, and the showers' and satellites' label switches.</summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class CalendarJourneyTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-calendar-");

    public void Dispose()
    {
        // Clock and zone are static and would outlive this instance, so a later test would
        // otherwise run in the zone or at the time of this one.
        DeviceClock.Use(TimeProvider.System);
        CalendarData.localZone = TimeZoneInfo.Local;
        data.Delete(recursive: true);
    }

    /// <summary>
    /// Waits for the tab to be current and for at least one visible row, because the tab can change
    /// before its rows are there and callers look for rows straight away.
    /// </summary>
    static BrowseController OpenTab(AppRun run, BrowseController.BrowseContainerType tab)
    {
        var browse = Assert.IsType<BrowseController>(Open(run, ItemController.MenuItemType.Search));
        Press(run, browse.browsableContainerToggles[(int)tab]);
        run.StepUntil(() => BrowseController.browseType == tab && VisibleHeadings().Count > 0, 300, "the rows of the " + tab + " tab");
        return browse;
    }

    [Fact]
    public void The_calendar_tab_lists_events_by_date_and_View_takes_the_sky_to_the_event()
    {
        using var run = AppRun.StartOnTablet(data.FullName, new DateTimeOffset(2027, 1, 15, 21, 0, 0, TimeSpan.Zero));
        OpenTab(run, BrowseController.BrowseContainerType.Calendar);

        IReadOnlyList<IFindableObject> rows = CalendarBrowsableContainer.GetInstance()!.browsableObjects;
        // One row for each event: nothing is filtered out while the search field is empty.
        Assert.Equal(Nocterra.Calendar.Calendar.calendarEvents.Count, rows.Count);
        for (int i = 1; i < rows.Count; i++)
        {
            // Events at the same moment may stand in either order, hence the "or equal".
            Assert.True(((CalendarData)rows[i - 1]).alarmTime <= ((CalendarData)rows[i]).alarmTime, "the rows are not in date order");
        }

        // The first full moon listed, with its date written out.
        BrowseCell row = Row("Full Moon")!;
        var fullMoon = (CalendarData)row.findableObject!;
        Assert.Contains(fullMoon.alarmTime.ToString("MMMM", System.Globalization.CultureInfo.GetCultureInfo("en-US")), fullMoon.subHeadingText, StringComparison.Ordinal);
        Press(run, row);
        // The pattern also fails on null, so the wait covers the frames before the pop-up exists.
        run.StepUntil(() => Scenes.FindComponent<Alert>() is { headerText: "Full Moon" }, 300, "the event's pop-up");
        Alert alert = Scenes.FindComponent<Alert>()!;
        Assert.Equal("View", alert.okText!.Value);
        run.Step(30);
        Press(run, alert.okText!);

        // The overlay closes, the Moon is looked at and selected, and the clock holds the event's morning (UT here).
        run.StepUntil(() => SelectionManager.GetInstance()?.selectedSelectableObject?.name == "Moon", 900, "the Moon selected");
        Assert.Equal(TimeManager.State.TimeShift, TimeManager.state);
        double expected = new JulianDate(fullMoon.viewInstantUtc).mdJD;
        // Compared to four decimals of a day; 0.0001 of a day is 8.64 seconds.
        Assert.Equal(expected, TimeManager.julianDate.mdJD, 4);
        Assert.Null(Overlay.overlayView);
    }

    [Theory]
    // The total solar eclipse of 2 August 2027 is greatest at 10:07 UT (astronomy-engine 2.1.19: 10:06): evening of the
    // 2nd ten hours east of Greenwich, the small hours of the 2nd eight hours west.
    [InlineData(10, "8:0", "PM")]
    [InlineData(-8, "2:0", "AM")]
    public void The_calendar_lists_the_eclipse_on_the_local_day_at_its_local_hour_and_View_shows_it_greatest(int offsetHours, string hour, string half)
    {
        var offset = TimeSpan.FromHours(offsetHours);
        // A zone made this way has no daylight-saving rules, so the offset is the same in July,
        // when the program starts, as on the day of the eclipse.
        CalendarData.localZone = TimeZoneInfo.CreateCustomTimeZone("fixed", offset, "fixed", "fixed");
        using var run = AppRun.StartOnTablet(data.FullName, new DateTimeOffset(2027, 7, 25, 12, 0, 0, offset), drawn: true);
        BrowseController browse = OpenTab(run, BrowseController.BrowseContainerType.Calendar);
        Engine.Input.InjectMouseMove(Centre((RectTransform)browse.tableViewController!.Transform));
        run.Step();
        // The comma matters: "august 2," matches August 2, 2027 but not August 20 to 29.
        Engine.Input.InjectText("august 2,");
        run.StepUntil(() => Row("Solar eclipse") is not null, 300, "the eclipse's row");
        run.Step(30);
        Headset.HeadsetRun.Save(run, "calendar-utc" + (offsetHours > 0 ? "+" : "") + offsetHours.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var eclipse = (CalendarData)Row("Solar eclipse")!.findableObject!;
        // Some culture data puts a narrow no-break space before AM or PM; it is made a plain space
        // so the texts compare alike.
        string row = eclipse.subHeadingText.Replace('\u202f', ' ');
        // 10:07 UT is 20:07 ten hours east and 2:07 eight hours west. The expected "8:0" and "2:0"
        // leave the last digit of the minute open.
        Assert.StartsWith("Monday, August 2, 2027 " + hour, row, StringComparison.Ordinal);
        Assert.EndsWith(half, row, StringComparison.Ordinal);
        // The alarm is at eight in the morning of the local day in both zones, apart from the hour
        // written in the row and from the instant that View goes to.
        Assert.Equal(new DateTime(2027, 8, 2, 8, 0, 0), eclipse.alarmTime);

        Press(run, Row("Solar eclipse")!);
        run.StepUntil(() => Scenes.FindComponent<Alert>() is { headerText: "Solar eclipse" }, 300, "the event's pop-up");
        run.Step(30);
        Press(run, Scenes.FindComponent<Alert>()!.okText!);
        run.StepUntil(() => Overlay.overlayView is null && TimeManager.state == TimeManager.State.TimeShift, 900, "the clock at the eclipse");
        Assert.True(TimeManager.julianDate.TryConvertToUTCDateTime(out DateTime greatest));
        // Allows five minutes either side of 10:07 UT, the same for both zones, since the instant
        // itself does not move with the offset.
        Assert.InRange(greatest, new DateTime(2027, 8, 2, 10, 2, 0), new DateTime(2027, 8, 2, 10, 12, 0));
    }

    [Fact]
    public void The_shower_tab_shows_the_Perseids_in_August_and_the_label_switches_take_icons_and_satellites_away()
    {
        using var run = AppRun.StartOnTablet(data.FullName, new DateTimeOffset(2027, 8, 12, 22, 0, 0, TimeSpan.Zero));
        MeteoriteIconsManager icons = MeteoriteIconsManager.GetInstance()!;
        run.StepUntil(() => icons.icons.Count > 0, 600, "the radiant icons");
        Assert.Contains(Meteorites.Meteorites.GetInstance()!.activeMeteorites, m => m is Meteorites.Meteorite { eName: Meteorites.Names.Perseids });
        // One icon for each active shower, with none missing or left over.
        Assert.Equal(Meteorites.Meteorites.GetInstance()!.activeMeteorites.Count, icons.icons.Count);

        BrowseController browse = OpenTab(run, BrowseController.BrowseContainerType.Meteorites);
        Engine.Input.InjectMouseMove(Centre((RectTransform)browse.tableViewController!.Transform));
        run.Step();
        Engine.Input.InjectText("perse");
        run.StepUntil(() => Row("Perseids") is not null, 120, "the Perseids' row");
        Assert.Equal("Active", Row("Perseids")!.findableObject!.subHeadingText);
        Press(run, Row("Perseids")!);
        run.StepUntil(() => SelectionManager.GetInstance()?.selectedObject is Meteorites.Meteorite { eName: Meteorites.Names.Perseids }, 900, "the Perseids selected");

        // The sky view's label switches, as the settings table flips them.
        var settings = new Settings.SkyViewSettingsModel();
        // Takes the last switch with this heading if several categories have one, and throws if
        // there is none.
        CellDataSwitch Switch(string name) => settings.categoryData.SelectMany(c => c.cellData).OfType<CellDataSwitch>()
            .Last(cell => cell.heading == name);
        // Calls the action that the switch carries, so the change passes through the same code as
        // a flip in the table.
        Switch("Meteor Showers").mValueChangedAction!(false);
        run.Step(3);
        Assert.False(icons.Enabled);
        Assert.Empty(icons.icons);
        Switch("Meteor Showers").mValueChangedAction!(true);
        run.StepUntil(() => icons.icons.Count > 0, 60, "the icons back");

        SolarSystem.Satellites.Satellites satellites = SolarSystem.Satellites.Satellites.GetInstance()!;
        Switch("Satellites").mValueChangedAction!(false);
        run.Step(3);
        Assert.Empty(satellites.selectionCandidates);
        // The switch must also reach the stored preference, not only empty the list of candidates.
        Assert.False(PreferencesManager.GetBool(PreferenceNames.SkyView_SatelliteLabelsEnabled));
    }
}
