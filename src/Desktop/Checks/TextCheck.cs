using System.Globalization;
using Microsoft.Extensions.Logging;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Raylib;
using Pulp.Engine.Raylib.Capture;
using Pulp.Engine.Raylib.Interface;
using Pulp.Game.Composition;
using Pulp.Game.Editor;
using Pulp.Game.Flow;
using Pulp.Game.Tutorial;

namespace Pulp.Desktop.Checks;

/// <summary>
/// <c>--check-text</c>: brings up every screen with text (<see cref="TextViews"/>) in a real
/// window at 540 × 960, at every text size the settings card offers, and reads each frame twice:
/// drawn as the player sees it, and drawn without the characters of its texts (everything else the
/// same) to show what lies behind them. At the default size every text a player can see must have
/// capitals at least <see cref="MIN_CAP_PIXELS"/> pixels tall (the ink of "H" in the font at the
/// size the text is drawn: stricter than the font's pixel size, which also holds the room for
/// accents and descenders) and a contrast of at least <see cref="MIN_CONTRAST"/> : 1 against what
/// lies behind it, measured on the frame's pixels (<see cref="TextContrast"/>), at every size. At
/// every size no text may run out of its box or the window or lie over another text or a button
/// (<see cref="TextLayoutRules"/>) or under a plate or picture of its own panel drawn after it, and
/// at each larger size every text must grow by at least <see cref="MIN_GROWTH_SHARE"/> of what the
/// size adds (<see cref="MinGrowth"/>: 1.5 times its default size at 200 %). A text under a plate or backdrop of another panel at half opacity or more (the Hud behind
/// a card, under a banner) is not shown to the player while that panel is up and is left out.
/// </summary>
public static class TextCheck
{
    /// <summary>The least height of a text's capitals at the default size, in pixels at 540 × 960.</summary>
    public const float MIN_CAP_PIXELS = 16f;

    /// <summary>The least contrast of a text against what lies behind it.</summary>
    public const double MIN_CONTRAST = 4.5;

    /// <summary>
    /// The least a text must grow at a larger text size, as a share of what that size adds: at
    /// 200 % a text must be drawn at least 1.5 times its default size, at 150 % 1.25 times, at 125 % 1.125 times.
    /// </summary>
    public const float MIN_GROWTH_SHARE = 0.5f;

    /// <summary>The least a text must grow at <paramref name="scale"/> percent, as a multiple of its default size.</summary>
    public static float MinGrowth(int scale) => 1f + MIN_GROWTH_SHARE * (scale / 100f - 1f);

    /// <summary>The window's size.</summary>
    public const int WIDTH = 540;

    /// <summary>The window's height.</summary>
    public const int HEIGHT = 960;

    /// <summary>Frames played before a screen is brought up: the board's opening and its first cards settle.</summary>
    private const int SETTLE_FRAMES = 120;

    /// <summary>Frames played after: cards pop in and fade in, the Win card after its short wait, within three seconds.</summary>
    private const int SHOW_FRAMES = 180;

    private static readonly IReadOnlyList<int> sScales = AccessSetting.TextScales;

    /// <summary>Runs the check; 0 when every text passes, 1 otherwise. With <paramref name="shots"/>, writes each screen there.</summary>
    public static int Run(string contentFolder, ILoggerFactory loggerFactory, TextWriter output, TextWriter error, string? shots)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        var folder = Directory.CreateTempSubdirectory("pulp-check-text-").FullName;
        try
        {
            var figures = new TextFigures();
            var editor = new TextFigures();
            Record(contentFolder, folder, loggerFactory, shots, figures, editor);
            return Report(figures, editor, output, error);
        }
        finally
        {
            Modes.GameRun.TryDelete(folder);
        }
    }

    private static int Report(TextFigures figures, TextFigures editor, TextWriter output, TextWriter error)
    {
        foreach (var line in figures.Summary())
        {
            output.WriteLine(line);
        }

        // The editor is measured at the default text size only (it keeps no text size of its own),
        // so its figures are told apart, but its findings fail the check as the game's do.
        foreach (var line in editor.Summary().Take(2))
        {
            output.WriteLine("editor: " + line);
        }

        var findings = figures.Findings.Concat(editor.Findings.Select(static f => "editor: " + f)).ToList();
        foreach (var finding in findings)
        {
            error.WriteLine("pulp: text check failed: " + finding);
        }

        if (findings.Count > 0)
        {
            error.WriteLine($"pulp: text check failed: {findings.Count} findings");
            return 1;
        }

        output.WriteLine($"text ok: {figures.Measured + editor.Measured} texts on {TextViews.All.Count} screens");
        return 0;
    }

    private static void Record(string contentFolder, string folder, ILoggerFactory loggerFactory, string? shots, TextFigures figures, TextFigures editor)
    {
        var logger = loggerFactory.CreateLogger("Pulp.TextCheck");
        using var window = new CheckWindow(new RaylibHostOptions { ContentFolder = contentFolder, Title = "Pulp text check", Width = WIDTH, Height = HEIGHT }, logger);
        var run = 0;
        foreach (var scale in sScales)
        {
            foreach (var view in TextViews.All)
            {
                if (view.Editor && scale != 100)
                {
                    continue;
                }

                using var context = new EngineContext(loggerFactory, "TextCheck");
                Build(context, contentFolder, Path.Join(folder, (run++).ToString(CultureInfo.InvariantCulture)), view, scale);
                window.Show(context);

                // The first draw hands the interface the font it measures its texts with.
                window.Host.DrawFrame();
                Play(context, view);
                var frame = Read(window.Host, window.Interface);
                if (shots is not null)
                {
                    Directory.CreateDirectory(shots);
                    frame.Shown.SavePng(Path.Join(shots, $"{view.Name}-{scale}.png"));
                }

                (view.Editor ? editor : figures).Add(view.Name, scale, frame);
            }
        }
    }

    private static void Build(EngineContext context, string contentFolder, string folder, TextView view, int scale)
    {
        Directory.CreateDirectory(folder);
        if (view.Editor)
        {
            EditorScene.Build(context, new EditorStartOptions { ContentFolder = contentFolder, UserDataFolder = folder, Host = new Editing.HeadlessEditorHost(), EstimateWorkers = 0 });
            return;
        }

        GameScene.Build(context, new GameStartOptions
        {
            ContentFolder = contentFolder,
            DatabasePath = Path.Join(folder, "save.db"),
            UserDataFolder = folder,
            Seed = 1,
        });
        var access = context.Container.Resolve<IAccessSetting>();
        while (access.CurrentTextScale != scale)
        {
            access.NextTextScale();
        }

        var level = context.Container.Resolve<ILevelState>();
        if (level.CurrentLevel != view.Level)
        {
            level.CurrentLevel = view.Level;
            level.Restart();
        }
    }

    private static void Play(EngineContext context, TextView view)
    {
        var runner = context.Runner;
        for (var i = 0; i < SETTLE_FRAMES; i++)
        {
            if (!view.KeepCards && !view.Editor)
            {
                context.Container.Resolve<IntroCardController>().SkipAll();
            }

            runner.RunFrame(HeadlessHost.FRAME_SECONDS);
        }

        view.Show(context);
        for (var i = 0; i < SHOW_FRAMES; i++)
        {
            runner.RunFrame(HeadlessHost.FRAME_SECONDS);
        }
    }

    // The frame as shown, with what its interface drew, then the same moment without the characters.
    private static TextFrame Read(RaylibHost window, InterfaceRenderer renderer)
    {
        var texts = new List<DrawnText>();
        var images = new List<DrawnImage>();
        renderer.Texts = texts;
        renderer.Images = images;
        ScreenPixels shown;
        ScreenPixels behind;
        try
        {
            shown = window.CapturePixels();
            renderer.Texts = null;
            renderer.Images = null;
            renderer.HidesCharacters = true;
            behind = window.CapturePixels();
        }
        finally
        {
            renderer.Texts = null;
            renderer.Images = null;
            renderer.HidesCharacters = false;
        }

        return new TextFrame(shown, behind, texts, images);
    }
}

/// <summary>A frame the text check read: as shown, without the characters, and what the interface drew on it.</summary>
internal sealed record TextFrame(ScreenPixels Shown, ScreenPixels Behind, IReadOnlyList<DrawnText> Texts, IReadOnlyList<DrawnImage> Images)
{
    /// <summary>
    /// Whether something drawn after <paramref name="order"/> by another panel (a card's backdrop,
    /// a banner), at half opacity or more, covers the whole of <paramref name="rect"/> of
    /// <paramref name="obj"/>: the player does not see it while the other panel is up.
    /// </summary>
    public bool IsCovered(SceneObject obj, ScreenRect rect, int order)
    {
        var panel = PanelOf(obj);
        foreach (var image in Images)
        {
            if (image.Order > order && image.Alpha >= 0.5f && !ReferenceEquals(PanelOf(image.Object), panel) && Contains(image.Rect, rect))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The name of a plate or picture drawn after <paramref name="text"/>, at half opacity or more,
    /// over one of its characters (by more than the rules' tolerance each way) without covering it
    /// all: a text cut by something else; null when none is.
    /// </summary>
    public string? HiddenUnder(DrawnText text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var image in Images)
        {
            if (image.Order <= text.Order || image.Alpha < 0.5f)
            {
                continue;
            }

            foreach (var glyph in text.Glyphs)
            {
                var across = MathF.Min(glyph.Right, image.Rect.Right) - MathF.Max(glyph.X, image.Rect.X);
                var down = MathF.Min(glyph.Bottom, image.Rect.Bottom) - MathF.Max(glyph.Y, image.Rect.Y);
                if (across > TextLayoutRules.TOLERANCE && down > TextLayoutRules.TOLERANCE)
                {
                    return image.Object.Name;
                }
            }
        }

        return null;
    }

    /// <summary>The drawing order of the plate <paramref name="text"/> is written on: the nearest image drawn on its object or above it; −1 for none.</summary>
    public int PlateOrder(DrawnText text)
    {
        ArgumentNullException.ThrowIfNull(text);
        for (var t = text.Text.SceneObject.Transform; t is not null; t = t.Parent)
        {
            foreach (var image in Images)
            {
                if (ReferenceEquals(image.Object, t.SceneObject) && image.Order < text.Order)
                {
                    return image.Order;
                }
            }
        }

        return -1;
    }

    private static bool Contains(ScreenRect outer, ScreenRect inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.Right >= inner.Right && outer.Bottom >= inner.Bottom;

    // The panel an object belongs to: the child of its canvas's root on its way up.
    private static SceneObject PanelOf(SceneObject obj)
    {
        var t = obj.Transform;
        while (t.Parent is { Parent: not null })
        {
            t = t.Parent;
        }

        return t.SceneObject;
    }
}
