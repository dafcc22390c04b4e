namespace Pulp.Desktop;

/// <summary>What the executable takes from the machine it runs on, so tests can run it with their own.</summary>
public sealed record DesktopEnvironment
{
    /// <summary>The desktop system (decides the user data folder).</summary>
    public required DesktopPlatform Platform { get; init; }

    /// <summary>Reads an environment variable (null when unset).</summary>
    public required Func<string, string?> GetVariable { get; init; }

    /// <summary>Standard input (read by <c>--play-stdin</c>).</summary>
    public TextReader In { get; init; } = TextReader.Null;

    /// <summary>Standard output.</summary>
    public required TextWriter Out { get; init; }

    /// <summary>Standard error.</summary>
    public required TextWriter Error { get; init; }

    /// <summary>The folder of the executable; <c>content/</c> lies beside it.</summary>
    public required string BaseDirectory { get; init; }

    /// <summary>Also log to the console (the log file is always written).</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>The environment of this process.</summary>
    public static DesktopEnvironment FromProcess() => new()
    {
        Platform = UserDataFolder.CurrentPlatform(),
        GetVariable = Environment.GetEnvironmentVariable,
        In = Console.In,
        Out = Console.Out,
        Error = Console.Error,
        BaseDirectory = AppContext.BaseDirectory,
    };
}
