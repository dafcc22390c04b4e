/*
 * Checks how anchors, pivots, positions and sizes in 1080 × 1920 reference pixels become
 * rectangles in windows of several sizes. The tests build elements in an InterfaceScene, ask the
 * canvas or the RectTransform for a screen rectangle and compare it with one worked out by hand,
 * mostly through AssertRect. Positions set on a RectTransform or Transform run y up, while screen
 * rectangles run y down from the top left, so a larger y offset gives a smaller expected Y.
 */
using System.Numerics;
using Pulp.Engine.Interface;

namespace Pulp.Tests.Engine.Interface;

public sealed class RectLayoutTests
{
    /// <summary>
    /// Absorbs float rounding, for instance from the scale of 1/3 on a 360 pixel wide window; it is
    /// far below a visible pixel.
    /// </summary>
    private const float TOLERANCE = 1e-3f;

    /// <summary>Layouts on the 1080 × 1920 reference screen and the rectangle each gives there (x, y from the top left, width, height).</summary>
    public static TheoryData<string, float[], float[]> Layouts => new()
    {
        // anchorMin.x, anchorMin.y, anchorMax.x, anchorMax.y, pivot.x, pivot.y, pos.x, pos.y, size.x, size.y
        { "centred default", [.5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 100, 100], [490, 910, 100, 100] },
        { "top left corner", [0, 1, 0, 1, 0, 1, 20, -30, 200, 100], [20, 30, 200, 100] },
        { "stretched with inset", [0, 0, 1, 1, .5f, .5f, 0, 0, -40, -40], [20, 20, 1040, 1880] },
        { "bottom bar", [0, 0, 1, 0, .5f, 0, 0, 50, 0, 200], [0, 1670, 1080, 200] },
        { "bottom right pivot", [1, 0, 1, 0, 1, 0, -10, 10, 100, 60], [970, 1850, 100, 60] },
        { "left half column", [0, 0, .5f, 1, 0, .5f, 0, 0, 0, -200], [0, 100, 540, 1720] },
        { "pivot off centre", [.5f, .5f, .5f, .5f, .25f, .75f, 100, 0, 200, 400], [590, 860, 200, 400] },
    };

    /// <summary>
    /// The sizes add to the anchored span, so -40 on a full stretch gives 1080 - 40 = 1040 wide.
    /// For "pivot off centre" the pivot lands at x 540 + 100 = 640, and a quarter of the width lies
    /// left of it: 640 - 50 = 590. Three quarters of the height lie below it, so the top is 960 -
    /// 100 = 860.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_layout_scales_from_the_reference_screen_to_smaller_windows(string name, float[] layout, float[] reference)
    {
        // The name just labels the case in the test report; the discard marks it as used.
        _ = name;
        foreach (var (width, height) in new[] { (1080f, 1920f), (540f, 960f), (360f, 640f) })
        {
            using var ui = new InterfaceScene(width, height);
            var element = ui.Element("e", rt => Apply(rt, layout));
            // The three windows share the 9:16 shape of the reference screen, so the width alone
            // gives the scale.
            var k = width / 1080f;

            AssertRect(new ScreenRect(reference[0] * k, reference[1] * k, reference[2] * k, reference[3] * k), ui.Canvas.GetScreenRect(element));
        }
    }

    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    [InlineData(360, 640, 1f / 3f)]
    [InlineData(1920, 1080, 0.5625f)]
    [InlineData(1280, 1024, 1024f / 1920f)]
    [InlineData(1280, 1920, 1f)]
    public void The_canvas_scale_fits_the_whole_reference_screen(float width, float height, float scale)
    {
        // The scale is the smaller of width / 1080 and height / 1920. For 1280 × 1024 these are
        // 1.185 and 0.533, so the height decides.
        using var ui = new InterfaceScene(width, height);

        Assert.Equal(scale, ui.Canvas.Scale, TOLERANCE);
        // The canvas size is in reference pixels and grows on the axis with room to spare: 1280 ×
        // 1024 at 0.533 is 2400 × 1920.
        Assert.True(ui.Canvas.Size.X >= 1080 - TOLERANCE && ui.Canvas.Size.Y >= 1920 - TOLERANCE);
    }

    [Fact]
    public void On_a_wider_window_a_centred_element_keeps_its_shape_and_stretched_ones_reach_the_edges()
    {
        using var ui = new InterfaceScene(1280, 1024);
        // Height is the tight axis here, so both sides of the centred square use this one scale
        // and it stays square, about 53 pixels wide.
        var k = 1024f / 1920f;
        var centred = ui.Element("centred", rt => rt.SizeDelta = new Vector2(100, 100));
        var full = ui.Element("full", rt => rt.Stretch());

        AssertRect(new ScreenRect(640 - 50 * k, 512 - 50 * k, 100 * k, 100 * k), ui.Canvas.GetScreenRect(centred));
        AssertRect(new ScreenRect(0, 0, 1280, 1024), ui.Canvas.GetScreenRect(full));
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    public void A_child_is_laid_out_in_its_parents_rectangle(float width, float height)
    {
        using var ui = new InterfaceScene(width, height);
        var k = width / 1080f;
        var panel = ui.Box("panel", new Vector2(100, 100), new Vector2(400, 300));
        var inner = ui.Element("inner", rt => rt.Stretch(10), panel);
        // Anchored to the panel's bottom right. The panel spans 100 to 500 across and 100 to 400
        // down, so the right edge is at 495 and the bottom at 395, which puts the top left at
        // (445, 355).
        var corner = ui.Element("corner", rt => rt.Place(new Vector2(1, 0), new Vector2(50, 40), new Vector2(-5, 5)), panel);

        AssertRect(new ScreenRect(110 * k, 110 * k, 380 * k, 280 * k), ui.Canvas.GetScreenRect(inner));
        AssertRect(new ScreenRect(445 * k, 355 * k, 50 * k, 40 * k), ui.Canvas.GetScreenRect(corner));
    }

    [Fact]
    public void Local_scale_shrinks_an_element_and_its_children_about_its_pivot()
    {
        using var ui = new InterfaceScene(540, 960);
        var panel = ui.Element("panel", rt => rt.SizeDelta = new Vector2(400, 200));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var child = ui.Element("child", rt => rt.Place(new Vector2(0, 1), new Vector2(100, 50), new Vector2(20, -20)), panel);

        // The panel is 200 × 100 reference pixels about the screen centre, i.e. 100 × 50 on this screen.
        AssertRect(new ScreenRect(270 - 50, 480 - 25, 100, 50), ui.Canvas.GetScreenRect(panel));
        // The child gets both factors, 0.5 from the window and 0.5 from the panel: 100 × 50
        // becomes 25 × 12.5 and its offset of 20 becomes 5, counted from the shrunken panel's
        // corner at (220, 455).
        AssertRect(new ScreenRect(220 + 5, 455 + 5, 25, 12.5f), ui.Canvas.GetScreenRect(child));
    }

    [Fact]
    public void Local_position_offsets_an_element_in_reference_pixels_with_y_up()
    {
        using var ui = new InterfaceScene(540, 960);
        var element = ui.Element("e", rt => rt.SizeDelta = new Vector2(100, 100));
        var before = ui.Canvas.GetScreenRect(element);

        // At half scale 40 to the right is 20 screen pixels, and 100 up takes 50 off Y.
        element.Transform.LocalPosition = new Vector3(40, 100, 0);

        var after = ui.Canvas.GetScreenRect(element);
        Assert.Equal(before.X + 20, after.X, TOLERANCE);
        Assert.Equal(before.Y - 50, after.Y, TOLERANCE);
    }

    [Fact]
    public void An_object_without_a_rect_transform_spans_its_parent()
    {
        using var ui = new InterfaceScene(540, 960);
        var panel = ui.Box("panel", new Vector2(100, 200), new Vector2(400, 300));
        // A plain object between panel and child must pass the panel's rectangle through;
        // otherwise the stretched child would have nothing to fill.
        var group = ui.Context.Scene.CreateObject("group", panel);
        var child = ui.Element("child", rt => rt.Stretch(), group);

        AssertRect(ui.Canvas.GetScreenRect(panel), ui.Canvas.GetScreenRect(child));
        AssertRect(new ScreenRect(50, 100, 200, 150), child.GetComponent<RectTransform>()!.GetScreenRect());
    }

    [Fact]
    public void An_element_outside_any_canvas_has_no_screen_rectangle()
    {
        using var ui = new InterfaceScene();
        // Created without a parent, so there is no canvas to measure against, and the error names
        // the object.
        var loose = ui.Context.Scene.CreateObject("loose").AddComponent<RectTransform>();

        var e = Assert.Throws<InvalidOperationException>(() => loose.GetScreenRect());
        Assert.Equal("loose is not under a canvas", e.Message);
    }

    /// <summary>
    /// Reads the ten numbers in the column order noted in Layouts, two per vector; a shorter row
    /// fails with an index error.
    /// </summary>
    private static void Apply(RectTransform rt, float[] v) => rt.Set(
        new Vector2(v[0], v[1]), new Vector2(v[2], v[3]), new Vector2(v[4], v[5]), new Vector2(v[6], v[7]), new Vector2(v[8], v[9]));

    private static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < TOLERANCE && MathF.Abs(expected.Y - actual.Y) < TOLERANCE
            && MathF.Abs(expected.Width - actual.Width) < TOLERANCE && MathF.Abs(expected.Height - actual.Height) < TOLERANCE,
            $"expected {expected}, got {actual}");
    }
}
