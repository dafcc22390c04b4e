/*
 * Builds the level editor without a window, at 540 × 960 and with a level full of problems, and
 * reads its problems box as a player would. ShownLines does the measuring: it lays the text out
 * again in screen pixels and fails if a line is wrapped, cut off or outside the window. The test
 * pages to the end, gathers the lines of each view, and checks that every problem the session
 * reports can be read whole.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Engine.Interface;
using Pulp.Game.Editor;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Editor;

/// <summary>
/// The problems box at 540 × 960: a level with several long problems shows whole lines inside the
/// window, says which problems are in view, and the wheel and Page Down reach every line.
/// </summary>
public sealed class EditorProblemsBoxTests : IDisposable
{
    // Four problems, two of them longer than a line.
    private const string LEVEL = """
        {"levels":[{"grid":["FFFFFFF","FFFFFFF","FFFFFFF","FFFFFFF","FFGFFFF","BBBBBFF","FFFFFFF","FFFFFFF"],"startFruits":"","fruits":"a:2,k:2,o:1","moves":0,
        "goals":[{"goal":"FruitApple","amount":3},{"goal":"FruitApple","amount":2},{"goal":"FruitCoconut","amount":2}],"glassQuantity":[1,2],"template":"TutorialStart"}]}
        """;

    private readonly TempFolder _temp = new();
    private readonly HeadlessHost _host = new();
    private readonly EditorSession _session;

    public EditorProblemsBoxTests()
    {
        var file = Path.Join(_temp.Path, "long.json");
        File.WriteAllText(file, LEVEL);
        // Screen size and font are set before Build, so the editor breaks its lines by them from
        // the start.
        _host.Context.Input.ScreenSize = new Vector2(540, 960);
        _host.Context.Interface.FontMetrics = new WideFont();
        _session = EditorScene.Build(_host.Context, new EditorStartOptions { ContentFolder = GameHarness.ContentFolder, UserDataFolder = _temp.Path, LevelFile = file, Host = new NoPlay(), EstimateWorkers = 0 });
        _host.RunFrames(3);
    }

    public void Dispose()
    {
        // The host goes first, since its editor was given the folder that is deleted next.
        _host.Dispose();
        _temp.Dispose();
    }

    /// <summary>
    /// Gives every character the same width, so line breaks don't depend on a real font: at size 20
    /// each takes 11 px, and 40 of them take 440.
    /// </summary>
    private sealed class WideFont : IFontMetrics
    {
        public float Advance(int codepoint, float size) => size * 0.55f;
    }

    private sealed class NoPlay : IEditorHost
    {
        public string Clipboard { get; set; } = "";

        public void Leave()
        {
        }

        /// <summary>
        /// Reports at once that the player left, so a test play never leaves the editor waiting.
        /// </summary>
        public void TestPlay(LevelDraft draft, Action<TestPlayEnd> ended) => ended(new TestPlayEnd(false, 0, Left: true));
    }

    /// <summary>
    /// Finds inactive texts too, and Single throws if the name is missing or used twice.
    /// </summary>
    private Text Named(string name) => _host.Context.Scene.FindRoot(EditorPanel.CANVAS_NAME)!.GetComponentsInChildren<Text>(includeInactive: true).Single(t => t.SceneObject.Name == name);

    // The box's lines as the renderer lays them out, after checking each is whole and inside the window.
    private string[] ShownLines()
    {
        var ui = _host.Context.Interface;
        var problems = Named("problems");
        var box = ui.GetScreenRect(problems.SceneObject);
        var layout = new TextLayout();
        // The box's height in pixels over its height in canvas units is the scale for the font:
        // 300 px for 200 units makes a size of 20 into 30.
        layout.Compute(problems, box.Height / problems.SceneObject.GetComponent<RectTransform>()!.SizeDelta.Y * problems.FontSize, box.Width, ui.FontMetrics!);
        var lines = problems.Value.Split('\n');
        // The editor breaks the lines itself. A higher count in the layout would mean that a line
        // was still too wide and wrapped again.
        Assert.Equal(lines.Length, layout.LineCount);
        Assert.True(layout.Height <= box.Height + 0.5f, $"{layout.LineCount} lines ({layout.Height:0} px) in a box {box.Height:0} px tall");
        var cue = ui.GetScreenRect(Named("problems-cue").SceneObject);
        // From top to bottom the order is box, cue, window edge, with half a pixel allowed for
        // rounding.
        Assert.True(box.Y >= 0f && cue.Bottom <= 960f + 0.5f && box.Bottom <= cue.Y + 0.5f, $"box {box}, cue {cue}");
        return lines;
    }

    private void Press(Key key)
    {
        _host.Context.Input.QueueKey(key, down: true);
        _host.RunFrames(1);
        _host.Context.Input.QueueKey(key, down: false);
        _host.RunFrames(1);
    }

    [Fact]
    public void Every_problem_is_read_whole_a_window_at_a_time_with_the_wheel_and_the_page_keys()
    {
        var expected = _session.Editor.Problems.Select(p => $"problem: {p.Field}: {p.Message}").ToList();
        Assert.True(expected.Count >= 4, string.Join(" | ", expected));
        var cue = Named("problems-cue");
        Assert.StartsWith("problems 1–", cue.Value, StringComparison.Ordinal);
        Assert.Contains($"of {expected.Count}", cue.Value, StringComparison.Ordinal);

        // Page Down to the end, gathering each window's lines; the wheel then comes back a line.
        var seen = new List<string>(ShownLines());
        // The cue reads like "problems 1–2 of 4"; paging stops once the number after the dash is
        // the last problem. Ten turns are the limit, and the check below fails if they weren't
        // enough.
        for (var turns = 0; turns < 10 && !cue.Value.Contains($"–{expected.Count} of", StringComparison.Ordinal); turns++)
        {
            Press(Key.PageDown);
            seen.AddRange(ShownLines());
        }

        Assert.Contains($"–{expected.Count} of {expected.Count}", cue.Value, StringComparison.Ordinal);
        // Views may overlap, so repeated lines are dropped. Joining with spaces puts a problem
        // broken over two lines back into one sentence.
        var read = string.Join(" ", seen.Distinct());
        Assert.All(expected, p => Assert.Contains(p, read, StringComparison.Ordinal));

        var last = Named("problems").Value;
        _host.Context.Input.QueueWheel(1f);
        _host.RunFrames(1);
        // The view stood at the end, so a changed text means the wheel moved it back.
        Assert.NotEqual(last, Named("problems").Value);
        // Called for its checks alone: the view after the wheel must fit as well.
        ShownLines();
    }
}
