using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Localization;
using Pulp.Engine.Rendering;
using Pulp.Game.Flow;
using Pulp.Toolkit.Persistence;
using R3;

namespace Pulp.Game.Panels;

/// <summary>
/// Tells the player, once, that their save file could not be read and a new one was started (the
/// old file is kept beside it): a banner along the bottom of the screen for a few seconds. When
/// values of the old file could still be read and were kept, it says how many, and the level and
/// coins the player goes on with.
/// </summary>
public sealed class SaveRecoveryNotice : Component
{
    /// <summary>Seconds the banner stays up.</summary>
    public const float SHOW_SECONDS = 8f;

    /// <summary>The localisation term of the banner's text.</summary>
    public const string TERM = "save_recovered";

    /// <summary>The localisation term of the banner when values of the old file were kept.</summary>
    public const string TERM_KEPT = "save_salvaged";

    /// <summary>Builds the banner on <paramref name="canvas"/>.</summary>
    public static SaveRecoveryNotice Build(SceneObject canvas) =>
        Banner(canvas, nameof(SaveRecoveryNotice), TERM).AddComponent<SaveRecoveryNotice>();

    /// <summary>
    /// The banner along the bottom of <paramref name="parent"/> showing the translation of
    /// <paramref name="term"/>: over the whole booster bar while it is up, so no caption of the bar
    /// shows half under it; larger text makes it taller, upwards.
    /// </summary>
    internal static SceneObject Banner(SceneObject parent, string name, string term)
    {
        var banner = ScreenOverlay.Mark(PanelKit.Node(parent, name, rt => rt.Place(new Vector2(0.5f, 0f), new Vector2(1050f, 300f), new Vector2(0f, 5f))), ScreenOverlay.NOTICE);
        PanelKit.Plate(banner, new Color(0.12f, 0.14f, 0.22f, 0.92f), cornerRadius: 36f);
        banner.AddComponent<GrowWithText>();
        var text = PanelKit.Fill(banner, "Text", inset: 24f);
        PanelKit.Localized(text, term, PanelKit.READING_SIZE, Color.White).WordWrap = true;
        return banner;
    }

    /// <summary>Says what was kept of the old save, and hides the banner after <see cref="SHOW_SECONDS"/> of game time.</summary>
    [Construct]
    public void Construct(TimeProvider clock, DocumentDB documentDb, ILevelState level, IWallet wallet)
    {
        ArgumentNullException.ThrowIfNull(documentDb);
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(wallet);
        if (documentDb.KeptFromDamagedSave > 0 && SceneObject.GetComponentInChildren<LocalizedText>() is { } text)
        {
            text.Term = TERM_KEPT;
            text.SetArguments(documentDb.KeptFromDamagedSave, level.CurrentLevel, wallet.Fortune);
        }

        Observable.Timer(TimeSpan.FromSeconds(SHOW_SECONDS), clock).Subscribe(this, static (_, self) => self.SceneObject.SetActive(false)).AddTo(this);
    }
}
