using Pulp.Game.Board;

namespace Pulp.Game.Play;

/// <summary>Pours a fruit cluster into a glass: the move at the heart of the game.</summary>
public interface IMatchManager
{
    /// <summary>
    /// Flies the cluster into <paramref name="glass"/>, removes the cluster, the obstacles beside it and
    /// the glass, counts everything, and finishes later: the glass leaves, a special earned by the
    /// cluster's size takes the glass's cell, and the board resumes.
    /// </summary>
    void Match(IFloatingCell glass, IFruitCluster fruitCluster);
}
