using Pulp.Desktop.Levels;
using Pulp.Game.Board;
using Pulp.Game.Editor;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Editor;

/// <summary>
/// The editor's model: edits, strokes, undo and redo as a table of the level after each step; the
/// problems the editor lists are the lines <c>--validate-levels</c> prints for the same level; a
/// level is shared only when it was won as it stands.
/// </summary>
public sealed class LevelEditorTests
{
    private static readonly LevelChecker sChecker = LevelChecker.Open(GameHarness.ContentFolder);

    private static readonly LevelDraft sStart = new()
    {
        Rows = ["FFF", "FGF"],
        StartFruits = "aaaaa",
        Fruits = "a:1",
        Moves = 5,
        Goals = [new LevelGoal(GoalId.FruitApple, 3)],
        GlassMin = 1,
        GlassMax = 1,
    };

    // Each step, then the layout (top row first, rows joined by '/'), the moves, and whether undo and redo are possible.
    public static TheoryData<string[], string[]> Steps => new()
    {
        {
            ["paint 0 0 A", "paint 2 1 B", "undo", "undo", "redo", "paint 1 1 A", "redo"],
            ["FFF/AGF 5 undo", "FFB/AGF 5 undo", "FFF/AGF 5 undo redo", "FFF/FGF 5 redo", "FFF/AGF 5 undo redo", "FAF/AGF 5 undo", "FAF/AGF 5 undo"]
        },
        {
            // A drag is one step however many cells it paints; painting a cell as it is changes nothing.
            ["stroke 0 0 S;1 0 S;2 0 S", "paint 1 1 F", "undo", "redo"],
            ["FFF/SSS 5 undo", "FFF/SSS 5 undo", "FFF/FGF 5 redo", "FFF/SSS 5 undo"]
        },
        {
            // The bottom left stays put; new cells are fruit cells; undo brings the cut cells back.
            ["grow 1 1", "shrink 2 1", "undo", "moves 3", "undo", "undo"],
            ["FFFF/FFFF/FGFF 5 undo", "FF/FG 5 undo", "FFFF/FFFF/FGFF 5 undo redo", "FFFF/FFFF/FGFF 8 undo", "FFFF/FFFF/FGFF 5 undo redo", "FFF/FGF 5 redo"]
        },
        {
            ["moves -10", "undo", "undo"],
            ["FFF/FGF 1 undo", "FFF/FGF 5 redo", "FFF/FGF 5 redo"]
        },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Edits_undo_and_redo_give_these_levels(string[] steps, string[] after)
    {
        using var editor = new LevelEditor(sStart, sChecker, []);
        for (var i = 0; i < steps.Length; i++)
        {
            Step(editor, steps[i]);
            var d = editor.Current;
            var seen = $"{string.Join('/', d.Rows)} {d.Moves}{(editor.History.CanUndo ? " undo" : "")}{(editor.History.CanRedo ? " redo" : "")}";
            Assert.True(after[i] == seen, $"after step {i + 1} ({steps[i]}): {seen}, expected {after[i]}");
        }
    }

    private static void Step(LevelEditor editor, string step)
    {
        var words = step.Split(' ');
        switch (words[0])
        {
            case "paint":
                editor.Brush = words[3][0];
                editor.Paint(int.Parse(words[1]), int.Parse(words[2]));
                break;
            case "stroke":
                editor.BeginStroke();
                foreach (var cell in step[7..].Split(';'))
                {
                    var at = cell.Split(' ');
                    editor.Brush = at[2][0];
                    editor.Paint(int.Parse(at[0]), int.Parse(at[1]));
                }

                editor.EndStroke();
                break;
            case "grow":
                editor.Resize(int.Parse(words[1]), int.Parse(words[2]));
                break;
            case "shrink":
                editor.Resize(-int.Parse(words[1]), -int.Parse(words[2]));
                break;
            case "moves":
                editor.AddMoves(int.Parse(words[1]));
                break;
            case "undo":
                editor.Undo();
                break;
            case "redo":
                editor.Redo();
                break;
            default:
                throw new ArgumentException(step);
        }
    }

    // Levels with problems of many kinds; each is checked by the editor and by --validate-levels.
    public static TheoryData<string> Faulty => new()
    {
        "rows=FFZ/FGF",
        "moves=0",
        "rows=ABA/AGA",
        "goals=FruitApple:3,FruitApple:2",
        "goals=Box:4",
        "goals=FruitCoconut:2",
        "goals=",
        "fruits=a3",
        "fruits=",
        "start=",
        "start=ax",
        "start=aa",
        "glass=2:1",
        "glass=-1:1",
        "template=Nowhere",
        "rows=CCC/CCC",
        "rows=EEE/EGE",
    };

    [Theory]
    [MemberData(nameof(Faulty))]
    public void The_editor_lists_the_problems_the_level_check_prints(string change)
    {
        var draft = Change(sStart, change);
        using var editor = new LevelEditor(sStart, sChecker, []);
        editor.Replace(draft);
        using var temp = new TempFolder();
        var file = temp.File("levels.json", LevelDraftJson.Table([draft]));
        var output = new StringWriter();
        var exit = LevelTableCheck.Run(GameHarness.ContentFolder, file, output);

        var printed = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)[..^1];
        Assert.Equal(printed, editor.Problems.Select(p => $"levels.json: {p}"));
        Assert.NotEmpty(printed);
        Assert.Equal(exit != 0, !editor.CanPlay);
    }

    private static LevelDraft Change(LevelDraft draft, string change)
    {
        var (field, value) = (change.Split('=')[0], change.Split('=')[1]);
        var pair = value.Split(':');
        return field switch
        {
            "rows" => draft with { Rows = [.. value.Split('/')] },
            "moves" => draft with { Moves = int.Parse(value) },
            "goals" => draft with { Goals = [.. value.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(g => new LevelGoal(Enum.Parse<GoalId>(g.Split(':')[0]), int.Parse(g.Split(':')[1])))] },
            "fruits" => draft with { Fruits = value },
            "start" => draft with { StartFruits = value },
            "glass" => draft with { GlassMin = int.Parse(pair[0]), GlassMax = int.Parse(pair[1]) },
            "template" => draft with { Template = value },
            _ => throw new ArgumentException(change),
        };
    }

    [Fact]
    public void A_level_is_shared_only_once_won_as_it_stands()
    {
        using var editor = new LevelEditor(sStart, sChecker, []);
        Assert.True(editor.CanPlay);
        Assert.Null(editor.ShareCode());

        editor.RecordWin(editor.Current, 2);
        var code = editor.ShareCode();
        Assert.NotNull(code);
        Assert.Equal(2, Pulp.Game.Sharing.ShareCode.Decode(code).Win.MovesLeft);

        // An edit since the win takes the code away; undoing back to the won level gives it again.
        editor.AddMoves(1);
        Assert.Null(editor.ShareCode());
        editor.Undo();
        Assert.Equal(code, editor.ShareCode());

        // A level with problems is never shared, won or not.
        editor.Replace(sStart with { Moves = 0 });
        editor.RecordWin(editor.Current, 0);
        Assert.False(editor.CanShare);
    }
}
