using Pulp.Engine.Rendering;

namespace Pulp.Game.Panels;

/// <summary>The panels' colours: a deep blue for the Hud bars, a warm cream for the Win and Fail cards.</summary>
public static class PanelColors
{
    /// <summary>The Hud's bars over the scene.</summary>
    public static Color Bar { get; } = new(0.08f, 0.13f, 0.25f, 0.9f);

    /// <summary>The wells inside the Hud's bars (coins, moves).</summary>
    public static Color Well { get; } = new(0.03f, 0.06f, 0.14f, 0.85f);

    /// <summary>Captions on the Hud's bars.</summary>
    public static Color Caption { get; } = Color.Parse("#A9BCE2");

    /// <summary>The coin counter's digits.</summary>
    public static Color Gold { get; } = Color.Parse("#FFD54A");

    /// <summary>The dimmed scene behind the Win and Fail cards.</summary>
    public static Color Backdrop { get; } = new(0.02f, 0.04f, 0.1f, 0.62f);

    /// <summary>The Win and Fail cards.</summary>
    public static Color Card { get; } = Color.Parse("#FFF8EC");

    /// <summary>The soft shadow under a card.</summary>
    public static Color CardShadow { get; } = new(0f, 0f, 0f, 0.35f);

    /// <summary>Titles on a card.</summary>
    public static Color Ink { get; } = Color.Parse("#3B2F2A");

    /// <summary>Body text on a card.</summary>
    public static Color SoftInk { get; } = Color.Parse("#76665B");

    /// <summary>The coins won, on a card.</summary>
    public static Color Reward { get; } = Color.Parse("#C27400");

    /// <summary>The Win card's ribbon.</summary>
    public static Color WinRibbon { get; } = Color.Parse("#3DB556");

    /// <summary>The Fail card's ribbon.</summary>
    public static Color FailRibbon { get; } = Color.Parse("#E8563F");
}
