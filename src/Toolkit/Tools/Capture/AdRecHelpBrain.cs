using Pulp.Engine;
using Pulp.Engine.Input;
using R3;

namespace Pulp.Toolkit.Tools.Capture;

/// <summary>
/// The trigger director used while recording footage. When enabled it sets the game's time scale,
/// collects every <see cref="IAdRecEntry"/> of the scene (inactive ones included) and, after
/// <see cref="delayStart"/> seconds, runs the <see cref="startCommands"/> on every entry. From then
/// on each key of <see cref="keyCommands"/> that goes down broadcasts its trigger; keys pressed
/// before the start commands ran are ignored.
/// </summary>
public sealed class AdRecHelpBrain : Component
{
    /// <summary>Keys and the triggers they broadcast (set in the scene).</summary>
    public AdRecCommand[] keyCommands = [];

    /// <summary>Triggers run on every entry once the start delay has passed (set in the scene).</summary>
    public string[] startCommands = [];

    /// <summary>Seconds of game time from being enabled to the start commands.</summary>
    public float delayStart = 1f;

    /// <summary>The game's time scale while recording.</summary>
    public float timeScale = 1f;

    private readonly SerialDisposable _startTimer = new();
    private List<IAdRecEntry> _entries = [];
    private bool _enableKeyCommand;
    private Time? _time;
    private TimeProvider? _clock;
    private InputSource? _input;

    /// <summary>The entries found when the director was last enabled, in the order they are called.</summary>
    public IReadOnlyList<IAdRecEntry> Entries => _entries;

    /// <summary>True once the start commands have run: keys are listened to from then on.</summary>
    public bool IsKeyCommandEnabled => _enableKeyCommand;

    /// <summary>Receives the frame time (for the time scale), the game clock and the keyboard.</summary>
    [Construct]
    public void Construct(Time time, TimeProvider clock, InputSource input)
    {
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _input = input ?? throw new ArgumentNullException(nameof(input));
    }

    /// <summary>Calls <see cref="IAdRecEntry.KeyTrigger"/> with <paramref name="trigger"/> on every entry.</summary>
    public void BoradcastTrigger(string trigger)
    {
        foreach (var entry in _entries)
        {
            entry.KeyTrigger(trigger);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var time = _time ?? throw new InvalidOperationException($"AdRecHelpBrain on {SceneObject.Name} was not injected");
        time.TimeScale = timeScale;
        _entries = SceneObject.Scene.FindComponents<IAdRecEntry>(includeInactive: true);
        _startTimer.Disposable = Observable.Timer(TimeSpan.FromSeconds(Math.Max(0f, delayStart)), _clock!)
            .Subscribe(this, static (_, self) => self.RunStartCommands());
    }

    /// <inheritdoc />
    protected override void OnDisable() => _startTimer.Disposable = null;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!_enableKeyCommand)
        {
            return;
        }

        foreach (var command in keyCommands)
        {
            if (_input!.WasKeyPressed(command.KeyCode))
            {
                BoradcastTrigger(command.trigger);
            }
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy() => _startTimer.Dispose();

    private void RunStartCommands()
    {
        _enableKeyCommand = true;
        foreach (var entry in _entries)
        {
            foreach (var command in startCommands)
            {
                entry.StartTrigger(command);
            }
        }
    }
}
