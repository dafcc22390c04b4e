using Pulp.Engine;

namespace Pulp.Game.Templates;

/// <summary>
/// The game's object templates by name. Content files name templates (pool items, level dressings,
/// decorations); this catalog turns those names into the builders registered in code.
/// </summary>
public sealed class TemplateCatalog
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    /// <summary>Names of every registered template, in registration order.</summary>
    public IEnumerable<string> Names => _templates.Keys;

    /// <summary>Registers <paramref name="template"/> under its name; a second template of the same name fails.</summary>
    public Template Add(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!_templates.TryAdd(template.Name, template))
        {
            throw new InvalidOperationException($"template \"{template.Name}\" is already registered");
        }

        return template;
    }

    /// <summary>The template called <paramref name="name"/>; an unknown name fails.</summary>
    public Template Get(string name)
    {
        if (_templates.TryGetValue(name, out var template))
        {
            return template;
        }

        throw new KeyNotFoundException($"unknown template \"{name}\"");
    }

    /// <summary>True when a template called <paramref name="name"/> is registered.</summary>
    public bool Contains(string name) => _templates.ContainsKey(name);
}
