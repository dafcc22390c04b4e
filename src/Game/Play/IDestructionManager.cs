using R3;

namespace Pulp.Game.Play;

/// <summary>Applies hits to board cells and counts every removal.</summary>
public interface IDestructionManager
{
    /// <summary>
    /// One hit on the cell at <paramref name="id"/>. <paramref name="directDestroy"/> is true for hits
    /// from a special piece, whose removed fruits and glasses splash; false for matches, whose fruits fly
    /// into the glass instead.
    /// </summary>
    /// <exception cref="InvalidOperationException">"cell type unmanaged {0}" for the cell types that exist only in level files.</exception>
    void Destroy(int id, bool directDestroy);

    /// <summary>One hit on each cell of <paramref name="ids"/>, in list order.</summary>
    void Destroy(IReadOnlyList<int> ids, bool directDestroy);

    /// <summary>
    /// Every piece removed (bubbles included), with where it was, once its cell is empty and just
    /// before the mutation counters count it.
    /// </summary>
    Observable<PieceRemoval> ObservableRemoval { get; }
}
