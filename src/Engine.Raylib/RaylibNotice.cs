using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Pulp.Engine.Raylib;

/// <summary>
/// A small window with one message, for a problem the player must see before the game could
/// start (another copy already running with the save). It stays until the player closes it,
/// presses a key or clicks, or a few seconds have passed. It draws with the game's font from the
/// content folder, and with raylib's own font when that cannot be read, so it shows either way.
/// </summary>
public static class RaylibNotice
{
    private const int WIDTH = 540;
    private const int HEIGHT = 300;
    private const int MARGIN = 28;
    private const int TITLE_SIZE = 28;
    private const int TEXT_SIZE = 20;
    private const double SHOW_SECONDS = 12;
    private const float SPACING = 1f;

    /// <summary>
    /// Shows <paramref name="title"/> and <paramref name="message"/> in the font of
    /// <paramref name="contentFolder"/>; <paramref name="frameLimit"/> closes it after that many
    /// frames (scripted runs). Does nothing without a display.
    /// </summary>
    public static void Show(string title, string message, int? frameLimit = null, string? contentFolder = null)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentException.ThrowIfNullOrEmpty(message);
        if (DisplayCheck.CurrentProblem() is not null)
        {
            return;
        }

        RaylibTraceLog.Install();
        RL.InitWindow(WIDTH, HEIGHT, title);
        if (!RL.IsWindowReady())
        {
            return;
        }

        var font = LoadFont(contentFolder);
        try
        {
            RL.SetTargetFPS(30);
            var lines = Wrap(font ?? RL.GetFontDefault(), char.ToUpperInvariant(message[0]) + message[1..], WIDTH - (2 * MARGIN));
            lines.Add("");
            lines.Add("Press any key to close.");
            var frames = 0;
            while (!RL.WindowShouldClose() && RL.GetTime() < SHOW_SECONDS && frames < (frameLimit ?? int.MaxValue))
            {
                if (frames > 0 && (RL.GetKeyPressed() != 0 || RL.IsMouseButtonPressed(MouseButton.Left)))
                {
                    break;
                }

                RL.BeginDrawing();
                RL.ClearBackground(new Color(255, 246, 232, 255));
                var face = font ?? RL.GetFontDefault();
                RL.DrawTextEx(face, title, new Vector2(MARGIN, MARGIN), TITLE_SIZE, SPACING, new Color(196, 64, 44, 255));
                for (var i = 0; i < lines.Count; i++)
                {
                    RL.DrawTextEx(face, lines[i], new Vector2(MARGIN, MARGIN + TITLE_SIZE + 20 + (i * (TEXT_SIZE + 6))), TEXT_SIZE, SPACING, new Color(60, 44, 36, 255));
                }

                RL.EndDrawing();
                frames++;
            }
        }
        finally
        {
            if (font is { } loaded)
            {
                RL.UnloadFont(loaded);
            }

            RL.CloseWindow();
        }
    }

    // The game's font at the text's size, or null when the content has none that loads.
    private static Font? LoadFont(string? contentFolder)
    {
        var path = contentFolder is null ? null : Path.Combine(contentFolder, RaylibResources.FONT_FILE);
        if (path is null || !File.Exists(path))
        {
            return null;
        }

        var font = RL.LoadFontEx(path, TITLE_SIZE, RaylibResources.Codepoints, RaylibResources.Codepoints.Length);
        if (!RL.IsFontValid(font))
        {
            return null;
        }

        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    // Breaks the message into lines that fit the window at the text size; a word longer than a
    // line (a long path) is broken where it must.
    private static List<string> Wrap(Font font, string message, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var whole in message.Split(' '))
        {
            var word = whole;
            while (word.Length > 1 && Measure(font, word) > width)
            {
                var fits = word.Length - 1;
                while (fits > 1 && Measure(font, word[..fits]) > width)
                {
                    fits--;
                }

                if (line.Length != 0)
                {
                    lines.Add(line);
                    line = "";
                }

                lines.Add(word[..fits]);
                word = word[fits..];
            }

            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length != 0 && Measure(font, candidate) > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = candidate;
            }
        }

        if (line.Length != 0)
        {
            lines.Add(line);
        }

        return lines;
    }

    private static float Measure(Font font, string text) => RL.MeasureTextEx(font, text, TEXT_SIZE, SPACING).X;
}
