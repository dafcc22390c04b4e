/*
 * Tests small independent helpers: work spread over frames, circular array access, shuffling and
 * copying, angles, options, disposable holders, visibility queries and the template placement
 * table. Each test builds what it needs, and only CountingDisposable and Placeable are shared
 * helpers. Many expectations fix an order or a boundary that callers can rely on, so a change
 * there affects behaviour and not just the test.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Toolkit.Collections;
using Pulp.Toolkit.SceneTools;

namespace Pulp.Tests.Toolkit.Collections;

public sealed class UtilityTests
{
    /// <summary>
    /// The counter shows whether one object was disposed twice; the shared log shows the order
    /// among several.
    /// </summary>
    private sealed class CountingDisposable(List<string> log, string name) : IDisposable
    {
        public int Disposed { get; private set; }

        public void Dispose()
        {
            Disposed++;
            log.Add(name);
        }
    }

    [Fact]
    public void Time_spread_action_runs_at_most_its_count_per_frame_in_the_order_added()
    {
        var ran = new List<int>();
        var spread = new TimeSpreadAction(2);
        for (var i = 0; i < 5; i++)
        {
            // A for loop has one variable for all its rounds, so without this copy every action
            // would add 5.
            var n = i;
            spread.AddAction(() => ran.Add(n));
        }

        var perFrame = new List<int>();
        // Five actions at two per frame take three frames; the fourth checks that an empty queue
        // does nothing.
        for (var frame = 0; frame < 4; frame++)
        {
            var before = ran.Count;
            spread.LateTick();
            perFrame.Add(ran.Count - before);
        }

        Assert.Equal([2, 2, 1, 0], perFrame);
        Assert.Equal([0, 1, 2, 3, 4], ran);
    }

    [Fact]
    public void Time_spread_action_queued_by_a_running_action_waits_for_a_later_frame()
    {
        var ran = new List<string>();
        // The limit of 3 leaves room in the first frame, so the new action waits because it was
        // queued during the run and not because the limit was hit.
        var spread = new TimeSpreadAction(3);
        spread.AddAction(() =>
        {
            ran.Add("first");
            spread.AddAction(() => ran.Add("queued while running"));
        });

        spread.LateTick();
        Assert.Equal(["first"], ran);
        Assert.Equal(1, spread.Count);

        spread.LateTick();
        Assert.Equal(["first", "queued while running"], ran);
    }

    /// <summary>
    /// Levels count from 1. Within the array the index is level - 1, so level 3 gives 2; beyond it
    /// the index is level mod length, so level 4 gives 4 mod 3 = 1 and the loop enters at the
    /// second element, not the first.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(6, 0)]
    [InlineData(7, 1)]
    public void Circular_index_loops_from_level_mod_length(int level, int expected)
    {
        Assert.Equal(expected, ArrayTool.GetFromCircularIndex([0, 1, 2], level));
    }

    /// <summary>
    /// With offset 2 the tail is [30, 40, 50]: level 6 gives 6 mod 3 = 0 and so 30, and level 8
    /// gives 50. Offsets 5 and 9 leave no tail, so the whole array loops: level 6 gives 6 mod 5 = 1
    /// and so 20, and level 7 gives 30.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 50)]
    [InlineData(2, 6, 30)]
    [InlineData(2, 7, 40)]
    [InlineData(2, 8, 50)]
    [InlineData(2, 9, 30)]
    [InlineData(0, 6, 20)]
    [InlineData(5, 6, 20)]
    [InlineData(9, 7, 30)]
    public void Circular_index_with_restart_offset_loops_over_the_tail(int restartOffset, int level, int expected)
    {
        // Beyond the array its last (length − offset) elements loop, the whole array when that tail is empty.
        Assert.Equal(expected, ArrayTool.GetFromCircularIndex([10, 20, 30, 40, 50], level, restartOffset));
    }

    [Fact]
    public void Level_table_reads_through_the_circular_index_with_its_offset()
    {
        var db = new LevelDB<string>(["a", "b", "c", "d"], 2);

        // Past the table the loop [c, d] is read at level mod 2, so level 5 gives d.

        Assert.Equal(["a", "b", "c", "d", "d", "c", "d"], Enumerable.Range(1, 7).Select(db.Get));
    }

    [Fact]
    public void Circular_index_of_an_empty_array_fails()
    {
        // An empty array has no element to return and no length to take a remainder by, so the
        // call is refused as a bad argument.
        Assert.Throws<ArgumentException>(() => ArrayTool.GetFromCircularIndex(Array.Empty<int>(), 1));
    }

    [Fact]
    public void Shuffle_swaps_from_the_end_with_a_random_earlier_slot()
    {
        int[] array = [0, 1, 2, 3, 4, 5, 6, 7];
        // The fixed seed makes the shuffle repeatable, so a second generator can follow it step by
        // step.
        ArrayTool.Shuffle(new Random(7), array);

        // The same swaps done by hand with the same generator.
        int[] expected = [0, 1, 2, 3, 4, 5, 6, 7];
        var random = new Random(7);
        // Next(n) gives 0 to n - 1, so a slot may be swapped with itself. The bounds and the
        // number of draws must match those in Shuffle, or the two generators drift apart.
        for (var n = expected.Length; n > 1; n--)
        {
            var k = random.Next(n);
            (expected[n - 1], expected[k]) = (expected[k], expected[n - 1]);
        }

        Assert.Equal(expected, array);
        // Sorting the result gives 0 to 7 again, so no element was lost or doubled.
        Assert.Equal(Enumerable.Range(0, 8), array.Order());
    }

    [Fact]
    public void Array_copy_appends_and_maps_into_new_arrays()
    {
        int[] source = [1, 2];

        Assert.Equal([1, 2, 3], ArrayCopy.Append(source, 3));
        Assert.Equal([9], ArrayCopy.Append(Array.Empty<int>(), 9));
        Assert.Equal(["1", "2"], ArrayCopy.Change(source, v => v.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // The source is untouched, because both helpers build a new array.
        Assert.Equal([1, 2], source);
    }

    /// <summary>
    /// Angles start at the positive x axis and turn towards positive y, so 90 degrees gives (0, 1)
    /// and -90 gives (0, -1).
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(90f, 0f, 1f)]
    [InlineData(180f, -1f, 0f)]
    [InlineData(-90f, 0f, -1f)]
    public void Angle_turns_into_its_unit_vector(float degrees, float x, float y)
    {
        var v = AngleToVector2.Degree(degrees);
        // Compared to five decimals because the cosine of 90 degrees in float is close to zero but
        // not exactly zero.
        Assert.Equal(x, v.X, 5);
        Assert.Equal(y, v.Y, 5);
        Assert.Equal(AngleToVector2.Radian(degrees * MathF.PI / 180f).X, v.X, 5);
    }

    [Fact]
    public void Option_holds_zero_or_one_value()
    {
        var some = Option<string>.Some("x");
        var none = Option<string>.None();

        Assert.False(some.IsEmpty);
        Assert.Equal("x", some.Value);
        Assert.Equal(["x"], some);
        Assert.True(none.IsEmpty);
        Assert.Empty(none.Content);
        Assert.Empty(none);
        // Value throws on an empty option, so callers must look at IsEmpty first or enumerate the
        // option.
        Assert.Equal("option is empty", Assert.Throws<InvalidOperationException>(() => none.Value).Message);
    }

    [Fact]
    public void Auto_disposable_one_disposes_what_it_held_when_replaced()
    {
        var log = new List<string>();
        var first = new CountingDisposable(log, "first");
        var second = new CountingDisposable(log, "second");
        var one = new AutoDisposableOne { Replace = first };

        one.Replace = second;
        // The old object is disposed at the moment of replacement, while the new one stays alive.
        Assert.Equal((1, 0), (first.Disposed, second.Disposed));
        Assert.True(one.IsHolding);

        one.Dispose();
        // The first Dispose also lets go of the held object, so the second finds nothing to
        // dispose.
        one.Dispose();
        Assert.Equal((1, 1), (first.Disposed, second.Disposed));
        Assert.False(one.IsHolding);
    }

    [Fact]
    public void Disposable_list_disposes_every_entry_in_order_and_empties()
    {
        var log = new List<string>();
        // The 2 does not cap the list: three entries are added and all of them are kept.
        var list = new DisposableList(2);
        // Assigning to Add appends, so these lines build up a list instead of overwriting one
        // value.
        list.Add = new CountingDisposable(log, "a");
        list.Add = new CountingDisposable(log, "b");
        list.Add = new CountingDisposable(log, "c");

        list.Dispose();
        list.Dispose();

        Assert.Equal(["a", "b", "c"], log);
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void Surrogate_holds_its_object_and_refuses_none()
    {
        var obj = new Scene().CreateObject("held");

        Assert.Same(obj, new SceneObjectSurrogate(obj).SceneObject);
        // A missing object is refused at construction, not when SceneObject is read later.
        Assert.Throws<ArgumentNullException>(() => new SceneObjectSurrogate(null!));
    }

    [Fact]
    public void Visibility_query_finds_inactive_children_and_shows_or_hides_them()
    {
        var scene = new Scene();
        var root = scene.CreateObject("root");
        var a = scene.CreateObject("a", root);
        var b = scene.CreateObject("b", a);
        var visA = a.AddComponent<GoQueryQueryVisibility>();
        var visB = b.AddComponent<GoQueryQueryVisibility>();
        a.SetActive(false);

        // The root itself is not a match. Its descendants are found although "a" is inactive,
        // parent before child.
        var found = GoQuery.FindVisibility(root);
        Assert.Equal([visA, visB], found);
        Assert.False(visA.IsVisible);
        // IsVisible follows the object's own flag, so "b" counts as visible even under its hidden
        // parent.
        Assert.True(visB.IsVisible);

        GoQuery.SetVisible(found, true);
        Assert.True(a.ActiveInHierarchy);
        GoQuery.SetVisible(found, false);
        // Both own flags are off, which shows that each entry was hidden itself and "b" was not
        // merely covered by its parent.
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
    }

    private static class Placeable
    {
        /// <summary>
        /// The id sits on a placement component that the template's build action adds, not on the
        /// template, so the table has to get it from there.
        /// </summary>
        public static Template Make(string name, string id) =>
            new(name, root => root.AddComponent(new TemplatePlacement { id = id, syncPosition = true }));
    }

    [Fact]
    public void Placement_table_lists_ids_in_order_and_finds_templates_by_id()
    {
        var tree = Placeable.Make("tree", "tree_id");
        var rock = Placeable.Make("rock", "rock_id");
        var twin = Placeable.Make("rock twin", "rock_id");
        // The null entry is skipped, and the two templates with the same id are both listed.
        var db = new TemplatePlacementDB { entries = [tree, null, rock, twin] };

        Assert.Equal(["tree_id", "rock_id", "rock_id"], db.Ids);
        // With a duplicate id the first entry wins, so "rock" is returned and not its twin.
        Assert.Same(rock, db.GetTemplate("rock_id"));
        Assert.Same(tree, db.GetTemplate("tree_id"));
        Assert.Throws<InvalidOperationException>(() => db.GetTemplate("missing"));
        // A table whose entries were never set reads as empty rather than failing.
        Assert.Empty(new TemplatePlacementDB().Templates);
        Assert.Empty(new TemplatePlacementDB().Ids);
    }

    [Fact]
    public void Placement_component_reports_its_fields()
    {
        var db = new TemplatePlacementDB();
        var placement = new TemplatePlacement { id = "x", db = db, syncRotation = true, syncHierarchy = true };

        Assert.Equal("x", placement.GetId());
        Assert.Same(db, placement.GetDB());
        // Only the two flags set above are true; the position and scale flags keep their default
        // of false.
        Assert.Equal((false, true, false, true), (placement.IsSyncPosition, placement.IsSyncRotation, placement.IsSyncLocalScale, placement.IsSyncHierarchy));
    }
}
