using Pulp.Engine;

namespace Pulp.Toolkit.Pools;

/// <summary>One stock of a <see cref="PoolComponent{T, TID}"/>: the template its items come from and their type id.</summary>
/// <param name="source">The template every item of this type is created from.</param>
/// <param name="typeId">The type id the items are asked for by.</param>
public readonly record struct PoolComponentConfig<TID>(Template source, TID typeId);
