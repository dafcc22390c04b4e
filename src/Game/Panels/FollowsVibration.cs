using Pulp.Engine;
using Pulp.Toolkit.Device;

namespace Pulp.Game.Panels;

/// <summary>
/// A component that lays out its switches by whether anything can vibrate (a phone, a gamepad with
/// rumble). Asked once services arrive and again each time it is enabled, since a gamepad may have
/// come or gone.
/// </summary>
public abstract class FollowsVibration : Component
{
    private IHapticsBackend? _haptics;

    /// <summary>Asks <paramref name="haptics"/> whether anything can vibrate.</summary>
    [Construct]
    public void Construct(IHapticsBackend haptics)
    {
        _haptics = haptics ?? throw new ArgumentNullException(nameof(haptics));
        Apply(_haptics.CanVibrate);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_haptics is not null)
        {
            Apply(_haptics.CanVibrate);
        }
    }

    /// <summary>Shows and places the switches for <paramref name="canVibrate"/>.</summary>
    protected abstract void Apply(bool canVibrate);
}
