namespace Pulp.Engine;

/// <summary>
/// An object of the scene: a name, a physics layer, an active flag, a transform with parent and
/// children, and a list of components. Objects are made by <see cref="Scene.CreateObject"/> or from
/// a <see cref="Template"/> and are destroyed at the end of the frame in which
/// <see cref="Scene.Destroy"/> is called.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>The scene that owns this object.</summary>
    public Scene Scene { get; }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>Physics layer index (see <see cref="Physics.Layers"/>).</summary>
    public int Layer { get; set; }

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and every parent are active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True once the object has been destroyed (or is marked for destruction).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The components of this object, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Adds a new component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds the given (new) component.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.SceneObject is not null)
        {
            throw new InvalidOperationException("component already belongs to an object");
        }

        component.Attach(this, Scene.NextCreationOrder());
        _components.Add(component);
        Scene.Register(component);
        component.RefreshLive();
        if (_activeInHierarchy && (component.IsConstructed || !Scene.DefersAwake))
        {
            component.AwakeNow();
            if (component.Enabled)
            {
                component.EnableNow();
            }
        }

        return component;
    }

    /// <summary>The first component assignable to <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>True when the object has a component assignable to <typeparamref name="T"/>.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component assignable to <typeparamref name="T"/> on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                result.Add(t);
            }
        }

        return result;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its descendants (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every <typeparamref name="T"/> on this object and its descendants (depth first).</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its parents.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!includeInactive && !o._activeInHierarchy)
            {
                continue;
            }

            var found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Sets the object's own active flag; components are enabled and disabled to match.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        Scene.ActivationChanges++;
        RefreshActive();
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                into.Add(t);
            }
        }

        foreach (var child in Transform.Children)
        {
            child.SceneObject.CollectInChildren(into, includeInactive);
        }
    }

    /// <summary>True while the object is in its scene's root list.</summary>
    internal bool IsRoot { get; set; }

    internal void OnParentChanged() => Scene.OnParentChanged(this);

    internal void RefreshActiveAfterReparent(bool wasActive)
    {
        _ = wasActive;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        var parentActive = Transform.Parent?.SceneObject._activeInHierarchy ?? true;
        var now = _activeSelf && parentActive && !IsDestroyed;
        if (now == _activeInHierarchy)
        {
            return;
        }

        _activeInHierarchy = now;
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].RefreshLive();
        }

        if (now)
        {
            // A component built from a template is injected first, then woken; components the
            // container has not seen yet wait for their injection when the scene asks for it.
            for (var i = 0; i < _components.Count; i++)
            {
                var c = _components[i];
                if (!c.IsConstructed && Scene.DefersAwake)
                {
                    continue;
                }

                c.AwakeNow();
                if (c.Enabled && _activeInHierarchy)
                {
                    c.EnableNow();
                }
            }
        }
        else
        {
            for (var i = 0; i < _components.Count; i++)
            {
                _components[i].DisableNow();
            }
        }

        for (var i = 0; i < Transform.Children.Count; i++)
        {
            Transform.Children[i].SceneObject.RefreshActive();
        }
    }

    internal void MarkDestroyed()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        foreach (var child in Transform.Children)
        {
            child.SceneObject.MarkDestroyed();
        }
    }

    internal void DestroyComponents()
    {
        foreach (var child in Transform.Children)
        {
            child.SceneObject.DestroyComponents();
        }

        foreach (var c in _components)
        {
            c.DestroyNow();
        }

        _activeInHierarchy = false;
        foreach (var c in _components)
        {
            c.RefreshLive();
        }
    }
}
