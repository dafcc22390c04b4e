/*
 * Checks the upward component search on a chain of grandparent, parent, self and child. Each case
 * names the objects that hold the wanted component, sets whether the parent is active and expects
 * the name of the holder found, or null.
 */
using Pulp.Engine;
using Pulp.Toolkit.Pools;

namespace Pulp.Tests.Toolkit.Pools;

public sealed class ComponentFetchTests
{
    private sealed class Anchor : Component;

    private sealed class Wanted : Component;

    [Theory]
    [InlineData("self parent", true, false, "self")]
    [InlineData("self", false, false, "self")]
    [InlineData("parent grandparent", true, false, "parent")]
    [InlineData("grandparent", true, false, "grandparent")]
    [InlineData("parent", false, false, null)]
    [InlineData("parent grandparent", false, false, "grandparent")]
    [InlineData("parent", false, true, "parent")]
    [InlineData("child", true, true, null)]
    [InlineData("", true, true, null)]
    public void FetchSelfAndParent_takes_its_own_object_first_then_the_nearest_parent(
        string holders, bool parentActive, bool inactive, string? expected)
    {
        var scene = new Scene();
        var grandparent = scene.CreateObject("grandparent");
        var parent = scene.CreateObject("parent", grandparent);
        var self = scene.CreateObject("self", parent);
        var child = scene.CreateObject("child", self);
        foreach (var o in new[] { grandparent, parent, self, child })
        {
            // Whole names are compared after the split; a substring test would also find "parent"
            // inside "grandparent".
            if (holders.Split(' ').Contains(o.Name))
            {
                o.AddComponent<Wanted>();
            }
        }

        // Switching the parent off makes self inactive in the hierarchy too, yet self is still
        // found without the inactive flag. Only the parents are filtered: the inactive parent is
        // passed over and the active grandparent is taken.
        parent.SetActive(parentActive);
        var anchor = self.AddComponent<Anchor>();

        var found = ComponentFetch.FetchSelfAndParent<Wanted>(anchor, inactive);

        Assert.Equal(expected, found?.SceneObject.Name);
    }
}
