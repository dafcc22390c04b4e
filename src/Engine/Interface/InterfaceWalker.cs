using System.Numerics;

namespace Pulp.Engine.Interface;

/// <summary>
/// Walks a canvas's active objects in drawing order, computing each one's rectangle and the
/// alpha and input flags inherited from canvas groups on the way down, without allocating.
/// </summary>
public static class InterfaceWalker
{
    /// <summary>Walks <paramref name="canvas"/> on a screen of <paramref name="screenSize"/>, visiting each active object.</summary>
    public static void Walk<TVisitor>(Canvas canvas, Vector2 screenSize, ref TVisitor visitor)
        where TVisitor : IInterfaceVisitor
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = canvas.SceneObject;
        if (!canvas.IsActiveAndEnabled)
        {
            return;
        }

        Visit(root, canvas, InterfaceLayout.Root(canvas, screenSize), 1f, true, true, 0, screenSize, ref visitor);
    }

    private static void Visit<TVisitor>(
        SceneObject obj,
        Canvas canvas,
        in LayoutFrame frame,
        float alpha,
        bool interactable,
        bool blocks,
        int depth,
        Vector2 screenSize,
        ref TVisitor visitor)
        where TVisitor : IInterfaceVisitor
    {
        var group = obj.GetComponent<CanvasGroup>();
        if (group is not null && group.Enabled)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }

        visitor.Visit(new InterfaceNode(obj, canvas, frame.Rect, frame.Scale, alpha, interactable, blocks, depth));

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }

            var childFrame = InterfaceLayout.Child(frame, child, screenSize);
            Visit(child, canvas, childFrame, alpha, interactable, blocks, depth + 1, screenSize, ref visitor);
        }
    }
}
