using R3;

namespace Pulp.Engine.Capture;

/// <summary>
/// The animation controller of an object, reduced to what scene tools drive: named triggers. A
/// trigger is published to whatever animates the object (a tween, a feedback player, a test), in
/// the order triggers are set.
/// </summary>
public sealed class Animator : Component
{
    private readonly Subject<string> _triggers = new();

    /// <summary>Every trigger set, as it is set.</summary>
    public Observable<string> Triggers => _triggers;

    /// <summary>Number of triggers set so far.</summary>
    public int TriggerCount { get; private set; }

    /// <summary>The last trigger set, or null.</summary>
    public string? LastTrigger { get; private set; }

    /// <summary>Fires the trigger <paramref name="name"/>.</summary>
    public void SetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        TriggerCount++;
        LastTrigger = name;
        _triggers.OnNext(name);
    }

    /// <inheritdoc />
    protected internal override void OnDestroy() => _triggers.Dispose();
}
