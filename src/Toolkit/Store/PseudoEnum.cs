namespace Pulp.Toolkit.Store;

/// <summary>
/// Base of the enumerations whose members are created at run time under a unique key (panel
/// names, sound names). Each derived type owns one registry and passes it to these operations;
/// members are never removed, so each key maps to exactly one instance for the life of the process.
/// </summary>
/// <typeparam name="TK">The key type.</typeparam>
/// <typeparam name="TV">The member type, normally the derived type itself.</typeparam>
public abstract class PseudoEnum<TK, TV>
    where TK : notnull
{
    /// <summary>Registers <paramref name="value"/> under <paramref name="key"/> and returns it.</summary>
    /// <exception cref="InvalidOperationException">The key is already registered; nothing is changed.</exception>
    protected static TV Create(Dictionary<TK, TV> registry, TK key, TV value)
    {
        ArgumentNullException.ThrowIfNull(registry);

        // The registries are process-wide statics; the lock keeps one consistent when a test host
        // or a tool touches it from another thread. The game itself only uses the main thread.
        lock (registry)
        {
            if (!registry.TryAdd(key, value))
            {
                throw new InvalidOperationException(string.Format("PseudoEnum with name {0} is already created", key));
            }
        }

        return value;
    }

    /// <summary>Returns the member registered under <paramref name="key"/>.</summary>
    /// <exception cref="KeyNotFoundException">No member has that key.</exception>
    protected static TV FindByKey(Dictionary<TK, TV> registry, TK key)
    {
        ArgumentNullException.ThrowIfNull(registry);

        lock (registry)
        {
            if (registry.TryGetValue(key, out var value))
            {
                return value;
            }
        }

        throw new KeyNotFoundException(string.Format("PseudoEnum with name {0} do not exist", key));
    }
}
