using Pulp.Engine.Assets;
using Pulp.Engine.Interface;
using Pulp.Game.Board;
using Pulp.Game.Flow;

namespace Pulp.Game.Sprites;

/// <summary>
/// Every picture the panels show, painted once when the panels are built: the goal pictures (one
/// per goal id), the coin, the stars, the advertisement sign and the vibration switch, and the
/// sprite set the texts draw their inline symbols from.
/// </summary>
public sealed class PanelSprites
{
    /// <summary>Pixel size of a goal picture (shown at about 110 reference pixels).</summary>
    public const int GOAL_SIZE = 128;

    /// <summary>Pixel size of the coin, the advertisement sign and the vibration switch.</summary>
    public const int ICON_SIZE = 128;

    /// <summary>Pixel size of a star (shown at up to 260 reference pixels on the Win panel).</summary>
    public const int STAR_SIZE = 192;

    /// <summary>Index of the coin in <see cref="TextSprites"/>: the buy-moves label writes &lt;sprite index=0&gt;.</summary>
    public const int COIN_INDEX = 0;

    /// <summary>Index of the advertisement sign in <see cref="TextSprites"/>.</summary>
    public const int AD_INDEX = 1;

    /// <summary>Index of the star in <see cref="TextSprites"/>.</summary>
    public const int STAR_INDEX = 2;

    private static readonly Lazy<PanelSprites> sShared = new(static () => new PanelSprites(SharedSprites.Shelf));

    private readonly Dictionary<GoalId, Sprite> _goals = [];

    private readonly AssetShelf<Sprite> _shelf;

    /// <summary>Paints every picture.</summary>
    public PanelSprites()
        : this(new AssetShelf<Sprite>())
    {
    }

    /// <summary>Takes every picture from <paramref name="shelf"/>, which paints those it does not hold.</summary>
    public PanelSprites(AssetShelf<Sprite> shelf)
    {
        _shelf = shelf ?? throw new ArgumentNullException(nameof(shelf));
        foreach (var goal in Enum.GetValues<GoalId>())
        {
            if (goal != GoalId.None)
            {
                _goals.Add(goal, PaintGoal(goal, GOAL_SIZE));
            }
        }

        Coin = Paint("coin", ICON_SIZE, static p => IconArt.Coin(p, 0.5f, 0.5f, 0.48f));
        Advertisement = Paint("advertisement", ICON_SIZE, static p => IconArt.Advertisement(p, 0.5f, 0.5f, 0.5f));
        Star = Paint("star", STAR_SIZE, static p => IconArt.Star(p, 0.5f, 0.5f, 0.48f));
        EmptyStar = Paint("star_empty", STAR_SIZE, static p => IconArt.EmptyStar(p, 0.5f, 0.5f, 0.48f));
        VibrationOn = Paint("vibration_on", ICON_SIZE, static p => IconArt.Vibration(p, 0.5f, 0.5f, 0.5f, on: true));
        VibrationOff = Paint("vibration_off", ICON_SIZE, static p => IconArt.Vibration(p, 0.5f, 0.5f, 0.5f, on: false));
        SoundOn = Paint("sound_on", ICON_SIZE, static p => IconArt.Sound(p, 0.5f, 0.5f, 0.5f, on: true));
        SoundOff = Paint("sound_off", ICON_SIZE, static p => IconArt.Sound(p, 0.5f, 0.5f, 0.5f, on: false));
        Check = Paint("check", ICON_SIZE, static p => IconArt.Check(p, 0.5f, 0.5f, 0.46f));
        Pause = Paint("pause", ICON_SIZE, static p => IconArt.Pause(p, 0.5f, 0.5f, 0.42f));
        TextSprites = new SpriteAtlas(Coin, Advertisement, Star);
    }

    /// <summary>
    /// One set for the whole process. The pictures never change once painted, so every scene can
    /// share them, and painting them (about a tenth of a second) happens once per run.
    /// </summary>
    public static PanelSprites Shared => sShared.Value;

    /// <summary>The coin.</summary>
    public Sprite Coin { get; }

    /// <summary>The advertisement sign (a screen with a play triangle).</summary>
    public Sprite Advertisement { get; }

    /// <summary>An earned star.</summary>
    public Sprite Star { get; }

    /// <summary>The slot of a star not shown (yet).</summary>
    public Sprite EmptyStar { get; }

    /// <summary>The mark of a goal reached.</summary>
    public Sprite Check { get; }

    /// <summary>The pause button's two bars.</summary>
    public Sprite Pause { get; }

    /// <summary>The vibration switch while vibration is on.</summary>
    public Sprite VibrationOn { get; }

    /// <summary>The vibration switch while vibration is off.</summary>
    public Sprite VibrationOff { get; }

    /// <summary>The sound switch while the sound is on.</summary>
    public Sprite SoundOn { get; }

    /// <summary>The sound switch while the sound is off.</summary>
    public Sprite SoundOff { get; }

    /// <summary>The symbols texts show inline: coin (<see cref="COIN_INDEX"/>), advertisement (<see cref="AD_INDEX"/>), star (<see cref="STAR_INDEX"/>).</summary>
    public SpriteAtlas TextSprites { get; }

    /// <summary>The picture of <paramref name="goal"/>.</summary>
    /// <exception cref="KeyNotFoundException">The goal id has no picture (<see cref="GoalId.None"/>).</exception>
    public Sprite Goal(GoalId goal) => _goals.TryGetValue(goal, out var sprite)
        ? sprite
        : throw new KeyNotFoundException($"no picture for goal {goal}");

    /// <summary>One goal meta per goal id with its picture; <see cref="GoalId.None"/> has none.</summary>
    public GoalMeta[] GoalMetas() =>
        [.. Enum.GetValues<GoalId>().Select(id => new GoalMeta(id, id == GoalId.None ? null : _goals[id]))];

    private Sprite Paint(string name, int size, Action<SpritePainter> paint) => SpritePainter.Paint(_shelf, name, size, size, paint);

    private Sprite PaintGoal(GoalId goal, int size) =>
        Paint("goal_" + goal.ToString().ToLowerInvariant(), size, painter => PaintGoal(painter, goal));

    private static void PaintGoal(SpritePainter painter, GoalId goal)
    {
        const float C = 0.5f;
        const float S = 0.44f;
        switch (goal)
        {
            case var _ when GoalIdConversion.IsFruitGoal(goal):
                FruitArt.Fruit(painter, GoalIdConversion.FruitOf(goal), C, C, S);
                break;
            case var _ when GoalIdConversion.IsGlassGoal(goal):
                FruitArt.Glass(painter, GoalIdConversion.FruitOf(goal), C, C + 0.02f, S);
                break;
            case GoalId.Balloon:
                FruitArt.Balloon(painter, C, C, S);
                break;
            case GoalId.Box:
                FruitArt.Box(painter, C, C, S);
                break;
            case GoalId.Bubble:
                FruitArt.Bubble(painter, C, C, S);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(goal), goal, "unmanaded goal id");
        }
    }
}
