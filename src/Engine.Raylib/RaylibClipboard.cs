using RL = Raylib_cs.Raylib;

namespace Pulp.Engine.Raylib;

/// <summary>The system clipboard's text, through the open window.</summary>
public static class RaylibClipboard
{
    /// <summary>The clipboard's text, or empty when it holds none (or no window is open).</summary>
    public static string Text
    {
        get => RL.IsWindowReady() ? RL.GetClipboardText_() ?? "" : "";
        set
        {
            if (RL.IsWindowReady())
            {
                RL.SetClipboardText(value);
            }
        }
    }
}
