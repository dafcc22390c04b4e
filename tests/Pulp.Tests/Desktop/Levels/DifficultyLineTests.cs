/*
 * Builds report lines from lists of play outcomes with DifficultyLine.From, then checks their JSON
 * text and what Parse makes of good and bad input. Plays supplies the outcomes and expected
 * figures for the first theory, with Won and Lost making plays of level 7, the level also given to
 * From. ToJson serves as the yardstick both for lines that are built and for lines read back.
 */
using Pulp.Desktop.Levels;
using Pulp.Game.Autoplay;

namespace Pulp.Tests.Desktop.Levels;

/// <summary>A line of the difficulty report: win rate, the median of the moves left in won plays, distinct outcomes, the JSON written and read back.</summary>
public sealed class DifficultyLineTests
{
    private static LevelOutcome Won(int movesLeft) => new(7, true, movesLeft, 600);

    private static LevelOutcome Lost() => new(7, false, 0, 900);

    /// <summary>
    /// In the second row 4 wins in 6 plays give 0.667, rounded to three places; the won 2, 3, 4 and
    /// 9 give the median (3 + 4) / 2 = 3.5; a loss shows as -1, and the sixth play falls outside
    /// the five kept. In the fourth row 601 against 600 is enough for a second outcome.
    /// </summary>
    public static TheoryData<LevelOutcome[], double, double, int, int[]> Plays => new()
    {
        { [Won(4), Won(2), Won(9)], 1, 4, 3, [4, 2, 9] },
        { [Won(4), Lost(), Won(2), Won(9), Lost(), Won(3)], 0.667, 3.5, 5, [4, -1, 2, 9, -1] },
        { [Lost(), Lost()], 0, 0, 1, [-1, -1] },
        { [Won(4), Won(4), new(7, true, 4, 601)], 1, 4, 2, [4, 4, 4] },
        { [], 0, 0, 0, [] },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void The_win_rate_counts_every_play_the_median_only_the_won_ones_equal_endings_are_one_outcome_and_the_first_plays_are_kept(LevelOutcome[] outcomes, double rate, double median, int distinct, int[] first)
    {
        var line = DifficultyLine.From(7, "careful", outcomes);

        Assert.Equal(new DifficultyLine(7, "careful", outcomes.Length, rate, median, distinct, first).ToJson(), line.ToJson());
    }

    [Fact]
    public void A_line_is_one_line_of_JSON_with_its_fields_in_order_and_reads_back()
    {
        var line = new DifficultyLine(12, "casual", 200, 0.415, 2.5, 87, [3, -1, 0, 5, 2]);

        Assert.Equal("""{"level":12,"model":"casual","plays":200,"winRate":0.415,"medianMovesLeft":2.5,"distinctOutcomes":87,"firstPlays":[3,-1,0,5,2]}""", line.ToJson());
        Assert.Equal(line.ToJson(), DifficultyLine.Parse(line.ToJson())!.ToJson());
    }

    /// <summary>
    /// Parse must answer null, not throw, for log text, a missing or mistyped field, and JSON that
    /// is no object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("info: Pulp[0] started")]
    [InlineData("""{"level":1,"model":"bot","plays":200,"winRate":0.9,"medianMovesLeft":4}""")]
    [InlineData("""{"level":1,"model":"bot","plays":200,"winRate":0.9,"medianMovesLeft":4,"distinctOutcomes":3}""")]
    [InlineData("""{"level":1,"model":"bot","plays":200,"winRate":0.9,"medianMovesLeft":4,"distinctOutcomes":3,"firstPlays":[1,"x"]}""")]
    [InlineData("""{"levelTable":"ab12","seed":1}""")]
    [InlineData("""{"level":"1","model":"bot","plays":200,"winRate":0.9,"medianMovesLeft":4,"distinctOutcomes":3}""")]
    [InlineData("""{"level":1,"plays":200,"winRate":0.9,"medianMovesLeft":4,"distinctOutcomes":3}""")]
    [InlineData("[1,2]")]
    public void Anything_else_is_not_a_line(string text) => Assert.Null(DifficultyLine.Parse(text));
}
