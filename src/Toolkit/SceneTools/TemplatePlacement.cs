using Pulp.Engine;

namespace Pulp.Toolkit.SceneTools;

/// <summary>
/// Marks the root of an object template that a placement tool can put into a scene by id, and
/// says which of its placement properties (position, rotation, local scale, hierarchy) the tool
/// keeps in step with the template.
/// </summary>
public sealed class TemplatePlacement : Component
{
    /// <summary>The id the template is placed by (set on the template).</summary>
    public string id { get; set; } = "";

    /// <summary>The table the template belongs to (set on the template).</summary>
    public TemplatePlacementDB? db { get; set; }

    /// <summary>Keep the position in step.</summary>
    public bool syncPosition { get; set; }

    /// <summary>Keep the rotation in step.</summary>
    public bool syncRotation { get; set; }

    /// <summary>Keep the local scale in step.</summary>
    public bool syncLocalScale { get; set; }

    /// <summary>Keep the parent in step.</summary>
    public bool syncHierarchy { get; set; }

    /// <summary>Whether the position is kept in step.</summary>
    public bool IsSyncPosition => syncPosition;

    /// <summary>Whether the rotation is kept in step.</summary>
    public bool IsSyncRotation => syncRotation;

    /// <summary>Whether the local scale is kept in step.</summary>
    public bool IsSyncLocalScale => syncLocalScale;

    /// <summary>Whether the parent is kept in step.</summary>
    public bool IsSyncHierarchy => syncHierarchy;

    /// <summary>The table the template belongs to.</summary>
    public TemplatePlacementDB? GetDB() => db;

    /// <summary>The id the template is placed by.</summary>
    public string GetId() => id;
}
