using Pulp.Engine.Rendering;
using R3;

namespace Pulp.Engine.Interface;

/// <summary>
/// A pressable element. A click is a pointer going down over the button and coming up over the
/// same button, both times with the button the topmost element under the pointer; the scene's
/// <see cref="InterfaceSystem"/> sorts the pointer events out and raises <see cref="OnClick"/>.
/// The button covers its element's rectangle and takes presses even without an image.
/// </summary>
public sealed class Button : Component
{
    private readonly Subject<Unit> _clicks = new();

    /// <summary>One value per click.</summary>
    public Observable<Unit> OnClick => _clicks;

    /// <summary>Whether the button can be pressed; a button that is not still takes presses away from the board.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Tint multiplied into the button's image while it is held down.</summary>
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint multiplied into the button's image while it cannot be pressed.</summary>
    public Color DisabledColor { get; set; } = new(0.7f, 0.7f, 0.7f, 0.6f);

    /// <summary>True while a pointer that went down on this button is still down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True while the pointer holding this button is over it.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The look of the button at the moment.</summary>
    public ButtonState State => !IsInteractableInHierarchy
        ? ButtonState.Disabled
        : IsPressed && IsHovered ? ButtonState.Pressed : ButtonState.Normal;

    /// <summary>The tint for the current <see cref="State"/>.</summary>
    public Color StateTint => State switch
    {
        ButtonState.Pressed => PressedColor,
        ButtonState.Disabled => DisabledColor,
        _ => Color.White,
    };

    /// <summary>True when the button and every canvas group above it are interactable.</summary>
    public bool IsInteractableInHierarchy
    {
        get
        {
            if (!Interactable)
            {
                return false;
            }

            for (var t = Transform; t is not null; t = t.Parent)
            {
                var group = t.SceneObject.GetComponent<CanvasGroup>();
                if (group is not null && group.Enabled && !group.Interactable)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Raises a click now, as a completed press would; does nothing while the button cannot be pressed.</summary>
    public void Click()
    {
        if (IsActiveAndEnabled && IsInteractableInHierarchy)
        {
            _clicks.OnNext(Unit.Default);
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
    }

    /// <inheritdoc />
    protected internal override void OnDestroy() => _clicks.Dispose();
}
