using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Toolkit.Tween;

namespace Pulp.Game.Feel;

/// <summary>
/// Tells the window host, at the end of every frame, whether anything the player should see move
/// is moving (<see cref="Application.IsAtRest"/>): the board busy with a match or a special, a
/// value or transform tween running (panels, counters, notices, flights), a live
/// <see cref="IMotionSource"/> component moving (pieces gliding or squashing, the hint's pulse,
/// particles, flights, the tutorial's finger), or an object shown or hidden since the last frame.
/// While the time scale is 0 (the pause) none of these moves, frozen where it stood, so only input and objects shown or hidden wake it. Decorative motion (<see cref="IDecorativeMotion"/>) does not wake it; the host is told it is there. Input keeps the scene awake for <see cref="WAKE_SECONDS"/> after it, so presses
/// and hovers that only change a look are drawn too. Runs as the last late-tick service, after
/// everything that moves has taken its step.
/// </summary>
public sealed class RestSignal : ILateTickable
{
    /// <summary>Seconds of real time the scene stays awake after the last input.</summary>
    public const float WAKE_SECONDS = 0.25f;

    private readonly Application _application;
    private readonly BoardActivity _activity;
    private readonly IValueTweenRunner _valueTweens;
    private readonly ITrTweenRunner? _trTweens;
    private readonly InputSource _input;
    private readonly Time _time;
    private readonly ComponentRegistry<IMotionSource> _motion = new();
    private readonly ComponentRegistry<IDecorativeMotion> _decorative = new();
    private readonly Scene _scene;
    private readonly IMotionSource[] _services;
    private long _activationChanges = -1;
    private float _sinceInput;

    // A text or the moving source; the text of a source is made only when asked for, never per frame.
    private object? _reason;

    /// <summary>
    /// Watches <paramref name="scene"/>'s components and the moving <paramref name="services"/> that
    /// are not components; <paramref name="trTweens"/> may be null where no transform tweens run.
    /// </summary>
    public RestSignal(
        Application application,
        BoardActivity activity,
        IValueTweenRunner valueTweens,
        ITrTweenRunner? trTweens,
        InputSource input,
        Time time,
        Scene scene,
        params IMotionSource[] services)
    {
        ArgumentNullException.ThrowIfNull(scene);
        _application = application ?? throw new ArgumentNullException(nameof(application));
        _activity = activity ?? throw new ArgumentNullException(nameof(activity));
        _valueTweens = valueTweens ?? throw new ArgumentNullException(nameof(valueTweens));
        _trTweens = trTweens;
        _input = input ?? throw new ArgumentNullException(nameof(input));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _scene = scene;
        _services = services;
        scene.AddRegistry(_motion);
        scene.AddRegistry(_decorative);
    }

    /// <summary>True when, after this frame, nothing that tells the player something moves.</summary>
    public bool IsAtRest { get; private set; }

    /// <summary>What keeps the scene awake now, for logs and tests; null at rest.</summary>
    public string? Reason => _reason switch
    {
        null => null,
        string text => text,
        Component component => $"{component.GetType().Name} of {component.SceneObject.Name}",
        _ => _reason.GetType().Name,
    };

    /// <inheritdoc />
    public void LateTick()
    {
        _sinceInput = _input.HadInput ? 0f : _sinceInput + _time.UnscaledDeltaTime;
        _reason = FindReason();
        IsAtRest = _reason is null;
        _application.SetAtRest(IsAtRest, !TimeStopped && AnyDecorativeMotion());
    }

    // Decorative motion steps by the scaled frame time too: a spinning ornament stands still in the pause.
    private bool TimeStopped => _time.TimeScale <= 0f;

    private bool AnyDecorativeMotion()
    {
        var decorative = _decorative.Active;
        for (var i = 0; i < decorative.Count; i++)
        {
            if (decorative[i].IsMoving)
            {
                return true;
            }
        }

        return false;
    }

    private object? FindReason()
    {
        if (_sinceInput < WAKE_SECONDS)
        {
            return "input";
        }

        // Something shown or hidden since the last frame (a card, a notice, a piece).
        var changes = _scene.ActivationChanges;
        if (changes != _activationChanges)
        {
            _activationChanges = changes;
            return "shown or hidden";
        }

        // With the time stopped (the pause) everything below stands frozen, however far it got:
        // it all steps by the scaled frame time, so none of it can change the picture until the time runs again.
        if (TimeStopped)
        {
            return null;
        }

        if (_activity.IsBusy)
        {
            return "board";
        }

        if (_valueTweens.Count > 0)
        {
            return "value tween";
        }

        if (_trTweens?.Count > 0)
        {
            return "transform tween";
        }

        foreach (var service in _services)
        {
            if (service.IsMoving)
            {
                return service;
            }
        }

        var motion = _motion.Active;
        for (var i = 0; i < motion.Count; i++)
        {
            if (motion[i].IsMoving)
            {
                return motion[i];
            }
        }

        return null;
    }
}
