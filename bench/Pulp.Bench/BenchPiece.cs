using System.Numerics;
using Pulp.Engine;
using Pulp.Game.Board;

namespace Pulp.Bench;

/// <summary>
/// The least piece view the board algorithms need: it remembers its cell and selection and does
/// nothing else, so a benchmark of a board algorithm measures the algorithm, not the views.
/// </summary>
internal sealed class BenchPiece(int gridIndex, AssetId assetId) : IFloatingCell
{
    public bool IsSelected { get; private set; }

    public int GridIndex { get; private set; } = gridIndex;

    public Vector3 WorldPosition => Vector3.Zero;

    public AssetId AssetId { get; set; } = assetId;

    public Transform Tr => throw new NotSupportedException("a benchmark piece has no scene object");

    public void SetIsSelected(bool b) => IsSelected = b;

    public void Move(int gridIndex) => GridIndex = gridIndex;

    public void RecycleSelf()
    {
    }
}
