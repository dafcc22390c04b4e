using Pulp.Engine.Scripting;

namespace Pulp.Desktop.Scripting;

/// <summary>
/// <c>overdraw PATH</c>: draws the current frame counting the fragments of each pixel, saves its
/// heat map as a PNG file and prints the figures as one JSON line (window runs only).
/// </summary>
public sealed class OverdrawCommand() : PngFileCommand("overdraw")
{
    /// <inheritdoc />
    protected override void Write(IScriptHost host, string path) => host.Overdraw(path);
}
