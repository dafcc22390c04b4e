using Pulp.Game.Flow;
using Pulp.Toolkit.Device;
using Pulp.Toolkit.Sound;
using Pulp.Toolkit.Store;
using R3;

namespace Pulp.Game.Feedback;

/// <summary>
/// The end of a level: "Win" with a success pulse when the status turns to Win, "Lose" with a
/// failure pulse when the Fail panel opens. Running out of moves is not yet a loss (the last
/// flights may still reach the goals); the Fail panel opens only once the failure is final.
/// </summary>
public sealed class LevelEndFeedback : IDisposable
{
    private readonly ISoundFx _win;
    private readonly ISoundFx _lose;
    private readonly IVibrationPresets _vibration;
    private readonly CompositeDisposable _subscriptions = [];
    private GameStatusState _status;
    private UIPanelName? _panel;

    public LevelEndFeedback(ISimpleState<GameStatusState> gameStatusSimpleState, IDuxState<UIPanelReducer.State> panelState, ISound sound, IVibrationPresets vibration)
    {
        ArgumentNullException.ThrowIfNull(gameStatusSimpleState);
        ArgumentNullException.ThrowIfNull(panelState);
        ArgumentNullException.ThrowIfNull(sound);
        _vibration = vibration ?? throw new ArgumentNullException(nameof(vibration));
        _win = sound.GetFx(SoundEnumList.Win);
        _lose = sound.GetFx(SoundEnumList.Lose);

        // Both streams replay their current value at once; only the changes after it are heard.
        _status = gameStatusSimpleState.CurrentState;
        gameStatusSimpleState.Observable.Skip(1).Subscribe(this, static (s, self) => self.OnStatus(s)).AddTo(_subscriptions);
        _panel = panelState.Current.PanelName;
        panelState.StateObservable().Skip(1).Subscribe(this, static (s, self) => self.OnPanel(s.PanelName)).AddTo(_subscriptions);
    }

    /// <inheritdoc />
    public void Dispose() => _subscriptions.Dispose();

    private void OnStatus(GameStatusState status)
    {
        var before = _status;
        _status = status;
        if (status == GameStatusState.Win && before != GameStatusState.Win)
        {
            _win.Play();
            _vibration.PresetSuccess();
        }
    }

    private void OnPanel(UIPanelName? panel)
    {
        var before = _panel;
        _panel = panel;
        if (ReferenceEquals(panel, UIPanelNameList.Fail) && !ReferenceEquals(before, UIPanelNameList.Fail))
        {
            _lose.Play();
            _vibration.PresetFailureButton();
        }
    }
}
