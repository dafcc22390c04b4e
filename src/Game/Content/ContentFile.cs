using System.Text.Json;
using Pulp.Engine.Files;

namespace Pulp.Game.Content;

/// <summary>
/// Reading a content file's text and parsing it as JSON (comments and trailing commas allowed),
/// with failures reported as <see cref="ContentException"/> naming the file.
/// </summary>
internal static class ContentFile
{
    private static readonly string[] sParserMessageTails = [" Path: ", " LineNumber: "];

    /// <summary>The parser options every content file is read with.</summary>
    public static readonly JsonDocumentOptions sJsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly JsonReaderOptions sReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The text of the file at <paramref name="path"/>; a failure names it as <paramref name="fileName"/>.</summary>
    public static string ReadText(string path, string fileName)
    {
        try
        {
            return PlainFile.ReadText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(fileName, "", "cannot be read: " + e.Message, e);
        }
    }

    /// <summary>Reads and parses the file at <paramref name="path"/>, once; failures name it as <paramref name="fileName"/> (a read failure by its path).</summary>
    public static JsonDocument Open(string path, string fileName) => Parse(fileName, ReadText(path, path));

    /// <summary>
    /// Parses <paramref name="json"/>; a syntax error, or a string that is no text (a lone
    /// surrogate escape), names the file, the line, the position and the reason.
    /// </summary>
    public static JsonDocument Parse(string fileName, string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, sJsonOptions);
        }
        catch (JsonException e)
        {
            var line = (e.LineNumber ?? 0) + 1;
            var position = (e.BytePositionInLine ?? 0) + 1;
            throw new ContentException(fileName, "", $"not valid JSON at line {line}, position {position}: {Reason(e)}", e);
        }

        if (JsonText.LoneSurrogate(json, sReaderOptions) is { } problem)
        {
            document.Dispose();
            throw new ContentException(fileName, "", problem);
        }

        return document;
    }

    // The parser's message ends with its own path and position, which the caller already gets in ours.
    private static string Reason(JsonException e)
    {
        var message = e.Message;
        foreach (var tail in sParserMessageTails)
        {
            var cut = message.IndexOf(tail, StringComparison.Ordinal);
            if (cut > 0)
            {
                message = message[..cut];
            }
        }

        return message.TrimEnd();
    }
}
