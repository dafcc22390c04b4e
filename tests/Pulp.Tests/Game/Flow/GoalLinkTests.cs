/*
 * Checks how goals are counted down from board changes. The constructor joins a fresh mutation
 * state and goal state through GridMutationToGoalStateController; most tests then set goals, feed
 * changes in through Apply and read what is left with GetGoal. The mapping tests call
 * GoalIdConversion directly, since the link needs that conversion to know which asset a goal
 * counts and whether it counts glass. The later tests cover the moments when counting starts or
 * restarts, where a remembered change could be counted by mistake.
 */
using Pulp.Engine;
using Pulp.Game.Board;
using Pulp.Game.Flow;
using Pulp.Game.Play;
using R3;

namespace Pulp.Tests.Game.Flow;

/// <summary>
/// xUnit creates a new instance for each test case, so neither goals nor changes carry over between
/// cases.
/// </summary>
public sealed class GoalLinkTests
{
    private readonly GridMutationState _mutations = new();
    private readonly GoalState _goals = new(FlowHarness.Metas);

    /// <summary>
    /// The controller is not kept in a field because the tests reach it only through the two states
    /// it connects.
    /// </summary>
    public GoalLinkTests()
    {
        _ = new GridMutationToGoalStateController(_mutations, _goals);
    }

    public static TheoryData<GoalId, AssetId, bool> Mapping => new()
    {
        { GoalId.FruitApple, AssetId.Apple, false },
        { GoalId.FruitKiwi, AssetId.Kiwi, false },
        { GoalId.FruitWatermelon, AssetId.Watermelon, false },
        { GoalId.FruitOrange, AssetId.Orange, false },
        { GoalId.FruitPineapple, AssetId.Pineapple, false },
        { GoalId.FruitCoconut, AssetId.Coconut, false },
        { GoalId.GlassApple, AssetId.Apple, true },
        { GoalId.GlassKiwi, AssetId.Kiwi, true },
        { GoalId.GlassWatermelon, AssetId.Watermelon, true },
        { GoalId.GlassOrange, AssetId.Orange, true },
        { GoalId.GlassPineapple, AssetId.Pineapple, true },
        { GoalId.GlassCoconut, AssetId.Coconut, true },
        { GoalId.Balloon, AssetId.Balloon, false },
        { GoalId.Box, AssetId.Box1, false },
        { GoalId.Bubble, AssetId.Bubble, false },
    };

    [Theory]
    [MemberData(nameof(Mapping))]
    public void Each_goal_id_maps_to_the_asset_it_counts(GoalId id, AssetId asset, bool isGlass)
    {
        Assert.Equal(new FruitGoal(id, asset, isGlass), GoalIdConversion.ToFruitGoal(id));
    }

    /// <summary>
    /// The casts produce numbers that the conversion has to reject as well as None. A gap inside
    /// the numbering, such as 7 or 10, must throw just like 99 and must not fall through to a
    /// neighbouring goal.
    /// </summary>
    [Theory]
    [InlineData(GoalId.None)]
    [InlineData((GoalId)7)]
    [InlineData((GoalId)10)]
    [InlineData((GoalId)99)]
    public void An_id_without_a_mapping_is_an_unmanaged_goal(GoalId id)
    {
        var e = Assert.Throws<SystemException>(() => GoalIdConversion.ToFruitGoal(id));
        Assert.Equal("unmanaded goal id", e.Message);
    }

    [Fact]
    public void Installing_a_goal_without_a_mapping_fails_with_unmanaged_goal_id()
    {
        // The host routes exceptions raised inside subscribers back to the caller.
        using var host = new HeadlessHost();

        // The failure has to surface from SetGoals itself: the goal is converted while the new set
        // is being announced to the link, not when a change arrives later.
        var e = Assert.Throws<SystemException>(() => _goals.SetGoals(new Dictionary<GoalId, int> { [GoalId.None] = 1 }));
        Assert.Equal("unmanaded goal id", e.Message);
    }

    /// <summary>
    /// Each goal starts at 5. For FruitApple, "apple apple glass:apple kiwi" holds two removed
    /// apples, so 3 remain; for GlassApple the one filled apple glass in its row leaves 4. Box
    /// counts box1 alone: box3 and box2 leave the 5 untouched. The bare word "glass" in the last
    /// row is a removed piece, because it lacks the colon that Apply looks for.
    /// </summary>
    public static TheoryData<GoalId, string, int> Counting => new()
    {
        { GoalId.FruitApple, "apple apple glass:apple kiwi", 3 },
        { GoalId.GlassApple, "apple apple glass:apple glass:kiwi", 4 },
        { GoalId.GlassApple, "glass:apple glass:apple", 3 },
        { GoalId.Box, "box3 box2", 5 },
        { GoalId.Box, "box3 box2 box1", 4 },
        { GoalId.Balloon, "balloon apple balloon", 3 },
        { GoalId.Bubble, "bubble glass bubble", 3 },
    };

    [Theory]
    [MemberData(nameof(Counting))]
    public void A_goal_counts_only_its_own_kind_of_change(GoalId id, string changes, int remaining)
    {
        _goals.SetGoals(new Dictionary<GoalId, int> { [id] = 5 });

        Apply(changes);

        Assert.Equal(remaining, _goals.GetGoal(id));
    }

    /// <summary>
    /// The list holds a single 2 before the 1, so subscribing and the glass change together deliver
    /// one 2, and the removed apple then delivers 1.
    /// </summary>
    [Fact]
    public void A_change_of_the_other_kind_republishes_the_goal_unchanged()
    {
        _goals.SetGoals(new Dictionary<GoalId, int> { [GoalId.FruitApple] = 2 });
        var heard = new List<int>();
        _goals.Observable(GoalId.FruitApple).Subscribe(heard.Add);

        Apply("glass:apple apple");

        Assert.Equal([2, 1], heard);
    }

    /// <summary>
    /// After the second SetGoals the apple goal must stay silent although apples are still removed,
    /// while two kiwis take the new goal from 5 to 3. A leftover subscription from the first set
    /// would raise applesHeard.
    /// </summary>
    [Fact]
    public void A_new_goal_set_replaces_what_is_counted()
    {
        _goals.SetGoals(new Dictionary<GoalId, int> { [GoalId.FruitApple] = 5, [GoalId.Box] = 5 });
        Apply("apple box1");

        _goals.SetGoals(new Dictionary<GoalId, int> { [GoalId.FruitKiwi] = 5 });
        var applesHeard = 0;
        _goals.Observable(GoalId.FruitApple).Subscribe(_ => applesHeard++);
        Apply("apple box1 kiwi kiwi");

        Assert.Equal(0, applesHeard);
        Assert.Equal(3, _goals.GetGoal(GoalId.FruitKiwi));
    }

    /// <summary>
    /// The apple removed under the first set is the latest change when the second set arrives.
    /// Replaying it to the new goal would give 2 at once; the goal must stay at 3 until another
    /// apple is removed.
    /// </summary>
    [Fact]
    public void The_previous_levels_last_change_is_not_counted_for_the_next_level()
    {
        _goals.SetGoals(new Dictionary<GoalId, int> { [GoalId.FruitApple] = 5 });
        Apply("apple");
        Assert.Equal(4, _goals.GetGoal(GoalId.FruitApple));

        _goals.SetGoals(new Dictionary<GoalId, int> { [GoalId.FruitApple] = 3 });

        Assert.Equal(3, _goals.GetGoal(GoalId.FruitApple));
        Apply("apple");
        Assert.Equal(2, _goals.GetGoal(GoalId.FruitApple));
    }

    /// <summary>
    /// The counterpart of the previous test: skipping the remembered kiwi must not swallow the
    /// first real apple, so 3 becomes 2.
    /// </summary>
    [Fact]
    public void The_first_change_after_subscribing_counts_when_the_last_change_was_another_asset()
    {
        _goals.SetGoals(new Dictionary<GoalId, int> { [GoalId.FruitApple] = 5 });
        Apply("kiwi");

        _goals.SetGoals(new Dictionary<GoalId, int> { [GoalId.FruitApple] = 3 });
        Apply("apple");

        Assert.Equal(2, _goals.GetGoal(GoalId.FruitApple));
    }

    /// <summary>
    /// Uses its own states because the constructor has already linked the fields. The apple is
    /// removed before the link exists, so counting it on subscription would wrongly give 4.
    /// </summary>
    [Fact]
    public void A_link_created_after_a_change_does_not_count_it()
    {
        var mutations = new GridMutationState();
        var goals = new GoalState(FlowHarness.Metas);
        goals.SetGoals(new Dictionary<GoalId, int> { [GoalId.FruitApple] = 5 });
        mutations.AddFruit(AssetId.Apple);

        _ = new GridMutationToGoalStateController(mutations, goals);

        Assert.Equal(5, goals.GetGoal(GoalId.FruitApple));
    }

    /// <summary>Applies changes written as "apple" (a removed piece) or "glass:apple" (a filled glass).</summary>
    private void Apply(string changes)
    {
        foreach (var word in changes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (word.StartsWith("glass:", StringComparison.Ordinal))
            {
                _mutations.AddGlass(Asset(word["glass:".Length..]));
            }
            else
            {
                _mutations.AddFruit(Asset(word));
            }
        }
    }

    /// <summary>
    /// An unknown word makes Enum.Parse throw, so a misspelt change fails the test instead of being
    /// ignored.
    /// </summary>
    private static AssetId Asset(string name) => Enum.Parse<AssetId>(name, ignoreCase: true);
}
