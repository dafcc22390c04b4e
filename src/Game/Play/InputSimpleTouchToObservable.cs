using System.Numerics;
using Pulp.Engine.Input;
using Pulp.Game.Composition;
using R3;

namespace Pulp.Game.Play;

/// <summary>
/// Merges the platform's touch and mouse events into one stream of touch states. Whether a touch
/// is over the interface is measured once, at its press, and carried through its moves and release.
/// Only the primary pointer (the first finger, the left mouse button) is a touch here. The scene
/// disposes it (detached, its stream completed); the start-up reset detaches one kept from an earlier run.
/// </summary>
public sealed class InputSimpleTouchToObservable : IInputSimpleTouchToObservable, IClear, IDisposable
{
    private readonly Subject<ZuTouchState> _subject = new();
    private readonly InputSource _input;
    private IDisposable? _source;
    private bool _isTouchUI;

    /// <summary>Attaches to the scene's pointer events.</summary>
    public InputSimpleTouchToObservable(InputSource input)
    {
        _input = input;
        _source = input.Pointer.Subscribe(this, static (e, self) => self.OnPointer(e));
    }

    /// <inheritdoc />
    public Observable<ZuTouchState> GetObservable() => _subject;

    /// <inheritdoc />
    public void Reset()
    {
        _isTouchUI = false;
        _subject.OnNext(new ZuTouchState(ZuTouchPhase.End, Vector2.Zero, false));
    }

    /// <summary>Detaches from the pointer events.</summary>
    public void Clear()
    {
        _source?.Dispose();
        _source = null;
    }

    /// <summary>Detaches from the pointer events and completes the touch stream.</summary>
    public void Dispose()
    {
        Clear();
        _subject.Dispose();
    }

    private void OnPointer(PointerEvent e)
    {
        if (e.FingerId != 0)
        {
            return;
        }

        switch (e.Phase)
        {
            case TouchPhase.Began:
                _isTouchUI = _input.IsPointerOverInterface(e.Position);
                _subject.OnNext(new ZuTouchState(ZuTouchPhase.Start, e.Position, _isTouchUI));
                break;
            case TouchPhase.Held:
                _subject.OnNext(new ZuTouchState(ZuTouchPhase.Move, e.Position, _isTouchUI));
                break;
            case TouchPhase.Ended:
                _subject.OnNext(new ZuTouchState(ZuTouchPhase.End, e.Position, _isTouchUI));
                break;
        }
    }
}
