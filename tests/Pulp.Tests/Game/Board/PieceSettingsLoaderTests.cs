/*
 * Checks how the piece settings loader turns JSON into settings objects and how it words its
 * refusals. Most tests take the shipped settings file as a JSON tree, change or remove one value
 * at a path such as "assetData[3].liquidColor", and send the text through a new loader. They then
 * check either the resulting settings or the exact message of the ContentException. Because the
 * paths carry row numbers, the tests depend on the row order of the shipped file as well as on the
 * loader. No state is shared: each call reads the file again and builds its own catalog and mesh
 * library.
 */
using System.Text.Json.Nodes;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Game.Content;
using Pulp.Game.Templates;

namespace Pulp.Tests.Game.Board;

public sealed class PieceSettingsLoaderTests
{
    /// <summary>
    /// The templates are registered before the loader is built, because the loader resolves
    /// template names through catalog.Get and mesh names through the same library. The library and
    /// catalog are handed back too, so a test can compare what the loader resolved with the very
    /// instances it drew from.
    /// </summary>
    private static (PieceSettingsLoader Loader, MeshLibrary Meshes, TemplateCatalog Catalog) NewLoader()
    {
        var catalog = new TemplateCatalog();
        var meshes = new MeshLibrary();
        PieceTemplates.Register(catalog, meshes);
        return (new PieceSettingsLoader(catalog.Get, meshes), meshes, catalog);
    }

    /// <summary>
    /// Reads the file anew on every call, so a test may edit the tree freely; the edit stays in
    /// memory.
    /// </summary>
    private static JsonObject Shipped() => JsonNode.Parse(File.ReadAllText(PieceScene.SettingsPath))!.AsObject();

    /// <summary>
    /// Serialises the edited tree and parses it as text, so the loader sees it as it would see a
    /// file. "settings.json" is only the label that opens the expected messages. The loader here
    /// has its own mesh library, so its meshes are not the instances a test gets from another
    /// NewLoader call.
    /// </summary>
    private static PieceSettings Parse(JsonNode root) => NewLoader().Loader.Parse("settings.json", root.ToJsonString());

    [Fact]
    public void The_shipped_settings_give_every_piece_a_look_and_every_pool_its_template()
    {
        var (loader, meshes, catalog) = NewLoader();
        var settings = loader.LoadFile(PieceScene.SettingsPath);

        // A set hides repeated ids, so the loop below proves only that each asset other than None
        // has at least one row. Single, further down, also demands that there is just one, for the
        // rows it picks.
        var ids = settings.assetData.Select(r => r.id).ToHashSet();
        foreach (var id in Enum.GetValues<AssetId>().Where(i => i != AssetId.None))
        {
            Assert.Contains(id, ids);
        }

        foreach (var row in settings.assetData)
        {
            Assert.NotNull(row.mesh);
            Assert.NotNull(row.material);
            // The second material and the second mesh come as a pair: a row with both lists two
            // materials, a row with neither lists one. One without the other would leave a mesh
            // part and the material list out of step.
            Assert.Equal(row.additionMaterial is null ? 1 : 2, row.materialList.Count);
            Assert.Equal(row.additionMaterial is null, row.additionMesh is null);
        }

        foreach (var fruit in PieceTemplates.sFruits)
        {
            var row = settings.assetData.Single(r => r.id == fruit);
            Assert.Equal(1f, row.liquidColor.A);
            Assert.NotNull(row.discoMaterial);
            // Same compares references, so the loader must take the combined mesh from this
            // library and the library must return one shared instance for repeated requests.
            Assert.Same(meshes.Combined("chunk"), row.shatterMesh);
        }

        Assert.Equal(BlendMode.Translucent, settings.assetData.Single(r => r.id == AssetId.Glass).material!.Blend);
        Assert.True(settings.assetData.Single(r => r.id == AssetId.Glass).material!.DoubleSided);
        Assert.Equal(BlendMode.Translucent, settings.assetData.Single(r => r.id == AssetId.Bubble).material!.Blend);
        Assert.Same(catalog.Get(PieceTemplates.FLOATING_CELL), settings.poolFruit.template);
        Assert.Same(catalog.Get(PieceTemplates.BLENDER_SPIN), settings.poolDiscoAnimation.template);
        // These two counts mirror the shipped file and have to change with it when a decoration or
        // a particle group is added. The pool size below has only a lower bound, so it can grow
        // freely.
        Assert.Equal(7, settings.additionalTemplate.Length);
        Assert.Equal(5, settings.particleSettings.groups.Length);
        Assert.True(settings.poolFruit.size >= 90);
    }

    [Fact]
    public void A_row_without_a_second_material_draws_both_parts_with_the_first()
    {
        // Parse uses another library than this one, so the meshes are compared by triangle count
        // and not by reference.
        var (_, meshes, _) = NewLoader();
        var root = Shipped();
        var apple = root["assetData"]![0]!.AsObject();
        // Without a second material the row must not lose the second part: the main mesh then
        // holds all the triangles of "apple" and additionMesh stays null. The other removals check
        // that optional fields fall back to null, to the default colour and to the default stock.
        apple.Remove("additionMaterial");
        apple.Remove("shatterMesh");
        apple.Remove("liquidColor");
        root.Remove("decorationStock");

        var settings = Parse(root);
        var row = settings.assetData[0];

        Assert.Equal(meshes.Get("apple").TriangleCount, row.mesh!.TriangleCount);
        Assert.Null(row.additionMesh);
        Assert.Null(row.shatterMesh);
        Assert.Equal(default, row.liquidColor);
        Assert.Single(row.materialList);
        Assert.Equal(PieceSettingsLoader.DEFAULT_DECORATION_STOCK, settings.decorationStock);
    }

    [Fact]
    public void Materials_read_their_colour_lighting_and_blending()
    {
        var root = Shipped();
        // The four colour bytes all differ (16, 32, 48, 64), so a swapped channel or a misplaced
        // alpha would show up in the comparison.
        root["assetData"]![0]!["material"] = JsonNode.Parse("""{ "color": "#10203040", "lit": false, "translucent": true, "doubleSided": false, "glossiness": 0.75 }""");

        var material = Parse(root).assetData[0].material!;

        Assert.Equal(Color.FromBytes(0x10, 0x20, 0x30, 0x40), material.Color);
        Assert.Equal(Shading.Unlit, material.Shading);
        Assert.Equal(BlendMode.Translucent, material.Blend);
        Assert.False(material.DoubleSided);
        Assert.Equal(0.75f, material.Glossiness);
        // The JSON above gives no name, so the loader has to supply this one itself.
        Assert.Equal("Apple material", material.Name);
    }

    [Fact]
    public void Fields_of_other_parts_of_the_game_are_left_alone()
    {
        // An unknown field is accepted at the top level only, as other parts keep their settings
        // in the same file. Inside a material it is refused, as the "colour" case in BadValues
        // shows.
        var root = Shipped();
        root["soundSettings"] = JsonNode.Parse("""{ "volume": 1 }""");

        Assert.Equal(16, Parse(root).assetData.Length);
    }

    /// <summary>
    /// Each row holds a path, the JSON text to put there and the full expected message. The text is
    /// parsed as JSON, so a string value needs its own inner quotes. The "listed twice" rows work
    /// because another entry of the shipped table already has that id. The digit "1" must be
    /// refused although .NET enum parsing accepts numbers, and 2000000000 still fits an int, so it
    /// is the range check that has to stop it.
    /// </summary>
    public static TheoryData<string, string, string> BadValues => new()
    {
        { "assetData[3].liquidColor", "\"#zz\"", "settings.json: assetData[3].liquidColor: not a colour \"#zz\"" },
        { "assetData[3].liquidColor", "12", "settings.json: assetData[3].liquidColor: expected a colour \"#RRGGBBAA\", found 12" },
        { "assetData[0].mesh", "\"applee\"", "settings.json: assetData[0].mesh: unknown mesh \"applee\"" },
        { "assetData[0].shatterMesh", "\"dust\"", "settings.json: assetData[0].shatterMesh: unknown mesh \"dust\"" },
        { "assetData[0].id", "\"Banana\"", "settings.json: assetData[0].id: unknown asset \"Banana\"" },
        { "assetData[0].id", "\"1\"", "settings.json: assetData[0].id: unknown asset \"1\"" },
        { "assetData[0].id", "\"None\"", "settings.json: assetData[0].id: asset \"None\" has no look" },
        { "assetData[0].material.glossiness", "2", "settings.json: assetData[0].material.glossiness: expected a number from 0 to 1, found 2" },
        { "assetData[0].material.lit", "\"yes\"", "settings.json: assetData[0].material.lit: expected true or false, found \"yes\"" },
        { "assetData[0].material.colour", "\"#FFFFFF\"", "settings.json: assetData[0].material.colour: unknown field" },
        { "assetData[8].additionMaterial", """{ "color": "#FFFFFF" }""", "settings.json: assetData[8].additionMaterial: mesh \"box1\" has no second part to draw with it" },
        { "assetData", "[]", "settings.json: assetData: the table lists no asset" },
        { "poolFruit.size", "-1", "settings.json: poolFruit.size: expected a whole number from 0 to 1000, found -1" },
        { "poolFruit.size", "2.5", "settings.json: poolFruit.size: expected a whole number from 0 to 1000, found 2.5" },
        { "poolFruit.size", "2000000000", "settings.json: poolFruit.size: expected a whole number from 0 to 1000, found 2000000000" },
        { "poolFruit.template", "\"Nope\"", "settings.json: poolFruit.template: unknown template \"Nope\"" },
        { "poolOverlay", "12", "settings.json: poolOverlay: expected an object, found 12" },
        { "decorationStock", "-2", "settings.json: decorationStock: expected a whole number from 0 to 1000, found -2" },
        { "additionalTemplate[1].id", "\"Apple\"", "settings.json: additionalTemplate[1].id: Apple is listed twice" },
        { "additionalTemplate[0].template", "\"DecorationPear\"", "settings.json: additionalTemplate[0].template: unknown template \"DecorationPear\"" },
        { "particleSettings.groups[4].particleId", "\"Liquid\"", "settings.json: particleSettings.groups[4].particleId: Liquid is listed twice" },
        { "particleSettings.groups[0].particleId", "\"Smoke\"", "settings.json: particleSettings.groups[0].particleId: unknown particle effect \"Smoke\"" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_names_the_file_the_path_and_the_value(string path, string value, string message)
    {
        // Only one value differs from the shipped file, so the error can come from nothing else.
        // The whole message is compared, which makes its wording part of the contract.
        var root = Shipped();
        Set(root, path, JsonNode.Parse(value));

        var error = Assert.Throws<ContentException>(() => Parse(root));

        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// A field missing from the root is reported under "(top level)", one missing from a row under
    /// the path of that row. Removing a particle group shortens the array and leaves no index to
    /// point at, so the message names the effect that lacks a group.
    /// </summary>
    [Theory]
    [InlineData("poolDiscoAnimation", "settings.json: (top level): missing required field \"poolDiscoAnimation\"")]
    [InlineData("assetData[2].material", "settings.json: assetData[2]: missing required field \"material\"")]
    [InlineData("particleSettings.groups[3]", "settings.json: particleSettings.groups: no group for BoxSide")]
    public void A_missing_value_is_named(string path, string message)
    {
        var root = Shipped();
        Remove(root, path);

        Assert.Equal(message, Assert.Throws<ContentException>(() => Parse(root)).Message);
    }

    [Fact]
    public void A_file_that_is_not_json_fails_with_its_place()
    {
        // The closing brace stands where an array element or "]" is due. Only the start of the
        // message is compared, leaving the exact position and the rest of the text open.
        var error = Assert.Throws<ContentException>(() => NewLoader().Loader.Parse("settings.json", "{ \"assetData\": [ }"));

        Assert.StartsWith("settings.json: not valid JSON at line 1, position", error.Message);
    }

    /// <summary>
    /// Replaces the value at the path. A final name may be new, which is how the unknown field
    /// "colour" gets in, but a final index must already exist in the array.
    /// </summary>
    private static void Set(JsonNode root, string path, JsonNode? value)
    {
        var (parent, last) = Walk(root, path);
        if (last.Index is { } index)
        {
            parent.AsArray()[index] = value;
        }
        else
        {
            parent.AsObject()[last.Name!] = value;
        }
    }

    /// <summary>
    /// Removing an array element moves the later ones down by one. Removing a name that is not
    /// there does nothing and raises no error, so a mistyped path shows up only as a test whose
    /// expected exception never comes.
    /// </summary>
    private static void Remove(JsonNode root, string path)
    {
        var (parent, last) = Walk(root, path);
        if (last.Index is { } index)
        {
            parent.AsArray().RemoveAt(index);
        }
        else
        {
            parent.AsObject().Remove(last.Name!);
        }
    }

    // "a.b[2].c" → steps a, b, [2], c; returns the node holding the last step.
    private static (JsonNode Parent, (string? Name, int? Index) Last) Walk(JsonNode root, string path)
    {
        var steps = new List<(string?, int?)>();
        foreach (var part in path.Split('.'))
        {
            // "groups[3]" yields two steps, the name "groups" and the index 3, while a part
            // without a bracket yields its name alone. Only one index per name is understood:
            // "a[1][2]" would hand "1][2" to int.Parse, which throws.
            var bracket = part.IndexOf('[', StringComparison.Ordinal);
            steps.Add((bracket < 0 ? part : part[..bracket], null));
            if (bracket >= 0)
            {
                steps.Add((null, int.Parse(part[(bracket + 1)..^1], System.Globalization.CultureInfo.InvariantCulture)));
            }
        }

        var node = root;
        // Stops one step short, because the caller needs the container to write to or remove from,
        // and the last step may not exist yet. For "assetData[3].liquidColor" it follows assetData
        // and [3], then returns that row together with the name liquidColor.
        for (var i = 0; i < steps.Count - 1; i++)
        {
            var (name, index) = steps[i];
            node = index is { } n ? node[n]! : node[name!]!;
        }

        return (node, steps[^1]);
    }
}
