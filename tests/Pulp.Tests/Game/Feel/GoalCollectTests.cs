/*
 * Checks that the goal number on screen lags behind the real goal while copies of the collected
 * fruits fly to it, and then agrees with it. GoalCountFollower exposes both values as Shown and
 * Actual, and GoalCollect reports how many copies are in flight. One test makes a real match and
 * follows the landings; the other lowers the goal directly, so that only the catch-up time can
 * bound the wait.
 */
using Pulp.Game.Board;
using Pulp.Game.Feel;
using Pulp.Game.Flow;
using Pulp.Tests.Game.Composition;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Feel;

public sealed class GoalCollectTests
{
    /// <summary>
    /// Three apples send three copies, whereas ten apples send MAX_FLIGHTS copies, so the second
    /// case covers the cap.
    /// </summary>
    [Theory]
    [InlineData(new[] { "FFFG" }, "aaa", 3, 3)]
    [InlineData(new[] { "FFFFF", "FFFFF", "FFFFG" }, "kkkkaaaaaaaaaa", 10, GoalCollect.MAX_FLIGHTS)]
    public void The_goal_counter_counts_down_as_the_copies_land_and_is_exact_within_a_second(string[] grid, string fruits, int collected, int copies)
    {
        using var game = new FeelGame(FeelGame.Level(grid, fruits));
        game.RunSeconds(1);
        var goals = game.Get<IGoalState>();
        var collect = game.Get<GoalCollect>();
        var counter = game.Game.Context.Scene.FindComponents<GoalCountFollower>().Single();
        Assert.Equal((50, 50), (counter.Shown, counter.Actual));

        var glass = FindGlass(game);
        game.Link.Link(game.Piece(glass.x, glass.y));
        // Rows are listed from the top and y counts from the bottom, so y = grid.Length - 1 is the
        // first string, which holds apples in both cases. The match is made inside this call, as
        // the goal is checked before another frame runs.
        game.Link.Link(game.Piece(0, grid.Length - 1));

        // The goal itself goes down at the match; the number shown has not moved yet.
        Assert.Equal(50 - collected, goals.GetGoal(GoalId.FruitApple));
        Assert.Equal(50, counter.Shown);
        Assert.Equal(copies, collect.Flying);

        // It ticks down one landing after another, never below the goal, and is exact once they are in.
        var shown = new List<int> { counter.Shown };
        // Sixty frames are one second, the limit within which the counter must become exact.
        for (var frame = 0; frame < 60 && counter.Shown != counter.Actual; frame++)
        {
            game.RunFrames(1);
            if (counter.Shown != shown[^1])
            {
                shown.Add(counter.Shown);
            }

            Assert.True(counter.Shown >= goals.GetGoal(GoalId.FruitApple));
        }

        Assert.Equal(50 - collected, counter.Shown);
        // The list holds the starting 50 plus one entry per landing, so three copies give four
        // values; two landings merged into one frame would leave it short.
        Assert.Equal(copies + 1, shown.Count);
        Assert.Equal(shown.OrderDescending(), shown);
        Assert.Equal(0, collect.Flying);
    }

    [Fact]
    public void A_counter_whose_copies_cannot_land_is_exact_a_second_after_its_goal_went_down()
    {
        using var game = new FeelGame(FeelGame.Level(["FFFG"], "aaa"));
        game.RunSeconds(1);
        var counter = game.Game.Context.Scene.FindComponents<GoalCountFollower>().Single();

        // A goal lowered outside play has no removal to fly from: the copy starts mid-screen;
        // the counter is held back only until its catch-up time.
        game.Get<IGoalState>().UpdateGoal(GoalId.FruitApple, 4);
        var frames = 0;
        // The goal of 50 was lowered by 4, so the counter must arrive at 46.
        while (counter.Shown != 46)
        {
            game.RunFrames(1);
            frames++;
            // CATCH_UP is in seconds and a second has 60 frames; one extra frame is allowed for
            // rounding.
            Assert.True(frames <= GoalCountFollower.CATCH_UP * 60 + 1, "the counter did not catch up in time");
        }

        Assert.True(frames > 1, "the counter did not wait for its copies");
    }

    private static (int x, int y) FindGlass(FeelGame game)
    {
        var grid = game.Grid.Main;
        for (var i = 0; i < grid.MaxIndex; i++)
        {
            if (grid.Get(i).type == GridCellType.Glass)
            {
                var v = grid.GetVecFromIndex(i);
                return (v.x, v.y);
            }
        }

        throw new InvalidOperationException("no glass on the board");
    }
}
