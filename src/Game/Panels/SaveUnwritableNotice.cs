using Pulp.Engine;
using Pulp.Toolkit.Persistence;
using R3;

namespace Pulp.Game.Panels;

/// <summary>
/// Tells the player, once a run, that their progress cannot be written to the save file (a
/// read-only folder, a full disk, another copy holding the file): a banner along the bottom of the
/// screen for a few seconds. The game goes on from memory and the save keeps trying.
/// </summary>
public sealed class SaveUnwritableNotice : Component
{
    /// <summary>The localisation term of the banner's text.</summary>
    public const string TERM = "save_unwritable";

    /// <summary>The banner, hidden until the save cannot be written.</summary>
    public SceneObject? banner;

    private IDisposable? _timer;
    private bool _shown;

    /// <summary>Builds the hidden banner on <paramref name="canvas"/> and the component that shows it.</summary>
    public static SaveUnwritableNotice Build(SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var holder = PanelKit.Fill(canvas, nameof(SaveUnwritableNotice));
        var notice = holder.AddComponent<SaveUnwritableNotice>();
        notice.banner = SaveRecoveryNotice.Banner(holder, "banner", TERM);
        notice.banner.SetActive(false);
        return notice;
    }

    /// <summary>Shows the banner the first time <paramref name="documentDb"/> cannot write, for <see cref="SaveRecoveryNotice.SHOW_SECONDS"/> of game time.</summary>
    [Construct]
    public void Construct(DocumentDB documentDb, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(documentDb);
        ArgumentNullException.ThrowIfNull(clock);
        documentDb.Unsaved.Subscribe((self: this, clock), static (unsaved, s) => s.self.OnUnsaved(unsaved, s.clock)).AddTo(this);
    }

    /// <summary>True once the banner has been shown this run.</summary>
    public bool WasShown => _shown;

    /// <inheritdoc />
    protected override void OnDestroy() => _timer?.Dispose();

    private void OnUnsaved(bool unsaved, TimeProvider clock)
    {
        if (!unsaved || _shown || banner is null)
        {
            return;
        }

        _shown = true;
        banner.SetActive(true);
        _timer = Observable.Timer(TimeSpan.FromSeconds(SaveRecoveryNotice.SHOW_SECONDS), clock).Subscribe(banner, static (_, b) => b.SetActive(false));
    }
}
