/*
 * Checks that a second start finds the first through a socket in the data folder, that a link and
 * its query are taken together, and that planned reminders are written to disk and read back.
 * Claim answers in two parts: an instance for the start that keeps the socket, and a flag telling
 * whether a link was handed on. Null with a false flag therefore means running without a
 * hand-over. The reminder test depends on its order: plan, flush, build a new instance, then move
 * the clock.
 */
using Nocterra.Calendar;
using Nocterra.Desktop;
using Nocterra.Tests.App;

namespace Nocterra.Tests.Desktop;

/// <summary>The hand-over between starts, the link source, and reminders kept in the data folder.</summary>
public sealed class DesktopLinkTests : AppTest
{
    [Fact]
    public void A_second_start_hands_its_link_to_the_first_and_a_killed_first_leaves_no_block()
    {
        // A blocking collection lets the test wait for the link, which need not have arrived when
        // the second Claim returns.
        var received = new System.Collections.Concurrent.BlockingCollection<string>();
        using (DesktopInstance? first = DesktopInstance.Claim(DataPath, null, received.Add, out bool firstHanded))
        {
            Assert.False(firstHanded);
            Assert.NotNull(first);
            Assert.Null(DesktopInstance.Claim(DataPath, "nocterra://mars", _ => { }, out bool handed));
            Assert.True(handed);
            Assert.True(received.TryTake(out string? link, TimeSpan.FromSeconds(10)));
            Assert.Equal("nocterra://mars", link);

            // What is no link of ours is not passed on.
            Assert.Null(DesktopInstance.Claim(DataPath, "rm -rf /", _ => { }, out _));
            // Absence can only be shown by waiting, so this allows 300 ms for a link that must not
            // come.
            Assert.False(received.TryTake(out _, TimeSpan.FromMilliseconds(300)));
            if (!OperatingSystem.IsWindows())
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(DesktopInstance.SocketPath(DataPath)));
            }
        }

        // A socket file nobody answers on, as a killed program leaves it: the next start takes over.
        File.WriteAllText(DesktopInstance.SocketPath(DataPath), "");
        using DesktopInstance? next = DesktopInstance.Claim(DataPath, null, _ => { }, out bool nextHanded);
        Assert.False(nextHanded);
        Assert.NotNull(next);
    }

    [Fact]
    public void A_data_folder_too_deep_for_a_socket_runs_alone_with_a_warning()
    {
        // A folder name of 120 characters alone exceeds the roughly 100 bytes a Unix socket path
        // may have, so no socket can be bound there.
        string deep = Path.Combine(DataPath, new string('d', 120));
        Directory.CreateDirectory(deep);
        Assert.Null(DesktopInstance.Claim(deep, "nocterra://mars", _ => { }, out bool handed));
        Assert.False(handed);
        Assert.True(Log.Contains("cannot hand their links over", LogLevel.Warning));
    }

    [Fact]
    public void Each_link_is_read_once_with_its_own_query()
    {
        var links = new DesktopLinks("nocterra://mars?id=3");
        Assert.True(links.linkWaiting);
        Assert.Equal("nocterra://mars?id=3", links.ReturnURL());
        // The query belongs to the link last taken by ReturnURL, so it is still readable after the
        // link itself is used up.
        Assert.Equal("3", links.ReturnValue("id"));
        Assert.False(links.linkWaiting);
        Assert.Null(links.ReturnURL());

        links.Deliver("nocterra://venus");
        Assert.Equal("nocterra://venus", links.ReturnURL());
        // The second link has no id, and the 3 of the first must not linger; a missing value is
        // the text "null", not a null reference.
        Assert.Equal("null", links.ReturnValue("id"));
    }

    [Fact]
    public void Reminders_outlive_the_run_and_without_a_service_are_logged_when_due()
    {
        DeviceClock.StartAt(new DateTimeOffset(2027, 8, 12, 7, 0, 0, TimeSpan.Zero));
        var now = DeviceClock.Now.DateTime;
        var soon = new CalendarData(EventType.MeteorShower, 2009, "Perseids", "", now.AddMinutes(30), false, true, EventAlarmTime.OnEventTime,
            "meteorshower/Perseids", now);
        var later = new CalendarData(EventType.MoonPhaseFull, 4, "", "", now.AddDays(3), false, true, EventAlarmTime.Morning, "moon", now);
        var notifications = new DesktopNotifications(null);
        notifications.SetLocalNotification(soon, 1);
        notifications.SetLocalNotification(later, 2);
        // The second instance below knows only what is in the data folder, so the flush has to
        // come before it is built.
        notifications.Flush();
        Assert.True(notifications.scheduled[0].high);
        Assert.Equal("nocterra://meteorshower/Perseids?id=2009", notifications.scheduled[0].url);

        // A new run reads them back.
        var again = new DesktopNotifications(null);
        Assert.Equal(2, again.scheduled.Count);
        // The first reminder falls at 07:30, so at 07:31 it is due and leaves the list, while the
        // one three days on stays.
        DeviceClock.StartAt(new DateTimeOffset(2027, 8, 12, 7, 31, 0, TimeSpan.Zero));
        Frames(2);
        again.Update();
        Assert.Single(again.scheduled);
        Assert.Contains(Log.Entries(), e => e.Message.StartsWith("[NOTIFICATIONS] no notification service; due now: Perseids", StringComparison.Ordinal));

        // A damaged file is started afresh, with a warning.
        DataFolder.WriteAllText(DesktopNotifications.FILE, "{ not json");
        Assert.Empty(new DesktopNotifications(null).scheduled);
        Assert.True(Log.Contains("cannot be read", LogLevel.Warning));
    }
}
