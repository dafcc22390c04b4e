using Pulp.Engine;
using Pulp.Engine.Interface;
using R3;

namespace Pulp.Toolkit.Store;

/// <summary>
/// Base of the game's buttons: placed beside a <see cref="Button"/>, it listens to its clicks from
/// its first frame and calls <see cref="OnClick"/> for each while <see cref="autoBind"/> is true.
/// With <see cref="autoBind"/> false (the default) clicks are ignored.
/// </summary>
public abstract class UIButton : Component
{
    /// <summary>Whether clicks call <see cref="OnClick"/> (set in the scene; false unless set).</summary>
    public bool autoBind;

    /// <summary>What the button does when clicked.</summary>
    protected abstract void OnClick();

    /// <inheritdoc />
    /// <exception cref="InvalidOperationException">The object has no <see cref="Button"/>.</exception>
    protected override void Start()
    {
        var button = GetComponent<Button>()
            ?? throw new InvalidOperationException($"{GetType().Name} on {SceneObject.Name} needs a Button on the same object");
        button.OnClick.Subscribe(this, static (_, self) =>
        {
            if (self.autoBind)
            {
                self.OnClick();
            }
        }).AddTo(this);
    }
}
