namespace Pulp.Engine.Interface;

/// <summary>
/// Controls a whole branch of the interface: its <see cref="Alpha"/> multiplies the opacity of the
/// element and all its children, <see cref="Interactable"/> false stops the buttons below from
/// being pressed, and <see cref="BlocksRaycasts"/> false lets presses pass through the branch as if
/// it were not there. Nested groups combine.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity of the branch, 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the buttons of the branch can be pressed.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the branch's elements take presses at all.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
