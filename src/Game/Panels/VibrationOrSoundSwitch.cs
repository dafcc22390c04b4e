using Pulp.Engine;

namespace Pulp.Game.Panels;

/// <summary>
/// Shows the Hud's vibration switch only where something can vibrate (a phone, a gamepad with
/// rumble); elsewhere the sound switch takes its place. Asked again each time the Hud shows, since
/// a gamepad may have come or gone.
/// </summary>
public sealed class VibrationOrSoundSwitch : FollowsVibration
{
    /// <summary>The vibration switch's slot (set on the object).</summary>
    public SceneObject? vibration;

    /// <summary>The sound switch's slot (set on the object).</summary>
    public SceneObject? sound;

    /// <inheritdoc />
    protected override void Apply(bool canVibrate)
    {
        vibration?.SetActive(canVibrate);
        sound?.SetActive(!canVibrate);
    }
}
