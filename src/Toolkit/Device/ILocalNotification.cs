namespace Pulp.Toolkit.Device;

/// <summary>The platform's local notifications: reminders shown by the system while the game is not running.</summary>
public interface ILocalNotification
{
    /// <summary>Asks the player for the notification permission unless it is already granted.</summary>
    void AskForPermission();

    /// <summary>Cancels every notification scheduled and not yet shown.</summary>
    void CancelPendingNotification();

    /// <summary>Schedules <paramref name="content"/> to be shown <paramref name="delay"/> from now.</summary>
    void ScheduleNotification(TimeSpan delay, NotificationContent content);
}
