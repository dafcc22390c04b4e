using System.Numerics;
using Pulp.Engine;
using R3;

namespace Pulp.Game.Board;

/// <summary>Moves the point the game camera frames to the middle of each new board.</summary>
public sealed class GridCameraPosition : Component
{
    /// <summary>Added to the board's size to find the framed point.</summary>
    public Vector3 offset { get; set; } = new(-1f, -5f, -1f);

    /// <summary>Receives the grid container and follows its changes.</summary>
    [Construct]
    public void Construct(IGridContainer gridContainer) =>
        gridContainer.ObservableChange.Subscribe(this, static (g, self) => self.Place(g.Main.Width, g.Main.Height)).AddTo(this);

    private void Place(int width, int height) =>
        Transform.Position = new Vector3(width + offset.X, offset.Y + 5f, height + offset.Z);
}
