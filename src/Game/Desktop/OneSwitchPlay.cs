using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Rendering;
using Pulp.Game.Autoplay;
using Pulp.Game.Board;
using Pulp.Game.Flow;
using Pulp.Game.Panels;
using Pulp.Game.Panels.Pause;
using Pulp.Game.Play;
using Pulp.Game.Tutorial;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Desktop;

/// <summary>
/// One-switch play, while <see cref="OneSwitchSetting"/> has it on: a single key (the one-switch key
/// of <see cref="KeyActions"/>, Space by default, or the gamepad's A) plays the whole game. On the board the highlight steps by itself, one stop every
/// pace, through the moves the board offers (<see cref="MoveLookAhead.Offer"/>: every special,
/// then every glass with its best group; a pour shows one frame round the glass and one round the
/// group's first fruit), then through the Hud's buttons (the pause among them) with the focus of
/// <see cref="KeyboardPlay"/>, and the key plays the move highlighted or presses the button
/// focused. On a card or menu the focus of
/// <see cref="KeyboardPlay"/> steps through the buttons at the same pace, and the key, read by the
/// keyboard play, presses the button focused (the card's main button before the first step).
/// </summary>
public sealed class OneSwitchPlay : ITickable
{
    /// <summary>Name of the frame round a pour's glass.</summary>
    public const string GLASS_MARKER = "OneSwitchGlass";

    /// <summary>Name of the frame round the move's piece: a pour's fruit or the special fired.</summary>
    public const string TARGET_MARKER = "OneSwitchTarget";

    private readonly KeyActions _keys;
    private readonly KeyboardPlay _keyboard;
    private readonly OneSwitchSetting _setting;
    private readonly IGridContainer _grid;
    private readonly IGridScheduler _scheduler;
    private readonly IInteractionLink _link;
    private readonly IGoalState _goals;
    private readonly IMoveState _moves;
    private readonly ISimpleState<GameStatusState> _status;
    private readonly IDuxState<UIPanelReducer.State> _panelState;
    private readonly IPauseState _pause;
    private readonly IUIIntroCard _introCards;
    private readonly Time _time;
    private readonly SceneObject _glassMarker;
    private readonly SceneObject _targetMarker;
    private readonly MoveLookAhead _lookAhead = new();
    private readonly List<PlayerChoice> _offered = [];
    private readonly List<KeyValuePair<GoalId, int>> _goalsLeft = [];
    private float _sinceStep;
    private int _index = -1;

    public OneSwitchPlay(
        KeyActions keys,
        KeyboardPlay keyboard,
        OneSwitchSetting setting,
        IGridContainer grid,
        IGridScheduler scheduler,
        IInteractionLink link,
        IGoalState goals,
        IMoveState moves,
        ISimpleState<GameStatusState> status,
        IDuxState<UIPanelReducer.State> panelState,
        IPauseState pause,
        IUIIntroCard introCards,
        Time time,
        SceneObject glassMarker,
        SceneObject targetMarker)
    {
        _keys = keys ?? throw new ArgumentNullException(nameof(keys));
        _keyboard = keyboard ?? throw new ArgumentNullException(nameof(keyboard));
        _setting = setting ?? throw new ArgumentNullException(nameof(setting));
        _grid = grid ?? throw new ArgumentNullException(nameof(grid));
        _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        _link = link ?? throw new ArgumentNullException(nameof(link));
        _goals = goals ?? throw new ArgumentNullException(nameof(goals));
        _moves = moves ?? throw new ArgumentNullException(nameof(moves));
        _status = status ?? throw new ArgumentNullException(nameof(status));
        _panelState = panelState ?? throw new ArgumentNullException(nameof(panelState));
        _pause = pause ?? throw new ArgumentNullException(nameof(pause));
        _introCards = introCards ?? throw new ArgumentNullException(nameof(introCards));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _glassMarker = glassMarker ?? throw new ArgumentNullException(nameof(glassMarker));
        _targetMarker = targetMarker ?? throw new ArgumentNullException(nameof(targetMarker));
        _glassMarker.SetActive(false);
        _targetMarker.SetActive(false);
    }

    /// <summary>The move highlighted on the board, or <see cref="PlayerChoice.None"/>.</summary>
    public PlayerChoice Current { get; private set; } = PlayerChoice.None;

    /// <summary>Makes the one-switch play with its two frames and adds it to the tick services.</summary>
    public static OneSwitchPlay Create(Container container, KeyboardPlay keyboard)
    {
        ArgumentNullException.ThrowIfNull(container);
        var play = new OneSwitchPlay(
            container.Resolve<KeyActions>(),
            keyboard,
            container.Resolve<OneSwitchSetting>(),
            container.Resolve<IGridContainer>(),
            container.Resolve<IGridScheduler>(),
            container.Resolve<IInteractionLink>(),
            container.Resolve<IGoalState>(),
            container.Resolve<IMoveState>(),
            container.Resolve<ISimpleState<GameStatusState>>(),
            container.Resolve<IDuxState<UIPanelReducer.State>>(),
            container.Resolve<IPauseState>(),
            container.Resolve<IUIIntroCard>(),
            container.Resolve<Time>(),
            Marker(container.Scene, GLASS_MARKER, "#FF8A00"),
            Marker(container.Scene, TARGET_MARKER, "#FF2BD6"));
        container.BindTickable(play);
        return container.BindInstance(play);
    }

    /// <inheritdoc />
    public void Tick()
    {
        if (!_setting.IsOn)
        {
            Clear();
            return;
        }

        var onBoard = OnBoard();
        if (_keys.WasPressed(KeyAction.OneSwitch))
        {
            // On a card the keyboard play presses the button; on the board the move is played here.
            if (onBoard && Current.IsMove)
            {
                Play(Current);
            }

            Clear();
            _sinceStep = 0f;
            return;
        }

        // Unscaled: the pause holds the game's time, and its card must step too.
        _sinceStep += _time.UnscaledDeltaTime;
        if (_sinceStep >= _setting.PaceSeconds)
        {
            _sinceStep = 0f;
            Step(onBoard);
        }
        else if (!onBoard && Current.IsMove)
        {
            Clear();
        }

        Place();
    }

    private bool OnBoard() =>
        !_pause.IsPaused
        && !_introCards.IsShown
        && ReferenceEquals(_panelState.Current.PanelName, UIPanelNameList.Hud)
        && _status.CurrentState == GameStatusState.Ready
        && _scheduler.IsActive
        && _grid.Main.Width > 0
        && !_keyboard.HasMainButtonOnScreen;

    private void Step(bool onBoard)
    {
        if (!onBoard)
        {
            Current = PlayerChoice.None;
            _index = -1;
            _keyboard.StepFocus();
            return;
        }

        _goalsLeft.Clear();
        foreach (var id in _goals.ActiveGoalIds)
        {
            _goalsLeft.Add(new KeyValuePair<GoalId, int>(id, _goals.GetGoal(id)));
        }

        _lookAhead.Offer(_grid.Main, _grid.Overlay, _goalsLeft, _moves.MovesLeft, _offered);

        // After the moves, the Hud's own buttons (the pause among them), then the moves again.
        var stops = _offered.Count + _keyboard.ButtonsOnScreen;
        if (stops == 0)
        {
            Current = PlayerChoice.None;
            return;
        }

        _index = (_index + 1) % stops;
        if (_index < _offered.Count)
        {
            _keyboard.ReleaseFocus();
            Current = _offered[_index];
            return;
        }

        Current = PlayerChoice.None;
        _keyboard.StepFocus();
    }

    // As a player's taps: the glass, then the fruit or the special.
    private void Play(PlayerChoice move)
    {
        if (move.Glass >= 0)
        {
            Tap(move.Glass);
        }

        Tap(move.Target);
    }

    private void Tap(int index)
    {
        if (_grid.Main.Get(index).floatingCell is IInputInteraction piece)
        {
            _link.Link(piece);
        }
    }

    private void Clear()
    {
        Current = PlayerChoice.None;
        _index = -1;
        Show(_glassMarker, -1);
        Show(_targetMarker, -1);
    }

    private void Place()
    {
        Show(_glassMarker, Current.Glass);
        Show(_targetMarker, Current.Target);
    }

    private void Show(SceneObject marker, int index)
    {
        var show = index >= 0 && index < _grid.Main.MaxIndex;
        if (show)
        {
            var at = CellPositionTool.ToVec3(_grid.Main.GetVecFromIndex(index)) + new Vector3(0f, 0.1f, 0f);
            if (marker.Transform.Position != at)
            {
                // The step comes with no key pressed: the marker's jump must be drawn at once.
                marker.Transform.Position = at;
                marker.Scene.MarkChanged();
            }
        }

        if (marker.ActiveSelf != show)
        {
            marker.SetActive(show);
        }
    }

    private static SceneObject Marker(Scene scene, string name, string colour)
    {
        var marker = scene.CreateObject(name);
        var frame = marker.AddComponent<MeshRenderer>();
        frame.Mesh = PauseBindings.HighlightFrame();
        frame.Material = new Material(name, Color.Parse(colour), Shading.Unlit);
        frame.SortOffset = 4;
        return marker;
    }
}
