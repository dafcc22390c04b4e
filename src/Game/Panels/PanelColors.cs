using Pulp.Engine.Rendering;
using Pulp.Game.Templates;

namespace Pulp.Game.Panels;

/// <summary>
/// The panels' colours, from the game's palette (<see cref="LookPalette"/>): its deep navy for the
/// Hud bars, the cream of the board's tiles for the Win and Fail cards, the board's wood for ink.
/// </summary>
public static class PanelColors
{
    /// <summary>The Hud's bars over the scene.</summary>
    public static Color Bar { get; } = LookPalette.Navy.WithAlpha(0.92f);

    /// <summary>The wells inside the Hud's bars (coins, moves).</summary>
    public static Color Well { get; } = (LookPalette.Navy * 0.45f).WithAlpha(0.85f);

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
    public static Color SoftInk { get; } = Color.Parse("#5E5048");

    /// <summary>The coins won, on a card.</summary>
    public static Color Reward { get; } = Color.Parse("#8F5500");

    /// <summary>The Win card's ribbon.</summary>
    public static Color WinRibbon { get; } = Color.Parse("#1E7F35");

    /// <summary>The Fail card's ribbon.</summary>
    public static Color FailRibbon { get; } = Color.Parse("#C0392B");
}
