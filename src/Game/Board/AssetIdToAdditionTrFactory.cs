using System.Numerics;
using Pulp.Engine;
using Pulp.Game.Composition;

namespace Pulp.Game.Board;

/// <summary>
/// Makes the decoration of an asset id under a parent. Decorations are scene objects, and none may
/// be created during play, so a stock of each is built up front by <see cref="Prewarm"/> and the
/// decorations a piece lets go of return to that stock instead of being destroyed.
/// </summary>
public sealed class AssetIdToAdditionTrFactory
{
    private readonly IReadOnlyDictionary<AssetId, Template> _dicTemplates;
    private readonly Container _container;
    private readonly Dictionary<AssetId, Stack<Transform>> _stock = [];
    private readonly Dictionary<Transform, AssetId> _made = [];
    private SceneObject? _store;

    /// <param name="container">Instantiates the templates and injects their components.</param>
    /// <param name="dicTemplates">Decoration template by asset id; ids missing from it get no decoration.</param>
    public AssetIdToAdditionTrFactory(Container container, IReadOnlyDictionary<AssetId, Template> dicTemplates)
    {
        _container = container;
        _dicTemplates = dicTemplates;
        foreach (var id in dicTemplates.Keys)
        {
            _stock[id] = new Stack<Transform>();
        }
    }

    /// <summary>Number of decorations built so far, in stock or attached.</summary>
    public int CreatedCount => _made.Count;

    /// <summary>
    /// Builds the map from the settings rows (key <c>id</c>, value <c>template</c>); a repeated id
    /// fails, as adding a key twice to a map does.
    /// </summary>
    public static Dictionary<AssetId, Template> BuildMap(IReadOnlyList<AdditionalTemplateSetting> rows)
    {
        var map = new Dictionary<AssetId, Template>();
        foreach (var row in rows)
        {
            map.Add(row.id, row.template);
        }

        return map;
    }

    /// <summary>Number of decorations of <paramref name="id"/> waiting in stock.</summary>
    public int InStock(AssetId id) => _stock.TryGetValue(id, out var stack) ? stack.Count : 0;

    /// <summary>
    /// Builds <paramref name="countPerTemplate"/> decorations of every template into the stock.
    /// Called once, after the services the decorations need (the asset table) are bound.
    /// </summary>
    public void Prewarm(int countPerTemplate)
    {
        foreach (var (id, template) in _dicTemplates)
        {
            var stack = _stock[id];
            for (var i = 0; i < countPerTemplate; i++)
            {
                var tr = Build(id, template, Store().Transform);
                stack.Push(tr);
            }
        }
    }

    /// <summary>
    /// The decoration of <paramref name="id"/> under <paramref name="parent"/>, at its local origin
    /// with no rotation and scale one; null when no template is set for the id.
    /// </summary>
    public Transform? Create(AssetId id, Transform parent)
    {
        if (!_dicTemplates.TryGetValue(id, out var template))
        {
            return null;
        }

        // The stock should cover every decoration on a board; building one here is the fallback.
        var stack = _stock[id];
        var tr = stack.Count > 0 ? stack.Pop() : Build(id, template, parent);
        tr.SetParent(parent, worldPositionStays: false);
        tr.LocalPosition = Vector3.Zero;
        tr.LocalRotation = Quaternion.Identity;
        tr.LocalScale = Vector3.One;
        tr.SceneObject.SetActive(true);
        return tr;
    }

    /// <summary>Takes a decoration back: it is hidden in the stock; one this factory did not make is destroyed.</summary>
    public void Release(Transform decoration)
    {
        ArgumentNullException.ThrowIfNull(decoration);
        if (!_made.TryGetValue(decoration, out var id) || decoration.SceneObject.IsDestroyed)
        {
            decoration.SceneObject.Scene.Destroy(decoration.SceneObject);
            return;
        }

        decoration.SceneObject.SetActive(false);
        decoration.SetParent(Store().Transform, worldPositionStays: false);
        _stock[id].Push(decoration);
    }

    private Transform Build(AssetId id, Template template, Transform parent)
    {
        var tr = _container.Instantiate(template, Vector3.Zero, parent.SceneObject).Transform;
        _made.Add(tr, id);
        return tr;
    }

    private SceneObject Store()
    {
        if (_store is null || _store.IsDestroyed)
        {
            _store = _container.Scene.CreateObject("decoration stock");
            _store.SetActive(false);
        }

        return _store;
    }
}
