using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Rendering;
using Pulp.Toolkit.Pools;
using R3;

namespace Pulp.Game.Board;

/// <summary>
/// Lays a floor tile under every playable cell of each new board, a border around the playable
/// area and corners where two borders meet, and merges it all into one mesh.
/// </summary>
public sealed class GridMeshBuilder : Component
{
    private readonly List<int> _indexPlaced = [];
    private ITemplateFactory<SceneObject> _factory = null!;
    private SimpleMergeObject _merge = null!;

    /// <summary>Floor-tile templates, used in turn by grid index.</summary>
    public Template[] template { get; set; } = [];

    /// <summary>Template of one border piece (at 0° it covers the cell's +z edge).</summary>
    public Template? side { get; set; }

    /// <summary>Template of one corner piece (at 0° it sits at the cell's +x, +z corner).</summary>
    public Template? corner { get; set; }

    /// <summary>Grid indices that received a floor tile in the current build.</summary>
    public IReadOnlyList<int> IndexPlaced => _indexPlaced;

    /// <summary>The merge helper holding the current board mesh.</summary>
    public SimpleMergeObject Merge => _merge;

    /// <summary>Receives the grid container and the object factory, and rebuilds on every board change.</summary>
    [Construct]
    public void Construct(IGridContainer gridContainer, ITemplateFactory<SceneObject> factory)
    {
        _merge = new SimpleMergeObject(SceneObject.Scene, "grid", null);
        _factory = factory;
        gridContainer.ObservableChange.Subscribe(this, static (g, self) => self.Rebuild(g.Main)).AddTo(this);
    }

    private void Rebuild(ISimpleGrid<GridCell> g)
    {
        _merge.Clear();
        _indexPlaced.Clear();
        for (var i = 0; i < g.MaxIndex; i++)
        {
            if (g.Get(i).type == GridCellType.Block)
            {
                continue;
            }

            if (template.Length > 0)
            {
                Place(template[i % template.Length], g.GetVecFromIndex(i), 0f);
            }

            _indexPlaced.Add(i);
        }

        foreach (var index in _indexPlaced)
        {
            var p = g.GetVecFromIndex(index);
            var up = IsOpen(g, p.x, p.y + 1);
            var right = IsOpen(g, p.x + 1, p.y);
            var down = IsOpen(g, p.x, p.y - 1);
            var left = IsOpen(g, p.x - 1, p.y);
            PlaceIf(up, side, p, 0f);
            PlaceIf(right, side, p, 90f);
            PlaceIf(down, side, p, 180f);
            PlaceIf(left, side, p, 270f);
            PlaceIf(up && left, corner, p, 270f);
            PlaceIf(left && down, corner, p, 180f);
            PlaceIf(down && right, corner, p, 90f);
            PlaceIf(up && right, corner, p, 0f);
        }

        _merge.Merge();
        if (_merge.GetRoot() is { } root)
        {
            if (template.Length > 0)
            {
                CoverBackground(root, g);
            }

            var position = root.Transform.Position;
            root.Transform.Position = new Vector3(position.X, -0.3f, position.Z);
        }
    }

    /// <summary>
    /// Tells the renderer which parts of the screen the floor hides (its tiles are opaque), so the
    /// background gradient is not drawn under the board: the runs of floor cells of each row,
    /// a run joined to the one below it when both span the same columns.
    /// </summary>
    private static void CoverBackground(SceneObject root, ISimpleGrid<GridCell> g)
    {
        if (!Matrix4x4.Invert(root.Transform.WorldMatrix, out var toLocal))
        {
            return;
        }

        var rectangles = FloorRectangles(g);
        for (var i = 0; i < rectangles.Count; i++)
        {
            var (min, max) = rectangles[i];
            var a = Vector3.Transform(new Vector3(min.X, 0f, min.Y), toLocal);
            var b = Vector3.Transform(new Vector3(max.X, 0f, max.Y), toLocal);
            rectangles[i] = (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z)));
        }

        var cover = root.GetComponent<BackgroundCover>() ?? root.AddComponent<BackgroundCover>();
        cover.Height = Vector3.Transform(Vector3.Zero, toLocal).Y;
        cover.Set(rectangles);
    }

    /// <summary>
    /// The world rectangles (x, z) of the floor tiles of <paramref name="g"/>: every cell but a
    /// block, row by row, each run of cells one rectangle, joined to the run of the row before when
    /// both span the same columns.
    /// </summary>
    internal static List<(Vector2 Min, Vector2 Max)> FloorRectangles(ISimpleGrid<GridCell> g)
    {
        const float HALF = CellPositionTool.cellSize / 2f;
        var result = new List<(Vector2 Min, Vector2 Max)>();
        var previous = new List<(int From, int To, int Index)>();
        var current = new List<(int From, int To, int Index)>();
        for (var y = 0; y < g.Height; y++)
        {
            current.Clear();
            var x = 0;
            while (x < g.Width)
            {
                if (g.Get(x, y).type == GridCellType.Block)
                {
                    x++;
                    continue;
                }

                var from = x;
                while (x < g.Width && g.Get(x, y).type != GridCellType.Block)
                {
                    x++;
                }

                var to = x - 1;
                var min = CellPositionTool.ToVec3(new Vector2Int(from, y));
                var max = CellPositionTool.ToVec3(new Vector2Int(to, y));
                var index = previous.FindIndex(p => p.From == from && p.To == to);
                if (index >= 0)
                {
                    var joined = previous[index].Index;
                    result[joined] = (result[joined].Min, new Vector2(max.X + HALF, max.Z + HALF));
                    current.Add((from, to, joined));
                }
                else
                {
                    result.Add((new Vector2(min.X - HALF, min.Z - HALF), new Vector2(max.X + HALF, max.Z + HALF)));
                    current.Add((from, to, result.Count - 1));
                }
            }

            (previous, current) = (current, previous);
        }

        return result;
    }

    private static bool IsOpen(ISimpleGrid<GridCell> g, int x, int y) =>
        g.IsOutBound(x, y) || g.Get(x, y).type == GridCellType.Block;

    private void PlaceIf(bool open, Template? piece, Vector2Int cell, float degrees)
    {
        if (open && piece is not null)
        {
            Place(piece, cell, degrees);
        }
    }

    private void Place(Template piece, Vector2Int cell, float degrees)
    {
        var o = _factory.Create(piece);
        o.Transform.Position = CellPositionTool.ToVec3(cell);
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        _merge.Add(o);
    }
}
