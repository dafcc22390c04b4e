/*
 * Checks painted pictures by reading their pixels, since there is no screen to look at. Pixels lie
 * row by row, four bytes each in the order red, green, blue, alpha, and the helpers at the end
 * turn them into a coverage, a single sample or an average colour. Fruit and glass pictures are
 * judged by which reference colour lies nearest, so shading may vary as long as the right fruit
 * still wins.
 */
using System.Numerics;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Game.Panels;
using Pulp.Game.Sprites;

namespace Pulp.Tests.Game.Panels;

public sealed class PanelSpriteTests
{
    /// <summary>
    /// One set is shared by the tests, which only read from it.
    /// </summary>
    private static readonly PanelSprites sSprites = new();

    /// <summary>
    /// Reference colours for the nearest match. The glass test uses just the keys and takes its
    /// colours from FruitArt.
    /// </summary>
    private static readonly Dictionary<AssetId, Color> sFruitColors = new()
    {
        [AssetId.Apple] = Color.Parse("#D7262E"),
        [AssetId.Kiwi] = Color.Parse("#8BC34A"),
        [AssetId.Watermelon] = Color.Parse("#F0435B"),
        [AssetId.Orange] = Color.Parse("#FF8A1C"),
        [AssetId.Pineapple] = Color.Parse("#F4BF2A"),
        [AssetId.Coconut] = Color.Parse("#6B4426"),
    };

    [Fact]
    public void Painted_shapes_have_soft_edges_without_a_dark_fringe()
    {
        // A radius of 0.3 on 64 pixels is 19.2, so in row 32 the disc runs from about x = 12.8 to
        // 51.2.
        var painter = new SpritePainter(64, 64).Fill(Shapes.Circle(0.5f, 0.5f, 0.3f), new Color(1f, 0.5f, 0f));
        var sprite = painter.ToSprite("disc");

        Assert.Equal(1f, painter.AlphaAt(32, 32));
        Assert.Equal(0f, painter.AlphaAt(1, 1));
        var edge = Enumerable.Range(0, 64).Select(x => painter.AlphaAt(x, 32)).Where(a => a is > 0f and < 1f).ToList();
        Assert.NotEmpty(edge);

        // A transparent pixel beside the disc carries the disc's colour, so filtering blends towards orange, not black.
        var outside = Enumerable.Range(0, 32).First(x => painter.AlphaAt(x + 1, 32) > 0f);
        // Byte offset of that pixel: at x = 12 it is (32 * 64 + 12) * 4 = 8240.
        var i = (32 * 64 + outside) * 4;
        Assert.Equal(0, sprite.Pixels[i + 3]);
        // The half green channel is 127.5 of 255 and is stored as 128.
        Assert.Equal([255, 128, 0], sprite.Pixels.Slice(i, 3).ToArray().Select(b => (int)b));
    }

    [Fact]
    public void Every_goal_has_its_own_picture_and_none_has_none()
    {
        var metas = sSprites.GoalMetas();

        // Pins the order as well as the content: one entry per enum value, in the enum's order.
        Assert.Equal(Enum.GetValues<GoalId>(), metas.Select(m => m.id));
        Assert.Null(metas.Single(m => m.id == GoalId.None).sprite);
        var pictures = metas.Where(m => m.id != GoalId.None).Select(m => m.sprite!).ToList();
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
        Assert.All(pictures, p => Assert.True(Coverage(p) > 0.25f, $"{p.Name} is nearly empty"));
        // None has an entry without a sprite in the list, but asking for its picture directly
        // throws.
        Assert.Throws<KeyNotFoundException>(() => sSprites.Goal(GoalId.None));
    }

    [Theory]
    [InlineData(GoalId.FruitApple, AssetId.Apple)]
    [InlineData(GoalId.FruitKiwi, AssetId.Kiwi)]
    [InlineData(GoalId.FruitWatermelon, AssetId.Watermelon)]
    [InlineData(GoalId.FruitOrange, AssetId.Orange)]
    [InlineData(GoalId.FruitPineapple, AssetId.Pineapple)]
    [InlineData(GoalId.FruitCoconut, AssetId.Coconut)]
    public void A_fruit_picture_is_coloured_like_its_fruit(GoalId goal, AssetId fruit)
    {
        var average = AverageOpaqueColor(sSprites.Goal(goal));

        Assert.Equal(fruit, Nearest(average, sFruitColors));
    }

    [Theory]
    [InlineData(GoalId.GlassApple, AssetId.Apple)]
    [InlineData(GoalId.GlassKiwi, AssetId.Kiwi)]
    [InlineData(GoalId.GlassWatermelon, AssetId.Watermelon)]
    [InlineData(GoalId.GlassOrange, AssetId.Orange)]
    [InlineData(GoalId.GlassPineapple, AssetId.Pineapple)]
    [InlineData(GoalId.GlassCoconut, AssetId.Coconut)]
    public void A_glass_picture_holds_the_juice_of_its_fruit(GoalId goal, AssetId fruit)
    {
        var sprite = sSprites.Goal(goal);

        // Inside the glass, below the juice line, left of the straw.
        var juice = PixelAt(sprite, 0.4f, 0.7f);

        // Juice is compared with the juice colours, not with the fruit colours used for the fruit
        // pictures.
        var juices = sFruitColors.Keys.ToDictionary(f => f, FruitArt.JuiceColor);
        Assert.Equal(fruit, Nearest(juice, juices));
    }

    [Fact]
    public void The_texts_draw_the_coin_for_sprite_zero()
    {
        Assert.Same(sSprites.Coin, sSprites.TextSprites[PanelSprites.COIN_INDEX]);
        Assert.Same(sSprites.Advertisement, sSprites.TextSprites[PanelSprites.AD_INDEX]);
        Assert.Same(sSprites.Star, sSprites.TextSprites[PanelSprites.STAR_INDEX]);

        // The coin is gold in the middle and see-through in its corners.
        var middle = PixelAt(sSprites.Coin, 0.5f, 0.3f);
        Assert.True(middle.R > 0.9f && middle.G > 0.6f && middle.B < 0.5f, $"coin middle is {middle}");
        Assert.Equal(0f, PixelAt(sSprites.Coin, 0.02f, 0.02f).A);
    }

    private static float Coverage(Sprite sprite)
    {
        var px = sprite.Pixels;
        var sum = 0f;
        // Starts at the first alpha byte and steps a whole pixel. A half-transparent pixel counts
        // as half, so the result runs from 0 (empty) to 1 (fully opaque).
        for (var i = 3; i < px.Length; i += 4)
        {
            sum += px[i] / 255f;
        }

        return sum / (sprite.Width * sprite.Height);
    }

    private static Color PixelAt(Sprite sprite, float u, float v)
    {
        // u and v are fractions from the left and top and must stay below 1. In a 64 × 64 sprite,
        // (0.4, 0.7) is column 25, row 44, so the offset is (44 * 64 + 25) * 4 = 11364.
        var i = ((int)(v * sprite.Height) * sprite.Width + (int)(u * sprite.Width)) * 4;
        var px = sprite.Pixels;
        return Color.FromBytes(px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    private static Color AverageOpaqueColor(Sprite sprite)
    {
        var px = sprite.Pixels;
        var sum = Vector3.Zero;
        var count = 0;
        for (var i = 0; i < px.Length; i += 4)
        {
            // Takes pixels above about 90% alpha, so soft edges do not shift the average.
            if (px[i + 3] > 230)
            {
                sum += new Vector3(px[i], px[i + 1], px[i + 2]) / 255f;
                count++;
            }
        }

        // Needs at least one opaque pixel, since dividing zero by zero gives NaN.
        sum /= count;
        return new Color(sum.X, sum.Y, sum.Z);
    }

    /// <summary>
    /// Squared distance orders the candidates just as the true distance would, without a square
    /// root. Alpha is ignored.
    /// </summary>
    private static AssetId Nearest(Color color, Dictionary<AssetId, Color> references) =>
        references.MinBy(r => Vector3.DistanceSquared(new Vector3(color.R, color.G, color.B), new Vector3(r.Value.R, r.Value.G, r.Value.B))).Key;
}
