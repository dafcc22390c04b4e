using Pulp.Engine;

namespace Pulp.Game.Animation;

/// <summary>The particle effect pools: for each effect its template and how many objects its pool holds.</summary>
public sealed class ParticleSettings
{
    /// <summary>One effect pool.</summary>
    public readonly record struct Group(ParticleId particleId, Template template, int size);

    public Group[] groups { get; init; } = [];
}
