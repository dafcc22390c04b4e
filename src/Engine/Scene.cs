using System.Numerics;

namespace Pulp.Engine;

/// <summary>
/// The objects of one loaded scene and the per-frame component passes over them. Components are
/// updated in creation order; destruction requested during a frame takes effect at its end. The
/// passes walk only the components that are active and enabled and whose type has something to
/// run in that pass, so objects at rest in a pool cost nothing per frame however many there are,
/// and components that only hold data or draw are not touched by the passes at all.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];
    private readonly List<SceneObject> _allObjects = [];
    private readonly List<Component> _components = [];
    private readonly LiveComponentList<Component> _live = new();
    private readonly LiveComponentList<Component> _toStart = new();
    private readonly LiveComponentList<Component> _updating = new();
    private readonly LiveComponentList<Component> _lateUpdating = new();
    private readonly List<SceneObject> _pendingDestroy = [];
    private readonly List<IComponentRegistry> _registries = [];
    private long _creationOrder;

    /// <summary>Creates an empty scene whose components read <paramref name="time"/> (a new one when none is given).</summary>
    public Scene(string name = "Game", Time? time = null)
    {
        Name = name;
        Time = time ?? new Time();
    }

    /// <summary>The frame time of this scene.</summary>
    public Time Time { get; }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>Objects at the root of the scene, in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>
    /// Times an object was shown or hidden (its own active flag changed) since the scene was made,
    /// with the changes marked through <see cref="MarkChanged"/>: a change from one frame to the
    /// next means the picture changed.
    /// </summary>
    public long ActivationChanges { get; internal set; }

    /// <summary>
    /// Counts a change of the picture that nothing moving announces, as a shown or hidden object
    /// is counted: a frame or marker put on another button or cell in one go, with no input.
    /// </summary>
    public void MarkChanged() => ActivationChanges++;

    /// <summary>Number of live objects in the scene (roots and descendants).</summary>
    public int ObjectCount => _allObjects.Count;

    /// <summary>Every live object of the scene, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _allObjects;

    /// <summary>Called for every exception thrown by a component callback; null rethrows it.</summary>
    public Action<Exception>? ErrorHandler { get; set; }

    /// <summary>
    /// True while the scene is being built and installed: components wait for their injection
    /// before they wake. The container clears it when installation ends.
    /// </summary>
    internal bool DefersAwake { get; set; } = true;

    /// <summary>Creates a new active object at the scene root or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name);
        _allObjects.Add(obj);
        if (parent is null)
        {
            AddRoot(obj);
            obj.RefreshActive();
        }
        else
        {
            obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }

        return obj;
    }

    /// <summary>
    /// Builds an instance of <paramref name="template"/>, inactive, at <paramref name="position"/>
    /// under <paramref name="parent"/>. The caller injects and activates it (see <see cref="Container.Instantiate(Template, Vector3, SceneObject?)"/>).
    /// </summary>
    public SceneObject Build(Template template, Vector3 position = default, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var root = CreateObject(template.Name, parent);
        root.SetActive(false);
        template.Build(root);
        root.Transform.Position = position;
        return root;
    }

    /// <summary>Marks <paramref name="obj"/> and its children for destruction at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.IsDestroyed)
        {
            return;
        }

        obj.MarkDestroyed();
        _pendingDestroy.Add(obj);
    }

    /// <summary>The first active component of type <typeparamref name="T"/> in the scene, or null.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled))
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in the scene.</summary>
    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled))
            {
                result.Add(t);
            }
        }

        return result;
    }

    /// <summary>Finds a root object by name.</summary>
    public SceneObject? FindRoot(string name) => _roots.Find(r => r.Name == name && !r.IsDestroyed);

    /// <summary>Registers a per-kind component list (colliders, renderers) kept in sync with the scene.</summary>
    public void AddRegistry(IComponentRegistry registry)
    {
        _registries.Add(registry);
        foreach (var c in _components)
        {
            registry.OnComponentAdded(c);
        }
    }

    /// <summary>Number of components that are active and enabled now (those the frame passes walk).</summary>
    public int LiveComponentCount => _live.Items.Count;

    /// <summary>Calls <c>Start</c> on components that have not started, then <c>Update</c> on all active ones.</summary>
    public void RunUpdate()
    {
        var last = _creationOrder;
        Pass(_toStart, last, FramePass.Start);
        Pass(_updating, last, FramePass.Update);
    }

    /// <summary>Calls <c>LateUpdate</c> on every active, started component.</summary>
    public void RunLateUpdate() => Pass(_lateUpdating, _creationOrder, FramePass.LateUpdate);

    /// <summary>Carries out the destruction requested during the frame.</summary>
    public void FlushDestroyed()
    {
        if (_pendingDestroy.Count == 0)
        {
            return;
        }

        // Destroying may request more destruction (OnDestroy handlers); loop until stable.
        while (_pendingDestroy.Count > 0)
        {
            var batch = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var obj in batch)
            {
                try
                {
                    obj.DestroyComponents();
                }
                catch (Exception e) when (ErrorHandler is not null)
                {
                    ErrorHandler(e);
                }

                obj.Transform.DetachForDestroy();
                RemoveRoot(obj);
            }
        }

        _allObjects.RemoveAll(static o => o.IsDestroyed);
        _components.RemoveAll(static c => c.IsDestroyed);
        foreach (var registry in _registries)
        {
            registry.RemoveDestroyed();
        }
    }

    /// <summary>
    /// Destroys every object of the scene now (each component's <c>OnDestroy</c> runs and its
    /// subscriptions end), as unloading the scene does, and forgets the per-kind lists.
    /// </summary>
    public void Unload()
    {
        foreach (var root in _roots.ToArray())
        {
            Destroy(root);
        }

        FlushDestroyed();
        _registries.Clear();
    }

    internal long NextCreationOrder() => ++_creationOrder;

    internal void OnComponentLive(Component component, bool live)
    {
        _live.Set(component, live);
        var hooks = component.Hooks;
        if (hooks != ComponentHooks.None && !component.IsStarted)
        {
            _toStart.Set(component, live);
        }

        if ((hooks & ComponentHooks.Update) != 0)
        {
            _updating.Set(component, live);
        }

        if ((hooks & ComponentHooks.LateUpdate) != 0)
        {
            _lateUpdating.Set(component, live);
        }

        foreach (var registry in _registries)
        {
            registry.OnComponentLive(component, live);
        }
    }

    internal void OnComponentStarted(Component component) => _toStart.Set(component, live: false);

    /// <summary>
    /// One pass over the live components of <paramref name="list"/> created up to <paramref name="last"/>, in creation order.
    /// A callback may enable, disable or create components: when the list changes, the pass finds
    /// its place again by creation order, so a component enabled further on is still called this
    /// pass and one created during it waits for the next, as a walk over every component would.
    /// </summary>
    private void Pass(LiveComponentList<Component> list, long last, FramePass pass)
    {
        var items = list.Items;
        var version = list.Version;
        var i = 0;
        long visited = 0;
        while (true)
        {
            if (version != list.Version)
            {
                version = list.Version;
                i = list.IndexFrom(visited + 1);
            }

            if (i >= items.Count)
            {
                return;
            }

            var c = items[i++];
            visited = c.CreationOrder;
            if (visited > last)
            {
                return;
            }

            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            switch (pass)
            {
                case FramePass.Start when !c.IsStarted && c.IsAwake:
                    Guard(c, static x => x.StartNow());
                    break;
                case FramePass.Update when c.IsStarted:
                    Guard(c, static x => x.Update());
                    break;
                case FramePass.LateUpdate when c.IsStarted:
                    Guard(c, static x => x.LateUpdate());
                    break;
            }
        }
    }

    internal void Register(Component component)
    {
        _components.Add(component);
        foreach (var registry in _registries)
        {
            registry.OnComponentAdded(component);
        }
    }

    internal void OnParentChanged(SceneObject obj)
    {
        if (obj.Transform.Parent is null)
        {
            AddRoot(obj);
        }
        else
        {
            RemoveRoot(obj);
        }
    }

    // Each object knows whether it is a root, so an object made under a parent never searches the
    // root list: a big board makes thousands of roots (its pooled pieces) and tens of thousands of children.
    private void AddRoot(SceneObject obj)
    {
        if (!obj.IsRoot)
        {
            obj.IsRoot = true;
            _roots.Add(obj);
        }
    }

    private void RemoveRoot(SceneObject obj)
    {
        if (obj.IsRoot)
        {
            obj.IsRoot = false;
            _roots.Remove(obj);
        }
    }

    /// <summary>Wakes and enables every uninjected component once the container is done installing.</summary>
    internal void EndDeferredAwake()
    {
        DefersAwake = false;
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (!c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
            {
                c.AwakeNow();
                if (c.Enabled && c.SceneObject.ActiveInHierarchy)
                {
                    c.EnableNow();
                }
            }
        }
    }

    internal List<Component> ComponentsSnapshot() => [.. _components];

    private enum FramePass
    {
        Start,
        Update,
        LateUpdate,
    }

    private void Guard(Component c, Action<Component> call)
    {
        if (ErrorHandler is null)
        {
            call(c);
            return;
        }

        try
        {
            call(c);
        }
        catch (Exception e)
        {
            ErrorHandler(e);
        }
    }
}
