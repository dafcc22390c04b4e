using Pulp.Engine;
using Pulp.Engine.Rendering;
using Pulp.Game.Flow;
using Pulp.Toolkit.Persistence;
using Pulp.Toolkit.Sound;
using Pulp.Toolkit.Store;
using Pulp.Toolkit.Tools;

namespace Pulp.Game.Panels.DebugConsole;

/// <summary>
/// The game's debug console buttons, added when the component first runs: wipe the save, force a
/// failure or a win, play a sound, raise the stored level, spend every move, or start over with
/// five moves. The buttons exist on every device; only listed devices show them.
/// </summary>
public sealed class SetupDebugConsole : Component
{
    /// <summary>Red buttons: the ones that destroy progress or moves.</summary>
    public static readonly Color Red = new(1f, 0f, 0f);

    /// <summary>Green buttons: panels and level jumps.</summary>
    public static readonly Color Green = new(0f, 1f, 0f);

    /// <summary>The yellow sound button.</summary>
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f);

    /// <summary>The labels in the order the buttons are added (the advertising buttons follow).</summary>
    public static readonly string[] Labels =
        ["RES", "UIFail", "UIWin", "SFX Close Door", "LVL J 10", "LVL J 20", "LVL J 30", "LVL J 40", "Move all", "Move +5"];

    private IDebugConsole _console = null!;
    private IDocumentDB _documentDB = null!;
    private IDuxDispatcher<UIPanelReducer.Action> _panelDispatcher = null!;
    private IGameState _gameState = null!;
    private ILevelState _levelState = null!;
    private IMoveState _moveState = null!;
    private ISimpleState<GameStatusState> _status = null!;
    private ISound _sound = null!;

    /// <summary>Receives the console and the services its buttons act on.</summary>
    [Construct]
    public void Construct(
        IDebugConsole console,
        IDocumentDB documentDB,
        IDuxDispatcher<UIPanelReducer.Action> panelDispatcher,
        IGameState gameState,
        ILevelState levelState,
        IMoveState moveState,
        ISimpleState<GameStatusState> status,
        ISound sound)
    {
        _console = console ?? throw new ArgumentNullException(nameof(console));
        _documentDB = documentDB ?? throw new ArgumentNullException(nameof(documentDB));
        _panelDispatcher = panelDispatcher ?? throw new ArgumentNullException(nameof(panelDispatcher));
        _gameState = gameState ?? throw new ArgumentNullException(nameof(gameState));
        _levelState = levelState ?? throw new ArgumentNullException(nameof(levelState));
        _moveState = moveState ?? throw new ArgumentNullException(nameof(moveState));
        _status = status ?? throw new ArgumentNullException(nameof(status));
        _sound = sound ?? throw new ArgumentNullException(nameof(sound));
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _console.AddButton("RES", _documentDB.RemoveAll, Red);
        _console.AddButton("UIFail", UIFail, Green);
        _console.AddButton("UIWin", UIWin, Green);
        _console.AddButton("SFX Close Door", () => _sound.GetFx(SoundEnumList.CloseBasket).Play(), Yellow);
        foreach (var level in (int[])[10, 20, 30, 40])
        {
            _console.AddButton($"LVL J {level}", () => _levelState.SuccessTo(level), Green);
        }

        _console.AddButton("Move all", MoveAll, Red);
        _console.AddButton("Move +5", MovePlusFive, Red);
    }

    private void UIFail()
    {
        _gameState.SetStatus(GameStateStatus.Pause);
        _panelDispatcher.Push(UIPanelReducer.ActionCreator.OpenPanel(UIPanelNameList.Fail));
    }

    // Setting the status makes the level controller and the reward rule run as for a real win;
    // with the button's own advance the stored level goes up by two.
    private void UIWin()
    {
        _status.Set(GameStatusState.Win);
        _gameState.SetStatus(GameStateStatus.Pause);
        _panelDispatcher.Push(UIPanelReducer.ActionCreator.OpenPanel(UIPanelNameList.Win));
        _levelState.FlagSuccess();
    }

    private void MoveAll()
    {
        while (_moveState.MovesLeft > 0)
        {
            _moveState.ActionMove();
        }
    }

    private void MovePlusFive()
    {
        _moveState.Set(5);
        _status.Set(GameStatusState.Ready);
        _panelDispatcher.Push(UIPanelReducer.ActionCreator.OpenPanel(UIPanelNameList.Hud));
    }
}
