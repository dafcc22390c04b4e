using Pulp.Game.Composition;
using Pulp.Game.Content;
using Pulp.Game.Panels.Tutorial;
using Pulp.Game.Templates;

namespace Pulp.Game.Editor;

/// <summary>
/// The level reader the game itself plays with, for the editor and the share
/// codes: a draft is checked, opened and read back exactly as the game and <c>--validate-levels</c> would.
/// </summary>
public sealed class LevelChecker(LevelTableLoader loader)
{
    /// <summary>Reads level tables, resolving the backdrops a level may name.</summary>
    public LevelTableLoader Loader { get; } = loader;

    /// <summary>The checker of the content in <paramref name="contentFolder"/> (the backdrops the game knows).</summary>
    public static LevelChecker Open(string contentFolder)
    {
        var catalog = new TemplateCatalog();
        using var content = GameContent.Open(contentFolder, null, catalog, MeshLibrary.Shared, TutorialSprites.Shared);
        var dressings = new HashSet<string>(LevelTemplateNames(), StringComparer.Ordinal);
        return new LevelChecker(new LevelTableLoader(name => dressings.Contains(name) ? catalog.Get(name) : null));
    }

    /// <summary>The backdrops a level may name, in the order the game registers them.</summary>
    public static IReadOnlyList<string> LevelTemplateNames()
    {
        var catalog = new TemplateCatalog();
        GameScene.RegisterLevelTemplates(catalog, TutorialSprites.Shared);
        return [.. catalog.Names];
    }

    /// <summary>Every problem and warning of <paramref name="draft"/>, as the level check would list them for a table holding it alone.</summary>
    public IReadOnlyList<LevelProblem> Problems(LevelDraft draft) => LevelDraftJson.Problems(Loader, draft);
}
