/*
 * Checks the bookkeeping of a level's goals: the remaining amounts, the streams that publish them,
 * and the flag that tells when all are reached. The constructor subscribes to that flag before a
 * test installs goals, so the shared log opens with "reached False", and several tests add amounts
 * to the same log to prove their order. SetGoals starts a new set and UpdateGoal lowers one
 * amount. The last table tests a separate conversion from goal id to a cell type test.
 */
using Pulp.Game.Board;
using Pulp.Game.Flow;
using R3;

namespace Pulp.Tests.Game.Flow;

public sealed class GoalStateTests
{
    private readonly GoalState _goals = new(FlowHarness.Metas);
    private readonly List<string> _log = [];

    public GoalStateTests()
    {
        _goals.ObservableAllGoalReach().Subscribe(reached => _log.Add($"reached {reached}"));
    }

    /// <summary>
    /// Columns are the starting amount, the successive decreases and the amounts published.
    /// Starting at 5, removing 2 and 2 publishes 3 and 1, while removing 7 publishes 0 and not -2.
    /// Each decrease publishes once, even when the amount stays the same.
    /// </summary>
    public static TheoryData<int, int[], int[]> Clamping => new()
    {
        { 5, [7], [0] },
        { 5, [7, 1, 0], [0, 0, 0] },
        { 5, [2, 2], [3, 1] },
        { 5, [0], [5] },
        { 0, [1], [0] },
    };

    [Theory]
    [MemberData(nameof(Clamping))]
    public void Updates_lower_a_goal_down_to_zero_and_republish_it(int start, int[] removes, int[] published)
    {
        _goals.SetGoals(new Dictionary<GoalId, int> { [GoalId.FruitApple] = start });
        var heard = new List<int>();
        // Subscribing after SetGoals hears nothing yet, since installing goals publishes no
        // amount; the list therefore holds the updates alone.
        using var subscription = _goals.Observable(GoalId.FruitApple).Subscribe(heard.Add);

        foreach (var remove in removes)
        {
            _goals.UpdateGoal(GoalId.FruitApple, remove);
        }

        Assert.Equal(published, heard);
        Assert.Equal(published[^1], _goals.GetGoal(GoalId.FruitApple));
    }

    [Fact]
    public void The_flag_turns_true_only_after_the_last_goal_reaches_zero()
    {
        _goals.SetGoals(new Dictionary<GoalId, int> { [GoalId.FruitApple] = 3, [GoalId.Box] = 2 });
        _goals.Observable(GoalId.FruitApple).Subscribe(n => _log.Add($"apple {n}"));
        _goals.Observable(GoalId.Box).Subscribe(n => _log.Add($"box {n}"));

        _goals.UpdateGoal(GoalId.FruitApple, 3);
        _goals.UpdateGoal(GoalId.Box, 2);

        // The order is the point: "apple 0" leaves the flag silent because two boxes remain, and
        // the last amount is published before the flag turns true.
        Assert.Equal(["reached False", "apple 0", "box 0", "reached True"], _log);
    }

    /// <summary>
    /// Amounts are published on each update but the flag just when it changes. From 1, the
    /// decreases 0, 1, 0 give amounts 1, 0, 0, and the flag speaks once, after the first 0.
    /// </summary>
    [Fact]
    public void An_update_by_zero_republishes_the_amount_and_leaves_a_matching_flag_alone()
    {
        _goals.SetGoals(new Dictionary<GoalId, int> { [GoalId.FruitApple] = 1 });
        _goals.Observable(GoalId.FruitApple).Subscribe(n => _log.Add($"apple {n}"));

        _goals.UpdateGoal(GoalId.FruitApple, 0);
        _goals.UpdateGoal(GoalId.FruitApple, 1);
        _goals.UpdateGoal(GoalId.FruitApple, 0);

        Assert.Equal(["reached False", "apple 1", "apple 0", "reached True", "apple 0"], _log);
    }

    [Fact]
    public void Installing_goals_keeps_their_order_fires_the_change_signal_and_publishes_no_amount()
    {
        var signals = 0;
        var amounts = new List<int>();
        _goals.ObservableGoalsChanges().Subscribe(_ => signals++);
        _goals.Observable(GoalId.Box).Subscribe(amounts.Add);
        // The change signal fires on subscribing, before any goals exist, so the count is already
        // 1 and the first SetGoals makes it 2.
        Assert.Equal(1, signals);
        Assert.Empty(_goals.ActiveGoalIds);

        _goals.SetGoals(new Dictionary<GoalId, int> { [GoalId.Box] = 4, [GoalId.FruitApple] = 2, [GoalId.GlassKiwi] = 1 });

        Assert.Equal(2, signals);
        Assert.Equal([GoalId.Box, GoalId.FruitApple, GoalId.GlassKiwi], _goals.ActiveGoalIds);
        Assert.Empty(amounts);
        Assert.True(_goals.HaveGoal(GoalId.GlassKiwi));
        Assert.False(_goals.HaveGoal(GoalId.Balloon));

        _goals.SetGoals(new Dictionary<GoalId, int> { [GoalId.FruitApple] = 6 });

        Assert.Equal([GoalId.FruitApple], _goals.ActiveGoalIds);
        Assert.False(_goals.HaveGoal(GoalId.Box));
        Assert.Equal(6, _goals.GetGoal(GoalId.FruitApple));
    }

    [Fact]
    public void The_goal_set_is_a_copy_of_the_dictionary_given()
    {
        var given = new Dictionary<GoalId, int> { [GoalId.FruitApple] = 2 };
        _goals.SetGoals(given);
        // Both an altered amount and an added key are tried, as either would show through if the
        // state kept the caller's dictionary.
        given[GoalId.FruitApple] = 9;
        given[GoalId.Box] = 1;

        Assert.Equal(2, _goals.GetGoal(GoalId.FruitApple));
        Assert.False(_goals.HaveGoal(GoalId.Box));
    }

    /// <summary>
    /// One last amount is remembered for all goals together, not one per goal. The update to 3
    /// concerned the apples, so a late apple subscriber gets 3 and a late box subscriber gets
    /// nothing, though 4 boxes remain.
    /// </summary>
    [Fact]
    public void A_goal_stream_replays_the_last_amount_only_when_it_concerned_that_goal()
    {
        _goals.SetGoals(new Dictionary<GoalId, int> { [GoalId.FruitApple] = 4, [GoalId.Box] = 4 });
        _goals.UpdateGoal(GoalId.FruitApple, 1);

        var apples = new List<int>();
        var boxes = new List<int>();
        _goals.Observable(GoalId.FruitApple).Subscribe(apples.Add);
        _goals.Observable(GoalId.Box).Subscribe(boxes.Add);

        Assert.Equal([3], apples);
        Assert.Empty(boxes);
    }

    [Fact]
    public void Ids_outside_the_goal_set_or_the_metas_fail_with_a_missing_key()
    {
        _goals.SetGoals(new Dictionary<GoalId, int> { [GoalId.FruitApple] = 4 });

        // Box has a meta but is not in the installed set, so amounts and metas are separate
        // lookups: the first two calls miss in the set, the third misses in the metas.
        Assert.Throws<KeyNotFoundException>(() => _goals.UpdateGoal(GoalId.Box, 1));
        Assert.Throws<KeyNotFoundException>(() => _goals.GetGoal(GoalId.Box));
        Assert.Throws<KeyNotFoundException>(() => _goals.GetMeta(GoalId.Bubble));
        Assert.Same(FlowHarness.Metas[2].sprite, _goals.GetMeta(GoalId.Box).sprite);
    }

    [Fact]
    public void Two_metas_for_one_id_fail_construction()
    {
        Assert.Throws<ArgumentException>(() => new GoalState([new(GoalId.Box, FlowHarness.Picture("a")), new(GoalId.Box, FlowHarness.Picture("b"))]));
    }

    /// <summary>
    /// Installing the second set has to turn the flag back to false. Because the flag is published
    /// on change alone, one left at true would make the second completion silent.
    /// </summary>
    [Fact]
    public void After_a_won_level_the_next_goal_set_starts_unreached_so_its_completion_is_published()
    {
        _goals.SetGoals(new Dictionary<GoalId, int> { [GoalId.FruitApple] = 1 });
        _goals.UpdateGoal(GoalId.FruitApple, 1);

        _goals.SetGoals(new Dictionary<GoalId, int> { [GoalId.FruitApple] = 2, [GoalId.Box] = 1 });
        Assert.Equal(["reached False", "reached True", "reached False"], _log);

        _goals.UpdateGoal(GoalId.FruitApple, 2);
        // Removes 5 from a goal of 1, so a win also has to be seen when the amount is clamped to
        // zero.
        _goals.UpdateGoal(GoalId.Box, 5);

        Assert.Equal(["reached False", "reached True", "reached False", "reached True"], _log);
    }

    /// <summary>
    /// SetGoals puts the flag to false without looking at the amounts, even when the single goal is
    /// 0. The flag is worked out again in UpdateGoal, so a decrease by 0 is enough to publish the
    /// win.
    /// </summary>
    [Fact]
    public void A_goal_set_complete_from_the_start_publishes_no_win_until_its_first_update()
    {
        _goals.SetGoals(new Dictionary<GoalId, int> { [GoalId.FruitApple] = 1 });
        _goals.UpdateGoal(GoalId.FruitApple, 1);
        _log.Clear();

        _goals.SetGoals(new Dictionary<GoalId, int> { [GoalId.FruitApple] = 0 });
        Assert.Equal(["reached False"], _log);

        _goals.UpdateGoal(GoalId.FruitApple, 0);
        Assert.Equal(["reached False", "reached True"], _log);
    }

    /// <summary>
    /// Box accepts its three strengths but not a box inside a bubble, and Balloon rejects the
    /// bubbled balloon. The fruit, bubble and glass goals listed reject even the cell type closest
    /// to them.
    /// </summary>
    public static TheoryData<GoalId, GridCellType, bool> CellTests => new()
    {
        { GoalId.Box, GridCellType.Box1, true },
        { GoalId.Box, GridCellType.Box2, true },
        { GoalId.Box, GridCellType.Box3, true },
        { GoalId.Box, GridCellType.BubbleBox, false },
        { GoalId.Box, GridCellType.Balloon, false },
        { GoalId.Balloon, GridCellType.Balloon, true },
        { GoalId.Balloon, GridCellType.BalloonBubble, false },
        { GoalId.Balloon, GridCellType.Box1, false },
        { GoalId.FruitApple, GridCellType.Fruit, false },
        { GoalId.Bubble, GridCellType.EmptyBubble, false },
        { GoalId.GlassKiwi, GridCellType.Glass, false },
    };

    [Theory]
    [MemberData(nameof(CellTests))]
    public void Cell_type_test_of_a_goal_counts_boxes_of_every_strength_and_balloons_only(GoalId id, GridCellType type, bool counted)
    {
        // The conversion returns a test for the goal, which is then called with the cell type.
        Assert.Equal(counted, GoalIdConversion.FromGoalIdToGridCellType(id)(type));
    }
}
