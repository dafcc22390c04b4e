namespace Pulp.Engine;

/// <summary>
/// A named builder of a scene-object tree: the game's equivalent of a prefab. Building adds
/// components and children to a fresh root object; the container then injects and activates it.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    /// <summary>Creates a template.</summary>
    /// <param name="name">Name given to the root object of every instance.</param>
    /// <param name="build">Adds components and children to the new (inactive) root.</param>
    /// <param name="startsActive">Whether an instance is activated once it has been injected.</param>
    public Template(string name, Action<SceneObject> build, bool startsActive = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
        StartsActive = startsActive;
    }

    /// <summary>Name of the root object of every instance.</summary>
    public string Name { get; }

    /// <summary>Whether an instance is activated once it has been injected.</summary>
    public bool StartsActive { get; }

    internal void Build(SceneObject root) => _build(root);

    /// <inheritdoc />
    public override string ToString() => Name;
}
