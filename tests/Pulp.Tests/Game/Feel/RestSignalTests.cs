using System.Numerics;
using Pulp.Engine.Input;
using Pulp.Game.Board;
using Pulp.Game.Feel;
using Pulp.Game.Panels.Pause;
using Pulp.Game.Play;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Feel;

public sealed class RestSignalTests
{
    // Apples at x = 6..10 of the top row are the largest cluster; the glass at (0, 1) is the only one.
    private static readonly string sLevel = FeelGame.Level(["GFFFFFFFFFF", "CFFFFFFFFFC"], "kokokokokokokoaaaaako");

    [Fact]
    public void A_move_keeps_it_awake_until_its_last_animation_ends_and_at_rest_the_picture_stands_still()
    {
        // Three apples at x = 6..8 of the top row: too few for a special, so no lesson follows the pour.
        using var game = new FeelGame(FeelGame.Level(["GFFFFFFFFFF", "CFFFFFFFFFC"], "kokokokokokokoaaakoko"));
        var timeline = new Timeline(game);
        timeline.Run(60);
        Assert.True(timeline.Signal.IsAtRest);

        // The apples fly to the glass, the juice rises, new pieces fall and land: awake while they move.
        game.Game.TapCell(7, 1);
        game.Game.TapCell(0, 1);
        timeline.Run(1);
        Assert.False(timeline.Signal.IsAtRest);
        timeline.Run(300);
        Assert.True(timeline.AwakeFrames is >= 40 and < 300, $"{timeline.AwakeFrames} awake, {timeline.Signal.Reason}");

        // Once it all landed, up to the hint, nothing that matters moves: no frame was left undrawn.
        Assert.True(timeline.Signal.IsAtRest, timeline.Signal.Reason);
        Assert.Empty(timeline.UndrawnChanges);
        Assert.False(game.Game.Context.Application.HasDecorativeMotion);
    }

    [Fact]
    public void Paused_mid_move_it_rests_though_the_move_is_frozen_half_way_and_answers_input_at_once()
    {
        using var game = new FeelGame(FeelGame.Level(["GFFFFFFFFFF", "CFFFFFFFFFC"], "kokokokokokokoaaakoko"));
        var timeline = new Timeline(game);
        timeline.Run(60);
        game.Game.TapCell(7, 1);
        game.Game.TapCell(0, 1);
        timeline.Run(10);
        Assert.False(timeline.Signal.IsAtRest);

        // The apples stop in mid-flight: nothing can move until the time runs again.
        var pause = game.Get<IPauseState>();
        pause.Pause();
        Assert.InRange(timeline.RunUntilRest(60), 1, (int)(60 * RestSignal.WAKE_SECONDS) + 2);
        timeline.Clear();
        timeline.Run(120);
        Assert.Equal(0, timeline.AwakeFrames);
        Assert.Empty(timeline.UndrawnChanges);

        game.Game.Context.Input.QueueKey(Key.Tab, down: true);
        timeline.Run(1);
        Assert.Equal("input", timeline.Signal.Reason);
        game.Game.Context.Input.QueueKey(Key.Tab, down: false);
        timeline.Run(1);

        // Resumed, the frozen move goes on and keeps it awake again past the input's wake.
        pause.Resume();
        timeline.Run((int)(60 * RestSignal.WAKE_SECONDS) + 2);
        Assert.False(timeline.Signal.IsAtRest);
        Assert.NotEqual("input", timeline.Signal.Reason);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_step_of_one_switch_play_is_drawn_in_its_frame_on_the_board_and_on_the_pause_card(bool paused)
    {
        using var game = new FeelGame(sLevel);
        var timeline = new Timeline(game);
        game.Get<Pulp.Game.Flow.OneSwitchSetting>().Set(true);
        if (paused)
        {
            game.Get<IPauseState>().Pause();
        }

        timeline.Run(60);
        timeline.Clear();
        timeline.Run(60 * 5);
        Assert.Empty(timeline.UndrawnChanges);
        Assert.InRange(timeline.AwakeFrames, 1, 60 * 4);
    }

    [Fact]
    public void The_hint_pulse_is_drawn_pop_by_pop_and_the_board_rests_between_pops()
    {
        using var game = new FeelGame(sLevel);
        var timeline = new Timeline(game);
        timeline.Run((int)(60 * (HintController.IDLE_SECONDS + 1)));
        Assert.True(game.Hint.IsShowing);

        timeline.Clear();
        timeline.Run(120);
        Assert.Empty(timeline.UndrawnChanges);

        // A pop takes 0.6 of each 1/1.5 s beat: awake for about that share, resting between two.
        Assert.InRange(timeline.AwakeFrames, 60, 90);
    }

    [Theory]
    [InlineData("pointer press")]
    [InlineData("key")]
    [InlineData("hover")]
    public void Input_wakes_it_in_the_frame_it_arrives(string kind)
    {
        using var game = new FeelGame(sLevel);
        var timeline = new Timeline(game);
        timeline.Run(60);
        Assert.True(timeline.Signal.IsAtRest);

        var input = game.Game.Context.Input;
        switch (kind)
        {
            case "pointer press":
                input.QueuePointer(new PointerEvent(TouchPhase.Began, new Vector2(10, 10), 0));
                break;
            case "key":
                input.QueueKey(Key.Tab, down: true);
                break;
            default:
                input.ReportHover(new Vector2(200, 300));
                break;
        }

        timeline.Run(1);
        Assert.False(timeline.Signal.IsAtRest);
        Assert.Equal("input", timeline.Signal.Reason);
    }

    [Fact]
    public void A_fired_special_keeps_it_awake_and_a_spinning_ornament_rests_as_decorative_motion()
    {
        using var game = new FeelGame(sLevel);
        var timeline = RestingOnASpinningOrnament(game);
        Assert.True(game.Game.Context.Application.HasDecorativeMotion, timeline.Signal.Reason);

        game.Get<ISpecialManager>().Add(game.Grid.Main.GetIndex(3, 1));
        timeline.Run(1);
        Assert.False(timeline.Signal.IsAtRest);
        Assert.InRange(timeline.RunUntilRest(600), 20, 600);
    }

    [Fact]
    public void A_spinning_ornament_stands_still_in_the_pause_and_is_no_decorative_motion_there()
    {
        using var game = new FeelGame(sLevel);
        var timeline = RestingOnASpinningOrnament(game);
        Assert.True(game.Game.Context.Application.HasDecorativeMotion);

        game.Get<IPauseState>().Pause();
        timeline.RunUntilRest(60);
        timeline.Clear();
        timeline.Run(60);
        Assert.False(game.Game.Context.Application.HasDecorativeMotion);
        Assert.Empty(timeline.UndrawnChanges);

        game.Get<IPauseState>().Resume();
        timeline.RunUntilRest(60);
        Assert.True(game.Game.Context.Application.HasDecorativeMotion);
    }

    // Runs the board to rest with a bomb on (3, 1) whose ornament spins as decorative motion.
    private static Timeline RestingOnASpinningOrnament(FeelGame game)
    {
        var timeline = new Timeline(game);
        timeline.Run(60);
        game.PutSpecial(3, 1, AssetId.SpecialBomb);
        ((FloatinCell)game.Piece(3, 1)).AdditionAssetId = AssetId.SpecialBomb;
        timeline.RunUntilRest(120);
        return timeline;
    }

    // Runs frames and keeps, for each, whether the scene said it was at rest and whether the
    // picture changed in a frame a window host would not draw (at rest after it and after the one before).
    private sealed class Timeline(FeelGame game)
    {
        private Dictionary<string, int>? _last;
        private bool _wasAtRest;

        public RestSignal Signal { get; } = game.Get<RestSignal>();

        public List<string> UndrawnChanges { get; } = [];

        public int AwakeFrames { get; private set; }

        public void Clear()
        {
            UndrawnChanges.Clear();
            AwakeFrames = 0;
        }

        public void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                Step();
            }
        }

        public int RunUntilRest(int limit)
        {
            for (var i = 1; i <= limit; i++)
            {
                Step();
                if (Signal.IsAtRest)
                {
                    return i;
                }
            }

            Assert.Fail($"still awake after {limit} frames: {Signal.Reason}");
            return limit;
        }

        // Decorative motion is drawn at a lower rate, so only the rest of the picture has to stand still.
        private void Step()
        {
            game.RunFrames(1);
            var shot = PictureFingerprint.Of(game.Game.Context.Scene, includeDecorative: false);
            var atRest = Signal.IsAtRest;
            AwakeFrames += atRest ? 0 : 1;
            if (_last is not null && atRest && _wasAtRest && PictureFingerprint.Changed(_last, shot) is { Count: > 0 } changed)
            {
                UndrawnChanges.Add($"frame {game.Game.Context.Scene.Time.FrameCount}: {string.Join(", ", changed.Take(3))}");
            }

            _last = shot;
            _wasAtRest = atRest;
        }
    }
}
