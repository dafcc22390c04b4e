using Pulp.Game.Autoplay;
using Pulp.Game.Board;

namespace Pulp.Tests.Game.Autoplay;

/// <summary>
/// The bot's choice of move on small boards written as text (top row first). A move is written as
/// "pour X,Y into X,Y" (the group's first cell in board order, bottom row first, then the glass)
/// or "fire X,Y", with Y counted from the top row as the board is written.
/// </summary>
public sealed class MoveLookAheadTests
{
    public static TheoryData<string, string[], string, int, string> Boards => new()
    {
        {
            // The old rule kept its specials for a poor group: a blender of the goal fruit clears every kiwi.
            "a blender of the goal fruit beats a pair of it",
            ["kakak", "akaka", "kkGZa"], "FruitKiwi:9", 5, "fire 3,2"
        },
        {
            "a rocket along a row of goal fruit beats the pair beside it",
            ["oaooH", "aGkka", "akaak"], "FruitOrange:8", 5, "fire 4,0"
        },
        {
            "the goal fruit beats a bigger group of another",
            ["aaaak", "wwGkk", "awpwp"], "FruitKiwi:8", 5, "pour 3,1 into 2,1"
        },
        {
            // Four kiwis are worth no more than the two the goal still needs; the pair also pops a goal balloon.
            "progress counts only up to what a goal still needs",
            ["kkkkG", "awwaw", "kkBaw"], "FruitKiwi:2,Balloon:1", 5, "pour 0,2 into 4,0"
        },
        {
            "of two glasses the one beside a goal balloon",
            ["GaaaB", "Bwkwo", "wwkwG"], "FruitApple:6,Balloon:2", 5, "pour 1,0 into 0,0"
        },
        {
            // Seven apples leave a bomb in the glass's cell, amid four lone goal kiwis, if a move is left to fire it.
            "a group that leaves a special over a pair, with moves to spare",
            ["kpkaa", "wGwaa", "kpkaa", "wpwap", "pkkwp"], "FruitKiwi:10", 5, "pour 3,3 into 1,1"
        },
        {
            "the pair on the last move, when a special left behind could no longer fire",
            ["kpkaa", "wGwaa", "kpkaa", "wpwap", "pkkwp"], "FruitKiwi:10", 1, "pour 1,4 into 1,1"
        },
        {
            // The left rocket's column holds a bomb beside three goal oranges; the right one's holds two oranges.
            "a special hit by another fires in turn and counts",
            ["VpwpV", "aopwo", "Xopwa", "aopwo"], "FruitOrange:10", 5, "fire 0,0"
        },
        {
            "a box that needs two hits counts for a goal at half a box a hit",
            ["#2aaG", "##www", "pkpkw"], "Box:1", 5, "pour 2,0 into 4,0"
        },
        {
            "a pour of the juice a glass goal asks for, however small",
            ["aaaaG", "wpkpw", "pkwkp"], "GlassWatermelon:2", 5, "pour 2,2 into 4,0"
        },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_bot_makes_the_move_that_does_most_for_the_open_goals(string why, string[] rows, string goals, int moves, string expected)
    {
        var main = BoardText.Parse(rows);
        SourceBlenders(main, AssetId.Kiwi);
        var overlay = new SimpleGrid<GridCellOverlay>(main.Width, main.Height, GridCellOverlay.Empty);

        var move = new MoveLookAhead().Choose(main, overlay, Goals(goals), moves);

        Assert.True(expected == Describe(main, move), $"{why}: expected {expected}, the bot chose {Describe(main, move)}");
    }

    [Fact]
    public void Bubbles_count_under_a_bubble_goal_and_the_same_board_gives_the_same_move()
    {
        // Two groups of two apples; only the right one lies under bubbles.
        var main = BoardText.Parse("aawaa", "kwGwk", "okpko");
        var overlay = new SimpleGrid<GridCellOverlay>(main.Width, main.Height, GridCellOverlay.Empty);
        overlay.Put(3, 2, new GridCellOverlay(true, null));
        overlay.Put(4, 2, new GridCellOverlay(true, null));
        var bot = new MoveLookAhead();

        var first = bot.Choose(main, overlay, Goals("Bubble:2"), 5);
        var again = bot.Choose(main, overlay, Goals("Bubble:2"), 5);

        Assert.Equal("pour 3,0 into 2,1", Describe(main, first));
        Assert.Equal(first, again);
    }

    [Theory]
    [InlineData(new[] { "GaaaB", "Bwkwo", "wwkwG" }, "FruitApple:6,Balloon:2", "pour 1,0 into 4,2|pour 1,0 into 0,0")]
    [InlineData(new[] { "VpwpV", "aopwo", "Xopwa", "aGpwo" }, "FruitOrange:10", "fire 0,2|fire 0,0|fire 4,0|pour 1,2 into 1,3")]
    [InlineData(new[] { "aak", "kka" }, "FruitApple:3", "")]
    public void The_moves_offered_are_every_special_then_every_glass_with_its_best_group_and_hold_the_bots_choice(string[] rows, string goals, string expected)
    {
        var main = BoardText.Parse(rows);
        var overlay = new SimpleGrid<GridCellOverlay>(main.Width, main.Height, GridCellOverlay.Empty);
        var bot = new MoveLookAhead();
        var offered = new List<PlayerChoice> { PlayerChoice.Fire(0) };

        bot.Offer(main, overlay, Goals(goals), 5, offered);

        Assert.Equal(expected, string.Join("|", offered.Select(m => Describe(main, m))));
        var best = bot.Choose(main, overlay, Goals(goals), 5);
        Assert.True(!best.IsMove || offered.Contains(best), $"the bot's {Describe(main, best)} is not offered");
    }

    [Fact]
    public void With_no_glass_and_no_special_there_is_no_move()
    {
        var main = BoardText.Parse("aak", "kka");
        var overlay = new SimpleGrid<GridCellOverlay>(main.Width, main.Height, GridCellOverlay.Empty);

        Assert.Equal(PlayerChoice.None, new MoveLookAhead().Choose(main, overlay, Goals("FruitApple:3"), 3));
    }

    // Board text leaves a special's source fruit empty; a blender here is made of kiwis.
    private static void SourceBlenders(SimpleGrid<GridCell> main, AssetId fruit)
    {
        for (var i = 0; i < main.MaxIndex; i++)
        {
            if (main.Get(i) is { type: GridCellType.Special, AssetId: AssetId.SpecialBlender } cell)
            {
                main.Put(i, new GridCell(cell.type, cell.AssetId, null, fruit));
            }
        }
    }

    private static List<KeyValuePair<GoalId, int>> Goals(string goals) =>
        [.. goals.Split(',').Select(g => g.Split(':')).Select(g => KeyValuePair.Create(Enum.Parse<GoalId>(g[0]), int.Parse(g[1], System.Globalization.CultureInfo.InvariantCulture)))];

    private static string Describe(ISimpleGrid<GridCell> main, PlayerChoice move)
    {
        string At(int index) => $"{index % main.Width},{main.Height - 1 - (index / main.Width)}";
        return !move.IsMove ? "none" : move.Glass < 0 ? $"fire {At(move.Target)}" : $"pour {At(move.Target)} into {At(move.Glass)}";
    }
}
