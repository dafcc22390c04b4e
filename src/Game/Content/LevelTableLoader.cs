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
/// Only the structure is checked here: the layout and fruit texts are kept as written and parsed
/// when a level is played, so a bad letter shows up when that level loads. <c>template</c> and
/// <c>levelsLoop</c> may be left out. Unknown fields are rejected so a misspelt optional field
/// does not go unnoticed.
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

        private LevelCustom ReadLevel(JsonElement element, string path)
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
            if (!level.TryGetProperty("template", out var element) || element.ValueKind == JsonValueKind.Null)
            {
                return null;
            }

            var path = levelPath + ".template";
            var name = _check.ReadString(element, path);
            Template? template;
            try
            {
                template = resolveTemplate(name);
            }
            catch (KeyNotFoundException e)
            {
                throw _check.Fail(path, $"unknown template {ContentReader.Quote(name)}", e);
            }

            return template ?? throw _check.Fail(path, $"unknown template {ContentReader.Quote(name)}");
        }

        private string ReadGrid(JsonElement element, string path)
        {
            _check.RequireKind(element, path, JsonValueKind.Array, "an array of text lines");
            if (element.GetArrayLength() == 0)
            {
                throw _check.Fail(path, "expected at least one line, found []");
            }

            var lines = new string[element.GetArrayLength()];
            var i = 0;
            foreach (var line in element.EnumerateArray())
            {
                lines[i] = _check.ReadString(line, $"{path}[{i}]");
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
            var name = _check.ReadString(element, path);

            // Names only: Enum.TryParse would also take numbers and comma lists.
            if (!Enum.GetNames<GoalId>().Contains(name, StringComparer.Ordinal))
            {
                throw _check.Fail(path, $"unknown goal {ContentReader.Quote(name)}");
            }

            var id = Enum.Parse<GoalId>(name);
            if (id == GoalId.None)
            {
                throw _check.Fail(path, $"goal {ContentReader.Quote(name)} counts nothing");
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
