using Pulp.Engine;
using Pulp.Game.Flow;
using Pulp.Game.Play;
using Pulp.Toolkit.Pools;
using R3;

namespace Pulp.Game.Board;

/// <summary>
/// Turns a published level number into a playable board: tears the previous level down, reads the
/// level, configures the fruit source, moves and glass range, builds and publishes the board and
/// sets the goals, all inside the notification, within one frame.
/// </summary>
public sealed class LevelLoader
{
    private readonly ILevelDB<Level> _db;
    private readonly ITemplateFactory<SceneObject> _facotry;
    private readonly ISimpleState<GameStatusState> _gameStatusSimpleState;
    private readonly IGoalState _goalState;
    private readonly IMoveState _moveState;
    private readonly RecyclePoolGroup _recyclePoolGroup;
    private readonly ILevelGridBuilder _levelGridBuilder;
    private readonly IFruitSource _fruitSource;
    private readonly IGlassQuantity _glassQuantity;
    private readonly IInteractionLink _interactionLink;
    private readonly IGridContainer _gridContainer;
    private SceneObject? _loadedLevel;
    private bool _hasLoaded;

    /// <remarks>
    /// The argument order fixes the creation order of the services the container builds for it:
    /// the move state, then the interaction link (with the match manager and the special-piece
    /// message), the glass quantity, the fruit source and the board builder.
    /// </remarks>
    /// <summary>Stores its services and loads every level number the level state publishes, starting with the current one.</summary>
    public LevelLoader(
        ILevelDB<Level> db,
        ITemplateFactory<SceneObject> facotry,
        ISimpleState<GameStatusState> gameStatusSimpleState,
        IGoalState goalState,
        IMoveState moveState,
        IInteractionLink interactionLink,
        IGlassQuantity glassQuantity,
        IFruitSource fruitSource,
        ILevelGridBuilder levelGridBuilder,
        RecyclePoolGroup recyclePoolGroup,
        IGridContainer gridContainer,
        ILevelState levelState)
    {
        _db = db;
        _facotry = facotry;
        _gameStatusSimpleState = gameStatusSimpleState;
        _goalState = goalState;
        _moveState = moveState;
        _recyclePoolGroup = recyclePoolGroup;
        _levelGridBuilder = levelGridBuilder;
        _fruitSource = fruitSource;
        _glassQuantity = glassQuantity;
        _interactionLink = interactionLink;
        _gridContainer = gridContainer;
        levelState.Observable().Subscribe(this, static (number, self) => self.LoadLevel(number));
    }

    /// <summary>Loads level <paramref name="number"/> (1-based).</summary>
    public void LoadLevel(int number)
    {
        _gameStatusSimpleState.Set(GameStatusState.Loading);
        TearDown();

        var level = _db.Get(number);
        if (level.GetTemplate(number) is { } dressing)
        {
            _loadedLevel = _facotry.Create(dressing);
        }

        var layout = level.GetGrid(number);
        _fruitSource.SetStart(level.GetStartFruits(number));
        _fruitSource.SetLoop(level.GetLoopFruits(number), number);
        _moveState.Set(level.GetMoves(number));
        var range = level.GetGlassQuantity(number);
        _glassQuantity.SetRange(range.x, range.y);
        var (main, overlay) = _levelGridBuilder.Build(layout);
        _hasLoaded = true;
        _gridContainer.Change(main, overlay);
        _goalState.SetGoals(AutomaticGoals(level.GetGoals(number), main, overlay));

        _gameStatusSimpleState.Set(GameStatusState.Ready);
    }

    /// <summary>
    /// A goal amount of 0 or less is counted on the new board: bubbles on the overlay, every other
    /// goal by its cell-type test on the main grid.
    /// </summary>
    public static Dictionary<GoalId, int> AutomaticGoals(LevelGoal[] goals, ISimpleGrid<GridCell> main, ISimpleGrid<GridCellOverlay> overlay)
    {
        var result = new Dictionary<GoalId, int>();
        foreach (var goal in goals)
        {
            var amount = goal.amount;
            if (amount <= 0)
            {
                amount = 0;
                if (goal.goalId == GoalId.Bubble)
                {
                    for (var i = 0; i < overlay.MaxIndex; i++)
                    {
                        amount += overlay.Get(i).bubble ? 1 : 0;
                    }
                }
                else
                {
                    var test = GoalIdConversion.FromGoalIdToGridCellType(goal.goalId);
                    for (var i = 0; i < main.MaxIndex; i++)
                    {
                        amount += test(main.Get(i).type) ? 1 : 0;
                    }
                }
            }

            result.Add(goal.goalId, amount);
        }

        return result;
    }

    private void TearDown()
    {
        // Every load after the first tears the previous level down, whether or not that level had
        // a dressing: its pieces must go back to their pools or the next board runs out of them.
        if (!_hasLoaded)
        {
            return;
        }

        if (_loadedLevel is not null)
        {
            _loadedLevel.Scene.Destroy(_loadedLevel);
        }

        _fruitSource.Reset();
        _loadedLevel = null;
        _recyclePoolGroup.RecycleAll();
        _interactionLink.Reset();
    }
}
