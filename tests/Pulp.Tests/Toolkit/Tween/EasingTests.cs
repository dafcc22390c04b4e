/*
 * Checks the easing functions as plain mappings from a progress value to an eased value. Curves
 * maps names to functions, and the theories pass names and look the function up there, so a
 * failing case shows a readable name. One theory checks both ends of each listed curve, one
 * compares values exactly and one to five decimals. Separate facts cover Elastic.InOut, the joints
 * of the bounce, the Back constants, Bezier and input outside 0 to 1.
 */
using Pulp.Toolkit.Tween;

namespace Pulp.Tests.Toolkit.Tween;

public sealed class EasingTests
{
    /// <summary>
    /// Built on each access, after the static fields are set. As a field initialised here it would
    /// run before Curves exists and fail on null.
    /// </summary>
    public static TheoryData<string> CurveNames => [.. Curves.Keys];

    /// <summary>
    /// A curve listed here is also held to the end-point test. Elastic.InOut is left out because it
    /// misses 0 and 1 by more than five decimals allow; it has its own test below.
    /// </summary>
    private static readonly Dictionary<string, EasingFunction> Curves = new()
    {
        ["Linear"] = Easing.Linear,
        ["Quadratic.In"] = Easing.Quadratic.In,
        ["Quadratic.Out"] = Easing.Quadratic.Out,
        ["Quadratic.InOut"] = Easing.Quadratic.InOut,
        ["Cubic.In"] = Easing.Cubic.In,
        ["Cubic.Out"] = Easing.Cubic.Out,
        ["Cubic.InOut"] = Easing.Cubic.InOut,
        ["Quartic.In"] = Easing.Quartic.In,
        ["Quartic.Out"] = Easing.Quartic.Out,
        ["Quartic.InOut"] = Easing.Quartic.InOut,
        ["Quintic.In"] = Easing.Quintic.In,
        ["Quintic.Out"] = Easing.Quintic.Out,
        ["Quintic.InOut"] = Easing.Quintic.InOut,
        ["Sinusoidal.In"] = Easing.Sinusoidal.In,
        ["Sinusoidal.Out"] = Easing.Sinusoidal.Out,
        ["Sinusoidal.InOut"] = Easing.Sinusoidal.InOut,
        ["Exponential.In"] = Easing.Exponential.In,
        ["Exponential.Out"] = Easing.Exponential.Out,
        ["Exponential.InOut"] = Easing.Exponential.InOut,
        ["Circular.In"] = Easing.Circular.In,
        ["Circular.Out"] = Easing.Circular.Out,
        ["Circular.InOut"] = Easing.Circular.InOut,
        ["Elastic.In"] = Easing.Elastic.In,
        ["Elastic.Out"] = Easing.Elastic.Out,
        ["Back.In"] = Easing.Back.In,
        ["Back.Out"] = Easing.Back.Out,
        ["Back.InOut"] = Easing.Back.InOut,
        ["Bounce.In"] = Easing.Bounce.In,
        ["Bounce.Out"] = Easing.Bounce.Out,
        ["Bounce.InOut"] = Easing.Bounce.InOut,
    };

    [Theory]
    [MemberData(nameof(CurveNames))]
    public void Curves_run_from_zero_to_one(string name)
    {
        var curve = Curves[name];

        Assert.Equal(0f, curve(0f), 5);
        Assert.Equal(1f, curve(1f), 5);
    }

    /// <summary>
    /// These results must match to the last bit, which suits fractions that a float holds exactly
    /// and the end values. For Quintic.InOut at 0.75 the distance to the end is 0.25, and 1 - 16 *
    /// 0.25^5 = 0.984375.
    /// </summary>
    public static TheoryData<string, float, float> ExactValues => new()
    {
        { "Quadratic.In", 0.5f, 0.25f },
        { "Quadratic.Out", 0.5f, 0.75f },
        { "Quadratic.InOut", 0.5f, 0.5f },
        { "Quadratic.InOut", 0.25f, 0.125f },
        { "Quadratic.InOut", 0.75f, 0.875f },
        { "Cubic.Out", 0f, 0f },
        { "Cubic.Out", 0.5f, 0.875f },
        { "Cubic.InOut", 0.25f, 0.0625f },
        { "Cubic.InOut", 0.75f, 0.9375f },
        { "Quartic.Out", 0.5f, 0.9375f },
        { "Quartic.InOut", 0.75f, 0.96875f },
        { "Quintic.In", 0.5f, 0.03125f },
        { "Quintic.InOut", 0.75f, 0.984375f },
        { "Exponential.In", 0f, 0f },
        { "Exponential.In", 0.5f, 0.03125f },
        { "Exponential.Out", 1f, 1f },
        { "Exponential.InOut", 0f, 0f },
        { "Exponential.InOut", 0.5f, 0.5f },
        { "Exponential.InOut", 1f, 1f },
        { "Elastic.In", 0f, 0f },
        { "Elastic.In", 1f, 1f },
        { "Elastic.Out", 0f, 0f },
        { "Elastic.Out", 1f, 1f },
        // At k = 0.1 the sine's angle is exactly zero.
        { "Elastic.Out", 0.1f, 1f },
        { "Bounce.Out", 1f, 1f },
        { "Bounce.Out", 0f, 0f },
        { "Bounce.In", 0f, 0f },
        { "Bounce.InOut", 0.5f, 0.5f },
        { "Circular.In", 1f, 1f },
        { "Circular.Out", 0f, 0f },
        { "Back.Out", 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(ExactValues))]
    public void Exact_values(string name, float k, float expected)
    {
        // No precision is given, so a rewritten formula that rounds differently fails here even if
        // it is mathematically equal.
        Assert.Equal(expected, Curves[name](k));
    }

    /// <summary>
    /// Values that involve roots, sines or decimal constants, where rounding is expected. Several
    /// depend on each other: Bounce.Out(0.5) is 0.765625, so Bounce.In(0.5) is 1 - 0.765625 =
    /// 0.234375, and Bounce.InOut(0.25) is half of that, 0.1171875.
    /// </summary>
    public static TheoryData<string, float, float> ApproximateValues => new()
    {
        { "Sinusoidal.In", 0.5f, 0.29289323f },
        { "Sinusoidal.Out", 0.5f, 0.70710677f },
        { "Sinusoidal.InOut", 0.25f, 0.14644662f },
        { "Circular.InOut", 0.25f, 0.0669873f },
        { "Back.In", 0.5f, -0.0876975f },
        { "Back.Out", 0.5f, 1.0876975f },
        { "Back.InOut", 0.25f, -0.0996818f },
        { "Back.InOut", 0.5f, 0.5f },
        { "Bounce.Out", 0.5f, 0.765625f },
        { "Bounce.Out", 0.8f, 0.94f },
        { "Bounce.Out", 0.95f, 0.9845312f },
        { "Bounce.In", 0.5f, 0.234375f },
        { "Bounce.InOut", 0.25f, 0.1171875f },
        { "Elastic.In", 0.8f, -0.25f },
        { "Elastic.Out", 0.2f, 1.25f },
        { "Exponential.Out", 0.5f, 0.96875f },
    };

    [Theory]
    [MemberData(nameof(ApproximateValues))]
    public void Known_values(string name, float k, float expected)
    {
        Assert.Equal(expected, Curves[name](k), 5);
    }

    [Fact]
    public void Back_in_pulls_back_first()
    {
        // The curve leaves the range 0 to 1 on purpose, so callers must accept a value below the
        // start or beyond the end.
        Assert.True(Easing.Back.In(0.5f) < 0f);
        Assert.True(Easing.Back.Out(0.5f) > 1f);
    }

    [Fact]
    public void Elastic_in_out_is_not_exact_at_its_ends()
    {
        var atZero = Easing.Elastic.InOut(0f);
        var atOne = Easing.Elastic.InOut(1f);

        // The range does not contain 0, so a special case that returned exactly 0 at the start
        // would break this test.
        Assert.InRange(atZero, -0.0006f, -0.0004f);
        Assert.NotEqual(1f, atOne);
        // Rounded to three decimals the end is 1, although the line above requires that it is not
        // exactly 1.
        Assert.Equal(1f, atOne, 3);
        Assert.Equal(0.5f, Easing.Elastic.InOut(0.5f), 5);
    }

    [Fact]
    public void Bounce_arcs_meet_at_their_thresholds()
    {
        // Each arc reaches 1 where the next begins. For the first, 7.5625 * (1 / 2.75)^2 = 1,
        // since 2.75^2 = 7.5625. The quotient may round to either side of the threshold, so both
        // neighbouring arcs have to come close to 1 there.
        Assert.Equal(1f, Easing.Bounce.Out(1f / 2.75f), 5);
        Assert.Equal(1f, Easing.Bounce.Out(2f / 2.75f), 5);
        Assert.Equal(1f, Easing.Bounce.Out(2.5f / 2.75f), 5);
    }

    [Fact]
    public void Back_overshoots()
    {
        Assert.Equal(1.70158f, Easing.Back.s);
        Assert.Equal(1.525f * Easing.Back.s, Easing.Back.s2, 6);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.75f)]
    public void Bezier_middle_control(float k, float expected)
    {
        // With end points 0 and 1 the curve is 2k(1 - k) * c + k * k. For k = 0.5 and c = 1 that
        // is 0.5 + 0.25 = 0.75; with c = 0 the first term vanishes and k * k remains.
        Assert.Equal(expected, Easing.Quadratic.Bezier(k, 1f));
        Assert.Equal(k * k, Easing.Quadratic.Bezier(k, 0f));
    }

    [Fact]
    public void Inputs_are_not_clamped()
    {
        // Progress beyond the end is carried on, 2 * 2 = 4, so a caller that needs a value within
        // 0 to 1 has to limit its input.
        Assert.Equal(4f, Easing.Quadratic.In(2f));
        Assert.Equal(-1f, Easing.Linear(-1f));
    }
}
