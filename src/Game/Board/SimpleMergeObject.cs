using Pulp.Engine;
using Pulp.Engine.Rendering;

namespace Pulp.Game.Board;

/// <summary>Collects scene objects and merges their meshes onto one root object, made on the first add.</summary>
public sealed class SimpleMergeObject
{
    private readonly Scene _scene;
    private readonly string _name;
    private readonly Transform? _parent;
    private readonly List<SceneObject> _list = [];
    private SceneObject? _root;
    private MeshCombiner? _rmc;

    /// <summary>Creates the helper; its root will be called <paramref name="name"/> and sit under <paramref name="parent"/>.</summary>
    public SimpleMergeObject(Scene scene, string name, Transform? parent)
    {
        _scene = scene;
        _name = name;
        _parent = parent;
    }

    /// <summary>The current root, or null before the first add and after a clear.</summary>
    public SceneObject? GetRoot() => _root;

    /// <summary>The objects added since the last clear.</summary>
    public IReadOnlyList<SceneObject> Added => _list;

    /// <summary>Adds an object to merge, creating the root with its combiner on the first add.</summary>
    public void Add(SceneObject o)
    {
        if (_rmc is null)
        {
            _root = _scene.CreateObject(_name, _parent?.SceneObject);
            _rmc = _root.AddComponent<MeshCombiner>();
            _rmc.DeactivateSourcesAfterMerge = true;
        }

        _rmc.Add(o);
        _list.Add(o);
    }

    /// <summary>Merges the meshes of every added object onto the root.</summary>
    public void Merge() => _rmc?.Combine();

    /// <summary>Destroys every added object and the root, so the next add starts a new root.</summary>
    public void Clear()
    {
        foreach (var o in _list)
        {
            _scene.Destroy(o);
        }

        _list.Clear();
        if (_root is not null)
        {
            _scene.Destroy(_root);
        }

        _root = null;
        _rmc = null;
    }
}
