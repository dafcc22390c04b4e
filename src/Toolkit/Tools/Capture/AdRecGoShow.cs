using Pulp.Engine;
using R3;

namespace Pulp.Toolkit.Tools.Capture;

/// <summary>
/// Shows its object briefly: on its trigger it activates the object and deactivates it again
/// <see cref="hideDelay"/> seconds later. Every time the object becomes active (at scene start too)
/// the same deactivation is scheduled, so the object is only ever visible for a moment. A new
/// showing restarts the countdown.
/// </summary>
public sealed class AdRecGoShow : Component, IAdRecEntry
{
    /// <summary>The trigger that shows the object (set in the scene).</summary>
    public string trigger = "";

    /// <summary>Seconds of game time the object stays visible.</summary>
    public float hideDelay = 1f;

    private readonly SerialDisposable _hide = new();
    private TimeProvider? _clock;

    /// <summary>Receives the game clock.</summary>
    [Construct]
    public void Construct(TimeProvider clock) => _clock = clock ?? throw new ArgumentNullException(nameof(clock));

    /// <inheritdoc />
    public void StartTrigger(string trigger) => OnTrigger(trigger);

    /// <inheritdoc />
    public void KeyTrigger(string trigger) => OnTrigger(trigger);

    /// <inheritdoc />
    protected override void OnEnable() => ScheduleHide();

    /// <inheritdoc />
    protected override void OnDisable() => _hide.Disposable = null;

    /// <inheritdoc />
    protected override void OnDestroy() => _hide.Dispose();

    private void OnTrigger(string value)
    {
        if (value != trigger)
        {
            return;
        }

        SceneObject.SetActive(true);
        ScheduleHide();
    }

    private void ScheduleHide()
    {
        var clock = _clock ?? throw new InvalidOperationException($"AdRecGoShow on {SceneObject.Name} was not injected");
        _hide.Disposable = Observable.Timer(TimeSpan.FromSeconds(Math.Max(0f, hideDelay)), clock)
            .Subscribe(this, static (_, self) => self.SceneObject.SetActive(false));
    }
}
