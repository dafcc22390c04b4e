using Pulp.Engine;
using Pulp.Engine.Interface;

namespace Pulp.Game.Panels;

/// <summary>
/// Marks the object that is shown while a card or message lies over the board outside the store's
/// panels (Hud, Win, Fail): the introduction card, a tutorial message, the consent question, the
/// bonus card, a short break, the pause panel, a notice. The play protocol's <c>state</c> line
/// names the one on top, so a program playing through it sees what a player sees.
/// </summary>
public sealed class ScreenOverlay : Component
{
    /// <summary>The introduction card of a new piece.</summary>
    public const string INTRO = "intro";

    /// <summary>A tutorial message.</summary>
    public const string TUTORIAL = "tutorial";

    /// <summary>The consent question.</summary>
    public const string CONSENT = "consent";

    /// <summary>The bonus card (the rewarded-video stand-in).</summary>
    public const string BONUS = "bonus";

    /// <summary>The short break between levels (the interstitial stand-in).</summary>
    public const string BREAK = "break";

    /// <summary>The pause panel.</summary>
    public const string PAUSE = "pause";

    /// <summary>A notice banner ("Not enough coins", a save that cannot be written, …).</summary>
    public const string NOTICE = "notice";

    /// <summary>The name reported while the marked object is shown (set in the scene).</summary>
    public string overlayName = "";

    /// <summary>Marks <paramref name="shown"/> as the overlay called <paramref name="name"/>; returns it.</summary>
    public static SceneObject Mark(SceneObject shown, string name)
    {
        ArgumentNullException.ThrowIfNull(shown);
        ArgumentException.ThrowIfNullOrEmpty(name);
        shown.AddComponent<ScreenOverlay>().overlayName = name;
        return shown;
    }

    /// <summary>
    /// The name of the overlay drawn on top in <paramref name="scene"/> (the highest canvas order,
    /// then the one made last), or null when none is shown.
    /// </summary>
    public static string? Topmost(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ScreenOverlay? top = null;
        var topOrder = int.MinValue;
        foreach (var overlay in scene.FindComponents<ScreenOverlay>())
        {
            var order = overlay.SceneObject.GetComponentInParent<Canvas>()?.SortOrder ?? 0;
            if (order >= topOrder)
            {
                top = overlay;
                topOrder = order;
            }
        }

        return top?.overlayName;
    }
}
