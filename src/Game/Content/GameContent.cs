using System.Text.Json;
using Pulp.Game.Composition;
using Pulp.Game.Panels.Tutorial;
using Pulp.Game.Templates;

namespace Pulp.Game.Content;

/// <summary>
/// The content the game reads at start-up, each file once: settings.json is parsed a single time
/// and every loader reads its own section from that one document; the level table is read level
/// by level and checked against the piece pools settings.json gives. The game and the level check
/// both open content this way, so they see the same problems.
/// </summary>
public sealed class GameContent : IDisposable
{
    /// <summary>The settings file's name, as problems name it.</summary>
    public const string SETTINGS_FILE = "settings.json";

    /// <summary>The shipped level table's name.</summary>
    public const string LEVELS_FILE = "levels.json";

    private readonly JsonDocument _settings;

    private GameContent(JsonDocument settings, PieceSettings pieces, LevelTableReport levels)
    {
        _settings = settings;
        Pieces = pieces;
        Levels = levels;
    }

    /// <summary>The board pieces' part of settings.json.</summary>
    public PieceSettings Pieces { get; }

    /// <summary>The level table, read and checked.</summary>
    public LevelTableReport Levels { get; }

    /// <summary>The top level of settings.json, for the loaders of its other sections; valid until disposed.</summary>
    public JsonElement Settings => _settings.RootElement;

    /// <summary>
    /// Reads settings.json from <paramref name="contentFolder"/> and the level table from
    /// <paramref name="levelsPath"/> (the shipped one when null). <paramref name="catalog"/> gets the
    /// level dressings, then the piece templates (with <paramref name="meshes"/>); a level may name
    /// only a dressing.
    /// </summary>
    public static GameContent Open(string contentFolder, string? levelsPath, TemplateCatalog catalog, MeshLibrary meshes, TutorialSprites tutorialSprites)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        GameScene.RegisterLevelTemplates(catalog, tutorialSprites);
        var dressings = new HashSet<string>(catalog.Names, StringComparer.Ordinal);
        PieceTemplates.Register(catalog, meshes);

        var settings = ContentFile.Open(Path.Combine(contentFolder, SETTINGS_FILE), SETTINGS_FILE);
        try
        {
            var pieces = new PieceSettingsLoader(catalog.Get, meshes).Read(SETTINGS_FILE, settings.RootElement);
            var loader = new LevelTableLoader(name => dressings.Contains(name) ? catalog.Get(name) : null);
            var levels = loader.CheckFile(levelsPath ?? Path.Combine(contentFolder, LEVELS_FILE));
            return new GameContent(settings, pieces, levels);
        }
        catch
        {
            settings.Dispose();
            throw;
        }
    }

    /// <summary>Checks a level table the way the game would read it with the content of <paramref name="contentFolder"/>.</summary>
    public static LevelTableReport CheckLevels(string contentFolder, string? levelsPath)
    {
        using var content = Open(contentFolder, levelsPath, new TemplateCatalog(), MeshLibrary.Shared, new TutorialSprites());
        return content.Levels;
    }

    /// <inheritdoc />
    public void Dispose() => _settings.Dispose();
}
