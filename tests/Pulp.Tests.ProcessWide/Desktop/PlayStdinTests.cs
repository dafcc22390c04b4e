/*
 * Tests play driven by standard input at two levels. The first test feeds a fixed text to
 * StdinPlay on an in-process headless host and counts frames and reported errors. The second
 * starts pulp.dll as a child process and plays it in a loop: Send writes a batch of commands and
 * reads one JSON state, TopmostCells picks targets from its board, and the next batch follows from
 * them. That exchange stays in step only while each batch yields exactly one line on standard
 * output.
 */
using System.Diagnostics;
using System.Text.Json;
using Pulp.Desktop.Hosting;
using Pulp.Desktop.Scripting;
using Pulp.Engine;
using Pulp.Tests.Game.Composition;

namespace Pulp.Tests.Desktop;

/// <summary>
/// <c>--play-stdin</c>: commands come one line at a time from standard input; each state is answered
/// at once, bad lines are reported with their line number and reading goes on.
/// </summary>
public sealed class PlayStdinTests
{
    /// <summary>
    /// Limits each single wait, not the whole game. When it runs out, WaitAsync throws, so a hung
    /// child fails the test and reaches the cleanup.
    /// </summary>
    private static readonly TimeSpan sAnswerWait = TimeSpan.FromSeconds(60);

    [Fact]
    public void Bad_lines_are_reported_with_their_number_and_the_lines_after_them_still_run()
    {
        using var engine = new HeadlessHost();
        engine.Context.Install();
        var output = new StringWriter();
        var error = new StringWriter();
        var host = new HeadlessGameHost(engine, frameLimit: null, output);
        var input = new StringReader("frames 2\njump 3\n\nframes x\n# a comment\nframes \"3\nframes 5\nquit\nframes 100\n");

        new StdinPlay(new ScriptParser(HostScriptCommands.CreateRegistry()), input, error).Run(host);

        // 2 + 5 frames: the bad lines add none, and "frames 100" after quit is not run.
        Assert.Equal(7, engine.Frames);
        Assert.True(host.IsFinished);
        var problems = error.ToString().Trim().Split('\n').Select(l => l.Trim()).ToArray();
        Assert.Equal(3, problems.Length);
        Assert.StartsWith("script line 2: unknown command \"jump\"", problems[0], StringComparison.Ordinal);
        Assert.StartsWith("script line 4: ", problems[1], StringComparison.Ordinal);
        Assert.Equal("script line 6: a quote is not closed", problems[2]);
    }

    // The real executable, driven move by move: every batch of commands ends in "state", whose
    // answer must come before the next batch is written (the game waits for input meanwhile).
    [Fact]
    public async Task An_outside_program_plays_level_1_to_the_win_through_standard_input()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pulp-stdin-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } dotnet ? dotnet : "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        foreach (var arg in new[] { Path.Join(AppContext.BaseDirectory, "pulp.dll"), "--headless", "--play-stdin", "--db", Path.Join(folder, "save.db"), "--seed", "3" })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["XDG_DATA_HOME"] = Path.Join(folder, "data");
        using var process = Process.Start(start)!;
        // Reading starts at once so that a full error pipe cannot block the child; the text is
        // awaited only after it exits.
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            // The unknown "jump" is reported on standard error, so the state remains the only line
            // to read from standard output.
            var state = await Send(process, "frames 30", "jump", "state");
            var moves = 0;
            // Ends when the panel is no longer "Hud", or after 40 rounds, so a game that is never
            // won fails the assertion below instead of looping forever.
            while (state.GetProperty("panel").GetString() == "Hud" && moves++ < 40)
            {
                var lines = new List<string>();
                if (state.GetProperty("buttons").EnumerateArray().Any(b => b.GetString() == "tutorial-ok"))
                {
                    lines.Add("click tutorial-ok");
                }

                // The topmost glass, then the topmost apple (the goal's fruit), else any kiwi.
                var top = TopmostCells(state);
                // A move is a tap on the glass followed by a tap on a fruit. With no glass on the
                // board, the round only lets frames pass.
                if (top.TryGetValue('G', out var glass))
                {
                    lines.Add($"tap-cell {glass.X} {glass.Y}");
                    var fruit = top.TryGetValue('a', out var apple) ? apple : top['k'];
                    lines.Add($"tap-cell {fruit.X} {fruit.Y}");
                }

                lines.Add("frames 90");
                lines.Add("state");
                state = await Send(process, [.. lines]);
            }

            Assert.Equal("Win", state.GetProperty("panel").GetString());
            // The win has already moved the save on to level 2.
            Assert.Equal(2, state.GetProperty("level").GetInt32());
            Assert.True(state.GetProperty("stars").GetInt32() > 0);
            process.StandardInput.WriteLine("quit");
            process.StandardInput.Close();
            await process.WaitForExitAsync().WaitAsync(sAnswerWait);
            Assert.Equal(0, process.ExitCode);
            Assert.Contains("script line 2: unknown command \"jump\"", await errors, StringComparison.Ordinal);
        }
        finally
        {
            // The child is still alive here only when something above threw before it exited.
            if (!process.HasExited)
            {
                process.Kill();
            }

            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task<JsonElement> Send(Process process, params string[] lines)
    {
        foreach (var line in lines)
        {
            process.StandardInput.WriteLine(line);
        }

        process.StandardInput.Flush();
        var answer = await process.StandardOutput.ReadLineAsync().WaitAsync(sAnswerWait);
        // ReadLineAsync gives null once the child has closed its output, for example after a
        // crash.
        Assert.NotNull(answer);
        using var document = JsonDocument.Parse(answer);
        // The clone outlives the document, which is disposed on return and would leave its own
        // elements unusable.
        return document.RootElement.Clone();
    }

    private static Dictionary<char, (int X, int Y)> TopmostCells(JsonElement state)
    {
        // Reversed so that y = 0 is the last row of the board text and y grows upwards.
        var rows = state.GetProperty("board").EnumerateArray().Select(r => r.GetString()!).Reverse().ToArray();
        var top = new Dictionary<char, (int X, int Y)>();
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                // Later cells overwrite earlier ones, so each character keeps its highest row, and
                // the rightmost cell within it. For the board "aG", "kG", the entry for 'G' is
                // first (1, 0), then (1, 1).
                top[rows[y][x]] = (x, y);
            }
        }

        return top;
    }
}
