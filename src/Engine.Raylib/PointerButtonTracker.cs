using System.Numerics;
using Pulp.Engine.Input;

namespace Pulp.Engine.Raylib;

/// <summary>
/// Turns what the platform reported for one mouse button in a frame into pointer events. Raw
/// press and release edges (when the platform gives them) come first and keep a press and release
/// inside one frame as Began then Ended; raylib's per-frame button state covers devices the raw
/// source does not report. While the button stays down, every frame without an edge is Held.
/// </summary>
internal sealed class PointerButtonTracker(int fingerId)
{
    private bool _down;
    private bool _downFromRaw;

    /// <summary>The finger id the events carry (0 left button, 1 right button).</summary>
    public int FingerId { get; } = fingerId;

    /// <summary>True while the button is down as far as the game was told.</summary>
    public bool IsDown => _down;

    /// <summary>Adds this frame's events for the button to <paramref name="output"/>.</summary>
    /// <param name="rawEdges">Raw edges in arrival order (true: press); empty without a raw source.</param>
    /// <param name="framePressed">raylib saw the button go down since the last frame.</param>
    /// <param name="frameReleased">raylib saw the button go up since the last frame.</param>
    /// <param name="cursorInside">The cursor is over the window (raw presses elsewhere are ignored).</param>
    /// <param name="position">Pointer position in window pixels.</param>
    /// <param name="output">Where the events go, in order.</param>
    public void Update(
        ReadOnlySpan<bool> rawEdges,
        bool framePressed,
        bool frameReleased,
        bool cursorInside,
        Vector2 position,
        List<PointerEvent> output)
    {
        var changed = false;
        foreach (var press in rawEdges)
        {
            if (press && !_down && cursorInside)
            {
                _down = true;
                _downFromRaw = true;
                output.Add(new PointerEvent(TouchPhase.Began, position, FingerId));
                changed = true;
            }
            else if (!press && _down)
            {
                _down = false;
                output.Add(new PointerEvent(TouchPhase.Ended, position, FingerId));
                changed = true;
            }
        }

        // The raw source sees every edge no later than raylib does, so a press raylib reports
        // with no raw edge this frame came from a device without raw events.
        if (framePressed && !_down && !changed)
        {
            _down = true;
            _downFromRaw = false;
            output.Add(new PointerEvent(TouchPhase.Began, position, FingerId));
            changed = true;
        }
        else if (frameReleased && _down && !_downFromRaw)
        {
            _down = false;
            output.Add(new PointerEvent(TouchPhase.Ended, position, FingerId));
            changed = true;
        }

        if (_down && !changed)
        {
            output.Add(new PointerEvent(TouchPhase.Held, position, FingerId));
        }
    }
}
