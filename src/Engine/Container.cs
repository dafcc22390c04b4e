using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Pulp.Engine;

/// <summary>
/// The scene's dependency-injection container. Services are bound as <em>instances</em> (an object
/// made by the installer) or <em>container-built</em> singletons (one public constructor, arguments
/// resolved left to right, created on first need, or by the end of installation when marked eager).
/// Tick and late-tick services are called in binding order. Scene components receive their services
/// through their <see cref="ConstructAttribute"/> method, called once before they first wake.
/// The container owns the disposables it builds and those handed to <see cref="Own{T}(T)"/>, and
/// disposes them, last made first, with the scene. An instance merely bound stays its maker's: the
/// host binds things (the log, the audio device) that outlive one scene.
/// </summary>
public sealed class Container : IDisposable
{
    private static readonly ConcurrentDictionary<Type, MethodInfo[]> sConstructMethods = new();

    private readonly Dictionary<Type, Binding> _bindings = [];
    private readonly List<Binding> _eager = [];
    private readonly List<ITickable> _tickables = [];
    private readonly List<ILateTickable> _lateTickables = [];
    private readonly List<Type> _resolving = [];
    private readonly List<IDisposable> _owned = [];
    private bool _disposed;

    /// <summary>Creates a container for <paramref name="scene"/>; the container and scene are bound to themselves.</summary>
    public Container(Scene scene)
    {
        Scene = scene ?? throw new ArgumentNullException(nameof(scene));
        BindInstance(this);
        BindInstance(scene);
    }

    /// <summary>The scene this container builds objects into.</summary>
    public Scene Scene { get; }

    /// <summary>True once <see cref="FinishInstall"/> has run.</summary>
    public bool IsInstalled { get; private set; }

    /// <summary>Tick services in binding order.</summary>
    public IReadOnlyList<ITickable> Tickables => _tickables;

    /// <summary>Late-tick services in binding order.</summary>
    public IReadOnlyList<ILateTickable> LateTickables => _lateTickables;

    /// <summary>Binds <paramref name="instance"/> as the shared <typeparamref name="T"/>.</summary>
    public T BindInstance<T>(T instance) where T : class
    {
        BindInstance(typeof(T), instance);
        return instance;
    }

    /// <summary>Binds <paramref name="instance"/> as the shared <paramref name="contract"/>.</summary>
    public void BindInstance(Type contract, object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (!contract.IsInstanceOfType(instance))
        {
            throw new ArgumentException($"{instance.GetType().Name} is not a {contract.Name}", nameof(instance));
        }

        Add(contract, new Binding(instance.GetType()) { Instance = instance });
    }

    /// <summary>Binds <typeparamref name="TContract"/> to a container-built singleton of <typeparamref name="TImpl"/>, created on demand.</summary>
    public BindingBuilder Bind<TContract, TImpl>() where TImpl : class, TContract
    {
        var binding = new Binding(typeof(TImpl));
        Add(typeof(TContract), binding);
        return new BindingBuilder(this, binding);
    }

    /// <summary>Binds <typeparamref name="TImpl"/> to a container-built singleton of itself, created on demand.</summary>
    public BindingBuilder Bind<TImpl>() where TImpl : class => Bind<TImpl, TImpl>();

    /// <summary>
    /// Hands <paramref name="disposable"/> to the container, which disposes it with the scene (last
    /// owned, first disposed). Owning the same object twice disposes it once.
    /// </summary>
    public T Own<T>(T disposable) where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(disposable);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_owned.Contains(disposable))
        {
            _owned.Add(disposable);
        }

        return disposable;
    }

    /// <summary>Registers a tick service (called once per frame, in binding order).</summary>
    public void BindTickable(ITickable tickable) => _tickables.Add(tickable ?? throw new ArgumentNullException(nameof(tickable)));

    /// <summary>Registers a late-tick service (called once per frame after late updates, in binding order).</summary>
    public void BindLateTickable(ILateTickable tickable) => _lateTickables.Add(tickable ?? throw new ArgumentNullException(nameof(tickable)));

    /// <summary>True when <typeparamref name="T"/> has a binding.</summary>
    public bool HasBinding<T>() => _bindings.ContainsKey(typeof(T));

    /// <summary>The shared <typeparamref name="T"/>, built now if it is container-built and not yet made.</summary>
    public T Resolve<T>() where T : class => (T)Resolve(typeof(T));

    /// <summary>The shared object bound to <paramref name="contract"/>.</summary>
    public object Resolve(Type contract)
    {
        if (!_bindings.TryGetValue(contract, out var binding))
        {
            var needer = _resolving.Count > 0 ? $" (needed by {_resolving[^1].Name})" : "";
            throw new InvalidOperationException($"no binding for {Describe(contract)}{needer}");
        }

        return binding.Instance ??= Construct(binding.Implementation);
    }

    /// <summary>The shared <typeparamref name="T"/>, or null when nothing is bound to it.</summary>
    public T? TryResolve<T>() where T : class => _bindings.ContainsKey(typeof(T)) ? Resolve<T>() : null;

    /// <summary>Constructs a new, unbound <typeparamref name="T"/> now, resolving its constructor arguments left to right.</summary>
    public T Create<T>() where T : class => (T)Construct(typeof(T));

    /// <summary>Constructs a new, unbound object of <paramref name="type"/> now.</summary>
    public object Create(Type type) => Construct(type);

    /// <summary>Calls every <see cref="ConstructAttribute"/> method of <paramref name="target"/> (base classes first) with resolved arguments.</summary>
    public void Inject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var method in ConstructMethods(target.GetType()))
        {
            var parameters = method.GetParameters();
            var args = new object[parameters.Length];
            _resolving.Add(target.GetType());
            try
            {
                for (var i = 0; i < parameters.Length; i++)
                {
                    args[i] = Resolve(parameters[i].ParameterType);
                }
            }
            finally
            {
                _resolving.RemoveAt(_resolving.Count - 1);
            }

            try
            {
                method.Invoke(target, args);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }

        if (target is Component component)
        {
            component.IsConstructed = true;
        }
    }

    /// <summary>Injects every component of <paramref name="root"/> and its descendants (inactive included) that has not been injected yet.</summary>
    public void InjectTree(SceneObject root)
    {
        foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (!component.IsConstructed)
            {
                Inject(component);
            }
        }
    }

    /// <summary>
    /// Builds <paramref name="template"/> inactive, injects every component of the new tree, then
    /// activates it (unless the template starts inactive). Returns the new root object.
    /// </summary>
    public SceneObject Instantiate(Template template, Vector3 position = default, SceneObject? parent = null)
    {
        var root = Scene.Build(template, position, parent);
        InjectTree(root);
        if (template.StartsActive)
        {
            root.SetActive(true);
        }

        return root;
    }

    /// <summary>Like <see cref="Instantiate(Template, Vector3, SceneObject?)"/>, returning the <typeparamref name="T"/> on the new root.</summary>
    public T InstantiateComponent<T>(Template template, Vector3 position = default, SceneObject? parent = null) where T : class
    {
        var root = Instantiate(template, position, parent);
        return root.GetComponent<T>()
            ?? throw new InvalidOperationException($"template {template.Name} has no component {Describe(typeof(T))}");
    }

    /// <summary>
    /// Ends installation: creates the eager singletons in binding order, injects the scene objects
    /// that existed before installation, and wakes them.
    /// </summary>
    public void FinishInstall()
    {
        if (IsInstalled)
        {
            throw new InvalidOperationException("the container is already installed");
        }

        foreach (var binding in _eager)
        {
            binding.Instance ??= Construct(binding.Implementation);
        }

        foreach (var component in Scene.ComponentsSnapshot())
        {
            if (!component.IsConstructed && !component.IsDestroyed)
            {
                Inject(component);
            }
        }

        IsInstalled = true;
        Scene.EndDeferredAwake();
    }

    internal void MarkEager(Binding binding)
    {
        if (!_eager.Contains(binding))
        {
            _eager.Add(binding);
        }
    }

    internal void AddContract(Type contract, Binding binding) => Add(contract, binding);

    private void Add(Type contract, Binding binding)
    {
        if (!_bindings.TryAdd(contract, binding))
        {
            throw new InvalidOperationException($"{Describe(contract)} is already bound");
        }
    }

    private object Construct(Type type)
    {
        if (_resolving.Contains(type))
        {
            var chain = string.Join(" -> ", _resolving.Select(t => t.Name).Append(type.Name));
            throw new InvalidOperationException($"circular dependency: {chain}");
        }

        if (type.IsAbstract || type.IsInterface)
        {
            throw new InvalidOperationException($"cannot construct {Describe(type)}");
        }

        var constructors = type.GetConstructors();
        if (constructors.Length != 1)
        {
            throw new InvalidOperationException($"{Describe(type)} must have exactly one public constructor");
        }

        var parameters = constructors[0].GetParameters();
        var args = new object[parameters.Length];
        _resolving.Add(type);
        try
        {
            for (var i = 0; i < parameters.Length; i++)
            {
                args[i] = Resolve(parameters[i].ParameterType);
            }
        }
        finally
        {
            _resolving.RemoveAt(_resolving.Count - 1);
        }

        object made;
        try
        {
            made = constructors[0].Invoke(args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }

        if (made is IDisposable disposable)
        {
            Own(disposable);
        }

        return made;
    }

    /// <summary>
    /// Disposes what the container owns, last made first, and lets go of every binding and tick
    /// service, so nothing of the scene stays reachable through the container.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        List<Exception>? errors = null;
        for (var i = _owned.Count - 1; i >= 0; i--)
        {
            try
            {
                _owned[i].Dispose();
            }
            catch (Exception e)
            {
                // One failing disposal must not keep the others (a save file, a device) open.
                (errors ??= []).Add(e);
            }
        }

        _owned.Clear();
        _bindings.Clear();
        _eager.Clear();
        _tickables.Clear();
        _lateTickables.Clear();
        if (errors is not null)
        {
            throw errors.Count == 1 ? errors[0] : new AggregateException("disposing the scene's services failed", errors);
        }
    }

    private static MethodInfo[] ConstructMethods(Type type) => sConstructMethods.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var c = t; c is not null && c != typeof(object); c = c.BaseType)
        {
            chain.Add(c);
        }

        chain.Reverse();
        var methods = new List<MethodInfo>();
        foreach (var c in chain)
        {
            foreach (var m in c.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var marked = m.IsDefined(typeof(ConstructAttribute), inherit: true);
                var named = m.Name == ConstructAttribute.METHOD_NAME;
                if (marked != named)
                {
                    // Either way the component would silently go without its services.
                    throw new InvalidOperationException(marked
                        ? $"{Describe(c)}.{m.Name} is marked [Construct] but is not named {ConstructAttribute.METHOD_NAME}"
                        : $"{Describe(c)}.{ConstructAttribute.METHOD_NAME} is not marked [Construct]");
                }

                // An override is called through the method it overrides, once.
                if (marked && !m.IsAbstract && m.GetBaseDefinition().DeclaringType == c)
                {
                    methods.Add(m);
                }
            }
        }

        return [.. methods];
    });

    private static string Describe(Type type) => type.IsGenericType
        ? $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(", ", type.GetGenericArguments().Select(Describe))}>"
        : type.Name;

    /// <summary>One binding: the implementation type and, once made, the shared object.</summary>
    internal sealed class Binding(Type implementation)
    {
        public Type Implementation { get; } = implementation;

        public object? Instance { get; set; }
    }
}
