using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Game.Panels;
using Pulp.Game.Sprites;
using static Pulp.Game.Sprites.Shapes;

namespace Pulp.Packaging;

/// <summary>
/// The game's icon, painted with the interface's own painter: a glass of orange juice on a warm
/// rounded tile. Painted anew at every pixel size, so small icons stay sharp instead of scaled down.
/// </summary>
public static class AppIconArt
{
    /// <summary>The icon as RGBA bytes (top row first), <paramref name="size"/> pixels square.</summary>
    public static byte[] Paint(int size)
    {
        var painter = new SpritePainter(size, size);
        var tile = RoundedRect(0.5f, 0.5f, 0.46f, 0.46f, 0.16f);
        painter.Fill(Move(tile, 0f, 0.015f), new Color(0f, 0f, 0f, 0.25f));
        painter.Fill(tile, VerticalGradient(Color.Parse("#FFE082"), Color.Parse("#FF8A65"), 0.04f, 0.96f));
        painter.Fill(Outline(Grow(tile, -0.03f), 0.008f), new Color(1f, 1f, 1f, 0.45f));
        FruitArt.Glass(painter, AssetId.Orange, 0.5f, 0.5f, 0.4f);
        return [.. painter.ToSprite("pulp").Pixels];
    }
}
