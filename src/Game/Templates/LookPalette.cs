using System.Numerics;
using Pulp.Engine.Rendering;

namespace Pulp.Game.Templates;

/// <summary>
/// The game's colours in one place: a warm wooden board on cream tiles, a deep navy for the
/// interface bars, and one sky gradient per level group, all under a warm key light with a cool
/// fill. The fruits keep their own bright colours (the asset table) and read against the cream.
/// </summary>
public static class LookPalette
{
    /// <summary>The lighter floor tile.</summary>
    public static Color FloorLight { get; } = Color.Parse("#FBEFD5");

    /// <summary>The darker floor tile.</summary>
    public static Color FloorDark { get; } = Color.Parse("#EFD9AE");

    /// <summary>The board's wooden frame.</summary>
    public static Color Wood { get; } = Color.Parse("#8E5B34");

    /// <summary>The soft shadow under every piece (its alpha is the shadow's darkness at the centre).</summary>
    public static Color Shadow { get; } = new(0.2f, 0.11f, 0.04f, 0.7f);

    /// <summary>The deep navy of the interface: Hud bars, wells and the default sky's foot.</summary>
    public static Color Navy { get; } = Color.Parse("#1C2A4A");

    /// <summary>The default sky, for levels that name no group: dusk blue.</summary>
    public static (Color Top, Color Bottom) DefaultSky { get; } = (Color.Parse("#4F77B0"), Color.Parse("#1C2A4A"));

    /// <summary>The orchard's sky: spring green into a shaded lawn.</summary>
    public static (Color Top, Color Bottom) OrchardSky { get; } = (Color.Parse("#9FD38A"), Color.Parse("#2F6E4C"));

    /// <summary>The grove's sky: olive sunlight into deep woods.</summary>
    public static (Color Top, Color Bottom) GroveSky { get; } = (Color.Parse("#C9D77A"), Color.Parse("#3F5E2A"));

    /// <summary>The market's sky: an apricot afternoon into terracotta.</summary>
    public static (Color Top, Color Bottom) MarketSky { get; } = (Color.Parse("#F7C27A"), Color.Parse("#A9482F"));

    /// <summary>The harbour's sky: bright sea air into deep water.</summary>
    public static (Color Top, Color Bottom) HarbourSky { get; } = (Color.Parse("#8ED3F0"), Color.Parse("#1E5A8A"));

    /// <summary>The key light: warm, from the upper left of the board.</summary>
    public static Color KeyLight { get; } = new(0.84f, 0.81f, 0.75f);

    /// <summary>The fill: cool, so shaded sides stay coloured rather than grey.</summary>
    public static Color Ambient { get; } = new(0.4f, 0.42f, 0.48f);

    /// <summary>Where the key light travels.</summary>
    public static Vector3 LightDirection { get; } = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));

    /// <summary>Sets the scene's light and plain background to the palette's.</summary>
    public static void Apply(SceneLighting lighting)
    {
        ArgumentNullException.ThrowIfNull(lighting);
        lighting.LightColor = KeyLight;
        lighting.Ambient = Ambient;
        lighting.Direction = LightDirection;
        lighting.Background = DefaultSky.Top;
        lighting.BackgroundBottom = DefaultSky.Bottom;
    }
}
