using Pulp.Engine;
using Pulp.Game.Board;
using Pulp.Game.Flow;
using Pulp.Game.Play;
using R3;

namespace Pulp.Game.Boosters;

/// <summary>
/// The booster rules. A published use of the hammer or the boxing glove makes it wait for a tap on
/// the board; a second use of the waiting booster puts it away again. The shuffle acts at once. A
/// booster is paid when it acts, not when it is chosen: with a free use when the player owns one,
/// otherwise with its price in coins; it spends no move. Boosters act only while the level is
/// playable and unlocked, and a shuffle only while the board is not frozen by a match or a special.
/// </summary>
/// <remarks>
/// The selection (glass and cluster) is dropped before a booster changes the board, since its
/// cells may be gone or moved. The shuffle's generator comes from the run's random source at the
/// first shuffle, so the boosters do not shift the generators the services take at start-up.
/// </remarks>
public sealed class BoosterController : IBoosterController, IDisposable
{
    private readonly IBoosterState _boosterState;
    private readonly IWallet _wallet;
    private readonly ILevelState _levelState;
    private readonly ISimpleState<GameStatusState> _gameStatus;
    private readonly IGridContainer _gridContainer;
    private readonly IGridScheduler _gridScheduler;
    private readonly BoosterRun _run;
    private readonly InteractionLink _interactionLink;
    private readonly RandomSource _randomSource;
    private readonly BehaviorSubject<BoosterName> _waiting = new(BoosterName.None);
    private Random? _random;

    public BoosterController(
        IBoosterState boosterState,
        IWallet wallet,
        ILevelState levelState,
        ISimpleState<GameStatusState> gameStatus,
        IGridContainer gridContainer,
        IGridScheduler gridScheduler,
        BoosterRun run,
        InteractionLink interactionLink,
        RandomSource randomSource)
    {
        _boosterState = boosterState ?? throw new ArgumentNullException(nameof(boosterState));
        _wallet = wallet ?? throw new ArgumentNullException(nameof(wallet));
        _levelState = levelState ?? throw new ArgumentNullException(nameof(levelState));
        _gameStatus = gameStatus ?? throw new ArgumentNullException(nameof(gameStatus));
        _gridContainer = gridContainer ?? throw new ArgumentNullException(nameof(gridContainer));
        _gridScheduler = gridScheduler ?? throw new ArgumentNullException(nameof(gridScheduler));
        _run = run ?? throw new ArgumentNullException(nameof(run));
        _interactionLink = interactionLink ?? throw new ArgumentNullException(nameof(interactionLink));
        _randomSource = randomSource ?? throw new ArgumentNullException(nameof(randomSource));

        // The use stream replays the last use to a new subscriber: that one was handled already.
        _boosterState.ObservableUse.Skip(1).Subscribe(this, static (name, self) => self.OnUse(name));
        _gameStatus.Observable.Where(static s => s != GameStatusState.Ready).Subscribe(this, static (_, self) => self.Cancel());
        _gridContainer.ObservableChange.Subscribe(this, static (_, self) => self.Cancel());
    }

    public BoosterName Waiting => _waiting.Value;

    public Observable<BoosterName> ObservableWaiting => _waiting;

    public bool TryTake(IInputInteraction interaction)
    {
        ArgumentNullException.ThrowIfNull(interaction);
        var name = _waiting.Value;
        if (name == BoosterName.None)
        {
            return false;
        }

        _waiting.OnNext(BoosterName.None);
        if (_gameStatus.CurrentState != GameStatusState.Ready || !Pay(name))
        {
            return true;
        }

        var index = interaction.FloatingCell.GridIndex;
        DropSelection();
        if (name == BoosterName.Hammer)
        {
            _run.HitNow(index);
        }
        else
        {
            _run.PunchRow(_gridContainer.Main.GetVecFromIndex(index).y);
        }

        return true;
    }

    public void Cancel()
    {
        if (_waiting.Value != BoosterName.None)
        {
            _waiting.OnNext(BoosterName.None);
        }
    }

    private void OnUse(BoosterName name)
    {
        if (name == BoosterName.None)
        {
            return;
        }

        // A second use of the waiting booster is the player changing their mind.
        if (_waiting.Value == name)
        {
            Cancel();
            return;
        }

        if (!CanUse(name))
        {
            return;
        }

        if (name == BoosterName.Shuffle)
        {
            Cancel();
            Shuffle();
            return;
        }

        _waiting.OnNext(name);
    }

    private bool CanUse(BoosterName name)
    {
        var data = _boosterState.Get(name);
        return _gameStatus.CurrentState == GameStatusState.Ready
            && _levelState.CurrentLevel >= data.levelUnlock
            && (data.bonusAmount > 0 || _wallet.Fortune >= data.price);
    }

    private void Shuffle()
    {
        // While a match or a special runs the board is frozen and pieces are in flight: no shuffle, nothing paid.
        var grid = _gridContainer.Main;
        if (!_gridScheduler.IsActive || _run.IsRunning || !BoosterShuffle.CanShuffle(grid) || !Pay(BoosterName.Shuffle))
        {
            return;
        }

        DropSelection();
        _random ??= _randomSource.Create();
        BoosterShuffle.Shuffle(grid, _random);
    }

    private bool Pay(BoosterName name)
    {
        var data = _boosterState.Get(name);
        if (data.bonusAmount > 0)
        {
            _boosterState.Set(data with { bonusAmount = data.bonusAmount - 1 });
            return true;
        }

        return _wallet.Spend(data.price);
    }

    private void DropSelection()
    {
        _interactionLink.SelectedGlass?.FloatingCell.SetIsSelected(false);
        _interactionLink.Reset();
    }

    /// <summary>Completes the published streams, which ends every subscription to them.</summary>
    public void Dispose()
    {
        _waiting.Dispose();
    }
}
