namespace Pulp.Desktop.Levels;

/// <summary>
/// One fault of a level table: the level number (0 for the table as a whole), where the level
/// sits in the file (e.g. <c>levels[3]</c>), the field at fault (e.g. <c>goals[1].goal</c>) and what is wrong.
/// </summary>
public sealed record LevelProblem(int Level, string Entry, string Field, string Message)
{
    /// <inheritdoc />
    public override string ToString() => Level == 0
        ? $"table: {(Field.Length > 0 ? Field + ": " : "")}{Message}"
        : $"level {Level} ({Entry}): {Field}: {Message}";
}
