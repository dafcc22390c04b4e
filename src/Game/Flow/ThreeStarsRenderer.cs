using Pulp.Engine;
using R3;

namespace Pulp.Game.Flow;

/// <summary>
/// The stars of the Win panel: each time the panel content is enabled it hides its stars, then a
/// second after each star count shows that many, one after another.
/// </summary>
public sealed class ThreeStarsRenderer : Component
{
    /// <summary>Delay between a star count and its first star appearing.</summary>
    public static readonly TimeSpan CountDelay = TimeSpan.FromSeconds(1);

    private IThreeStarsState _threeStarsState = null!;
    private TimeProvider _clock = null!;
    private IThreeStarsItemRenderer[] _stars = [];
    private IDisposable? _subscription;

    public IReadOnlyList<IThreeStarsItemRenderer> Stars => _stars;

    [Construct]
    public void Construct(IThreeStarsState threeStarsState, TimeProvider clock)
    {
        _threeStarsState = threeStarsState;
        _clock = clock;
        var stars = new List<IThreeStarsItemRenderer>();
        foreach (var child in Transform.Children)
        {
            CollectActive(child.SceneObject, stars);
        }

        _stars = [.. stars];
    }

    protected override void OnEnable()
    {
        HideAll();
        _subscription = _threeStarsState.ObservableCount
            .Delay(CountDelay, _clock)
            .Subscribe(this, static (count, self) => self.Show(count));
    }

    protected override void OnDisable()
    {
        _subscription?.Dispose();
        _subscription = null;
    }

    // Only stars whose objects are switched on count; the whole tree is still inactive while it is injected.
    private static void CollectActive(SceneObject obj, List<IThreeStarsItemRenderer> into)
    {
        if (!obj.ActiveSelf)
        {
            return;
        }

        into.AddRange(obj.GetComponents<IThreeStarsItemRenderer>());
        foreach (var child in obj.Transform.Children)
        {
            CollectActive(child.SceneObject, into);
        }
    }

    private void HideAll()
    {
        for (var i = 0; i < _stars.Length; i++)
        {
            _stars[i].SetVisible(false, i);
        }
    }

    private void Show(int count)
    {
        HideAll();
        for (var i = 0; i < count; i++)
        {
            _stars[i].SetVisible(true, i);
        }
    }
}
