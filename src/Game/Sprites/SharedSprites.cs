using Pulp.Engine.Assets;
using Pulp.Engine.Interface;

namespace Pulp.Game.Sprites;

/// <summary>
/// The shelf the process-wide picture sets (<see cref="PanelSprites.Shared"/>,
/// <see cref="BoosterSprites.Shared"/>, <see cref="Panels.Tutorial.TutorialSprites.Shared"/>)
/// paint through. A host may stock it, before the first set is asked for, with the pictures an
/// earlier run painted, and keep what it handed out for the next run.
/// </summary>
public static class SharedSprites
{
    /// <summary>The shelf of the shared sets.</summary>
    public static AssetShelf<Sprite> Shelf { get; } = new();
}
