using Pulp.Engine;
using Pulp.Game.Animation;
using Pulp.Game.Board;
using Pulp.Game.Play;
using Pulp.Toolkit.Device;
using Pulp.Toolkit.Sound;
using R3;

namespace Pulp.Game.Feedback;

/// <summary>
/// The sounds of a match, read from the board's mutation counters. A match removes its cluster's
/// fruits and then counts one filled glass, all at once; the fruits then fly into the glass, the
/// i-th landing after <see cref="AnimatorBuilder.FruitFlightDuration"/>(i), and the glass leaves
/// when the last has landed. So each landing plays "InBasket" with a pitch that climbs fruit by
/// fruit, and the glass leaving plays "CloseBasket". A new board (a restart during the flights)
/// silences what the old board's match still had to play.
/// </summary>
/// <remarks>
/// A tick service: the sounds still to come wait in a list of due times kept in due order, and
/// each frame's <see cref="Tick"/> plays those that have fallen due. The list is sized for the
/// largest cluster the board can hold (every cell but the glass's flies, then the glass leaves)
/// when the board is published, so a match schedules its sounds without allocating.
/// </remarks>
public sealed class MatchFeedback : ITickable, IDisposable
{
    // Enough for a small board before the first one is published; a board makes it fit itself.
    private const int INITIAL_CAPACITY = 64;

    private static readonly AssetId[] sFruits =
        [AssetId.Apple, AssetId.Kiwi, AssetId.Watermelon, AssetId.Orange, AssetId.Pineapple, AssetId.Coconut];

    private readonly ISoundFx _inBasket;
    private readonly ISoundFx _closeBasket;
    private readonly IVibrationPresets _vibration;
    private readonly Time _time;
    private readonly CompositeDisposable _subscriptions = [];
    private readonly bool _listening;

    // Seconds of scaled frame time counted by the ticks so far: the clock the due times are read on.
    private double _now;

    // The sounds to come, in due order (ties in the order they were scheduled), from _head to _count.
    private double[] _dueTimes = new double[INITIAL_CAPACITY];
    private bool[] _landings = new bool[INITIAL_CAPACITY];
    private int _head;
    private int _count;

    // The fruits of one kind removed during the current frame: a match's cluster, counted before its glass.
    private AssetId _removedFruit;
    private int _removedFrame = -1;
    private int _removedCount;

    public MatchFeedback(IGridMutationState gridMutationState, IGridContainer gridContainer, ISound sound, IVibrationPresets vibration, Time time)
    {
        ArgumentNullException.ThrowIfNull(gridMutationState);
        ArgumentNullException.ThrowIfNull(gridContainer);
        ArgumentNullException.ThrowIfNull(sound);
        _vibration = vibration ?? throw new ArgumentNullException(nameof(vibration));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _inBasket = sound.GetFx(SoundEnumList.InBasket);
        _closeBasket = sound.GetFx(SoundEnumList.CloseBasket);

        foreach (var fruit in sFruits)
        {
            gridMutationState.ObservableChange(fruit)
                .Subscribe((self: this, fruit), static (change, s) => s.self.OnChange(s.fruit, change))
                .AddTo(_subscriptions);
        }

        gridContainer.ObservableChange.Subscribe(this, static (board, self) => self.OnBoard(board.Main)).AddTo(_subscriptions);

        // The counters replay their last change to a new subscriber: that one happened before us.
        _listening = true;
    }

    /// <summary>Number of landing and leaving sounds still to play.</summary>
    public int PendingCount => _count - _head;

    /// <summary>Number of sounds the list holds room for.</summary>
    public int Capacity => _dueTimes.Length;

    /// <summary>Moves the feedback's time on by the frame's delta and plays the sounds that have fallen due, in due order.</summary>
    public void Tick()
    {
        _now += _time.DeltaTime;
        while (_head < _count && _dueTimes[_head] <= _now)
        {
            var landing = _landings[_head];
            _head++;
            if (landing)
            {
                _inBasket.PlayPitch();
            }
            else
            {
                _closeBasket.Play();
            }
        }

        if (_head == _count)
        {
            _head = 0;
            _count = 0;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _subscriptions.Dispose();
        Silence();
    }

    private void Silence()
    {
        _head = 0;
        _count = 0;
    }

    private void OnBoard(ISimpleGrid<GridCell> main)
    {
        Silence();

        // Every cell but the glass's can fly into it, then the glass leaves.
        var largest = main.Width * main.Height + 1;
        if (largest > _dueTimes.Length)
        {
            _dueTimes = new double[largest];
            _landings = new bool[largest];
        }
    }

    private void OnChange(AssetId fruit, FruitMutationState change)
    {
        if (!_listening)
        {
            return;
        }

        if (change.count > 0)
        {
            CountRemoved(fruit, change.count);
        }

        if (change.glassCount > 0)
        {
            OnGlassFilled(fruit);
        }
    }

    private void CountRemoved(AssetId fruit, int count)
    {
        var frame = _time.FrameCount;
        if (frame != _removedFrame || fruit != _removedFruit)
        {
            _removedFrame = frame;
            _removedFruit = fruit;
            _removedCount = 0;
        }

        _removedCount += count;
    }

    private void OnGlassFilled(AssetId fruit)
    {
        var flights = _removedFrame == _time.FrameCount && _removedFruit == fruit ? _removedCount : 0;
        _removedFrame = -1;
        _removedCount = 0;
        _vibration.PresetLightButton();

        for (var i = 0; i < flights; i++)
        {
            Schedule(AnimatorBuilder.FruitFlightDuration(i), landing: true);
        }

        // The glass leaves as soon as the longest flight is over.
        Schedule(flights > 0 ? AnimatorBuilder.FruitFlightDuration(flights - 1) : 0f, landing: false);
    }

    private void Schedule(float seconds, bool landing)
    {
        var due = _now + seconds;
        MakeRoom();

        // Inserted after every sound due no later, so equal times keep the order they were scheduled in.
        var at = _count;
        while (at > _head && _dueTimes[at - 1] > due)
        {
            _dueTimes[at] = _dueTimes[at - 1];
            _landings[at] = _landings[at - 1];
            at--;
        }

        _dueTimes[at] = due;
        _landings[at] = landing;
        _count++;
    }

    // Moves what is still to play to the front, and grows the list only when that is not enough.
    private void MakeRoom()
    {
        if (_count < _dueTimes.Length)
        {
            return;
        }

        var pending = _count - _head;
        if (_head > 0)
        {
            Array.Copy(_dueTimes, _head, _dueTimes, 0, pending);
            Array.Copy(_landings, _head, _landings, 0, pending);
        }
        else
        {
            Array.Resize(ref _dueTimes, _dueTimes.Length * 2);
            Array.Resize(ref _landings, _landings.Length * 2);
        }

        _head = 0;
        _count = pending;
    }
}
