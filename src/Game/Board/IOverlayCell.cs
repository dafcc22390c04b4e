namespace Pulp.Game.Board;

/// <summary>The pooled scene view of a bubble covering a board cell.</summary>
public interface IOverlayCell
{
}
