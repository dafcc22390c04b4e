using System.Collections.Concurrent;
using System.Reflection;

namespace Pulp.Engine;

/// <summary>
/// Which frame callbacks a component type overrides. The scene walks a component in a pass only
/// when its type has something to run there, so the many components that only hold data or draw
/// (renderers, colliders, images) are never touched by the frame passes.
/// </summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Start = 1,
    Update = 2,
    LateUpdate = 4,
}

/// <summary>Finds and remembers the <see cref="ComponentHooks"/> of each component type.</summary>
internal static class ComponentHookCache
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> sHooks = new();

    public static ComponentHooks Of(Type type) => sHooks.GetOrAdd(type, static t =>
        (Overrides(t, "Start") ? ComponentHooks.Start : ComponentHooks.None)
        | (Overrides(t, "Update") ? ComponentHooks.Update : ComponentHooks.None)
        | (Overrides(t, "LateUpdate") ? ComponentHooks.LateUpdate : ComponentHooks.None));

    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } method
        && method.DeclaringType != typeof(Component);
}
