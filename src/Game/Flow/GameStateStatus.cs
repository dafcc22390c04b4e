namespace Pulp.Game.Flow;

/// <summary>The play/pause flag.</summary>
public enum GameStateStatus : int
{
    Playing = 0,
    Pause = 1,
}
