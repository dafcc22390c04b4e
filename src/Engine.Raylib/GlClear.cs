using Raylib_cs;

namespace Pulp.Engine.Raylib;

/// <summary>
/// Clears the whole target: colour, depth and stencil. raylib clears colour and depth only, and
/// with a combined depth and stencil buffer software OpenGL then has to keep the stencil bits of
/// every pixel, reading and masking each one instead of filling the buffer; that was a tenth of
/// a frame's processor time. Nothing draws with stencil, so clearing it too changes nothing else.
/// </summary>
public static unsafe class GlClear
{
    private const uint COLOR_BUFFER_BIT = 0x4000;
    private const uint DEPTH_BUFFER_BIT = 0x0100;
    private const uint STENCIL_BUFFER_BIT = 0x0400;

    private static delegate* unmanaged<uint, void> sClear;
    private static bool sLooked;

    /// <summary>Clears the current target to <paramref name="color"/> (call with the window's context current, on the thread that draws).</summary>
    public static void All(Color color)
    {
        if (!sLooked)
        {
            sClear = (delegate* unmanaged<uint, void>)GlFunction.Find("glClear");
            sLooked = true;
        }

        if (sClear == null)
        {
            Raylib_cs.Raylib.ClearBackground(color);
            return;
        }

        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        sClear(COLOR_BUFFER_BIT | DEPTH_BUFFER_BIT | STENCIL_BUFFER_BIT);
    }
}
