using System.Collections.Concurrent;
using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Localization;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Game.Panels.Pause;
using Pulp.Game.Sprites;
using Pulp.Toolkit.Ads;
using Pulp.Toolkit.Device;

namespace Pulp.Game.Panels.AdOverlays;

/// <summary>
/// The screens that stand in for advertisements and ask for consent, on a canvas of their own
/// drawn over the game's panels: a rewarded-video overlay (a countdown, then a claim button, and a
/// close button that gives nothing), an interstitial overlay with a close button, a banner strip
/// along the bottom, and the consent dialog. Each overlay takes every tap while it is shown.
/// </summary>
public static class AdOverlayScreen
{
    private static readonly ConcurrentDictionary<AssetId, Sprite> sBonusPictures = new();

    /// <summary>Name of the canvas object (and of the template).</summary>
    public const string CANVAS_NAME = "AdOverlays";

    /// <summary>Drawing order of the canvas: over the game's panels (order 0).</summary>
    public const int SORT_ORDER = 10;

    /// <summary>Name of the rewarded-video overlay.</summary>
    public const string REWARD = "ad-reward";

    /// <summary>Name of the interstitial overlay.</summary>
    public const string INTERSTITIAL = "ad-interstitial";

    /// <summary>Name of the banner strip.</summary>
    public const string BANNER = "ad-banner";

    /// <summary>Name of the consent dialog.</summary>
    public const string CONSENT = "consent";

    /// <summary>Name of the button that claims the reward.</summary>
    public const string CLAIM_REWARD_BUTTON = "ad-claim-reward";

    /// <summary>Name of the button that closes the rewarded video without a reward.</summary>
    public const string CLOSE_REWARD_BUTTON = "ad-close-reward";

    /// <summary>Name of the button that closes the interstitial.</summary>
    public const string CLOSE_INTERSTITIAL_BUTTON = "ad-close-interstitial";

    /// <summary>Name of the consent dialog's accept button.</summary>
    public const string CONSENT_ACCEPT_BUTTON = "consent-accept";

    /// <summary>Name of the consent dialog's decline button.</summary>
    public const string CONSENT_DECLINE_BUTTON = "consent-decline";

    /// <summary>Name of the consent dialog's link button.</summary>
    public const string CONSENT_LINK_BUTTON = "consent-link";

    /// <summary>Translation term of the consent dialog's title.</summary>
    public const string TERM_CONSENT_TITLE = "consent_title";

    /// <summary>Translation term of the consent dialog's text.</summary>
    public const string TERM_CONSENT_BODY = "consent_body";

    /// <summary>Translation term of the consent dialog's link.</summary>
    public const string TERM_CONSENT_LINK = "consent_link";

    /// <summary>Translation term of the accept button.</summary>
    public const string TERM_CONSENT_ACCEPT = "consent_accept";

    /// <summary>Translation term of the decline button.</summary>
    public const string TERM_CONSENT_DECLINE = "consent_decline";

    /// <summary>Translation term of the bonus card's title ({0}: the count, {1}: the booster's name).</summary>
    public const string TERM_BONUS_TITLE = "bonus_title";

    /// <summary>Translation term of the bonus card's title when the bonus is no booster.</summary>
    public const string TERM_BONUS_GIFT = "bonus_gift";

    /// <summary>Translation term of the line under the bonus card's title.</summary>
    public const string TERM_BONUS_NOTE = "bonus_note";

    /// <summary>Translation term of the wait before the bonus can be claimed ({0}: seconds left).</summary>
    public const string TERM_BONUS_WAIT = "bonus_wait";

    /// <summary>Translation term of the line once the bonus can be claimed.</summary>
    public const string TERM_BONUS_READY = "bonus_ready";

    /// <summary>Translation term of the bonus card's claim button.</summary>
    public const string TERM_BONUS_CLAIM = "bonus_claim";

    /// <summary>Translation term of the bonus card's button that closes it without the bonus.</summary>
    public const string TERM_BONUS_CLOSE = "bonus_close";

    /// <summary>Height of the bonus card, in reference pixels: its top stays under the notice banner's usual place.</summary>
    public const float REWARD_CARD_HEIGHT = 920f;

    /// <summary>Height of the banner strip, in reference pixels.</summary>
    public const float BANNER_HEIGHT = 150f;

    private static readonly Color sBackdrop = new(0.01f, 0.02f, 0.05f, 0.88f);
    private static readonly Color sAdCard = Color.Parse("#1E2433");
    private static readonly Color sAdScreen = Color.Parse("#0D1019");
    private static readonly Color sAdInk = Color.Parse("#E6ECF8");
    private static readonly Color sAdSoftInk = Color.Parse("#B0BACF");

    /// <summary>
    /// The overlays as a template: instantiate it through the container, which injects the
    /// consent dialog (document database), its link (address opener) and the texts (localisation).
    /// Without <paramref name="withConsent"/> there is no consent dialog; with it, the dialog links
    /// to <paramref name="privacyUrl"/> (without one it has no link).
    /// </summary>
    public static Template Template(string? privacyUrl = null, bool withConsent = true) => new(CANVAS_NAME, root => Build(root, privacyUrl, withConsent));

    private static void Build(SceneObject root, string? privacyUrl, bool withConsent)
    {
        root.AddComponent<Canvas>().SortOrder = SORT_ORDER;
        var renderer = root.AddComponent<AdDebugRenderer>();
        renderer.banner = Banner(root);
        renderer.inter = Interstitial(root, out renderer.closeInter);
        renderer.reward = Reward(root, out renderer.closeRewardNoWait, out renderer.closeReward);
        if (withConsent)
        {
            Consent(root, privacyUrl);
        }
    }

    private static SceneObject Banner(SceneObject root)
    {
        var banner = PanelKit.Node(root, BANNER, rt => rt.Set(Vector2.Zero, new(1f, 0f), new(0.5f, 0f), Vector2.Zero, new(0f, BANNER_HEIGHT)));
        PanelKit.Plate(banner, sAdCard, blocks: true);
        banner.AddComponent<GrowWithText>();
        PanelKit.Label(PanelKit.Node(banner, "caption", rt => rt.Set(new(0f, 0.45f), Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero)), PanelKit.READING_SIZE, sAdInk).Value = "Pulp";
        PanelKit.Label(PanelKit.Node(banner, "note", rt => rt.Set(Vector2.Zero, new(1f, 0.45f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero)), PanelKit.READING_SIZE, sAdSoftInk).Value = "Squeeze every last drop!";
        return banner;
    }

    private static SceneObject Interstitial(SceneObject root, out Button close)
    {
        var card = Screen(root, INTERSTITIAL, new Vector2(900f, 1100f), out var overlay);
        Caption(card, "Short break", "Stretch, sip some juice: the next level waits for you.");
        Picture(card, -300f, 440f, BonusPicture(AssetId.Orange));
        ScreenOverlay.Mark(overlay, ScreenOverlay.BREAK);
        var face = PanelKit.Button(card, CLOSE_INTERSTITIAL_BUTTON, ButtonStyle.Blue, rt => rt.Place(new(0.5f, 0f), new(420f, 140f), new(0f, 70f)));
        PanelKit.Label(PanelKit.Fill(face, "label"), 60f, Color.White).Value = "Continue";
        close = face.GetComponent<Button>()!;
        return overlay;
    }

    // The game's own bonus card: what it gives (the booster's picture, its name and the count),
    // a short wait standing in for the video, then Claim; Not now closes it without the bonus.
    // Low enough that the notice banner's usual place stays clear above it.
    private static SceneObject Reward(SceneObject root, out Button close, out Button claim)
    {
        var card = Screen(root, REWARD, new Vector2(900f, REWARD_CARD_HEIGHT), out var overlay);
        ScreenOverlay.Mark(overlay, ScreenOverlay.BONUS);
        var title = PanelKit.Localized(PanelKit.Node(card, "title", rt => rt.Place(new(0.5f, 1f), new(840f, 100f), new(0f, -40f))), TERM_BONUS_TITLE, 64f, sAdInk);
        PanelKit.Localized(PanelKit.Node(card, "note", rt => rt.Place(new(0.5f, 1f), new(820f, 150f), new(0f, -140f))), TERM_BONUS_NOTE, PanelKit.READING_SIZE, sAdSoftInk).WordWrap = true;
        var picture = Picture(card, -300f, 300f, BonusPicture(AssetId.Pineapple));
        var countdown = PanelKit.Localized(PanelKit.Node(card, "countdown", rt => rt.Place(new(0.5f, 0f), new(800f, 70f), new(0f, 215f))), TERM_BONUS_WAIT, PanelKit.READING_SIZE, PanelColors.Gold);

        var closeFace = PanelKit.Button(card, CLOSE_REWARD_BUTTON, ButtonStyle.Blue, rt => rt.Place(new(0f, 0f), new(330f, 140f), new(60f, 60f)));
        PanelKit.Localized(PanelKit.Fill(closeFace, "label"), TERM_BONUS_CLOSE, PanelKit.READING_SIZE, Color.White);
        var claimFace = PanelKit.Button(card, CLAIM_REWARD_BUTTON, ButtonStyle.Green, rt => rt.Place(new(1f, 0f), new(430f, 140f), new(-60f, 60f)));
        PanelKit.Localized(PanelKit.Fill(claimFace, "label"), TERM_BONUS_CLAIM, PanelKit.READING_SIZE, Color.White);
        close = closeFace.GetComponent<Button>()!;
        claim = claimFace.GetComponent<Button>()!;
        claimFace.AddComponent<MainButton>();

        var timer = overlay.AddComponent<RewardCountdown>();
        timer.claim = claim;
        timer.label = countdown.GetComponent<LocalizedText>();

        var bonus = overlay.AddComponent<BoosterBonusRenderer>();
        bonus.title = title.GetComponent<LocalizedText>();
        bonus.picture = picture;
        bonus.gift = picture.Sprite;
        return overlay;
    }

    // A full-screen overlay that takes every tap, with a dark card. On the desktop there is no ad
    // network; the card is the game's own bonus and break screen. Returns the card.
    private static SceneObject Screen(SceneObject root, string name, Vector2 size, out SceneObject overlay)
    {
        overlay = PanelKit.Fill(root, name);
        PanelKit.Plate(PanelKit.Fill(overlay, "backdrop"), sBackdrop, blocks: true);
        var card = PanelKit.Node(PanelRoot.Column(overlay), "card", rt => rt.Place(new(0.5f, 0.5f), size));
        card.AddComponent<NoticeClearance>();
        card.AddComponent<GrowWithText>();
        PanelKit.Plate(card, sAdCard, 56f);
        return card;
    }

    private static void Caption(SceneObject card, string title, string note)
    {
        PanelKit.Label(PanelKit.Node(card, "title", rt => rt.Place(new(0.5f, 1f), new(820f, 100f), new(0f, -60f))), 72f, sAdInk).Value = title;
        var line = PanelKit.Label(PanelKit.Node(card, "note", rt => rt.Place(new(0.5f, 1f), new(800f, 110f), new(0f, -170f))), PanelKit.READING_SIZE, sAdSoftInk);
        line.WordWrap = true;
        line.Value = note;
    }

    // The card's dark screen, its top <paramref name="top"/> from the card's top, holding a picture; returns the picture.
    private static Image Picture(SceneObject card, float top, float height, Sprite sprite)
    {
        var screen = PanelKit.Node(card, "screen", rt => rt.Place(new(0.5f, 1f), new(780f, height), new(0f, top)));
        PanelKit.Plate(screen, sAdScreen, 28f);
        return PanelKit.Picture(PanelKit.Fill(screen, "picture", inset: 30f), sprite);
    }

    // Painted once per fruit for the process: the picture is the same in every scene, and painting
    // it is most of the cost of building the ad screens.
    private static Sprite BonusPicture(AssetId fruit) => sBonusPictures.GetOrAdd(fruit, static f =>
    {
        var painter = new SpritePainter(256, 256);
        FruitArt.Glass(painter, f, 0.5f, 0.5f, 0.44f);
        return painter.ToSprite("bonus_" + f);
    });

    private static void Consent(SceneObject root, string? privacyUrl)
    {
        var dialog = ScreenOverlay.Mark(PanelKit.Fill(root, CONSENT), ScreenOverlay.CONSENT);
        PanelKit.Plate(PanelKit.Fill(dialog, "backdrop"), PanelColors.Backdrop, blocks: true);
        var hasLink = !string.IsNullOrWhiteSpace(privacyUrl);
        var card = PanelKit.Node(PanelRoot.Column(dialog), "card", rt => rt.Place(new(0.5f, 0.5f), new(900f, hasLink ? 1000f : 880f)));
        card.AddComponent<NoticeClearance>();
        card.AddComponent<GrowWithText>();
        PanelKit.Plate(card, PanelColors.Card, 64f);
        PanelKit.Localized(PanelKit.Node(card, "title", rt => rt.Place(new(0.5f, 1f), new(820f, 110f), new(0f, -60f))), TERM_CONSENT_TITLE, 68f, PanelColors.Ink);
        var body = PanelKit.Localized(PanelKit.Node(card, "body", rt => rt.Place(new(0.5f, 1f), new(800f, 330f), new(0f, -180f))), TERM_CONSENT_BODY, PanelKit.READING_SIZE, PanelColors.SoftInk);
        body.WordWrap = true;

        if (hasLink)
        {
            var link = PanelKit.Button(card, CONSENT_LINK_BUTTON, ButtonStyle.Blue, rt => rt.Place(new(0.5f, 0f), new(520f, 110f), new(0f, 370f)));
            PanelKit.Localized(PanelKit.Fill(link, "label"), TERM_CONSENT_LINK, PanelKit.READING_SIZE, Color.White);
            var opener = link.AddComponent<GDRPOpenLink>();
            opener.autoBind = true;
            opener.url = privacyUrl!;
        }

        var accept = PanelKit.Button(card, CONSENT_ACCEPT_BUTTON, ButtonStyle.Green, rt => rt.Place(new(0.5f, 0f), new(600f, 150f), new(0f, 200f)));
        PanelKit.Localized(PanelKit.Fill(accept, "label"), TERM_CONSENT_ACCEPT, 60f, Color.White);
        var decline = PanelKit.Button(card, CONSENT_DECLINE_BUTTON, ButtonStyle.Blue, rt => rt.Place(new(0.5f, 0f), new(420f, 110f), new(0f, 60f)));
        PanelKit.Localized(PanelKit.Fill(decline, "label"), TERM_CONSENT_DECLINE, PanelKit.READING_SIZE, Color.White);

        var consent = dialog.AddComponent<GDPRDialog>();
        consent.acceptButton = accept.GetComponent<Button>();
        consent.declineButton = decline.GetComponent<Button>();
    }
}
