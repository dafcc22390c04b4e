using Pulp.Game.Board;
using Pulp.Game.Flow;

namespace Pulp.Game.Tutorial;

/// <summary>
/// What a level holds in the eyes of the introduction cards, read from its layout, its start and
/// refill fruits and its goals. Special pieces are not in any level text: their cards follow the
/// board instead.
/// </summary>
public static class IntroKinds
{
    /// <summary>Stored flag of a card already seen: "intro_{0}", {0} the kind's name in lower case.</summary>
    public const string KEY_FORMAT = "intro_{0}";

    /// <summary>Every kind, in the order the cards of one level are shown.</summary>
    public static IReadOnlyList<IntroKind> All { get; } = Enum.GetValues<IntroKind>();

    /// <summary>The kinds a level text can hold (every kind but the special pieces).</summary>
    public static IReadOnlyList<IntroKind> LevelKinds { get; } = [.. All.Where(static k => !IsSpecial(k))];

    /// <summary>Whether <paramref name="kind"/> is a special piece, met on the board rather than in a level text.</summary>
    public static bool IsSpecial(IntroKind kind) => kind is IntroKind.Rocket or IntroKind.Bomb or IntroKind.Blender;

    private static readonly string[] sKeys = [.. All.Select(static k => string.Format(System.Globalization.CultureInfo.InvariantCulture, KEY_FORMAT, Name(k)))];

    /// <summary>The document key of the flag that says the card of <paramref name="kind"/> was seen.</summary>
    public static string Key(IntroKind kind) => sKeys[(int)kind];

    /// <summary>The translation term of the card's title (the piece's name).</summary>
    public static string TitleTerm(IntroKind kind) => "intro_" + Name(kind) + "_title";

    /// <summary>The translation term of the card's sentence.</summary>
    public static string TextTerm(IntroKind kind) => "intro_" + Name(kind) + "_text";

    /// <summary>The card a special piece gets, or null for any other asset.</summary>
    public static IntroKind? ForSpecial(AssetId special) => special switch
    {
        AssetId.SpecialRocketH or AssetId.SpecialRocketV => IntroKind.Rocket,
        AssetId.SpecialBomb => IntroKind.Bomb,
        AssetId.SpecialBlender => IntroKind.Blender,
        _ => null,
    };

    /// <summary>
    /// The kinds level <paramref name="number"/> holds: its layout's letters (a bubble of any sort
    /// counts as a bubble, a bubble over a box as a box, one over a balloon as a balloon, any cell
    /// that is not part of the board as a hole), balloons among its start fruits, balloons and
    /// coconuts among its refill mix (coconuts among its start fruits too), and a glass goal.
    /// </summary>
    public static HashSet<IntroKind> Of(Level level, int number)
    {
        ArgumentNullException.ThrowIfNull(level);
        var kinds = new HashSet<IntroKind>();
        var layout = level.GetGrid(number);
        for (var i = 0; i < layout.MaxIndex; i++)
        {
            AddCell(kinds, layout.Get(i));
        }

        foreach (var fruit in level.GetStartFruits(number))
        {
            if (fruit == AssetId.Balloon)
            {
                kinds.Add(IntroKind.Balloon);
            }
            else if (fruit == AssetId.Coconut)
            {
                kinds.Add(IntroKind.Coconut);
            }
        }

        foreach (var entry in level.GetLoopFruits(number))
        {
            if (entry.force <= 0)
            {
                continue;
            }

            if (entry.id == AssetId.Balloon)
            {
                kinds.Add(IntroKind.BalloonDrop);
            }
            else if (entry.id == AssetId.Coconut)
            {
                kinds.Add(IntroKind.Coconut);
            }
        }

        foreach (var goal in level.GetGoals(number))
        {
            if (GoalIdConversion.IsGlassGoal(goal.goalId))
            {
                kinds.Add(IntroKind.GlassGoal);
            }
        }

        return kinds;
    }

    private static void AddCell(HashSet<IntroKind> kinds, GridCellType type)
    {
        switch (type)
        {
            case GridCellType.Box1:
                kinds.Add(IntroKind.Box1);
                break;
            case GridCellType.Box2:
                kinds.Add(IntroKind.Box2);
                break;
            case GridCellType.Box3:
                kinds.Add(IntroKind.Box3);
                break;
            case GridCellType.Balloon:
                kinds.Add(IntroKind.Balloon);
                break;
            case GridCellType.Block:
                kinds.Add(IntroKind.Hole);
                break;
            case GridCellType.FruitInBubble:
                kinds.Add(IntroKind.Bubble);
                break;
            case GridCellType.EmptyBubble:
                kinds.Add(IntroKind.Bubble);
                kinds.Add(IntroKind.BubbleEmpty);
                break;
            case GridCellType.BalloonBubble:
                kinds.Add(IntroKind.Bubble);
                kinds.Add(IntroKind.Balloon);
                kinds.Add(IntroKind.BubbleBalloon);
                break;
            case GridCellType.BubbleBox:
                kinds.Add(IntroKind.Bubble);
                kinds.Add(IntroKind.Box1);
                kinds.Add(IntroKind.BubbleBox);
                break;
        }
    }

    private static string Name(IntroKind kind) => kind.ToString().ToLowerInvariant();
}
