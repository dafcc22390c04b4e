using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Engine.Interface;
using Pulp.Engine.Localization;
using Pulp.Game.Boosters;
using Pulp.Game.Flow;
using Pulp.Game.Panels;
using Pulp.Game.Panels.Access;
using Pulp.Game.Panels.Boosters;
using Pulp.Game.Panels.Pause;
using Pulp.Game.Tutorial;
using Pulp.Toolkit.Ads;
using Pulp.Toolkit.Store;

namespace Pulp.Desktop.Checks;

/// <summary>
/// Every screen with text the game shows a player: the Hud (with its start guide on the first
/// level, and the booster bar with every booster open and one aimed), each introduction card, the
/// special tutorial's message, the tutorial message with its OK button, the Win and Fail cards, the
/// pause panel, the settings card and the keys card (on their first page and, where larger text
/// splits their rows into pages, their last; waiting for a key, and refusing one), the bonus card and the break screen, the
/// notice banner and the save banners. The debug console is left out, and the stand-in ad banner
/// only it shows: a developer's tool, off unless switched on, and not for players. The consent
/// dialog is left out too: the desktop build never shows it (the game asks for consent only where
/// an advertising network serves the videos, <c>GamePlatform.HasAdNetwork</c>).
/// </summary>
public static class TextViews
{
    /// <summary>A level where every booster is open.</summary>
    private const int BOOSTER_LEVEL = 6;

    /// <summary>The screens, in the order the check goes through them.</summary>
    public static IReadOnlyList<TextView> All { get; } = Build();

    private static List<TextView> Build()
    {
        var views = new List<TextView>
        {
            new("hud-start-guide", 1, static _ => { }, KeepCards: true),
            new("hud-boosters", BOOSTER_LEVEL, static _ => { }),
            new("hud-booster-aimed", BOOSTER_LEVEL, static c => Click(c, BoosterBar.ButtonName(BoosterName.Hammer))),
            new("special-tutorial", 2, static c => c.Container.Resolve<IUITutorial>().Show(new UITutorialMessage(
                c.Container.Resolve<ILocalization>().Get(SpecialTutorialController.TERM_SPECIAL), false, false, false, false, false, null))),
            // The first level's last tutorial message, as its guide shows it: centred, with its arrow and an OK button.
            new("tutorial-ok", 2, static c => c.Container.Resolve<IUITutorial>().Show(new UITutorialMessage(
                c.Container.Resolve<ILocalization>().Get(TutorialStart.TERM_MOVES_LEFT), true, true, true, true, false, null))),
            new("win", 2, static c => Open(c, UIPanelNameList.Win)),
            new("fail", 2, static c => Open(c, UIPanelNameList.Fail)),
            new("pause", 2, static c => c.Container.Resolve<IPauseState>().Pause()),
            new("settings-card", 2, static c =>
            {
                c.Container.Resolve<IPauseState>().Pause();
                c.Container.Resolve<SettingsCardState>().Open();
            }),
            new("settings-card-last-page", 2, static c =>
            {
                c.Container.Resolve<IPauseState>().Pause();
                c.Container.Resolve<SettingsCardState>().Open();
                LastPage(c, SettingsCard.PANEL_NAME);
            }),
            new("keys-card", 2, static c => OpenKeysCard(c)),
            new("keys-card-last-page", 2, static c =>
            {
                OpenKeysCard(c);
                LastPage(c, KeysCard.PANEL_NAME);
            }),
            new("keys-capture", 2, static c => OpenKeysCard(c).Capture(KeyAction.Fullscreen)),
            new("keys-refused", 2, static c =>
            {
                var card = OpenKeysCard(c);
                card.Capture(KeyAction.Pause);
                card.Offer(new KeyChord(Key.Enter, KeyModifiers.Alt));
            }),
            new("bonus-card", BOOSTER_LEVEL, static c => c.Container.Resolve<IAd>().ShowReward("text-check", static () => { })),
            new("interstitial", 2, static c => c.Container.Resolve<IAd>().ShowInterstitial("text-check")),
            new("notice", BOOSTER_LEVEL, static c => c.Container.Resolve<ScreenNotice>().Show("notice_booster_locked", "Boxing Glove", 12)),
            new("save-banner", 2, static c => ShowSaveBanner(c, SaveUnwritableNotice.TERM)),
            new("save-recovered-banner", 2, static c => ShowSaveBanner(c, SaveRecoveryNotice.TERM)),
        };
        views.Add(new("editor", 1, static _ => { }, Editor: true));
        foreach (var kind in IntroKinds.All)
        {
            views.Add(new("intro-" + kind.ToString().ToLowerInvariant(), 2, c => c.Container.Resolve<IUIIntroCard>().Show(kind)));
        }

        return views;
    }

    // Lets the card shown lay its rows out in pages, then turns back from the first to the last
    // (no turn where all its rows fit one page).
    private static void LastPage(EngineContext context, string panel)
    {
        for (var i = 0; i < 3; i++)
        {
            context.Runner.RunFrame(HeadlessHost.FRAME_SECONDS);
        }

        var pages = context.Scene.FindComponents<RowPages>().Single(p => IsUnder(p.SceneObject, panel));
        pages.Turn(-1);
    }

    private static bool IsUnder(SceneObject obj, string name)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    private static KeysCardState OpenKeysCard(EngineContext context)
    {
        context.Container.Resolve<IPauseState>().Pause();
        context.Container.Resolve<SettingsCardState>().Open();
        var card = context.Container.Resolve<KeysCardState>();
        card.Open();
        return card;
    }

    private static void Click(EngineContext context, string button)
    {
        if (!context.Interface.QueueClick(button))
        {
            throw new InvalidOperationException($"no active button {button}");
        }
    }

    private static void Open(EngineContext context, UIPanelName panel) =>
        context.Container.Resolve<IDuxDispatcher<UIPanelReducer.Action>>().Push(UIPanelReducer.ActionCreator.OpenPanel(panel));

    // The save banners come up only when the save cannot be written or was damaged: the check
    // puts the one banner they share up with the words of each.
    private static void ShowSaveBanner(EngineContext context, string term)
    {
        var notice = context.Scene.FindComponent<SaveUnwritableNotice>() ?? throw new InvalidOperationException("no save banner");
        var banner = notice.banner ?? throw new InvalidOperationException("the save banner has no banner");
        banner.GetComponentInChildren<LocalizedText>(includeInactive: true)!.Term = term;
        banner.SetActive(true);
    }
}
