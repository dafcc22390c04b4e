using Pulp.Engine.Raylib;
using Pulp.Engine.Raylib.Interface;
using RL = Raylib_cs.Raylib;

namespace Pulp.Desktop.Timing;

/// <summary>
/// Draws one frame of a window's scene the way the game's window does (the 3D scene, then the
/// interface) without running the scene, so a timing run can step the logic in fixed frames and
/// time the two parts apart. Buffer swap included: on software OpenGL that is where most
/// rasterising happens.
/// </summary>
public sealed class WindowFrameDrawer(RaylibHost window, InterfaceRenderer interfaceRenderer)
{
    /// <summary>Draws the scene as it stands and shows it.</summary>
    public void Draw()
    {
        var width = RL.GetRenderWidth();
        var height = RL.GetRenderHeight();
        RL.BeginDrawing();
        window.Renderer.Draw(width, height);
        interfaceRenderer.Draw(window.Context, width, height);
        RL.EndDrawing();
    }
}
