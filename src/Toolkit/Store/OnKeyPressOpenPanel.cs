using Pulp.Engine;
using Pulp.Engine.Input;

namespace Pulp.Toolkit.Store;

/// <summary>
/// In ad-capture mode, opens <see cref="panelName"/> while <see cref="triggerKey"/> is held: one
/// open-panel action every frame the key is down. Outside ad-capture mode it does nothing.
/// </summary>
public sealed class OnKeyPressOpenPanel : Component
{
    /// <summary>The panel to open (set in the scene).</summary>
    public string panelName = "";

    /// <summary>The key that opens it (set in the scene).</summary>
    public Key triggerKey;

    private bool _isAd;
    private UIPanelName? _panel;
    private IDuxDispatcher<UIPanelReducer.Action>? _panelDispatcher;
    private InputSource? _input;

    /// <summary>Copies the ad-capture flag, receives the dispatcher and the keyboard, and resolves <see cref="panelName"/>.</summary>
    /// <exception cref="KeyNotFoundException">No panel of that name exists.</exception>
    [Construct]
    public void Construct(IAdModeSetting settings, IDuxDispatcher<UIPanelReducer.Action> panelDispatcher, InputSource input)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _isAd = settings.isAdMode;
        _panelDispatcher = panelDispatcher ?? throw new ArgumentNullException(nameof(panelDispatcher));
        _input = input ?? throw new ArgumentNullException(nameof(input));
        _panel = UIPanelName.FindByName(panelName);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_isAd && _input!.IsKeyDown(triggerKey))
        {
            _panelDispatcher!.Push(UIPanelReducer.ActionCreator.OpenPanel(_panel!));
        }
    }
}
