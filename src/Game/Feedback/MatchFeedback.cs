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
public sealed class MatchFeedback : IDisposable
{
    private static readonly AssetId[] sFruits =
        [AssetId.Apple, AssetId.Kiwi, AssetId.Watermelon, AssetId.Orange, AssetId.Pineapple, AssetId.Coconut];

    private readonly ISoundFx _inBasket;
    private readonly ISoundFx _closeBasket;
    private readonly IVibrationPresets _vibration;
    private readonly TimeProvider _clock;
    private readonly Time _time;
    private readonly CompositeDisposable _subscriptions = [];
    private readonly CompositeDisposable _pending = [];
    private readonly bool _listening;

    // The fruits of one kind removed during the current frame: a match's cluster, counted before its glass.
    private AssetId _removedFruit;
    private int _removedFrame = -1;
    private int _removedCount;

    public MatchFeedback(IGridMutationState gridMutationState, IGridContainer gridContainer, ISound sound, IVibrationPresets vibration, TimeProvider clock, Time time)
    {
        ArgumentNullException.ThrowIfNull(gridMutationState);
        ArgumentNullException.ThrowIfNull(gridContainer);
        ArgumentNullException.ThrowIfNull(sound);
        _vibration = vibration ?? throw new ArgumentNullException(nameof(vibration));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _inBasket = sound.GetFx(SoundEnumList.InBasket);
        _closeBasket = sound.GetFx(SoundEnumList.CloseBasket);

        foreach (var fruit in sFruits)
        {
            gridMutationState.ObservableChange(fruit)
                .Subscribe((self: this, fruit), static (change, s) => s.self.OnChange(s.fruit, change))
                .AddTo(_subscriptions);
        }

        gridContainer.ObservableChange.Subscribe(this, static (_, self) => self._pending.Clear()).AddTo(_subscriptions);

        // The counters replay their last change to a new subscriber: that one happened before us.
        _listening = true;
    }

    /// <summary>Number of landing and leaving sounds still to play.</summary>
    public int PendingCount => _pending.Count;

    /// <inheritdoc />
    public void Dispose()
    {
        _subscriptions.Dispose();
        _pending.Dispose();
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
            Schedule(AnimatorBuilder.FruitFlightDuration(i), _inBasket, pitched: true);
        }

        // The glass leaves as soon as the longest flight is over.
        Schedule(flights > 0 ? AnimatorBuilder.FruitFlightDuration(flights - 1) : 0f, _closeBasket, pitched: false);
    }

    private void Schedule(float seconds, ISoundFx fx, bool pitched)
    {
        IDisposable? timer = null;
        timer = Observable.Timer(TimeSpan.FromSeconds(seconds), _clock).Subscribe(_ =>
        {
            if (pitched)
            {
                fx.PlayPitch();
            }
            else
            {
                fx.Play();
            }

            // A sound played leaves the list, so it only holds what is still to come.
            if (timer is not null)
            {
                _pending.Remove(timer);
            }
        });
        _pending.Add(timer);
    }
}
