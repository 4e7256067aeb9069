using System.Globalization;

namespace Nocterra;

/// <summary>
/// The calendar's way to local notifications: it keeps the count scheduled since the last cancel-all and the
/// platform's limit, and refuses what the platform cannot take. The platform object comes from the device.
/// </summary>
public class NotificationManager : Component
{
    static LocalNotificationBase? sNotification;
    static int siScheduledNotificationsCount;

    public static int scheduledNotificationsCount => siScheduledNotificationsCount;

    public static int maximumNotificationsForPlatform => sNotification?.maximumNotificationsForPlatform ?? 0;

    public static bool plansWhileRunning => sNotification?.plansWhileRunning ?? false;

    public static LocalNotificationBase? platformObject => sNotification;

    /// <summary>The calendar's notifications are on: the user has not switched them off.</summary>
    public static bool enabled => !PreferencesManager.GetBool(PreferenceNames.NotificationsDisabled);

    /// <summary>
    /// Switches the calendar's notifications on or off and keeps the choice: off cancels every one planned, on plans
    /// them afresh from the calendar.
    /// </summary>
    public static void SetEnabled(bool on)
    {
        PreferencesManager.SetBool(PreferenceNames.NotificationsDisabled, !on);
        CancelAllNotifications();
        if (on && Calendar.Calendar.GetInstance() is { } calendar)
        {
            calendar.prioritiseAndCreateNotificationsFromCalendarEvents();
        }
    }

    protected override void OnCreate()
    {
        siScheduledNotificationsCount = 0;
        sNotification = null;
        if (!Platform.isMobileNonVR)
        {
            Destroy(this);
        }
        else if (Devices.Device.notifications is { } notifications)
        {
            sNotification = notifications;
            Log.Info("[NotificationManager] " + notifications.GetType().Name + " Notification Supported");
        }

        if (sNotification is null)
        {
            Log.Info("[NotificationManager] No Notification Support for this Platform");
        }
    }

    protected override void OnUpdate() => sNotification?.Update();

    // The plan made as the program goes to the background is kept before it closes.
    protected override void OnQuit() => sNotification?.Update();

    protected override void OnDestroy()
    {
        sNotification = null;
    }

    public static void CreateLocalNotification(Calendar.CalendarData lData)
    {
        ArgumentNullException.ThrowIfNull(lData);
        if (!enabled)
        {
            return;
        }

        if (lData.heading.Length == 0 && lData.body.Length == 0)
        {
            Log.Info("[NotificationManager] Local Notification Contains and Empty body and header");
            return;
        }

        if (sNotification is null)
        {
            Log.Warning("[NotificationManager] unable to create notification on this platform:\n" + lData);
            return;
        }

        if (siScheduledNotificationsCount < sNotification.maximumNotificationsForPlatform)
        {
            siScheduledNotificationsCount++;
            sNotification.SetLocalNotification(lData, siScheduledNotificationsCount);
        }
        else
        {
            Log.Warning("Scheduling notification failed: Notification limit of " + sNotification.maximumNotificationsForPlatform.ToString(CultureInfo.InvariantCulture)
                + " hit.\nUse maximumNotificationsForPlatform to check if you can create a new local notification");
        }
    }

    public static void CancelNotification(int id)
    {
        if (sNotification is not null && sNotification.CancelNotification(id))
        {
            siScheduledNotificationsCount--;
        }
    }

    public static void CancelAllNotifications()
    {
        siScheduledNotificationsCount = 0;
        sNotification?.CancelAllNotifications();
    }

    public static void ClearLocalNotifications() => sNotification?.ClearLocalNotifications();

    public static void ResetState()
    {
        sNotification = null;
        siScheduledNotificationsCount = 0;
    }
}
