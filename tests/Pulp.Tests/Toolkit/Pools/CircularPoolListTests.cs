/*
 * Checks a keyed set of ring pools, built in one go from a setting that gives a key, a copy count
 * and a template for each index. The constructor fills the rings in entry order, so item numbers
 * run on from one ring to the next, and Get(key) returns the ring to draw from.
 */
using Pulp.Engine;
using Pulp.Toolkit.Pools;

namespace Pulp.Tests.Toolkit.Pools;

public sealed class CircularPoolListTests : IDisposable
{
    private readonly PoolScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private sealed class Setting(params (string Key, int Copy)[] entries) : ICircularPoolListSetting<string>
    {
        public int Count => entries.Length;

        public int Copy(int index) => entries[index].Copy;

        // Each entry's objects are named after its key, so a test can tell the rings apart.
        public Template Template(int index) => PoolScene.ItemTemplate(entries[index].Key);

        public string GetKey(int i) => entries[i].Key;
    }

    [Fact]
    public void Each_key_gets_a_filled_ring_of_its_size_from_its_template()
    {
        var list = new CircularPoolList<string, TestItem>(new Setting(("splash", 2), ("pop", 3)), _scene.Items);

        var splash = list.Get("splash");
        var pop = list.Get("pop");

        // A ring steps before it hands out, so the first item drawn is its second one. Splash owns
        // items 0 and 1, pop owns 2 to 4, which gives 1, 0, 1 and 3, 4, 2.
        Assert.Equal([1, 0, 1], new[] { splash.Get(), splash.Get(), splash.Get() }.Select(i => i.Number));
        Assert.Equal([3, 4, 2], new[] { pop.Get(), pop.Get(), pop.Get() }.Select(i => i.Number));
        Assert.All(_scene.Log.Items.Take(2), i => Assert.Equal("splash", i.SceneObject.Name));
        Assert.All(_scene.Log.Items.Skip(2), i => Assert.Equal("pop", i.SceneObject.Name));
        Assert.Equal(5, _scene.Log.Items.Count);
    }

    [Fact]
    public void Reset_resets_every_ring()
    {
        var list = new CircularPoolList<string, TestItem>(new Setting(("splash", 2), ("pop", 1)), _scene.Items);
        list.Get("splash").Get();
        _scene.Log.Events.Clear();

        list.Reset();

        Assert.Equal(["0.CircularReset", "1.CircularReset", "2.CircularReset"], _scene.Log.Events);
        // Without the reset the splash ring, already at item 1, would wrap to item 0 here.
        Assert.Equal(1, list.Get("splash").Get().Number);
    }

    [Fact]
    public void A_repeated_key_and_a_missing_key_fail_with_the_map_errors()
    {
        // The repeated key already fails in the constructor; a missing one fails only when it is
        // asked for.
        Assert.Throws<ArgumentException>(
            () => new CircularPoolList<string, TestItem>(new Setting(("pop", 1), ("pop", 1)), _scene.Items));

        var list = new CircularPoolList<string, TestItem>(new Setting(("pop", 1)), _scene.Items);
        Assert.Throws<KeyNotFoundException>(() => list.Get("splash"));
    }
}
