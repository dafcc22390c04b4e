using System.Globalization;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Toolkit.Tween;
using R3;

namespace Pulp.Game.Flow;

/// <summary>
/// The coin counter: shows the wallet's coins and counts up (or down) to each new amount over half
/// a second. A counter that leaves a win's coins to the Win card (<see cref="leaveWinToCard"/>)
/// keeps showing the coins from before the win, so the player sees one count only, the card's,
/// rising as the coins land; shown again after the card, it shows the new amount without counting.
/// </summary>
public sealed class UIWalletCoinRenderer : Component
{
    /// <summary>How long the counter takes to reach a new amount, in seconds.</summary>
    public const float COUNT_DURATION = 0.5f;

    /// <summary>True on a counter whose win coins the Win card counts in; set on the object.</summary>
    public bool leaveWinToCard;

    private Text _text = null!;
    private IValueTweenRunner _tweens = null!;
    private ISimpleState<GameStatusState> _status = null!;
    private int _currentFortune;
    private int? _shown;
    private ValueTween? _tween;
    private bool _behind;

    [Construct]
    public void Construct(IWallet wallet, IValueTweenRunner tweens, ISimpleState<GameStatusState> status)
    {
        ArgumentNullException.ThrowIfNull(wallet);
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        _status = status ?? throw new ArgumentNullException(nameof(status));
        _text = GetComponent<Text>() ?? throw new InvalidOperationException($"UIWalletCoinRenderer on {SceneObject.Name} needs a Text on the same object");
        _currentFortune = wallet.Fortune;
        wallet.Observable.Subscribe(this, static (w, self) => self.Show(w.Fortune)).AddTo(this);
    }

    protected override void OnDestroy() => _tween?.Stop();

    // Back after the Win card, which has counted the coins in already.
    protected override void OnEnable()
    {
        if (_behind)
        {
            _behind = false;
            Write(_currentFortune);
        }
    }

    private void Show(int fortune)
    {
        // A count still running would keep writing its older amounts over the new one.
        _tween?.Stop();
        _tween = null;
        if (leaveWinToCard && fortune > _currentFortune && _status.CurrentState == GameStatusState.Win)
        {
            _behind = true;
        }
        else if (_behind || _currentFortune == fortune)
        {
            _behind = false;
            Write(fortune);
        }
        else
        {
            _tween = _tweens.Float(_currentFortune, fortune, COUNT_DURATION, Easing.Linear, 0f, value => Write((int)value));
        }

        _currentFortune = fortune;
    }

    private void Write(int coins)
    {
        // The count-up calls this every frame; only a new number is worth a new string.
        if (coins == _shown)
        {
            return;
        }

        _shown = coins;
        _text.Value = coins.ToString(CultureInfo.InvariantCulture);
    }
}
