using Pulp.Engine;
using Pulp.Game.Autoplay;
using Pulp.Game.Board;
using Pulp.Game.Composition;
using Pulp.Game.Flow;

namespace Pulp.Desktop.Timing;

/// <summary>
/// The fixed session a timing run plays: the game built from the given start options, moved to
/// the level with the largest board of the level table, and played by the bot, which starts that
/// level again after each win or fail. With the same seed, content and a fresh save, every run plays the
/// same frames.
/// </summary>
public sealed class TimedemoSession
{
    private TimedemoSession(AutoPlayer bot, int level, int width, int height)
    {
        Bot = bot;
        Level = level;
        BoardWidth = width;
        BoardHeight = height;
    }

    /// <summary>The bot playing the session.</summary>
    public AutoPlayer Bot { get; }

    /// <summary>The level number the session starts on.</summary>
    public int Level { get; }

    /// <summary>Width of that level's board, in cells.</summary>
    public int BoardWidth { get; }

    /// <summary>Height of that level's board, in cells.</summary>
    public int BoardHeight { get; }

    /// <summary>
    /// Builds the game into <paramref name="context"/>, loads the largest board and lets the bot play it;
    /// <paramref name="startup"/>, when given, marks the game built and the board loaded.
    /// </summary>
    public static TimedemoSession Start(EngineContext context, GameStartOptions start, StartupStopwatch? startup = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(start);

        // The warm-up and the measured run are two scenes in one process: the first must not be kept.
        GameInstaller.ReloadScriptDomainReset();
        GameScene.Build(context, start);
        startup?.Mark("build");
        var container = context.Container;
        var (level, width, height) = LoadLargestBoard(container);
        startup?.Mark("largest board");
        var bot = container.Create<AutoPlayer>();
        container.BindTickable(bot);

        // The bot loads the stored level after each finished one: a won level has advanced it, so
        // store the largest board's number again and the whole session stays on that board.
        var levelState = container.Resolve<ILevelState>();
        bot.LevelFinished += _ => levelState.CurrentLevel = level;
        return new TimedemoSession(bot, level, width, height);
    }

    /// <summary>Loads the level with the largest board into the installed game of <paramref name="container"/>; returns its number and size.</summary>
    public static (int Level, int Width, int Height) LoadLargestBoard(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var largest = LargestBoard(container.Resolve<Settings>().levelList);

        // The first stored level was loaded during installation; load the chosen one over it.
        var levelState = container.Resolve<ILevelState>();
        if (levelState.CurrentLevel != largest.Level)
        {
            levelState.CurrentLevel = largest.Level;
            levelState.NextLevel();
        }

        return largest;
    }

    /// <summary>The number of the first level with the most cells, among the main levels and one pass of the loop.</summary>
    public static (int Level, int Width, int Height) LargestBoard(LevelList levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var count = levels.levels.Length + levels.levelsLoop.Length;
        (int Level, int Width, int Height) best = (0, 0, 0);
        for (var number = 1; number <= count; number++)
        {
            var grid = levels.Get(number).GetGrid(number);
            if (grid.Width * grid.Height > best.Width * best.Height)
            {
                best = (number, grid.Width, grid.Height);
            }
        }

        return best.Level > 0 ? best : throw new InvalidOperationException("the level table lists no level");
    }
}
