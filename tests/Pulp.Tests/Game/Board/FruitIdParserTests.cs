/*
 * Specifies the text formats for fruits. CharToFruitId maps one capital letter to an id, ListFruit
 * reads a run of letters, and ListEntryFruit reads comma-separated entries of a letter, a colon
 * and a count. Both list methods accept lower case, and a letter outside the table raises the same
 * FormatException as in the single-letter method.
 */
using Pulp.Game.Board;

namespace Pulp.Tests.Game.Board;

public sealed class FruitIdParserTests
{
    [Theory]
    [InlineData('A', AssetId.Apple)]
    [InlineData('B', AssetId.Balloon)]
    [InlineData('C', AssetId.Coconut)]
    [InlineData('K', AssetId.Kiwi)]
    [InlineData('O', AssetId.Orange)]
    [InlineData('P', AssetId.Pineapple)]
    [InlineData('W', AssetId.Watermelon)]
    public void Maps_fruit_letters(char letter, AssetId expected)
    {
        Assert.Equal(expected, FruitIdParser.CharToFruitId(letter));
    }

    /// <summary>
    /// Lower case is rejected here, so callers must convert to capitals first. The message text,
    /// spelling included, is compared exactly.
    /// </summary>
    [Theory]
    [InlineData('a', "unmached char a")]
    [InlineData('G', "unmached char G")]
    [InlineData(' ', "unmached char  ")]
    [InlineData(',', "unmached char ,")]
    public void Rejects_other_characters(char c, string message)
    {
        var error = Assert.Throws<FormatException>(() => FruitIdParser.CharToFruitId(c));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Start_fruits_keep_the_order_of_the_text()
    {
        Assert.Equal([AssetId.Apple, AssetId.Coconut, AssetId.Kiwi], FruitIdParser.ListFruit("ack"));
        Assert.Equal([AssetId.Watermelon, AssetId.Orange, AssetId.Pineapple, AssetId.Balloon], FruitIdParser.ListFruit("WoPb"));
        // Empty text is a valid empty list here, whereas ListEntryFruit fails on it.
        Assert.Empty(FruitIdParser.ListFruit(""));
    }

    /// <summary>
    /// The message shows the character after conversion to capitals: x is reported as X. Separators
    /// that the entry format uses are errors in this one.
    /// </summary>
    [Theory]
    [InlineData("a k", "unmached char  ")]
    [InlineData("ak,", "unmached char ,")]
    [InlineData("akx", "unmached char X")]
    [InlineData("ak\n", "unmached char \n")]
    public void Start_fruits_fail_on_any_other_character(string text, string message)
    {
        var error = Assert.Throws<FormatException>(() => FruitIdParser.ListFruit(text));
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// Counts are signed integers with no lower limit, so c:-1 gives -1. In wk:3:9 the k and the 9
    /// are dropped without an error.
    /// </summary>
    public static TheoryData<string, FruitForce[]> LoopTexts => new()
    {
        { "a:3,k:2", [new(AssetId.Apple, 3), new(AssetId.Kiwi, 2)] },
        { "W:10", [new(AssetId.Watermelon, 10)] },
        // Spaces and a sign around the count are allowed.
        { "o: 4 ,p:+5,c:-1", [new(AssetId.Orange, 4), new(AssetId.Pineapple, 5), new(AssetId.Coconut, -1)] },
        // Only the first character before the colon and the second piece are read.
        { "wk:3:9", [new(AssetId.Watermelon, 3)] },
        { "b:1", [new(AssetId.Balloon, 1)] },
    };

    [Theory]
    [MemberData(nameof(LoopTexts))]
    public void Loop_fruits_parse_entries_in_order(string text, FruitForce[] expected)
    {
        Assert.Equal(expected, FruitIdParser.ListEntryFruit(text));
    }

    /// <summary>
    /// Each case lacks a part that is read by position: W10 has nothing after a colon, :3 has no
    /// letter, and both the doubled comma and the empty text produce an empty entry.
    /// </summary>
    [Theory]
    [InlineData("W10")]
    [InlineData(":3")]
    [InlineData("a:3,,k:2")]
    [InlineData("")]
    public void Loop_entry_without_colon_or_letter_fails_with_an_index_error(string text)
    {
        Assert.Throws<IndexOutOfRangeException>(() => FruitIdParser.ListEntryFruit(text));
    }

    [Theory]
    [InlineData("a:x")]
    [InlineData("a:")]
    [InlineData("a:3.5")]
    [InlineData("a:1 2")]
    public void Loop_count_that_is_not_an_integer_fails_with_a_format_error(string text)
    {
        var error = Assert.Throws<FormatException>(() => FruitIdParser.ListEntryFruit(text));
        // Bad letters raise FormatException as well, so this check proves that the failure came
        // from the count.
        Assert.DoesNotContain("unmached", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Spaces are allowed around the count but not before the letter: in "a:3, k:2" the second
    /// entry starts with a space, which is then taken as its letter.
    /// </summary>
    [Theory]
    [InlineData(" a:3", "unmached char  ")]
    [InlineData("a:3, k:2", "unmached char  ")]
    [InlineData("x:3", "unmached char X")]
    public void Loop_letter_outside_the_table_fails(string text, string message)
    {
        var error = Assert.Throws<FormatException>(() => FruitIdParser.ListEntryFruit(text));
        Assert.Equal(message, error.Message);
    }
}
