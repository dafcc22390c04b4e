using Pulp.Engine;
using Pulp.Engine.Rendering;

namespace Pulp.Game.Templates;

/// <summary>
/// The look's steps of building the game scene: the level-group dressings the level table may
/// name, the palette's light, and the backdrop behind the board.
/// </summary>
public static class LookBindings
{
    /// <summary>Name of the backdrop's scene object.</summary>
    public const string BACKDROP_NAME = "Backdrop";

    /// <summary>Registers the level-group names as dressings; must run before the level table is read.</summary>
    public static void RegisterBackdropTemplates(TemplateCatalog catalog) => BackdropLibrary.Register(catalog);

    /// <summary>Sets the scene's light and default background to the palette's.</summary>
    public static void ApplyLighting(SceneLighting lighting) => LookPalette.Apply(lighting);

    /// <summary>
    /// Builds the backdrop object with the scenery of every level group (hidden until its level
    /// loads); it is injected with the other scene objects when installation ends.
    /// </summary>
    public static LevelBackdrop BuildBackdrop(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var backdrop = scene.CreateObject(BACKDROP_NAME).AddComponent<LevelBackdrop>();
        backdrop.Build(new BackdropLibrary(), new Material("backdrop", Color.White) { Glossiness = 0.1f });
        return backdrop;
    }
}
