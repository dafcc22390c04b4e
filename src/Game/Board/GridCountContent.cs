using Microsoft.Extensions.Logging;
using Pulp.Engine;

namespace Pulp.Game.Board;

/// <summary>Debug aid: logs how many cells of the current board show each asset.</summary>
public sealed class GridCountContent : Component
{
    private IGridContainer _gridContainer = null!;
    private ILogger _logger = null!;

    [Construct]
    public void Construct(IGridContainer gridContainer, ILogger logger)
    {
        _gridContainer = gridContainer;
        _logger = logger;
    }

    /// <summary>
    /// One log line per asset id, in order of first appearance by grid index; empty and block
    /// cells count under <see cref="AssetId.None"/>.
    /// </summary>
    public void Print()
    {
        var main = _gridContainer.Main;
        var order = new List<AssetId>();
        var counts = new Dictionary<AssetId, int>();
        for (var i = 0; i < main.MaxIndex; i++)
        {
            var id = main.Get(i).AssetId;
            if (counts.TryGetValue(id, out var n))
            {
                counts[id] = n + 1;
            }
            else
            {
                counts[id] = 1;
                order.Add(id);
            }
        }

        foreach (var id in order)
        {
            _logger.LogDebug("GridCountContent id:{0}, count:{1}", id, counts[id]);
        }
    }
}
