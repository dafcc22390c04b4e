namespace Pulp.Game.Sharing;

/// <summary>Who proved a shared level can be won: its maker in test-play, or the game's bot playing it headless.</summary>
public enum WinBy
{
    Maker = 1,
    Bot = 2,
}

/// <summary>The win a share code carries: who won the level and how many moves were left.</summary>
public readonly record struct LevelWin(WinBy By, int MovesLeft);
