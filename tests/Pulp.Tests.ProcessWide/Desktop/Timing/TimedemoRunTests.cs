/*
 * Checks the timedemo from the outside and from the inside. One test runs the whole app with
 * command-line arguments, then reads the exit code, the single JSON line, the log and the folders
 * left behind. The other two use TimedemoSession directly on a small level table: one only asks
 * which board is largest, the other starts a session on a headless host and runs frames until its
 * bot has finished a level. The command-line run writes only into the temporary folder and the two
 * string writers held by the test instance.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Pulp.Desktop;
using Pulp.Desktop.Timing;
using Pulp.Engine;
using Pulp.Game.Board;
using Pulp.Game.Composition;
using Pulp.Game.Content;
using Pulp.Game.Flow;
using Pulp.Tests.Desktop;
using Pulp.Tests.Game.Composition;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Desktop.Timing;

/// <summary>The timing session through the real game: the entry point, and the session it plays.</summary>
// The timedemo resets the process-wide start-up state before each of its scenes.
public sealed partial class TimedemoRunTests : IDisposable
{
    // Three levels of 9, 20 and 20 cells: the first of the two largest is level 2.
    private const string LEVELS = """
        {
          "levels": [
            { "grid": ["FFF", "FGF", "FFF"], "startFruits": "aakkaakk", "fruits": "a:1,k:1", "moves": 30,
              "goals": [{ "goal": "FruitApple", "amount": 99 }], "glassQuantity": [1, 2] },
            { "grid": ["FFFFF", "FFGFF", "FFFFF", "FFFFF"], "startFruits": "akakoakakoakakoakak", "fruits": "a:1,k:1,o:1", "moves": 30,
              "goals": [{ "goal": "FruitApple", "amount": 3 }], "glassQuantity": [1, 2] }
          ],
          "levelsLoop": [
            { "grid": ["FFFF", "FGFF", "FFFF", "FFFF", "FFFF"], "startFruits": "akakakakakakakakakak", "fruits": "a:1,k:1", "moves": 30,
              "goals": [{ "goal": "FruitApple", "amount": 99 }], "glassQuantity": [1, 2] }
          ]
        }
        """;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no folder or captured text carries
    /// over from one test to the next.
    /// </summary>
    private readonly TempFolder _temp = new();
    private readonly StringWriter _out = new();
    private readonly StringWriter _error = new();

    public void Dispose() => _temp.Dispose();

    [GeneratedRegex(@"fresh save in (\S+)")]
    private static partial Regex FreshSaveLine();

    /// <summary>
    /// Runs the app inside the test process, so its output lands in the two writers and its data
    /// under the temporary folder.
    /// </summary>
    private int Run(params string[] args)
    {
        var environment = _temp.Environment(_out, _error);
        return DesktopApp.Run(args, environment);
    }

    [Fact]
    public void A_short_headless_timedemo_exits_0_with_one_parsable_line_and_leaves_the_players_save_alone()
    {
        var code = Run("--timedemo", "--headless", "--frames", "90", "--seed", "5");

        Assert.Equal("", _error.ToString());
        Assert.Equal(0, code);
        // Dropping empty entries removes the piece after the final line break, so Single fails on
        // any second line of output.
        var lines = _out.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        Assert.Equal("headless", root.GetProperty("timedemo").GetString());
        Assert.Equal(90, root.GetProperty("frames").GetInt32());
        Assert.Equal(5, root.GetProperty("seed").GetInt32());
        // Headless there is nothing to draw: the property must still be present, since GetProperty
        // throws on a missing name, but its value is null.
        Assert.Equal(JsonValueKind.Null, root.GetProperty("drawMs").ValueKind);
        Assert.True(root.GetProperty("warmUpFrames").GetInt32() > 0);
        Assert.True(root.GetProperty("startupMs").GetDouble() > 0);
        foreach (var part in new[] { "logicMs", "frameMs" })
        {
            // Only relations that hold on a machine of any speed are checked, such as the 95th
            // percentile being no lower than the median.
            var times = root.GetProperty(part);
            Assert.True(times.GetProperty("p95").GetDouble() >= times.GetProperty("median").GetDouble());
        }

        var allocated = root.GetProperty("allocatedBytesPerFrame");
        Assert.True(allocated.GetProperty("max").GetInt64() >= allocated.GetProperty("median").GetDouble());
        // This counts frames, not bytes, so it cannot exceed the 90 frames asked for.
        Assert.InRange(allocated.GetProperty("framesAllocating").GetInt32(), 0, 90);
        Assert.True(root.GetProperty("gcCollections").GetProperty("gen0").GetInt32() >= 0);

        // The largest shipped board is the one played.
        var table = new LevelTableLoader(name => new Pulp.Engine.Template(name, _ => { })).LoadFile(Path.Join(GameHarness.ContentFolder, "levels.json"));
        // The expected board is worked out from the shipped levels rather than written down, so
        // editing the levels does not break this test. The choice itself is pinned by the next
        // test.
        var (level, width, height) = TimedemoSession.LargestBoard(table);
        Assert.Equal(level, root.GetProperty("level").GetInt32());
        Assert.Equal($"{width}x{height}", root.GetProperty("board").GetString());

        // The session's own save is gone, and the player's was never made.
        var dataFolder = Path.Join(_temp.Path, "data", "pulp");
        var log = File.ReadAllText(Path.Join(dataFolder, "pulp.log"));
        Assert.Contains("timedemo ended after 90 frames", log);
        // Without a match the group is an empty string. That is ruled out first, because
        // Directory.Exists is false for an empty path and the check after it would then prove
        // nothing.
        var folder = FreshSaveLine().Match(log).Groups[1].Value;
        Assert.NotEqual("", folder);
        Assert.False(Directory.Exists(folder));
        Assert.False(File.Exists(Path.Join(dataFolder, UserDataFolder.SAVE_FILE)));
    }

    [Fact]
    public void The_largest_board_is_the_first_with_the_most_cells_over_the_levels_and_one_loop()
    {
        var table = new LevelTableLoader(_ => null).Parse("levels.json", LEVELS);

        // Level 2 is 5 wide and 4 high, the loop level 4 wide and 5 high. Both have 20 cells, so
        // the tie must go to the earlier one.
        Assert.Equal((2, 5, 4), TimedemoSession.LargestBoard(table));
    }

    [Fact]
    public void The_session_loads_the_largest_board_and_the_bot_plays_it_again_after_a_win()
    {
        var folder = GameHarness.NewFolder();
        var levels = GameHarness.WriteLevels(folder, LEVELS);
        using var host = new HeadlessHost();
        try
        {
            var session = TimedemoSession.Start(host.Context, new GameStartOptions
            {
                ContentFolder = GameHarness.ContentFolder,
                DatabasePath = Path.Join(folder, "save.db"),
                UserDataFolder = folder,
                LevelsPath = levels,
                Seed = 3,
            });

            var container = host.Context.Container;
            var grid = container.Resolve<IGridContainer>().Main;
            Assert.Equal((2, 5, 4), (session.Level, grid.Width, grid.Height));
            Assert.Equal(2, container.Resolve<ILevelState>().CurrentLevel);
            // The bot acts only when the container ticks it, so it has to be registered there.
            Assert.Contains(session.Bot, container.Tickables);

            var moves = container.Resolve<IMoveState>();
            var before = moves.MovesLeft;
            // RunUntil returns whether the condition came true within the frame limit, so a bot
            // that makes no move in 600 frames fails here.
            Assert.True(host.RunUntil(() => moves.MovesLeft < before, 600));

            // A win would advance to level 3; the session loads level 2 again instead.
            Assert.True(host.RunUntil(() => session.Bot.Outcomes.Count > 0, 60 * 60));
            var outcome = session.Bot.Outcomes[0];
            Assert.Equal((2, true), (outcome.level, outcome.won));
            Assert.Equal(2, container.Resolve<ILevelState>().CurrentLevel);
            // Resolved again, so the size is read from the board in place after the reload.
            grid = container.Resolve<IGridContainer>().Main;
            Assert.Equal((5, 4), (grid.Width, grid.Height));
            // The count had dropped below its start earlier, so a full 30 shows that the level was
            // loaded afresh.
            Assert.Equal(30, moves.MovesLeft);
        }
        finally
        {
            // The save database lies in this folder, so the host is disposed before the folder is
            // deleted. The using declaration disposes it a second time on leaving the method.
            host.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }
}
