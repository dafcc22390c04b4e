using Pulp.Engine.Input;
using Pulp.Game.Flow;
using R3;

namespace Pulp.Game.Panels.Access;

/// <summary>
/// The keys card over the settings card: whether it is open, the action whose new key it waits for
/// (the capture), and its line. A capture ends with the next key offered, bound or refused, or
/// with <see cref="Cancel"/>; closing the card cancels it.
/// </summary>
public sealed class KeysCardState : IDisposable
{
    private readonly KeyBindings _bindings;
    private readonly BehaviorSubject<bool> _open = new(false);
    private readonly BehaviorSubject<KeyAction?> _capturing = new(null);
    private readonly BehaviorSubject<KeysCardMessage> _message = new(KeysCardMessage.Empty);

    public KeysCardState(KeyBindings bindings) => _bindings = bindings ?? throw new ArgumentNullException(nameof(bindings));

    /// <summary>True while the card shows.</summary>
    public bool IsOpen => _open.Value;

    /// <summary>The action waiting for its new key, or null.</summary>
    public KeyAction? Capturing => _capturing.Value;

    /// <summary>The card's line now.</summary>
    public KeysCardMessage Message => _message.Value;

    /// <summary>Whether the card is open, at subscription and then every change.</summary>
    public Observable<bool> OpenObservable => _open;

    /// <summary>The action waiting for its new key, at subscription and then every change.</summary>
    public Observable<KeyAction?> CapturingObservable => _capturing;

    /// <summary>The card's line, at subscription and then every change.</summary>
    public Observable<KeysCardMessage> MessageObservable => _message;

    /// <summary>Shows the card, its line empty.</summary>
    public void Open()
    {
        _message.OnNext(KeysCardMessage.Empty);
        _open.OnNext(true);
    }

    /// <summary>Hides the card, ending a capture.</summary>
    public void Close()
    {
        Cancel();
        _open.OnNext(false);
    }

    /// <summary>Waits for the new key of <paramref name="action"/>, in place of any capture before.</summary>
    public void Capture(KeyAction action)
    {
        _capturing.OnNext(action);
        _message.OnNext(new KeysCardMessage(KeysNote.Waiting, action));
    }

    /// <summary>Ends a capture without changing anything.</summary>
    public void Cancel()
    {
        if (_capturing.Value is null)
        {
            return;
        }

        _capturing.OnNext(null);
        _message.OnNext(KeysCardMessage.Empty);
    }

    /// <summary>
    /// Ends the capture with <paramref name="chord"/>: the action waiting gets it, or, when another
    /// action holds it or something outside the bindings keeps its key, nothing changes and the
    /// line names which. Nothing happens without a capture.
    /// </summary>
    public void Offer(KeyChord chord)
    {
        if (_capturing.Value is not { } action)
        {
            return;
        }

        if (_bindings.ReservedBy(chord.Key) is { } keeper)
        {
            _capturing.OnNext(null);
            _message.OnNext(new KeysCardMessage(KeysNote.Reserved, action, chord, HolderTerm: keeper));
            return;
        }

        var holder = _bindings.Bind(action, chord);
        _capturing.OnNext(null);
        _message.OnNext(holder is { } taken
            ? new KeysCardMessage(KeysNote.Taken, action, chord, taken)
            : new KeysCardMessage(KeysNote.Bound, action, chord));
    }

    /// <summary>Ends a capture and gives every action its default keys again.</summary>
    public void Reset()
    {
        _capturing.OnNext(null);
        _bindings.Reset();
        _message.OnNext(new KeysCardMessage(KeysNote.Reset));
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _open.Dispose();
        _capturing.Dispose();
        _message.Dispose();
    }
}
