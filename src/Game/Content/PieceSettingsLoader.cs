/*
 * Turns the JSON of the settings file into a PieceSettings and stops at the first fault with an
 * error. LoadFile reads the text and hands it to Parse, Parse hands the root element to Read, and
 * Read makes a Reader that holds the file name, the template lookup and the mesh library for that
 * one pass. The Reader takes the pools first, then the decoration stock, the assets, the
 * decorations and the particle groups. Its methods receive an element together with its path, so
 * that an error can point to the exact field. Template and mesh names are resolved during the
 * pass, so both sources must be filled before reading starts.
 */
using System.Text.Json;
using Pulp.Engine;
using Pulp.Engine.Rendering;
using Pulp.Game.Animation;
using Pulp.Game.Board;
using Pulp.Game.Composition;
using Pulp.Game.Templates;

namespace Pulp.Game.Content;

/// <summary>
/// Reads the board pieces' part of settings.json:
/// <code>
/// "assetData": [{ "id": "Apple", "mesh": "apple", "shatterMesh": "chunk",
///                 "material": MATERIAL, "discoMaterial": MATERIAL, "liquidColor": "#RRGGBBAA",
///                 "additionMaterial": MATERIAL }],
/// "additionalTemplate": [{ "id": "SpecialBomb", "template": "BombOrnament" }],
/// "decorationStock": 6,
/// "poolFruit": { "size": 120, "template": "FloatingCell" }, … (eight pools),
/// "particleSettings": { "groups": [{ "particleId": "Liquid", "template": "FxLiquid", "size": 8 }] }
/// </code>
/// with <c>MATERIAL = { "color": "#RRGGBBAA", "lit": true, "translucent": false, "doubleSided": false, "glossiness": 0.3 }</c>.
/// </summary>
/// <remarks>
/// Other parts of the game keep their own settings in the same file, so unknown top-level fields
/// are left alone; inside the objects read here an unknown field is an error, so that a misspelt
/// optional field does not go unnoticed. In an asset row <c>mesh</c> and <c>material</c> are
/// required; a mesh recipe with a second part draws it with <c>additionMaterial</c> when the row
/// has one, and with the main material otherwise.
/// </remarks>
public sealed class PieceSettingsLoader
{
    /// <summary>The pool fields, in the order the composition root fills the pools.</summary>
    public static readonly string[] sPoolFields =
    [
        "poolFruit", "poolOverlay", "poolAnimation", "poolGlassLiquid", "poolRocketAnimation",
        "poolFruitParticleAnimation", "poolTrailDiscoAnimation", "poolDiscoAnimation",
    ];

    /// <summary>Decorations built per template when the file does not say.</summary>
    public const int DEFAULT_DECORATION_STOCK = 6;

    /// <summary>
    /// These lists are what RequireObject checks an object's fields against. A new field must be
    /// added to its list as well as to the method that reads it, or files using it are refused.
    /// </summary>
    private static readonly string[] sAssetFields = ["id", "mesh", "shatterMesh", "material", "discoMaterial", "liquidColor", "additionMaterial"];
    private static readonly string[] sMaterialFields = ["color", "lit", "translucent", "doubleSided", "glossiness"];
    private static readonly string[] sPoolItemFields = ["size", "template"];
    private static readonly string[] sDecorationFields = ["id", "template"];
    private static readonly string[] sParticleFields = ["groups"];
    private static readonly string[] sGroupFields = ["particleId", "template", "size"];

    private readonly Func<string, Template?> _resolveTemplate;
    private readonly MeshLibrary _meshes;

    /// <param name="resolveTemplate">Finds a template by name; returns null (or throws <see cref="KeyNotFoundException"/>) for an unknown name.</param>
    /// <param name="meshes">The mesh recipes rows name.</param>
    public PieceSettingsLoader(Func<string, Template?> resolveTemplate, MeshLibrary meshes)
    {
        _resolveTemplate = resolveTemplate;
        _meshes = meshes;
    }

    /// <summary>Reads the file at <paramref name="path"/>; errors name the file by its name alone.</summary>
    public PieceSettings LoadFile(string path)
    {
        // Cut down before the file is opened, so that a failed read is also reported by the short
        // name.
        var fileName = Path.GetFileName(path);
        var json = ContentFile.ReadText(path, fileName);
        return Parse(fileName, json);
    }

    /// <summary>Reads <paramref name="json"/>; errors name <paramref name="fileName"/>.</summary>
    public PieceSettings Parse(string fileName, string json)
    {
        // A JsonElement is only usable while its document is open, so the settings must be
        // complete, with no element kept in them, before this block ends.
        using (var document = ContentFile.Parse(fileName, json))
        {
            return Read(fileName, document.RootElement);
        }
    }

    /// <summary>Reads the pieces' fields from an already parsed settings file.</summary>
    public PieceSettings Read(string fileName, JsonElement root) => new Reader(fileName, _resolveTemplate, _meshes).Read(root);

    private readonly struct Reader(string fileName, Func<string, Template?> resolveTemplate, MeshLibrary meshes)
    {
        private readonly ContentReader _check = new(fileName);

        public PieceSettings Read(JsonElement root)
        {
            // The empty path stands for the root. The kind is checked first because looking up a
            // property on anything but an object throws an exception that names neither file nor
            // field.
            _check.RequireKind(root, "", JsonValueKind.Object, "an object");
            var pools = new PoolSettings[sPoolFields.Length];
            for (var i = 0; i < sPoolFields.Length; i++)
            {
                pools[i] = ReadPool(_check.Required(root, "", sPoolFields[i]), sPoolFields[i]);
            }

            var stock = DEFAULT_DECORATION_STOCK;
            // Only an absent field gets the default. A field that is present goes to ReadCount,
            // even when its value is null.
            if (root.TryGetProperty("decorationStock", out var stockElement))
            {
                stock = _check.ReadCount(stockElement, "decorationStock", max: PoolSizing.MAX_POOL_SIZE);
            }

            // The pool indexes below follow the order of sPoolFields, for example pools[3] is
            // "poolGlassLiquid". All entries have the same type, so reordering that list without
            // changing the indexes would swap pools with no compile error.
            return new PieceSettings
            {
                assetData = ReadAssets(_check.Required(root, "", "assetData"), "assetData"),
                additionalTemplate = ReadDecorations(_check.Required(root, "", "additionalTemplate"), "additionalTemplate"),
                decorationStock = stock,
                poolFruit = pools[0],
                poolOverlay = pools[1],
                poolAnimation = pools[2],
                poolGlassLiquid = pools[3],
                poolRocketAnimation = pools[4],
                poolFruitParticleAnimation = pools[5],
                poolTrailDiscoAnimation = pools[6],
                poolDiscoAnimation = pools[7],
                particleSettings = ReadParticles(_check.Required(root, "", "particleSettings"), "particleSettings"),
            };
        }

        /// <summary>
        /// Rows keep the order of the file. An empty table is refused here, whereas ReadDecorations
        /// accepts an empty array.
        /// </summary>
        private AssetData[] ReadAssets(JsonElement element, string path)
        {
            _check.RequireKind(element, path, JsonValueKind.Array, "an array of asset rows");
            if (element.GetArrayLength() == 0)
            {
                throw _check.Fail(path, "the table lists no asset");
            }

            var rows = new AssetData[element.GetArrayLength()];
            var i = 0;
            foreach (var item in element.EnumerateArray())
            {
                // The index becomes part of the path: a bad mesh in the third row is reported at
                // assetData[2].mesh.
                rows[i] = ReadAsset(item, $"{path}[{i}]");
                i++;
            }

            return rows;
        }

        private AssetData ReadAsset(JsonElement element, string path)
        {
            _check.RequireObject(element, path, sAssetFields);
            var id = _check.ReadEnum<AssetId>(_check.Required(element, path, "id"), path + ".id", "asset");
            // None is a member of the enum, so reading the id as an AssetId does not rule it out.
            if (id == AssetId.None)
            {
                throw _check.Fail(path + ".id", "asset \"None\" has no look");
            }

            var meshPath = path + ".mesh";
            var meshName = _check.ReadString(_check.Required(element, path, "mesh"), meshPath);
            var parts = ReadMesh(meshName, meshPath);
            var material = ReadMaterial(_check.Required(element, path, "material"), path + ".material", $"{id} material");
            var addition = ContentReader.Optional(element, "additionMaterial") is { } a
                ? ReadMaterial(a, path + ".additionMaterial", $"{id} second material")
                : null;
            // A second material on a one-part mesh would never be drawn, so it is refused. The
            // check also guarantees that parts.Second is set whenever addition is, which the
            // initializer below relies on.
            if (addition is not null && parts.Second is null)
            {
                throw _check.Fail(path + ".additionMaterial", $"mesh {ContentReader.Quote(meshName)} has no second part to draw with it");
            }

            // A two-part recipe without additionMaterial becomes one combined mesh drawn with the
            // main material, and additionMesh stays null. With additionMaterial the parts stay
            // separate: Main goes with material, Second with additionMaterial. Taking the combined
            // mesh in that case too would draw the second part twice.
            return new AssetData
            {
                id = id,
                mesh = addition is null ? meshes.Combined(meshName) : parts.Main,
                additionMesh = addition is null ? null : parts.Second,
                shatterMesh = ContentReader.Optional(element, "shatterMesh") is { } s ? ReadShatter(s, path + ".shatterMesh") : null,
                material = material,
                discoMaterial = ContentReader.Optional(element, "discoMaterial") is { } d ? ReadMaterial(d, path + ".discoMaterial", $"{id} blender material") : null,
                liquidColor = ContentReader.Optional(element, "liquidColor") is { } c ? _check.ReadColor(c, path + ".liquidColor") : default,
                additionMaterial = addition,
            };
        }

        /// <summary>
        /// Asks Contains before Get, so that an unknown name is reported with its place in the
        /// file.
        /// </summary>
        private MeshParts ReadMesh(string name, string path)
        {
            if (!meshes.Contains(name))
            {
                throw _check.Fail(path, $"unknown mesh {ContentReader.Quote(name)}");
            }

            return meshes.Get(name);
        }

        private Mesh ReadShatter(JsonElement element, string path)
        {
            var name = _check.ReadString(element, path);
            // Called only for its check of the name; the parts it returns are not needed, because
            // a shatter mesh is used as one combined mesh however many parts its recipe has.
            ReadMesh(name, path);
            return meshes.Combined(name);
        }

        /// <summary>
        /// Builds a new Material on each call, so rows with equal settings still get separate
        /// objects. The name labels the material and does not come from the file's material object.
        /// </summary>
        private Material ReadMaterial(JsonElement element, string path, string name)
        {
            _check.RequireObject(element, path, sMaterialFields);
            var color = _check.ReadColor(_check.Required(element, path, "color"), path + ".color");
            // The three switches have different defaults: lit is true when absent, translucent is
            // false, and doubleSided follows translucent. So a material with only a color and
            // "translucent": true is lit, translucent and double-sided, and adding "doubleSided":
            // false makes it single-sided.
            var lit = ContentReader.Optional(element, "lit") is not { } l || _check.ReadBool(l, path + ".lit");
            var translucent = ContentReader.Optional(element, "translucent") is { } t && _check.ReadBool(t, path + ".translucent");
            var doubleSided = ContentReader.Optional(element, "doubleSided") is { } ds ? _check.ReadBool(ds, path + ".doubleSided") : translucent;
            var material = new Material(name, color, lit ? Shading.Lit : Shading.Unlit, translucent ? BlendMode.Translucent : BlendMode.Opaque)
            {
                DoubleSided = doubleSided,
            };
            // Without the field the material keeps the glossiness it was constructed with.
            if (ContentReader.Optional(element, "glossiness") is { } g)
            {
                var glossPath = path + ".glossiness";
                // The order matters: TryGetSingle throws on an element that is not a number, so
                // the kind is tested first. Both 0 and 1 are accepted.
                if (g.ValueKind != JsonValueKind.Number || !g.TryGetSingle(out var gloss) || gloss is < 0f or > 1f)
                {
                    throw _check.Fail(glossPath, $"expected a number from 0 to 1, found {ContentReader.Show(g)}");
                }

                material.Glossiness = gloss;
            }

            return material;
        }

        private AdditionalTemplateSetting[] ReadDecorations(JsonElement element, string path)
        {
            _check.RequireKind(element, path, JsonValueKind.Array, "an array of decorations");
            var rows = new AdditionalTemplateSetting[element.GetArrayLength()];
            var seen = new HashSet<AssetId>();
            var i = 0;
            foreach (var item in element.EnumerateArray())
            {
                var itemPath = $"{path}[{i}]";
                _check.RequireObject(item, itemPath, sDecorationFields);
                var id = _check.ReadEnum<AssetId>(_check.Required(item, itemPath, "id"), itemPath + ".id", "asset");
                // Add returns false for an id already in the set, so the error points at the later
                // of the two rows.
                if (!seen.Add(id))
                {
                    throw _check.Fail(itemPath + ".id", $"{id} is listed twice");
                }

                rows[i] = new AdditionalTemplateSetting(_check.ReadTemplate(_check.Required(item, itemPath, "template"), itemPath + ".template", resolveTemplate), id);
                i++;
            }

            return rows;
        }

        /// <summary>
        /// The size is capped at 1000, but for poolFruit and poolOverlay it is only a minimum:
        /// PoolSizing.ForTable raises it to the largest need of any level. With a size of 120 and a
        /// level needing 200 pieces, the piece pool becomes 200.
        /// </summary>
        private PoolSettings ReadPool(JsonElement element, string path)
        {
            _check.RequireObject(element, path, sPoolItemFields);
            var size = _check.ReadCount(_check.Required(element, path, "size"), path + ".size", max: PoolSizing.MAX_POOL_SIZE);
            return new PoolSettings(size, _check.ReadTemplate(_check.Required(element, path, "template"), path + ".template", resolveTemplate));
        }

        private ParticleSettings ReadParticles(JsonElement element, string path)
        {
            _check.RequireObject(element, path, sParticleFields);
            var groupsPath = path + ".groups";
            var groupsElement = _check.Required(element, path, "groups");
            _check.RequireKind(groupsElement, groupsPath, JsonValueKind.Array, "an array of particle groups");
            var groups = new ParticleSettings.Group[groupsElement.GetArrayLength()];
            var seen = new HashSet<ParticleId>();
            var i = 0;
            foreach (var item in groupsElement.EnumerateArray())
            {
                var itemPath = $"{groupsPath}[{i}]";
                _check.RequireObject(item, itemPath, sGroupFields);
                var id = _check.ReadEnum<ParticleId>(_check.Required(item, itemPath, "particleId"), itemPath + ".particleId", "particle effect");
                // A repeated effect would claim the same pool slot twice.
                if (!seen.Add(id))
                {
                    throw _check.Fail(itemPath + ".particleId", $"{id} is listed twice");
                }

                var template = _check.ReadTemplate(_check.Required(item, itemPath, "template"), itemPath + ".template", resolveTemplate);
                var size = _check.ReadCount(_check.Required(item, itemPath, "size"), itemPath + ".size", max: PoolSizing.MAX_POOL_SIZE);
                // Groups stay in file order, so a group's position says nothing about its effect;
                // use its id.
                groups[i] = new ParticleSettings.Group(id, template, size);
                i++;
            }

            // The pool array is indexed by effect id, so every effect needs its group.
            foreach (var id in Enum.GetValues<ParticleId>())
            {
                // Runs after all rows are read, so that they may come in any order. An empty
                // groups array passes the loop above and is refused here, at the path of the array
                // because there is no row to point to.
                if (!seen.Contains(id))
                {
                    throw _check.Fail(groupsPath, $"no group for {id}");
                }
            }

            return new ParticleSettings { groups = groups };
        }
    }
}
