using System.Numerics;
using System.Text.Json;
using Pulp.Engine;
using Pulp.Game.Board;
using Pulp.Game.Composition;
using Pulp.Toolkit.Pools;

namespace Pulp.Desktop.Checks;

/// <summary>
/// The boards the window checks play: one level of fruits written into a folder of the check's
/// own (with its own save), and the specials put on the board once it has settled.
/// </summary>
internal static class CheckBoard
{
    /// <summary>
    /// Writes a table of one level (<paramref name="grid"/> top row first, the fruit cells taking
    /// <paramref name="startFruits"/> in turn, one <paramref name="goal"/>) into
    /// <paramref name="folder"/> and returns the options of a seeded game that plays it there.
    /// </summary>
    public static GameStartOptions Start(string contentFolder, string folder, string[] grid, string startFruits, Dictionary<string, object> goal)
    {
        var levels = Path.Join(folder, "levels.json");
        var level = new Dictionary<string, object>
        {
            ["grid"] = grid,
            ["startFruits"] = startFruits,
            ["fruits"] = "a:1,k:1,w:1,o:1,p:1,c:1",
            ["moves"] = 30,
            ["goals"] = new[] { goal },
            ["glassQuantity"] = new[] { 0, 0 },
            ["template"] = "Orchard",
        };
        File.WriteAllText(levels, JsonSerializer.Serialize(new Dictionary<string, object> { ["levels"] = new[] { level }, ["levelsLoop"] = Array.Empty<object>() }));
        return new GameStartOptions
        {
            ContentFolder = contentFolder,
            DatabasePath = Path.Join(folder, "save.db"),
            UserDataFolder = folder,
            LevelsPath = levels,
            Seed = 1,
        };
    }

    /// <summary>Puts each special in place of the fruit at its cell, as the match manager puts a special into its glass's cell; the fruit is the special's source.</summary>
    public static void PutSpecials(Container container, IEnumerable<(AssetId Special, int X, int Y)> specials)
    {
        var grid = container.Resolve<IGridContainer>().Main;
        var pool = container.Resolve<IBasicPool<FloatinCell>>();
        foreach (var (special, x, y) in specials)
        {
            var index = grid.GetIndex(x, y);
            var old = grid.Get(index);
            old.floatingCell?.RecycleSelf();
            var view = pool.Get();
            view.Set(index, GridCellType.Special, special, CellPositionTool.ToVec3(new Vector2Int(x, y)), false);
            grid.Put(index, new GridCell(GridCellType.Special, special, view, old.AssetId));
        }
    }
}
