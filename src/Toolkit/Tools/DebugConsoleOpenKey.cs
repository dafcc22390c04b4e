using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Engine.Interface;

namespace Pulp.Toolkit.Tools;

/// <summary>
/// Presses the console's open/close button when <see cref="key"/> is pressed. It sits on the
/// console's root, so the key works only where the console is shown.
/// </summary>
public sealed class DebugConsoleOpenKey : Component
{
    /// <summary>The key (set in the scene).</summary>
    public Key key = Key.F12;

    /// <summary>The open/close button (set in the scene).</summary>
    public Button? openCloseButton;

    private InputSource _input = null!;

    /// <summary>Receives the keyboard.</summary>
    [Construct]
    public void Construct(InputSource input) => _input = input ?? throw new ArgumentNullException(nameof(input));

    /// <inheritdoc />
    protected override void Update()
    {
        if (_input.WasKeyPressed(key))
        {
            openCloseButton?.Click();
        }
    }
}
