using System.Globalization;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Game.Flow;
using Pulp.Game.Panels.Pause;
using Pulp.Toolkit.Store;
using R3;

namespace Pulp.Game.Boosters;

/// <summary>
/// A booster's use button. It is active while the player owns a free use or has the coins for the
/// price, and shows its picture then (the locked picture otherwise). A click on an active button
/// publishes the use. A click on an inactive one first says why ("Not enough coins: 90 needed, you
/// have 85"), then, <see cref="OFFER_DELAY"/> later, offers the bonus video, whose reward is a
/// free use of the booster, used at once.
/// </summary>
public sealed class BoosterUseDispatcher : UIButton
{
    /// <summary>Placement of the rewarded video; {0} is the booster's name.</summary>
    public const string PLACEMENT_FORMAT = "booster_{0}";

    /// <summary>Time from the notice to the bonus card: long enough to read the notice first.</summary>
    public static readonly TimeSpan OFFER_DELAY = TimeSpan.FromSeconds(0.9);

    /// <summary>The booster; set on the object.</summary>
    public BoosterName name;

    /// <summary>The picture while the booster cannot be paid for; set on the object.</summary>
    public Sprite? lockedSprite;

    private Sprite? _activeSprite;
    private bool _isActive;
    private IBoosterState _state = null!;
    private BoosterData _currentData;
    private Image _image = null!;
    private IWallet _wallet = null!;
    private IBoosterRewardSource _ad = null!;
    private ScreenNotice _notice = null!;
    private TimeProvider _clock = null!;
    private IDisposable? _pendingOffer;

    /// <summary>True while a click uses the booster rather than offering a video.</summary>
    public bool IsActive => _isActive;

    /// <summary>The booster's data as last shown.</summary>
    public BoosterData CurrentData => _currentData;

    /// <summary>True from a click that cannot be paid for until the bonus card is offered.</summary>
    public bool IsOfferPending => _pendingOffer is not null;

    /// <summary>The placement of <paramref name="booster"/>'s rewarded video.</summary>
    public static string Placement(BoosterName booster) => string.Format(CultureInfo.InvariantCulture, PLACEMENT_FORMAT, booster);

    [Construct]
    public void Construct(IBoosterState state, IWallet wallet, IBoosterRewardSource ad, ScreenNotice notice, TimeProvider clock)
    {
        _notice = notice ?? throw new ArgumentNullException(nameof(notice));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _state = state ?? throw new ArgumentNullException(nameof(state));
        _wallet = wallet ?? throw new ArgumentNullException(nameof(wallet));
        _ad = ad ?? throw new ArgumentNullException(nameof(ad));
        _image = GetComponent<Image>() ?? throw new InvalidOperationException($"BoosterUseDispatcher on {SceneObject.Name} needs an Image on the same object");
        _activeSprite = _image.Sprite;
        _wallet.Observable.Subscribe(this, static (_, self) => self.Evaluate(self._state.Get(self.name))).AddTo(this);
        _state.Observable(name).Subscribe(this, static (data, self) => self.Evaluate(data)).AddTo(this);
    }

    protected override void OnClick()
    {
        if (_isActive)
        {
            _state.Use(name);
            return;
        }

        // A second click while the card is on its way only says it again.
        _notice.Show(PriceText.TERM_NOT_ENOUGH, _currentData.price, _wallet.Fortune);
        _pendingOffer ??= Observable.Timer(OFFER_DELAY, _clock).Subscribe(this, static (_, self) => self.Offer());
    }

    protected override void OnDestroy() => _pendingOffer?.Dispose();

    // The card comes only while the bar is still up and the booster still cannot be had otherwise:
    // a win, a failure or coins arriving in the meantime make it pointless.
    private void Offer()
    {
        _pendingOffer = null;
        if (_isActive || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        _ad.ShowReward(name, OnReward);
    }

    private void Evaluate(BoosterData data)
    {
        _isActive = data.bonusAmount > 0 || _wallet.Fortune >= data.price;
        _image.Sprite = _isActive ? _activeSprite : lockedSprite;
        _currentData = data;
    }

    // The video earns one free use, which is used straight away; should the player put the booster
    // away again, the use stays theirs.
    private void OnReward()
    {
        var data = _state.Get(name);
        _state.Set(data with { bonusAmount = data.bonusAmount + 1 });
        _state.Use(name);
    }
}
