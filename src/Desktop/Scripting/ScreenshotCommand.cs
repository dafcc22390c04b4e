using Pulp.Engine.Scripting;

namespace Pulp.Desktop.Scripting;

/// <summary><c>screenshot PATH</c>: saves the current frame as a PNG file (window runs only).</summary>
public sealed class ScreenshotCommand() : PngFileCommand("screenshot")
{
    /// <inheritdoc />
    protected override void Write(IScriptHost host, string path) => host.Screenshot(path);
}
