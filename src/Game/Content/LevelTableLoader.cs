using System.Text.Json;
using Pulp.Engine;
using Pulp.Game.Board;

namespace Pulp.Game.Content;

/// <summary>
/// Reads the level table from JSON:
/// <c>{ "levels": [LEVEL…], "levelsLoop": [LEVEL…] }</c> with
/// <c>LEVEL = { "template": "NAME", "grid": ["top line", …], "startFruits": "…", "fruits": "a:3,k:2",
/// "moves": 20, "goals": [{ "goal": "FruitApple", "amount": 10 }], "glassQuantity": [1, 2] }</c>.
/// </summary>
/// <remarks>
/// <see cref="Parse"/> and <see cref="LoadFile"/> check the structure only: the layout and fruit
/// texts are kept as written and parsed when a level is played. <see cref="Check"/> reads the
/// table level by level and adds the checks of meaning of <see cref="LevelRules"/>; the game and
/// the level check read a table that way, so a level neither of them would play is refused before
/// any play. <c>template</c> and <c>levelsLoop</c> may be left out. Unknown fields are rejected so
/// a misspelt optional field does not go unnoticed.
/// </remarks>
public sealed class LevelTableLoader
{
    private static readonly string[] sTableFields = ["levels", "levelsLoop"];
    private static readonly string[] sLevelFields = ["template", "grid", "startFruits", "fruits", "moves", "goals", "glassQuantity"];
    private static readonly string[] sGoalFields = ["goal", "amount"];

    private readonly Func<string, Template?> _resolveTemplate;

    /// <param name="resolveTemplate">
    /// Finds a dressing template by name; returns null (or throws <see cref="KeyNotFoundException"/>)
    /// for a name it does not know.
    /// </param>
    public LevelTableLoader(Func<string, Template?> resolveTemplate)
    {
        _resolveTemplate = resolveTemplate;
    }

    /// <summary>
    /// Reads the table in <paramref name="json"/> level by level and checks each level's meaning
    /// with <see cref="LevelRules"/>, collecting every problem;
    /// the game and the level check both read a table this way, so they accept and refuse the same
    /// levels. Loop levels are numbered as the game first plays them.
    /// </summary>
    public LevelTableReport Check(string fileName, string json)
    {
        var problems = new List<LevelProblem>();
        JsonDocument document;
        try
        {
            document = ContentFile.Parse(fileName, json);
        }
        catch (ContentException e)
        {
            problems.Add(new LevelProblem(0, "", "", Problem(e)));
            return new LevelTableReport(fileName, null, problems, 0, 0);
        }

        using (document)
        {
            var reader = new Reader(fileName, _resolveTemplate);
            var root = document.RootElement;
            var (main, loop) = reader.ReadShape(root, problems);
            var levels = new Level[main.Count];
            var levelsLoop = new Level[loop.Count];
            var readable = true;
            for (var i = 0; i < main.Count; i++)
            {
                readable &= CheckLevel(reader, main[i], i + 1, $"levels[{i}]", problems, out levels[i]);
            }

            for (var i = 0; i < loop.Count; i++)
            {
                readable &= CheckLevel(reader, loop[i], LoopNumber(main.Count, loop.Count, i), $"levelsLoop[{i}]", problems, out levelsLoop[i]);
            }

            var table = readable && problems.TrueForAll(p => p.Level != 0) ? new LevelList(levels, levelsLoop) : null;
            return new LevelTableReport(fileName, table, problems, main.Count, loop.Count);
        }
    }

    /// <summary>Reads and checks the table in the file at <paramref name="path"/> (see <see cref="Check"/>); problems name the file by its name.</summary>
    public LevelTableReport CheckFile(string path)
    {
        return Check(Path.GetFileName(path), ContentFile.ReadText(path, path));
    }

    /// <summary>Reads one level written at <paramref name="path"/> (such as <c>levels[3]</c>) of <paramref name="fileName"/>; the structure only, as <see cref="Parse"/> does.</summary>
    public LevelCustom ReadLevel(string fileName, JsonElement element, string path) => new Reader(fileName, _resolveTemplate).ReadLevel(element, path);

    // The number the game first plays loop entry i as: past the main levels, the loop is indexed by the number itself.
    private static int LoopNumber(int main, int loop, int i)
    {
        var first = main + ((i - (main % loop)) % loop + loop) % loop;
        return first + 1;
    }

    private static bool CheckLevel(Reader reader, JsonElement element, int number, string entry, List<LevelProblem> problems, out Level level)
    {
        void Add(string field, string message, bool warning) => problems.Add(new LevelProblem(number, entry, field, message, warning));

        LevelCustom read;
        try
        {
            read = reader.ReadLevel(element, entry);
        }
        catch (ContentException e)
        {
            // The reader names the place from the file's top; the problem names it inside the level.
            var field = e.JsonPath.StartsWith(entry, StringComparison.Ordinal) ? e.JsonPath[entry.Length..].TrimStart('.') : e.JsonPath;
            Add(field.Length == 0 ? "(level)" : field, Problem(e), false);
            level = null!;
            return false;
        }

        LevelRules.Check(read, number, Add);
        level = read;
        return true;
    }

    // The message without the file and path the reader put in front of it.
    private static string Problem(ContentException e)
    {
        var prefix = e.JsonPath.Length == 0 ? $"{e.FileName}: " : $"{e.FileName}: {e.JsonPath}: ";
        return e.Message.StartsWith(prefix, StringComparison.Ordinal) ? e.Message[prefix.Length..] : e.Message;
    }

    /// <summary>Reads the table from the file at <paramref name="path"/>; errors name the path as given.</summary>
    public LevelList LoadFile(string path)
    {
        return Parse(path, ContentFile.ReadText(path, path));
    }

    /// <summary>Reads the table from <paramref name="json"/>; errors name <paramref name="fileName"/>.</summary>
    public LevelList Parse(string fileName, string json)
    {
        using (var document = ContentFile.Parse(fileName, json))
        {
            return new Reader(fileName, _resolveTemplate).ReadTable(document.RootElement);
        }
    }

    private readonly struct Reader(string fileName, Func<string, Template?> resolveTemplate)
    {
        private readonly ContentReader _check = new(fileName);

        // The table's own fields; each problem is a problem of the table (level 0). Returns the level entries to read.
        public (List<JsonElement> Main, List<JsonElement> Loop) ReadShape(JsonElement root, List<LevelProblem> problems)
        {
            var main = new List<JsonElement>();
            var loop = new List<JsonElement>();
            try
            {
                _check.RequireObject(root, "", sTableFields);
                main.AddRange(Entries(_check.Required(root, "", "levels"), "levels"));
                if (root.TryGetProperty("levelsLoop", out var loopElement))
                {
                    loop.AddRange(Entries(loopElement, "levelsLoop"));
                }

                if (main.Count == 0 && loop.Count == 0)
                {
                    throw _check.Fail("levels", "the table lists no level");
                }
            }
            catch (ContentException e)
            {
                problems.Add(new LevelProblem(0, "", e.JsonPath == "(top level)" ? "" : e.JsonPath, Problem(e)));
            }

            return (main, loop);
        }

        private JsonElement.ArrayEnumerator Entries(JsonElement element, string path)
        {
            _check.RequireKind(element, path, JsonValueKind.Array, "an array of levels");
            return element.EnumerateArray();
        }

        public LevelList ReadTable(JsonElement root)
        {
            _check.RequireObject(root, "", sTableFields);
            var levels = ReadLevels(_check.Required(root, "", "levels"), "levels");
            var levelsLoop = root.TryGetProperty("levelsLoop", out var loop) ? ReadLevels(loop, "levelsLoop") : [];
            if (levels.Length == 0 && levelsLoop.Length == 0)
            {
                throw _check.Fail("levels", "the table lists no level");
            }

            return new LevelList(levels, levelsLoop);
        }

        private Level[] ReadLevels(JsonElement element, string path)
        {
            _check.RequireKind(element, path, JsonValueKind.Array, "an array of levels");
            var levels = new Level[element.GetArrayLength()];
            var i = 0;
            foreach (var item in element.EnumerateArray())
            {
                levels[i] = ReadLevel(item, $"{path}[{i}]");
                i++;
            }

            return levels;
        }

        public LevelCustom ReadLevel(JsonElement element, string path)
        {
            _check.RequireObject(element, path, sLevelFields);
            return new LevelCustom
            {
                template = ReadTemplate(element, path),
                grid = ReadGrid(_check.Required(element, path, "grid"), path + ".grid"),
                startFruits = _check.ReadString(_check.Required(element, path, "startFruits"), path + ".startFruits"),
                fruits = _check.ReadString(_check.Required(element, path, "fruits"), path + ".fruits"),
                moves = ReadInt(_check.Required(element, path, "moves"), path + ".moves"),
                goals = ReadGoals(_check.Required(element, path, "goals"), path + ".goals"),
                glassQuantity = ReadGlassQuantity(_check.Required(element, path, "glassQuantity"), path + ".glassQuantity"),
            };
        }

        private Template? ReadTemplate(JsonElement level, string levelPath)
        {
            if (ContentReader.Optional(level, "template") is not { } element)
            {
                return null;
            }

            return _check.ReadTemplate(element, levelPath + ".template", resolveTemplate);
        }

        private string ReadGrid(JsonElement element, string path)
        {
            _check.RequireKind(element, path, JsonValueKind.Array, "an array of text lines");
            if (element.GetArrayLength() == 0)
            {
                throw _check.Fail(path, "expected at least one line, found []");
            }

            // Bounded before anything is built from it, so that a huge layout costs no memory.
            if (element.GetArrayLength() > LevelBounds.MAX_GRID_SIDE)
            {
                throw _check.Fail(path, $"{element.GetArrayLength()} lines: a board has at most {LevelBounds.MAX_GRID_SIDE} rows");
            }

            var lines = new string[element.GetArrayLength()];
            var i = 0;
            foreach (var line in element.EnumerateArray())
            {
                lines[i] = _check.ReadString(line, $"{path}[{i}]");
                var cells = lines[i].Count(char.IsAsciiLetter);
                if (cells > LevelBounds.MAX_GRID_SIDE)
                {
                    throw _check.Fail($"{path}[{i}]", $"{cells} cells: a row has at most {LevelBounds.MAX_GRID_SIDE}");
                }

                i++;
            }

            return string.Join('\n', lines);
        }

        private LevelGoal[] ReadGoals(JsonElement element, string path)
        {
            _check.RequireKind(element, path, JsonValueKind.Array, "an array of goals");
            var goals = new LevelGoal[element.GetArrayLength()];
            var i = 0;
            foreach (var item in element.EnumerateArray())
            {
                var itemPath = $"{path}[{i}]";
                _check.RequireObject(item, itemPath, sGoalFields);
                var goal = ReadGoalId(_check.Required(item, itemPath, "goal"), itemPath + ".goal");
                var amount = ReadInt(_check.Required(item, itemPath, "amount"), itemPath + ".amount");
                goals[i] = new LevelGoal(goal, amount);
                i++;
            }

            return goals;
        }

        private GoalId ReadGoalId(JsonElement element, string path)
        {
            var id = _check.ReadEnum<GoalId>(element, path, "goal");
            if (id == GoalId.None)
            {
                throw _check.Fail(path, $"goal {ContentReader.Quote(id.ToString())} counts nothing");
            }

            return id;
        }

        private Vector2Int ReadGlassQuantity(JsonElement element, string path)
        {
            if (element.ValueKind != JsonValueKind.Array
                || element.GetArrayLength() != 2
                || !element[0].TryGetInt32Strict(out var min)
                || !element[1].TryGetInt32Strict(out var max))
            {
                throw _check.Fail(path, $"expected two integers [min, max], found {ContentReader.Show(element)}");
            }

            if (max < min)
            {
                throw _check.Fail(path, $"minimum {min} is above maximum {max}");
            }

            return new Vector2Int(min, max);
        }

        private int ReadInt(JsonElement element, string path)
        {
            if (!element.TryGetInt32Strict(out var value))
            {
                throw _check.Fail(path, $"expected an integer, found {ContentReader.Show(element)}");
            }

            return value;
        }
    }
}
