using Microsoft.Extensions.Logging;

namespace Pulp.Toolkit.Device;

/// <summary>
/// The stand-in for the platform's notification service on a machine that has none (the
/// desktop): it keeps the scheduled series and writes every request to the log at debug level, so
/// what a phone would show, and when, can be read there without filling the player's log.
/// Cancelling forgets the series.
/// </summary>
public sealed class LocalNotification : ILocalNotification
{
    /// <summary>The notification channel every reminder goes to.</summary>
    public const string defaultChanelId = "0";

    /// <summary>The permission a phone asks for before it shows notifications.</summary>
    public const string PERMISSION = "android.permission.POST_NOTIFICATIONS";

    private readonly ILogger _logger;
    private readonly List<(TimeSpan delay, NotificationContent content)> _scheduled = [];

    /// <summary>Creates the stand-in; <paramref name="permissionGranted"/> tells whether the player has already allowed notifications.</summary>
    public LocalNotification(ILogger logger, bool permissionGranted = true)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        IsPermissionGranted = permissionGranted;
    }

    /// <summary>Whether the player has allowed notifications.</summary>
    public bool IsPermissionGranted { get; }

    /// <summary>Number of times the permission was asked for.</summary>
    public int PermissionRequests { get; private set; }

    /// <summary>The series scheduled since the last cancel, in the order it was scheduled.</summary>
    public IReadOnlyList<(TimeSpan delay, NotificationContent content)> Scheduled => _scheduled;

    /// <inheritdoc />
    public void AskForPermission()
    {
        if (IsPermissionGranted)
        {
            return;
        }

        PermissionRequests++;
        _logger.LogDebug("notification permission {Permission} requested", PERMISSION);
    }

    /// <inheritdoc />
    public void CancelPendingNotification()
    {
        _scheduled.Clear();
        _logger.LogDebug("pending notifications cancelled");
    }

    /// <inheritdoc />
    public void ScheduleNotification(TimeSpan delay, NotificationContent content)
    {
        _scheduled.Add((delay, content));
        _logger.LogDebug(
            "notification scheduled on channel {Channel} in {Minutes} min: {Title} - {Body}",
            defaultChanelId,
            delay.TotalMinutes,
            content.title,
            content.body);
    }
}
