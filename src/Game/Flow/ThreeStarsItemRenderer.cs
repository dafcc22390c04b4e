using Pulp.Engine;
using Pulp.Engine.Interface;
using R3;

namespace Pulp.Game.Flow;

/// <summary>
/// A star that hides at once and shows after a delay set by its place in the row, playing the
/// effect on its object (if it has one) as it appears.
/// </summary>
public sealed class ThreeStarsItemRenderer : Component, IThreeStarsItemRenderer
{
    /// <summary>Delay between two stars appearing.</summary>
    public static readonly TimeSpan StarInterval = TimeSpan.FromSeconds(0.5);

    private TimeProvider _clock = null!;
    private IPlayable? _feedback;
    private IDisposable? _pendingShow;

    [Construct]
    public void Construct(TimeProvider clock) => _clock = clock;

    public void SetVisible(bool v, int index)
    {
        // A later call overrides a show still waiting, so a star hidden again never pops up from an older request.
        _pendingShow?.Dispose();
        _pendingShow = null;
        if (!v)
        {
            SceneObject.SetActive(false);
            return;
        }

        _pendingShow = Observable.Timer(StarInterval * index, _clock).Subscribe(this, static (_, self) => self.Show());
    }

    protected override void Awake() => _feedback = GetComponent<IPlayable>();

    protected override void OnDestroy() => _pendingShow?.Dispose();

    private void Show()
    {
        _pendingShow = null;
        SceneObject.SetActive(true);
        _feedback?.Play();
    }
}
