using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using Nocterra.Calendar;

namespace Nocterra.Desktop;

/// <summary>
/// Local notifications on the desktop. What is scheduled is kept in the data folder, so a plan outlives the run; while
/// the program runs (minimised or not) each one that falls due is shown through the desktop's notification service,
/// and a click on it hands its link to the program. Without a service they are only logged. None come while the
/// program is closed.
/// </summary>
internal sealed class DesktopNotifications : LocalNotificationBase
{
    public const string FILE = "notifications.json";
    public const int LIMIT = 50;

    internal sealed record Entry(int id, string header, string body, DateTime at, bool high, string url);

    readonly List<Entry> maScheduled;
    readonly NotificationBus? mBus;
    readonly ConcurrentQueue<string> maReports = new();
    float mfNextCheck;

    // A plan schedules up to fifty at once: the file is written once, at the next frame, not fifty times.
    bool mbDirty;

    /// <param name="bus">The session bus's notification service; null when there is none.</param>
    public DesktopNotifications(NotificationBus? bus)
    {
        mBus = bus;
        maScheduled = Load();
    }

    public IReadOnlyList<Entry> scheduled => maScheduled;

    public override int maximumNotificationsForPlatform => LIMIT;

    public override bool plansWhileRunning => true;

    public override void SetLocalNotification(CalendarData data, int badgeCounter)
    {
        ArgumentNullException.ThrowIfNull(data);
        maScheduled.RemoveAll(e => e.id == data.id);
        maScheduled.Add(new Entry(data.id, data.heading, data.body, DateTime.SpecifyKind(data.alarmTime, DateTimeKind.Unspecified),
            data.id >= Calendar.Calendar.HIGH_PRIORITY_ID, data.url + "?id=" + data.id.ToString(CultureInfo.InvariantCulture)));
        mbDirty = true;
        Log.Info("[NOTIFICATIONS] scheduled " + data.id.ToString(CultureInfo.InvariantCulture) + " for "
            + data.alarmTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) + ": " + data.heading);
    }

    public override bool CancelNotification(int id)
    {
        bool removed = maScheduled.RemoveAll(e => e.id == id) > 0;
        mbDirty |= removed;
        return removed;
    }

    public override void CancelAllNotifications()
    {
        maScheduled.Clear();
        mbDirty = true;
    }

    /// <summary>At most once a second: shows every notification whose moment has come, and logs what the bus reported.</summary>
    public override void Update()
    {
        while (maReports.TryDequeue(out string? report))
        {
            Log.Info(report);
        }

        Flush();

        if (Time.RealtimeSinceStartup < mfNextCheck)
        {
            return;
        }

        mfNextCheck = Time.RealtimeSinceStartup + 1f;
        DateTime now = DeviceClock.Now.DateTime;
        List<Entry>? due = null;
        foreach (Entry entry in maScheduled)
        {
            if (entry.at <= now)
            {
                (due ??= []).Add(entry);
            }
        }

        if (due is null)
        {
            return;
        }

        mbDirty = true;
        foreach (Entry entry in due)
        {
            maScheduled.Remove(entry);
            if (mBus is null)
            {
                Log.Info("[NOTIFICATIONS] no notification service; due now: " + entry.header + " - " + entry.body + " (" + entry.url + ")");
            }
            else
            {
                mBus.Show(entry.header, entry.body, entry.high, entry.url, maReports);
            }
        }

        Flush();
    }

    /// <summary>Writes what changed since the last write.</summary>
    public void Flush()
    {
        if (mbDirty)
        {
            Save();
            mbDirty = false;
        }
    }

    // False while a file that could not be read stands where it was: it is not written over.
    bool mbWritable = true;

    List<Entry> Load()
    {
        if (DataFolder.ReadTextOrSetAside(FILE, out mbWritable) is not { } text)
        {
            return [];
        }

        try
        {
            return JsonSerializer.Deserialize<List<Entry>>(text) ?? [];
        }
        catch (JsonException e)
        {
            Log.Warning("[NOTIFICATIONS] " + FILE + " cannot be read and is started afresh: " + Log.Excerpt(e.Message));
            mbWritable = DataFolder.SetAsideDamaged(FILE);
            return [];
        }
    }

    void Save()
    {
        if (!mbWritable)
        {
            return;
        }

        try
        {
            DataFolder.WriteAllText(FILE, JsonSerializer.Serialize(maScheduled));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[NOTIFICATIONS] " + FILE + " cannot be written: " + e.Message);
            DataFolder.ReportProblem(DataFolder.NOT_SAVED, FILE);
        }
    }
}
