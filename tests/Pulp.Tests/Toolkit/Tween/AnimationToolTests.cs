/*
 * Checks the path of PivotAnimation at its start, its end and halfway. Times outside 0 to 1 are
 * held at the nearer end, so -1 gives the start and 1.5 gives the end.
 */
using System.Numerics;
using Pulp.Toolkit.Tween;

namespace Pulp.Tests.Toolkit.Tween;

public sealed class AnimationToolTests
{
    private static readonly Vector3 sStart = new(0f, 0f, 0f);
    /// <summary>
    /// An offset added to the end point, not a position in space.
    /// </summary>
    private static readonly Vector3 sPivot = new(0f, 4f, 0f);
    private static readonly Vector3 sEnd = new(4f, 0f, 8f);

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Starts_at_start(float time)
    {
        Assert.Equal(sStart, AnimationTool.PivotAnimation(sStart, sPivot, sEnd, time));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void Ends_at_end(float time)
    {
        Assert.Equal(sEnd, AnimationTool.PivotAnimation(sStart, sPivot, sEnd, time));
    }

    [Fact]
    public void Bends_toward_the_pivot_measured_from_the_end()
    {
        // Q = (4, 4, 8); halfway the inner point is (4, 2, 8), so the path is at (2, 1, 4).
        Assert.Equal(new Vector3(2f, 1f, 4f), AnimationTool.PivotAnimation(sStart, sPivot, sEnd, 0.5f));
    }
}
