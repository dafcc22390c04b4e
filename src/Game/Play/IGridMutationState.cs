using Pulp.Game.Board;
using R3;

namespace Pulp.Game.Play;

/// <summary>Counts what leaves the board, per asset, and publishes the totals and each change.</summary>
public interface IGridMutationState
{
    /// <summary>Publishes (None, Empty) on both streams, then forgets every total.</summary>
    void Reset();

    /// <summary>One cell of asset <paramref name="id"/> was removed.</summary>
    void AddFruit(AssetId id);

    /// <summary>One glass was filled with the juice of fruit <paramref name="id"/>.</summary>
    void AddGlass(AssetId id);

    /// <summary>Running totals of <paramref name="id"/>; replays the last published totals only if they were of this asset.</summary>
    Observable<FruitMutationState> Observable(AssetId id);

    /// <summary>Single changes of <paramref name="id"/>: (1, 0) per removed cell, (0, 1) per filled glass.</summary>
    Observable<FruitMutationState> ObservableChange(AssetId id);
}
