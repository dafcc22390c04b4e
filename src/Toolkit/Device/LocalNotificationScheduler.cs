using Pulp.Engine;
using Pulp.Engine.Localization;

namespace Pulp.Toolkit.Device;

/// <summary>
/// Schedules the game's reminders when the game starts: asks for the notification permission,
/// cancels the series of the last run and schedules one notification per entry of
/// <see cref="delayMin"/>, each with <see cref="title"/> and the translation of the first term of
/// the <see cref="LocalizedTextList"/> beside it. In <see cref="debugMode"/> the first one comes
/// after <see cref="DebugDelayMin"/> minute instead, to be seen while testing. Because the old
/// series is cancelled first, the reminders always count from the last start.
/// </summary>
public sealed class LocalNotificationScheduler : Component
{
    /// <summary>Minutes to the first reminder in debug mode.</summary>
    public const int DebugDelayMin = 1;

    /// <summary>Whether the first reminder comes after one minute (set in the scene).</summary>
    public bool debugMode;

    /// <summary>The reminders' title, not translated (set in the scene).</summary>
    public string title = "";

    /// <summary>Minutes from now of each reminder (set in the scene).</summary>
    public int[] delayMin = [];

    /// <summary>Name of the small icon resource (set in the scene).</summary>
    public string iconSmall = "";

    /// <summary>Name of the large icon resource (set in the scene).</summary>
    public string iconLarge = "";

    private LocalizedTextList _loc = null!;
    private ILocalNotification _localNotification = null!;
    private ILocalization _localization = null!;

    /// <summary>Receives the notification service and the translations; finds the term list beside it.</summary>
    /// <exception cref="InvalidOperationException">There is no <see cref="LocalizedTextList"/> on the same object.</exception>
    [Construct]
    public void Construct(ILocalNotification localNotification, ILocalization localization)
    {
        _localNotification = localNotification ?? throw new ArgumentNullException(nameof(localNotification));
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        _loc = GetComponent<LocalizedTextList>()
            ?? throw new InvalidOperationException($"LocalNotificationScheduler on {SceneObject.Name} needs a LocalizedTextList on the same object");
    }

    /// <summary>Cancels the pending series and schedules it anew.</summary>
    /// <exception cref="InvalidOperationException">Reminders are to be scheduled but the term list is empty.</exception>
    public void Schedule()
    {
        _localNotification.CancelPendingNotification();
        var bodies = new string[_loc.terms.Count];
        for (var i = 0; i < bodies.Length; i++)
        {
            bodies[i] = _localization.Get(_loc.terms[i]);
        }

        if (delayMin.Length > 0 && bodies.Length == 0)
        {
            throw new InvalidOperationException($"LocalNotificationScheduler on {SceneObject.Name} has reminders to schedule but no text for them");
        }

        for (var i = 0; i < delayMin.Length; i++)
        {
            var minutes = debugMode && i == 0 ? DebugDelayMin : delayMin[i];
            _localNotification.ScheduleNotification(TimeSpan.FromMinutes(minutes), new NotificationContent(title, bodies[0], iconSmall, iconLarge));
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _localNotification.AskForPermission();
        Schedule();
    }
}
