using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Pulp.Game.Flow;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Persistence;
using Xunit.Abstractions;

namespace Pulp.Tests.Desktop.Crash;

/// <summary>
/// The real executable plays on one save file and is killed outright (SIGKILL on Linux) at seeded
/// random moments, then started again on the same file. After every kill the file must open as a
/// healthy database, every row must pass its hash, the stored level must never go down, and the
/// coins may only go up by the win reward: the bot never buys anything (the only spending is the
/// buy-moves button, which it does not tap), and a win's level advance and its coins are set in
/// the same frame, so they reach the file together.
/// </summary>
public sealed class SaveSurvivesKillsTests(ITestOutputHelper output) : IDisposable
{
    private const int FIRST_KILL_MS = 800;
    private const int LAST_KILL_MS = 3500;

    private readonly string _folder = Directory.CreateTempSubdirectory("pulp-kills-").FullName;

    [LongFact]
    public void Fifty_kills_at_random_moments_never_damage_or_roll_back_the_save()
    {
        var figures = KillAndCheck(kills: 50, seed: 20261223);

        // Fifty restarts of about a second each play well past the first few levels; a save that
        // kept nothing would stay at level 1.
        Assert.True(figures.Level >= 10, $"only reached level {figures.Level}");
    }

    [Fact]
    public void Three_kills_leave_a_healthy_save_that_only_moves_forward() => KillAndCheck(kills: 3, seed: 7);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private Figures KillAndCheck(int kills, int seed)
    {
        var random = new Random(seed);
        var database = Path.Join(_folder, "save.db");
        var hash = new DocumentHash(ShippedHashKey());
        Stored? last = null;
        var killedInPlay = 0;
        for (var run = 0; run < kills; run++)
        {
            var delay = random.Next(FIRST_KILL_MS, LAST_KILL_MS);
            var levelsSeen = RunAndKill(database, seed + run, delay);
            killedInPlay += levelsSeen > 0 ? 1 : 0;

            var stored = ReadChecked(database, hash, run);
            if (last is { } before)
            {
                Assert.True(stored.Level >= before.Level, $"kill {run}: level went down from {before.Level} to {stored.Level}");
                Assert.True(stored.Coins >= before.Coins, $"kill {run}: coins went down from {before.Coins} to {stored.Coins}");
                Assert.True(
                    stored.Coins - before.Coins == ThreeStartControllerAndWalletAdd.WIN_COINS * (stored.Level - before.Level),
                    $"kill {run}: coins {before.Coins} -> {stored.Coins} do not match levels {before.Level} -> {stored.Level}");
            }

            last = stored;
        }

        var end = last!.Value;
        output.WriteLine($"{kills} kills ({killedInPlay} after at least one finished level): level {end.Level}, coins {end.Coins}, rows {end.Rows}");
        return new Figures(end.Level, end.Coins);
    }

    // Starts the game on the save, kills it after delayMs (or fails when it ends by itself) and
    // returns how many levels it reported finishing before the kill.
    private int RunAndKill(string database, int seed, int delayMs)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = _folder,
        };
        foreach (var arg in new[]
        {
            Path.Join(AppContext.BaseDirectory, "pulp.dll"), "--headless", "--autoplay", "--levels-to-play", "1000",
            "--db", database, "--seed", seed.ToString(CultureInfo.InvariantCulture),
        })
        {
            start.ArgumentList.Add(arg);
        }

        // The log goes to a user data folder of the test's own.
        start.Environment["XDG_DATA_HOME"] = Path.Join(_folder, "data");
        var levels = 0;
        var errors = new System.Text.StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.StartsWith("{\"level\"", StringComparison.Ordinal) == true)
            {
                Interlocked.Increment(ref levels);
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        // The kill moment is wall-clock time by nature: the point is to land anywhere in a frame.
        var exitedByItself = process.WaitForExit(delayMs);
        if (!exitedByItself)
        {
            process.Kill();
        }

        process.WaitForExit();
        if (exitedByItself)
        {
            lock (errors)
            {
                Assert.Fail($"the game ended by itself with exit code {process.ExitCode} before its kill: {errors}");
            }
        }

        return Volatile.Read(ref levels);
    }

    // Opens the save as the game would and checks it, then closes it again before the next run.
    private static Stored ReadChecked(string database, DocumentHash hash, int run)
    {
        if (!File.Exists(database))
        {
            // Killed before the game created its save: nothing stored yet.
            return new Stored(1, Wallet.DEFAULT_FORTUNE, 0);
        }

        using var sql = new SqlManager(database, TimeProvider.System);
        Assert.True(sql.RecoveredFrom is null, $"kill {run}: the save did not open: {sql.RecoveryReason}");
        Assert.Equal("ok", Assert.Single(Assert.Single(sql.Query("PRAGMA integrity_check"))));
        if (sql.Query("SELECT name FROM sqlite_master WHERE type = 'table' AND name = 'Document'").Count == 0)
        {
            // Killed after the file was made but before its table was: still nothing stored.
            return new Stored(1, Wallet.DEFAULT_FORTUNE, 0);
        }

        var rows = sql.Query("SELECT key, data, hash FROM Document");
        foreach (var row in rows)
        {
            var doc = new Document { key = (string)row[0]!, data = row[1] as string ?? "", hash = row[2] is long h ? h : 0 };
            Assert.True(hash.Verify(doc, doc.hash), $"kill {run}: row {doc.key} = \"{doc.data}\" fails its hash");
        }

        var reader = new SQLRawString(sql, hash);
        return new Stored(Number(reader.Get(LevelState.KEY), 1), Number(reader.Get(Wallet.KEY), Wallet.DEFAULT_FORTUNE), rows.Count);
    }

    private static int Number(string text, int absent) =>
        text.Length == 0 ? absent : int.Parse(text, CultureInfo.InvariantCulture);

    private static long ShippedHashKey()
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Join(AppContext.BaseDirectory, "content", "settings.json")));
        return settings.RootElement.GetProperty("documentHashKey").GetInt64();
    }

    // The test host runs under the SDK's dotnet, which names itself here; a plain "dotnet" on the
    // path is the fallback.
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private readonly record struct Stored(int Level, int Coins, int Rows);

    private readonly record struct Figures(int Level, int Coins);
}
