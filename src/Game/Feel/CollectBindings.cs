using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Game.Flow;
using Pulp.Game.Play;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Feel;

/// <summary>
/// The composition root's step for the goals that collect: a layer over the Hud with a stock of
/// goal pictures, and the <see cref="GoalCollect"/> that flies them, bound and ticking. It must
/// come before the scene's components are injected, since the Hud's goal counters take it.
/// </summary>
public static class CollectBindings
{
    /// <summary>Name of the layer the copies fly on.</summary>
    public const string LAYER_NAME = "goal-flights";

    /// <summary>Pictures in the stock: enough for two launches at once.</summary>
    public const int PICTURES = 16;

    private static readonly Vector2 sPictureSize = new(96f, 96f);

    /// <summary>Makes the layer and its pictures and binds the <see cref="GoalCollect"/> as a tick service. Needs the camera, the destruction manager and the goal state.</summary>
    /// <exception cref="InvalidOperationException">The scene has no Hud panel, or it is on no canvas.</exception>
    public static GoalCollect CreateGoalCollect(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var hud = FeelBindings.FindPanel(container.Scene, UIPanelNameList.Hud).SceneObject;
        var canvas = hud.GetComponent<RectTransform>()?.Canvas ?? throw new InvalidOperationException("the Hud is on no canvas");

        // Over the whole canvas, so screen pixels turn into its positions by its scale alone.
        var layer = container.Scene.CreateObject(LAYER_NAME, canvas.SceneObject);
        layer.AddComponent<RectTransform>().Stretch();
        var pictures = new Image[PICTURES];
        for (var i = 0; i < pictures.Length; i++)
        {
            var obj = container.Scene.CreateObject("goal-copy-" + i, layer);
            obj.AddComponent<RectTransform>().Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, sPictureSize);
            var image = obj.AddComponent<Image>();
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            pictures[i] = image;
        }

        var collect = container.Own(new GoalCollect(
            container.Resolve<IDestructionManager>(),
            container.Resolve<Camera>(),
            canvas,
            container.Resolve<IGoalState>(),
            pictures,
            container.Resolve<Time>()));
        container.BindTickable(collect);
        return container.BindInstance(collect);
    }
}
