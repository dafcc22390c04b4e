using Pulp.Engine;
using Pulp.Engine.Input;

namespace Pulp.Toolkit.Tools.Capture;

/// <summary>Shows and hides <see cref="target"/> from the keyboard: <see cref="activeCode"/> going down shows it, <see cref="disableCode"/> hides it.</summary>
public sealed class KeyActionObjectVisibility : Component
{
    /// <summary>The object shown and hidden (set in the scene).</summary>
    public SceneObject? target;

    /// <summary>Whether the target is active once this component first runs.</summary>
    public bool isActiveOnStart;

    /// <summary>The key that shows the target (set in the scene).</summary>
    public Key activeCode;

    /// <summary>The key that hides the target (set in the scene).</summary>
    public Key disableCode;

    private InputSource? _input;

    /// <summary>Receives the keyboard.</summary>
    [Construct]
    public void Construct(InputSource input) => _input = input ?? throw new ArgumentNullException(nameof(input));

    /// <inheritdoc />
    protected override void Start() => target?.SetActive(isActiveOnStart);

    /// <inheritdoc />
    protected override void Update()
    {
        if (target is null)
        {
            return;
        }

        if (_input!.WasKeyPressed(activeCode))
        {
            target.SetActive(true);
        }
        else if (_input.WasKeyPressed(disableCode))
        {
            target.SetActive(false);
        }
    }
}
