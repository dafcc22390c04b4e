using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Game.Flow;
using Pulp.Game.Panels.Pause;

namespace Pulp.Game.Panels;

/// <summary>
/// The common frame of the Win and Fail panels: a dim backdrop over the whole screen that takes
/// every tap away from the board, and a cream card in the middle with a coloured ribbon naming the
/// level. The panel fades in and the card grows into place each time it is shown.
/// </summary>
internal static class PanelCard
{
    /// <summary>Height of the ribbon across the top edge of the card, in reference pixels.</summary>
    public const float RIBBON_HEIGHT = 150f;

    /// <summary>Builds the backdrop and the card in <paramref name="content"/>; returns the card.</summary>
    public static SceneObject Create(SceneObject content, Vector2 size, Color ribbon)
    {
        PanelKit.FadeIn(content, 0.25f);
        var card = Frame(content, size, popIn: true);

        var band = PanelKit.Node(card, "ribbon", rt => rt.Place(new(0.5f, 1f), new(size.X - 140f, RIBBON_HEIGHT), new(0f, RIBBON_HEIGHT / 2f)));
        band.AddComponent<NoticeClearance>();
        PanelKit.Plate(PanelKit.Node(band, "ribbon-shadow", rt => rt.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(0f, -10f), Vector2.Zero)), ribbon * 0.7f, 40f);
        PanelKit.Plate(PanelKit.Fill(band, "ribbon-face"), ribbon, 40f);
        var caption = PanelKit.Fill(band, "level");
        PanelKit.Label(caption, 72f, Color.White);
        caption.AddComponent<UILevelRenderer>().term = HudPanel.TERM_LEVEL;
        return card;
    }

    /// <summary>
    /// Builds the tap-taking backdrop and a plain card of <paramref name="size"/> (its shadow under
    /// it, no ribbon) in the middle of <paramref name="content"/>; returns the card. With
    /// <paramref name="popIn"/> the card grows into place each time it is shown. Larger text makes
    /// the card taller, up to the screen's height less <paramref name="margin"/> (room for a ribbon).
    /// </summary>
    public static SceneObject Frame(SceneObject content, Vector2 size, bool popIn = false, float margin = 2f * RIBBON_HEIGHT)
    {
        PanelKit.Plate(PanelKit.Fill(content, "backdrop"), PanelColors.Backdrop, blocks: true);

        var column = PanelRoot.Column(content);
        var holder = PanelKit.Node(column, "card-holder", rt => rt.Place(new(0.5f, 0.5f), size, new(0f, 20f)));
        holder.AddComponent<NoticeClearance>();
        // Grown by larger text up to the screen, less the room of a ribbon over the card.
        holder.AddComponent<GrowWithText>().Margin = margin;
        if (popIn)
        {
            PanelKit.PopIn(holder, 0.85f, 0.3f);
        }

        PanelKit.Plate(PanelKit.Node(holder, "card-shadow", rt => rt.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(0f, -18f), Vector2.Zero)), PanelColors.CardShadow, 64f);
        var card = PanelKit.Fill(holder, "card");
        PanelKit.Plate(card, PanelColors.Card, 64f);
        return card;
    }

    /// <summary>
    /// Adds to a <paramref name="card"/> built by <see cref="Frame"/> the pages its rows split into
    /// at large text, one <paramref name="spacing"/> apart, the card's grower telling whether a page fits.
    /// </summary>
    public static RowPages Pages(SceneObject card, float spacing)
    {
        var pages = card.AddComponent<RowPages>();
        pages.SetCard(card.Transform.Parent!.SceneObject.GetComponent<GrowWithText>()!);
        pages.Spacing = spacing;
        return pages;
    }
}
