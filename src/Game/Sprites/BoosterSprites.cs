using Pulp.Engine.Assets;
using Pulp.Engine.Interface;
using Pulp.Game.Boosters;

namespace Pulp.Game.Sprites;

/// <summary>
/// The booster bar's pictures, painted once when the bar is built: each booster's badge, a greyed
/// copy of it for a booster that cannot be paid for, the padlock, and the sprite set of the price
/// labels, whose sprite 2 is the coin.
/// </summary>
public sealed class BoosterSprites
{
    /// <summary>Pixel size of a badge (shown at about 180 reference pixels).</summary>
    public const int BADGE_SIZE = 192;

    /// <summary>Pixel size of the padlock.</summary>
    public const int LOCK_SIZE = 128;

    /// <summary>Index of the advertisement sign in <see cref="TextSprites"/>.</summary>
    public const int AD_INDEX = 0;

    /// <summary>Index of the padlock in <see cref="TextSprites"/>.</summary>
    public const int LOCK_INDEX = 1;

    /// <summary>Index of the coin in <see cref="TextSprites"/>: the price label writes &lt;sprite index=2&gt;.</summary>
    public const int COIN_INDEX = 2;

    private const string GREYED_SUFFIX = "_greyed";

    private static readonly Lazy<BoosterSprites> sShared = new(static () => new BoosterSprites(PanelSprites.Shared, SharedSprites.Shelf));

    private readonly Dictionary<BoosterName, Sprite> _badges = [];
    private readonly Dictionary<BoosterName, Sprite> _greyed = [];

    /// <summary>Paints every picture; the coin and the advertisement sign come from <paramref name="panelSprites"/>.</summary>
    public BoosterSprites(PanelSprites panelSprites)
        : this(panelSprites, new AssetShelf<Sprite>())
    {
    }

    /// <summary>
    /// Takes every picture from <paramref name="shelf"/>, which paints those it does not hold; the
    /// coin and the advertisement sign come from <paramref name="panelSprites"/>.
    /// </summary>
    public BoosterSprites(PanelSprites panelSprites, AssetShelf<Sprite> shelf)
    {
        ArgumentNullException.ThrowIfNull(panelSprites);
        ArgumentNullException.ThrowIfNull(shelf);
        foreach (var booster in Enum.GetValues<BoosterName>())
        {
            if (booster == BoosterName.None)
            {
                continue;
            }

            var name = "booster_" + booster.ToString().ToLowerInvariant();
            var badge = SpritePainter.Paint(shelf, name, BADGE_SIZE, BADGE_SIZE, painter => BoosterArt.Badge(painter, booster, 0.5f, 0.48f, 0.48f));
            _badges.Add(booster, badge);
            _greyed.Add(booster, shelf.Get(name + GREYED_SUFFIX, () => Greyed(badge)));
        }

        Padlock = SpritePainter.Paint(shelf, "padlock", LOCK_SIZE, LOCK_SIZE, static painter => BoosterArt.Padlock(painter, 0.5f, 0.5f, 0.5f));
        Advertisement = panelSprites.Advertisement;
        TextSprites = new SpriteAtlas(panelSprites.Advertisement, Padlock, panelSprites.Coin);
    }

    /// <summary>
    /// One set for the whole process, over <see cref="PanelSprites.Shared"/>: the pictures never
    /// change once painted, so every scene shares them.
    /// </summary>
    public static BoosterSprites Shared => sShared.Value;

    /// <summary>The padlock of a locked booster.</summary>
    public Sprite Padlock { get; }

    /// <summary>The advertisement sign shown when a booster can only be had through a video.</summary>
    public Sprite Advertisement { get; }

    /// <summary>The symbols the price labels show inline: advertisement (<see cref="AD_INDEX"/>), padlock (<see cref="LOCK_INDEX"/>), coin (<see cref="COIN_INDEX"/>).</summary>
    public SpriteAtlas TextSprites { get; }

    /// <summary>The badge of <paramref name="booster"/>.</summary>
    /// <exception cref="KeyNotFoundException">The booster has no badge (<see cref="BoosterName.None"/>).</exception>
    public Sprite Badge(BoosterName booster) => _badges[booster];

    /// <summary>The greyed badge of <paramref name="booster"/>, shown while it cannot be paid for.</summary>
    /// <exception cref="KeyNotFoundException">The booster has no badge (<see cref="BoosterName.None"/>).</exception>
    public Sprite Greyed(BoosterName booster) => _greyed[booster];

    // Grey, a little lighter and flatter than the original, so the badge reads as not available.
    private static Sprite Greyed(Sprite sprite)
    {
        var pixels = sprite.Pixels.ToArray();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var luma = 0.3f * pixels[i] + 0.59f * pixels[i + 1] + 0.11f * pixels[i + 2];
            var grey = (byte)Math.Clamp(MathF.Round(90f + luma * 0.55f), 0f, 255f);
            pixels[i] = grey;
            pixels[i + 1] = grey;
            pixels[i + 2] = (byte)Math.Min(255, grey + 8);
        }

        return new Sprite(sprite.Name + GREYED_SUFFIX, sprite.Width, sprite.Height, pixels);
    }
}
