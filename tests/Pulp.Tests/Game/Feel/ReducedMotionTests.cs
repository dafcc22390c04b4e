using Pulp.Engine.Rendering;
using Pulp.Game.Autoplay;
using Pulp.Game.Board;
using Pulp.Game.Feel;
using Pulp.Game.Flow;
using Pulp.Tests.Faults;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Feel;

/// <summary>Reduced motion takes the shake, the squash and the bounce away and leaves the board's play as it was.</summary>
public sealed class ReducedMotionTests
{
    private sealed record Run(List<string> Boards, int ShakenFrames, int SquashFrames, int Levels);

    // The bot plays the shipped levels from the same seed; each board that differs from the last is kept with its frame.
    private static Run Play(bool reducedMotion)
    {
        var folder = GameHarness.NewFolder();
        Directory.CreateDirectory(folder);
        FaultSaves.Write(Path.Combine(folder, "save.db"), [(AccessSetting.REDUCED_MOTION_KEY, reducedMotion ? "1" : "0")]);
        using var game = GameHarness.Start(folder, seed: 7);
        Assert.Equal(reducedMotion, game.Get<IAccessSetting>().IsReducedMotion);
        var bot = game.Context.Container.Create<AutoPlayer>();
        game.Context.Container.BindTickable(bot);
        var grid = game.Get<IGridContainer>();
        var camera = game.Context.Scene.FindComponents<VirtualCamera>(includeInactive: true).Single();
        var boards = new List<string>();
        var last = "";
        var shaken = 0;
        var squashing = 0;
        for (var frame = 0; frame < 60 * 90 && bot.Outcomes.Count < 3; frame++)
        {
            game.RunFrames(1);
            var board = string.Join("/", BoardText.Rows(grid.Main));
            if (board != last)
            {
                boards.Add($"{frame}: {board}");
                last = board;
            }

            shaken += camera.ImpulseOffset.LengthSquared() > 1e-6f ? 1 : 0;
            squashing += game.Context.Scene.FindComponents<PieceFeel>().Count(f => f.IsSquashing);
        }

        return new Run(boards, shaken, squashing, bot.Outcomes.Count);
    }

    [Fact]
    public void The_same_seeded_play_gives_the_same_board_at_every_frame_with_and_without_reduced_motion()
    {
        var normal = Play(reducedMotion: false);
        var reduced = Play(reducedMotion: true);

        Assert.True(normal.Levels >= 1, "the bot finished no level");
        Assert.Equal(normal.Levels, reduced.Levels);
        Assert.True(normal.Boards.Count > 20, $"only {normal.Boards.Count} boards seen");
        Assert.Equal(normal.Boards, reduced.Boards);

        // The motion itself: the normal play shook and squashed, the reduced one never did.
        Assert.True(normal.SquashFrames > 0 && normal.ShakenFrames > 0, "the normal play neither squashed nor shook");
        Assert.Equal(0, reduced.SquashFrames);
        Assert.Equal(0, reduced.ShakenFrames);
    }
}
