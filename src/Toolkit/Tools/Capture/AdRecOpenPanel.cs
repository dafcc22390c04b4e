using Pulp.Engine;
using Pulp.Toolkit.Store;

namespace Pulp.Toolkit.Tools.Capture;

/// <summary>Opens interface panels through the panel store when the director names their trigger.</summary>
public sealed class AdRecOpenPanel : Component, IAdRecEntry
{
    /// <summary>Triggers and the panels they open (set in the scene).</summary>
    public TriggerCommand[] commands = [];

    private IDuxDispatcher<UIPanelReducer.Action>? _panelDispatcher;

    /// <summary>Receives the panel dispatcher.</summary>
    [Construct]
    public void Construct(IDuxDispatcher<UIPanelReducer.Action> panelDispatcher) =>
        _panelDispatcher = panelDispatcher ?? throw new ArgumentNullException(nameof(panelDispatcher));

    /// <inheritdoc />
    public void StartTrigger(string trigger) => OnTrigger(trigger);

    /// <inheritdoc />
    public void KeyTrigger(string trigger) => OnTrigger(trigger);

    /// <exception cref="KeyNotFoundException">A command with this trigger names no known panel.</exception>
    private void OnTrigger(string trigger)
    {
        foreach (var command in commands)
        {
            if (command.trigger == trigger)
            {
                var dispatcher = _panelDispatcher ?? throw new InvalidOperationException($"AdRecOpenPanel on {SceneObject.Name} was not injected");
                dispatcher.Push(UIPanelReducer.ActionCreator.OpenPanel(UIPanelName.FindByName(command.panelName)));
            }
        }
    }

    /// <summary>One trigger and the panel it opens.</summary>
    /// <param name="trigger">The director's trigger.</param>
    /// <param name="panelName">The registered name of the panel to open.</param>
    public readonly record struct TriggerCommand(string trigger, string panelName);
}
