using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Rendering;

namespace Pulp.Game.Templates;

/// <summary>
/// The backdrops of the level groups and the rule that picks one for a level: a level's
/// <c>template</c> names its group ("Orchard", "Grove", "Market", "Harbour"); the first level's
/// start guide ("TutorialStart") stands in the orchard; any other name, or none, gets the default.
/// </summary>
public sealed class BackdropLibrary
{
    /// <summary>The backdrop of levels that name no group.</summary>
    public const string DEFAULT = "Default";

    /// <summary>Group of the first levels: fruit trees.</summary>
    public const string ORCHARD = "Orchard";

    /// <summary>Second group: bushes and fallen leaves.</summary>
    public const string GROVE = "Grove";

    /// <summary>Third group: market crates and an awning.</summary>
    public const string MARKET = "Market";

    /// <summary>Fourth group: waves, boats and mooring posts.</summary>
    public const string HARBOUR = "Harbour";

    /// <summary>Names a level table may give a level's <c>template</c> to pick a group.</summary>
    public static readonly string[] sGroupNames = [ORCHARD, GROVE, MARKET, HARBOUR];

    /// <summary>Other dressings that stand in a group: the start guide of level 1 plays in the orchard.</summary>
    private static readonly Dictionary<string, string> sAliases = new(StringComparer.Ordinal)
    {
        ["TutorialStart"] = ORCHARD,
    };

    private readonly Dictionary<string, Backdrop> _byName = new(StringComparer.Ordinal);

    /// <summary>Builds every backdrop and its scenery meshes (once, at start-up).</summary>
    public BackdropLibrary()
    {
        var apple = Color.Parse("#E53935");
        var orange = Color.Parse("#FB8C00");
        var lime = Color.Parse("#9CCC65");
        Default = Add(new Backdrop(DEFAULT, LookPalette.DefaultSky.Top, LookPalette.DefaultSky.Bottom, []));

        var appleTree = BackdropMeshes.Tree(apple);
        var orangeTree = BackdropMeshes.Tree(orange);
        var bush = BackdropMeshes.Bush();
        Add(new Backdrop(ORCHARD, LookPalette.OrchardSky.Top, LookPalette.OrchardSky.Bottom,
        [
            new(appleTree, new Vector2(-1f, 1f), new Vector3(-0.5f, -5f, 3f), 1f, 20f),
            new(orangeTree, new Vector2(1f, 1f), new Vector3(0.8f, -5f, 2.5f), 0.9f, 140f),
            new(appleTree, new Vector2(0.2f, 1f), new Vector3(0f, -6f, 5.5f), 0.8f, 80f),
            new(bush, new Vector2(-1f, -1f), new Vector3(0f, -3f, -2.4f), 1.2f),
            new(bush, new Vector2(1f, -1f), new Vector3(0.5f, -3f, -2.8f), 1f, 200f),
            new(orangeTree, new Vector2(-0.3f, -1f), new Vector3(0f, -6f, -4.5f), 0.8f, 300f),
        ]));

        var leaves = BackdropMeshes.Leaves();
        var limeTree = BackdropMeshes.Tree(lime);
        Add(new Backdrop(GROVE, LookPalette.GroveSky.Top, LookPalette.GroveSky.Bottom,
        [
            new(limeTree, new Vector2(-1f, 1f), new Vector3(0f, -5.5f, 3.5f), 1.1f, 60f),
            new(bush, new Vector2(1f, 1f), new Vector3(0.6f, -3f, 2.5f), 1.3f, 30f),
            new(bush, new Vector2(0f, 1f), new Vector3(0f, -4f, 4f), 1.1f, 120f),
            new(leaves, new Vector2(-1f, -1f), new Vector3(0f, -1.5f, -2f), 1.2f, 10f),
            new(leaves, new Vector2(1f, -1f), new Vector3(0f, -1.5f, -2.2f), 1.1f, 200f),
            new(limeTree, new Vector2(0.6f, -1f), new Vector3(0f, -6f, -4.5f), 0.9f, 250f),
        ]));

        var appleCrate = BackdropMeshes.FruitCrate(apple);
        var orangeCrate = BackdropMeshes.FruitCrate(orange);
        var limeCrate = BackdropMeshes.FruitCrate(lime);
        var awning = BackdropMeshes.Awning(Color.Parse("#E8563F"));
        Add(new Backdrop(MARKET, LookPalette.MarketSky.Top, LookPalette.MarketSky.Bottom,
        [
            new(awning, new Vector2(0f, 1f), new Vector3(0f, -4.5f, 3.2f), 1.4f),
            new(appleCrate, new Vector2(-1f, 1f), new Vector3(0f, -2.5f, 2.2f), 1f, 8f),
            new(orangeCrate, new Vector2(1f, 1f), new Vector3(0f, -2.5f, 2.4f), 1f, -10f),
            new(limeCrate, new Vector2(-1f, -1f), new Vector3(0.6f, -2.5f, -2.4f), 1f, -6f),
            new(appleCrate, new Vector2(1f, -1f), new Vector3(-0.6f, -2.5f, -2.6f), 1f, 12f),
        ]));

        var waves = BackdropMeshes.Waves();
        var post = BackdropMeshes.Post();
        Add(new Backdrop(HARBOUR, LookPalette.HarbourSky.Top, LookPalette.HarbourSky.Bottom,
        [
            new(BackdropMeshes.Boat(Color.Parse("#E8563F")), new Vector2(-0.6f, 1f), new Vector3(0f, -4f, 4f), 1.2f, 0f),
            new(BackdropMeshes.Boat(Color.Parse("#2E7D5B")), new Vector2(1f, 1f), new Vector3(0f, -5f, 3f), 1f, 180f),
            new(waves, new Vector2(0.3f, 1f), new Vector3(0f, -2.5f, 2.4f), 1.2f),
            new(waves, new Vector2(-1f, -1f), new Vector3(0.5f, -2.5f, -2.2f), 1.2f, 10f),
            new(waves, new Vector2(0.8f, -1f), new Vector3(0f, -2.5f, -2.8f), 1f, -8f),
            new(post, new Vector2(-1f, 1f), new Vector3(-0.6f, -2f, 1.8f), 1f),
            new(post, new Vector2(1f, -1f), new Vector3(0.6f, -2f, -1.8f), 1f),
        ]));
    }

    /// <summary>Every backdrop, the default first.</summary>
    public IEnumerable<Backdrop> All => _byName.Values;

    /// <summary>The backdrop of levels that name no group.</summary>
    public Backdrop Default { get; }

    /// <summary>
    /// Registers an empty dressing under each group name, so a level table may name a group as its
    /// level's template; the scenery itself is built once, up front, and only switched per level.
    /// </summary>
    public static void Register(TemplateCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        foreach (var name in sGroupNames)
        {
            catalog.Add(new Template(name, static _ => { }));
        }
    }

    /// <summary>The backdrop for a level whose template is called <paramref name="templateName"/> (null: no template).</summary>
    public Backdrop For(string? templateName)
    {
        if (templateName is null)
        {
            return Default;
        }

        if (sAliases.TryGetValue(templateName, out var group))
        {
            templateName = group;
        }

        return _byName.TryGetValue(templateName, out var backdrop) ? backdrop : Default;
    }

    private Backdrop Add(Backdrop backdrop)
    {
        _byName.Add(backdrop.Name, backdrop);
        return backdrop;
    }
}
