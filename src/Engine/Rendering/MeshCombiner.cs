using System.Numerics;

namespace Pulp.Engine.Rendering;

/// <summary>
/// Merges the meshes of a set of scene objects into as few meshes as there are materials, placed
/// on children of this component's object, so many small pieces draw as one object each.
/// </summary>
public sealed class MeshCombiner : Component
{
    private readonly List<SceneObject> _sources = [];
    private readonly List<SceneObject> _merged = [];

    /// <summary>Deactivate the source objects once they are merged.</summary>
    public bool DeactivateSourcesAfterMerge { get; set; } = true;

    /// <summary>The objects whose meshes are merged (their children included).</summary>
    public IReadOnlyList<SceneObject> Sources => _sources;

    /// <summary>The objects holding the merged meshes, one per material.</summary>
    public IReadOnlyList<SceneObject> Merged => _merged;

    /// <summary>Adds an object to merge.</summary>
    public void Add(SceneObject source) => _sources.Add(source ?? throw new ArgumentNullException(nameof(source)));

    /// <summary>Merges every active mesh renderer of the sources into meshes in this object's local space.</summary>
    public void Combine()
    {
        foreach (var old in _merged)
        {
            SceneObject.Scene.Destroy(old);
        }

        _merged.Clear();

        var toLocal = Transform.WorldToLocal();
        var groups = new Dictionary<Material, (List<Vector3> V, List<Vector3> N, List<Color>? C, List<int> I)>();
        var order = new List<Material>();
        foreach (var source in _sources)
        {
            foreach (var renderer in source.GetComponentsInChildren<MeshRenderer>())
            {
                if (renderer.Mesh is not { } mesh || renderer.Material is not { } material || !renderer.Enabled)
                {
                    continue;
                }

                if (!groups.TryGetValue(material, out var group))
                {
                    group = ([], [], null, []);
                    groups[material] = group;
                    order.Add(material);
                }

                var m = renderer.Transform.WorldMatrix * toLocal;
                var baseIndex = group.V.Count;
                for (var i = 0; i < mesh.Vertices.Length; i++)
                {
                    group.V.Add(Vector3.Transform(mesh.Vertices[i], m));
                    group.N.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], m)));
                }

                if (mesh.Colors is { } colors)
                {
                    var list = group.C ?? [.. Enumerable.Repeat(Color.White, baseIndex)];
                    list.AddRange(colors);
                    group = group with { C = list };
                    groups[material] = group;
                }
                else if (group.C is { } existing)
                {
                    existing.AddRange(Enumerable.Repeat(Color.White, mesh.Vertices.Length));
                }

                foreach (var index in mesh.Indices)
                {
                    group.I.Add(baseIndex + index);
                }
            }
        }

        for (var k = 0; k < order.Count; k++)
        {
            var (v, n, c, i) = groups[order[k]];
            var mesh = new Mesh($"{SceneObject.Name}-{k}");
            mesh.Set([.. v], [.. i], [.. n], colors: c is null ? null : [.. c]);
            var holder = SceneObject.Scene.CreateObject($"{SceneObject.Name}-{order[k].Name}", SceneObject);
            var renderer = holder.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = order[k];
            _merged.Add(holder);
        }

        if (DeactivateSourcesAfterMerge)
        {
            foreach (var source in _sources)
            {
                source.SetActive(false);
            }
        }
    }

    /// <summary>Forgets the sources (the caller destroys them) and destroys the merged meshes.</summary>
    public void Clear()
    {
        _sources.Clear();
        foreach (var old in _merged)
        {
            SceneObject.Scene.Destroy(old);
        }

        _merged.Clear();
    }
}
