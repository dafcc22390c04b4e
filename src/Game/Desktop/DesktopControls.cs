using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Game.Boosters;
using Pulp.Game.Flow;
using Pulp.Game.Panels.Pause;
using Pulp.Game.Tutorial;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Desktop;

/// <summary>
/// The desktop's keys and window manners, read once a frame through <see cref="KeyActions"/>: the
/// pause key (Esc by default) puts away a booster waiting for its tap, or else opens and closes the
/// pause; the mute key (M) switches the sound setting and says so; the quit key (Ctrl+Q, Cmd+Q on
/// macOS) quits (the host writes the save at the end of every run); and a window that loses the focus pauses the game
/// (its sound is held off by the focus state until the focus comes back).
/// </summary>
/// <remarks>
/// The game pauses at every moment of a level's play, the first level's guide and a tutorial
/// message included: from the Hud, until the level is won (the Win panel is on its way). It does
/// not pause over the Win or Fail panel, nor while an introduction card is up: the card already
/// holds the level, and the pause key closes it. Losing the focus there only mutes.
/// </remarks>
public sealed class DesktopControls : ITickable
{
    /// <summary>The key that opens and closes the pause, until the player binds another.</summary>
    public const Key PAUSE_KEY = Key.Escape;

    /// <summary>The key that switches the sound on and off, until the player binds another.</summary>
    public const Key MUTE_KEY = Key.M;

    /// <summary>Translation term of the notice after the sound was switched off.</summary>
    public const string TERM_SOUND_OFF = "notice_sound_off";

    /// <summary>Translation term of the notice after the sound was switched on.</summary>
    public const string TERM_SOUND_ON = "notice_sound_on";

    private readonly KeyActions _keys;
    private readonly Application _application;
    private readonly IPauseState _pause;
    private readonly WindowFocusState _focus;
    private readonly IPlayerSetting _playerSetting;
    private readonly ScreenNotice _notice;
    private readonly IDuxState<UIPanelReducer.State> _panelState;
    private readonly ISimpleState<GameStatusState> _status;
    private readonly IUIIntroCard _introCard;
    private readonly IBoosterController _booster;

    /// <summary>Creates the controls; add them to the tick services.</summary>
    public DesktopControls(
        KeyActions keys,
        Application application,
        IPauseState pause,
        WindowFocusState focus,
        IPlayerSetting playerSetting,
        ScreenNotice notice,
        IDuxState<UIPanelReducer.State> panelState,
        ISimpleState<GameStatusState> status,
        IUIIntroCard introCard,
        IBoosterController booster)
    {
        _keys = keys ?? throw new ArgumentNullException(nameof(keys));
        _application = application ?? throw new ArgumentNullException(nameof(application));
        _pause = pause ?? throw new ArgumentNullException(nameof(pause));
        _focus = focus ?? throw new ArgumentNullException(nameof(focus));
        _playerSetting = playerSetting ?? throw new ArgumentNullException(nameof(playerSetting));
        _notice = notice ?? throw new ArgumentNullException(nameof(notice));
        _panelState = panelState ?? throw new ArgumentNullException(nameof(panelState));
        _status = status ?? throw new ArgumentNullException(nameof(status));
        _introCard = introCard ?? throw new ArgumentNullException(nameof(introCard));
        _booster = booster ?? throw new ArgumentNullException(nameof(booster));
    }

    /// <summary>True when the game may be paused now (see the remarks of the type).</summary>
    public bool CanPause =>
        ReferenceEquals(_panelState.Current.PanelName, UIPanelNameList.Hud)
        && _status.CurrentState != GameStatusState.Win
        && !_introCard.IsShown;

    /// <inheritdoc />
    public void Tick()
    {
        var focused = _application.IsFocused;
        if (focused != _focus.IsFocused)
        {
            _focus.Set(focused);
            if (!focused && CanPause)
            {
                _pause.Pause();
            }
        }

        if (_keys.WasPressed(KeyAction.Quit))
        {
            Quit();
            return;
        }

        if (_keys.WasPressed(KeyAction.Pause))
        {
            if (_booster.Waiting != BoosterName.None && !_pause.IsPaused)
            {
                _booster.Cancel();
            }
            else if (_pause.IsPaused)
            {
                _pause.Resume();
            }
            else if (CanPause)
            {
                _pause.Pause();
            }
        }

        if (_keys.WasPressed(KeyAction.Mute))
        {
            var on = !_playerSetting.IsActive(PlayerSettingName.Sound);
            _playerSetting.Set(PlayerSettingName.Sound, on);
            _notice.Show(on ? TERM_SOUND_ON : TERM_SOUND_OFF);
        }
    }

    // The host ends the run and, as at every end of a run, writes what is still pending.
    private void Quit() => _application.Quit();
}
