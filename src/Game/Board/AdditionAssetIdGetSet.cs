using Pulp.Engine;

namespace Pulp.Game.Board;

/// <summary>
/// Carries the decoration of an asset under its own transform (the fruit inside a blender, the
/// bomb's ornament). Changing the id gives the old decoration back to the factory and attaches the
/// new one, so a piece never holds more than one.
/// </summary>
public sealed class AdditionAssetIdGetSet : Component, IAdditionAssetIdGetSet
{
    private AssetId _assetId;
    private AssetIdToAdditionTrFactory _factory = null!;
    private Transform? _lastTr;
    private Transform _tr = null!;

    [Construct]
    public void Construct(AssetIdToAdditionTrFactory factory)
    {
        _tr = Transform;
        _factory = factory;
    }

    /// <summary>The decoration attached now, or null.</summary>
    public Transform? Decoration => _lastTr;

    public AssetId AssetId
    {
        get => _assetId;
        set
        {
            _assetId = value;
            if (_lastTr is not null)
            {
                _factory.Release(_lastTr);
                _lastTr = null;
            }

            _lastTr = _factory.Create(value, _tr);
        }
    }
}
