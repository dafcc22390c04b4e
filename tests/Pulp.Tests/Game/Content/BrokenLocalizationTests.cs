/*
 * Starts the game with a number where a translation text belongs and checks the resulting error.
 */
using Pulp.Game.Content;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Content;

public sealed class BrokenLocalizationTests
{
    [Fact]
    public void A_translation_of_the_wrong_kind_stops_the_game_with_a_content_error_naming_the_file_and_term()
    {
        var folder = GameHarness.NewFolder();
        var english = Path.Combine(folder, "content", "localization", "en.json");

        // The callback ignores the settings; it only serves to overwrite en.json before the game
        // reads it.
        var error = Assert.Throws<ContentException>(() => GameHarness.Start(folder, editSettings: _ => File.WriteAllText(english, "{ \"level\": 5 }")));

        Assert.Contains("en.json", error.Message, StringComparison.Ordinal);
        Assert.Contains("level", error.Message, StringComparison.Ordinal);
    }
}
