using System.Globalization;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Toolkit.Tween;
using R3;

namespace Pulp.Game.Flow;

/// <summary>The coin counter: shows the wallet's coins and counts up (or down) to each new amount over half a second.</summary>
public sealed class UIWalletCoinRenderer : Component
{
    /// <summary>How long the counter takes to reach a new amount, in seconds.</summary>
    public const float COUNT_DURATION = 0.5f;

    private Text _text = null!;
    private IValueTweenRunner _tweens = null!;
    private int _currentFortune;
    private int? _shown;
    private ValueTween? _tween;

    [Construct]
    public void Construct(IWallet wallet, IValueTweenRunner tweens)
    {
        ArgumentNullException.ThrowIfNull(wallet);
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        _text = GetComponent<Text>() ?? throw new InvalidOperationException($"UIWalletCoinRenderer on {SceneObject.Name} needs a Text on the same object");
        _currentFortune = wallet.Fortune;
        wallet.Observable.Subscribe(this, static (w, self) => self.Show(w.Fortune)).AddTo(this);
    }

    protected override void OnDestroy() => _tween?.Stop();

    private void Show(int fortune)
    {
        // A count still running would keep writing its older amounts over the new one.
        _tween?.Stop();
        _tween = null;
        if (_currentFortune == fortune)
        {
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
