namespace Pulp.Toolkit.Store;

/// <summary>
/// The name of an interface panel. Each name exists as exactly one instance, so panel names
/// are compared by identity.
/// </summary>
public sealed class UIPanelName : PseudoEnum<string, UIPanelName>
{
    private static readonly Dictionary<string, UIPanelName> allPanel = [];

    /// <summary>The panel's name.</summary>
    public readonly string Value;

    private UIPanelName(string value)
    {
        Value = value;
    }

    /// <summary>Creates and registers the panel name <paramref name="name"/>.</summary>
    /// <exception cref="InvalidOperationException">A panel with that name already exists.</exception>
    public static UIPanelName Create(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Create(allPanel, name, new UIPanelName(name));
    }

    /// <summary>Returns the registered panel name <paramref name="name"/>.</summary>
    /// <exception cref="KeyNotFoundException">No panel with that name was created.</exception>
    public static UIPanelName FindByName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return FindByKey(allPanel, name);
    }

    /// <inheritdoc />
    public override string ToString() => Value;
}
