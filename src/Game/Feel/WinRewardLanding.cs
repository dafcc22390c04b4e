using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Game.Flow;
using Pulp.Toolkit.Sound;

namespace Pulp.Game.Feel;

/// <summary>
/// Sits on the Win card's row of stars and gives the rewards a landing: a chime as each star pops
/// in, and once the last star is in, a little burst of coins from the coin reward with a run of
/// rising clinks, the coins swinging out and flying into the coin counter over the card, which
/// counts them in as they land (until then it shows the coins from before the win). The coins
/// are a fixed stock of pictures made with the panel and reused by every burst; their paths come
/// from a fixed table, so a burst looks the same every time. With reduced motion on, no coin
/// flies: the counter takes the whole reward at once, the clinks still sound.
/// </summary>
public sealed class WinRewardLanding : Component
{
    /// <summary>Seconds the last coin of the burst flies; the first lands sooner.</summary>
    public const float COIN_LIFE = 0.8f;

    /// <summary>Clinks played by one burst, one after another.</summary>
    public const int CLINKS = 4;

    /// <summary>Seconds between two clinks.</summary>
    public const float CLINK_INTERVAL = 0.07f;

    // Reference pixels per second squared pulling the coins down the card.
    private const float GRAVITY = 2600f;

    // The first coin lands at this part of COIN_LIFE, the others in turn after it.
    private const float FIRST_LANDING = 0.55f;

    /// <summary>The pictures of the coin burst (set when the panel is built); may be empty.</summary>
    public Image[] coins = [];

    /// <summary>The number of the coin counter the coins fly to (set when the panel is built); may be absent.</summary>
    public Text? counter;

    private readonly List<SceneObject> _stars = [];
    private bool[] _wasShown = [];
    private Vector2[] _velocity = [];
    private ISoundFx _chime = null!;
    private ISoundFx _clink = null!;
    private IWallet _wallet = null!;
    private Time _time = null!;
    private Vector2 _toCounter;
    private int _landed;
    private float _burstTime = -1f;
    private int _clinksLeft;
    private float _nextClink;

    private IAccessSetting _access = null!;

    [Construct]
    public void Construct(ISound sound, IWallet wallet, Time time, IAccessSetting access)
    {
        _access = access ?? throw new ArgumentNullException(nameof(access));
        ArgumentNullException.ThrowIfNull(sound);
        _wallet = wallet ?? throw new ArgumentNullException(nameof(wallet));
        _chime = sound.GetFx(SoundEnumList.CloseBasket);
        _clink = sound.GetFx(SoundEnumList.InBasket);
        _time = time ?? throw new ArgumentNullException(nameof(time));
    }

    /// <summary>Stars heard landing since the card last appeared.</summary>
    public int StarsLanded { get; private set; }

    /// <summary>Coins of the current or last burst that have reached the counter.</summary>
    public int CoinsLanded => _landed;

    /// <summary>True while a coin burst flies.</summary>
    public bool IsBursting => _burstTime >= 0f;

    protected override void Start()
    {
        if (GetComponent<ThreeStarsRenderer>() is { } row)
        {
            foreach (var star in row.Stars)
            {
                if (star is Component component)
                {
                    _stars.Add(component.SceneObject);
                }
            }
        }

        _wasShown = new bool[_stars.Count];
        _velocity = new Vector2[coins.Length];
        for (var i = 0; i < coins.Length; i++)
        {
            // Spread over an upward fan, alternating sides, faster towards the middle.
            var side = i % 2 == 0 ? 1f : -1f;
            var angle = (90f - (side * (12f + (62f * (i / 2) / Math.Max(1, coins.Length / 2))))) * MathF.PI / 180f;
            var speed = 900f + (180f * (i % 3));
            _velocity[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        }

        HideCoins();
        MarkShown();
    }

    // The card has just appeared: its stars are hidden again and land afresh.
    protected override void OnEnable()
    {
        StarsLanded = 0;
        _landed = 0;
        MarkShown();
        WriteCounter();
    }

    protected override void OnDisable()
    {
        _burstTime = -1f;
        _clinksLeft = 0;
        HideCoins();
    }

    protected override void LateUpdate()
    {
        var dt = _time.DeltaTime;
        for (var i = 0; i < _stars.Count; i++)
        {
            var shown = _stars[i].ActiveSelf;
            if (shown && !_wasShown[i])
            {
                StarsLanded++;
                _chime.Play();
                if (StarsLanded == _stars.Count)
                {
                    Burst();
                }
            }

            _wasShown[i] = shown;
        }

        Clinks(dt);
        MoveCoins(dt);
    }

    private void Burst()
    {
        _clinksLeft = CLINKS;
        _nextClink = 0f;
        if (_access.IsReducedMotion)
        {
            _landed = coins.Length;
            WriteCounter();
            return;
        }

        _burstTime = 0f;
        _landed = 0;
        _toCounter = CounterOffset();
        foreach (var coin in coins)
        {
            coin.SceneObject.SetActive(true);
        }
    }

    private void Clinks(float dt)
    {
        if (_clinksLeft <= 0)
        {
            return;
        }

        _nextClink -= dt;
        if (_nextClink > 0f)
        {
            return;
        }

        _clink.PlayPitch();
        _clinksLeft--;
        _nextClink = CLINK_INTERVAL;
    }

    private void MoveCoins(float dt)
    {
        if (_burstTime < 0f)
        {
            return;
        }

        _burstTime += dt;
        var t = _burstTime;
        for (var i = 0; i < coins.Length; i++)
        {
            var coin = coins[i];
            if (!coin.SceneObject.ActiveSelf)
            {
                continue;
            }

            var landing = COIN_LIFE * (FIRST_LANDING + ((1f - FIRST_LANDING) * i / Math.Max(1, coins.Length - 1)));
            var u = t / landing;
            if (u >= 1f)
            {
                coin.SceneObject.SetActive(false);
                _landed++;
                WriteCounter();
                continue;
            }

            // The fan throws it out; the pull to the counter grows until it takes it in.
            var v = _velocity[i];
            var thrown = new Vector2(v.X * t, (v.Y * t) - (0.5f * GRAVITY * t * t));
            var pull = u * u * (3f - (2f * u));
            var rt = coin.GetComponent<RectTransform>()!;
            rt.AnchoredPosition = Vector2.Lerp(thrown, _toCounter, pull);
            var size = 1f - (0.4f * u);
            rt.SceneObject.Transform.LocalScale = new Vector3(size, size, 1f);
        }

        if (t >= COIN_LIFE)
        {
            _burstTime = -1f;
            HideCoins();
        }
    }

    // From the coin reward to the counter, in the reward's reference pixels (y up).
    private Vector2 CounterOffset()
    {
        if (counter is null || coins.Length == 0 || coins[0].Transform.Parent?.SceneObject.GetComponent<RectTransform>() is not { } reward
            || counter.GetComponent<RectTransform>() is not { Canvas: { } canvas } target)
        {
            return Vector2.Zero;
        }

        var delta = target.GetScreenRect().Center - reward.GetScreenRect().Center;
        var scale = canvas.Scale;
        return new Vector2(delta.X / scale, -delta.Y / scale);
    }

    // The coins from before the win, and those of the win that have landed.
    private void WriteCounter()
    {
        if (counter is null)
        {
            return;
        }

        var won = ThreeStartControllerAndWalletAdd.WIN_COINS;
        var landed = coins.Length == 0 ? won : won * _landed / coins.Length;
        var shown = Math.Max(0, _wallet.Fortune - won + landed);
        counter.Value = shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void HideCoins()
    {
        foreach (var coin in coins)
        {
            coin.SceneObject.SetActive(false);
        }
    }

    // Stars already out do not count as landing.
    private void MarkShown()
    {
        for (var i = 0; i < _wasShown.Length; i++)
        {
            _wasShown[i] = true;
        }
    }
}
