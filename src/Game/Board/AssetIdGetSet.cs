using Pulp.Engine;
using Pulp.Engine.Rendering;

namespace Pulp.Game.Board;

/// <summary>
/// Shows an asset on its object: the first mesh renderer of the object draws the row's mesh with
/// its main material, a second renderer (when the object has one) the row's second part with the
/// second material. The table's material list is shared, never copied.
/// </summary>
public sealed class AssetIdGetSet : Component, IAssetIdGetSet
{
    private IAssetDB _db = null!;
    private MeshRenderer? _meshRenderer;
    private MeshRenderer? _additionRenderer;
    private AssetId _assetId;

    [Construct]
    public void Construct(IAssetDB db)
    {
        _db = db;
        var renderers = SceneObject.GetComponents<MeshRenderer>();
        _meshRenderer = renderers.Count > 0 ? renderers[0] : null;
        _additionRenderer = renderers.Count > 1 ? renderers[1] : null;
    }

    public AssetId AssetId
    {
        get => _assetId;
        set
        {
            _assetId = value;
            var row = _db.Get(value);
            var materials = row.materialList;
            if (_meshRenderer is not null)
            {
                _meshRenderer.Mesh = row.mesh;
                _meshRenderer.Material = materials.Count > 0 ? materials[0] : null;
            }

            if (_additionRenderer is not null)
            {
                var hasSecond = materials.Count > 1;
                _additionRenderer.Mesh = hasSecond ? row.additionMesh : null;
                _additionRenderer.Material = hasSecond ? materials[1] : null;
            }
        }
    }
}
