/*
 * Damages the shipped level table, settings and English texts at random places and checks how
 * their readers fail. Places lists the spots in a parsed tree, Changes draws one spot and an edit
 * for it, Apply writes the changed text, and Failure catches what the reader throws so that
 * AssertNamesThePlace can compare it with the edit. A looser set of properties uses ManyChanges,
 * which makes several arbitrary edits in one copy, and AssertOnlyContentErrors, which looks just
 * at the error type and file name. The texts are static and shared, so edits go to a fresh parse
 * or a clone.
 */
using System.Text.Json.Nodes;
using FsCheck;
using FsCheck.Fluent;
using Pulp.Engine.Localization;
using Pulp.Game.Board;
using Pulp.Game.Boosters;
using Pulp.Game.Composition;
using Pulp.Game.Content;
using Pulp.Game.Panels.Tutorial;
using Pulp.Game.Templates;
using Pulp.Tests.Harness;
using Pulp.Tests.PropertyRuns;

namespace Pulp.Tests.Game.Content;

/// <summary>
/// The shipped content files with one value of the wrong kind, or one field left out, at a
/// random place: reading them either still works (the field was optional) or fails naming the
/// file, the JSON path of that place (or of the object holding it) and the bad value.
/// </summary>
public sealed class ContentFileProperties
{
    private const int CASES = 300;

    private static readonly string sLevelsText = File.ReadAllText(Path.Combine(GameHarness.ContentFolder, "levels.json"));
    private static readonly string sSettingsText = File.ReadAllText(Path.Combine(GameHarness.ContentFolder, "settings.json"));
    private static readonly string sEnglishText = File.ReadAllText(Path.Combine(GameHarness.ContentFolder, "localization", "en.json"));

    /// <summary>One place in a JSON tree: the steps from the top (field names and array indexes) and its path as the readers write it.</summary>
    private sealed record Place(object[] Steps, string Path, bool IsField)
    {
        /// <summary>
        /// Replaces the record's own text, which would show Steps as a bare array type, so a
        /// failing case prints as a path such as a.b[2].
        /// </summary>
        public override string ToString() => Path;
    }

    /// <summary>A change at one place: a value of another kind put there, or the field taken out.</summary>
    private sealed record Change(Place Place, JsonNode? Replacement)
    {
        /// <summary>
        /// Null stands for removal, so this record cannot express putting a JSON null in place;
        /// ManyChanges carries a separate flag for that reason.
        /// </summary>
        public bool Removes => Replacement is null;

        public override string ToString() => Removes ? $"remove {Place}" : $"{Place} = {Replacement!.ToJsonString()}";
    }

    private static Config Cases => PropertySeed.Quick(CASES);

    /// <summary>Every place below the top of <paramref name="node"/>, parents before children.</summary>
    private static List<Place> Places(JsonNode node)
    {
        // The top itself is not listed because a change is made through its parent. Steps
        // therefore has at least one entry, which Steps[^1], Steps[..^1] and Steps[0] rely on.
        var places = new List<Place>();
        Walk(node, [], "", places);
        return places;
    }

    private static void Walk(JsonNode? node, object[] steps, string path, List<Place> places)
    {
        // Plain values and JSON nulls match neither case and end the recursion; the loop of their
        // parent has already listed them.
        switch (node)
        {
            case JsonObject obj:
                foreach (var (name, child) in obj)
                {
                    // A top-level field gets no leading dot: "a", then "a.b", then "a.b[2]".
                    // AssertNamesThePlace compares these strings with the reader's path, so both
                    // must be written the same way.
                    var childPath = path.Length == 0 ? name : path + "." + name;
                    var childSteps = steps.Append(name).ToArray();
                    places.Add(new Place(childSteps, childPath, IsField: true));
                    Walk(child, childSteps, childPath, places);
                }

                break;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                {
                    var childPath = $"{path}[{i}]";
                    var childSteps = steps.Append(i).ToArray();
                    places.Add(new Place(childSteps, childPath, IsField: false));
                    Walk(array[i], childSteps, childPath, places);
                }

                break;
        }
    }

    // A value whose kind differs from the kind of the value it replaces.
    private static Gen<JsonNode> OtherKind(JsonNode? original) => original switch
    {
        JsonObject => Gen.Elements<Func<JsonNode>>(() => new JsonArray(), () => JsonValue.Create("object"), () => JsonValue.Create(7)).Select(f => f()),
        JsonArray => Gen.Elements<Func<JsonNode>>(() => new JsonObject(), () => JsonValue.Create("list"), () => JsonValue.Create(7)).Select(f => f()),
        JsonValue v when v.GetValueKind() == System.Text.Json.JsonValueKind.String =>
            Gen.Elements<Func<JsonNode>>(() => JsonValue.Create(12345), () => JsonValue.Create(true), () => new JsonArray()).Select(f => f()),
        JsonValue v when v.GetValueKind() == System.Text.Json.JsonValueKind.Number =>
            Gen.Elements<Func<JsonNode>>(() => JsonValue.Create("12"), () => JsonValue.Create(false), () => new JsonObject()).Select(f => f()),
        JsonValue v when v.GetValueKind() is System.Text.Json.JsonValueKind.True or System.Text.Json.JsonValueKind.False =>
            Gen.Elements<Func<JsonNode>>(() => JsonValue.Create("true"), () => JsonValue.Create(1)).Select(f => f()),
        _ => Gen.Elements<Func<JsonNode>>(() => JsonValue.Create(7), () => JsonValue.Create("null")).Select(f => f()),
    };

    private static Arbitrary<Change> Changes(string text, Func<Place, bool>? where = null)
    {
        // Without Skip the parser throws on comments in the text. Apply parses with the same
        // setting, so the steps found here fit its tree too.
        var root = JsonNode.Parse(text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        var places = Places(root).Where(where ?? (_ => true)).ToArray();
        // A field is removed in one case of three. An array element has weight 0 for removal,
        // because Apply can only remove by name. The replacement is drawn from the value now at
        // the place, and is dropped when the field is removed.
        return (from place in Gen.Elements(places)
                from remove in Gen.Frequency((place.IsField ? 1 : 0, Gen.Constant(true)), (2, Gen.Constant(false)))
                from replacement in OtherKind(Find(root, place.Steps))
                select new Change(place, remove ? null : replacement)).ToArbitrary();
    }

    /// <summary>
    /// The steps must fit this tree: a step below a missing field or a JSON null throws. No steps
    /// at all gives the root, and a null result can mean a JSON null at the place.
    /// </summary>
    private static JsonNode? Find(JsonNode root, object[] steps)
    {
        JsonNode? node = root;
        foreach (var step in steps)
        {
            node = step is string name ? node![name] : node![(int)step];
        }

        return node;
    }

    /// <summary>The text of <paramref name="text"/> with <paramref name="change"/> made.</summary>
    private static string Apply(string text, Change change)
    {
        // Parsed anew for each call, so changes do not pile up from one case to the next.
        var root = JsonNode.Parse(text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        // For a top-level field the shortened steps are empty and the parent is the root.
        var parent = Find(root, change.Place.Steps[..^1])!;
        var last = change.Place.Steps[^1];
        if (change.Removes)
        {
            parent.AsObject().Remove((string)last);
        }
        else if (last is string name)
        {
            // A JsonNode can have one parent only. The clone leaves the node in the change
            // unattached, so the same change can be applied again.
            parent[name] = change.Replacement!.DeepClone();
        }
        else
        {
            parent[(int)last] = change.Replacement!.DeepClone();
        }

        return root.ToJsonString();
    }

    // The reader's failure sits at the changed place or at the object holding it, and shows what
    // is wrong there: the value put in, or the name of the field taken out.
    private static void AssertNamesThePlace(Exception? error, string fileName, Change change)
    {
        // Reading without an error is accepted for a removal, since the field may be optional, but
        // not for a value of the wrong kind.
        if (error is null)
        {
            Assert.True(change.Removes, $"{change}: a value of the wrong kind was taken");
            return;
        }

        // IsType wants exactly this type, so a parser or cast exception that slips out of a reader
        // fails here.
        var e = Assert.IsType<ContentException>(error);
        Assert.Equal(fileName, e.FileName);
        var path = change.Place.Path;
        // Both spellings of the top become the empty path, which counts as holding any place.
        var at = e.JsonPath is "(top level)" or "" ? "" : e.JsonPath;
        // For a change at a.b[2], errors at a.b[2], a.b, a or the top pass. The dot or bracket
        // after the prefix keeps a.b from matching a place such as a.bc, and an error at a sibling
        // or below the changed place fails.
        Assert.True(
            path == at || at.Length == 0 || path.StartsWith(at + ".", StringComparison.Ordinal) || path.StartsWith(at + "[", StringComparison.Ordinal),
            $"{change}: failed at {e.JsonPath}: {e.Message}");
        // The value is compared as JSON text, so the string 12 must appear with its quotes, which
        // tells it from the number.
        var shown = change.Removes ? "\"" + change.Place.Steps[^1] + "\"" : change.Replacement!.ToJsonString();
        // A removed field need not be quoted in the message when the error path already ends at
        // that field.
        Assert.True(
            e.Message.Contains(shown, StringComparison.Ordinal) || (change.Removes && e.JsonPath == path),
            $"{change}: the message does not show {shown}: {e.Message}");
    }

    /// <summary>
    /// Hands the exception back instead of asserting, because the callers accept success in some
    /// cases. It catches every type so that an unexpected one is reported together with the change.
    /// </summary>
    private static Exception? Failure(Action read)
    {
        try
        {
            read();
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }

    [Fact]
    public void A_changed_level_table_fails_naming_the_file_the_place_and_the_value()
    {
        var catalog = new TemplateCatalog();
        GameScene.RegisterLevelTemplates(catalog, new TutorialSprites());
        // The loader looks templates up through the catalog, so the registration above has to come
        // before any Parse.
        var loader = new LevelTableLoader(catalog.Get);

        Prop.ForAll(Changes(sLevelsText), change =>
        {
            var json = Apply(sLevelsText, change);

            AssertNamesThePlace(Failure(() => loader.Parse("levels.json", json)), "levels.json", change);
        }).Check(Cases);
    }

    [Fact]
    public void A_changed_settings_file_fails_naming_the_file_the_place_and_the_value()
    {
        var catalog = new TemplateCatalog();
        var meshes = new MeshLibrary();
        PieceTemplates.Register(catalog, meshes);
        var pieceLoader = new PieceSettingsLoader(catalog.Get, meshes);
        // SettingsLoader takes a level list; an empty one keeps the level file out of this
        // property.
        var levels = new LevelList([], []);

        // The sound and music sections have their own readers and their own properties below.
        Prop.ForAll(Changes(sSettingsText, place => !InSound(place) && !InMusic(place)), change =>
        {
            var json = Apply(sSettingsText, change);

            // Every other reader of the file, in the order the game starts them.
            AssertNamesThePlace(
                Failure(() =>
                {
                    // The pieces come first because SettingsLoader takes them as an argument. The
                    // first reader to throw ends the run, so BoosterDataLoader sees the text only
                    // when the two before it accepted it.
                    var pieces = pieceLoader.Parse("settings.json", json);
                    SettingsLoader.Parse("settings.json", json, levels, pieces);
                    BoosterDataLoader.Parse("settings.json", json);
                }),
                "settings.json",
                change);
        }).Check(Cases);
    }

    /// <summary>
    /// The section field itself counts as inside, so the whole section can also be replaced or
    /// removed. The cast holds because the top of the settings file is an object, which makes the
    /// first step a name.
    /// </summary>
    private static bool InSound(Place place) => (string)place.Steps[0] == SoundSettingsLoader.SECTION;

    private static bool InMusic(Place place) => (string)place.Steps[0] == MusicSettingsLoader.SECTION;

    [Fact]
    public void A_changed_music_section_fails_naming_the_file_the_place_and_the_value()
    {
        // Only the score is read: the music is synthesised later, when it is first wanted.
        Prop.ForAll(Changes(sSettingsText, InMusic), change =>
        {
            var json = Apply(sSettingsText, change);

            AssertNamesThePlace(
                Failure(() =>
                {
                    // The root element is usable only until the document is disposed, so the read
                    // has to finish inside this block.
                    using var document = System.Text.Json.JsonDocument.Parse(json);
                    MusicSettingsLoader.Read("settings.json", document.RootElement);
                }),
                "settings.json",
                change);
        }).Check(Cases);
    }

    [Fact]
    public void A_changed_sound_section_fails_naming_the_file_the_place_and_the_value()
    {
        // Fewer cases: a good section synthesises every clip, a tenth of a second each time.
        Prop.ForAll(Changes(sSettingsText, InSound), change =>
        {
            var json = Apply(sSettingsText, change);

            AssertNamesThePlace(Failure(() => SoundSettingsLoader.Parse("settings.json", json)), "settings.json", change);
        }).Check(PropertySeed.Quick(60));
    }

    // Any JSON at all: leaves of every kind (with the names and numbers content files use) and
    // small arrays and objects whose fields are mostly the file's own field names.
    private static Gen<JsonNode?> AnyJson(string[] fieldNames, int depth)
    {
        // Edge values are picked on purpose: int.MaxValue + 1L is 2147483648, one more than an int
        // can hold, and 44100.5 is a fraction where a whole number might be expected. The first
        // entry is a JSON null.
        var leaf = Gen.OneOf(
            Gen.Constant<JsonNode?>(null),
            ArbMap.Default.GeneratorFor<bool>().Select(b => (JsonNode?)JsonValue.Create(b)),
            Gen.Elements(0L, 1L, -1L, 3L, 255L, int.MaxValue + 1L, long.MinValue).Select(n => (JsonNode?)JsonValue.Create(n)),
            Gen.Elements(0.5, -0.0, 1e-9, 1e300, 44100.5).Select(d => (JsonNode?)JsonValue.Create(d)),
            Gen.Elements("", "Apple", "FloatingCell", "sine", "#FF8800FF", "#12", "FruitApple", "a:3", "FFG", "http://x", "é").Select(t => (JsonNode?)JsonValue.Create(t)),
            Gen.Elements(fieldNames).Select(t => (JsonNode?)JsonValue.Create(t)));
        // The depth falls by one at each level and ends the recursion: a depth of 2 gives at most
        // two containers around a leaf.
        if (depth == 0)
        {
            return leaf;
        }

        var inner = AnyJson(fieldNames, depth - 1);
        var array = inner.ListOf().Resize(3).Select(items => (JsonNode?)new JsonArray([.. items]));
        // Four names in five come from the file; the rest are unknown, empty or have a trailing
        // space.
        var field = Gen.Frequency((4, Gen.Elements(fieldNames)), (1, Gen.Elements("x", "", "levels ")));
        // JsonObject throws when given the same name twice, so DistinctBy keeps the first pair of
        // each name.
        var obj = field.SelectMany(_ => inner, (name, value) => (name, value)).ListOf().Resize(4)
            .Select(fields => (JsonNode?)new JsonObject(fields.DistinctBy(f => f.name).Select(f => KeyValuePair.Create(f.name, f.value))));
        return Gen.Frequency((3, leaf), (1, array), (1, obj));
    }

    private static Arbitrary<string> ManyChanges(string text, Func<Place, bool> where)
    {
        var root = JsonNode.Parse(text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        var places = Places(root).Where(where).ToArray();
        // Taken from the chosen places only, so a property limited to one section draws the field
        // names of that section.
        var fieldNames = places.Where(p => p.IsField).Select(p => (string)p.Steps[^1]).Distinct().ToArray();
        // A null replacement here means a JSON null is written, which is why removal is a flag of
        // its own. A field is removed in one case of four, an array element never.
        var change =
            from place in Gen.Elements(places)
            from remove in Gen.Frequency((place.IsField ? 1 : 0, Gen.Constant(true)), (3, Gen.Constant(false)))
            from replacement in AnyJson(fieldNames, 2)
            select (place, remove, replacement);
        // The size of 4 limits a case to between one and four changes.
        return change.NonEmptyListOf().Resize(4).Select(changes =>
        {
            // The places were listed from root and all cases share it, so it must stay unchanged.
            var copy = root.DeepClone();
            foreach (var (place, remove, replacement) in changes)
            {
                TryChange(copy, place.Steps, remove, replacement);
            }

            return copy.ToJsonString();
        }).ToArbitrary();
    }

    // Makes one change where the place still exists after the earlier ones.
    private static void TryChange(JsonNode root, object[] steps, bool remove, JsonNode? replacement)
    {
        // A step that no longer fits turns the parent into null, and null matches no later
        // pattern. If one change sets a to 7, a later change at a.b[0] gets null at b and is
        // dropped without an error.
        JsonNode? parent = root;
        foreach (var step in steps[..^1])
        {
            parent = (step, parent) switch
            {
                (string name, JsonObject obj) => obj[name],
                (int index, JsonArray array) when index < array.Count => array[index],
                _ => null,
            };
        }

        switch (steps[^1], parent)
        {
            // Must stand before the case below, which matches the same pair without looking at the
            // flag.
            case (string name, JsonObject obj) when remove:
                obj.Remove(name);
                break;
            case (string name, JsonObject obj):
                // Setting by name also puts back a field that an earlier change removed. A null
                // replacement is stored as a JSON null.
                obj[name] = replacement?.DeepClone();
                break;
            // An earlier change may have put a shorter array here, so the index is checked again.
            case (int index, JsonArray array) when index < array.Count:
                array[index] = replacement?.DeepClone();
                break;
        }
    }

    private static void AssertOnlyContentErrors(Exception? error, string fileName, string json)
    {
        // Random edits can leave a valid file, so success is no failure here.
        if (error is null)
        {
            return;
        }

        // The whole JSON goes into the message because the case holds only the final text, not the
        // edits behind it. Unlike IsType, this test also accepts derived types.
        Assert.True(error is ContentException, $"{error.GetType().Name}: {error.Message}\n{json}");
        Assert.Equal(fileName, ((ContentException)error).FileName);
    }

    [Fact]
    public void A_level_table_changed_anywhere_in_any_way_fails_only_with_a_content_error()
    {
        var catalog = new TemplateCatalog();
        GameScene.RegisterLevelTemplates(catalog, new TutorialSprites());
        var loader = new LevelTableLoader(catalog.Get);

        // With several edits at once there is no single place to blame, so the path and value are
        // not checked.
        Prop.ForAll(ManyChanges(sLevelsText, _ => true), json =>
            AssertOnlyContentErrors(Failure(() => loader.Parse("levels.json", json)), "levels.json", json)).Check(Cases);
    }

    [Fact]
    public void A_settings_file_changed_anywhere_in_any_way_fails_only_with_a_content_error()
    {
        var catalog = new TemplateCatalog();
        var meshes = new MeshLibrary();
        PieceTemplates.Register(catalog, meshes);
        var pieceLoader = new PieceSettingsLoader(catalog.Get, meshes);
        var levels = new LevelList([], []);

        Prop.ForAll(ManyChanges(sSettingsText, place => !InSound(place)), json =>
            AssertOnlyContentErrors(
                Failure(() =>
                {
                    var pieces = pieceLoader.Parse("settings.json", json);
                    SettingsLoader.Parse("settings.json", json, levels, pieces);
                    BoosterDataLoader.Parse("settings.json", json);
                }),
                "settings.json",
                json)).Check(Cases);
    }

    [Fact]
    public void A_sound_section_changed_anywhere_in_any_way_fails_only_with_a_content_error()
    {
        Prop.ForAll(ManyChanges(sSettingsText, InSound), json =>
            AssertOnlyContentErrors(Failure(() => SoundSettingsLoader.Parse("settings.json", json)), "settings.json", json))
            .Check(PropertySeed.Quick(60));
    }

    [Fact]
    public void A_changed_language_file_fails_naming_the_file_the_term_and_the_value()
    {
        // The language table is read by the engine, which reports its own error type; the
        // message carries the same three facts.
        Prop.ForAll(Changes(sEnglishText), change =>
        {
            var json = Apply(sEnglishText, change);
            var error = Failure(() => LocalizationTable.Parse(json, "en.json"));
            // A language file stays valid without any one term, so a removal must read cleanly,
            // which is stricter than for the content files.
            if (change.Removes)
            {
                Assert.Null(error);
                return;
            }

            var e = Assert.IsType<InvalidDataException>(error);
            // The engine writes paths from a leading "$.", which Place paths lack, so it is added
            // here.
            Assert.StartsWith($"en.json: $.{change.Place.Path}: ", e.Message, StringComparison.Ordinal);
            Assert.Contains(change.Replacement!.ToJsonString(), e.Message, StringComparison.Ordinal);
        }).Check(Cases);
    }
}
