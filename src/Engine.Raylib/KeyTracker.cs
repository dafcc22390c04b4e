using Pulp.Engine.Input;

namespace Pulp.Engine.Raylib;

/// <summary>
/// Turns raylib's key state into key edges for the game. raylib's key-pressed queue keeps a key
/// tapped inside one frame (down then up); a key the host takes for itself (F11, the Enter of
/// Alt+Enter) is kept from the game until it is released.
/// </summary>
internal sealed class KeyTracker
{
    private readonly bool[] _down = new bool[Enum.GetValues<Key>().Length + 1];
    private readonly bool[] _taken = new bool[Enum.GetValues<Key>().Length + 1];

    /// <summary>True while the game was told <paramref name="key"/> is down.</summary>
    public bool IsDown(Key key) => _down[(int)key];

    /// <summary>Adds this frame's edges of <paramref name="key"/> to <paramref name="output"/>.</summary>
    /// <param name="key">The key.</param>
    /// <param name="pressed">The key went down since the last frame (raylib's pressed queue).</param>
    /// <param name="down">The key is down now.</param>
    /// <param name="takenByHost">The host uses this press itself; the game does not see it.</param>
    /// <param name="output">Where the edges go, in order (true: down).</param>
    public void Update(Key key, bool pressed, bool down, bool takenByHost, List<(Key Key, bool Down)> output)
    {
        var i = (int)key;
        if (takenByHost)
        {
            _taken[i] = true;
        }

        if (_taken[i])
        {
            if (_down[i])
            {
                _down[i] = false;
                output.Add((key, false));
            }

            if (!down)
            {
                _taken[i] = false;
            }

            return;
        }

        if (pressed)
        {
            if (_down[i])
            {
                // Released and pressed again since the last frame.
                output.Add((key, false));
            }

            output.Add((key, true));
            if (!down)
            {
                output.Add((key, false));
            }
        }
        else if (down != _down[i])
        {
            output.Add((key, down));
        }

        _down[i] = down;
    }
}
