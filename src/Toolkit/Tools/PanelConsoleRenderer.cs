using Pulp.Engine;
using Pulp.Engine.Interface;

namespace Pulp.Toolkit.Tools;

/// <summary>Owns the debug console's interface objects (set in the scene) and hands them to the console when injected.</summary>
public sealed class PanelConsoleRenderer : Component
{
    /// <summary>The console's root, shown only on listed devices.</summary>
    public SceneObject? rootContent;

    /// <summary>The button list the open/close button shows and hides.</summary>
    public SceneObject? openContent;

    /// <summary>The open/close button.</summary>
    public Button? openCloseButton;

    /// <summary>The template of one console button: an image, a button control and a text label below it.</summary>
    public Template? buttonTemplate;

    /// <summary>Where the buttons are created.</summary>
    public SceneObject? buttonParent;

    /// <summary>Registers the console's interface objects.</summary>
    /// <exception cref="InvalidOperationException">An interface object is not set.</exception>
    [Construct]
    public void Construct(IDebugConsole console)
    {
        ArgumentNullException.ThrowIfNull(console);
        console.Register(
            rootContent ?? throw Missing(nameof(rootContent)),
            openContent ?? throw Missing(nameof(openContent)),
            openCloseButton ?? throw Missing(nameof(openCloseButton)),
            buttonTemplate ?? throw Missing(nameof(buttonTemplate)),
            buttonParent ?? throw Missing(nameof(buttonParent)));
    }

    private InvalidOperationException Missing(string part) => new($"PanelConsoleRenderer on {SceneObject.Name} has no {part}");
}
