using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Toolkit.Pools;
using R3;

namespace Pulp.Game.Animation;

/// <summary>The spinning blender of a fired blender piece, whirling the juice of the fruit it was made from.</summary>
public sealed class DiscoAnimation : Component, ICircularPoolItem
{
    /// <summary>The renderer that takes the fruit's blender material; set on the template.</summary>
    public MeshRenderer? meshRenderer;

    private Transform _tr = null!;
    private IAssetDB _assetDb = null!;
    private TimeProvider _clock = null!;
    private IDisposable? _timer;

    [Construct]
    public void Construct(IAssetDB assetDb, TimeProvider clock)
    {
        _assetDb = assetDb;
        _clock = clock;
    }

    public void CircularInit()
    {
        _tr = Transform;
        CircularReset();
    }

    public void CircularReset() => SceneObject.SetActive(false);

    /// <summary>Shows the blender at <paramref name="position"/> for <paramref name="duration"/> seconds in the look of <paramref name="assetId"/>.</summary>
    public void Place(AssetId assetId, Vector3 position, float duration)
    {
        if (meshRenderer is not null)
        {
            meshRenderer.Material = _assetDb.Get(assetId).discoMaterial;
        }

        _tr.Position = position;
        SceneObject.SetActive(true);
        _timer?.Dispose();
        _timer = Observable.Timer(TimeSpan.FromSeconds(duration), _clock).Subscribe(this, static (_, self) => self.SceneObject.SetActive(false));
    }

    // Hiding the blender first drops its timer, so a reused blender is not hidden by an old one.
    protected override void OnDisable()
    {
        _timer?.Dispose();
        _timer = null;
    }

    protected override void OnDestroy() => _timer?.Dispose();
}
