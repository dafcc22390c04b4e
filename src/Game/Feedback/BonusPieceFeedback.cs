using Pulp.Game.Board;
using Pulp.Game.Play;
using Pulp.Toolkit.Device;
using Pulp.Toolkit.Sound;
using R3;

namespace Pulp.Game.Feedback;

/// <summary>
/// The sounds of special pieces: "Multiply" when a match leaves one in its glass's cell (the
/// special-piece message), "Wipe" with a heavy pulse when one fires. A special leaves the board
/// only by firing (one that a hit reaches is queued, not destroyed), so its removal on the
/// mutation counters is the firing, chained specials included.
/// </summary>
public sealed class BonusPieceFeedback : IDisposable
{
    private static readonly AssetId[] sSpecials =
        [AssetId.SpecialRocketV, AssetId.SpecialRocketH, AssetId.SpecialBomb, AssetId.SpecialBlender];

    private readonly ISoundFx _wipe;
    private readonly ISoundFx _multiply;
    private readonly IVibrationPresets _vibration;
    private readonly CompositeDisposable _subscriptions = [];
    private readonly bool _listening;

    public BonusPieceFeedback(IGridMutationState gridMutationState, ISpecialSpawnerMessage specialSpawnerMessage, ISound sound, IVibrationPresets vibration)
    {
        ArgumentNullException.ThrowIfNull(gridMutationState);
        ArgumentNullException.ThrowIfNull(specialSpawnerMessage);
        ArgumentNullException.ThrowIfNull(sound);
        _vibration = vibration ?? throw new ArgumentNullException(nameof(vibration));
        _wipe = sound.GetFx(SoundEnumList.Wipe);
        _multiply = sound.GetFx(SoundEnumList.Multiply);
        foreach (var special in sSpecials)
        {
            gridMutationState.ObservableChange(special).Subscribe(this, static (change, self) => self.OnChange(change)).AddTo(_subscriptions);
        }

        // The message replays the last special placed before us; only later ones are news.
        specialSpawnerMessage.Observable
            .Skip(1)
            .Where(static m => m.id != AssetId.None)
            .Subscribe(this, static (_, self) => self._multiply.Play())
            .AddTo(_subscriptions);
        _listening = true;
    }

    /// <inheritdoc />
    public void Dispose() => _subscriptions.Dispose();

    private void OnChange(FruitMutationState change)
    {
        if (!_listening || change.count <= 0)
        {
            return;
        }

        _wipe.Play();
        _vibration.PresetHeavyImpact();
    }
}
