/*
 * Lays out small interface scenes at a larger text scale and checks how boxes grow, shrink or
 * stack to keep their texts readable. A test builds its elements, installs the scene, sets the
 * font metrics and the text scale, and runs frames before it reads any rectangle, because the
 * layout reacts during a frame. Expected sizes are given in reference pixels and multiplied by the
 * scene's scale to compare them with screen rectangles. Where a test needs the size a text is
 * drawn at, it calls TextFit with the box the layout produced.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;

namespace Pulp.Tests.Engine.Interface;

/// <summary>
/// A card of 600 × 500 reference pixels on a 540 × 960 screen (half a screen pixel per reference
/// pixel): a title, a wrapping sentence under it, a picture between them, and a button along the
/// foot, measured with a font whose characters advance by half its size.
/// </summary>
public sealed class GrowWithTextTests
{
    /// <summary>
    /// Makes widths easy to work out: a line of n characters is n × size / 2 wide, so "Try it" at
    /// size 30 is 90.
    /// </summary>
    private sealed class Monospace : IFontMetrics
    {
        public float Advance(int codepoint, float size) => size * 0.5f;
    }

    [Fact]
    public void At_twice_the_text_size_the_card_grows_so_every_text_is_drawn_at_twice_its_size_in_its_box_and_nothing_runs_into_what_is_under_it()
    {
        using var scene = new InterfaceScene(540, 960);
        var card = Card(scene, out var grow);
        scene.Install();
        scene.Ui.FontMetrics = new Monospace();
        scene.Host.RunFrames(1);
        // Measured at text scale 1, as the layout to compare with after growing and after going
        // back.
        var authored = Rects(scene, card);

        scene.Ui.TextScale = 2f;
        scene.Host.RunFrames(1);

        var grown = Rects(scene, card);
        Assert.True(grow.Growth > 0f);
        // A share of 1 means that the texts got all the room they asked for. It falls below 1 when
        // the parent limits the card.
        Assert.Equal(1f, grow.Share);
        AssertDrawnAt(scene, card, 2f);
        AssertStacked(grown);
        // The picture is listed as yielding, but it gives up height only when the card cannot grow
        // enough.
        Assert.Equal(authored["picture"].Height, grown["picture"].Height);
        // Growth is in reference pixels and the rectangles are in screen pixels, hence the scale.
        Assert.Equal(grow.Growth * scene.Scale, grown["card"].Height - authored["card"].Height, 2);

        scene.Ui.TextScale = 1f;
        scene.Host.RunFrames(1);
        // Growth is worked out from the authored layout and does not pile up, so going back to
        // scale 1 restores the rectangles exactly.
        Assert.Equal(authored, Rects(scene, card));
        Assert.Equal(0f, grow.Growth);
    }

    [Fact]
    public void A_card_that_would_outgrow_its_parent_takes_height_from_its_picture_first_then_gives_its_texts_less_room_and_still_nothing_overlaps()
    {
        using var scene = new InterfaceScene(540, 960);
        var holder = scene.Element("holder", rt => rt.Place(new(0.5f, 0.5f), new(700f, 650f)));
        var card = Card(scene, out var grow, holder);
        // With the holder 650 tall, the margin leaves the card 550, only 50 more than its authored
        // 500.
        grow.Margin = 100f;
        scene.Install();
        scene.Ui.FontMetrics = new Monospace();
        scene.Host.RunFrames(1);
        var authored = Rects(scene, card);

        scene.Ui.TextScale = 2f;
        scene.Host.RunFrames(1);

        var grown = Rects(scene, card);
        Assert.Equal(550f * scene.Scale, grown["card"].Height, 0);
        // The picture gives up half its height, from 140 to 70 reference pixels, and no more. What
        // is still lacking comes out of the texts' share.
        Assert.Equal(authored["picture"].Height / 2f, grown["picture"].Height, 2);
        Assert.InRange(grow.Share, 0.01f, 0.99f);
        AssertStacked(grown);
        // With less room the texts need not reach twice their size, but none may be drawn smaller
        // than authored.
        AssertDrawnAt(scene, card, 1f);
    }

    /// <summary>
    /// The label is 90 wide as authored and needs 180 at twice its size. A limit of 400 allows
    /// that, so the badge stops at 180. A limit of 120 lets the text grow only 120 / 90, about 1.33
    /// times, which agrees with the 1.32 given here once rounded to whole pixels.
    /// </summary>
    [Theory]
    [InlineData(400f, 180f, 2f)]
    [InlineData(120f, 120f, 1.32f)]
    public void A_badge_whose_label_keeps_to_one_line_widens_up_to_its_limit_and_its_label_grows_as_far_as_the_line_fits(float widensTo, float width, float times)
    {
        using var scene = new InterfaceScene(540, 960);
        var badge = scene.Element("badge", rt => rt.Place(new(1f, 1f), new(100f, 60f)));
        var grow = badge.AddComponent<GrowWithText>();
        grow.WidensTo = widensTo;
        var label = Label(scene.Element("label", rt => rt.Stretch(), badge), "Try it", 30f);
        label.WrapsWhenLarger = false;
        scene.Install();
        scene.Ui.FontMetrics = new Monospace();
        scene.Ui.TextScale = 2f;
        scene.Host.RunFrames(1);

        var rect = scene.Ui.GetScreenRect(label.SceneObject);
        Assert.Equal(width * scene.Scale, rect.Width, 2);
        // The badge is placed at the screen's right edge, so it has to widen to the left.
        Assert.Equal(540f, rect.Right, 2);
        var layout = new TextLayout();
        TextFit.Compute(layout, label, 30f * scene.Scale, 2f, rect.Width, rect.Height, new Monospace());
        Assert.Equal(1, layout.LineCount);
        Assert.Equal(30f * scene.Scale * times, layout.FontPixels, 0);
    }

    [Theory]
    [InlineData(1.25f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    public void A_text_whose_line_overflowed_its_box_as_authored_gets_a_box_for_its_full_size_at_every_larger_size(float scale)
    {
        using var scene = new InterfaceScene(540, 960);
        var card = scene.Element("card", rt => rt.Place(new(0.5f, 0.5f), new(400f, 120f)));
        card.AddComponent<GrowWithText>();
        // A caption of 48 px in a box 40 px tall: its line stands over the box's edges as authored.
        var caption = Label(scene.Box("caption", new(20f, 10f), new(360f, 40f), card), "Moves", 48f);
        Label(scene.Box("count", new(20f, 60f), new(360f, 50f), card), "15", 40f);
        scene.Install();
        scene.Ui.FontMetrics = new Monospace();
        scene.Ui.TextScale = scale;
        scene.Host.RunFrames(1);

        var layout = new TextLayout();
        var rect = scene.Ui.GetScreenRect(caption.SceneObject);
        TextFit.Compute(layout, caption, 48f * scene.Scale, scale, rect.Width, rect.Height, new Monospace());
        // The width is no limit here: "Moves" at twice 48 is 240 wide in a box of 360. A smaller
        // size would mean that the box was not made tall enough.
        Assert.Equal(48f * scene.Scale * scale, layout.FontPixels, 2);
        Assert.True(scene.Ui.GetScreenRect(Find(card, "count")).Y >= rect.Bottom - 0.01f, "the caption runs into the count under it");
    }

    /// <summary>
    /// Each half of the 800 wide row has less than 400 for its text. "Left arrow, A" has 13
    /// characters, so at size 40 it is 260 wide and fits, while at twice that it is 520 and must
    /// have a line to itself.
    /// </summary>
    [Theory]
    [InlineData("Mute", "M", 1.5f, false)]
    [InlineData("Move left", "Left arrow, A", 1f, false)]
    [InlineData("Move left", "Left arrow, A", 2f, true)]
    public void A_row_whose_caption_or_value_no_longer_fits_its_half_stacks_them_each_whole_on_a_line_at_full_size(string captionValue, string value, float scale, bool stacked)
    {
        using var scene = new InterfaceScene(540, 960);
        var row = scene.Element("row", rt => rt.Place(new(0.5f, 0.5f), new(800f, 100f)));
        row.AddComponent<GrowWithText>();
        var caption = Label(scene.Element("caption", rt => rt.Set(Vector2.Zero, new(0.5f, 1f), new(0f, 0.5f), new(30f, 0f), new(-40f, 0f)), row), captionValue, 40f);
        caption.Alignment = TextAlignment.Left;
        var keys = Label(scene.Element("keys", rt => rt.Set(new(0.5f, 0f), Vector2.One, new(1f, 0.5f), new(-30f, 0f), new(-40f, 0f)), row), value, 40f);
        keys.Alignment = TextAlignment.Right;
        var stack = row.AddComponent<StacksWhenCrowded>();
        stack.Stack(caption.SceneObject, keys.SceneObject);
        scene.Install();
        scene.Ui.FontMetrics = new Monospace();
        scene.Ui.TextScale = scale;
        scene.Host.RunFrames(2);

        Assert.Equal(stacked, stack.Stacked);
        var layout = new TextLayout();
        var rowRect = scene.Ui.GetScreenRect(row);
        var boxes = new List<ScreenRect>();
        foreach (var text in new[] { caption, keys })
        {
            var box = scene.Ui.GetScreenRect(text.SceneObject);
            TextFit.Compute(layout, text, 40f * scene.Scale, scale, box.Width, box.Height, new Monospace());
            Assert.Equal(1, layout.LineCount);
            Assert.Equal(40f * scene.Scale * scale, layout.FontPixels, 2);
            Assert.True(box.X >= rowRect.X - 0.01f && box.Right <= rowRect.Right + 0.01f && box.Y >= rowRect.Y - 0.01f && box.Bottom <= rowRect.Bottom + 0.01f, $"{text.Value} leaves the row");
            // The caption is added first and the value second, an order the last check relies on.
            boxes.Add(box);
        }

        // Stacked, the caption stands over the value; side by side, beside it.
        Assert.True(stacked ? boxes[0].Bottom <= boxes[1].Y + 0.01f : boxes[0].Right <= boxes[1].X + 0.01f);
    }

    /// <summary>
    /// No font metrics are set here, unlike in the other tests, so the larger text scale must leave
    /// the card exactly as authored.
    /// </summary>
    [Fact]
    public void Where_nothing_measures_text_nothing_grows()
    {
        using var scene = new InterfaceScene(540, 960);
        var card = Card(scene, out var grow);
        scene.Install();
        scene.Host.RunFrames(1);
        var authored = Rects(scene, card);

        scene.Ui.TextScale = 2f;
        scene.Host.RunFrames(1);

        Assert.Equal(authored, Rects(scene, card));
        Assert.Equal(0f, grow.Growth);
    }

    /// <summary>
    /// From the card's top, the title takes 20 to 80, the picture 90 to 230, the sentence 240 to
    /// 360 and the button 390 to 480. A text that grows therefore soon reaches what is under it
    /// unless the card makes room.
    /// </summary>
    private static SceneObject Card(InterfaceScene scene, out GrowWithText grow, SceneObject? parent = null)
    {
        var card = scene.Element("card", rt => rt.Place(new(0.5f, 0.5f), new(600f, 500f)), parent);
        grow = card.AddComponent<GrowWithText>();
        Label(scene.Box("title", new(0f, 20f), new(600f, 60f), card), "Well done", 48f);
        var picture = scene.Box("picture", new(200f, 90f), new(200f, 140f), card);
        grow.Yielding.Add(picture.GetComponent<RectTransform>()!);
        // 27 characters at size 40 are 540 wide, so the sentence already wraps in its 500. At
        // twice the size a line holds 12 characters, which breaks it into "one two", "three four"
        // and "five six".
        Label(scene.Box("sentence", new(50f, 240f), new(500f, 120f), card), "one two three four five six", 40f).WordWrap = true;
        var button = scene.Element("button", rt => rt.Place(new(0.5f, 0f), new(300f, 90f), new(0f, 20f)), card);
        button.AddComponent<Button>();
        Label(scene.Element("label", rt => rt.Stretch(), button), "Go on", 48f);
        return card;
    }

    private static Text Label(SceneObject obj, string value, float size)
    {
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        return text;
    }

    /// <summary>
    /// Screen rectangles by name. The keys must match the names given in Card.
    /// </summary>
    private static Dictionary<string, ScreenRect> Rects(InterfaceScene scene, SceneObject card) =>
        new[] { "card", "title", "picture", "sentence", "button", "label" }.ToDictionary(n => n, n => scene.Ui.GetScreenRect(Find(card, n)));

    /// <summary>
    /// Searches depth first, starting with the root itself, so the first object of that name wins.
    /// A missing name gives null in spite of the non-null return type.
    /// </summary>
    private static SceneObject Find(SceneObject root, string name) =>
        root.Name == name ? root : root.Transform.Children.Select(c => Find(c.SceneObject, name)).FirstOrDefault(o => o is not null)!;

    // The title, the picture, the sentence and the button lie one under another inside the card.
    private static void AssertStacked(Dictionary<string, ScreenRect> rects)
    {
        var card = rects["card"];
        string[] order = ["title", "picture", "sentence", "button"];
        for (var i = 0; i < order.Length; i++)
        {
            var rect = rects[order[i]];
            // The 0.01 here and below absorbs floating-point rounding, so boxes that just touch
            // still pass.
            Assert.True(rect.Y >= card.Y - 0.01f && rect.Bottom <= card.Bottom + 0.01f, $"{order[i]} {rect} leaves the card {card}");
            if (i > 0)
            {
                Assert.True(rects[order[i - 1]].Bottom <= rect.Y + 0.01f, $"{order[i - 1]} runs into {order[i]}");
            }
        }
    }

    // Every text, laid out in its box as the renderer lays it out, fits the box at `times` its size or more.
    private static void AssertDrawnAt(InterfaceScene scene, SceneObject card, float times)
    {
        var layout = new TextLayout();
        foreach (var name in new[] { "title", "sentence", "label" })
        {
            var obj = Find(card, name);
            var text = obj.GetComponent<Text>()!;
            var rect = scene.Ui.GetScreenRect(obj);
            // Starts from the authored size in screen pixels. The text scale is passed separately,
            // as the size to reach if the box allows it.
            TextFit.Compute(layout, text, text.FontSize * scene.Scale, scene.Ui.TextScale, rect.Width, rect.Height, new Monospace());
            Assert.True(layout.FontPixels >= text.FontSize * scene.Scale * times - 0.01f, $"{name} drawn at {layout.FontPixels} px");
            // Checked along with the size, since a text could be drawn large enough and still
            // stand out of its box. Half a pixel is allowed for rounding.
            Assert.True(layout.Height <= rect.Height + 0.5f && layout.Width <= rect.Width + 0.5f, $"{name} leaves its box");
        }
    }
}
