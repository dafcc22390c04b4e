using System.Numerics;
using Pulp.Game.Animation;
using Pulp.Game.Board;
using Pulp.Toolkit.Pools;
using R3;

namespace Pulp.Game.Play;

/// <summary>
/// Applies one hit to one cell of the current board: removes fruits, glasses, balloons, one-hit boxes
/// and specials, knocks a strength off stronger boxes, pops the bubble over a removed fruit, glass or
/// special, plays the matching effect and counts every removal on the mutation counters. Each
/// removal is published, with where the piece was, just before it is counted.
/// </summary>
public sealed class DestructionManager : IDestructionManager
{
    private readonly ICircularPool<ParticleController> _pfxBallon;
    private readonly ICircularPool<ParticleController> _pfxBox;
    private readonly ICircularPool<ParticleController> _pfxBoxSide;
    private readonly ICircularPool<FruitParticleAnimation> _poolFruitParticleAnimation;
    private readonly IGridMutationState _gridMutationState;
    private readonly Subject<PieceRemoval> _removed = new();
    private ISimpleGrid<GridCell> _grid;
    private ISimpleGrid<GridCellOverlay> _overlay;

    public DestructionManager(
        IGridContainer gridContainer,
        ICircularPool<FruitParticleAnimation> poolFruitParticleAnimation,
        IGridMutationState gridMutationState,
        ParticleGroupPool particleGroupPool)
    {
        ArgumentNullException.ThrowIfNull(gridContainer);
        ArgumentNullException.ThrowIfNull(particleGroupPool);
        _poolFruitParticleAnimation = poolFruitParticleAnimation ?? throw new ArgumentNullException(nameof(poolFruitParticleAnimation));
        _gridMutationState = gridMutationState ?? throw new ArgumentNullException(nameof(gridMutationState));
        _pfxBallon = particleGroupPool.GetPool(ParticleId.Balloon);
        _pfxBox = particleGroupPool.GetPool(ParticleId.Box);
        _pfxBoxSide = particleGroupPool.GetPool(ParticleId.BoxSide);
        _grid = gridContainer.Main;
        _overlay = gridContainer.Overlay;
        gridContainer.ObservableChange.Subscribe(this, static (g, self) =>
        {
            self._grid = g.Main;
            self._overlay = g.Overlay;
        });
    }

    /// <inheritdoc />
    public Observable<PieceRemoval> ObservableRemoval => _removed;

    public void Destroy(int id, bool directDestroy)
    {
        var cell = _grid.Get(id);
        switch (cell.type)
        {
            case GridCellType.Empty:
            case GridCellType.Block:
                break;
            case GridCellType.Fruit:
            case GridCellType.Glass:
                RemovePiece(cell, id, directDestroy);
                PopBubble(id);
                break;
            case GridCellType.Special:
                // A special never splashes, whoever hits it.
                RemovePiece(cell, id, false);
                PopBubble(id);
                break;
            case GridCellType.Balloon:
                _pfxBallon.Get().Place(WorldPosition(cell, id));
                RemovePiece(cell, id, false);
                break;
            case GridCellType.Box1:
                _pfxBox.Get().Place(WorldPosition(cell, id));
                RemovePiece(cell, id, false);
                break;
            case GridCellType.Box2:
                LoseStrength(cell, id, GridCellType.Box1, AssetId.Box1);
                break;
            case GridCellType.Box3:
                LoseStrength(cell, id, GridCellType.Box2, AssetId.Box2);
                break;
            default:
                throw new InvalidOperationException($"cell type unmanaged {cell.type}");
        }
    }

    public void Destroy(IReadOnlyList<int> ids, bool directDestroy)
    {
        var count = ids.Count;
        for (var i = 0; i < count; i++)
        {
            Destroy(ids[i], directDestroy);
        }
    }

    // Where an effect for the cell plays: its view, or the cell itself for a board without views.
    private Vector3 WorldPosition(in GridCell cell, int index) =>
        cell.floatingCell?.WorldPosition ?? CellPositionTool.ToVec3(_grid.GetVecFromIndex(index));

    private void RemovePiece(in GridCell cell, int index, bool withSplash)
    {
        if (withSplash)
        {
            _poolFruitParticleAnimation.Get().Run(WorldPosition(cell, index), cell.AssetId);
        }

        var position = WorldPosition(cell, index);
        cell.floatingCell?.RecycleSelf();
        _grid.Put(index, GridCell.Empty);
        _removed.OnNext(new PieceRemoval(cell.AssetId, position, index));
        _gridMutationState.AddFruit(cell.AssetId);
    }

    private void PopBubble(int index)
    {
        var overlay = _overlay.Get(index);
        if (!overlay.bubble)
        {
            return;
        }

        overlay.overlayCell?.RecycleSelf();
        _overlay.Put(index, GridCellOverlay.Empty);
        _removed.OnNext(new PieceRemoval(AssetId.Bubble, CellPositionTool.ToVec3(_grid.GetVecFromIndex(index)), index));
        _gridMutationState.AddFruit(AssetId.Bubble);
    }

    // A stronger box is not counted here: it counts once, as Box1, when it finally goes.
    private void LoseStrength(in GridCell cell, int index, GridCellType lowerType, AssetId lowerAsset)
    {
        _pfxBoxSide.Get().Place(WorldPosition(cell, index));
        if (cell.floatingCell is not null)
        {
            cell.floatingCell.AssetId = lowerAsset;
        }

        _grid.Put(index, new GridCell(lowerType, lowerAsset, cell.floatingCell, AssetId.None));
    }
}
