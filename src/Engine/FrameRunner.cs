using Pulp.Engine.Input;

namespace Pulp.Engine;

/// <summary>
/// Runs one frame of a scene in the fixed order every host shares: input events are published;
/// <c>Start</c> then <c>Update</c> of active components; tick services; due timers; <c>LateUpdate</c>;
/// late-tick services; end-of-frame destruction. Drawing is left to the host.
/// </summary>
public sealed class FrameRunner
{
    private readonly Scene _scene;
    private readonly Container _container;
    private readonly Time _time;
    private readonly GameClock _clock;
    private readonly InputSource _input;

    /// <summary>Creates the runner of one scene.</summary>
    public FrameRunner(Scene scene, Container container, Time time, GameClock clock, InputSource input)
    {
        _scene = scene;
        _container = container;
        _time = time;
        _clock = clock;
        _input = input;
    }

    /// <summary>
    /// Called with an exception from one callback; the frame goes on with the next callback.
    /// When null, the exception is rethrown and the frame stops (the headless host used by tests).
    /// </summary>
    public Action<Exception>? ErrorHandler
    {
        get => _scene.ErrorHandler;
        set
        {
            _scene.ErrorHandler = value;
            _clock.ErrorHandler = value;
        }
    }

    /// <summary>Runs one frame that lasted <paramref name="seconds"/> of real time.</summary>
    public void RunFrame(float seconds)
    {
        _time.BeginFrame(seconds);
        try
        {
            _input.Publish();
        }
        catch (Exception e) when (ErrorHandler is not null)
        {
            ErrorHandler(e);
        }

        _scene.RunUpdate();

        var tickables = _container.Tickables;
        for (var i = 0; i < tickables.Count; i++)
        {
            var tickable = tickables[i];
            try
            {
                tickable.Tick();
            }
            catch (Exception e) when (ErrorHandler is not null)
            {
                ErrorHandler(e);
            }
        }

        _clock.Advance(_time.DeltaTime);
        _scene.RunLateUpdate();

        var late = _container.LateTickables;
        for (var i = 0; i < late.Count; i++)
        {
            var tickable = late[i];
            try
            {
                tickable.LateTick();
            }
            catch (Exception e) when (ErrorHandler is not null)
            {
                ErrorHandler(e);
            }
        }

        _scene.FlushDestroyed();
    }
}
