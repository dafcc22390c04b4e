using System.Globalization;
using Pulp.Engine;
using Pulp.Engine.Interface;
using R3;

namespace Pulp.Toolkit.Tools.Capture;

/// <summary>
/// Shows the frame rate on its text label, sampled from single frames: while the time scale is
/// within 0.1 of 1 it waits 0.1 s, shows 1/Δ rounded to a whole number and waits 0.5 s; at another
/// time scale it shows "..." and waits 0.5 s. Waits run on the game clock.
/// </summary>
public sealed class FpsTextCounter : Component
{
    /// <summary>Seconds before a sample is taken.</summary>
    public const double SAMPLE_DELAY = 0.1;

    /// <summary>Seconds a shown value stays before the next round.</summary>
    public const double SHOW_TIME = 0.5;

    /// <summary>Shown while the time scale is away from 1.</summary>
    public const string PAUSED_TEXT = "...";

    private readonly SerialDisposable _wait = new();
    private Text? _text;
    private int _count;
    private bool _started;
    private Time? _time;
    private TimeProvider? _clock;

    /// <summary>The last frame rate shown.</summary>
    public int Count => _count;

    /// <summary>Receives the frame time and the game clock.</summary>
    [Construct]
    public void Construct(Time time, TimeProvider clock)
    {
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _text = GetComponent<Text>() ?? SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        _started = true;
        Round();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // The loop stops while the object is inactive and starts over when it comes back.
        if (_started)
        {
            Round();
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => _wait.Disposable = null;

    /// <inheritdoc />
    protected override void OnDestroy() => _wait.Dispose();

    private void Round()
    {
        if (MathF.Abs(_time!.TimeScale - 1f) <= 0.1f)
        {
            Wait(SAMPLE_DELAY, static self => self.Sample());
        }
        else
        {
            Show(PAUSED_TEXT);
            Wait(SHOW_TIME, static self => self.Round());
        }
    }

    private void Sample()
    {
        var rate = Math.Round(1.0 / _time!.DeltaTime, MidpointRounding.ToEven);
        _count = double.IsFinite(rate) ? (int)rate : 0;
        Show(rate.ToString(CultureInfo.InvariantCulture));
        Wait(SHOW_TIME, static self => self.Round());
    }

    private void Show(string value)
    {
        if (_text is not null)
        {
            _text.Value = value;
        }
    }

    private void Wait(double seconds, Action<FpsTextCounter> next) =>
        _wait.Disposable = Observable.Timer(TimeSpan.FromSeconds(seconds), _clock!).Subscribe((self: this, next), static (_, s) => s.next(s.self));
}
