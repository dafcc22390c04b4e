namespace Pulp.Desktop;

/// <summary>The outcome of reading the command line: options to run with, or an exit code (help shown, or bad options).</summary>
public sealed record CommandLineResult(DesktopOptions? Options, int ExitCode);
