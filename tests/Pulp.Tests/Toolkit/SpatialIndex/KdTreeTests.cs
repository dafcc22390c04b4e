/*
 * Checks the k-d tree's nearest and radius queries by running them next to plain scans over the
 * same dictionary of points, which serve as the reference answers. Fixed cases then cover empty
 * results, closely packed points and the variant that follows moving transforms. The tests pass a
 * result list that already holds old values, since a query has to replace its content rather than
 * add to it. For the transform variant, the order of Populate, a move and LateTick decides which
 * positions a query sees.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Toolkit.SpatialIndex;

namespace Pulp.Tests.Toolkit.SpatialIndex;

public sealed class KdTreeTests
{
    private static Dictionary<Vector3, int> RandomPoints(int seed, int count)
    {
        // The fixed seed gives the same points on every run, so a failing case can be repeated.
        var random = new Random(seed);
        var map = new Dictionary<Vector3, int>();
        while (map.Count < count)
        {
            var p = new Vector3(random.NextSingle() * 100f - 50f, random.NextSingle() * 20f, random.NextSingle() * 100f - 50f);
            // A repeated position is refused and leaves Count as it was, so the loop draws again
            // and the values end up as 0 to count - 1 without gaps.
            map.TryAdd(p, map.Count);
        }

        return map;
    }

    /// <summary>
    /// Returns values nearest first, and fewer than max when the map is smaller. Squared distance
    /// gives the same order as distance.
    /// </summary>
    private static List<int> BruteClosest(Dictionary<Vector3, int> map, Vector3 q, int max) =>
        [.. map.OrderBy(kv => Vector3.DistanceSquared(kv.Key, q)).Take(max).Select(kv => kv.Value)];

    /// <summary>
    /// A point exactly at distance r counts as found. Values are sorted because only the set of
    /// hits is compared, not their order.
    /// </summary>
    private static List<int> BruteRadius(Dictionary<Vector3, int> map, Vector3 q, float r) =>
        [.. map.Where(kv => Vector3.DistanceSquared(kv.Key, q) <= r * r).Select(kv => kv.Value).Order()];

    /// <summary>
    /// The leaf sizes run from 1 to 1000, and the last exceeds the 600 points in the map.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 4)]
    [InlineData(3, 32)]
    [InlineData(4, 1000)]
    public void Nearest_and_radius_queries_match_a_brute_force_search(int seed, int leafSize)
    {
        var map = RandomPoints(seed, 600);
        var tree = new KdTree<int>(map, leafSize);
        var random = new Random(seed + 100);
        var result = new List<int>();

        for (var i = 0; i < 40; i++)
        {
            // Queries reach beyond the cloud, with x and z up to 60 from zero against 50 and y
            // from -5 to 25 against 0 to 20, so some start outside it.
            var q = new Vector3(random.NextSingle() * 120f - 60f, random.NextSingle() * 30f - 5f, random.NextSingle() * 120f - 60f);
            // Ranges from 1 to 12, so with 600 points GetClosest must report a hit each time.
            var max = 1 + random.Next(12);

            Assert.True(tree.GetClosest(q, max, result));
            // Compared in sequence, so the tree must return neighbours nearest first. The radius
            // hits below are sorted before comparing.
            Assert.Equal(BruteClosest(map, q, max), result);

            var radius = random.NextSingle() * 25f;
            var found = tree.GetRadius(q, radius, result);
            var expected = BruteRadius(map, q, radius);
            Assert.Equal(expected.Count > 0, found);
            Assert.Equal(expected, result.Order());
        }
    }

    [Fact]
    public void Queries_empty_their_result_and_report_emptiness()
    {
        var tree = new KdTree<string>(new Dictionary<Vector3, string> { [Vector3.Zero] = "origin", [new Vector3(5f, 0f, 0f)] = "east" }, 1);
        var result = new List<string> { "stale" };

        // The nearer point is 10 away, so a radius of 1 finds nothing and the stale entry must
        // still be removed.
        Assert.False(tree.GetRadius(new Vector3(0f, 10f, 0f), 1f, result));
        Assert.Empty(result);

        // Asking for 5 of 2 points returns both, ordered by distance: "east" is 1 away and
        // "origin" 4.
        Assert.True(tree.GetClosest(new Vector3(4f, 0f, 0f), 5, result));
        Assert.Equal(["east", "origin"], result);

        Assert.False(tree.GetClosest(Vector3.Zero, 0, result));
        Assert.False(new KdTree<string>(new Dictionary<Vector3, string>(), 4).GetClosest(Vector3.Zero, 3, result));
    }

    [Fact]
    public void Coincident_points_in_one_big_leaf_are_all_found()
    {
        // Dictionary keys must differ, so the points sit 0.001 apart on z, from 0 to 0.049. All
        // lie well within the radius of 1 used below, and they far outnumber the leaf size of 2.
        var map = Enumerable.Range(0, 50).ToDictionary(i => new Vector3(1f, 1f, i * 1e-3f), i => i);
        var tree = new KdTree<int>(map, 2);
        var result = new List<int>();

        Assert.True(tree.GetRadius(new Vector3(1f, 1f, 0f), 1f, result));
        Assert.Equal(50, result.Count);
    }

    [Fact]
    public void Auto_sync_tree_follows_its_objects_from_the_next_late_frame()
    {
        var scene = new Scene();
        var a = scene.CreateObject("a").Transform;
        var b = scene.CreateObject("b").Transform;
        a.Position = new Vector3(0f, 0f, 0f);
        b.Position = new Vector3(10f, 0f, 0f);
        var tree = new KdTreeAutoSync<string>();
        var result = new List<string> { "stale" };

        // Ticking and querying before Populate must work: the query returns false and still
        // empties the list.
        tree.LateTick();
        Assert.False(tree.GetClosest(Vector3.Zero, 1, result));
        Assert.Empty(result);

        // Populate makes the objects searchable at once, without a LateTick.
        tree.Populate(new Dictionary<Transform, string> { [a] = "a", [b] = "b" });
        Assert.True(tree.GetClosest(new Vector3(1f, 0f, 0f), 1, result));
        Assert.Equal(["a"], result);

        // The tree still answers from the old positions. After LateTick, a is 49 from the query
        // point and b only 9, so the nearest changes to b.
        a.Position = new Vector3(50f, 0f, 0f);
        tree.GetClosest(new Vector3(1f, 0f, 0f), 1, result);
        Assert.Equal(["a"], result);

        tree.LateTick();
        tree.GetClosest(new Vector3(1f, 0f, 0f), 1, result);
        Assert.Equal(["b"], result);
        Assert.True(tree.GetRadius(new Vector3(50f, 0f, 0f), 0.5f, result));
        Assert.Equal(["a"], result);
    }
}
