using Microsoft.Extensions.Logging;
using Pulp.Engine;
using Pulp.Toolkit.Ads;
using Pulp.Toolkit.Tools;

namespace Pulp.Game.Panels.DebugConsole;

/// <summary>
/// Adds the advertising test buttons to the game's debug console when it first runs. It sits
/// after <see cref="SetupDebugConsole"/> on the console's canvas, so they follow the game's buttons.
/// </summary>
public sealed class SetupAdDebugConsole : Component
{
    private IDebugConsole _console = null!;
    private IAd _ad = null!;
    private ILogger _logger = null!;

    /// <summary>Receives the console, the advertising facade and the log.</summary>
    [Construct]
    public void Construct(IDebugConsole console, IAd ad, ILogger logger)
    {
        _console = console ?? throw new ArgumentNullException(nameof(console));
        _ad = ad ?? throw new ArgumentNullException(nameof(ad));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>The advertising buttons, once added.</summary>
    public AdDebugConsole? Buttons { get; private set; }

    /// <inheritdoc />
    protected override void Start() => Buttons = new AdDebugConsole(_console, _ad, _logger);
}
