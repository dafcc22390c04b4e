using System.Text;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Pulp.Engine;

namespace Pulp.Bench;

/// <summary>
/// Whole frames of the real game, headless, with large piece pools: the largest shipped board
/// (9 × 10) with a pool of 100 pieces and of 10,100 (the pieces at rest must cost nothing, so
/// both take the same time), and a 100 × 100 board, whose pool the level table sizes to 10,000.
/// Each board is measured standing idle and while the bot plays it.
/// </summary>
[MemoryDiagnoser]
public class PoolBenchmarks
{
    private string _folder = "";
    private BenchGame? _game;

    /// <summary>The board and the piece pool's size in settings.json.</summary>
    [Params("9x10 pool 100", "9x10 pool 10100", "100x100 pool 10000")]
    public string Case { get; set; } = "";

    [Params(false, true)]
    public bool Played { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("pulp-bench-pools-").FullName;
        var content = Path.Combine(_folder, "content");
        Copy(BenchContent.Folder, content);
        string? levels = null;
        var settingsPath = Path.Combine(content, "settings.json");
        var settings = JsonNode.Parse(File.ReadAllText(settingsPath))!.AsObject();
        switch (Case)
        {
            case "9x10 pool 10100":
                settings["poolFruit"]!["size"] = 10_100;
                break;
            case "100x100 pool 10000":
                levels = Path.Combine(_folder, "levels.json");
                File.WriteAllText(levels, HundredByHundred());
                break;
        }

        File.WriteAllText(settingsPath, settings.ToJsonString());
        _game = BenchGame.StartOn(content, levels, Played);

        // Let the board settle (or the bot get going), so the measured frames are of a board in play.
        _game.Host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _game?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>One frame of the board.</summary>
    [Benchmark]
    public void Frame() => _game!.Host.Context.Runner.RunFrame(HeadlessHost.FRAME_SECONDS);

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    /// <summary>One level of fruits with a glass every seventh cell, on a 100 × 100 board.</summary>
    private static string HundredByHundred()
    {
        const int SIDE = 100;
        const string KINDS = "akwop";
        var rows = new JsonArray();
        var fruits = new StringBuilder();
        for (var y = 0; y < SIDE; y++)
        {
            var row = new StringBuilder();
            for (var x = 0; x < SIDE; x++)
            {
                var i = y * SIDE + x;
                var glass = i % 7 == 3;
                row.Append(glass ? 'G' : 'F');
                if (!glass)
                {
                    fruits.Append(KINDS[(i * 7 + i / 3) % KINDS.Length]);
                }
            }

            rows.Add(row.ToString());
        }

        var level = new JsonObject
        {
            ["grid"] = rows,
            ["startFruits"] = fruits.ToString(),
            ["fruits"] = "a:2,k:2,w:2,o:2,p:2",
            ["moves"] = 40,
            ["goals"] = new JsonArray(new JsonObject { ["goal"] = "FruitApple", ["amount"] = 100_000 }),
            ["glassQuantity"] = new JsonArray(1, 3),
            ["template"] = "Orchard",
        };
        return new JsonObject { ["levels"] = new JsonArray(level), ["levelsLoop"] = new JsonArray() }.ToJsonString();
    }
}
