/*
 * Checks what the player sees when a special fires: a flash on each cell hit, a ring for a bomb,
 * and a camera shake that obeys the Shake setting. The tests place a special at (2, 1), queue it
 * through ISpecialManager.Add and sample the effects frame by frame, since flashes and impulses
 * are short-lived and would be missed by one look at the end.
 */
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Game.Feel;
using Pulp.Game.Flow;
using Pulp.Game.Play;
using Pulp.Tests.Game.Composition;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Feel;

public sealed class SpecialImpactTests
{
    private static readonly string[] sBoard = ["FFFFF", "FFFFF", "FFFFF", "FFFFG"];

    /// <summary>
    /// The special's own cell is not counted. A bomb hits the 3 by 3 block around it, 9 - 1 = 8; a
    /// horizontal rocket its row of five, 5 - 1 = 4; a vertical one its column of four, 4 - 1 = 3.
    /// </summary>
    [Theory]
    [InlineData(AssetId.SpecialBomb, 8, 1)]
    [InlineData(AssetId.SpecialRocketH, 4, 0)]
    [InlineData(AssetId.SpecialRocketV, 3, 0)]
    public void A_fired_special_flashes_every_cell_it_hits_and_a_bomb_throws_a_ring(AssetId special, int hits, int rings)
    {
        using var game = new FeelGame(FeelGame.Level(sBoard, "akkkwwwwkkkkwwww"));
        game.RunSeconds(1);
        var impact = game.Get<SpecialImpact>();
        game.PutSpecial(2, 1, special);
        game.Get<ISpecialManager>().Add(game.Grid.Main.GetIndex(2, 1));

        // Each hit takes the next flash of the ring of flashes: count those that light up.
        var flashed = 0;
        var ringed = 0;
        var playing = new HashSet<ImpactFlash>();
        for (var i = 0; i < 60; i++)
        {
            game.RunFrames(1);
            foreach (var flash in impact.Flashes.Where(f => f.IsPlaying))
            {
                // A flash plays over several frames, so the set makes it count only on the first
                // frame it is seen.
                flashed += playing.Add(flash) ? 1 : 0;
            }

            // Rings are counted as the most playing at the same time, not as a total.
            ringed = Math.Max(ringed, impact.Rings.Count(r => r.IsPlaying));
        }

        Assert.Equal(hits, flashed);
        Assert.Equal(rings, ringed);

        // Every flash has faded and put itself away by now.
        Assert.DoesNotContain(impact.Flashes, f => f.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_camera_shakes_when_a_special_fires_only_while_the_shake_setting_is_on(bool shake)
    {
        using var game = new FeelGame(FeelGame.Level(sBoard, "akkkwwwwkkkkwwww"));
        game.RunSeconds(1);
        game.Get<IPlayerSetting>().Set(PlayerSettingName.Shake, shake);
        var camera = game.Game.Context.Scene.FindComponents<VirtualCamera>().Single();
        Assert.Equal(0f, camera.ImpulseOffset.Length());

        game.PutSpecial(2, 1, AssetId.SpecialBomb);
        game.Get<ISpecialManager>().Add(game.Grid.Main.GetIndex(2, 1));
        var largest = 0f;
        for (var i = 0; i < 20; i++)
        {
            game.RunFrames(1);
            // The peak is kept because the offset changes from frame to frame and fades.
            largest = Math.Max(largest, camera.ImpulseOffset.Length());
        }

        if (shake)
        {
            Assert.InRange(largest, 0.1f, 0.5f);

            // Short: settled within a second.
            game.RunSeconds(1);
            Assert.True(camera.ImpulseOffset.Length() < 0.01f);
        }
        else
        {
            // With the setting off the offset must be exactly zero in each frame, not just small.
            Assert.Equal(0f, largest);
        }
    }
}
