using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;

namespace Pulp.Game.Sprites;

/// <summary>
/// The game's own icon, for the window and the release packages: a glass of orange juice on a warm
/// rounded tile, painted with the interface's painter. Painted anew at every pixel size, so small
/// icons stay sharp instead of scaled down.
/// </summary>
public static class GameIcon
{
    /// <summary>Paints the icon at <paramref name="size"/> × <paramref name="size"/> pixels.</summary>
    public static Sprite Paint(int size = 128)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        var painter = new SpritePainter(size, size);
        var tile = Shapes.RoundedRect(0.5f, 0.5f, 0.46f, 0.46f, 0.16f);
        painter.Fill(Shapes.Move(tile, 0f, 0.015f), new Color(0f, 0f, 0f, 0.25f));
        painter.Fill(tile, Shapes.VerticalGradient(Color.Parse("#FFE082"), Color.Parse("#FF8A65"), 0.04f, 0.96f));
        painter.Fill(Shapes.Outline(Shapes.Grow(tile, -0.03f), 0.008f), new Color(1f, 1f, 1f, 0.45f));
        FruitArt.Glass(painter, AssetId.Orange, 0.5f, 0.5f, 0.4f);
        return painter.ToSprite("pulp_icon");
    }
}
