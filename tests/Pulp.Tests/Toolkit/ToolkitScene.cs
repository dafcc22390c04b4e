using System.Numerics;
using Microsoft.Extensions.Logging;
using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Engine.Physics;
using Pulp.Engine.Rendering;

namespace Pulp.Tests.Toolkit;

/// <summary>
/// A headless scene for the toolkit's pieces: a host whose log lines are kept, an overlap view and a
/// physics step bound as services, and helpers for cameras, colliders and pointer events.
/// </summary>
internal sealed class ToolkitScene : IDisposable
{
    public ToolkitScene()
    {
        Log = new LineLogger();
        Host = new HeadlessHost(new LineLoggerFactory(Log));
        Overlap = Container.BindInstance(new PhysicsOverlap(Scene));
        Container.BindInstance<IPhysicsOverlap>(Overlap);
        PhysicsStep = Container.BindInstance(new PhysicsStep(Overlap));
        Container.BindInstance<IPhysicsStep>(PhysicsStep);
        Container.BindTickable(PhysicsStep);
    }

    public HeadlessHost Host { get; }

    public LineLogger Log { get; }

    public Container Container => Host.Context.Container;

    public Scene Scene => Host.Context.Scene;

    public Time Time => Host.Context.Time;

    public InputSource Input => Host.Context.Input;

    public PhysicsScene Physics => Host.Context.Physics;

    public PhysicsOverlap Overlap { get; }

    public PhysicsStep PhysicsStep { get; }

    /// <summary>Ends installation (call once the test's own bindings are in).</summary>
    public ToolkitScene Install()
    {
        Container.FinishInstall();
        return this;
    }

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>A perspective camera 20 units above the origin, looking straight down (+z up the screen).</summary>
    public Camera TopCamera()
    {
        var obj = Scene.CreateObject("camera");
        obj.Transform.Position = new Vector3(0f, 20f, 0f);
        obj.Transform.Rotation = Transform.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        return obj.AddComponent<Camera>();
    }

    /// <summary>A flat box 40 × 40 at y = 0 on <paramref name="layer"/>.</summary>
    public SceneObject Floor(int layer = 0)
    {
        var obj = Scene.CreateObject("floor");
        obj.Layer = layer;
        obj.AddComponent(new BoxCollider { Size = new Vector3(40f, 0.1f, 40f) });
        return obj;
    }

    public SceneObject Sphere(string name, Vector3 position, float radius, int layer = 0, bool isTrigger = false)
    {
        var obj = Scene.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        obj.AddComponent(new SphereCollider { Radius = radius, IsTrigger = isTrigger });
        return obj;
    }

    /// <summary>The screen point of <paramref name="world"/> seen by <paramref name="camera"/>.</summary>
    public Vector2 ScreenOf(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world, Input.ScreenSize);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Publishes one pointer event at once, as the frame runner would at the start of a frame.</summary>
    public void Pointer(TouchPhase phase, Vector2 position, int fingerId = 0)
    {
        Input.QueuePointer(new PointerEvent(phase, position, fingerId));
        Input.Publish();
    }

    public void Dispose()
    {
        PhysicsStep.Dispose();
        Host.Dispose();
    }
}

/// <summary>Keeps every formatted log line, and the level of each.</summary>
internal sealed class LineLogger : ILogger
{
    public List<string> Lines { get; } = [];

    public List<LogLevel> Levels { get; } = [];

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        Lines.Add(formatter(state, exception));
        Levels.Add(logLevel);
    }
}

/// <summary>Hands out one <see cref="LineLogger"/> for every category.</summary>
internal sealed class LineLoggerFactory(LineLogger logger) : ILoggerFactory
{
    public void AddProvider(ILoggerProvider provider)
    {
    }

    public ILogger CreateLogger(string categoryName) => logger;

    public void Dispose()
    {
    }
}
