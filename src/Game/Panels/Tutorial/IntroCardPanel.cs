using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Localization;
using Pulp.Engine.Rendering;
using Pulp.Game.Panels.Pause;
using Pulp.Game.Tutorial;

namespace Pulp.Game.Panels.Tutorial;

/// <summary>
/// Builds the introduction card: a canvas drawn over the Hud and the booster bar (so nothing
/// behind the card takes a tap) and under the pause, holding a dim backdrop that is itself a
/// button, and the cream card with a ribbon naming the piece, its large picture, the sentence
/// and the OK button. The card fades in and grows into place each time it is put up.
/// </summary>
public static class IntroCardPanel
{
    /// <summary>Name of the card's canvas object.</summary>
    public const string CANVAS_NAME = "IntroCard";

    /// <summary>Drawing order of the card's canvas: over the panels (0), under the ad overlays and the pause.</summary>
    public const int SORT_ORDER = 5;

    /// <summary>Name of the card's own object.</summary>
    public const string CARD = "intro-card";

    /// <summary>Name of the backdrop, the button that covers the screen.</summary>
    public const string BACKDROP = "intro-backdrop";

    /// <summary>Name of the OK button's face.</summary>
    public const string OK_BUTTON = "intro-ok";

    /// <summary>Size of the card in reference pixels.</summary>
    public static readonly Vector2 CardSize = new(900f, 1180f);

    private const float RIBBON_HEIGHT = 150f;

    /// <summary>
    /// Turns <paramref name="canvasObject"/> into the card's canvas and returns the card. Build it
    /// before installation (the container injects it when installation ends) and bind it with
    /// <see cref="TutorialBindings.BindUIIntroCard"/>.
    /// </summary>
    public static UIIntroCard Build(SceneObject canvasObject, IntroSprites sprites)
    {
        ArgumentNullException.ThrowIfNull(canvasObject);
        ArgumentNullException.ThrowIfNull(sprites);
        canvasObject.AddComponent<Canvas>().SortOrder = SORT_ORDER;

        var root = PanelKit.Fill(canvasObject, CARD);
        var card = ScreenOverlay.Mark(root, ScreenOverlay.INTRO).AddComponent<UIIntroCard>();
        PanelKit.FadeIn(root, 0.2f);
        var backdrop = PanelKit.Fill(root, BACKDROP);
        PanelKit.Plate(backdrop, PanelColors.Backdrop, blocks: true);

        var column = PanelRoot.Column(root);
        var holder = PanelKit.Node(column, "card-holder", rt => rt.Place(new(0.5f, 0.5f), CardSize, new(0f, -10f)));
        PanelKit.PopIn(holder, 0.85f, 0.3f);
        PanelKit.Plate(PanelKit.Node(holder, "card-shadow", rt => rt.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(0f, -18f), Vector2.Zero)), PanelColors.CardShadow, 64f);
        var face = PanelKit.Fill(holder, "card");
        PanelKit.Plate(face, PanelColors.Card, 64f);

        var band = PanelKit.Node(face, "ribbon", rt => rt.Place(new(0.5f, 1f), new(CardSize.X - 140f, RIBBON_HEIGHT), new(0f, RIBBON_HEIGHT / 2f)));
        holder.AddComponent<NoticeClearance>();
        band.AddComponent<NoticeClearance>();
        PanelKit.Plate(PanelKit.Node(band, "ribbon-shadow", rt => rt.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(0f, -10f), Vector2.Zero)), ButtonStyle.Blue.Shadow, 40f);
        PanelKit.Plate(PanelKit.Fill(band, "ribbon-face"), ButtonStyle.Blue.Face, 40f);
        var title = PanelKit.Fill(band, "title");
        PanelKit.Localized(title, "", 68f, Color.White);

        var picture = PanelKit.Node(face, "picture", rt => rt.Place(new(0.5f, 1f), new(500f, 500f), new(0f, -105f)));
        var image = PanelKit.Picture(picture, null);

        // Larger text makes the card taller, up to the screen less its ribbon; the picture gives
        // up height first.
        var grow = holder.AddComponent<GrowWithText>();
        grow.Margin = 2f * RIBBON_HEIGHT;
        grow.Yielding.Add(picture.GetComponent<RectTransform>()!);

        var text = PanelKit.Node(face, "text", rt => rt.Place(new(0.5f, 0f), new(CardSize.X - 110f, 280f), new(0f, 270f)));
        PanelKit.Localized(text, "", PanelKit.READING_SIZE, PanelColors.Ink).WordWrap = true;

        var ok = PanelKit.Button(face, OK_BUTTON, ButtonStyle.Green, rt => rt.Place(new(0.5f, 0f), new(420f, 150f), new(0f, 90f)));
        ok.AddComponent<MainButton>();
        PanelKit.Localized(PanelKit.Fill(ok, "label"), TutorialPanel.TERM_OK, 72f, Color.White);

        card.backdrop = backdrop.AddComponent<Button>();
        card.ok = ok.GetComponent<Button>();
        card.picture = image;
        card.title = title.GetComponent<LocalizedText>();
        card.text = text.GetComponent<LocalizedText>();
        card.sprites = sprites.Get;
        return card;
    }
}
