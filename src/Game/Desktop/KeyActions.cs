using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Game.Flow;
using Pulp.Game.Panels.Access;

namespace Pulp.Game.Desktop;

/// <summary>
/// Reads the frame's keys once, before the desktop controls, the keyboard play, the one-switch play
/// and the introduction cards, and tells them which <see cref="KeyAction"/>s were pressed: each
/// action by its own keys in <see cref="KeyBindings"/> (a chord with exactly its modifiers held),
/// and the gamepad's fixed buttons (d-pad and stick, A, shoulder buttons) as before. Fullscreen is
/// left to the window host, which takes its chords from the application. A key kept from the
/// bindings (F12 where the debug console is shown) presses no action even when the save binds it.
/// </summary>
/// <remarks>
/// While one-switch play is on, a key the tap shares with the one-switch key is the one-switch key
/// only (and so is the gamepad's A); otherwise the one-switch key does nothing. While the keys card
/// waits for a new key, no action is pressed at all: the first key pressed goes to the card
/// (with the Ctrl and Alt held with it; a modifier alone waits for its key), and Esc or the gamepad's
/// B ends the wait instead.
/// </remarks>
public sealed class KeyActions : ITickable
{
    private static readonly Key[] sBindable = [.. Enum.GetValues<Key>().Where(KeyChord.IsBindable)];

    private readonly InputSource _input;
    private readonly KeyBindings _bindings;
    private readonly OneSwitchSetting _oneSwitch;
    private readonly KeysCardState _card;
    private readonly bool[] _pressed = new bool[KeyBindings.Actions.Count];

    public KeyActions(InputSource input, KeyBindings bindings, OneSwitchSetting oneSwitch, KeysCardState card)
    {
        _input = input ?? throw new ArgumentNullException(nameof(input));
        _bindings = bindings ?? throw new ArgumentNullException(nameof(bindings));
        _oneSwitch = oneSwitch ?? throw new ArgumentNullException(nameof(oneSwitch));
        _card = card ?? throw new ArgumentNullException(nameof(card));
    }

    /// <summary>True when the focus steps back this frame: the focus key with Shift held, or the gamepad's left shoulder.</summary>
    public bool FocusBack { get; private set; }

    /// <summary>True in the frame one of <paramref name="action"/>'s keys was pressed.</summary>
    public bool WasPressed(KeyAction action) => _pressed[(int)action];

    /// <inheritdoc />
    public void Tick()
    {
        Array.Clear(_pressed);
        FocusBack = false;
        if (_card.Capturing is not null)
        {
            Capture();
            return;
        }

        // Index loops: this runs every frame and must not allocate.
        var actions = KeyBindings.Actions;
        for (var i = 0; i < actions.Count; i++)
        {
            _pressed[(int)actions[i]] = actions[i] != KeyAction.Fullscreen && Pressed(_bindings.Keys(actions[i]), except: null);
        }

        _pressed[(int)KeyAction.Left] |= _input.WasKeyPressed(Key.GamepadLeft);
        _pressed[(int)KeyAction.Right] |= _input.WasKeyPressed(Key.GamepadRight);
        _pressed[(int)KeyAction.Up] |= _input.WasKeyPressed(Key.GamepadUp);
        _pressed[(int)KeyAction.Down] |= _input.WasKeyPressed(Key.GamepadDown);
        var shift = _input.WasKeyDown(Key.LeftShift) || _input.WasKeyDown(Key.RightShift);
        FocusBack = (_pressed[(int)KeyAction.FocusNext] && shift) || _input.WasKeyPressed(Key.GamepadPrevious);
        _pressed[(int)KeyAction.FocusNext] |= _input.WasKeyPressed(Key.GamepadNext) || FocusBack;

        var gamepadA = _input.WasKeyPressed(Key.GamepadA);
        if (_oneSwitch.IsOn)
        {
            _pressed[(int)KeyAction.OneSwitch] |= gamepadA;
            _pressed[(int)KeyAction.Tap] = Pressed(_bindings.Keys(KeyAction.Tap), except: _bindings.Keys(KeyAction.OneSwitch));
        }
        else
        {
            _pressed[(int)KeyAction.OneSwitch] = false;
            _pressed[(int)KeyAction.Tap] |= gamepadA;
        }
    }

    private bool Pressed(IReadOnlyList<KeyChord> keys, IReadOnlyList<KeyChord>? except)
    {
        for (var i = 0; i < keys.Count; i++)
        {
            if (_input.WasPressed(keys[i]) && (except is null || !Holds(except, keys[i])) && _bindings.ReservedBy(keys[i].Key) is null)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Holds(IReadOnlyList<KeyChord> keys, KeyChord chord)
    {
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i] == chord)
            {
                return true;
            }
        }

        return false;
    }

    private void Capture()
    {
        if (_input.WasKeyPressed(Key.Escape) || _input.WasKeyPressed(Key.GamepadB))
        {
            _card.Cancel();
            return;
        }

        foreach (var key in sBindable)
        {
            if (_input.WasKeyPressed(key))
            {
                _card.Offer(new KeyChord(key, _input.HeldModifiers));
                return;
            }
        }
    }
}
