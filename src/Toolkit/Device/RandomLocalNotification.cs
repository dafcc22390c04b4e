using Pulp.Engine;

namespace Pulp.Toolkit.Device;

/// <summary>
/// A reminder scheduler with the same settings as <see cref="LocalNotificationScheduler"/> that
/// schedules nothing: a placeholder for a scheduler that picks its texts at random. It only finds
/// its term list.
/// </summary>
public sealed class RandomLocalNotification : Component
{
    /// <summary>Minutes to the first reminder in debug mode.</summary>
    public const int DebugDelayMin = 1;

    /// <summary>Whether the first reminder comes after one minute (set in the scene).</summary>
    public bool debugMode;

    /// <summary>The reminders' title (set in the scene).</summary>
    public string title = "";

    /// <summary>Minutes from now of each reminder (set in the scene).</summary>
    public int[] delayMin = [];

    /// <summary>Name of the small icon resource (set in the scene).</summary>
    public string iconSmall = "";

    /// <summary>Name of the large icon resource (set in the scene).</summary>
    public string iconLarge = "";

    private LocalizedTextList? _loc;

    /// <summary>The term list beside it, once the component is awake.</summary>
    public LocalizedTextList? Terms => _loc;

    /// <inheritdoc />
    protected override void Awake() => _loc = GetComponent<LocalizedTextList>();
}
