using System.Text.Json;
using Pulp.Game.Board;
using Pulp.Game.Composition;
using Pulp.Game.Content;
using Pulp.Game.Flow;
using Pulp.Game.Panels.Tutorial;
using Pulp.Game.Templates;

namespace Pulp.Desktop.Levels;

/// <summary>
/// <c>--validate-levels</c>: checks every level of a level table before anyone plays it. Each level
/// must read as the game reads it, fit the piece and bubble pools of settings.json, have a start
/// fruit for every fruit cell, loop fruits, goals the game can count (each once, none already done
/// when the level starts) and at least one move; the loop levels are numbered after the main
/// ones, as the game numbers them on their first pass. Problems are printed one per line with the
/// level number and the field; exit code 1 if there is any, else 0 and a one-line summary.
/// </summary>
public static class LevelTableCheck
{
    // As the game reads content files: comments and trailing commas allowed.
    private static readonly JsonDocumentOptions sJsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Runs the check of <paramref name="levelsPath"/> against <paramref name="settingsPath"/>; returns the exit code.</summary>
    public static int Run(string levelsPath, string settingsPath, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var name = Path.GetFileName(levelsPath);
        IReadOnlyList<LevelProblem> problems;
        (int Main, int Loop) counts;
        try
        {
            var pools = PoolLimits.Read(settingsPath);
            problems = Check(name, File.ReadAllText(levelsPath), pools, out counts);
        }
        catch (ContentException e)
        {
            output.WriteLine(e.Message);
            return DesktopApp.FAILURE_EXIT_CODE;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"{levelsPath}: cannot be read: {e.Message}");
            return DesktopApp.FAILURE_EXIT_CODE;
        }

        foreach (var problem in problems)
        {
            output.WriteLine($"{name}: {problem}");
        }

        if (problems.Count > 0)
        {
            output.WriteLine($"{name}: {problems.Count} problem{(problems.Count == 1 ? "" : "s")} in {counts.Main} levels and {counts.Loop} loop levels");
            return DesktopApp.FAILURE_EXIT_CODE;
        }

        output.WriteLine($"{name}: {counts.Main} levels and {counts.Loop} loop levels, no problem found");
        return 0;
    }

    /// <summary>Reads a level table the way the game does (the same dressing templates); <see cref="ContentException"/> when it cannot be read.</summary>
    public static TableSize LoadTable(string levelsPath)
    {
        var table = Loader().LoadFile(levelsPath);
        return new TableSize(table.levels.Length, table.levelsLoop.Length);
    }

    /// <summary>Every problem of the table in <paramref name="json"/>, in file order; <paramref name="counts"/> gets the number of main and loop levels.</summary>
    public static IReadOnlyList<LevelProblem> Check(string fileName, string json, PoolLimits pools, out (int Main, int Loop) counts)
    {
        ArgumentNullException.ThrowIfNull(pools);
        var problems = new List<LevelProblem>();
        counts = (0, 0);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, sJsonOptions);
        }
        catch (JsonException)
        {
            // The game's reader words the syntax error (line, position, reason).
            try
            {
                Loader().Parse(fileName, json);
            }
            catch (ContentException e)
            {
                problems.Add(new LevelProblem(0, "", "", Problem(e)));
                return problems;
            }

            throw;
        }

        using (document)
        {
            var root = document.RootElement;
            try
            {
                // The table's own shape, with every level left out: the levels are read one by one below.
                Loader().Parse(fileName, Skeleton(root));
            }
            catch (ContentException e)
            {
                problems.Add(new LevelProblem(0, "", e.JsonPath == "(top level)" ? "" : e.JsonPath, Problem(e)));
            }

            var main = Entries(root, "levels");
            var loop = Entries(root, "levelsLoop");
            counts = (main.Count, loop.Count);
            var loader = Loader();
            for (var i = 0; i < main.Count; i++)
            {
                CheckLevel(loader, fileName, main[i], i + 1, $"levels[{i}]", pools, problems);
            }

            for (var i = 0; i < loop.Count; i++)
            {
                CheckLevel(loader, fileName, loop[i], main.Count + i + 1, $"levelsLoop[{i}]", pools, problems);
            }
        }

        return problems;
    }

    // The game reads the level table before any piece template exists: only level dressings resolve.
    private static LevelTableLoader Loader()
    {
        var catalog = new TemplateCatalog();
        GameScene.RegisterLevelTemplates(catalog, new TutorialSprites());
        return new LevelTableLoader(catalog.Get);
    }

    private static List<JsonElement> Entries(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var list) && list.ValueKind == JsonValueKind.Array
            ? [.. list.EnumerateArray()]
            : [];

    // The table with one stand-in level per list, so its top level is checked without its levels.
    private static string Skeleton(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return root.GetRawText();
        }

        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            foreach (var property in root.EnumerateObject())
            {
                writer.WritePropertyName(property.Name);
                if (property.Name is "levels" or "levelsLoop" && property.Value.ValueKind == JsonValueKind.Array)
                {
                    writer.WriteRawValue(property.Value.GetArrayLength() == 0 ? "[]" : "[" + STAND_IN + "]");
                }
                else
                {
                    property.Value.WriteTo(writer);
                }
            }

            writer.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    private const string STAND_IN = """{"grid":["F"],"startFruits":"a","fruits":"a:1","moves":1,"goals":[],"glassQuantity":[0,0]}""";

    private static void CheckLevel(LevelTableLoader loader, string fileName, JsonElement element, int number, string entry, PoolLimits pools, List<LevelProblem> problems)
    {
        void Add(string field, string message) => problems.Add(new LevelProblem(number, entry, field, message));

        Level level;
        try
        {
            level = loader.Parse(fileName, "{\"levels\":[" + element.GetRawText() + "]}").levels[0];
        }
        catch (ContentException e)
        {
            // The level was read as the only level of a table: "levels[0].moves" is its field "moves".
            var field = e.JsonPath.StartsWith("levels[0]", StringComparison.Ordinal) ? e.JsonPath["levels[0]".Length..].TrimStart('.') : e.JsonPath;
            Add(field.Length == 0 ? "(level)" : field, Problem(e));
            return;
        }

        var grid = level.GetGrid(number);
        int pieces = 0, bubbles = 0, fruitCells = 0, boxes = 0, balloons = 0;
        for (var i = 0; i < grid.MaxIndex; i++)
        {
            var type = grid.Get(i);
            if (type == GridCellType.Special)
            {
                var at = grid.GetVecFromIndex(i);
                Add("grid", $"cell ({at.x}, {at.y}) holds a special piece; specials are earned in play, never laid out");
            }

            pieces += type == GridCellType.Block ? 0 : 1;
            bubbles += type is GridCellType.FruitInBubble or GridCellType.EmptyBubble or GridCellType.BalloonBubble or GridCellType.BubbleBox ? 1 : 0;
            fruitCells += type is GridCellType.Fruit or GridCellType.FruitInBubble ? 1 : 0;
            boxes += type is GridCellType.Box1 or GridCellType.Box2 or GridCellType.Box3 or GridCellType.BubbleBox ? 1 : 0;
            balloons += type is GridCellType.Balloon or GridCellType.BalloonBubble ? 1 : 0;
        }

        // Every cell that is not a block holds a piece once the board has filled up.
        if (pieces > pools.Pieces)
        {
            Add("grid", $"{pieces} cells hold pieces but the piece pool holds {pools.Pieces}");
        }

        if (bubbles > pools.Bubbles)
        {
            Add("grid", $"{bubbles} bubbles but the bubble pool holds {pools.Bubbles}");
        }

        var fruitsSeen = new HashSet<AssetId>();
        if (Read(() => level.GetStartFruits(number), "startFruits", Add) is { } start)
        {
            fruitsSeen.UnionWith(start.Take(fruitCells));
            if (start.Length < fruitCells)
            {
                Add("startFruits", $"{start.Length} start fruits for {fruitCells} fruit cells");
            }
        }

        if (Read(() => level.GetLoopFruits(number), "fruits", Add) is { } loop)
        {
            var forces = loop.Where(f => f.force > 0).ToArray();
            if (forces.Length == 0)
            {
                Add("fruits", "no loop fruit: nothing could fall into an emptied cell");
            }

            fruitsSeen.UnionWith(forces.Select(f => f.id));
        }

        CheckGoals(level.GetGoals(number), boxes, balloons + (fruitsSeen.Contains(AssetId.Balloon) ? 1 : 0), bubbles, fruitsSeen, Add);

        if (level.GetMoves(number) < 1)
        {
            Add("moves", $"{level.GetMoves(number)} moves: a level needs at least one");
        }
    }

    private static void CheckGoals(LevelGoal[] goals, int boxes, int balloons, int bubbles, HashSet<AssetId> fruits, Action<string, string> add)
    {
        if (goals.Length == 0)
        {
            add("goals", "no goal: the level would be won before the first move");
        }

        var seen = new HashSet<GoalId>();
        for (var i = 0; i < goals.Length; i++)
        {
            var goal = goals[i];
            var field = $"goals[{i}]";
            if (!seen.Add(goal.goalId))
            {
                add(field + ".goal", $"{goal.goalId} is already a goal of this level");
                continue;
            }

            GridMutationToGoalStateController.FruitGoal counts;
            try
            {
                counts = GridMutationToGoalStateController.ToFruitGoal(goal.goalId);
            }
            catch (SystemException e)
            {
                add(field + ".goal", $"{goal.goalId}: {e.Message}");
                continue;
            }

            var counted = goal.goalId switch
            {
                GoalId.Box => boxes,
                GoalId.Balloon => balloons,
                GoalId.Bubble => bubbles,
                _ => -1,
            };

            if (counted == 0)
            {
                add(field + ".goal", $"{goal.goalId} but the level has none");
            }
            else if (counted < 0 && !fruits.Contains(counts.AssetId))
            {
                add(field + ".goal", $"{goal.goalId} but no {counts.AssetId} is ever on the board");
            }
            else if (counted < 0 && goal.amount <= 0)
            {
                add(field + ".amount", $"{goal.amount}: only boxes, balloons and bubbles are counted on the board, so this goal is done before the first move");
            }
        }
    }

    private static T? Read<T>(Func<T> parse, string field, Action<string, string> add) where T : class
    {
        try
        {
            return parse();
        }
        catch (Exception e) when (e is FormatException or IndexOutOfRangeException or OverflowException)
        {
            add(field, e.Message);
            return null;
        }
    }

    // The message without the file and path the reader put in front of it.
    private static string Problem(ContentException e)
    {
        var prefix = e.JsonPath.Length == 0 ? $"{e.FileName}: " : $"{e.FileName}: {e.JsonPath}: ";
        return e.Message.StartsWith(prefix, StringComparison.Ordinal) ? e.Message[prefix.Length..] : e.Message;
    }
}
