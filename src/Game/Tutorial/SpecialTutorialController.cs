using Pulp.Engine.Localization;
using Pulp.Game.Board;
using Pulp.Game.Flow;
using Pulp.Game.Play;
using Pulp.Toolkit.Persistence;
using R3;

namespace Pulp.Game.Tutorial;

/// <summary>
/// The special-piece tutorial: the first special piece a match places while the level is being
/// played and the stored flag allows it, gets the overlay's finger and a message; the next move count published hides it
/// and stores that the tutorial was seen, so it never shows again, in this run or a later one.
/// </summary>
public sealed class SpecialTutorialController
{
    /// <summary>Key of the stored flag.</summary>
    public const string KEY = "special_gen_show";

    /// <summary>Translation term of the message.</summary>
    public const string TERM_SPECIAL = "tuto_special";

    private readonly IUITutorial _uiTutorial;
    private readonly IDao<bool> _daoShowMessage;
    private readonly IMoveState _moveState;
    private readonly ILocalization _localization;
    private readonly ISimpleState<GameStatusState> _gameStatus;
    private bool _boolTutoVisible;

    /// <summary>Subscribes to the special pieces placed and to the moves.</summary>
    /// <remarks>Both streams replay their current value at once; neither passes its filter then.</remarks>
    public SpecialTutorialController(
        IUITutorial uiTutorial,
        IDocumentDB documentDB,
        IMoveState moveState,
        ISpecialSpawnerMessage specialSpawnerMessage,
        ILocalization localization,
        ISimpleState<GameStatusState> gameStatus)
    {
        ArgumentNullException.ThrowIfNull(documentDB);
        ArgumentNullException.ThrowIfNull(specialSpawnerMessage);
        _uiTutorial = uiTutorial ?? throw new ArgumentNullException(nameof(uiTutorial));
        _moveState = moveState ?? throw new ArgumentNullException(nameof(moveState));
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        _gameStatus = gameStatus ?? throw new ArgumentNullException(nameof(gameStatus));
        _daoShowMessage = new Dao<bool>(documentDB, KEY, true);

        specialSpawnerMessage.Observable
            .Where(this, static (pair, self) => pair.fc is not null && self._daoShowMessage.Value && !self._boolTutoVisible && self.IsPlaying)
            .Subscribe(this, static (pair, self) => self.Show(pair.fc!));
        _moveState.Observable
            .Where(this, static (_, self) => self._boolTutoVisible)
            .Subscribe(this, static (_, self) => self.Hide());
    }

    // A special placed after the level was won or lost (the winning match's own) cannot be tapped
    // in this level any more: the tutorial waits for one the player can use.
    private bool IsPlaying => _gameStatus.CurrentState == GameStatusState.Ready;

    /// <summary>Whether the tutorial has been shown (it stays marked once hidden).</summary>
    public bool IsVisible => _boolTutoVisible;

    private void Show(IFloatingCell special)
    {
        _boolTutoVisible = true;
        _uiTutorial.Show(new UITutorialMessage(
            text: _localization.Get(TERM_SPECIAL),
            withButton: false,
            withArrow: false,
            centerPosition: false,
            withBg: false,
            withFinger: true,
            fingerTr: special.Tr));
    }

    private void Hide()
    {
        _daoShowMessage.Value = false;
        _uiTutorial.Hide();
    }
}
