/*
 * Checks which interface element, if any, lies under a screen point, and in what order canvases
 * draw. Build lays out one element for each rule, such as inactive objects, disabled components,
 * pass-through groups and disabled canvases, and a table of points probes them. Other tests build
 * small overlapping scenes of their own to see which element wins and which button it belongs to.
 * Positions are given in reference pixels and converted with At, because the hit test works in
 * screen pixels.
 */
using System.Numerics;
using Pulp.Engine.Interface;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Engine.Interface;

public sealed class HitTestTests
{
    /// <summary>
    /// A screen of 540 × 960 (half the reference) with, in reference pixels from the top left:
    /// a decorative full-screen backdrop (not a raycast target), a button with an image at
    /// (100, 100) 200 × 100, a bare button (no image) at (400, 100), a plain image at (100, 300),
    /// an inactive image at (400, 300), an image whose component is disabled at (100, 500), an
    /// image under a group that lets presses through at (400, 500), an image that is not a
    /// raycast target at (100, 700), and a second canvas, disabled, with an image at (400, 700).
    /// </summary>
    private static InterfaceScene Build()
    {
        var ui = new InterfaceScene(540, 960);
        // Covers the whole canvas, so if it took raycasts, every point expected to be empty would
        // count as interface.
        ui.Element("backdrop", rt => rt.Stretch()).AddComponent(new Image { RaycastTarget = false });

        var button = ui.Box("play", new Vector2(100, 100), new Vector2(200, 100));
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        ui.Box("bare", new Vector2(400, 100), new Vector2(200, 100)).AddComponent<Button>();
        ui.Box("plain", new Vector2(100, 300), new Vector2(200, 100)).AddComponent<Image>();

        var inactive = ui.Box("inactive", new Vector2(400, 300), new Vector2(200, 100));
        inactive.AddComponent<Image>();
        inactive.SetActive(false);

        // Only the image component is off here, while the object stays active, unlike the
        // "inactive" case above.
        ui.Box("disabled", new Vector2(100, 500), new Vector2(200, 100)).AddComponent<Image>().Enabled = false;

        var passThrough = ui.Box("pass", new Vector2(400, 500), new Vector2(200, 100));
        // The flag sits on the parent and the image on a stretched child, so the case passes only
        // if the group applies to what is below it.
        passThrough.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        ui.Element("inside", rt => rt.Stretch(), passThrough).AddComponent<Image>();

        ui.Box("decor", new Vector2(100, 700), new Vector2(200, 100)).AddComponent(new Image { RaycastTarget = false });

        var second = ui.Context.Scene.CreateObject("Second").AddComponent<Canvas>();
        // The image on this canvas is itself active and enabled; the disabled canvas alone must
        // hide it.
        second.Enabled = false;
        ui.Box("hidden", new Vector2(400, 700), new Vector2(200, 100), second.SceneObject).AddComponent<Image>();
        return ui;
    }

    /// <summary>
    /// Boxes run from their top left up to, but not including, the far edge: (299, 399) is still in
    /// the plain image, which ends at (300, 400), while x = 300 is already outside the button that
    /// spans 100 to 300.
    /// </summary>
    [Theory]
    [InlineData("button with an image", 150, 150, true)]
    [InlineData("button without an image", 450, 150, true)]
    [InlineData("plain image", 299, 399, true)]
    [InlineData("empty space over the backdrop", 350, 250, false)]
    [InlineData("inactive image", 450, 350, false)]
    [InlineData("disabled image component", 150, 550, false)]
    [InlineData("image in a group that lets presses through", 450, 550, false)]
    [InlineData("image that is not a raycast target", 150, 750, false)]
    [InlineData("image of a disabled canvas", 450, 750, false)]
    [InlineData("just right of the button", 300, 150, false)]
    public void The_input_source_knows_which_points_are_over_the_interface(string what, float x, float y, bool expected)
    {
        using var ui = Build();

        Assert.True(expected == ui.Context.Input.IsPointerOverInterface(ui.At(x, y)), what);
    }

    [Fact]
    public void The_topmost_element_is_the_last_in_drawing_order()
    {
        using var ui = new InterfaceScene(540, 960);
        var button = ui.Box("button", new Vector2(0, 0), new Vector2(400, 400));
        button.AddComponent<Button>();
        var icon = ui.Box("icon", new Vector2(10, 10), new Vector2(100, 100), button);
        icon.AddComponent<Image>();
        // Covers (200, 200) to (600, 600) and overlaps the button; it wins at (300, 300) because
        // it was added later.
        var cover = ui.Box("cover", new Vector2(200, 200), new Vector2(400, 400));
        cover.AddComponent<Image>();
        var top = ui.Context.Scene.CreateObject("Top").AddComponent(new Canvas { SortOrder = 5 });
        // Created after Top but with a lower sort order, so Top still draws last.
        ui.Context.Scene.CreateObject("Front").AddComponent(new Canvas { SortOrder = 1 });
        var popup = ui.Box("popup", new Vector2(350, 350), new Vector2(100, 100), top.SceneObject);
        popup.AddComponent<Image>();

        Assert.Same(icon, ui.Ui.Raycast(ui.At(50, 50))!.Value.Object);
        // The icon has no button of its own; the hit reports the one on its parent.
        Assert.Same(button.GetComponent<Button>(), ui.Ui.Raycast(ui.At(50, 50))!.Value.Button);
        Assert.Same(cover, ui.Ui.Raycast(ui.At(300, 300))!.Value.Object);
        // The button underneath is not reported, because the cover is not part of it.
        Assert.Null(ui.Ui.Raycast(ui.At(300, 300))!.Value.Button);
        // Both the cover and the popup contain this point; the popup wins through its canvas's
        // sort order of 5.
        Assert.Same(popup, ui.Ui.Raycast(ui.At(400, 400))!.Value.Object);
        // Lies outside all the boxes, where the result is null rather than an empty hit.
        Assert.Null(ui.Ui.Raycast(ui.At(700, 700)));
    }

    [Fact]
    public void Canvases_draw_by_sort_order_then_creation_and_nested_canvases_are_not_roots()
    {
        using var ui = new InterfaceScene();
        var late = ui.Context.Scene.CreateObject("late").AddComponent(new Canvas { SortOrder = 2 });
        var early = ui.Context.Scene.CreateObject("early").AddComponent(new Canvas { SortOrder = -1 });
        var same = ui.Context.Scene.CreateObject("same").AddComponent<Canvas>();
        ui.Context.Scene.CreateObject("nested", late.SceneObject).AddComponent<Canvas>();

        // The sort orders run from -1 to 2. The scene's own canvas and "same" tie and keep their
        // creation order, and "nested" is missing because it sits under another canvas.
        Assert.Equal([early, ui.Canvas, same, late], ui.Ui.DrawOrder());
    }

    [Fact]
    public void Hit_testing_allocates_nothing_once_warm()
    {
        using var ui = Build();
        // Converted up front so the measured loop contains only hit tests. The points cover a hit,
        // a gap over the backdrop and a pass-through group.
        var points = new[] { ui.At(150, 150), ui.At(350, 250), ui.At(450, 550) };
        // Warms up on the same points first, so one-time allocations are not counted below.
        foreach (var p in points)
        {
            ui.Ui.IsOverInterface(p);
        }

        Assert.Equal(0, SteadyAllocation.Of(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                ui.Ui.IsOverInterface(points[i % points.Length]);
            }
        }));
    }
}
