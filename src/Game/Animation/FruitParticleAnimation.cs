using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Particles;
using Pulp.Game.Board;
using Pulp.Toolkit.Pools;

namespace Pulp.Game.Animation;

/// <summary>A piece breaking into pieces when a special hits it: a burst of its asset's shatter mesh in its material.</summary>
public sealed class FruitParticleAnimation : Component, ICircularPoolItem
{
    private Transform _tr = null!;
    private IAssetDB _assetDb = null!;
    private ParticleSystem _ps = null!;
    private ParticleSystem _psRenderer = null!;

    [Construct]
    public void Construct(IAssetDB assetDb) => _assetDb = assetDb;

    /// <summary>The burst.</summary>
    public ParticleSystem Particles => _ps;

    public void CircularInit()
    {
        _tr = Transform;
        _ps = GetComponent<ParticleSystem>() ?? throw new InvalidOperationException($"{SceneObject.Name} has no particle system");

        // The engine's particle system draws its own particles: it is the effect and its renderer.
        _psRenderer = _ps;
        CircularReset();
    }

    public void CircularReset()
    {
        _ps.Clear();
        SceneObject.SetActive(false);
    }

    /// <summary>Breaks a piece showing <paramref name="assetId"/> at <paramref name="worldPosition"/>.</summary>
    public void Run(Vector3 worldPosition, AssetId assetId)
    {
        var row = _assetDb.Get(assetId);
        _psRenderer.Mesh = row.shatterMesh;
        _psRenderer.Material = row.material;
        _tr.Position = worldPosition;
        SceneObject.SetActive(true);
        _ps.Play();
    }
}
