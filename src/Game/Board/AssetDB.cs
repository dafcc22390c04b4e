namespace Pulp.Game.Board;

/// <summary>The asset table as an array indexed by asset id; ids without a row give <see cref="AssetData.Empty"/>.</summary>
public sealed class AssetDB : IAssetDB
{
    private readonly AssetData[] _data;

    /// <summary>
    /// Stores every row at the index of its id; a later row with the same id replaces an earlier
    /// one. An empty row list fails: the table has no largest id to size it by.
    /// </summary>
    public AssetDB(IReadOnlyList<AssetData> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        if (rows.Count == 0)
        {
            throw new InvalidOperationException("asset table has no row");
        }

        var max = 0;
        foreach (var row in rows)
        {
            max = Math.Max(max, (int)row.id);
        }

        _data = new AssetData[max + 1];
        Array.Fill(_data, AssetData.Empty);
        foreach (var row in rows)
        {
            _data[(int)row.id] = row;
        }
    }

    /// <summary>Number of slots: the largest id + 1.</summary>
    public int Length => _data.Length;

    /// <summary>The row stored at <paramref name="id"/>; an id past the largest one is out of range.</summary>
    public AssetData Get(AssetId id) => _data[(int)id];
}
