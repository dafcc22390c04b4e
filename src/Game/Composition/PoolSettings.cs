using Pulp.Engine;

namespace Pulp.Game.Composition;

/// <summary>How many objects a pool creates up front, and the template it creates them from.</summary>
public readonly record struct PoolSettings(int size, Template template);
