/*
 * Formats raylib's frame timing and the host renderer's last counts into one string, then draws it
 * twice for legibility.
 */
using System.Numerics;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Pulp.Engine.Raylib;

/// <summary>A line of frame-rate and renderer numbers in the top left corner (<c>--show-fps</c>).</summary>
public sealed class FrameStatsPass(RaylibHost host, RaylibResources resources) : IDrawPass
{
    /// <inheritdoc />
    public void Draw(EngineContext context, int width, int height)
    {
        var stats = host.Renderer.LastFrame;
        var text = $"{RL.GetFPS()} fps  {RL.GetFrameTime() * 1000f:0.0} ms  {stats.Triangles} tris  {stats.DrawCalls} draws";
        var font = resources.SmallFont;
        // Drawing at the font's own base size keeps the glyphs unscaled.
        var size = font.BaseSize;
        // The translucent black copy must come first: offset one pixel, it shows as a shadow
        // behind the light text.
        RL.DrawTextEx(font, text, new Vector2(9, 9), size, 0, new RlColor(0, 0, 0, 160));
        RL.DrawTextEx(font, text, new Vector2(8, 8), size, 0, RlColor.RayWhite);
    }
}
