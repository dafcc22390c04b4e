/*
 * Checks which special piece the preview shows for a selected cluster, and where it hovers. One
 * theory compares BonusPiecePreview.SpecialFor with the special SpecialTool draws for the same
 * count; the other tests build a one-row FeelGame, let it settle, link a piece and run a frame
 * before reading Preview. The Thresholds table feeds both theories, so the pure lookup and the
 * preview in play are held to the same limits.
 */
using Pulp.Game.Board;
using Pulp.Game.Feel;
using Pulp.Game.Play;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Feel;

public sealed class BonusPiecePreviewTests
{
    /// <summary>
    /// The counts sit on both sides of each step: 4 gives nothing and 5 a rocket, 6 a rocket and 7
    /// a bomb, 8 a bomb and 9 a blender.
    /// </summary>
    public static TheoryData<int, AssetId> Thresholds => new()
    {
        { 1, AssetId.None },
        { 4, AssetId.None },
        { 5, AssetId.SpecialRocketV },
        { 6, AssetId.SpecialRocketV },
        { 7, AssetId.SpecialBomb },
        { 8, AssetId.SpecialBomb },
        { 9, AssetId.SpecialBlender },
        { 10, AssetId.SpecialBlender },
    };

    [Theory]
    [MemberData(nameof(Thresholds))]
    public void The_preview_names_the_special_the_match_leaves_either_rocket_reading_as_a_rocket(int count, AssetId expected)
    {
        Assert.Equal(expected, BonusPiecePreview.SpecialFor(count));

        // The match draws the rocket's direction; whatever it draws, the preview said "rocket".
        var drawn = Enumerable.Range(0, 40).Select(seed => SpecialTool.FromCountToAssetId(count, new Random(seed))).Distinct().ToList();
        // A rocket has two valid draws but one preview id, SpecialRocketV, so that id widens to
        // both directions; other ids, None included, must be drawn unchanged for each of the 40
        // seeds.
        var expectedDraws = expected == AssetId.SpecialRocketV ? [AssetId.SpecialRocketV, AssetId.SpecialRocketH] : new[] { expected };
        Assert.Equal(expectedDraws.Order(), drawn.Order());
    }

    [Theory]
    [MemberData(nameof(Thresholds))]
    public void A_selected_cluster_shows_its_special_over_the_tapped_fruit(int count, AssetId expected)
    {
        using var game = new FeelGame(FeelGame.Level(["GFFFFFFFFFF"], Row(count)));
        game.RunSeconds(1.5);

        // Tapped at its far end from the glass: the preview hovers over the tapped fruit itself.
        game.Link.Link(game.Piece(count, 0));
        game.RunFrames(1);

        Assert.Equal(expected, game.Preview.Shown);
        // In a single row the cell index equals x, and the apples fill x = 1 to count, so the
        // tapped far apple has index count; -1 means nothing is shown.
        Assert.Equal(expected == AssetId.None ? -1 : count, game.Preview.ShownOver);
        Assert.Equal(expected != AssetId.None, game.Preview.SceneObject.GetComponents<Pulp.Engine.Rendering.MeshRenderer>()[0].Enabled);
    }

    [Fact]
    public void With_a_glass_selected_the_preview_hovers_over_the_largest_cluster_and_goes_once_the_match_starts()
    {
        // Apples at x = 3..9 (a bomb's worth), small groups elsewhere.
        using var game = new FeelGame(FeelGame.Level(["GFFFFFFFFFF"], "okaaaaaaako"));
        game.RunSeconds(1.5);
        Assert.Equal(AssetId.None, game.Preview.Shown);

        game.Link.Link(game.Piece(0, 0));
        game.RunFrames(1);

        Assert.Equal(AssetId.SpecialBomb, game.Preview.Shown);
        // Index 6 is the middle of the seven apples at x = 3..9, as (3 + 9) / 2 = 6.
        Assert.Equal(6, game.Preview.ShownOver);

        // The glass is already selected, so linking an apple starts the match, and the preview
        // must be gone one frame later.
        game.Link.Link(game.Piece(5, 0));
        game.RunFrames(1);
        Assert.Equal(AssetId.None, game.Preview.Shown);
    }

    [Fact]
    public void A_rocket_preview_turns_between_its_two_directions_since_the_match_draws_one()
    {
        using var game = new FeelGame(FeelGame.Level(["GFFFFFFFFFF"], Row(5)));
        game.RunSeconds(1.5);
        game.Link.Link(game.Piece(1, 0));
        var body = game.Preview.SceneObject.GetComponents<Pulp.Engine.Rendering.MeshRenderer>()[0];
        var meshes = new HashSet<Pulp.Engine.Rendering.Mesh?>();
        for (var frame = 0; frame < 90; frame++)
        {
            game.RunFrames(1);
            meshes.Add(body.Mesh);
        }

        var table = game.Get<IAssetDB>();
        // The set holds each mesh seen over the 90 frames, so a missing direction, a third mesh or
        // a null would fail here.
        Assert.Equal([table.Get(AssetId.SpecialRocketV).mesh, table.Get(AssetId.SpecialRocketH).mesh], meshes.ToHashSet());
        Assert.Equal(Pulp.Engine.Rendering.BlendMode.Translucent, body.Material!.Blend);
    }

    [Fact]
    public void A_cluster_too_small_for_a_special_shows_nothing_even_with_a_large_one_elsewhere()
    {
        // The tapped kiwis at x = 1..2 are a cluster of two, below the five a rocket needs, while
        // the eight apples beside them would earn a bomb.
        using var game = new FeelGame(FeelGame.Level(["GFFFFFFFFFF"], "kkaaaaaaaak"));
        game.RunSeconds(1.5);

        game.Link.Link(game.Piece(1, 0));
        game.RunFrames(1);

        Assert.Equal(AssetId.None, game.Preview.Shown);
    }

    // Ten fruit cells: count apples, then coconuts and oranges taking turns so no other cluster grows.
    private static string Row(int count) =>
        new string('a', count) + string.Concat(Enumerable.Range(0, 10 - count).Select(i => i % 2 == 0 ? 'c' : 'o'));
}
