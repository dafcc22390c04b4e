/*
 * Loads the shipped main levels once and checks them as a sequence; the loop levels are left out.
 * Kinds turns a level's grid, fruits and goals into a set of named kinds, with those that sImplied
 * adds. One test records the level where each kind first appears and then inspects the next level
 * that has it, while the other compares outlines, glass places and refill mixes.
 */
using Pulp.Game.Board;
using Pulp.Game.Content;
using Pulp.Game.Flow;
using Pulp.Game.Templates;

namespace Pulp.Tests.Game.Content;

/// <summary>
/// The order and variety of the shipped main levels: each kind of piece, obstacle or goal comes in
/// one at a time and is next met alone before it is mixed with others; board outlines, glass
/// places and refill mixes change from level to level.
/// </summary>
public sealed class LevelOrderTests
{
    private static readonly Level[] sMain = Load();

    // Kinds a bubble or a dropping balloon brings with it: a bubble over a box is also a box.
    private static readonly Dictionary<string, string[]> sImplied = new()
    {
        ["bubble over a box"] = ["box 1", "bubble"],
        ["bubble over a balloon"] = ["balloon", "bubble"],
        ["bubble over an empty cell"] = ["bubble"],
        ["balloons dropping in"] = ["balloon"],
    };

    /// <summary>
    /// Only these are held to the rule about the next level. Holes, coconuts and glass goals must
    /// still come in one at a time, but may then be mixed freely.
    /// </summary>
    private static readonly string[] sObstacles =
    [
        "box 1", "box 2", "box 3", "balloon", "balloons dropping in", "bubble",
        "bubble over a box", "bubble over a balloon", "bubble over an empty cell",
    ];

    private static Level[] Load()
    {
        var catalog = new TemplateCatalog();
        Pulp.Game.Composition.GameScene.RegisterLevelTemplates(catalog, new Pulp.Game.Panels.Tutorial.TutorialSprites());
        return new LevelTableLoader(catalog.Get).LoadFile(Path.Combine(AppContext.BaseDirectory, "content", "levels.json")).levels;
    }

    /// <summary>The kinds a player meets in level <paramref name="number"/> (1-based).</summary>
    private static HashSet<string> Kinds(int number)
    {
        var level = sMain[number - 1];
        var grid = level.GetGrid(number);
        var kinds = new HashSet<string>();
        for (var i = 0; i < grid.MaxIndex; i++)
        {
            var name = grid.Get(i) switch
            {
                GridCellType.Box1 => "box 1",
                GridCellType.Box2 => "box 2",
                GridCellType.Box3 => "box 3",
                GridCellType.Balloon => "balloon",
                GridCellType.FruitInBubble => "bubble",
                GridCellType.BubbleBox => "bubble over a box",
                GridCellType.BalloonBubble => "bubble over a balloon",
                GridCellType.EmptyBubble => "bubble over an empty cell",
                GridCellType.Block => "holes",
                _ => null,
            };
            if (name is not null)
            {
                kinds.Add(name);
                // A kind without an entry adds nothing.
                kinds.UnionWith(sImplied.GetValueOrDefault(name, []));
            }
        }

        var loop = level.GetLoopFruits(number);
        if (loop.Any(f => f.id == AssetId.Balloon))
        {
            kinds.UnionWith(["balloons dropping in", "balloon"]);
        }

        if (loop.Any(f => f.id == AssetId.Coconut) || level.GetStartFruits(number).Contains(AssetId.Coconut))
        {
            kinds.Add("coconut");
        }

        if (level.GetGoals(number).Any(g => GoalIdConversion.IsGlassGoal(g.goalId)))
        {
            kinds.Add("glass goal");
        }

        return kinds;
    }

    [Fact]
    public void Each_kind_comes_in_alone_and_the_next_level_with_it_has_no_other_obstacle()
    {
        var first = new Dictionary<string, int>();
        var problems = new List<string>();
        for (var n = 1; n <= sMain.Length; n++)
        {
            // ToList fixes the result before the next line fills first; a lazy query would run
            // again later and find nothing new.
            var fresh = Kinds(n).Where(k => !first.ContainsKey(k)).ToList();
            fresh.ForEach(k => first[k] = n);

            // A bubble over a box brings the box and the bubble at once only when both are known.
            var own = fresh.Where(k => !fresh.Any(o => sImplied.GetValueOrDefault(o, []).Contains(k))).ToList();
            // If a bubble over a box, box 1 and bubble are all new, the last two are implied and
            // one kind is left, which passes. A new box 1 beside a new balloon leaves two and is
            // reported.
            if (own.Count > 1)
            {
                problems.Add($"level {n} brings in {string.Join(", ", own)} at once");
            }
        }

        foreach (var (kind, n) in first.Where(f => sObstacles.Contains(f.Key)))
        {
            // With 20 levels and n = 18 this looks at 19 and 20. Levels count from 1, so a result
            // of 0 means the kind is not met again.
            var next = Enumerable.Range(n + 1, sMain.Length - n).FirstOrDefault(m => Kinds(m).Contains(kind));
            if (next == 0)
            {
                continue;
            }

            // Implied kinds are excused one way only: a bubble over a box may come with box 1, but
            // a plain bubble may not come with a bubble over a box.
            var others = Kinds(next).Where(k => sObstacles.Contains(k) && k != kind && !sImplied.GetValueOrDefault(kind, []).Contains(k)).ToList();
            if (others.Count > 0)
            {
                problems.Add($"{kind} comes in at level {n}; level {next}, the next with it, mixes it with {string.Join(", ", others)}");
            }
        }

        Assert.Empty(problems);
        // Kinds can return twelve different names, so this asks for all of them to appear.
        Assert.True(first.Count >= 12, $"only {first.Count} kinds: {string.Join(", ", first.Keys)}");
    }

    [Fact]
    public void Boards_glasses_and_refill_mixes_change_from_level_to_level()
    {
        var outlines = new HashSet<string>();
        var glassPlaces = new HashSet<string>();
        for (var n = 1; n <= sMain.Length; n++)
        {
            var grid = sMain[n - 1].GetGrid(n);
            var cells = Enumerable.Range(0, grid.MaxIndex).ToList();
            // The size in front keeps a 2x3 board apart from a 3x2 one with the same row of marks.
            outlines.Add($"{grid.Width}x{grid.Height}:" + string.Concat(cells.Select(i => grid.Get(i) == GridCellType.Block ? '#' : '.')));
            glassPlaces.Add(string.Join(" ", cells.Where(i => grid.Get(i) == GridCellType.Glass)));
            if (n > 1)
            {
                // Compares entry by entry, so the same mix in another order counts as different.
                Assert.NotEqual(sMain[n - 2].GetLoopFruits(n - 1), sMain[n - 1].GetLoopFruits(n));
            }
        }

        Assert.True(outlines.Count >= 12, $"{outlines.Count} board outlines among {sMain.Length} levels");
        // Whole-number division rounds down: 15 levels need 11 places. Levels without glass share
        // one empty entry.
        Assert.True(glassPlaces.Count >= sMain.Length * 3 / 4, $"glasses start in {glassPlaces.Count} different places over {sMain.Length} levels");
    }
}
