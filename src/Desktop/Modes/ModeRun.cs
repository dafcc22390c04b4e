using Microsoft.Extensions.Logging;
using Pulp.Desktop.Hosting;
using Pulp.Game.Composition;

namespace Pulp.Desktop.Modes;

/// <summary>What a play mode (window or headless) starts from: the options, the game's start, the logging, the environment and the quit signals.</summary>
internal sealed record ModeRun(
    DesktopOptions Options,
    GameStartOptions Start,
    ILoggerFactory LoggerFactory,
    ILogger Logger,
    DesktopEnvironment Environment,
    QuitSignals Signals);
