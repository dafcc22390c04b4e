using Pulp.Game.Editor;

namespace Pulp.Game.Sharing;

/// <summary>What reading a share code gave: the level and its win, or one plain line saying why the code was refused.</summary>
public sealed record ShareCodeReading(LevelDraft? Level, LevelWin Win, string? Refusal)
{
    /// <summary>A code refused for <paramref name="reason"/>.</summary>
    public static ShareCodeReading Refused(string reason) => new(null, default, reason);
}
