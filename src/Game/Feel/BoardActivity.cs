using Pulp.Game.Play;

namespace Pulp.Game.Feel;

/// <summary>
/// Whether anything is happening on the board: a match still waiting for its flights, a special
/// run in progress or queued, or the board held still by either of them.
/// </summary>
public sealed class BoardActivity(IGridScheduler gridScheduler, MatchManager matchManager, SpecialManager specialManager)
{
    private readonly IGridScheduler _gridScheduler = gridScheduler ?? throw new ArgumentNullException(nameof(gridScheduler));
    private readonly MatchManager _matchManager = matchManager ?? throw new ArgumentNullException(nameof(matchManager));
    private readonly SpecialManager _specialManager = specialManager ?? throw new ArgumentNullException(nameof(specialManager));

    /// <summary>True while a match or a special run has the board.</summary>
    public bool IsBusy =>
        !_gridScheduler.IsActive || _matchManager.IsPending || _specialManager.IsRunning || _specialManager.QueuedSpecials > 0;

    /// <summary>True while a match in flight will leave a special piece on the board.</summary>
    public bool IsSpecialComing => _matchManager.WillPlaceSpecial;
}
