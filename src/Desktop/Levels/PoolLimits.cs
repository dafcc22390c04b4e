using Pulp.Game.Content;
using Pulp.Game.Templates;

namespace Pulp.Desktop.Levels;

/// <summary>The sizes of the two pools a board takes from: board pieces and bubble views.</summary>
public sealed record PoolLimits(int Pieces, int Bubbles)
{
    /// <summary>Reads the pool sizes from settings.json with the game's own reader; <see cref="ContentException"/> when it cannot be read.</summary>
    public static PoolLimits Read(string settingsPath)
    {
        var catalog = new TemplateCatalog();
        var meshes = new MeshLibrary();
        PieceTemplates.Register(catalog, meshes);
        var pieces = new PieceSettingsLoader(catalog.Get, meshes).LoadFile(settingsPath);
        return new PoolLimits(pieces.poolFruit.size, pieces.poolOverlay.size);
    }
}
