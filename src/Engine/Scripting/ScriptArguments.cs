using System.Globalization;

namespace Pulp.Engine.Scripting;

/// <summary>
/// The words after a script command, with readers that fail with a clear message
/// (<c>frames: "ten" is not a whole number</c>).
/// </summary>
public sealed class ScriptArguments
{
    /// <summary>Most characters of a script's own text an error message repeats.</summary>
    public const int MAX_QUOTED = 200;

    private readonly IReadOnlyList<string> _values;

    /// <summary>Creates the arguments of one line of <paramref name="command"/>.</summary>
    public ScriptArguments(IScriptCommand command, IReadOnlyList<string> values)
    {
        ArgumentNullException.ThrowIfNull(command);
        ArgumentNullException.ThrowIfNull(values);
        Command = command;
        _values = values;
    }

    /// <summary>The command these arguments belong to.</summary>
    public IScriptCommand Command { get; }

    /// <summary>Number of arguments.</summary>
    public int Count => _values.Count;

    /// <summary>The argument at <paramref name="index"/>, as written.</summary>
    public string this[int index] => _values[index];

    /// <summary>
    /// <paramref name="text"/> from a script line, in double quotes, cut to <see cref="MAX_QUOTED"/>
    /// characters: a message never repeats a whole megabyte line back.
    /// </summary>
    public static string Quote(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Length <= MAX_QUOTED ? $"\"{text}\"" : $"\"{text[..MAX_QUOTED]}…\" ({text.Length} characters)";
    }

    /// <summary>Fails unless there are exactly <paramref name="count"/> arguments.</summary>
    public void ExpectCount(int count)
    {
        if (_values.Count == count)
        {
            return;
        }

        var expected = count switch
        {
            0 => "no arguments",
            1 => "1 argument",
            _ => $"{count} arguments",
        };
        throw new ScriptArgumentException($"{Command.Name}: expected {expected} ({Command.Usage}), got {_values.Count}");
    }

    /// <summary>Reads a whole number named <paramref name="name"/> that is at least <paramref name="min"/>.</summary>
    public int Int(int index, string name, int min = int.MinValue)
    {
        var text = _values[index];
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            throw new ScriptArgumentException($"{Command.Name}: {Quote(text)} is not a whole number");
        }

        if (value < min)
        {
            throw new ScriptArgumentException($"{Command.Name}: {name} must be {min} or more, got {value}");
        }

        return value;
    }

    /// <summary>Reads a finite number named <paramref name="name"/> from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public double Number(int index, string name, double min = double.MinValue, double max = double.MaxValue)
    {
        var text = _values[index];
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
        {
            throw new ScriptArgumentException($"{Command.Name}: {Quote(text)} is not a number");
        }

        if (value > max)
        {
            throw new ScriptArgumentException(
                $"{Command.Name}: {name} must be {max.ToString(CultureInfo.InvariantCulture)} or less, got {Quote(text)}");
        }

        if (value < min)
        {
            throw new ScriptArgumentException(
                $"{Command.Name}: {name} must be {min.ToString(CultureInfo.InvariantCulture)} or more, got {value.ToString(CultureInfo.InvariantCulture)}");
        }

        return value;
    }
}
