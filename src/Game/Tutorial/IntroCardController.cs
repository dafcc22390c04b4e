using Pulp.Engine;
using Pulp.Game.Board;
using Pulp.Game.Desktop;
using Pulp.Game.Flow;
using Pulp.Game.Play;
using Pulp.Toolkit.Persistence;
using R3;

namespace Pulp.Game.Tutorial;

/// <summary>
/// Puts up an introduction card for each new kind of piece, obstacle or goal, once per save: when
/// a level has been loaded, the cards of the kinds whose first level in the level table is this
/// one, before the first move; and when a match places a special piece while the
/// level is played, the card of that special the first time one appears. Cards of one level come
/// one after another. A card closes with its OK button, a click anywhere or the pause key (Esc by default), and only then is
/// it stored as seen ("intro_{kind}"), so a card the player never answered comes back.
/// </summary>
/// <remarks>
/// Bind it as a tick service after the desktop controls: the pause key closes the card in the frame the
/// controls have already declined to pause (a card up counts as a tutorial waiting).
/// </remarks>
public sealed class IntroCardController : ITickable, IDisposable
{
    private readonly IUIIntroCard _card;
    private readonly IDocumentDB _documentDB;
    private readonly ILevelState _levelState;
    private readonly ISimpleState<GameStatusState> _status;
    private readonly KeyActions _keys;
    private readonly IntroLevelTable _table;
    private readonly Queue<IntroKind> _queue = new();

    // Each flag is read from the save once, when first asked, and remembered with every change, so
    // a special placed after its card was seen costs nothing.
    private readonly bool?[] _seen = new bool?[IntroKinds.All.Count];
    private readonly CompositeDisposable _subscriptions = [];

    // The replay of the status when the controller subscribes is the first level's load.
    private GameStatusState _lastStatus = GameStatusState.Loading;

    /// <summary>Reads the first level of every kind from <paramref name="levels"/> and follows the level loads and the specials placed.</summary>
    public IntroCardController(
        IUIIntroCard card,
        IDocumentDB documentDB,
        LevelList levels,
        ILevelState levelState,
        ISimpleState<GameStatusState> status,
        ISpecialSpawnerMessage specialSpawnerMessage,
        KeyActions keys)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(specialSpawnerMessage);
        _card = card ?? throw new ArgumentNullException(nameof(card));
        _documentDB = documentDB ?? throw new ArgumentNullException(nameof(documentDB));
        _levelState = levelState ?? throw new ArgumentNullException(nameof(levelState));
        _status = status ?? throw new ArgumentNullException(nameof(status));
        _keys = keys ?? throw new ArgumentNullException(nameof(keys));
        _table = new IntroLevelTable(levels);

        _card.Dismissed.Subscribe(this, static (_, self) => self.Close()).AddTo(_subscriptions);
        _status.Observable.Subscribe(this, static (s, self) => self.OnStatus(s)).AddTo(_subscriptions);

        // The spawner replays its last announcement, which names no piece before the first special.
        specialSpawnerMessage.Observable
            .Where(static pair => pair.fc is not null)
            .Subscribe(this, static (pair, self) => self.OnSpecial(pair.id))
            .AddTo(_subscriptions);
    }

    /// <summary>The level table the cards were read from.</summary>
    public IntroLevelTable Table => _table;

    /// <summary>The cards waiting behind the one up.</summary>
    public int Waiting => _queue.Count;

    /// <summary>Whether the card of <paramref name="kind"/> has been seen and closed, in this save.</summary>
    public bool IsSeen(IntroKind kind) => _seen[(int)kind] ??= _documentDB.Get(IntroKinds.Key(kind), false);

    /// <summary>Stores every card as seen and takes down the card up and those waiting: the save has nothing left to learn.</summary>
    public void SkipAll()
    {
        _queue.Clear();
        foreach (var kind in IntroKinds.All)
        {
            _documentDB.Set(IntroKinds.Key(kind), true);
            _seen[(int)kind] = true;
        }

        _card.Hide();
    }

    /// <inheritdoc />
    public void Tick()
    {
        if (_card.IsShown && _keys.WasPressed(KeyAction.Pause))
        {
            Close();
        }
    }

    /// <inheritdoc />
    public void Dispose() => _subscriptions.Dispose();

    private void OnStatus(GameStatusState status)
    {
        var last = _lastStatus;
        _lastStatus = status;
        if (status == GameStatusState.Loading)
        {
            // The level is being replaced: its cards go with it, unseen.
            _queue.Clear();
            _card.Hide();
            return;
        }

        if (status == GameStatusState.Ready && last == GameStatusState.Loading)
        {
            foreach (var kind in _table.IntroducedAt(_levelState.CurrentLevel))
            {
                Enqueue(kind);
            }

            ShowNext();
        }
    }

    // A special placed after the level was won or lost (the winning match's own) cannot be fired
    // in this level any more: its card waits for one the player can use.
    private void OnSpecial(AssetId special)
    {
        if (_status.CurrentState != GameStatusState.Ready || IntroKinds.ForSpecial(special) is not { } kind)
        {
            return;
        }

        Enqueue(kind);
        ShowNext();
    }

    private void Enqueue(IntroKind kind)
    {
        if (!IsSeen(kind) && _card.Current != kind && !_queue.Contains(kind))
        {
            _queue.Enqueue(kind);
        }
    }

    // A kind stored as seen while its card waited in the queue is passed over.
    private void ShowNext()
    {
        while (!_card.IsShown && _queue.TryDequeue(out var kind))
        {
            if (!IsSeen(kind))
            {
                _card.Show(kind);
            }
        }
    }

    /// <summary>Whether a card is up.</summary>
    public bool IsShowing => _card.IsShown;

    /// <summary>Closes the card up as its OK button does (it is stored as seen) and puts up the next one waiting.</summary>
    public void Close()
    {
        if (_card.Current is not { } kind)
        {
            return;
        }

        _documentDB.Set(IntroKinds.Key(kind), true);
        _seen[(int)kind] = true;
        _card.Hide();
        ShowNext();
    }
}
