namespace Pulp.Game.Content;

/// <summary>Board pieces and bubble views a board takes from the pools once it has filled up (see <see cref="PoolSizing"/>).</summary>
public readonly record struct PoolNeed(int Pieces, int Bubbles);
