using System.Reflection;
using Pulp.Game.Autoplay;
using Pulp.Game.Board;
using Pulp.Game.Flow;
using Pulp.Game.Play;
using Pulp.Tests.Game.Composition;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Autoplay;

/// <summary>
/// The player models see only what a player sees: the view type holds the board, bubbles, goals
/// and moves and nothing else, and every model's choice on one view with one seed does not change
/// when the game's hidden refills do. The models are different players: on boards made for it,
/// two of them choose differently, each in the way its habits say.
/// </summary>
public sealed class PlayerModelTests
{
    /// <summary>
    /// The full list of types a view's members may have. A field or property of another type fails
    /// the test until its type is added here.
    /// </summary>
    private static readonly Type[] sVisible =
    [
        typeof(int), typeof(bool), typeof(GridCellType), typeof(AssetId), typeof(GoalId),
        typeof(PlayerViewCell), typeof(PlayerViewGoal), typeof(PlayerViewCell[]), typeof(bool[]),
        typeof(IReadOnlyList<PlayerViewGoal>), typeof(IReadOnlyList<PlayerViewCell>), typeof(IReadOnlyList<bool>),
    ];

    /// <summary>
    /// The cell and goal types are listed too: sVisible accepts them as member types, so what they
    /// hold has to be checked in its own right.
    /// </summary>
    public static TheoryData<Type> ViewTypes => [typeof(PlayerView), typeof(PlayerViewCell), typeof(PlayerViewGoal)];

    public static TheoryData<string> Models => [.. PlayerModels.People];

    [Theory]
    [MemberData(nameof(ViewTypes))]
    public void The_view_holds_only_cells_bubbles_goals_and_moves(Type type)
    {
        // NonPublic brings in private and backing fields, so data cannot hide behind the public
        // members.
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

        // Compiler-made members of a record (its equality contract) are not data.
        var data = type.GetFields(all).Where(f => f.Name != "EqualityContract").Select(f => (f.Name, f.FieldType))
            .Concat(type.GetProperties(all).Where(p => p.Name != "EqualityContract").Select(p => (p.Name, p.PropertyType)))
            .ToList();

        // Assert.All passes on an empty list, so the list must first be shown to hold something.
        Assert.NotEmpty(data);
        Assert.All(data, d => Assert.True(sVisible.Contains(d.Item2), $"{type.Name}.{d.Name} is a {d.Item2.Name}, which a player does not see"));
    }

    [Fact]
    public void Every_model_but_the_bot_is_a_player_model_and_an_unknown_name_is_refused()
    {
        Assert.Null(PlayerModels.Create(PlayerModels.BOT, 1));
        Assert.All(PlayerModels.People, name => Assert.NotNull(PlayerModels.Create(name, 1)));
        Assert.Equal(PlayerModels.Names.Length - 1, PlayerModels.People.Length);
        Assert.Subset(PlayerModels.People.ToHashSet(), PlayerModels.HeldOut.ToHashSet());
        Assert.Throws<ArgumentException>(() => PlayerModels.Create("lucky", 1));
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void A_model_plays_only_moves_the_board_offers(string name)
    {
        // A glass and a pour, or a special fired: never an empty cell, a box or a block.
        var views = new[] { Board(bomb: false), Board(bomb: true), FarBomb() };
        for (var seed = 0; seed < 30; seed++)
        {
            var model = PlayerModels.Create(name, seed)!;
            foreach (var view in views)
            {
                var move = model.Choose(view);
                Assert.True(move.IsMove, $"{name} found no move");
                var kind = view.Cell(move.Target).Kind;
                Assert.True(
                    move.Glass >= 0 ? kind == GridCellType.Fruit && view.Cell(move.Glass).Kind == GridCellType.Glass : kind == GridCellType.Special,
                    $"{name} played {move} on a {kind}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void The_same_view_and_seed_give_the_same_moves_whatever_the_refills_still_to_come(string name)
    {
        using var plain = GameHarness.Start(seed: 1);
        using var other = GameHarness.Start(seed: 977);
        plain.RunFrames(30);
        other.RunFrames(30);

        // Rebuild the other game's refill loop with another mix and shuffle: what falls in next differs.
        var source = other.Get<IFruitSource>();
        source.SetLoop([new FruitForce(AssetId.Pineapple, 3), new FruitForce(AssetId.Kiwi, 1)], 4242);
        var plainNext = Enumerable.Range(0, 12).Select(_ => plain.Get<IFruitSource>().GetLoop()).ToList();
        var otherNext = Enumerable.Range(0, 12).Select(_ => source.GetLoop()).ToList();
        // If both games drew the same refills, equal moves would prove nothing.
        Assert.NotEqual(plainNext, otherNext);

        var plainView = Capture(plain);
        var otherView = Capture(other);
        // Both seeds must open on the same board, so that only the refills differ.
        Assert.Equal(Describe(plainView), Describe(otherView));
        for (var seed = 0; seed < 20; seed++)
        {
            var first = PlayerModels.Create(name, seed)!;
            var second = PlayerModels.Create(name, seed)!;
            // Five choices in a row also compare how the two generators advance from one move to
            // the next.
            var firstMoves = Enumerable.Range(0, 5).Select(_ => first.Choose(plainView)).ToList();
            var secondMoves = Enumerable.Range(0, 5).Select(_ => second.Choose(otherView)).ToList();
            Assert.Equal(firstMoves, secondMoves);
            Assert.All(firstMoves, m => Assert.True(m.IsMove));
        }
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Different_seeds_make_different_players_on_one_board(string name)
    {
        using var game = GameHarness.Start(seed: 1);
        game.RunFrames(30);
        var view = Capture(game);

        // The first three moves each player would make on it (a model may remember its last tap).
        string Moves(int seed)
        {
            var model = PlayerModels.Create(name, seed)!;
            return string.Join(" ", Enumerable.Range(0, 3).Select(_ => model.Choose(view)));
        }

        var moves = Enumerable.Range(0, 40).Select(Moves).Distinct().Count();

        Assert.True(moves >= 3, $"40 seeds gave only {moves} different openings");
    }

    // A board with an apple goal: the kiwi square is the biggest group, the apple pair is what the
    // goal asks for, and a bomb may wait in the corner.
    private static PlayerView Board(bool bomb) => View(
        [
            "kkpwoG",
            "kkpwow",
            "aaokpp",
            bomb ? "Xwkkpc" : "owkkpc",
        ],
        [new PlayerViewGoal(GoalId.FruitApple, 4)]);

    [Fact]
    public void The_careful_player_mostly_pours_what_the_goal_asks_for_and_the_casual_player_less_often()
    {
        // The apple pair's first cell is at x = 0 in the second row from the bottom: 0 + 1 · 6 = 6
        // on this board six wide.
        int Apples(string name) => Enumerable.Range(0, 200)
            .Select(seed => PlayerModels.Create(name, seed)!.Choose(Board(bomb: false)))
            .Count(m => m.Target == 0 + (1 * 6));

        var careful = Apples(PlayerModels.CAREFUL);
        var casual = Apples(PlayerModels.CASUAL);

        // Counts are judged, not single moves, as a model draws on chance: over 200 seeds careful
        // must pour the apples more than 100 times, casual at least 21 times but less often than
        // careful.
        Assert.True(careful > 100, $"the careful player poured the apples {careful} times in 200");
        Assert.True(casual < careful, $"the casual player poured the apples {casual} times, the careful one {careful}");
        Assert.True(casual > 20, $"the casual player poured the apples only {casual} times in 200");
    }

    [Fact]
    public void The_casual_player_fires_a_special_at_once_more_often_than_the_careful_player()
    {
        // Index 0 is the bottom-left cell, where Board puts the bomb.
        int Fires(string name) => Enumerable.Range(0, 200)
            .Select(seed => PlayerModels.Create(name, seed)!.Choose(Board(bomb: true)))
            .Count(m => m == PlayerChoice.Fire(0));

        var careful = Fires(PlayerModels.CAREFUL);
        var casual = Fires(PlayerModels.CASUAL);

        // The careful player must fire for at least 60 of the seeds but hold the bomb back for at
        // least 20.
        Assert.InRange(careful, 60, 180);
        Assert.True(casual > careful, $"casual fired {casual} times, careful {careful}");
    }

    // The same board with a bomb in the far corner, among pineapples: no apple in its blast.
    private static PlayerView FarBomb() => View(
        [
            "kkpwoG",
            "kkpwow",
            "aaokpp",
            "owkkpX",
        ],
        [new PlayerViewGoal(GoalId.FruitApple, 4)]);

    [Fact]
    public void The_goal_first_player_pours_the_goal_fruit_where_the_biggest_group_player_pours_the_biggest_group()
    {
        // The models tap a group at its first cell in board order (rows from the bottom).
        var apples = 0 + (1 * 6);
        var kiwis = 0 + (2 * 6);
        var goalFirst = Enumerable.Range(0, 50).Select(seed => PlayerModels.Create(PlayerModels.GOAL_FIRST, seed)!.Choose(Board(bomb: false))).ToList();
        var biggest = Enumerable.Range(0, 50).Select(seed => PlayerModels.Create(PlayerModels.BIGGEST, seed)!.Choose(Board(bomb: false))).ToList();

        Assert.All(goalFirst, m => Assert.Equal(apples, m.Target));
        Assert.All(biggest, m => Assert.Equal(kiwis, m.Target));
    }

    [Fact]
    public void The_special_saver_fires_only_a_special_that_hits_a_goal_piece_and_the_casual_player_fires_any()
    {
        int Fires(string name, PlayerView view) => Enumerable.Range(0, 100)
            .Select(seed => PlayerModels.Create(name, seed)!.Choose(view))
            .Count(m => m.Glass < 0);

        Assert.Equal(100, Fires(PlayerModels.SAVER, Board(bomb: true)));
        Assert.Equal(0, Fires(PlayerModels.SAVER, FarBomb()));
        Assert.True(Fires(PlayerModels.CASUAL, FarBomb()) > 70, "the casual player kept the far bomb");
    }

    [Fact]
    public void The_novice_pours_the_first_goal_group_it_sees_from_the_top_and_the_goal_first_player_the_biggest()
    {
        // A sizeable apple group at the top, a bigger one at the bottom.
        var view = View(
            [
                "aaakwG",
                "kwkwko",
                "oaaaaw",
                "kaaapo",
            ],
            [new PlayerViewGoal(GoalId.FruitApple, 12)]);
        var top = 0 + (3 * 6);
        var bottom = 1;
        int Pours(string name, int group) => Enumerable.Range(0, 100).Count(seed => PlayerModels.Create(name, seed)!.Choose(view).Target == group);

        Assert.True(Pours(PlayerModels.NOVICE, top) >= 70, $"the novice poured the top apples {Pours(PlayerModels.NOVICE, top)} times in 100");
        Assert.True(Pours(PlayerModels.GOAL_FIRST, bottom) >= 60, $"the goal-first player poured the big apple group {Pours(PlayerModels.GOAL_FIRST, bottom)} times in 100");
    }

    private static PlayerView Capture(GameHarness game) =>
        PlayerView.Capture(game.Get<IGridContainer>(), game.Get<IGoalState>(), game.Get<IMoveState>());

    /// <summary>
    /// Writes out the cells, bubbles, goals, size and moves, so that two views compare by content;
    /// arrays on their own compare by reference.
    /// </summary>
    private static string Describe(PlayerView view) => string.Join(
        ";",
        Enumerable.Range(0, view.Count).Select(i => $"{view.Cell(i)}{(view.Bubble(i) ? "*" : "")}")
            .Concat(view.Goals.Select(g => g.ToString()))
            .Append($"{view.Width}x{view.Height} moves {view.MovesLeft}"));

    // Rows top first, in the letters of the state line.
    private static PlayerView View(string[] rows, PlayerViewGoal[] goals)
    {
        var width = rows[0].Length;
        var cells = new PlayerViewCell[width * rows.Length];
        for (var r = 0; r < rows.Length; r++)
        {
            for (var x = 0; x < width; x++)
            {
                // Flips the rows, as index 0 is the bottom-left cell: with four rows of six, the
                // third row written (r = 2) starts at (4 − 1 − 2) · 6 = 6. A letter without a case
                // of its own, such as p, reads as a pineapple.
                cells[x + ((rows.Length - 1 - r) * width)] = rows[r][x] switch
                {
                    'G' => new PlayerViewCell(GridCellType.Glass, AssetId.Glass),
                    'X' => new PlayerViewCell(GridCellType.Special, AssetId.SpecialBomb),
                    var c => new PlayerViewCell(GridCellType.Fruit, c switch
                    {
                        'a' => AssetId.Apple,
                        'k' => AssetId.Kiwi,
                        'w' => AssetId.Watermelon,
                        'o' => AssetId.Orange,
                        'c' => AssetId.Coconut,
                        _ => AssetId.Pineapple,
                    }),
                };
            }
        }

        // There are no bubbles and always 10 moves left, so boards made here differ only in size,
        // cells and goals.
        return new PlayerView(width, rows.Length, cells, new bool[cells.Length], goals, 10);
    }
}
