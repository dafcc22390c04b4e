/*
 * Plays small levels in the real game and checks which effects and haptic pulses come out, in what
 * order, and at what pitch and volume. Each test writes its level with Level, starts a
 * FeedbackGame on it, makes a match by selecting the glass and then a fruit, and runs game time
 * until the flights or panels are due. The recording backends keep what was played, so the checks
 * read those lists afterwards.
 */
using Pulp.Game.Animation;
using Pulp.Game.Board;
using Pulp.Game.Feedback;
using Pulp.Game.Flow;
using Pulp.Game.Play;
using Pulp.Toolkit.Device;

namespace Pulp.Tests.Game.Feedback;

public sealed class GameSoundTests
{
    [Fact]
    public void Each_fruit_landing_in_the_glass_plays_InBasket_a_step_higher_and_the_glass_leaving_plays_CloseBasket()
    {
        using var game = new FeedbackGame(Level(["FFFG"]));

        // The three fruits touching (0, 0) fly into the glass at (3, 0). The n-th landing plays at
        // 1 + 0.06n, so 1.06, 1.12 and 1.18, while the whole match gives a single pulse.
        game.Match(3, 0, 0, 0);
        game.RunSeconds(1);

        Assert.Equal(["InBasket", "InBasket", "InBasket", "CloseBasket"], game.Heard);
        Assert.Equal([1.06, 1.12, 1.18], game.Pitches("InBasket"));
        Assert.Equal([Vibration.HapticTypes.LightImpact], game.Haptics.Pulses);
    }

    [Fact]
    public void Eleven_fruits_climb_to_the_highest_pitch_each_sounding_as_its_juice_arrives_and_the_blender_they_make_plays_Multiply()
    {
        using var game = new FeedbackGame(Level(["FFFG", "FFFF", "FFFF"]));
        var scene = game.Game.Context.Scene;
        // The first string is the top row, so the glass stands at y = 2 and the other eleven cells
        // form one cluster.
        game.Match(3, 2, 0, 0);

        // The landing sound never lags the juice rising in the glass, and leads it by a frame at most.
        for (var frame = 0; frame < 60; frame++)
        {
            game.Game.RunFrames(1);
            // The fullest glass is the one being poured into; inactive ones are searched as well,
            // so it is found whatever its state.
            var poured = scene.FindComponents<GlassLiquidRenderer>(includeInactive: true).Max(g => g.Quantity);
            var heard = game.Pitches("InBasket").Count;
            Assert.InRange(heard - poured, 0, 1);
        }

        // The tenth landing reaches 1 + 0.06 × 10 = 1.6, and the eleventh stays at that cap.
        Assert.Equal([1.06, 1.12, 1.18, 1.24, 1.3, 1.36, 1.42, 1.48, 1.54, 1.6, 1.6], game.Pitches("InBasket"));
        Assert.Equal(["CloseBasket", "Multiply"], game.Heard.Where(n => n != "InBasket"));
    }

    [Fact]
    public void A_win_plays_Win_once_with_a_success_pulse()
    {
        using var game = new FeedbackGame(Level(["FFFG"], goal: 3));

        // The three apples meet the goal of 3 exactly, so this one match wins.
        game.Match(3, 0, 0, 0);
        game.RunSeconds(4);

        Assert.Equal(GameStatusState.Win, game.Get<ISimpleState<GameStatusState>>().CurrentState);
        Assert.Single(game.Heard, "Win");
        Assert.DoesNotContain("Lose", game.Heard);
        Assert.Single(game.Haptics.Pulses, Vibration.HapticTypes.Success);
    }

    [Fact]
    public void Running_out_of_moves_plays_Lose_only_when_the_Fail_panel_opens()
    {
        using var game = new FeedbackGame(Level(["FFFG"], moves: 1));

        game.Match(3, 0, 0, 0);
        // The one move is spent far short of the goal of 50. The state is already Fail here but
        // Lose has not sounded, so the sound follows the panel and not the state.
        game.RunSeconds(2.4);
        Assert.Equal(GameStatusState.Fail, game.Get<ISimpleState<GameStatusState>>().CurrentState);
        Assert.DoesNotContain("Lose", game.Heard);

        game.RunSeconds(1);
        Assert.Single(game.Heard, "Lose");
        Assert.DoesNotContain("Win", game.Heard);
        Assert.Single(game.Haptics.Pulses, Vibration.HapticTypes.Failure);
    }

    [Theory]
    [InlineData("FFG", "BBB")]
    [InlineData("FFG", "AAE")]
    [InlineData("HFG", "EEE")]
    public void Obstacles_going_in_a_match_sound_once(string top, string bottom)
    {
        // In each case the glass is at (2, 1) and the matched fruit at (1, 1). What varies is the
        // obstacles around them; several going together must still give one sound.
        using var game = new FeedbackGame(Level([top, bottom]));

        game.Match(2, 1, 1, 1);
        game.RunSeconds(1);

        Assert.Single(game.Heard, "HeadObstacleCollision");
    }

    [Fact]
    public void A_fired_special_plays_Wipe_with_a_heavy_pulse()
    {
        using var game = new FeedbackGame(Level(["FFFG", "FFFF", "FFFF"]));
        game.Match(3, 2, 0, 0);
        var scheduler = game.Get<IGridScheduler>();
        // The eleven-fruit match leaves a special in the glass's cell. The test waits until it is
        // there and the scheduler is active again before selecting it.
        Assert.True(game.Game.Host.RunUntil(() => scheduler.IsActive && game.Grid.Main.Get(3, 2).type == GridCellType.Special, 120));
        Assert.DoesNotContain("Wipe", game.Heard);

        // A special needs no second piece: selecting it alone fires it.
        game.Link.Link(game.Piece(3, 2));
        game.RunSeconds(3);

        Assert.Single(game.Heard, "Wipe");
        Assert.Single(game.Haptics.Pulses, Vibration.HapticTypes.HeavyImpact);
    }

    [Fact]
    public void A_restart_during_the_flights_silences_the_rest_of_the_match()
    {
        using var game = new FeedbackGame(Level(["FFFG", "FFFF", "FFFF"]));
        game.Match(3, 2, 0, 0);
        // By 0.25 s the first landings have sounded and the rest are still due. The count must not
        // grow after the restart.
        game.RunSeconds(0.25);
        var heard = game.Heard.Count;

        game.Get<ILevelState>().Restart();
        game.RunSeconds(2);

        Assert.Equal(heard, game.Heard.Count);
        Assert.DoesNotContain("CloseBasket", game.Heard);
    }

    [Theory]
    [InlineData(PlayerSettingName.Sound)]
    [InlineData(PlayerSettingName.Vibration)]
    public void Each_player_setting_switches_off_its_own_feedback(PlayerSettingName off)
    {
        using var game = new FeedbackGame(Level(["FFFG"], goal: 3));
        game.Get<IPlayerSetting>().Set(off, false);

        game.Match(3, 0, 0, 0);
        game.RunSeconds(4);

        // Compared both ways: the feedback switched off must be silent, and the other kind must
        // still come through.
        Assert.Equal(off == PlayerSettingName.Sound, game.Heard.Count == 0);
        Assert.Equal(off == PlayerSettingName.Vibration, game.Haptics.Pulses.Count == 0);
    }

    [Fact]
    public void The_players_sound_volume_scales_every_effect_from_the_next_play_on()
    {
        using var game = new FeedbackGame(Level(["FFFG", "FFFF", "FFFF"]));
        var volume = game.Get<VolumeSetting>();
        volume.SetSound(50);

        game.Match(3, 2, 0, 0);
        game.RunSeconds(0.4);
        volume.SetSound(20);
        game.RunSeconds(3);

        // InBasket is 0.6 in the content, CloseBasket 0.7, Multiply 0.6: half of each, then a fifth.
        var effects = game.Audio.Played.Where(static p => !p.IsLooping).ToList();
        var before = effects.TakeWhile(static p => Math.Abs(p.Volume - 0.3f) < 1e-4f).Count();
        // At least one effect must have played at the old volume, and at most ten of the eleven
        // landings, so the change falls in the middle of the flights.
        Assert.InRange(before, 1, 10);
        Assert.All(effects.Skip(before), static p => Assert.Contains(Math.Round(p.Volume, 4), new[] { 0.12, 0.14 }));
        Assert.Contains(effects, static p => p.Clip.Name == "CloseBasket" && Math.Abs(p.Volume - 0.14f) < 1e-4f);
    }

    [Fact]
    public void The_sound_service_puts_one_audio_source_per_effect_on_the_Sound_object()
    {
        using var game = new FeedbackGame(Level(["FFFG"]));

        var holder = game.Game.Context.Scene.FindRoot(FeedbackBindings.SOUND_OBJECT);

        Assert.NotNull(holder);
        // The number is that of the effects in the content, so adding or removing one changes it.
        Assert.Equal(8, holder.GetComponents<Pulp.Engine.Audio.AudioSource>().Count);
    }

    // One level of apples with a loop of kiwis, so the refill never makes a second apple cluster.
    private static string Level(string[] grid, int goal = 50, int moves = 20) => $$"""
        { "levels": [ { "grid": [{{string.Join(", ", grid.Select(r => "\"" + r + "\""))}}], "startFruits": "a", "fruits": "k:1",
            "moves": {{moves}}, "goals": [{ "goal": "FruitApple", "amount": {{goal}} }], "glassQuantity": [1, 1] } ] }
        """;
}
