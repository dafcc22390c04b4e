using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Engine.Interface;

namespace Pulp.Tests.Engine.Interface;

/// <summary>A headless scene with an interface system and one canvas, on a screen of a given size.</summary>
internal sealed class InterfaceScene : IDisposable
{
    public InterfaceScene(float width = 1080, float height = 1920)
    {
        Host = new HeadlessHost();
        Context.Input.ScreenSize = new Vector2(width, height);
        Ui = Context.Interface;
        Canvas = Context.Scene.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }

    public EngineContext Context => Host.Context;

    public InterfaceSystem Ui { get; }

    public Canvas Canvas { get; }

    /// <summary>Screen pixels per reference pixel.</summary>
    public float Scale => Canvas.Scale;

    /// <summary>Adds an element with a rect transform under <paramref name="parent"/> (the canvas when null).</summary>
    public SceneObject Element(string name, Action<RectTransform> layout, SceneObject? parent = null)
    {
        var obj = Context.Scene.CreateObject(name, parent ?? Canvas.SceneObject);
        layout(obj.AddComponent<RectTransform>());
        return obj;
    }

    /// <summary>An element of <paramref name="size"/> whose top-left corner is at <paramref name="topLeft"/> of its parent, in reference pixels, y down.</summary>
    public SceneObject Box(string name, Vector2 topLeft, Vector2 size, SceneObject? parent = null) =>
        Element(name, rt => rt.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(topLeft.X, -topLeft.Y), size), parent);

    /// <summary>A screen point from a point in reference pixels (y down from the top left).</summary>
    public Vector2 At(float x, float y) => new Vector2(x, y) * Scale;

    public void Install() => Context.Container.FinishInstall();

    /// <summary>Queues a press at <paramref name="down"/> and a release at <paramref name="up"/> (reference pixels) and runs one frame.</summary>
    public void Tap(Vector2 down, Vector2 up)
    {
        Context.Input.QueuePointer(new PointerEvent(TouchPhase.Began, At(down.X, down.Y), 0));
        Context.Input.QueuePointer(new PointerEvent(TouchPhase.Ended, At(up.X, up.Y), 0));
        Host.RunFrames(1);
    }

    public void Pointer(TouchPhase phase, float x, float y)
    {
        Context.Input.QueuePointer(new PointerEvent(phase, At(x, y), 0));
        Host.RunFrames(1);
    }

    public void Dispose()
    {
        Ui.Dispose();
        Host.Dispose();
    }
}
