using System.Numerics;
using Pulp.Engine.Raylib;

namespace Pulp.Tests.Engine.Raylib;

/// <summary>The upright screen rectangle inside a covering rectangle seen in perspective.</summary>
public sealed class BackgroundCoverTests
{
    public static TheoryData<string, Vector2[], PixelRect?> Quads => new()
    {
        // The board seen from above and in front: its far edge shorter than its near one.
        { "a trapezoid", [new(100, 100), new(900, 100), new(1000, 1000), new(0, 1000)], new PixelRect(101, 101, 798, 898) },
        { "an upright rectangle at fractions", [new(10.5f, 20.25f), new(50.5f, 20.25f), new(50.5f, 60.75f), new(10.5f, 60.75f)], new PixelRect(12, 22, 37, 37) },
        { "turned by 45°", [new(50, 0), new(100, 50), new(50, 100), new(0, 50)], null },
        { "a sliver", [new(0, 0), new(100, 0), new(100, 1.5f), new(0, 1.5f)], null },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void The_rectangle_lies_a_pixel_inside_the_quad_or_there_is_none(string quad, Vector2[] corners, PixelRect? expected)
    {
        var inside = SceneRenderer.InsideRectangle(corners);

        Assert.True(expected == inside, $"{quad}: {inside}");
    }
}
