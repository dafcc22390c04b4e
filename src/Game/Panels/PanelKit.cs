using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Localization;
using Pulp.Engine.Rendering;
using Pulp.Toolkit.Tween;

namespace Pulp.Game.Panels;

/// <summary>
/// The building blocks of the panels: laid-out nodes, colour plates, localised and plain labels,
/// pictures, and pressable buttons (a coloured face on a darker strip). Pictures and plates do not
/// take presses unless asked to, so only controls and the backdrops meant to block stop a tap.
/// </summary>
internal static class PanelKit
{
    /// <summary>How far a button's darker strip shows below its face, in reference pixels.</summary>
    public const float BUTTON_DEPTH = 14f;

    /// <summary>
    /// The least size of any label a player reads, in reference pixels: 30 px in a 540 × 960
    /// window, where the font's capitals (0.54 of its pixel size, measured on the ink of "H") stand
    /// 16.3 px tall, and larger with the window as the canvas scales. Sentences to read are written
    /// at it.
    /// </summary>
    public const float READING_SIZE = 60f;

    /// <summary>Height of the lighter band along the top of a button's face, in reference pixels.</summary>
    private const float SHINE_HEIGHT = 30f;

    /// <summary>How far the band stays from the face's left and right edges.</summary>
    private const float SHINE_INSET = 22f;

    /// <summary>A node under <paramref name="parent"/> with a rectangle laid out by <paramref name="layout"/>.</summary>
    public static SceneObject Node(SceneObject parent, string name, Action<RectTransform> layout)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        layout(obj.AddComponent<RectTransform>());
        return obj;
    }

    /// <summary>A node filling its parent, inset by <paramref name="inset"/>.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float inset = 0f) =>
        Node(parent, name, rt => rt.Stretch(inset));

    /// <summary>A flat colour plate with rounded corners; it takes presses only when <paramref name="blocks"/>.</summary>
    public static Image Plate(SceneObject obj, Color color, float cornerRadius = 0f, bool blocks = false)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = blocks;
        return image;
    }

    /// <summary>A picture that keeps its aspect and lets presses through.</summary>
    public static Image Picture(SceneObject obj, Sprite? sprite)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text label without a fixed string (a renderer writes it).</summary>
    public static Text Label(SceneObject obj, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center, SpriteAtlas? sprites = null)
    {
        var text = obj.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Sprites = sprites;
        return text;
    }

    /// <summary>A text label showing the translation of <paramref name="term"/>, formatted with <paramref name="arguments"/>.</summary>
    public static Text Localized(SceneObject obj, string term, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center, SpriteAtlas? sprites = null, params object?[] arguments)
    {
        var text = Label(obj, fontSize, color, alignment, sprites);
        var localized = obj.AddComponent<LocalizedText>();
        localized.Term = term;
        if (arguments.Length > 0)
        {
            localized.SetArguments(arguments);
        }

        return text;
    }

    /// <summary>
    /// A pressable button: a slot laid out by <paramref name="layout"/> holding a darker strip and,
    /// over it, the face named <paramref name="name"/> that carries the <see cref="Button"/> (the
    /// name the script command <c>click</c> looks for). Returns the face, for its label and action.
    /// </summary>
    public static SceneObject Button(SceneObject parent, string name, ButtonStyle style, Action<RectTransform> layout)
    {
        var slot = Node(parent, name + "-slot", layout);
        var radius = style.CornerRadius;
        Plate(Node(slot, "shadow", rt => rt.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0f, -BUTTON_DEPTH), Vector2.Zero)), style.Shadow, radius);

        var face = Fill(slot, name);
        var image = face.AddComponent<Image>();
        image.Color = style.Face;
        image.CornerRadius = radius;
        var button = face.AddComponent<Button>();
        button.PressedColor = new Color(0.8f, 0.8f, 0.8f);

        // Opaque, so a button that cannot be pressed looks dimmed rather than see-through over its strip.
        button.DisabledColor = new Color(0.6f, 0.6f, 0.6f);
        face.AddComponent<ButtonPressLook>();

        // A lighter band along the top edge of the face gives it a rounded, raised look.
        Plate(Node(face, "shine", rt => rt.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(-2f * SHINE_INSET, SHINE_HEIGHT))), style.Shine, SHINE_HEIGHT / 2f);
        return face;
    }

    /// <summary>Fades the whole branch in from transparent each time it is shown.</summary>
    public static void FadeIn(SceneObject obj, float duration)
    {
        obj.AddComponent<CanvasGroup>();
        obj.AddComponent<UITweenOpacity>().setting = new UITweenOpacitySetting
        {
            start = 0f,
            end = 1f,
            duration = duration,
            scale = UITweenScaleFunction.QuadraticEaseOut,
        };
    }

    /// <summary>Grows the element from <paramref name="from"/> of its size to full size each time it is shown.</summary>
    public static void PopIn(SceneObject obj, float from, float duration, float delay = 0f)
    {
        obj.AddComponent<UITweenScale>().setting = new UITweenScaleSetting
        {
            start = new Vector3(from, from, 1f),
            end = Vector3.One,
            duration = duration,
            scale = UITweenScaleFunction.CubicEaseOut,
            delay = delay,
        };
    }
}
