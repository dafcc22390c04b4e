namespace Pulp.Game.Board;

/// <summary>The pooled scene view of one board piece, held by the cell it stands in.</summary>
public interface IFloatingCell
{
}
