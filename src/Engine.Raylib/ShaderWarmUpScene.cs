using System.Numerics;
using Microsoft.Extensions.Logging;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;

namespace Pulp.Engine.Raylib;

/// <summary>
/// A small scene with one box of every kind of material the 3D renderer draws differently (each
/// shading, opaque and translucent, one- and double-sided) over a background gradient, under an
/// interface of every kind of thing it draws (opaque, translucent, rounded and outlined plates, a
/// picture, small and large text), for the window to draw hidden while the boot scene shows
/// (<see cref="RaylibHost.Rehearse"/>), long before the game scene is built: the driver compiles
/// the shaders those draws need, and one that keeps what it compiled in a cache on disk (Mesa
/// does, software OpenGL included) finds them there when the game scene's first frame draws the
/// same things, instead of compiling them then (about 150 ms on software OpenGL with an empty
/// cache). Nothing of it is ever seen.
/// </summary>
public static class ShaderWarmUpScene
{
    /// <summary>Builds the scene into a context of its own (dispose it once it was drawn).</summary>
    public static EngineContext Build(ILoggerFactory loggerFactory)
    {
        var context = new EngineContext(loggerFactory);
        context.Lighting.BackgroundBottom = context.Lighting.Background;
        var eye = context.Scene.CreateObject("WarmUpCamera");
        eye.AddComponent<Camera>();
        eye.Transform.LocalPosition = new Vector3(0f, 0f, -12f);

        var box = MeshShapes.Box(Vector3.One, "warm-up box");
        var x = -5.5f;
        foreach (var shading in Enum.GetValues<Shading>())
        {
            foreach (var blend in Enum.GetValues<BlendMode>())
            {
                foreach (var doubleSided in (bool[])[false, true])
                {
                    var item = context.Scene.CreateObject($"WarmUp{shading}{blend}{(doubleSided ? "Double" : "")}");
                    item.Transform.LocalPosition = new Vector3(x, 0f, 0f);
                    x += 1f;
                    var renderer = item.AddComponent<MeshRenderer>();
                    renderer.Mesh = box;
                    renderer.Material = new Material(item.Name, new Color(0.5f, 0.5f, 0.5f, blend == BlendMode.Opaque ? 1f : 0.5f), shading, blend)
                    {
                        DoubleSided = doubleSided,
                    };
                }
            }
        }

        var canvas = context.Scene.CreateObject("WarmUpCanvas");
        canvas.AddComponent<Canvas>();
        var picture = new Sprite("warm-up picture", 2, 2, new byte[2 * 2 * 4]);
        Item(canvas, 0, Color.White, 0f, 0f, null);
        Item(canvas, 1, new Color(1f, 1f, 1f, 0.5f), 12f, 0f, null);
        Item(canvas, 2, Color.White, 12f, 4f, null);
        Item(canvas, 3, Color.White, 0f, 0f, picture);
        foreach (var size in (float[])[20f, 120f])
        {
            var label = context.Scene.CreateObject("WarmUpText", canvas);
            label.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(600f, 200f));
            var text = label.AddComponent<Text>();
            text.FontSize = size;
            text.Value = "Pulp";
        }

        return context;
    }

    private static void Item(SceneObject canvas, int index, Color color, float cornerRadius, float outline, Sprite? sprite)
    {
        var node = canvas.Scene.CreateObject($"WarmUpPlate{index}", canvas);
        node.AddComponent<RectTransform>().Place(new Vector2(0.2f + (0.2f * index), 0.5f), new Vector2(100f, 100f));
        var image = node.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.OutlineWidth = outline;
        image.Sprite = sprite;
    }
}
