namespace Pulp.Engine.Raylib;

/// <summary>How the window host opens its window.</summary>
public sealed record RaylibHostOptions
{
    /// <summary>Window width in pixels (portrait by default).</summary>
    public int Width { get; init; } = 540;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = 960;

    /// <summary>Start in fullscreen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Draw the frame-rate line.</summary>
    public bool ShowFps { get; init; }

    /// <summary>Window title.</summary>
    public string Title { get; init; } = "Pulp";

    /// <summary>The content folder (fonts).</summary>
    public required string ContentFolder { get; init; }
}
