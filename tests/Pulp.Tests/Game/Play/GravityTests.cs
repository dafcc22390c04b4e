using Pulp.Game.Board;
using Pulp.Game.Play;

namespace Pulp.Tests.Game.Play;

public sealed class GravityTests
{
    public static TheoryData<string[], string[], string[]> Falls => new()
    {
        {
            // A stack above a gap: the lowest falls through the whole gap, the one above waits a run.
            ["a", "k", ".", ".", "o"],
            ["a", ".", ".", "k", "o"],
            [".", ".", "a", "k", "o"]
        },
        {
            // A piece above a block falls through the block's place to the empty cell under it.
            ["a", "#", "."],
            [".", "#", "a"],
            [".", "#", "a"]
        },
        {
            // Boxes never move, even with nothing under them; balloons, glasses and specials fall.
            ["B1G", "..X", "..."],
            [".1G", "...", "B.X"],
            [".1.", "..G", "B.X"]
        },
        {
            // A column of only pieces with no gap does not move.
            ["ak", "ow"],
            ["ak", "ow"],
            ["ak", "ow"]
        },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void Pieces_fall_straight_down_one_run_at_a_time(string[] start, string[] afterOne, string[] afterTwo)
    {
        var grid = BoardText.Parse(start);

        GravityController.Run(grid);
        Assert.Equal(afterOne, BoardText.Rows(grid));

        GravityController.Run(grid);
        Assert.Equal(afterTwo, BoardText.Rows(grid));
    }

    [Fact]
    public void A_fallen_piece_tells_its_view_its_new_index()
    {
        var view = new RecordingView();
        var grid = BoardText.Parse("a", ".", ".");
        grid.Put(0, 2, new GridCell(GridCellType.Fruit, AssetId.Apple, view, AssetId.None));

        GravityController.Run(grid);

        Assert.Equal([1, 0], view.Moves);
        Assert.Same(view, grid.Get(0, 0).floatingCell);
    }

    [Theory]
    [InlineData(new[] { "...", "...", }, new[] { 3, 4, 5 })]
    [InlineData(new[] { "#.#", "..#", "...", }, new[] { 3, 7, 2 })]
    [InlineData(new[] { "#", "#", }, new int[0])]
    public void Spawn_points_are_the_topmost_non_block_cell_of_each_column(string[] rows, int[] expected)
    {
        var list = new List<int> { 99 };
        SpawnPoints.Build(BoardText.Parse(rows), list);
        Assert.Equal(expected, list);
    }

    private sealed class RecordingView : IFloatingCell
    {
        public List<int> Moves { get; } = [];

        public void Move(int gridIndex) => Moves.Add(gridIndex);

        public int GridIndex => 0;

        public System.Numerics.Vector3 WorldPosition => default;

        public AssetId AssetId { get; set; }

        public Pulp.Engine.Transform Tr => throw new NotSupportedException();

        public void SetIsSelected(bool b) => _ = b;

        public void RecycleSelf()
        {
        }
    }
}
