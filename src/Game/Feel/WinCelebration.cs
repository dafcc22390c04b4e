using Pulp.Engine;
using Pulp.Game.Board;
using Pulp.Game.Flow;
using Pulp.Game.Play;
using Pulp.Game.Tutorial;
using Pulp.Toolkit.Store;
using R3;

namespace Pulp.Game.Feel;

/// <summary>
/// The win's celebration: the specials still on the board fire one after another through the
/// special-piece manager (so their removals are counted as usual; they spend no move), and the
/// Win card waits for them. The level's rules are untouched: the status, the report, the level
/// advance and the opening of the Win panel happen as before; only the moment the card appears
/// moves. The Win card and the Hud normally change places the Win panel's show delay after the
/// win; while specials remain, both panels hold their change, and once the last run is over and
/// the board has settled they change places after that same delay. A special placed by the
/// winning match itself (it lands when the match's flights end) is waited for too, as long as the
/// card has not yet appeared. The hold ends after <see cref="MAX_SECONDS"/> whatever happens.
/// </summary>
public sealed class WinCelebration : ITickable, IDisposable
{
    /// <summary>Seconds of a settled board between two specials, so each reads on its own.</summary>
    public const float GAP = 0.3f;

    /// <summary>The longest a celebration holds the Win card back.</summary>
    public const float MAX_SECONDS = 20f;

    private readonly ISimpleState<GameStatusState> _status;
    private readonly IUITutorial _tutorial;
    private readonly IGridContainer _gridContainer;
    private readonly ISpecialManager _specialManager;
    private readonly BoardActivity _activity;
    private readonly IDuxState<UIPanelReducer.State> _panelState;
    private readonly Time _time;
    private readonly UIPanelRenderer _winPanel;
    private readonly UIPanelRenderer _hudPanel;
    private readonly IDisposable _subscription;
    private GameStatusState _lastStatus;
    private bool _watching;
    private bool _holding;
    private float _sinceWin;
    private float _gap;
    private float _winShowDelay;
    private float _hudHideDelay;

    public WinCelebration(
        ISimpleState<GameStatusState> status,
        IGridContainer gridContainer,
        ISpecialManager specialManager,
        BoardActivity activity,
        IDuxState<UIPanelReducer.State> panelState,
        Time time,
        UIPanelRenderer winPanel,
        UIPanelRenderer hudPanel,
        IUITutorial tutorial)
    {
        _status = status ?? throw new ArgumentNullException(nameof(status));
        _gridContainer = gridContainer ?? throw new ArgumentNullException(nameof(gridContainer));
        _specialManager = specialManager ?? throw new ArgumentNullException(nameof(specialManager));
        _activity = activity ?? throw new ArgumentNullException(nameof(activity));
        _panelState = panelState ?? throw new ArgumentNullException(nameof(panelState));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _winPanel = winPanel ?? throw new ArgumentNullException(nameof(winPanel));
        _hudPanel = hudPanel ?? throw new ArgumentNullException(nameof(hudPanel));
        _tutorial = tutorial ?? throw new ArgumentNullException(nameof(tutorial));
        _lastStatus = status.CurrentState;
        _subscription = status.Observable.Subscribe(this, static (s, self) => self.OnStatus(s));
    }

    /// <summary>True while the Win card is held back for the specials.</summary>
    public bool IsHolding => _holding;

    /// <summary>Specials this celebration has handed to the special-piece manager since the last win.</summary>
    public int Fired { get; private set; }

    /// <inheritdoc />
    public void Tick()
    {
        if (!_watching)
        {
            return;
        }

        _sinceWin += _time.DeltaTime;
        if (_status.CurrentState != GameStatusState.Win || _sinceWin > MAX_SECONDS)
        {
            End();
            return;
        }

        if (!_holding)
        {
            // Only before the card shows: a special that lands later waits for the next level.
            if (_sinceWin >= _winShowDelay * 0.9f)
            {
                End();
                return;
            }

            if (FindSpecial() < 0)
            {
                return;
            }

            Hold();
        }

        if (_activity.IsBusy)
        {
            _gap = GAP;
            return;
        }

        if (_gap > 0f)
        {
            _gap -= _time.DeltaTime;
            return;
        }

        var next = FindSpecial();
        if (next < 0)
        {
            End();
            return;
        }

        _specialManager.Add(next);
        Fired++;
        _gap = GAP;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _subscription.Dispose();
        End();
    }

    private void OnStatus(GameStatusState status)
    {
        var before = _lastStatus;
        _lastStatus = status;
        if (status != GameStatusState.Win || before == GameStatusState.Win)
        {
            return;
        }

        End();

        // A tutorial message still up (the special one points at a piece the celebration is about
        // to fire) would otherwise stay under the Win card.
        _tutorial.Hide();
        _watching = true;
        _sinceWin = 0f;
        _gap = GAP;
        Fired = 0;
        _winShowDelay = _winPanel.showDelay;

        // Held at once when specials are waiting, or the winning match will leave one when its
        // fruits have landed (a long pour lands after the card's own delay), before the panel
        // store opens the Win panel.
        if (FindSpecial() >= 0 || _activity.IsSpecialComing)
        {
            Hold();
        }
    }

    private void Hold()
    {
        _holding = true;
        _winShowDelay = _winPanel.showDelay;
        _hudHideDelay = _hudPanel.hideDelay;
        _winPanel.showDelay = MAX_SECONDS;
        _hudPanel.hideDelay = MAX_SECONDS;
        if (ReferenceEquals(_panelState.Current.PanelName, UIPanelNameList.Win))
        {
            // The panels' own timers are running already: start them again with the hold.
            _winPanel.SetIsVisible(true);
            _hudPanel.SetIsVisible(false);
        }
    }

    private void End()
    {
        _watching = false;
        if (!_holding)
        {
            return;
        }

        _holding = false;
        _winPanel.showDelay = _winShowDelay;
        _hudPanel.hideDelay = _hudHideDelay;
        if (ReferenceEquals(_panelState.Current.PanelName, UIPanelNameList.Win))
        {
            _winPanel.SetIsVisible(true);
            _hudPanel.SetIsVisible(false);
        }
    }

    private int FindSpecial()
    {
        var grid = _gridContainer.Main;
        for (var i = 0; i < grid.MaxIndex; i++)
        {
            if (grid.Get(i).type == GridCellType.Special)
            {
                return i;
            }
        }

        return -1;
    }
}
