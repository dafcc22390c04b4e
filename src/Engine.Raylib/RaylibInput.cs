using System.Numerics;
using Pulp.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Pulp.Engine.Raylib;

/// <summary>
/// Reads raylib's mouse and keyboard once per frame and queues what happened into the scene's
/// <see cref="InputSource"/>: the left button as finger 0, the right button as finger 1, keys as
/// engine keys. Also keeps the input's screen size and the application's focus flag current, and
/// takes the host's own keys (the application's fullscreen chords, F11 and Alt+Enter unless the game set others) away from the game. The first gamepad arrives as the
/// engine's gamepad keys, and the mouse cursor's position as the input's hover position.
/// </summary>
public sealed class RaylibInput : IDisposable
{
    private const int X_BUTTON_LEFT = 1;
    private const int X_BUTTON_RIGHT = 3;
    private const int RAYLIB_KEY_COUNT = 512;
    private const int GAMEPAD = 0;
    private const float STICK_THRESHOLD = 0.5f;

    private readonly InputSource _input;
    private readonly Application _application;
    private readonly X11RawButtons? _raw;
    private readonly PointerButtonTracker _left = new(0);
    private readonly PointerButtonTracker _right = new(1);
    private readonly KeyTracker _keys = new();
    private readonly List<(int Button, bool Pressed)> _rawEdges = [];
    private readonly List<bool> _leftEdges = [];
    private readonly List<bool> _rightEdges = [];
    private readonly List<PointerEvent> _pointerEvents = [];
    private readonly List<(Key Key, bool Down)> _keyEdges = [];
    private readonly bool[] _pressedThisFrame = new bool[RAYLIB_KEY_COUNT];
    private readonly bool[] _taken = new bool[Enum.GetValues<Key>().Length + 1];
    private readonly Func<Key, bool> _wasPressed;

    /// <summary>Creates the input reader; call after the window opened.</summary>
    public RaylibInput(InputSource input, Application application)
    {
        _input = input;
        _application = application;
        _raw = X11RawButtons.TryOpen(out var reason);
        _wasPressed = WasPressed;
        RawSourceProblem = reason;
    }

    /// <summary>Why raw button edges are not available (null when they are).</summary>
    public string? RawSourceProblem { get; }

    /// <summary>True when the player pressed one of the application's fullscreen chords this frame.</summary>
    public bool FullscreenToggleRequested { get; private set; }

    /// <summary>Reads this frame's input and queues it for the scene's next frame.</summary>
    public void Capture()
    {
        _application.SetFocused(RL.IsWindowFocused());
        _input.ScreenSize = new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight());
        CapturePointer();
        CaptureKeys();
        if (RL.GetMouseWheelMove() is var wheel and not 0f)
        {
            _input.QueueWheel(wheel);
        }
    }

    /// <inheritdoc />
    public void Dispose() => _raw?.Dispose();

    private void CapturePointer()
    {
        _leftEdges.Clear();
        _rightEdges.Clear();
        if (_raw is not null)
        {
            _rawEdges.Clear();
            _raw.Drain(_rawEdges);
            foreach (var (button, pressed) in _rawEdges)
            {
                if (button == X_BUTTON_LEFT)
                {
                    _leftEdges.Add(pressed);
                }
                else if (button == X_BUTTON_RIGHT)
                {
                    _rightEdges.Add(pressed);
                }
            }
        }

        var position = RL.GetMousePosition();
        var inside = RL.IsCursorOnScreen();
        if (inside)
        {
            _input.ReportHover(position);
        }

        _pointerEvents.Clear();
        _left.Update(
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_leftEdges),
            RL.IsMouseButtonPressed(MouseButton.Left),
            RL.IsMouseButtonReleased(MouseButton.Left),
            inside,
            position,
            _pointerEvents);
        _right.Update(
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_rightEdges),
            RL.IsMouseButtonPressed(MouseButton.Right),
            RL.IsMouseButtonReleased(MouseButton.Right),
            inside,
            position,
            _pointerEvents);
        foreach (var e in _pointerEvents)
        {
            _input.QueuePointer(e);
        }
    }

    private void CaptureKeys()
    {
        Array.Clear(_pressedThisFrame);
        for (var code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
        {
            if ((uint)code < RAYLIB_KEY_COUNT)
            {
                _pressedThisFrame[code] = true;
            }
        }

        // A modifier counts when it was down at any moment since the last frame: a synthetic
        // Alt+Enter may press and release both keys between two frames.
        var control = WasDown(KeyboardKey.LeftControl) || WasDown(KeyboardKey.RightControl) || WasDown(KeyboardKey.LeftSuper) || WasDown(KeyboardKey.RightSuper);
        var alt = WasDown(KeyboardKey.LeftAlt) || WasDown(KeyboardKey.RightAlt);
        var held = (control ? KeyModifiers.Control : KeyModifiers.None) | (alt ? KeyModifiers.Alt : KeyModifiers.None);
        FullscreenToggleRequested = HostKeys.Take(_application.FullscreenKeys, held, _wasPressed, _taken);

        _keyEdges.Clear();
        foreach (var (key, raylibKey) in KeyMap.Keys)
        {
            _keys.Update(key, _pressedThisFrame[(int)raylibKey], RL.IsKeyDown(raylibKey), _taken[(int)key], _keyEdges);
        }

        CaptureGamepad();
        foreach (var (key, down) in _keyEdges)
        {
            _input.QueueKey(key, down);
        }
    }

    /// <summary>
    /// The first gamepad as keys: the d-pad and the left stick (pushed past half way) as the four
    /// directions, A and B, and the shoulder buttons. Nothing is queued without a gamepad.
    /// </summary>
    private void CaptureGamepad()
    {
        if (!RL.IsGamepadAvailable(GAMEPAD))
        {
            return;
        }

        var x = RL.GetGamepadAxisMovement(GAMEPAD, GamepadAxis.LeftX);
        var y = RL.GetGamepadAxisMovement(GAMEPAD, GamepadAxis.LeftY);
        Pad(Key.GamepadUp, GamepadButton.LeftFaceUp, y < -STICK_THRESHOLD);
        Pad(Key.GamepadDown, GamepadButton.LeftFaceDown, y > STICK_THRESHOLD);
        Pad(Key.GamepadLeft, GamepadButton.LeftFaceLeft, x < -STICK_THRESHOLD);
        Pad(Key.GamepadRight, GamepadButton.LeftFaceRight, x > STICK_THRESHOLD);
        Pad(Key.GamepadA, GamepadButton.RightFaceDown, false);
        Pad(Key.GamepadB, GamepadButton.RightFaceRight, false);
        Pad(Key.GamepadNext, GamepadButton.RightTrigger1, false);
        Pad(Key.GamepadPrevious, GamepadButton.LeftTrigger1, false);
    }

    private void Pad(Key key, GamepadButton button, bool stick)
    {
        var down = RL.IsGamepadButtonDown(GAMEPAD, button) || stick;
        var pressed = RL.IsGamepadButtonPressed(GAMEPAD, button);
        _keys.Update(key, pressed, down, false, _keyEdges);
    }

    // The keypad's Enter counts as Enter.
    private bool WasPressed(Key key) =>
        _pressedThisFrame[(int)KeyMap.ToRaylib(key)] || (key == Key.Enter && _pressedThisFrame[(int)KeyboardKey.KpEnter]);

    private bool WasDown(KeyboardKey key) => RL.IsKeyDown(key) || RL.IsKeyReleased(key) || _pressedThisFrame[(int)key];
}
