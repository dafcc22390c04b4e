using Pulp.Engine;
using Pulp.Engine.Rendering;

namespace Pulp.Game.Templates;

/// <summary>
/// The look's steps of building the game scene: the level-group dressings the level table may
/// name, the palette's light, the backdrop behind the board and the pieces' shadows.
/// </summary>
public static class LookBindings
{
    /// <summary>Name of the backdrop's scene object.</summary>
    public const string BACKDROP_NAME = "Backdrop";

    /// <summary>Name of the scene object that draws the pieces' shadows.</summary>
    public const string SHADOWS_NAME = "PieceShadows";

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

    /// <summary>
    /// Builds the object that draws a soft shadow under every board piece in one draw; it is
    /// injected with the other scene objects when installation ends, after the pools were filled.
    /// </summary>
    public static PieceShadows BuildShadows(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var shadows = scene.CreateObject(SHADOWS_NAME).AddComponent<PieceShadows>();
        shadows.Build(new Material("shadow", LookPalette.Shadow, Shading.Unlit, BlendMode.Translucent));
        return shadows;
    }
}
