using Pulp.Engine;
using Pulp.Engine.Interface;

namespace Pulp.Game.Panels.Pause;

/// <summary>
/// The pause card's row of setting switches: the vibration switch is in it only where something
/// can vibrate, and the switches shown stand centred, <see cref="spacing"/> apart. Asked again each
/// time the card shows, since a gamepad may have come or gone.
/// </summary>
public sealed class VibrationSwitchRow : FollowsVibration
{
    /// <summary>The switches' slots, left to right (set on the object).</summary>
    public SceneObject[] switches = [];

    /// <summary>The vibration switch's slot, one of <see cref="switches"/> (set on the object).</summary>
    public SceneObject? vibration;

    /// <summary>Distance between the centres of two switches, in reference pixels (set on the object).</summary>
    public float spacing;

    /// <inheritdoc />
    protected override void Apply(bool canVibrate)
    {
        var shown = switches.Where(s => canVibrate || s != vibration).ToList();
        foreach (var slot in switches)
        {
            slot.SetActive(shown.Contains(slot));
        }

        for (var i = 0; i < shown.Count; i++)
        {
            if (shown[i].GetComponent<RectTransform>() is { } rt)
            {
                rt.AnchoredPosition = rt.AnchoredPosition with { X = (i - ((shown.Count - 1) / 2f)) * spacing };
            }
        }
    }
}
