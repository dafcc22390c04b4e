/*
 * Checks the pictures that PanelSprites supplies for goals, the coin and the advertisement sign.
 * Goal pictures are compared pixel by pixel with one another, and AssertPainted judges a single
 * picture by counting covered pixels, clear pixels and distinct colours. The tests read one shared
 * PanelSprites instance.
 */
using Pulp.Engine.Interface;
using Pulp.Game.Board;
using Pulp.Game.Panels;
using Pulp.Game.Sprites;

namespace Pulp.Tests.Game.Sprites;

/// <summary>Every goal, the coin and the advertisement sign have a painted picture that shows something.</summary>
public sealed class IconTests
{
    private static readonly PanelSprites sSprites = PanelSprites.Shared;

    /// <summary>
    /// None is left out because asking for its picture throws, which has a test of its own.
    /// </summary>
    private static readonly GoalId[] sGoals = [.. Enum.GetValues<GoalId>().Where(g => g != GoalId.None)];

    public static TheoryData<GoalId> Goals() => [.. sGoals];

    [Theory]
    [MemberData(nameof(Goals))]
    public void Every_goal_has_a_picture_of_its_own(GoalId goal)
    {
        var sprite = sSprites.Goal(goal);
        AssertPainted(sprite);
        foreach (var other in sGoals.Where(g => g != goal))
        {
            Assert.False(sSprites.Goal(other).Pixels.SequenceEqual(sprite.Pixels), $"{goal} looks exactly like {other}");
        }
    }

    [Fact]
    public void No_goal_has_no_picture()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => sSprites.Goal(GoalId.None));
        Assert.Equal("no picture for goal None", e.Message);
    }

    [Fact]
    public void Coin_and_advertisement_sign_are_painted_and_inline_in_texts()
    {
        AssertPainted(sSprites.Coin);
        AssertPainted(sSprites.Advertisement);
        // Same compares references, so the text table must hold the very sprite the property
        // returns, not an equal copy.
        Assert.Same(sSprites.Coin, sSprites.TextSprites[PanelSprites.COIN_INDEX]);
        Assert.Same(sSprites.Advertisement, sSprites.TextSprites[PanelSprites.AD_INDEX]);
    }

    /// <summary>A picture shows a shape: a good part covered (the bubble is see-through), a margin clear, and more than one colour.</summary>
    private static void AssertPainted(Sprite sprite)
    {
        var pixels = sprite.Pixels;
        var covered = 0;
        var clear = 0;
        var colours = new HashSet<int>();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            // Pixels are four bytes with alpha last; alpha 1 to 40, such as a soft edge, counts as
            // neither covered nor clear.
            var alpha = pixels[i + 3];
            if (alpha > 40)
            {
                covered++;
                // Keeps the top four bits of three channels in a 12-bit key, so slight shading
                // does not count as a new colour: 0xFF, 0x80, 0x10 gives 0x18F.
                colours.Add((pixels[i] >> 4) | (pixels[i + 1] >> 4 << 4) | (pixels[i + 2] >> 4 << 8));
            }
            else if (alpha == 0)
            {
                clear++;
            }
        }

        var total = pixels.Length / 4;
        Assert.InRange(covered, total / 6, total * 9 / 10);
        Assert.True(clear > total / 10, $"{sprite.Name} fills its whole square");
        Assert.True(colours.Count > 8, $"{sprite.Name} is one flat colour");
    }
}
