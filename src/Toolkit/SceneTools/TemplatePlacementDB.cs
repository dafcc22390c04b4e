using Pulp.Engine;

namespace Pulp.Toolkit.SceneTools;

/// <summary>
/// A settings asset listing object templates that a placement tool can place by id. Each template's
/// root carries a <see cref="TemplatePlacement"/>; its id is read by building the template once
/// into a private scene that never runs, so no component of it wakes.
/// </summary>
public sealed class TemplatePlacementDB
{
    private readonly Dictionary<Template, string> _ids = [];
    private Scene? _inspection;

    /// <summary>The placeable templates; unset entries are skipped.</summary>
    public Template?[]? entries { get; set; }

    /// <summary>The entries, or an empty array when unset.</summary>
    public Template?[] Templates => entries ?? [];

    /// <summary>The placement ids of the set entries, in order.</summary>
    public string[] Ids
    {
        get
        {
            var ids = new List<string>();
            foreach (var template in Templates)
            {
                if (template is not null)
                {
                    ids.Add(IdOf(template));
                }
            }

            return [.. ids];
        }
    }

    /// <summary>The first entry whose placement id is <paramref name="id"/>; fails when there is none.</summary>
    public Template GetTemplate(string id)
    {
        foreach (var template in Templates)
        {
            if (template is not null && IdOf(template) == id)
            {
                return template;
            }
        }

        throw new InvalidOperationException($"no template for id {id}");
    }

    private string IdOf(Template template)
    {
        if (!_ids.TryGetValue(template, out var id))
        {
            _inspection ??= new Scene("TemplatePlacementDB");
            var root = _inspection.Build(template);
            id = (root.GetComponent<TemplatePlacement>()
                ?? throw new InvalidOperationException($"template {template.Name} has no TemplatePlacement")).GetId();
            _ids[template] = id;
        }

        return id;
    }
}
