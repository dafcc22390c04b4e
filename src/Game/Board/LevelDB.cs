namespace Pulp.Game.Board;

/// <summary>The level lookup over the level table it was built with.</summary>
/// <remarks>Keeps that table even if the settings later point at another one.</remarks>
public sealed class LevelDB(LevelList levelsList) : ILevelDB<Level>
{
    private readonly LevelList _levelsList = levelsList;

    public Level Get(int levelIndex) => _levelsList.Get(levelIndex);
}
