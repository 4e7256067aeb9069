using Nocterra.Calendar;
using Nocterra.Desktop;
using Nocterra.Devices;
using Nocterra.Testing;

namespace Nocterra.Journeys.App;

/// <summary>
/// A meteor shower's reminder goes the whole road: planned by the calendar, kept in the data folder, shown through a
/// real session bus to a notification server of our own, and clicked, which selects the shower's radiant.
/// </summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class NotificationJourneyTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-notify-");

    [Fact]
    public void A_showers_notification_is_shown_on_the_bus_and_its_click_selects_the_radiant()
    {
        using SessionBus? bus = SessionBus.Start();
        Assert.SkipWhen(bus is null, "needs dbus-daemon (./test.sh installs it)");
        bus!.StartNotificationServer();

        using var run = AppRun.Start(data.FullName);
        DeviceClock.StartAt(new DateTimeOffset(2027, 8, 1, 12, 0, 0, TimeSpan.Zero));
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = DeviceProfile.Tablet, Offline = true, Location = (51.48, -0.0015) }, out _));
        var links = (DesktopLinks)Device.links;
        using NotificationBus? client = NotificationBus.Connect(bus.Address, links.Deliver, out string? problem);
        Assert.True(client is not null, problem);
        var notifications = new DesktopNotifications(client);
        Device.notifications = notifications;
        run.StepUntilSkyView();

        // The Perseids' reminder is at 08:00 on their peak day; come up to just before it and plan again, as the
        // calendar does each time it is built.
        int id = Nocterra.Calendar.Calendar.LOW_PRIORITY_ID + (int)Meteorites.Names.Perseids;
        CalendarData perseids = Nocterra.Calendar.Calendar.GetCalendarDataFromId(id)!;
        DateTime alarm = perseids.alarmTime;
        Assert.Equal(8, alarm.Month);
        DeviceClock.StartAt(new DateTimeOffset(alarm.AddSeconds(-2), TimeZoneInfo.Local.GetUtcOffset(alarm)));
        Nocterra.Calendar.Calendar.GetInstance()!.BuildStep();
        notifications.Flush();
        Assert.Contains(notifications.scheduled, e => e.id == id && e.url.EndsWith("?id=" + id, StringComparison.Ordinal));
        Assert.Contains(id.ToString(System.Globalization.CultureInfo.InvariantCulture), DataFolder.ReadAllText(DesktopNotifications.FILE), StringComparison.Ordinal);

        // It falls due, goes over the bus and is shown.
        SessionBus.Shown? shown = null;
        run.StepUntil(() => bus.shown.TryPeek(out shown), what: "the notification shown on the bus");
        Assert.Equal(perseids.heading, shown!.summary);
        Assert.Equal(perseids.body, shown.body);
        Assert.DoesNotContain(notifications.scheduled, e => e.id == id);

        // The click hands the link over; the calendar finds the event and shows it, and "Show" runs its line, which
        // selects the shower.
        bus.Click(shown.id);
        run.StepUntil(() => Scenes.FindComponent<Nocterra.UI.Info>() is { headerText: not null } info && info.headerText == perseids.heading,
            what: "the event's pop-up");
        Nocterra.UI.Info popUp = Scenes.FindComponent<Nocterra.UI.Info>()!;
        Assert.Equal(perseids.body, popUp.body);
        Assert.Equal("Show", popUp.okText!.Value);
        run.Step(30);
        Journeys.UI.MenuJourney.Press(run, popUp.okText!);
        run.StepUntil(() => SelectionManager.GetInstance()?.selectedSelectableObject is Meteorites.Meteorite { eName: Meteorites.Names.Perseids },
            what: "the Perseids selected");
        Assert.True(Log.Contains("[COMMAND] ID = " + id.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        CameraWrapper camera = CameraWrapper.GetInstance()!;
        var radiant = (Meteorites.Meteorite)SelectionManager.GetInstance()!.selectedObject!;
        run.StepUntil(() => CommandManager_Idle(), 600, "the queue idle");
        Vector3 forward = camera.rotation * Vector3.Forward;
        Assert.True(Vector3.Dot(forward, (radiant.positionToTrack - camera.position).Normalized) > MathF.Cos(2f * MathF.PI / 180f), "the view is not on the radiant");
    }

    [Fact]
    public void On_the_desktop_the_notifications_row_switches_the_plan_off_and_on_and_the_choice_is_kept_for_the_next_run()
    {
        DesktopNotifications Start(AppRun run)
        {
            DeviceClock.StartAt(new DateTimeOffset(2027, 8, 1, 12, 0, 0, TimeSpan.Zero));
            Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = DeviceProfile.Tablet, Offline = true, Location = (51.48, -0.0015) }, out _));
            var notifications = new DesktopNotifications(null);
            Device.notifications = notifications;
            run.StepUntilSkyView();
            run.StepUntil(() => Nocterra.Calendar.Calendar.calendarEvents.Count > 0, what: "the calendar");
            return notifications;
        }

        using (var run = AppRun.Start(data.FullName))
        {
            DesktopNotifications notifications = Start(run);
            int planned = notifications.scheduled.Count;
            Assert.InRange(planned, 1, DesktopNotifications.LIMIT);

            Journeys.UI.MenuJourney.Open(run, Nocterra.UI.ItemController.MenuItemType.Settings);
            Journeys.UI.MenuJourney.PressSettingsRow(run, "Notifications");
            Assert.IsType<Nocterra.Common.UI.Controls.Switch>(Journeys.UI.MenuJourney.SettingsRow("Notifications")!.control);
            Assert.False(NotificationManager.enabled);
            Assert.Empty(notifications.scheduled);
            notifications.Flush();
            Assert.Equal("[]", DataFolder.ReadAllText(DesktopNotifications.FILE));

            // The calendar built again plans nothing while they are off.
            Nocterra.Calendar.Calendar.GetInstance()!.BuildStep();
            Assert.Empty(notifications.scheduled);

            Journeys.UI.MenuJourney.PressSettingsRow(run, "Notifications");
            Assert.True(NotificationManager.enabled);
            Assert.Equal(planned, notifications.scheduled.Count);
            Journeys.UI.MenuJourney.PressSettingsRow(run, "Notifications");
            run.Host.Quit();
        }

        using (var again = AppRun.Start(data.FullName))
        {
            DesktopNotifications notifications = Start(again);
            Assert.False(NotificationManager.enabled);
            Assert.Empty(notifications.scheduled);
            AppRun.AssertNoErrors();
        }
    }

    // The service may show a notification, and the user click it, before the client has read the reply that gives it
    // its id; the click must still lead to the link.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_click_hands_over_its_notifications_link_whether_it_comes_before_or_after_the_services_reply(bool clickFirst)
    {
        using SessionBus? bus = SessionBus.Start();
        Assert.SkipWhen(bus is null, "needs dbus-daemon (./test.sh installs it)");
        bus!.StartNotificationServer();
        bus.clickBeforeReplying = clickFirst;
        using var delivered = new System.Collections.Concurrent.BlockingCollection<string>();
        using NotificationBus? client = NotificationBus.Connect(bus.Address, delivered.Add, out string? problem);
        Assert.True(client is not null, problem);

        var reports = new System.Collections.Concurrent.ConcurrentQueue<string>();
        const string LINK = "nocterra://meteorshower/perseids?id=1";
        client.Show("Perseids", "At their peak tonight", false, LINK, reports);
        if (!clickFirst)
        {
            string? report = null;
            SpinWait.SpinUntil(() => reports.TryPeek(out report), ReplyTime);
            Assert.True(report is not null, "no reply to Notify");
            Assert.StartsWith("[NOTIFICATIONS] shown as ", report);
            bus.Click(Assert.Single(bus.shown).id);
        }

        Assert.True(delivered.TryTake(out string? link, ReplyTime), "no link after the click");
        Assert.Equal(LINK, link);
    }

    // What a message over the private bus may take on a loaded machine.
    static readonly TimeSpan ReplyTime = TimeSpan.FromSeconds(60);

    static bool CommandManager_Idle() => Commands.CommandManager.GetInstance() is { isBusy: false };

    public void Dispose()
    {
        Device.notifications = null;
        DeviceClock.Use(TimeProvider.System);
        data.Delete(recursive: true);
    }
}
