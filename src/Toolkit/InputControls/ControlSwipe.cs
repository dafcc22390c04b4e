using Pulp.Engine.Input;
using R3;

namespace Pulp.Toolkit.InputControls;

/// <summary>Publishes the direction of each swipe that ends while the control is active.</summary>
public sealed class ControlSwipe : IControlSwipe, IControlActive, IDisposable
{
    private readonly BehaviorSubject<IControlSwipe.Swipe> _subject = new(IControlSwipe.Swipe.Empty);
    private readonly IDisposable _swipes;
    private bool _isActive = true;

    /// <summary>Creates the control over the swipes of <paramref name="swipeSource"/>.</summary>
    public ControlSwipe(ISwipeSource swipeSource)
    {
        ArgumentNullException.ThrowIfNull(swipeSource);
        _swipes = swipeSource.SwipeEnded.Subscribe(this, static (d, self) => self.OnSwipe(d));
    }

    /// <inheritdoc />
    public Observable<IControlSwipe.Swipe> Observable() => _subject;

    /// <inheritdoc />
    public void SetControlActive(bool active) => _isActive = active;

    /// <summary>Detaches from the swipes.</summary>
    public void Dispose() => _swipes.Dispose();

    private void OnSwipe(System.Numerics.Vector2 direction)
    {
        if (_isActive)
        {
            _subject.OnNext(new IControlSwipe.Swipe(direction));
        }
    }
}
