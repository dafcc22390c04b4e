/*
 * Checks the brief flattening of a piece when it lands, first as a plain curve and then on the
 * board. LandingSquash.Factor gives the scale for a time since landing, and PieceFeel applies it
 * to the piece and reports IsSquashing. The board tests cover the opening drop, a fall into a gap
 * after a match, and a piece recycled in the middle of its squash; each requires that the
 * deformation does not stay on the piece.
 */
using System.Numerics;
using Pulp.Game.Animation;
using Pulp.Game.Board;
using Pulp.Game.Feel;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Feel;

public sealed class LandingSquashTests
{
    [Fact]
    public void The_squash_flattens_along_the_fall_at_landing_and_eases_back_to_exactly_one()
    {
        // Z is the axis of the fall and gets SQUASH, while X and Y both get STRETCH.
        Assert.Equal(new Vector3(LandingSquash.STRETCH, LandingSquash.STRETCH, LandingSquash.SQUASH), LandingSquash.Factor(0f));
        Assert.Equal(Vector3.One, LandingSquash.Factor(LandingSquash.DURATION));
        Assert.Equal(Vector3.One, LandingSquash.Factor(1f));

        // Samples run from 0 to 0.12 seconds in steps of 0.01; a list equal to its sorted copy
        // shows that Z only rises or holds, with no bounce.
        var along = Enumerable.Range(0, 13).Select(i => LandingSquash.Factor(i * 0.01f).Z).ToList();
        Assert.Equal(along.Order(), along);
        var across = Enumerable.Range(0, 13).Select(i => LandingSquash.Factor(i * 0.01f).X).ToList();
        Assert.Equal(across.OrderDescending(), across);
    }

    [Fact]
    public void Pieces_dropping_onto_the_board_squash_as_they_land_and_return_to_their_own_scale()
    {
        using var game = new FeelGame(FeelGame.Level(["FFFF", "FFFF", "FFGF"], "akok"));
        Assert.True(game.PiecesWithFeel > 0);
        var feel = game.Feel(0, 2);
        var sawSquash = false;
        var flattest = 1f;
        for (var frame = 0; frame < 120; frame++)
        {
            game.RunFrames(1);
            if (feel.IsSquashing)
            {
                sawSquash = true;
                flattest = Math.Min(flattest, feel.Transform.LocalScale.Z);
                Assert.True(feel.Transform.LocalScale.X > feel.Transform.LocalScale.Z);
            }
        }

        Assert.True(sawSquash);
        // The flattest frame must come below 0.9 to prove a visible squash, yet may not pass
        // SQUASH by more than 0.01.
        Assert.InRange(flattest, LandingSquash.SQUASH - 0.01f, 0.9f);
        foreach (var piece in game.Game.Context.Scene.FindComponents<PieceFeel>())
        {
            Assert.False(piece.IsSquashing);
            // Each piece is compared with its own TargetScale, not with one, since that is the
            // size it should return to.
            Assert.True(Vector3.Distance(piece.Cell.TargetScale, piece.Transform.LocalScale) < 1e-4f, piece.Transform.LocalScale.ToString());
        }
    }

    [Fact]
    public void Pieces_falling_into_a_gap_after_a_match_squash_and_settle_back()
    {
        using var game = new FeelGame(FeelGame.Level(["FFFF", "FFFF", "GFFF"], "aokk"));
        game.RunSeconds(2);

        // The apple column x = 1 empties; the pieces above fall and land.
        var above = game.Feel(1, 2);
        game.Link.Link(game.Piece(0, 0));
        game.Link.Link(game.Piece(1, 0));
        Assert.True(game.Game.Host.RunUntil(() => above.IsSquashing, 120));
        Assert.True(game.Game.Host.RunUntil(() => !above.IsSquashing, 30));
        game.RunSeconds(1);

        Assert.True(Vector3.Distance(Vector3.One, above.Transform.LocalScale) < 1e-4f);
    }

    [Fact]
    public void A_piece_put_back_mid_squash_leaves_no_squash_behind()
    {
        using var game = new FeelGame(FeelGame.Level(["FFFF", "FFFF", "FFGF"], "akok"));
        var feel = game.Feel(0, 2);
        Assert.True(game.Game.Host.RunUntil(() => feel.IsSquashing, 120));

        ((FloatinCell)game.Piece(0, 2)).RecycleSelf();

        Assert.False(feel.IsSquashing);
        // Scale is checked without running another frame, so recycling must clear the squash
        // itself; the margins rule out a piece left near full flattening or stretching.
        Assert.True(feel.Transform.LocalScale.Z > LandingSquash.SQUASH + 0.05f);
        Assert.True(feel.Transform.LocalScale.X < LandingSquash.STRETCH - 0.02f);
    }
}
