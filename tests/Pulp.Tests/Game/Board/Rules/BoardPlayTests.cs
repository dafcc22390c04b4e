/*
 * Checks the board rules alone on small text boards. Each test builds a loaded BoardPlay through
 * Board, makes one pour, fires one special or only plans a blast, then compares text: planned hits
 * as index and delay, the board left through Rows, and the counts through Tally. Expected values
 * are written by hand in those same notations, so a change to either helper's format changes what
 * the data must say. The last test instead repeats one round over reused objects to measure
 * allocation.
 */
using Pulp.Game.Autoplay;
using Pulp.Game.Board;
using Pulp.Game.Board.Rules;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Board.Rules;

/// <summary>
/// The rules' own play on boards written as text (top row first, index = x + y × width): the
/// planned hits of each special, and what pours and fired specials leave and count. That the game
/// does the same is <see cref="BoardRulesProperties"/>'s business.
/// </summary>
public sealed class BoardPlayTests
{
    /// <summary>
    /// Expected hits read index@delay in seconds, with + where the obstacles beside the hit cell
    /// are checked too. In the blender row the board is 3 wide, so kiwis sit at 0, 2, 5 and 6, and
    /// the blender itself at 4.
    /// </summary>
    public static TheoryData<string, string[], int, int, AssetId, string> Blasts => new()
    {
        { "a horizontal rocket: both sides at once, then a cell each way every 0.075 s", ["aaaHaaa"], 3, 0, AssetId.SpecialRocketH, "4@0 2@0 5@0.075 1@0.075 6@0.15 0@0.15" },
        { "a vertical rocket on row 0: only the cells above", ["a", "a", "V"], 0, 0, AssetId.SpecialRocketV, "1@0 2@0.075" },
        { "a bomb in a corner: the two sides, then the corner", ["aa", "Xa"], 0, 0, AssetId.SpecialBomb, "2@0.1 1@0.1 3@0.141" },
        { "a blender: its fruit in board order, one more every 0.1 s, with the obstacles beside", ["kBa", "aZk", "k2k"], 1, 1, AssetId.SpecialBlender, "0+@0.6 2+@0.7 5+@0.8 6+@0.9" },
        { "anything else hits nothing", ["aGa"], 1, 0, AssetId.Glass, "" },
    };

    [Theory]
    [MemberData(nameof(Blasts))]
    public void Each_special_plans_its_hits_in_the_order_they_are_due(string why, string[] rows, int x, int y, AssetId kind, string expected)
    {
        var board = Board(rows);
        // The special's own cell is spent before planning; no expected list names it.
        board.Spend(x + (y * board.Width));
        var hits = new List<BlastEntry>();

        // Kiwi is passed for every row but matters to the blender row, whose expected hits are
        // exactly the kiwi cells.
        SpecialBlast.Plan(board, x + (y * board.Width), kind, AssetId.Kiwi, hits);

        // Rounding to three places turns the bomb's diagonal delay, 0.1 × √2, into 0.141, and the
        // invariant culture keeps the decimal point a dot.
        var written = string.Join(' ', hits.Select(h => $"{h.index}{(h.checkNeighbor ? "+" : "")}@{Math.Round(h.delay, 3).ToString(System.Globalization.CultureInfo.InvariantCulture)}"));
        Assert.True(expected == written, $"{why}: {written}");
    }

    /// <summary>
    /// In the first row the box at index 7 is beside cluster cells 4, 6 and 8, yet it only drops
    /// from 3 to 2. In the last, the balloon's bubble staying shows in the tally, which lists two
    /// bubbles although three were placed.
    /// </summary>
    public static TheoryData<string, string[], string[]?, int, int, string[], string> Pours => new()
    {
        { "a box touching four fruits of the cluster loses one strength", ["a3a", "aaa", "G.."], null, 0, 1, [".2.", "...", "..."], "Apple Apple Apple Apple Apple Glass | lost 1 | Apple glass" },
        { "a balloon beside the glass only is hit too", ["aB", "..", "GB"], null, 0, 2, ["..", "..", ".."], "Apple Balloon Balloon Glass | Apple glass" },
        { "bubbles over the cluster and the glass pop, the balloon's stays", ["aaB", "G.."], ["*.*", "*.."], 0, 1, ["...", "..."], "Apple Bubble Apple Balloon Glass Bubble | Apple glass" },
    };

    [Theory]
    [MemberData(nameof(Pours))]
    public void A_pour_removes_the_cluster_hits_each_obstacle_beside_it_or_the_glass_once_and_removes_the_glass(
        string why, string[] rows, string[]? bubbles, int x, int y, string[] after, string tally)
    {
        var board = Board(rows, bubbles);
        var start = x + (y * board.Width);
        // Takes the glass with the lowest index and throws if there is none, so each row of data
        // needs a G.
        var glass = Enumerable.Range(0, board.Width * board.Height).First(i => board.Kind(i) == GridCellType.Glass);
        var cluster = new List<int>();
        board.Rules.Cluster(board, start, AssetId.Apple, cluster);

        board.Pour(cluster, AssetId.Apple, glass);

        Assert.True(after.SequenceEqual(Rows(board)), $"{why}: {string.Join('/', Rows(board))}");
        Assert.Equal(tally, Tally(board));
    }

    [Fact]
    public void Specials_a_blast_reaches_fire_after_it_the_one_reached_last_first_on_the_board_the_blasts_before_left()
    {
        // The rocket reaches the vertical rocket at 0.075 s and the bomb at 0.15 s: the bomb, reached
        // last, fires first, then the vertical rocket, whose column holds nothing else.
        var board = Board(["XaaHaV"]);

        board.Fire(3);

        Assert.Equal(["......"], Rows(board));
        Assert.Equal("SpecialRocketH Apple Apple Apple SpecialBomb SpecialRocketV", Tally(board));
        // The special fired by hand counts too: one rocket plus the two specials it reached.
        Assert.Equal(3, board.Fired);
    }

    [Fact]
    public void A_blender_hits_the_obstacles_beside_each_of_its_fruits_as_it_reaches_it()
    {
        var board = Board(["kBa", "aZk", "k2k"]);
        // The play is reloaded from a wrapper around itself, which relies on Load reading the
        // source before clearing its own state.
        board.Load(new SourcedBoard(board, AssetId.Kiwi));

        board.Fire(4);

        // The box at 1 is beside the kiwis at 0 and 2: the first hit takes it from 2 to 1, the
        // second removes it. The tally puts Box1 before the second kiwi because a fruit's
        // neighbours are recorded ahead of the fruit.
        Assert.Equal(["..a", "a..", "..."], Rows(board));
        Assert.Equal("SpecialBlender Kiwi Box1 Kiwi Kiwi Balloon Kiwi | lost 1", Tally(board));
    }

    [Fact]
    public void Once_warm_the_rules_and_the_bot_that_reads_them_allocate_nothing()
    {
        string[] rows = ["kkaaBwZ", "aVk3wwk", "aaGkXak", "HXkkaGw", "kk2aaaV"];
        var main = BoardText.Parse(rows);
        var overlay = new SimpleGrid<GridCellOverlay>(main.Width, main.Height, GridCellOverlay.Empty);
        overlay.Put(3, 3, new GridCellOverlay(true, null));
        var board = new GridRuleBoard().Over(main, overlay);
        var play = new BoardPlay();
        var bot = new MoveLookAhead();
        var cluster = new List<int>();
        var hits = new List<BlastEntry>();
        List<KeyValuePair<GoalId, int>> goals = [new(GoalId.FruitKiwi, 9), new(GoalId.GlassApple, 2), new(GoalId.Box, 3), new(GoalId.Bubble, 1)];

        // Everything the round needs is created outside it and reused, so a repeat can run on
        // buffers already grown. On this board, 7 wide, 0 is a kiwi, 16 a glass, 22 a vertical
        // rocket with a bomb in its column at 8, and 34 a blender.
        void Round()
        {
            play.Load(board);
            play.Rules.Cluster(play, 0, AssetId.Kiwi, cluster);
            play.Pour(cluster, AssetId.Kiwi, 16);
            play.Restore();
            play.Fire(22);
            SpecialBlast.Plan(board, 34, AssetId.SpecialBlender, AssetId.Kiwi, hits);
            _ = bot.Choose(main, overlay, goals, 5);
        }

        Round();
        // Without this check, a round that fired or planned nothing would pass the allocation test
        // trivially.
        Assert.True(play.Fired >= 2 && hits.Count > 0, "the round fires a chain and plans a blender");
        Assert.Equal(0, SteadyAllocation.Of(Round));
    }

    private static BoardPlay Board(string[] rows, string[]? bubbles = null)
    {
        var main = BoardText.Parse(rows);
        var overlay = new SimpleGrid<GridCellOverlay>(main.Width, main.Height, GridCellOverlay.Empty);
        for (var line = 0; bubbles is not null && line < bubbles.Length; line++)
        {
            for (var x = 0; x < bubbles[line].Length; x++)
            {
                if (bubbles[line][x] == '*')
                {
                    overlay.Put(x, main.Height - 1 - line, new GridCellOverlay(true, null));
                }
            }
        }

        var play = new BoardPlay();
        play.Load(new GridRuleBoard().Over(main, overlay));
        return play;
    }

    /// <summary>
    /// Bubbles are not part of these rows; a popped bubble shows only in Tally.
    /// </summary>
    private static string[] Rows(BoardPlay board)
    {
        var grid = new SimpleGrid<GridCell>(board.Width, board.Height, GridCell.Empty);
        for (var i = 0; i < board.Width * board.Height; i++)
        {
            grid.Put(i, new GridCell(board.Kind(i), board.Piece(i), null, board.Source(i)));
        }

        return BoardText.Rows(grid);
    }

    /// <summary>
    /// Joins removals in order, strength lost if any, and each kind that filled a glass, by name
    /// without its amount.
    /// </summary>
    private static string Tally(BoardPlay board)
    {
        var parts = new List<string> { string.Join(' ', board.Removals.Select(r => r.asset)) };
        if (board.StrengthLost > 0)
        {
            parts.Add($"lost {board.StrengthLost}");
        }

        parts.AddRange(Enum.GetValues<AssetId>().Where(a => board.Filled(a) > 0).Select(a => $"{a} glass"));
        return string.Join(" | ", parts);
    }

    // A board whose blenders are made from one fruit (text boards know no source).
    private sealed class SourcedBoard(IRuleBoard board, AssetId fruit) : IRuleBoard
    {
        public int Width => board.Width;

        public int Height => board.Height;

        public GridCellType Kind(int index) => board.Kind(index);

        public AssetId Piece(int index) => board.Piece(index);

        public AssetId Source(int index) => board.Piece(index) == AssetId.SpecialBlender ? fruit : AssetId.None;

        public bool Bubble(int index) => board.Bubble(index);
    }
}
