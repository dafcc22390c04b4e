using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Game.Flow;
using Pulp.Toolkit.Sound;

namespace Pulp.Game.Feel;

/// <summary>
/// Sits on the Win card's row of stars and gives the rewards a landing: a chime as each star pops
/// in, and once the last star is in, a little burst of coins from the coin reward with a run of
/// rising clinks. The coins are a fixed stock of pictures made with the panel and reused by every
/// burst; their paths come from a fixed table, so a burst looks the same every time.
/// </summary>
public sealed class WinRewardLanding : Component
{
    /// <summary>Seconds a coin of the burst flies.</summary>
    public const float COIN_LIFE = 0.8f;

    /// <summary>Clinks played by one burst, one after another.</summary>
    public const int CLINKS = 4;

    /// <summary>Seconds between two clinks.</summary>
    public const float CLINK_INTERVAL = 0.07f;

    // Reference pixels per second squared pulling the coins down the card.
    private const float GRAVITY = 2600f;

    /// <summary>The pictures of the coin burst (set when the panel is built); may be empty.</summary>
    public Image[] coins = [];

    private readonly List<SceneObject> _stars = [];
    private bool[] _wasShown = [];
    private Vector2[] _velocity = [];
    private ISoundFx _chime = null!;
    private ISoundFx _clink = null!;
    private Time _time = null!;
    private float _burstTime = -1f;
    private int _clinksLeft;
    private float _nextClink;

    [Construct]
    public void Construct(ISound sound, Time time)
    {
        ArgumentNullException.ThrowIfNull(sound);
        _chime = sound.GetFx(SoundEnumList.CloseBasket);
        _clink = sound.GetFx(SoundEnumList.InBasket);
        _time = time ?? throw new ArgumentNullException(nameof(time));
    }

    /// <summary>Stars heard landing since the card last appeared.</summary>
    public int StarsLanded { get; private set; }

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
        MarkShown();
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
        _burstTime = 0f;
        _clinksLeft = CLINKS;
        _nextClink = 0f;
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
        if (_burstTime >= COIN_LIFE)
        {
            _burstTime = -1f;
            HideCoins();
            return;
        }

        var t = _burstTime;
        var k = t / COIN_LIFE;
        for (var i = 0; i < coins.Length; i++)
        {
            var v = _velocity[i];
            var rt = coins[i].GetComponent<RectTransform>()!;
            rt.AnchoredPosition = new Vector2(v.X * t, (v.Y * t) - (0.5f * GRAVITY * t * t));
            var size = 1f - (0.5f * k);
            rt.SceneObject.Transform.LocalScale = new Vector3(size, size, 1f);
            coins[i].Color = coins[i].Color.WithAlpha(1f - (k * k));
        }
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
