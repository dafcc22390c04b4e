using Pulp.Engine;
using Pulp.Engine.Interface;
using R3;

namespace Pulp.Toolkit.Store;

/// <summary>A button that opens <see cref="panelName"/>: each click of the <see cref="Button"/> beside it pushes an open-panel action.</summary>
public sealed class UIPanelOpenDispatcher : Component
{
    /// <summary>The panel to open (set in the scene).</summary>
    public string panelName = "";

    /// <summary>Whether the button's clicks call <see cref="Click"/> (set in the scene; true unless set).</summary>
    public bool autoBind = true;

    private IDuxDispatcher<UIPanelReducer.Action>? _panelAction;
    private UIPanelName? _panelName;

    /// <summary>Receives the panel dispatcher and resolves <see cref="panelName"/>.</summary>
    /// <exception cref="KeyNotFoundException">No panel of that name exists.</exception>
    [Construct]
    public void Construct(IDuxDispatcher<UIPanelReducer.Action> panelAction)
    {
        _panelAction = panelAction ?? throw new ArgumentNullException(nameof(panelAction));
        _panelName = UIPanelName.FindByName(panelName);
    }

    /// <summary>Pushes the action that opens <see cref="panelName"/>.</summary>
    public void Click()
    {
        var dispatcher = _panelAction ?? throw new InvalidOperationException($"UIPanelOpenDispatcher on {SceneObject.Name} was not injected");
        dispatcher.Push(UIPanelReducer.ActionCreator.OpenPanel(_panelName!));
    }

    /// <inheritdoc />
    /// <exception cref="InvalidOperationException"><see cref="autoBind"/> is true and the object has no <see cref="Button"/>.</exception>
    protected override void Awake()
    {
        if (!autoBind)
        {
            return;
        }

        var button = GetComponent<Button>()
            ?? throw new InvalidOperationException($"UIPanelOpenDispatcher on {SceneObject.Name} needs a Button on the same object");
        button.OnClick.Subscribe(this, static (_, self) => self.Click()).AddTo(this);
    }
}
