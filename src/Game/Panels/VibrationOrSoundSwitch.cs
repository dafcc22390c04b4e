using Pulp.Engine;
using Pulp.Toolkit.Device;

namespace Pulp.Game.Panels;

/// <summary>
/// Shows the Hud's vibration switch only where something can vibrate (a phone, a gamepad with
/// rumble); elsewhere the sound switch takes its place. Asked again each time the Hud shows, since
/// a gamepad may have come or gone.
/// </summary>
public sealed class VibrationOrSoundSwitch : Component
{
    /// <summary>The vibration switch's slot (set on the object).</summary>
    public SceneObject? vibration;

    /// <summary>The sound switch's slot (set on the object).</summary>
    public SceneObject? sound;

    private IHapticsBackend? _haptics;

    /// <summary>Asks <paramref name="haptics"/> whether anything can vibrate.</summary>
    [Construct]
    public void Construct(IHapticsBackend haptics)
    {
        _haptics = haptics ?? throw new ArgumentNullException(nameof(haptics));
        Apply();
    }

    /// <inheritdoc />
    protected override void OnEnable() => Apply();

    private void Apply()
    {
        if (_haptics is null)
        {
            return;
        }

        var canVibrate = _haptics.CanVibrate;
        vibration?.SetActive(canVibrate);
        sound?.SetActive(!canVibrate);
    }
}
