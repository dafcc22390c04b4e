using Pulp.Engine;
using Pulp.Game.Board;

namespace Pulp.Game.Composition;

/// <summary>A decoration template shown on pieces of one asset id.</summary>
public readonly record struct AdditionalTemplateSetting(Template template, AssetId id);
