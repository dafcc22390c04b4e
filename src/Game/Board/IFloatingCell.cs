namespace Pulp.Game.Board;

/// <summary>The pooled scene view of one board piece, held by the cell it stands in.</summary>
public interface IFloatingCell
{
    /// <summary>Retargets the view to the cell at <paramref name="gridIndex"/>; it glides there over the next frames.</summary>
    void Move(int gridIndex);
}
