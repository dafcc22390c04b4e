using Microsoft.Extensions.Logging;
using Pulp.Engine;
using Pulp.Engine.Raylib;
using Pulp.Engine.Raylib.Capture;
using Pulp.Engine.Raylib.Interface;

namespace Pulp.Desktop.Checks;

/// <summary>
/// The one real window a check shows its scenes in, one after another: opened with the first scene
/// (its vignette and interface passes added once), then handed each next scene with that scene's vignette.
/// </summary>
internal sealed class CheckWindow(RaylibHostOptions options, ILogger logger) : IDisposable
{
    private readonly SwitchedPass _vignette = new();
    private RaylibHost? _window;
    private InterfaceRenderer? _interface;

    /// <summary>The open window (after the first <see cref="Show"/>).</summary>
    public RaylibHost Host => _window ?? throw new InvalidOperationException("The check window is not open yet.");

    /// <summary>The interface pass drawing into the window (after the first <see cref="Show"/>).</summary>
    public InterfaceRenderer Interface => _interface ?? throw new InvalidOperationException("The check window is not open yet.");

    /// <summary>Shows <paramref name="context"/>'s scene: opens the window for the first one, replaces the shown scene after.</summary>
    public void Show(EngineContext context)
    {
        if (_window is null)
        {
            _window = new RaylibHost(context, options, logger);
            _window.Open();
            _interface = new InterfaceRenderer(_window.Resources.LargeFont, _window.Resources.SmallFont);
            _window.AddDrawPass(_vignette);
            _window.AddDrawPass(_interface);
        }
        else
        {
            _window.ReplaceContext(context);
        }

        _vignette.Inner = new VignettePass(context);
    }

    public void Dispose()
    {
        _interface?.Dispose();
        _window?.Dispose();
    }
}
