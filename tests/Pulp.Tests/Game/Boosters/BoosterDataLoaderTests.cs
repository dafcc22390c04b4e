/*
 * Checks how booster rows are read from the settings JSON: the shipped file, one complete row, and
 * the errors for bad input. Most cases pass text straight to Parse with a file name that serves
 * only to label errors, while LoadFile is used where a real path matters. Failures must surface as
 * ContentException with a message that leads to the faulty value.
 */
using Pulp.Game.Boosters;
using Pulp.Game.Content;

namespace Pulp.Tests.Game.Boosters;

public sealed class BoosterDataLoaderTests
{
    [Fact]
    public void The_shipped_settings_list_the_three_boosters_in_bar_order()
    {
        var boosters = BoosterDataLoader.LoadFile(Path.Combine(AppContext.BaseDirectory, "content", "settings.json"));

        Assert.Equal([BoosterName.Hammer, BoosterName.Boxing, BoosterName.Shuffle], boosters.Select(b => b.name));
        // Stricter than the parser, which accepts a price of 0: the shipped boosters must each
        // cost something.
        Assert.All(boosters, b => Assert.True(b.levelUnlock >= 1 && b.bonusAmount >= 0 && b.price > 0));
    }

    [Fact]
    public void A_row_reads_every_field()
    {
        // The unrelated top-level key is ignored, whereas an unknown field inside a booster row is
        // an error, as the prize case below shows.
        var boosters = BoosterDataLoader.Parse("s.json", """{ "other": 1, "boosterData": [{ "name": "Boxing", "levelUnlock": 5, "bonusAmount": 2, "price": 300 }] }""");

        Assert.Equal([new BoosterData(BoosterName.Boxing, 5, 2, 300)], boosters);
    }

    /// <summary>
    /// The cases go from the whole document down to single fields. Names must match exactly, so
    /// hammer fails on case, and None and the numeric text 1 are refused although an enum parse
    /// would take them. Numbers must be whole and unquoted, so 2.5 and \"5\" both fail. A duplicate
    /// is reported at the later row, index 1.
    /// </summary>
    [Theory]
    [InlineData("{", "s.json: not valid JSON at line 1, position 2: Expected depth to be zero at the end of the JSON payload. There is an open JSON object or array that should be closed.")]
    [InlineData("[]", "s.json: expected an object, found []")]
    [InlineData("{}", "s.json: boosterData: missing")]
    [InlineData("""{"boosterData": {}}""", "s.json: boosterData: expected an array of boosters, found {}")]
    [InlineData("""{"boosterData": [3]}""", "s.json: boosterData[0]: expected a booster object, found 3")]
    [InlineData("""{"boosterData": [{"name": "Hammer", "levelUnlock": 1, "bonusAmount": 0}]}""", "s.json: boosterData[0]: missing required field \"price\"")]
    [InlineData("""{"boosterData": [{"name": "Hammer", "levelUnlock": 1, "bonusAmount": 0, "price": 5, "prize": 5}]}""", "s.json: boosterData[0].prize: unknown field")]
    [InlineData("""{"boosterData": [{"name": "hammer", "levelUnlock": 1, "bonusAmount": 0, "price": 5}]}""", "s.json: boosterData[0].name: not a booster name: \"hammer\"")]
    [InlineData("""{"boosterData": [{"name": "None", "levelUnlock": 1, "bonusAmount": 0, "price": 5}]}""", "s.json: boosterData[0].name: not a booster name: \"None\"")]
    [InlineData("""{"boosterData": [{"name": "1", "levelUnlock": 1, "bonusAmount": 0, "price": 5}]}""", "s.json: boosterData[0].name: not a booster name: \"1\"")]
    [InlineData("""{"boosterData": [{"name": "Hammer", "levelUnlock": 0, "bonusAmount": 0, "price": 5}]}""", "s.json: boosterData[0].levelUnlock: expected a whole number from 1 to 10000, found 0")]
    [InlineData("""{"boosterData": [{"name": "Hammer", "levelUnlock": 1, "bonusAmount": -1, "price": 5}]}""", "s.json: boosterData[0].bonusAmount: expected a whole number from 0 to 99, found -1")]
    [InlineData("""{"boosterData": [{"name": "Hammer", "levelUnlock": 1, "bonusAmount": 0, "price": "5"}]}""", "s.json: boosterData[0].price: expected a whole number from 0 to 1000000, found \"5\"")]
    [InlineData("""{"boosterData": [{"name": "Hammer", "levelUnlock": 1, "bonusAmount": 0, "price": 2.5}]}""", "s.json: boosterData[0].price: expected a whole number from 0 to 1000000, found 2.5")]
    [InlineData("""{"boosterData": [{"name": "Shuffle", "levelUnlock": 1, "bonusAmount": 0, "price": 5}, {"name": "Shuffle", "levelUnlock": 2, "bonusAmount": 0, "price": 5}]}""", "s.json: boosterData[1].name: \"Shuffle\" is listed twice")]
    public void Bad_booster_rows_name_the_file_the_path_and_the_value(string json, string message)
    {
        var e = Assert.Throws<ContentException>(() => BoosterDataLoader.Parse("s.json", json));

        // The whole message is compared. The first case includes the JSON library's own wording,
        // so a change there would fail it too.
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_missing_file_is_a_content_error_naming_it()
    {
        // The random folder name is never created, so the read fails because the path does not
        // exist.
        var path = Path.Combine(Path.GetTempPath(), "pulp-missing-" + Guid.NewGuid().ToString("N"), "settings.json");

        var e = Assert.Throws<ContentException>(() => BoosterDataLoader.LoadFile(path));

        // Only the start is fixed, as the reason after it is not part of what this test pins down.
        Assert.StartsWith(path + ": cannot be read: ", e.Message);
    }
}
