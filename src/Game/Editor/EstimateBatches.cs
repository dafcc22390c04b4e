namespace Pulp.Game.Editor;

/// <summary>
/// Another way to play an estimate's plays, given by the host: <see cref="Play"/> plays
/// <c>count</c> plays of level 1 of the level table at <c>levelsPath</c> with the player model
/// <c>model</c>, from seed <c>firstSeed</c> on, and returns how many it played and won, or null
/// once <c>stop</c> says to stop. The estimator hands it <see cref="Size"/> plays at a time.
/// </summary>
public sealed record EstimateBatches(int Size, Func<string, string, int, int, Func<bool>, (int Plays, int Wins)?> Play);
