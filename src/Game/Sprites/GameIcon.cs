using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;

namespace Pulp.Game.Sprites;

/// <summary>The game's own icon: a glass of orange juice on a rounded leaf-green tile, painted like the Hud's pictures.</summary>
public static class GameIcon
{
    /// <summary>Paints the icon at <paramref name="size"/> × <paramref name="size"/> pixels.</summary>
    public static Sprite Paint(int size = 128)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        var painter = new SpritePainter(size, size)
            .Fill(Shapes.RoundedRect(0.5f, 0.5f, 0.48f, 0.48f, 0.2f), Shapes.VerticalGradient(Color.Parse("#7BD35A"), Color.Parse("#2E8B3E")));
        FruitArt.Glass(painter, AssetId.Orange, 0.5f, 0.5f, 0.4f);
        return painter.ToSprite("pulp_icon");
    }
}
