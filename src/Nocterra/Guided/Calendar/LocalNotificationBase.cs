namespace Nocterra;

/// <summary>What a platform does with local notifications: schedule, cancel, clear delivered ones, and its limit.</summary>
public abstract class LocalNotificationBase
{
    public abstract void SetLocalNotification(Calendar.CalendarData data, int badgeCounter);

    /// <summary>True when the notification was cancelled.</summary>
    public abstract bool CancelNotification(int id);

    public abstract void CancelAllNotifications();

    /// <summary>Clears notifications already delivered.</summary>
    public virtual void ClearLocalNotifications()
    {
    }

    public abstract int maximumNotificationsForPlatform { get; }

    /// <summary>The platform shows notifications while the program runs in front, so plans are made as soon as the calendar is built.</summary>
    public virtual bool plansWhileRunning => false;

    /// <summary>Once a frame on the main thread: a platform that shows notifications itself does it here.</summary>
    public virtual void Update()
    {
    }
}
