/*
 * Checks how an id is looked up from a scene object: on the object itself, then among its children
 * at any depth, then up through its parents. The tests place id containers on chosen objects of a
 * small tree and compare the one that Find returns.
 */
using Pulp.Engine;
using Pulp.Toolkit.Pools;

namespace Pulp.Tests.Toolkit.Pools;

public sealed class IdContainerTests
{
    private readonly Scene _scene = new();

    [Theory]
    [InlineData("self child parent", "self")]
    [InlineData("child parent", "child")]
    [InlineData("grandchild parent", "grandchild")]
    [InlineData("parent", "parent")]
    [InlineData("grandparent", "grandparent")]
    public void Find_looks_on_the_object_then_its_children_then_its_parents_inactive_included(string holders, string expected)
    {
        var grandparent = _scene.CreateObject("grandparent");
        var parent = _scene.CreateObject("parent", grandparent);
        var self = _scene.CreateObject("self", parent);
        var child = _scene.CreateObject("child", self);
        var grandchild = _scene.CreateObject("grandchild", child);
        SceneObject[] tree = [grandparent, parent, self, child, grandchild];
        for (var i = 0; i < tree.Length; i++)
        {
            if (holders.Split(' ').Contains(tree[i].Name))
            {
                // The id is the index in the tree, so each holder has its own: an expected "child"
                // must return 3, which shows that the id was read from the holder found.
                tree[i].AddComponent<IdContainer<int>>().SetId(i);
            }
        }

        // This makes the whole tree inactive, so every case also shows that inactive objects are
        // searched.
        grandparent.SetActive(false);
        child.SetActive(false);

        var found = IdContainer<int>.Find(self);

        Assert.Equal(expected, found.SceneObject.Name);
        Assert.Equal(Array.FindIndex(tree, o => o.Name == expected), found.GetId());
    }

    [Fact]
    public void Find_without_any_id_container_fails()
    {
        var parent = _scene.CreateObject("parent");
        var self = _scene.CreateObject("self", parent);
        // A container for another id type does not count: the child holds a string id while an int
        // id is sought, so Find throws rather than returning null.
        _scene.CreateObject("child", self).AddComponent<IdContainer<string>>();

        var e = Assert.Throws<InvalidOperationException>(() => IdContainer<int>.Find(self));

        Assert.Equal("component not found", e.Message);
    }

    [Fact]
    public void SetId_stores_and_returns_the_id()
    {
        var idContainer = _scene.CreateObject("tagged").AddComponent<IdContainer<string>>();

        Assert.Equal("blue", idContainer.SetId("blue"));
        Assert.Equal("blue", idContainer.GetId());
    }
}
