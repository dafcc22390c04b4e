using Pulp.Desktop.Levels;
using Pulp.Game.Autoplay;
using Pulp.Game.Board;
using Pulp.Game.Content;
using Pulp.Game.Editor;
using Pulp.Game.Sharing;

namespace Pulp.Desktop.Modes;

/// <summary>
/// <c>--share-code N</c>: prints the share code of level N of the table in use (the shipped one, or
/// <c>--levels FILE</c>). A code carries a win, so the game's bot first plays the level headless on
/// temporary saves (never the player's) until it wins it, a few seeds at most; the code says that
/// the bot won it and with how many moves left. A level the bot cannot win is not shared: its maker
/// wins it in the editor's test-play and shares it from there.
/// </summary>
internal static class ShareCodeMode
{
    /// <summary>Plays the bot gets to win a level before it is refused a code.</summary>
    public const int BOT_TRIES = 12;

    /// <summary>Prints level <paramref name="number"/>'s code on standard output; exit 0, 1 when the table or the level cannot be shared.</summary>
    public static int Run(DesktopOptions options, DesktopEnvironment environment, int number)
    {
        var content = Path.Join(environment.BaseDirectory, "content");
        var levelsPath = Path.GetFullPath(options.LevelsPath ?? Path.Join(content, GameContent.LEVELS_FILE));
        LevelCustom level;
        try
        {
            var report = GameContent.CheckLevels(content, levelsPath);
            level = (LevelCustom)report.Playable().Get(number);
        }
        catch (ContentException e)
        {
            DesktopApp.WriteContentError(environment.Error, e);
            return DesktopApp.FAILURE_EXIT_CODE;
        }

        var plays = new LevelPlays(content, levelsPath, options.Seed ?? 0);
        for (var play = 0; play < BOT_TRIES; play++)
        {
            var outcome = plays.PlayOnce(number, LevelPlays.PlaySeed(options.Seed ?? 0, number, play), PlayerModels.BOT);
            if (outcome.won)
            {
                environment.Out.WriteLine(ShareCode.Encode(LevelDraft.From(level), new LevelWin(WinBy.Bot, outcome.movesLeft)));
                return 0;
            }
        }

        environment.Error.WriteLine($"pulp: level {number} was not won by the bot in {BOT_TRIES} plays, and a code carries a win; win it in the editor's test-play and share it from there");
        return DesktopApp.FAILURE_EXIT_CODE;
    }
}
