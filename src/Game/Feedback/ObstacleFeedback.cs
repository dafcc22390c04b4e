using Pulp.Engine;
using Pulp.Game.Board;
using Pulp.Game.Play;
using Pulp.Toolkit.Sound;
using R3;

namespace Pulp.Game.Feedback;

/// <summary>
/// Plays "HeadObstacleCollision", at a slightly random pitch, when an obstacle goes: a balloon
/// popped, a last-strength box broken, a bubble burst. Several in one frame (a match beside three
/// balloons, a rocket through a row of boxes) sound once.
/// </summary>
public sealed class ObstacleFeedback : IDisposable
{
    private static readonly AssetId[] sObstacles = [AssetId.Balloon, AssetId.Box1, AssetId.Bubble];

    private readonly ISoundFx _hit;
    private readonly Time _time;
    private readonly CompositeDisposable _subscriptions = [];
    private readonly bool _listening;
    private int _lastFrame = -1;

    public ObstacleFeedback(IGridMutationState gridMutationState, ISound sound, Time time)
    {
        ArgumentNullException.ThrowIfNull(gridMutationState);
        ArgumentNullException.ThrowIfNull(sound);
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _hit = sound.GetFx(SoundEnumList.HeadObstacleCollision);
        foreach (var obstacle in sObstacles)
        {
            gridMutationState.ObservableChange(obstacle).Subscribe(this, static (change, self) => self.OnChange(change)).AddTo(_subscriptions);
        }

        // The counters replay their last change to a new subscriber: that one happened before us.
        _listening = true;
    }

    /// <inheritdoc />
    public void Dispose() => _subscriptions.Dispose();

    private void OnChange(FruitMutationState change)
    {
        if (!_listening || change.count <= 0 || _lastFrame == _time.FrameCount)
        {
            return;
        }

        _lastFrame = _time.FrameCount;
        _hit.PlayPitchRandom();
    }
}
