using Pulp.Engine;
using Pulp.Engine.Localization;
using Pulp.Game.Flow;
using R3;

namespace Pulp.Game.Tutorial;

/// <summary>
/// The start guide of a level: its first message and the finger show how to make a match; after
/// one move the second message takes over; after two moves the guide hides itself and, a second
/// later, the tutorial overlay warns about the moves left, and the guide is destroyed.
/// </summary>
/// <remarks>
/// The level's starting count is the first non-zero move count the guide hears. The level loader
/// creates the guide before it sets the level's moves, so the first count heard can be the one the
/// previous level left over; a count that goes up again is a new start and replaces it.
/// </remarks>
public sealed class TutorialStart : Component
{
    /// <summary>Translation term of the message shown after the second move.</summary>
    public const string TERM_MOVES_LEFT = "tuto_moes_left";

    /// <summary>How long after the second move the moves-left message opens.</summary>
    public static readonly TimeSpan MovesLeftDelay = TimeSpan.FromSeconds(1);

    /// <summary>The finger and whatever shows the first move (set in the scene).</summary>
    public SceneObject? finger;

    /// <summary>The message of the first move (set in the scene).</summary>
    public SceneObject? messageA;

    /// <summary>The message of the second move (set in the scene).</summary>
    public SceneObject? messageB;

    private int _start;
    private IUITutorial _uiTutorial = null!;
    private ILocalization _localization = null!;
    private TimeProvider _clock = null!;

    /// <summary>The level's starting move count, or 0 before the guide has heard it.</summary>
    public int StartMoves => _start;

    /// <summary>Shows the first message and the finger, and follows the moves until destroyed.</summary>
    [Construct]
    public void Construct(IMoveState moveState, IUITutorial uiTutorial, ILocalization localization, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(moveState);
        _uiTutorial = uiTutorial ?? throw new ArgumentNullException(nameof(uiTutorial));
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _start = 0;
        Required(finger, nameof(finger)).SetActive(true);
        Required(messageA, nameof(messageA)).SetActive(true);
        Required(messageB, nameof(messageB)).SetActive(false);
        moveState.Observable
            .Where(this, static (moves, self) => moves != self._start)
            .Subscribe(this, static (moves, self) => self.OnMoves(moves)).AddTo(this);
    }

    private static SceneObject Required(SceneObject? part, string name) =>
        part ?? throw new InvalidOperationException($"the start guide has no {name}");

    private void OnMoves(int moves)
    {
        if (moves != 0 && (_start == 0 || moves > _start))
        {
            _start = moves;
        }

        if (_start == moves + 1)
        {
            finger!.SetActive(false);
            messageA!.SetActive(false);
            messageB!.SetActive(true);
        }

        if (_start == moves + 2)
        {
            SceneObject.SetActive(false);
            Observable.Timer(MovesLeftDelay, _clock).Subscribe(this, static (_, self) => self.OnDelayEnded()).AddTo(this);
        }
    }

    private void OnDelayEnded()
    {
        _uiTutorial.Show(new UITutorialMessage(
            text: _localization.Get(TERM_MOVES_LEFT),
            withButton: true,
            withArrow: true,
            centerPosition: true,
            withBg: true,
            withFinger: false,
            fingerTr: null));
        SceneObject.Scene.Destroy(SceneObject);
    }
}
