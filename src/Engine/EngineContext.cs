using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Pulp.Engine.Input;
using Pulp.Engine.Interface;
using Pulp.Engine.Physics;
using Pulp.Engine.Rendering;

namespace Pulp.Engine;

/// <summary>
/// Everything one loaded scene owns: the scene, its container, frame time, clock, input, physics,
/// lighting and application settings, and the frame runner. The container has all of them bound
/// before the scene's installers run.
/// </summary>
public sealed class EngineContext : IDisposable
{
    private readonly List<IDisposable> _owned = [];
    private bool _disposed;

    /// <summary>Creates an empty scene with its engine services.</summary>
    public EngineContext(ILoggerFactory? loggerFactory = null, string sceneName = "Game")
    {
        LoggerFactory = loggerFactory ?? NullLoggerFactory.Instance;
        Time = new Time();
        Scene = new Scene(sceneName, Time);
        Container = new Container(Scene);
        Container.BindInstance(Time);
        Clock = Container.BindInstance(new GameClock());
        Container.BindInstance<TimeProvider>(Clock);
        Input = Container.BindInstance(new InputSource());
        Physics = Container.BindInstance(new PhysicsScene(Scene));
        Lighting = Container.BindInstance(new SceneLighting());
        Application = Container.BindInstance(new Application());
        Container.BindInstance(LoggerFactory);
        Container.BindInstance(LoggerFactory.CreateLogger("Pulp"));
        Interface = Own(Container.BindInstance(new InterfaceSystem(Scene, Input)));
        Runner = new FrameRunner(Scene, Container, Time, Clock, Input);
    }

    /// <summary>The scene.</summary>
    public Scene Scene { get; }

    /// <summary>The scene's container.</summary>
    public Container Container { get; }

    /// <summary>The frame time.</summary>
    public Time Time { get; }

    /// <summary>The game clock every timer runs on.</summary>
    public GameClock Clock { get; }

    /// <summary>Pointer and keyboard input.</summary>
    public InputSource Input { get; }

    /// <summary>Ray casts against the scene's colliders.</summary>
    public PhysicsScene Physics { get; }

    /// <summary>The scene's light.</summary>
    public SceneLighting Lighting { get; }

    /// <summary>Frame pacing and quit requests.</summary>
    public Application Application { get; }

    /// <summary>Where services create their loggers.</summary>
    public ILoggerFactory LoggerFactory { get; }

    /// <summary>The interface layer: canvases, the pointer hit test and button clicks.</summary>
    public InterfaceSystem Interface { get; }

    /// <summary>Runs frames in the fixed order.</summary>
    public FrameRunner Runner { get; }

    /// <summary>Runs the installers in list order, then ends installation (eager singletons, scene-object injection).</summary>
    public void Install(params IInstaller[] installers)
    {
        foreach (var installer in installers)
        {
            installer.InstallBindings(Container);
        }

        Container.FinishInstall();
    }

    /// <summary>Hands <paramref name="resource"/> to the context, which disposes it with the scene (last owned, first disposed).</summary>
    public T Own<T>(T resource) where T : IDisposable
    {
        _owned.Add(resource);
        return resource;
    }

    /// <summary>
    /// Unloads the scene: destroys its objects (their subscriptions end), then disposes the
    /// container's services and what the context owns, each last made first, and the input.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        try
        {
            Scene.Unload();
        }
        finally
        {
            try
            {
                Container.Dispose();
            }
            finally
            {
                for (var i = _owned.Count - 1; i >= 0; i--)
                {
                    _owned[i].Dispose();
                }

                _owned.Clear();
                Input.Dispose();
            }
        }
    }
}
