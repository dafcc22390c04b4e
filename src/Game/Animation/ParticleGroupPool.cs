using Pulp.Toolkit.Pools;

namespace Pulp.Game.Animation;

/// <summary>The rings of the board's particle effects, one per <see cref="ParticleId"/>, built from the particle settings.</summary>
public sealed class ParticleGroupPool
{
    private readonly ICircularPool<ParticleController>[] _pools;

    /// <summary>
    /// Builds and fills one ring per group, stored at the group's id. The settings list every id
    /// once, from 0 to the group count − 1.
    /// </summary>
    public ParticleGroupPool(ParticleSettings particleSettings, ITemplateFactory<ParticleController> factory)
    {
        ArgumentNullException.ThrowIfNull(particleSettings);
        var groups = particleSettings.groups;
        _pools = new ICircularPool<ParticleController>[groups.Length];
        foreach (var group in groups)
        {
            var pool = new CircularPool<ParticleController>(group.size, factory);
            pool.Instantiate(group.template);
            _pools[(int)group.particleId] = pool;
        }
    }

    public ICircularPool<ParticleController> GetPool(ParticleId particleId) => _pools[(int)particleId];
}
