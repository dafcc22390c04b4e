using System.Text;
using Pulp.Engine.Files;
using Pulp.Engine.Scripting;

namespace Pulp.Desktop.Scripting;

/// <summary>
/// Reads play scripts: one command per line, words separated by spaces, "double quotes" around a
/// word with spaces, <c>#</c> starting a comment, blank lines ignored. Commands come from a
/// <see cref="ScriptCommandRegistry"/>, so new commands need no change here. An error repeats at
/// most <see cref="ScriptArguments.MAX_QUOTED"/> characters of a line, and a file whose first
/// command is none the game knows is refused without repeating any of it: it is no play script,
/// and it may be a file the player never meant to show (<c>--script /etc/shadow</c>).
/// </summary>
public sealed class ScriptParser(ScriptCommandRegistry registry)
{
    /// <summary>Reads the script file at <paramref name="path"/>.</summary>
    public PlayScript ParseFile(string path)
    {
        string text;
        try
        {
            text = PlainFile.ReadText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException($"script not readable: {path} ({e.Message})", e);
        }

        // A NUL or a byte that is not UTF-8: a binary file, whose lines mean nothing as commands.
        if (text.Contains('\0', StringComparison.Ordinal) || text.Contains('\uFFFD', StringComparison.Ordinal))
        {
            throw new ScriptException($"script not readable: {path} is not a text file");
        }

        return Parse(text, path);
    }

    /// <summary>Reads a script from its text.</summary>
    public PlayScript Parse(string text) => Parse(text, file: null);

    /// <summary>Reads line <paramref name="number"/> (1-based) of a script; null for a blank or comment line.</summary>
    public ScriptLine? ParseLine(int number, string raw) => ParseLine(number, raw, notScript: null);

    // With a file, an unknown first command refuses the file as a whole.
    private PlayScript Parse(string text, string? file)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = new List<ScriptLine>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            if (ParseLine(++number, raw, lines.Count == 0 ? file : null) is { } line)
            {
                lines.Add(line);
            }
        }

        return new PlayScript(lines);
    }

    private ScriptLine? ParseLine(int number, string raw, string? notScript)
    {
        ArgumentNullException.ThrowIfNull(raw);
        List<string> words;
        try
        {
            words = Split(raw.TrimEnd('\r'));
        }
        catch (ScriptArgumentException e)
        {
            throw new ScriptException(number, e.Message);
        }

        if (words.Count == 0)
        {
            return null;
        }

        var name = words[0];
        if (!registry.TryGet(name, out var command))
        {
            var commands = string.Join(", ", registry.Names);
            throw notScript is null
                ? new ScriptException(number, $"unknown command {ScriptArguments.Quote(name)} (commands: {commands})")
                : new ScriptException(number, $"{notScript} is not a play script: its first command is none the game knows (commands: {commands})");
        }

        try
        {
            return new ScriptLine(number, name, command.Parse(new ScriptArguments(command, words.GetRange(1, words.Count - 1))));
        }
        catch (ScriptArgumentException e)
        {
            throw new ScriptException(number, e.Message);
        }
    }

    private static List<string> Split(string line)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        var inWord = false;
        var quoted = false;
        foreach (var c in line)
        {
            if (quoted)
            {
                if (c == '"')
                {
                    quoted = false;
                }
                else
                {
                    word.Append(c);
                }

                continue;
            }

            if (c == '#')
            {
                break;
            }

            if (c == '"')
            {
                quoted = true;
                inWord = true;
            }
            else if (char.IsWhiteSpace(c))
            {
                if (inWord)
                {
                    words.Add(word.ToString());
                    word.Clear();
                    inWord = false;
                }
            }
            else
            {
                word.Append(c);
                inWord = true;
            }
        }

        if (quoted)
        {
            throw new ScriptArgumentException("a quote is not closed");
        }

        if (inWord)
        {
            words.Add(word.ToString());
        }

        return words;
    }
}
