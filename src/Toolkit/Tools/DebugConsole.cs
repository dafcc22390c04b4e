using System.Numerics;
using Microsoft.Extensions.Logging;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using R3;

namespace Pulp.Toolkit.Tools;

/// <summary>
/// The developer console. It starts inactive; registering this device's identifier activates it.
/// Once its interface is registered the root is shown only while active, the open/close button
/// shows and hides the button list. This device's identifier, which can be added to the list, is
/// logged at debug level when the interface is registered and at information level each time the
/// list is opened: a log kept at every start (standard error, the game's log file) never holds it.
/// Identifiers are compared, never stored.
/// </summary>
public sealed class DebugConsole : IDebugConsole
{
    /// <summary>The log line that names this device's identifier, which follows it.</summary>
    public const string LOG_LINE = "Debug Console to activate add this device id to the list ";

    /// <summary>Opacity every console button is drawn with.</summary>
    public const float BUTTON_ALPHA = 0.5f;

    private readonly Container _container;
    private readonly IDeviceIdentifier _deviceIdentifier;
    private readonly ILogger _logger;
    private SceneObject? _rootContent;
    private SceneObject? _openContent;
    private Button? _openCloseButton;
    private Template? _buttonTemplate;
    private SceneObject? _buttonInjectTarget;
    private IDisposable? _toggleSubscription;
    private bool _isActive;

    /// <summary>Creates an inactive console whose buttons are built through <paramref name="container"/>.</summary>
    public DebugConsole(Container container, IDeviceIdentifier deviceIdentifier, ILogger logger)
    {
        _container = container ?? throw new ArgumentNullException(nameof(container));
        _deviceIdentifier = deviceIdentifier ?? throw new ArgumentNullException(nameof(deviceIdentifier));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>Whether the console is shown on this device.</summary>
    public bool IsActive => _isActive;

    /// <summary>The name given to the object of the button labelled <paramref name="label"/> (what the script command <c>click</c> looks for).</summary>
    public static string ButtonName(string label)
    {
        ArgumentNullException.ThrowIfNull(label);
        return "console-" + label.Replace(' ', '-');
    }

    /// <inheritdoc />
    public void RegisterDevice(string deviceId)
    {
        var own = _deviceIdentifier.DeviceId;

        // A device without an identifier matches nothing, not even an empty entry.
        if (own.Length > 0 && string.Equals(own, deviceId, StringComparison.Ordinal))
        {
            ForceActive(true);
        }
    }

    /// <inheritdoc />
    public void ForceActive(bool act)
    {
        _isActive = act;
        _rootContent?.SetActive(act);
    }

    /// <inheritdoc />
    public void Register(SceneObject rootContent, SceneObject openContent, Button openCloseButton, Template buttonTemplate, SceneObject buttonParent)
    {
        _rootContent = rootContent ?? throw new ArgumentNullException(nameof(rootContent));
        _openContent = openContent ?? throw new ArgumentNullException(nameof(openContent));
        _openCloseButton = openCloseButton ?? throw new ArgumentNullException(nameof(openCloseButton));
        _buttonTemplate = buttonTemplate ?? throw new ArgumentNullException(nameof(buttonTemplate));
        _buttonInjectTarget = buttonParent ?? throw new ArgumentNullException(nameof(buttonParent));
        _toggleSubscription?.Dispose();
        _toggleSubscription = _openCloseButton.OnClick.Subscribe(this, static (_, self) => self.Toggle());
        ForceActive(_isActive);
        _logger.LogDebug(LOG_LINE + "{DeviceId}", _deviceIdentifier.DeviceId);
    }

    /// <inheritdoc />
    public void AddButton(string label, Action click, Color color)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(click);
        var parent = _buttonInjectTarget ?? throw new InvalidOperationException("the debug console is not registered");
        var root = _container.Scene.Build(_buttonTemplate!, Vector3.Zero, parent);
        root.Name = ButtonName(label);
        root.Transform.LocalPosition = Vector3.Zero;
        root.Transform.LocalRotation = Quaternion.Identity;

        var image = root.GetComponentInChildren<Image>(includeInactive: true) ?? throw new InvalidOperationException($"console button template {_buttonTemplate!.Name} has no Image");
        image.Color = new Color(color.R, color.G, color.B, BUTTON_ALPHA);
        var text = root.GetComponentInChildren<Text>(includeInactive: true) ?? throw new InvalidOperationException($"console button template {_buttonTemplate!.Name} has no Text");
        text.Value = label;
        var button = root.GetComponentInChildren<Button>(includeInactive: true) ?? throw new InvalidOperationException($"console button template {_buttonTemplate!.Name} has no Button");
        button.OnClick.Subscribe(click, static (_, action) => action());

        _container.InjectTree(root);
        root.SetActive(true);
    }

    private void Toggle()
    {
        var open = !_openContent!.ActiveSelf;
        _openContent.SetActive(open);
        if (open)
        {
            _logger.LogInformation(LOG_LINE + "{DeviceId}", _deviceIdentifier.DeviceId);
        }
    }
}
