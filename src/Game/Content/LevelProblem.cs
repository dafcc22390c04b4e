namespace Pulp.Game.Content;

/// <summary>
/// One fault of a level table: the level number (0 for the table as a whole), where the level
/// sits in the file (e.g. <c>levels[3]</c>), the field at fault (e.g. <c>goals[1].goal</c>) and what
/// is wrong. A warning names something a designer should look at; the level can still be played.
/// </summary>
public sealed record LevelProblem(int Level, string Entry, string Field, string Message, bool IsWarning = false)
{
    /// <inheritdoc />
    public override string ToString()
    {
        var message = IsWarning ? "warning: " + Message : Message;
        return Level == 0
            ? $"table: {(Field.Length > 0 ? Field + ": " : "")}{message}"
            : $"level {Level} ({Entry}): {Field}: {message}";
    }
}
