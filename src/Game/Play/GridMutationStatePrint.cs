using Microsoft.Extensions.Logging;
using Pulp.Engine;
using Pulp.Game.Board;
using R3;

namespace Pulp.Game.Play;

/// <summary>Debug aid: logs the running removal totals of one asset every time they change.</summary>
public sealed class GridMutationStatePrint : Component
{
    /// <summary>The asset whose totals are logged; set on the object.</summary>
    public AssetId debugId;

    [Construct]
    public void Construct(IGridMutationState gridMutationState, ILogger logger)
    {
        gridMutationState.Observable(debugId).Subscribe(state =>
            logger.LogDebug("GridMutationState {0} - Count {1}, Glass Count {2}", debugId, state.count, state.glassCount)).AddTo(this);
    }
}
