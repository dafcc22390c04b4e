using Pulp.Game.Board;

namespace Pulp.Game.Play;

/// <summary>The fruits connected (4-way) to a tapped fruit that show the same kind.</summary>
public interface IFruitCluster
{
    /// <summary>Builds the cluster that starts at <paramref name="cell"/> for fruit <paramref name="assetId"/> and selects its members; the previous cluster is unselected first.</summary>
    void Set(IFloatingCell cell, AssetId assetId);

    /// <summary>True when the cluster has at least one cell; a lone fruit is a cluster.</summary>
    bool HaveCluster { get; }

    /// <summary>The cluster's grid indices in discovery order, the tapped fruit first.</summary>
    IReadOnlyList<int> Result { get; }

    /// <summary>Unselects the members and empties the cluster.</summary>
    void Reset();

    int Count { get; }

    /// <summary>Grid index of the tapped fruit.</summary>
    int StartIndex { get; }

    /// <summary>The fruit kind of the cluster.</summary>
    AssetId FruitId { get; }
}
