namespace Pulp.Game.Play;

/// <summary>Finds the obstacles (balloons and boxes) next to a set of cells, so play beside them can damage them.</summary>
public interface INeighborQuery
{
    /// <summary>
    /// The balloons and boxes next to the cells of <paramref name="source"/>, then next to those of
    /// <paramref name="additional"/>, each at most once, in discovery order. The list is shared and
    /// overwritten by the next query: use it before querying again.
    /// </summary>
    IReadOnlyList<int> Fetch(IReadOnlyList<int> source, int[] additional);

    /// <summary>The same as <see cref="Fetch(IReadOnlyList{int}, int[])"/> with no source cells.</summary>
    IReadOnlyList<int> Fetch(int[] additional);
}
