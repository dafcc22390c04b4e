/*
 * Arms the hammer in the real game, makes one kind of press through the input queue or the
 * interface, and checks whether the hammer is still waiting. Each press is queued as a down and an
 * up with a frame between them, and the last frames deliver the release.
 */
using System.Numerics;
using Pulp.Engine.Input;
using Pulp.Game.Boosters;
using Pulp.Game.Desktop;
using Pulp.Tests.Game.Composition;

namespace Pulp.Tests.Game.Boosters;

/// <summary>The ways a booster waiting for its tap is put away in the real game, and a press that keeps it.</summary>
public sealed class BoosterPutAwayTests
{
    private static readonly BoosterData[] sBoosters =
    [
        new(BoosterName.Hammer, 1, 2, 300),
        new(BoosterName.Boxing, 1, 2, 300),
        new(BoosterName.Shuffle, 1, 2, 300),
    ];

    /// <summary>
    /// Each row names a press and says whether it should disarm the booster; the names must match
    /// the switch below, since an unknown one falls into its default branch.
    /// </summary>
    public static TheoryData<string, bool> Presses => new()
    {
        { "escape", true },
        { "right button", true },
        { "beside the board", true },
        { "the booster button again", true },
        { "the booster bar's plate", true },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_away_from_the_board_puts_the_waiting_booster_away(string press, bool putAway)
    {
        using var game = new BoosterGame(sBoosters);
        game.RunFrames(30);
        game.Click(BoosterName.Hammer);
        Assert.Equal(BoosterName.Hammer, game.Controller.Waiting);
        var input = game.Context.Input;

        switch (press)
        {
            case "escape":
                input.QueueKey(Key.Escape, down: true);
                game.RunFrames(1);
                input.QueueKey(Key.Escape, down: false);
                break;
            case "right button":
                // The point is the middle of the 540 by 960 screen, pressed with button 1 rather
                // than 0.
                input.QueuePointer(new PointerEvent(TouchPhase.Began, new Vector2(270f, 480f), 1));
                game.RunFrames(1);
                input.QueuePointer(new PointerEvent(TouchPhase.Ended, new Vector2(270f, 480f), 1));
                break;
            case "beside the board":
                var aside = new Vector2(4f, 700f);
                // These two checks guard the test itself: the point must lie off the board and off
                // the interface, or the press would exercise another path.
                Assert.True(game.Get<BoosterPutAway>().IsBesideBoard(aside));
                Assert.False(input.IsPointerOverInterface(aside));
                input.QueuePointer(new PointerEvent(TouchPhase.Began, aside, 0));
                game.RunFrames(1);
                input.QueuePointer(new PointerEvent(TouchPhase.Ended, aside, 0));
                break;
            case "the booster button again":
                game.Click(BoosterName.Hammer);
                break;
            default:
                // The offset of 40 from the centre of the bar aims at its plate.
                var plate = game.Context.Interface.GetScreenRect(game.Find("booster-bar")).Center + new Vector2(0f, 40f);
                input.QueuePointer(new PointerEvent(TouchPhase.Began, plate, 0));
                game.RunFrames(1);
                input.QueuePointer(new PointerEvent(TouchPhase.Ended, plate, 0));
                break;
        }

        game.RunFrames(2);
        Assert.Equal(putAway ? BoosterName.None : BoosterName.Hammer, game.Controller.Waiting);
        // The press must be used up by disarming the booster and not open the pause as well.
        Assert.False(game.Get<Pulp.Game.Panels.Pause.IPauseState>().IsPaused);
    }
}
