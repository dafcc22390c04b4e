using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Game.Flow;

namespace Pulp.Game.Editor;

/// <summary>
/// Watches a test-play in the game scene: Esc leaves it at once; a win or a fail ends it a moment
/// later (so the player sees how the level ended), with the moves left at the win. It reports once.
/// </summary>
public sealed class TestPlayWatch : ITickable
{
    /// <summary>Frames between the level's end and the way back to the editor.</summary>
    public const int END_FRAMES = 90;

    private readonly InputSource _input;
    private readonly ISimpleState<GameStatusState> _status;
    private readonly IMoveState _moves;
    private readonly Action<TestPlayEnd> _ended;
    private TestPlayEnd? _end;
    private int _wait;
    private bool _reported;

    private TestPlayWatch(InputSource input, ISimpleState<GameStatusState> status, IMoveState moves, Action<TestPlayEnd> ended)
    {
        _input = input;
        _status = status;
        _moves = moves;
        _ended = ended;
    }

    /// <summary>Watches the game scene of <paramref name="context"/>; <paramref name="ended"/> is called once, inside a frame of that scene.</summary>
    public static TestPlayWatch Attach(EngineContext context, Action<TestPlayEnd> ended)
    {
        ArgumentNullException.ThrowIfNull(context);
        var container = context.Container;
        var watch = new TestPlayWatch(context.Input, container.Resolve<ISimpleState<GameStatusState>>(), container.Resolve<IMoveState>(), ended);
        container.BindTickable(watch);
        return watch;
    }

    /// <inheritdoc />
    public void Tick()
    {
        if (_reported)
        {
            return;
        }

        if (_end is null && _input.WasKeyPressed(Key.Escape))
        {
            Report(new TestPlayEnd(false, 0, Left: true));
            return;
        }

        if (_end is null && _status.CurrentState is GameStatusState.Win or GameStatusState.Fail)
        {
            _end = new TestPlayEnd(_status.CurrentState == GameStatusState.Win, _moves.MovesLeft);
        }

        if (_end is { } end && ++_wait >= END_FRAMES)
        {
            Report(end);
        }
    }

    private void Report(TestPlayEnd end)
    {
        _reported = true;
        _ended(end);
    }
}
