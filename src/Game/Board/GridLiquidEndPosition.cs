using System.Numerics;
using Pulp.Engine;
using R3;

namespace Pulp.Game.Board;

/// <summary>Moves the point above the board where the juice of a filled glass flies to.</summary>
public sealed class GridLiquidEndPosition : Component
{
    /// <summary>Receives the grid container and follows its changes.</summary>
    [Construct]
    public void Construct(IGridContainer gridContainer) =>
        gridContainer.ObservableChange.Subscribe(this, static (g, self) =>
            self.Transform.Position = new Vector3(g.Main.Width, 0f, 2f * (g.Main.Height + 2))).AddTo(this);
}
