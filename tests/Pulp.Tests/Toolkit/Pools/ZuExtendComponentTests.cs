/*
 * Tests LazyComponent, which looks up a component on the same object and stores it in the field
 * passed by reference. Looker exposes that field both through the lookup and directly, so a test
 * can tell a cached value from a found one.
 */
using Pulp.Engine;
using Pulp.Toolkit.Pools;

namespace Pulp.Tests.Toolkit.Pools;

public sealed class ZuExtendComponentTests
{
    private sealed class Body : Component;

    private sealed class Looker : ZuExtendComponent
    {
        private Body? _body;

        /// <summary>
        /// Reads the field without starting a lookup.
        /// </summary>
        public Body? Cached => _body;

        public Body Body => LazyComponent(ref _body);

        public void Remember(Body body) => _body = body;
    }

    private readonly Scene _scene = new();

    [Fact]
    public void LazyComponent_finds_the_sibling_once_and_keeps_it()
    {
        var holder = _scene.CreateObject("holder");
        var body = holder.AddComponent<Body>();
        var looker = holder.AddComponent<Looker>();

        Assert.Same(body, looker.Body);
        Assert.Same(body, looker.Cached);
    }

    [Fact]
    public void LazyComponent_returns_what_is_cached_without_looking()
    {
        // This object has no Body, so a lookup would throw; getting the remembered one proves the
        // cache is consulted first.
        var looker = _scene.CreateObject("bare").AddComponent<Looker>();
        var elsewhere = _scene.CreateObject("elsewhere").AddComponent<Body>();

        looker.Remember(elsewhere);

        Assert.Same(elsewhere, looker.Body);
    }

    [Fact]
    public void LazyComponent_on_an_object_without_the_component_names_both()
    {
        var looker = _scene.CreateObject("holder").AddComponent<Looker>();

        var e = Assert.Throws<InvalidOperationException>(() => looker.Body);

        Assert.Equal("component Body is missing from the object holder", e.Message);
    }
}
