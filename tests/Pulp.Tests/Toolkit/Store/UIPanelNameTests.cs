/*
 * Checks that panel names act as a registry of unique instances: Create adds a name once,
 * FindByName hands back that same instance, and a duplicate or unknown name throws. The game's own
 * names are registered when UIPanelNameList is read, so tests that look them up by string read the
 * list first.
 */
using Pulp.Toolkit.Store;

namespace Pulp.Tests.Toolkit.Store;

// Panel names live in one process-wide registry, so each test here uses names no other test creates.
public sealed class UIPanelNameTests
{
    [Theory]
    [InlineData("Empty")]
    [InlineData("Win")]
    [InlineData("Fail")]
    [InlineData("Hud")]
    public void The_game_panel_names_are_registered_once_and_found_by_name(string name)
    {
        UIPanelName[] list = [UIPanelNameList.Empty, UIPanelNameList.Win, UIPanelNameList.Fail, UIPanelNameList.Hud];

        var found = UIPanelName.FindByName(name);

        Assert.Equal(name, found.Value);
        // Compares references, because an equal but separate instance would also satisfy a plain
        // Contains.
        Assert.Contains(list, member => ReferenceEquals(member, found));
    }

    [Fact]
    public void The_game_panel_names_are_distinct_instances()
    {
        UIPanelName[] list = [UIPanelNameList.Empty, UIPanelNameList.Win, UIPanelNameList.Fail, UIPanelNameList.Hud];

        Assert.Equal(["Empty", "Win", "Fail", "Hud"], list.Select(name => name.Value));
        Assert.Equal(4, list.Distinct(ReferenceEqualityComparer.Instance).Count());
    }

    [Theory]
    [InlineData("Win")]
    [InlineData("Hud")]
    public void Creating_an_existing_panel_name_fails_and_leaves_the_first_one(string name)
    {
        // Reading one member registers the game's names, so the lookup below works even when this
        // test runs first.
        _ = UIPanelNameList.Hud;
        var existing = UIPanelName.FindByName(name);

        var error = Assert.Throws<InvalidOperationException>(() => UIPanelName.Create(name));

        Assert.Equal($"PseudoEnum with name {name} is already created", error.Message);
        Assert.Same(existing, UIPanelName.FindByName(name));
    }

    [Fact]
    public void A_name_never_created_is_not_found()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => UIPanelName.FindByName("UIPanelNameTests.NeverCreated"));

        Assert.Equal("PseudoEnum with name UIPanelNameTests.NeverCreated do not exist", error.Message);
    }

    [Fact]
    public void A_created_name_is_found_as_the_same_instance()
    {
        // A second Create of this name in the same process would throw, so no other test may use
        // it.
        var created = UIPanelName.Create("UIPanelNameTests.Shop");

        Assert.Same(created, UIPanelName.FindByName("UIPanelNameTests.Shop"));
        Assert.Equal("UIPanelNameTests.Shop", created.Value);
        Assert.Equal("UIPanelNameTests.Shop", created.ToString());
    }
}
