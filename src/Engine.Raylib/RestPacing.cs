using System.Diagnostics;

namespace Pulp.Engine.Raylib;

/// <summary>
/// Decides, frame by frame, whether the window host draws: every frame while something that
/// matters moves (<see cref="Application.IsAtRest"/> false) and the frame it comes to rest; at
/// rest, every <see cref="DECORATIVE_DRAW_FRAMES"/>-th frame while decorative motion is on screen
/// and every <see cref="STILL_DRAW_FRAMES"/>-th otherwise (so a change nobody announced still shows
/// within half a second); nothing while the window is unfocused or minimised, until it comes
/// back. The game's frames keep running at the full rate either way, so input answers in the next
/// frame and is drawn at once. A frame that is not drawn sleeps out the rest of its frame time
/// here, in real time, instead of in the driver.
/// </summary>
internal sealed class RestPacing
{
    /// <summary>At rest with decorative motion on screen, one frame in this many is drawn (15 a second at 60 Hz).</summary>
    public const int DECORATIVE_DRAW_FRAMES = 4;

    /// <summary>At rest with nothing moving, one frame in this many is drawn (2 a second at 60 Hz).</summary>
    public const int STILL_DRAW_FRAMES = 30;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _frameStart;
    private int _sinceDrawn;
    private bool _wasAway;
    private bool _wasAtRest;
    private (int Width, int Height) _size;

    /// <summary>Real seconds since the last frame started, and starts this one.</summary>
    public float BeginFrame()
    {
        var now = _clock.Elapsed.TotalSeconds;
        var seconds = _frameStart == 0 ? 1f / 60f : (float)(now - _frameStart);
        _frameStart = now;
        return seconds;
    }

    /// <summary>Whether the frame just run is drawn, from what the scene said after it and the window's state.</summary>
    public bool ShouldDraw(Application application, bool away, int width, int height)
    {
        var draw = Decide(application, away, (width, height));
        _sinceDrawn = draw ? 0 : _sinceDrawn + 1;
        _wasAway = away;
        _wasAtRest = application.IsAtRest;
        _size = (width, height);
        return draw;
    }

    /// <summary>After a frame that was not drawn: sleeps until the next frame is due at <paramref name="frameRate"/> a second.</summary>
    public void WaitForNextFrame(int frameRate)
    {
        var due = _frameStart + (1.0 / (frameRate > 0 ? frameRate : 60));
        var left = due - _clock.Elapsed.TotalSeconds;
        if (left > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(left));
        }
    }

    private bool Decide(Application application, bool away, (int Width, int Height) size)
    {
        if (away)
        {
            return false;
        }

        // Back from away, resized, or just come to rest: the picture on screen is not this frame's.
        if (_wasAway || size != _size || !application.IsAtRest || !_wasAtRest)
        {
            return true;
        }

        var every = application.HasDecorativeMotion ? DECORATIVE_DRAW_FRAMES : STILL_DRAW_FRAMES;
        return _sinceDrawn + 1 >= every;
    }
}
