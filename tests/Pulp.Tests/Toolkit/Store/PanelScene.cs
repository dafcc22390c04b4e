/*
 * Builds the setting shared by the panel tests: a headless host, a canvas, and a container with
 * the store bindings and an ad mode setting. Spawn creates objects from templates beneath the
 * canvas, and Open pushes a panel change that becomes visible once the host runs a frame. State
 * and Panels are the reading and the dispatching side of the same panel store. Disposing the scene
 * disposes the host.
 */
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Toolkit.Store;

namespace Pulp.Tests.Toolkit.Store;

/// <summary>A headless scene with the store installer, an interface system and one canvas; panels are built from templates.</summary>
internal sealed class PanelScene : IDisposable
{
    public PanelScene(bool isAdMode = false)
    {
        // Must come first, since Context, and through it the scene, clock and container, is
        // reached through the host.
        Host = new HeadlessHost();
        Ui = Context.Interface;
        Canvas = Context.Scene.CreateObject("Canvas").AddComponent<Canvas>();
        // Both installers run before the two Resolve calls, which need the store bindings. Passing
        // the context's clock ties the stores to the time that the host's frames advance.
        Context.Install(new DuxInstaller(Context.Clock), new ExtraInstaller(isAdMode));
        State = Context.Container.Resolve<IDuxState<UIPanelReducer.State>>();
        Panels = Context.Container.Resolve<IDuxDispatcher<UIPanelReducer.Action>>();
    }

    public HeadlessHost Host { get; }

    public EngineContext Context => Host.Context;

    public InterfaceSystem Ui { get; }

    public Canvas Canvas { get; }

    public IDuxState<UIPanelReducer.State> State { get; }

    public IDuxDispatcher<UIPanelReducer.Action> Panels { get; }

    /// <summary>Seconds on the game clock.</summary>
    public double Now => Context.Clock.Seconds;

    /// <summary>
    /// Goes through the container rather than adding objects directly, so the components added by
    /// build get their dependencies injected.
    /// </summary>
    public SceneObject Spawn(string name, Action<SceneObject> build) =>
        Context.Container.Instantiate(new Template(name, build), parent: Canvas.SceneObject);

    /// <summary>
    /// Only queues the change: State.Current keeps the old panel until a frame has run.
    /// </summary>
    public void Open(UIPanelName panel) => Panels.Push(UIPanelReducer.ActionCreator.OpenPanel(panel));

    /// <summary>
    /// A panel root with its renderer; the visibility component sits on a child whose own first
    /// child, "Content", is the panel's content.
    /// </summary>
    public (SceneObject Root, SceneObject Content) Panel(string panelName, float showDelay = 0, float hideDelay = 0)
    {
        // Inside the lambda, root is the object being built; the outer root is the finished
        // instance that Spawn returns.
        var root = Spawn(panelName + "Panel", root =>
        {
            root.AddComponent(new UIPanelRenderer { activePanelName = panelName, showDelay = showDelay, hideDelay = hideDelay });
            var visibility = Context.Scene.CreateObject("Visibility", root);
            visibility.AddComponent<RectTransform>().Stretch();
            visibility.AddComponent<UIVisibility>();
            Context.Scene.CreateObject("Content", visibility);
        });
        // The path relies on Visibility being the first child of the root and Content the first
        // child of Visibility, so a child created before either would break it.
        return (root, root.Transform.GetChild(0).GetChild(0).SceneObject);
    }

    public void Dispose()
    {

        Host.Dispose();
    }

    /// <summary>
    /// Supplies the ad mode setting, which components such as the key press opener depend on.
    /// </summary>
    private sealed class ExtraInstaller(bool isAdMode) : IInstaller
    {
        public void InstallBindings(Container container)
        {
            container.BindInstance<IAdModeSetting>(new AdMode(isAdMode));
        }
    }

    /// <summary>
    /// The property generated from the parameter implements the interface member, so its lower-case
    /// name has to stay as it is.
    /// </summary>
    private sealed record AdMode(bool isAdMode) : IAdModeSetting;
}
