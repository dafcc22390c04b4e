/*
 * Checks that SpecialSpawnerMessage hands its current value to a listener on subscribing, starting
 * from AssetId.None, and then passes on each Set.
 */
using Pulp.Game.Board;
using Pulp.Game.Play;
using R3;

namespace Pulp.Tests.Game.Play;

public sealed class SpecialSpawnerMessageTests
{
    [Fact]
    public void A_new_listener_hears_the_last_placed_special_at_once_and_none_before_the_first()
    {
        var message = new SpecialSpawnerMessage();
        var heard = new List<AssetId>();
        using (message.Observable.Subscribe(p => heard.Add(p.id)))
        {
            message.Set(AssetId.SpecialBomb, null);
        }

        Assert.Equal([AssetId.None, AssetId.SpecialBomb], heard);

        var late = new List<AssetId>();
        // This listener joins after the bomb was set, so the bomb comes first in its list, not
        // None.
        using var subscription = message.Observable.Subscribe(p => late.Add(p.id));
        message.Set(AssetId.SpecialRocketV, null);
        Assert.Equal([AssetId.SpecialBomb, AssetId.SpecialRocketV], late);
    }
}
