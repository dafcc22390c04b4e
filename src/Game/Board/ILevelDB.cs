namespace Pulp.Game.Board;

/// <summary>Looks a level up by its 1-based number.</summary>
public interface ILevelDB<T>
{
    T Get(int levelIndex);
}
