using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Pulp.Toolkit.Analytics;

/// <summary>
/// The desktop stand-in for the publisher's analytics SDK: every call appends one JSON object on
/// its own line to <see cref="FILE_NAME"/> in the given folder (the user data folder), so a run's
/// events can be read back or shipped later.
/// </summary>
public sealed class MarrowPipkitFileSdk : IMarrowPipkitSdk
{
    /// <summary>Name of the events file inside the folder.</summary>
    public const string FILE_NAME = "analytics.jsonl";

    // Plain UTF-8: a byte-order mark at the head of the file would make its first line fail as JSON.
    private static readonly UTF8Encoding sUtf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly ILogger _logger;

    /// <summary>Creates the stand-in writing into <paramref name="folder"/>, which is created on the first write when missing.</summary>
    /// <param name="folder">The folder that holds the events file.</param>
    /// <param name="logger">Receives a warning when a line cannot be written.</param>
    public MarrowPipkitFileSdk(string folder, ILogger logger)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = folder;
        FilePath = Path.Combine(folder, FILE_NAME);
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>The folder that holds the events file.</summary>
    public string Folder { get; }

    /// <summary>The full path of the events file.</summary>
    public string FilePath { get; }

    /// <inheritdoc />
    public void GameStarted(string levelId) => Append(writer =>
    {
        writer.WriteString("event", "game_started");
        writer.WriteString("levelId", levelId);
    });

    /// <inheritdoc />
    public void GameFinished(bool completed, float score, string levelId, IReadOnlyDictionary<string, object>? eventProperties) => Append(writer =>
    {
        writer.WriteString("event", "game_finished");
        writer.WriteBoolean("completed", completed);
        writer.WriteNumber("score", score);
        writer.WriteString("levelId", levelId);
        if (eventProperties is not null)
        {
            writer.WritePropertyName("properties");
            JsonSerializer.Serialize(writer, eventProperties);
        }
    });

    private void Append(Action<Utf8JsonWriter> writeFields)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writeFields(writer);
            writer.WriteEndObject();
        }

        var line = Encoding.UTF8.GetString(buffer.ToArray()) + "\n";

        // Analytics never reports failures to the game: a full disk or a locked file loses the line only.
        try
        {
            Directory.CreateDirectory(Folder);
            File.AppendAllText(FilePath, line, sUtf8);
        }
        catch (IOException e)
        {
            _logger.LogWarning(e, "analytics line not written to {0}", FilePath);
        }
        catch (UnauthorizedAccessException e)
        {
            _logger.LogWarning(e, "analytics line not written to {0}", FilePath);
        }
    }
}
