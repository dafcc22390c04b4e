/*
 * Lets the AutoPlayer bot play in a game harness, bound as a tickable so that it acts as frames
 * run. Each time a level's outcome is added, the number of pieces out of the pool is compared with
 * the number on the newly built board, since a piece that was not returned would leave the pool
 * count higher. Mismatches are collected and asserted at the end, so one run reports them all.
 */
using Pulp.Game.Autoplay;
using Pulp.Game.Board;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Pools;

namespace Pulp.Tests.Game.Autoplay;

public sealed class AutoPlayerTests
{
    private static int PiecesOnBoard(ISimpleGrid<GridCell> main)
    {
        var count = 0;
        for (var i = 0; i < main.MaxIndex; i++)
        {
            count += main.Get(i).floatingCell is null ? 0 : 1;
        }

        return count;
    }

    [Fact]
    public void The_bot_plays_the_shipped_levels_and_every_piece_is_back_in_its_pool_after_each_level()
    {
        using var game = GameHarness.Start(seed: 7);
        var bot = game.Context.Container.Create<AutoPlayer>();
        game.Context.Container.BindTickable(bot);
        var pool = game.Get<IBasicPool<FloatinCell>>();
        var grid = game.Get<IGridContainer>();
        var checkedLevels = 0;
        bot.LevelFinished += _ => checkedLevels++;
        var mismatches = new List<string>();

        var finished = 0;
        // Caps the run at 72,000 frames, so a bot that gets stuck fails the count below instead of
        // looping for ever.
        for (var frame = 0; frame < 60 * 60 * 20 && bot.Outcomes.Count < 12; frame++)
        {
            game.RunFrames(1);
            if (bot.Outcomes.Count != finished)
            {
                // The next board was just built: only its pieces are out of the pool.
                finished = bot.Outcomes.Count;
                if (pool.OutOfPoolCount != PiecesOnBoard(grid.Main))
                {
                    mismatches.Add($"after level {bot.Outcomes[^1].level}: {pool.OutOfPoolCount} out, {PiecesOnBoard(grid.Main)} on the board");
                }
            }
        }

        Assert.True(bot.Outcomes.Count >= 12, $"only {bot.Outcomes.Count} levels finished");
        Assert.Empty(mismatches);
        Assert.Contains(bot.Outcomes, o => o.won);
        Assert.Equal(checkedLevels, bot.Outcomes.Count);
    }
}
