using Pulp.Game.Board;
using Pulp.Game.Boosters;
using Pulp.Game.Content;
using Pulp.Game.Flow;
using Pulp.Toolkit.Tools.Capture;

namespace Pulp.Game.Composition;

/// <summary>
/// The authored game settings the composition root binds as an instance: the level table, the
/// ad-capture flag, pool sizes and templates, and the tables of assets, goals, boosters and
/// decorations. Loaded from content/settings.json and content/levels.json.
/// </summary>
public sealed class Settings : IAdModeLevelSettings<LevelList>
{
    /// <summary>The level table handed to the level database. The ad-capture mode switch replaces it at run time.</summary>
    public required LevelList levelList { get; set; }

    /// <summary>Ad-capture mode flag.</summary>
    public bool isAdMode { get; set; }

    /// <summary>Goal pictures by goal id (the pictures are drawn in code when the panels are built).</summary>
    public GoalMeta[] goalMeta { get; set; } = [.. Enum.GetValues<GoalId>().Select(static id => new GoalMeta(id, null))];

    /// <summary>Pool sizes and templates, the asset table, decorations and particle groups of the board pieces.</summary>
    public required PieceSettings pieces { get; init; }

    /// <summary>The asset table.</summary>
    public AssetData[] assetData => pieces.assetData;

    /// <summary>The boosters: their names, unlock levels, free uses and prices.</summary>
    public BoosterData[] boosterData { get; set; } = [];

    /// <summary>Decoration templates by asset id.</summary>
    public AdditionalTemplateSetting[] additionalTemplate => pieces.additionalTemplate;

    /// <summary>Pool of board pieces.</summary>
    public PoolSettings poolFruit => pieces.poolFruit;

    /// <summary>Pool of bubble views.</summary>
    public PoolSettings poolOverlay => pieces.poolOverlay;

    /// <summary>
    /// Key of the save file's row hash. It is part of the save format: changing it makes every
    /// stored row read as absent, so it is a setting of the build, not a literal in code.
    /// </summary>
    public long documentHashKey { get; init; }

    /// <summary>Address of the privacy policy the consent dialog links to; none hides the link.</summary>
    public string? privacyUrl { get; init; }

    /// <summary>Device identifiers allowed to open the debug console.</summary>
    public string[] debugConsoleDevices { get; init; } = [];
}
