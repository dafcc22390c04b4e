namespace Pulp.Game.Editor;

/// <summary>What the player did with a level of the Other levels list: plays, whether one was won, and the most moves left at a win.</summary>
public sealed record OtherLevelProgress(int Plays, bool Won, int BestMovesLeft)
{
    /// <summary>A level never played.</summary>
    public static readonly OtherLevelProgress sNone = new(0, false, 0);

    /// <summary>This progress after one more play, won with <paramref name="movesLeft"/> moves left or lost.</summary>
    public OtherLevelProgress After(bool won, int movesLeft) =>
        new(Plays + 1, Won || won, won ? Math.Max(BestMovesLeft, movesLeft) : BestMovesLeft);
}
