using System.Numerics;
using R3;

namespace Pulp.Engine.Input;

/// <summary>
/// The touch-and-mouse event source and keyboard state of the scene. The host queues what the
/// platform reported; the frame runner publishes it at the start of the next frame, so input is
/// always seen at the same point of the frame whatever the host.
/// </summary>
public sealed class InputSource : IDisposable
{
    private readonly Subject<PointerEvent> _pointer = new();
    private readonly List<PointerEvent> _queued = [];
    private readonly List<PointerEvent> _publishing = [];
    private readonly bool[] _down = new bool[Enum.GetValues<Key>().Length + 1];
    private readonly bool[] _pressed = new bool[Enum.GetValues<Key>().Length + 1];
    private readonly bool[] _released = new bool[Enum.GetValues<Key>().Length + 1];
    private readonly List<(Key Key, bool Down)> _queuedKeys = [];
    private float _queuedWheel;
    private readonly List<Func<Vector2, bool>> _overInterfaceTests = [];
    private Vector2? _publishedHover;

    /// <summary>Pointer presses, holds and releases, published at the start of each frame.</summary>
    public Observable<PointerEvent> Pointer => _pointer;

    /// <summary>The window's drawable size in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>Last known pointer position in pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>
    /// Where the platform's own mouse cursor was last seen, whether or not a button is down; null
    /// until the host reports one (a headless run never does). Pointer events queued by the game
    /// itself, such as a keyboard tap, do not move it.
    /// </summary>
    public Vector2? HoverPosition { get; private set; }

    /// <summary>True while the primary pointer is down.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>
    /// True when the last <see cref="Publish"/> had anything to tell: a pointer event, a key going
    /// down or up, a pointer or key still held, or a hover position that moved since the one before.
    /// </summary>
    public bool HadInput { get; private set; }

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public bool IsKeyDown(Key key) => _down[(int)key];

    /// <summary>True in the frame <paramref name="key"/> went down.</summary>
    public bool WasKeyPressed(Key key) => _pressed[(int)key];

    /// <summary>
    /// True when <paramref name="key"/> was down at any moment since the last frame: held now, or
    /// pressed and already released again. Read a modifier with this: a quick Ctrl+Q (as a tool
    /// sends it) presses and releases both keys between two frames.
    /// </summary>
    public bool WasKeyDown(Key key) => _down[(int)key] || _pressed[(int)key];

    /// <summary>
    /// Ctrl (or Cmd, the Super key) and Alt as held at any moment since the last frame, read as
    /// <see cref="WasKeyDown"/> reads them.
    /// </summary>
    public KeyModifiers HeldModifiers =>
        (WasKeyDown(Key.LeftControl) || WasKeyDown(Key.RightControl) || WasKeyDown(Key.LeftSuper) || WasKeyDown(Key.RightSuper) ? KeyModifiers.Control : KeyModifiers.None)
        | (WasKeyDown(Key.LeftAlt) || WasKeyDown(Key.RightAlt) ? KeyModifiers.Alt : KeyModifiers.None);

    /// <summary>True in the frame <paramref name="chord"/>'s key went down with exactly its modifiers held.</summary>
    public bool WasPressed(KeyChord chord) => WasKeyPressed(chord.Key) && HeldModifiers == chord.Modifiers;

    /// <summary>True in a frame in which any key went down.</summary>
    public bool WasAnyKeyPressed { get; private set; }

    /// <summary>True in the frame <paramref name="key"/> went up.</summary>
    public bool WasKeyReleased(Key key) => _released[(int)key];

    /// <summary>Queues a pointer event for the next frame (host side).</summary>
    public void QueuePointer(PointerEvent e) => _queued.Add(e);

    /// <summary>Reports where the platform's mouse cursor is now (host side).</summary>
    public void ReportHover(Vector2 position) => HoverPosition = position;

    /// <summary>Queues a key going down or up for the next frame (host side).</summary>
    public void QueueKey(Key key, bool down) => _queuedKeys.Add((key, down));

    /// <summary>Adds a test that tells whether a screen point is over an interface element.</summary>
    public void AddOverInterfaceTest(Func<Vector2, bool> test) => _overInterfaceTests.Add(test);

    /// <summary>True when <paramref name="screenPosition"/> is over an interface element that takes pointer input.</summary>
    public bool IsPointerOverInterface(Vector2 screenPosition)
    {
        foreach (var test in _overInterfaceTests)
        {
            if (test(screenPosition))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How far the mouse wheel turned since the last frame, in notches (positive away from the player).</summary>
    public float Wheel { get; private set; }

    /// <summary>Queues a turn of the mouse wheel of <paramref name="notches"/> for the next frame.</summary>
    public void QueueWheel(float notches) => _queuedWheel += notches;

    /// <summary>Publishes the queued input (frame runner side).</summary>
    public void Publish()
    {
        Wheel = _queuedWheel;
        _queuedWheel = 0f;
        Array.Clear(_pressed);
        Array.Clear(_released);
        WasAnyKeyPressed = false;
        HadInput = _queued.Count > 0 || Wheel != 0f || _queuedKeys.Count > 0 || PointerDown || HoverPosition != _publishedHover || Array.IndexOf(_down, true) >= 0;
        _publishedHover = HoverPosition;
        foreach (var (key, down) in _queuedKeys)
        {
            var i = (int)key;
            if (down && !_down[i])
            {
                _pressed[i] = true;
                WasAnyKeyPressed = true;
            }
            else if (!down && _down[i])
            {
                _released[i] = true;
            }

            _down[i] = down;
        }

        _queuedKeys.Clear();

        if (_queued.Count == 0)
        {
            return;
        }

        // Handlers may queue more input; that waits for the next frame.
        _publishing.AddRange(_queued);
        _queued.Clear();
        foreach (var e in _publishing)
        {
            PointerPosition = e.Position;
            if (e.FingerId == 0)
            {
                PointerDown = e.Phase != TouchPhase.Ended;
            }

            _pointer.OnNext(e);
        }

        _publishing.Clear();
    }

    /// <summary>Completes the pointer stream and forgets the interface tests, which hold on to the scene.</summary>
    public void Dispose()
    {
        _pointer.Dispose();
        _overInterfaceTests.Clear();
        _queued.Clear();
        _queuedKeys.Clear();
    }
}
