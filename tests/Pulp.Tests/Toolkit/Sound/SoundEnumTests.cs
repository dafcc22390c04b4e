/*
 * Checks the registry of sound names: the fixed list and names created at run time share it, each
 * name maps to one instance, and duplicate or unknown names throw with an exact message.
 */
using Pulp.Toolkit.Sound;

namespace Pulp.Tests.Toolkit.Sound;

public sealed class SoundEnumTests
{
    [Fact]
    public void The_game_registers_its_eight_names_in_order()
    {
        Assert.Equal(
            ["CloseBasket", "InBasket", "HeadCollision", "HeadObstacleCollision", "Wipe", "Win", "Lose", "Multiply"],
            SoundEnumList.All.Select(s => s.Value));
        Assert.All(SoundEnumList.All, s => Assert.Same(s, SoundEnum.FindByName(s.Value)));
    }

    [Fact]
    public void A_name_registers_once()
    {
        // The registry outlives a single test, so a fresh GUID keeps this name from clashing with
        // one registered earlier in the same process.
        var name = "test-" + Guid.NewGuid().ToString("N");
        var created = SoundEnum.Create(name);

        var e = Assert.Throws<InvalidOperationException>(() => SoundEnum.Create(name));
        Assert.Equal($"PseudoEnum with name {name} is already created", e.Message);
        Assert.Same(created, SoundEnum.FindByName(name));
        // A name from the fixed list counts as taken too.
        _ = Assert.Throws<InvalidOperationException>(() => SoundEnum.Create(SoundEnumList.Win.Value));
    }

    [Fact]
    public void An_unknown_name_is_not_found()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => SoundEnum.FindByName("Trumpet"));
        Assert.Equal("PseudoEnum with name Trumpet do not exist", e.Message);
    }
}
