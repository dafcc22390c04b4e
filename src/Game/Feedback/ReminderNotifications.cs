using Pulp.Engine;
using Pulp.Toolkit.Device;

namespace Pulp.Game.Feedback;

/// <summary>
/// The reminders the game leaves with the system when it starts: a day, three days and a week
/// later, each inviting the player back. The scheduler runs in the first frame after it is created.
/// </summary>
public static class ReminderNotifications
{
    /// <summary>Name of the object that carries the scheduler.</summary>
    public const string OBJECT_NAME = "Reminders";

    /// <summary>Translation term of the reminders' text.</summary>
    public const string TERM_BODY = "reminder_body";

    /// <summary>The reminders' title.</summary>
    public const string TITLE = "Pulp";

    /// <summary>Minutes from the start of the game to each reminder: one day, three days, one week.</summary>
    public static IReadOnlyList<int> DelayMinutes { get; } = [24 * 60, 3 * 24 * 60, 7 * 24 * 60];

    /// <summary>
    /// Creates the reminder scheduler in the container's scene; with <paramref name="debugMode"/>
    /// the first reminder comes after one minute. Needs <see cref="ILocalNotification"/> and the
    /// localisation bound; call it during installation or after.
    /// </summary>
    public static LocalNotificationScheduler Create(Container container, bool debugMode = false)
    {
        ArgumentNullException.ThrowIfNull(container);
        return container.InstantiateComponent<LocalNotificationScheduler>(new Template(OBJECT_NAME, root =>
        {
            root.AddComponent<LocalizedTextList>().terms.Add(TERM_BODY);
            var scheduler = root.AddComponent<LocalNotificationScheduler>();
            scheduler.debugMode = debugMode;
            scheduler.title = TITLE;
            scheduler.delayMin = [.. DelayMinutes];
            scheduler.iconSmall = "icon_small";
            scheduler.iconLarge = "icon_large";
        }));
    }
}
