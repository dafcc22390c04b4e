/*
 * Checks the tween components for position, scale and opacity, the curves they use and the
 * ValueTweenRunner that drives them. Spawn puts an object with its tween under the canvas, the
 * host then runs a number of frames, and the tests compare the value reached with the curve. A
 * frame lasts 1/60 second, so 30 frames are half a second. The runner's count shows how many
 * tweens are still going.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Toolkit.Tween;

namespace Pulp.Tests.Engine.Interface;

public sealed class UITweenTests : IDisposable
{
    /// <summary>
    /// Used for the scale tweens alone, and multiplied by ten there, so the margin in effect is
    /// 1e-3.
    /// </summary>
    private const float TOLERANCE = 1e-4f;

    private readonly InterfaceScene _ui;
    private readonly ValueTweenRunner _runner;

    /// <summary>
    /// Runs before each test case. The runner is bound to the container before the scene is
    /// installed.
    /// </summary>
    public UITweenTests()
    {
        _ui = new InterfaceScene(1080, 1920);
        _runner = ValueTweenRunner.Bind(_ui.Context.Container);
        _ui.Install();
    }

    /// <summary>
    /// The last three rows are numbers without a name, just above, below and far outside the range
    /// 0 to 15; they must fall back to linear.
    /// </summary>
    public static TheoryData<UITweenScaleFunction, EasingFunction> Curves => new()
    {
        { UITweenScaleFunction.Linear, Easing.Linear },
        { UITweenScaleFunction.SineEaseIn, Easing.Sinusoidal.In },
        { UITweenScaleFunction.SineEaseOut, Easing.Sinusoidal.Out },
        { UITweenScaleFunction.SineEaseInOut, Easing.Sinusoidal.InOut },
        { UITweenScaleFunction.QuadraticEaseIn, Easing.Quadratic.In },
        { UITweenScaleFunction.QuadraticEaseOut, Easing.Quadratic.Out },
        { UITweenScaleFunction.QuadraticEaseInOut, Easing.Quadratic.InOut },
        { UITweenScaleFunction.CubicEaseIn, Easing.Cubic.In },
        { UITweenScaleFunction.CubicEaseOut, Easing.Cubic.Out },
        { UITweenScaleFunction.CubicEaseInOut, Easing.Cubic.InOut },
        { UITweenScaleFunction.QuarticEaseIn, Easing.Quartic.In },
        { UITweenScaleFunction.QuarticEaseOut, Easing.Quartic.Out },
        { UITweenScaleFunction.QuarticEaseInOut, Easing.Quartic.InOut },
        { UITweenScaleFunction.QuinticEaseIn, Easing.Quintic.In },
        { UITweenScaleFunction.QuinticEaseOut, Easing.Quintic.Out },
        { UITweenScaleFunction.QuinticEaseInOut, Easing.Quintic.InOut },
        { (UITweenScaleFunction)16, Easing.Linear },
        { (UITweenScaleFunction)(-1), Easing.Linear },
        { (UITweenScaleFunction)99, Easing.Linear },
    };

    public void Dispose() => _ui.Dispose();

    [Theory]
    [MemberData(nameof(Curves))]
    public void Each_curve_name_converts_to_its_easing_curve(UITweenScaleFunction name, EasingFunction expected)
    {
        var curve = UITweenScaleFunctionConversion.Apply(name);

        foreach (var k in new[] { 0.1f, 0.3f, 0.5f, 0.7f, 0.95f })
        {
            // Compared without a margin, so the conversion has to give the very same results as
            // the easing function, not an approximation.
            Assert.Equal(expected(k), curve(k));
        }

        // A setting must reach the same curve through its own ScaleFunction.
        Assert.Equal(expected(0.3f), new UITweenScaleSetting { scale = name }.ScaleFunction(0.3f));
    }

    [Theory]
    [InlineData("Linear", 0)]
    [InlineData("SineEaseIn", 1)]
    [InlineData("SineEaseOut", 2)]
    [InlineData("SineEaseInOut", 3)]
    [InlineData("QuadraticEaseIn", 4)]
    [InlineData("QuadraticEaseOut", 5)]
    [InlineData("QuadraticEaseInOut", 6)]
    [InlineData("CubicEaseIn", 7)]
    [InlineData("CubicEaseOut", 8)]
    [InlineData("CubicEaseInOut", 9)]
    [InlineData("QuarticEaseIn", 10)]
    [InlineData("QuarticEaseOut", 11)]
    [InlineData("QuarticEaseInOut", 12)]
    [InlineData("QuinticEaseIn", 13)]
    [InlineData("QuinticEaseOut", 14)]
    [InlineData("QuinticEaseInOut", 15)]
    public void The_curve_names_keep_their_numbers(string name, int value)
    {
        // Pins the number behind each name. The count of 16 makes an added name fail here until
        // the list is extended.
        Assert.Equal(value, (int)Enum.Parse<UITweenScaleFunction>(name));
        Assert.Equal(16, Enum.GetValues<UITweenScaleFunction>().Length);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    public void A_percent_mode_move_starts_one_screen_below_and_slides_up_to_rest(float width, float height)
    {
        // Set before the spawn, so the slide starts with this window size in place.
        _ui.Context.Input.ScreenSize = new Vector2(width, height);
        var setting = new UITweenMoveSetting { percentMode = true, start = new Vector3(0, -1, 0), duration = 0.5f, scale = UITweenScaleFunction.Linear };
        var element = Spawn("Slide", root =>
        {
            root.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 200);
            root.AddComponent(new UITweenMove { setting = setting });
        });
        // The 200 pixel square is centred, so its corner is 100 reference pixels from the middle:
        // on 540 × 960 that is (220, 430) with a side of 100.
        var rest = new ScreenRect(width / 2 - 100 * width / 1080, height / 2 - 100 * width / 1080, 200 * width / 1080, 200 * width / 1080);

        // In percent mode the start is a share of the canvas size, -1 × 1920. It is the same for
        // both windows because positions are in reference pixels, and it is in place before any
        // frame runs.
        Assert.Equal(new Vector3(0, -1920, 0), element.Transform.Position);
        Assert.Equal(rest.Y + height, _ui.Canvas.GetScreenRect(element).Y, 2);

        _ui.Host.RunFrames(15);
        Assert.Equal(-960f, element.Transform.Position.Y, 2);

        _ui.Host.RunFrames(15);
        Assert.Equal(Vector3.Zero, element.Transform.Position);
        Assert.Equal(rest.Y, _ui.Canvas.GetScreenRect(element).Y, 2);
        // A finished tween has to leave the runner, or it would keep writing to the element.
        Assert.Equal(0, _runner.Count);
    }

    [Fact]
    public void A_move_with_a_plain_offset_waits_out_its_delay_at_the_offset()
    {
        var setting = new UITweenMoveSetting { start = new Vector3(300, 0, 0), duration = 0.25f, delay = 0.25f, scale = UITweenScaleFunction.QuadraticEaseOut };
        var element = Spawn("Slide", root => root.AddComponent(new UITweenMove { setting = setting }));
        // Moves the element off its offset by hand. The 300 asserted below is reached only if the
        // tween writes the offset again while it waits.
        element.Transform.LocalPosition = Vector3.Zero;

        _ui.Host.RunFrames(15);
        Assert.Equal(300f, element.Transform.Position.X, 2);

        _ui.Host.RunFrames(6);
        // The delay took 15 frames, so 6 more are 0.1 of 0.25 seconds, or 0.4 of the way. The
        // curve gives 0.64 there, which leaves 300 × 0.36 = 108.
        Assert.Equal(300f * (1 - Easing.Quadratic.Out(0.4f)), element.Transform.Position.X, 1);
    }

    [Fact]
    public void Re_enabling_during_a_slide_restarts_it_from_the_offset_and_the_old_slide_stops_writing()
    {
        var setting = new UITweenMoveSetting { start = new Vector3(0, -1000, 0), duration = 1f };
        var element = Spawn("Slide", root => root.AddComponent(new UITweenMove { setting = setting }));
        _ui.Host.RunFrames(30);
        Assert.Equal(-500f, element.Transform.Position.Y, 1);

        element.SetActive(false);
        element.SetActive(true);
        Assert.Equal(-1000f, element.Transform.Position.Y, 3);
        // One tween, not two: the restart replaces the running slide.
        Assert.Equal(1, _runner.Count);

        _ui.Host.RunFrames(6);
        // Six frames into the new slide give -900. The old slide would be at -400 by now, so any
        // write from it would show.
        Assert.Equal(-900f, element.Transform.Position.Y, 1);
        // The resting position must survive the restart. Taking it again in the middle of the
        // slide would have given about -500 and shifted the end point.
        Assert.Equal(Vector3.Zero, element.GetComponent<UITweenMove>()!.RestingPosition);
    }

    [Fact]
    public void Scale_tweens_sharing_a_setting_start_a_tenth_of_a_second_apart()
    {
        var setting = new UITweenScaleSetting { start = Vector3.Zero, end = Vector3.One, duration = 0.3f, scale = UITweenScaleFunction.Linear };
        // ToArray matters here: without it, every pass over the sequence would spawn new objects.
        var elements = new[] { 0f, 0.1f, 0.2f }
            .Select(extra => Spawn("Star", root => root.AddComponent(new UITweenScale { setting = setting, additionDelay = extra })))
            .ToArray();
        Assert.All(elements, e => Assert.Equal(Vector3.Zero, e.Transform.LocalScale));

        // The tween lasts 18 frames and the extra delays are 0, 6 and 12 frames, so each element
        // trails the one before it by a third of the way.
        foreach (var (frames, expected) in new[] { (6, new[] { 1f / 3, 0, 0 }), (6, new[] { 2f / 3, 1f / 3, 0 }), (6, new[] { 1, 2f / 3, 1f / 3 }), (12, new[] { 1f, 1, 1 }) })
        {
            _ui.Host.RunFrames(frames);
            Assert.Equal(expected, elements.Select(e => e.Transform.LocalScale.X), new FloatClose(TOLERANCE * 10));
        }
    }

    [Fact]
    public void A_curve_value_outside_the_names_scales_linearly()
    {
        var setting = new UITweenScaleSetting { start = new Vector3(1, 1, 1), end = new Vector3(3, 3, 3), duration = 0.5f, scale = (UITweenScaleFunction)42 };
        var element = Spawn("Pop", root => root.AddComponent(new UITweenScale { setting = setting }));

        _ui.Host.RunFrames(15);

        // Halfway from 1 to 3 is 2 on a linear curve; a quadratic ease in would be at 1.5.
        Assert.Equal(2f, element.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void An_opacity_tween_holds_its_start_during_the_delay_then_fades_along_its_curve()
    {
        var setting = new UITweenOpacitySetting { start = 0f, end = 1f, duration = 0.5f, delay = 0.2f, scale = UITweenScaleFunction.QuadraticEaseIn };
        var element = Spawn("Fade", root =>
        {
            root.AddComponent(new CanvasGroup { Alpha = 0.8f });
            root.AddComponent(new UITweenOpacity { setting = setting });
        });
        var group = element.GetComponent<CanvasGroup>()!;
        // The start value has already replaced the 0.8 set on the group, before the first frame.
        Assert.Equal(0f, group.Alpha);

        // The delay is 12 frames, so 11 stay inside it. After 16 more the fade is 15 frames in,
        // halfway, where the curve gives 0.5² = 0.25. The last 15 finish it.
        _ui.Host.RunFrames(11);
        Assert.Equal(0f, group.Alpha);

        _ui.Host.RunFrames(16);
        Assert.Equal(0.25f, group.Alpha, 2);

        _ui.Host.RunFrames(15);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void Disabling_does_not_stop_a_fade_and_destroying_stops_its_writes()
    {
        var setting = new UITweenOpacitySetting { start = 0f, end = 1f, duration = 1f };
        var element = Spawn("Fade", root =>
        {
            root.AddComponent<CanvasGroup>();
            root.AddComponent(new UITweenOpacity { setting = setting });
        });
        var group = element.GetComponent<CanvasGroup>()!;

        element.SetActive(false);
        _ui.Host.RunFrames(30);
        Assert.Equal(0.5f, group.Alpha, 2);

        _ui.Context.Scene.Destroy(element);
        _ui.Host.RunFrames(1);
        // Read one frame after the destroy, so the writes must have ended by then. A fade still
        // running would add about 0.17 in the next ten frames.
        var last = group.Alpha;
        _ui.Host.RunFrames(10);
        Assert.Equal(last, group.Alpha);
    }

    [Fact]
    public void An_opacity_tween_needs_a_canvas_group()
    {
        // The error comes out of the spawn itself, so a missing group shows up before any frame
        // runs.
        var e = Assert.Throws<InvalidOperationException>(() =>
            Spawn("Bare", root => root.AddComponent(new UITweenOpacity { setting = new UITweenOpacitySetting() })));

        Assert.Equal("UITweenOpacity on Bare needs a CanvasGroup on the same object", e.Message);
    }

    [Fact]
    public void A_value_tween_runs_on_the_scaled_frame_time_and_stopping_keeps_the_value()
    {
        var values = new List<float>();
        var tween = _runner.Float(10, 20, 1f, Easing.Linear, 0f, values.Add);
        _ui.Context.Time.TimeScale = 0.5f;

        _ui.Host.RunFrames(30);
        // 30 frames at half speed are 0.25 seconds of the one second tween: 10 + 10 × 0.25 = 12.5.
        Assert.Equal(12.5f, values[^1], 3);

        tween.Stop();
        _ui.Host.RunFrames(30);
        // One value per frame before the stop, none on starting and none after stopping.
        Assert.Equal(30, values.Count);
        Assert.False(tween.IsRunning);
        Assert.Equal(0, _runner.Count);
    }

    [Fact]
    public void A_value_tween_with_no_duration_reports_its_end_once()
    {
        var values = new List<Vector3>();
        _runner.Vector(Vector3.Zero, Vector3.One, 0f, Easing.Linear, 0f, values.Add);

        _ui.Host.RunFrames(3);

        // The start value is not reported, and the extra frames do not repeat the end.
        Assert.Equal([Vector3.One], values);
    }

    /// <summary>
    /// Builds the object under the canvas. When it returns, the tween has already applied its start
    /// value, which several tests check before running a frame.
    /// </summary>
    private SceneObject Spawn(string name, Action<SceneObject> build) =>
        _ui.Context.Container.Instantiate(new Template(name, build), parent: _ui.Canvas.SceneObject);

    private sealed class FloatClose(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Being close is not transitive, so no finer hash could promise equal codes for values
        /// that Equals accepts; a constant one can.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
