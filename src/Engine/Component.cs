namespace Pulp.Engine;

/// <summary>
/// Base of every scene component. A component lives on one <see cref="SceneObject"/> and receives
/// the life-cycle calls of the scene: <see cref="Awake"/> the first time its object is active,
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> as it becomes active and inactive,
/// <see cref="Start"/> before its first <see cref="Update"/>, <see cref="LateUpdate"/> after the
/// tick services and due timers, and <see cref="OnDestroy"/> when it is destroyed at the end of a
/// frame. Services arrive through a method marked <see cref="ConstructAttribute"/>, called by the
/// container before the component is first active. Subscriptions handed to
/// <see cref="ComponentDisposables.AddTo{T}(T, Component)"/> end when the component is destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private List<IDisposable>? _disposeOnDestroy;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject SceneObject { get; private set; } = null!;

    /// <summary>The transform of <see cref="SceneObject"/>.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>Whether the component takes part in updates while its object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            RefreshLive();
            if (SceneObject is not null && SceneObject.ActiveInHierarchy && IsAwake && !IsDestroyed)
            {
                if (value)
                {
                    EnableNow();
                }
                else
                {
                    DisableNow();
                }
            }
        }
    }

    /// <summary>True while the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>True once the component's object has been destroyed (or it was removed).</summary>
    public bool IsDestroyed { get; private set; }

    internal bool IsAwake { get; private set; }

    internal bool IsStarted { get; private set; }

    internal bool IsEnabledNotified { get; private set; }

    internal bool IsConstructed { get; set; }

    /// <summary>True while the scene lists the component among its live (active and enabled) ones.</summary>
    internal bool IsListedLive { get; private set; }

    /// <summary>Index of creation, used to keep update order stable.</summary>
    internal long CreationOrder { get; private set; }

    /// <summary>Gets a component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Called once, the first time the object is active (after <c>Construct</c>).</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called when the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called when the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called once before the first <see cref="Update"/>.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called every frame while active and enabled.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called every frame after tick services and timers, while active and enabled.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Called once when the component is destroyed (if it ever woke or was injected).</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>The frame callbacks this component's type overrides.</summary>
    internal ComponentHooks Hooks { get; private set; }

    internal void Attach(SceneObject owner, long order)
    {
        SceneObject = owner;
        CreationOrder = order;
        Hooks = ComponentHookCache.Of(GetType());
    }

    /// <summary>Tells the scene when <see cref="IsActiveAndEnabled"/> has changed since it last heard.</summary>
    internal void RefreshLive()
    {
        if (SceneObject is null)
        {
            return;
        }

        var live = IsActiveAndEnabled;
        if (live != IsListedLive)
        {
            IsListedLive = live;
            SceneObject.Scene.OnComponentLive(this, live);
        }
    }

    internal void AwakeNow()
    {
        if (IsAwake || IsDestroyed)
        {
            return;
        }

        IsAwake = true;
        Awake();
    }

    internal void EnableNow()
    {
        if (IsEnabledNotified || IsDestroyed)
        {
            return;
        }

        IsEnabledNotified = true;
        OnEnable();
    }

    internal void DisableNow()
    {
        if (!IsEnabledNotified)
        {
            return;
        }

        IsEnabledNotified = false;
        OnDisable();
    }

    internal void StartNow()
    {
        IsStarted = true;
        SceneObject.Scene.OnComponentStarted(this);
        Start();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (IsEnabledNotified)
        {
            DisableNow();
        }

        IsDestroyed = true;
        RefreshLive();

        // A component that received its services may hold subscriptions even if it never woke.
        try
        {
            if (IsAwake || IsConstructed)
            {
                OnDestroy();
            }
        }
        finally
        {
            DisposeAll();
        }
    }

    internal void DisposeOnDestroy(IDisposable disposable)
    {
        if (IsDestroyed)
        {
            disposable.Dispose();
            return;
        }

        (_disposeOnDestroy ??= []).Add(disposable);
    }

    // Last added, first disposed: a later subscription may rest on an earlier one.
    private void DisposeAll()
    {
        if (_disposeOnDestroy is not { } list)
        {
            return;
        }

        _disposeOnDestroy = null;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            list[i].Dispose();
        }
    }
}
