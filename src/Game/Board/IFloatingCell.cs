using System.Numerics;
using Pulp.Engine;

namespace Pulp.Game.Board;

/// <summary>The pooled scene view of one board piece, held by the cell it stands in.</summary>
public interface IFloatingCell
{
    /// <summary>Shows or hides the selection marker and shrinks the piece a little while selected.</summary>
    void SetIsSelected(bool b);

    /// <summary>Retargets the view to the cell at <paramref name="gridIndex"/>; it glides there frame by frame.</summary>
    void Move(int gridIndex);

    int GridIndex { get; }

    /// <summary>Where the view is now (not where it is heading).</summary>
    Vector3 WorldPosition { get; }

    AssetId AssetId { get; set; }

    /// <summary>Returns the view to its pool.</summary>
    void RecycleSelf();

    Transform Tr { get; }
}
