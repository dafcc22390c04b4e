using System.Numerics;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Game.Templates;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Templates;

/// <summary>The soft shadow under every board piece.</summary>
public sealed class PieceShadowTests
{
    [Fact]
    public void Shadow_disc_faces_up_fades_out_and_stays_inside_its_cell()
    {
        var disc = ShadowMeshes.Disc();
        Assert.All(disc.Vertices, v =>
        {
            Assert.Equal(ShadowMeshes.HEIGHT, v.Y);
            Assert.InRange(MathF.Abs(v.X), 0f, 1f);
            Assert.InRange(MathF.Abs(v.Z), 0f, 1f);
        });

        // Front faces (clockwise, the renderer culls the rest) must look up at the camera.
        var indices = disc.Indices;
        for (var t = 0; t < indices.Length; t += 3)
        {
            var a = disc.Vertices[indices[t]];
            var normal = Vector3.Cross(disc.Vertices[indices[t + 1]] - a, disc.Vertices[indices[t + 2]] - a);
            Assert.True(normal.Y > 0f, $"triangle {t / 3} faces down");
        }

        var colors = disc.Colors!;
        var centre = ShadowMeshes.sOffset with { Y = 0f };
        var rim = Enumerable.Range(0, disc.Vertices.Length)
            .Where(i => MathF.Abs(Vector3.Distance(disc.Vertices[i] with { Y = 0f }, centre) - ShadowMeshes.RADIUS) < 1e-4f)
            .ToList();
        Assert.NotEmpty(rim);
        Assert.All(rim, i => Assert.Equal(0f, colors[i].A));
        Assert.Equal(1f, colors.Max(c => c.A));
    }

    [Fact]
    public void Every_piece_on_the_board_has_its_shadow_under_it_in_one_draw()
    {
        using var game = GameHarness.Start();
        var shadows = Shadows(game);
        game.RunFrames(3);

        var renderer = shadows.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Same(shadows.Mesh, renderer.Mesh);
        Assert.Equal(BlendMode.Translucent, renderer.Material!.Blend);
        Assert.True(renderer.SortOffset < 0, "shadows must draw before the glasses and bubbles above them");

        var pieces = game.Context.Scene.FindComponents<FloatinCell>(includeInactive: true);
        Assert.Equal(pieces.Count, shadows.Pieces.Count);

        // The shown pieces fill the first slots, and only their discs are drawn: a piece at rest
        // in its pool casts nothing and costs no triangle.
        var onBoard = pieces.Where(p => p.IsActiveAndEnabled).ToList();
        Assert.NotEmpty(onBoard);
        Assert.True(onBoard.Count < pieces.Count, "the pool should hold pieces at rest");
        Assert.Equal(onBoard, shadows.Shown);
        Assert.Equal(onBoard.Count * ShadowMeshes.Disc().TriangleCount, shadows.Mesh.TriangleCount);
        for (var p = 0; p < onBoard.Count; p++)
        {
            AssertUnder(onBoard[p], Disc(shadows, p));
        }
    }

    [Fact]
    public void Shadow_follows_a_piece_as_it_falls_and_shrinks_with_it()
    {
        using var game = GameHarness.Start();
        var shadows = Shadows(game);
        game.RunFrames(3);
        const int index = 0;
        var piece = shadows.Shown[index];
        var cell = piece.TargetPosition;

        // Lifted up the board as if dropping in, and selected (smaller).
        piece.Transform.Position = cell + new Vector3(0f, 0f, FloatinCell.FROM_UP_OFFSET);
        piece.SetIsSelected(true);
        game.RunFrames(1);
        Assert.True(piece.Transform.Position.Z > cell.Z + 5f);
        Assert.True(piece.Transform.LocalScale.X < 1f);
        AssertUnder(piece, Disc(shadows, index));

        game.RunFrames(240);
        Assert.Equal(cell.Z, piece.Transform.Position.Z, 2);
        AssertUnder(piece, Disc(shadows, index));
    }

    /// <summary>The game's shadows; built and injected here while the composition root does not build them yet.</summary>
    private static PieceShadows Shadows(GameHarness game)
    {
        if (game.Context.Scene.FindComponent<PieceShadows>(includeInactive: true) is { } built)
        {
            return built;
        }

        var shadows = LookBindings.BuildShadows(game.Context.Scene);
        game.Context.Container.InjectTree(shadows.SceneObject);
        return shadows;
    }

    private static Vector3[] Disc(PieceShadows shadows, int slot) =>
        shadows.Mesh.Vertices.AsSpan(slot * shadows.VerticesPerPiece, shadows.VerticesPerPiece).ToArray();

    /// <summary>The disc lies flat just above the floor and under the selection ring, inside the piece's cell footprint.</summary>
    private static void AssertUnder(FloatinCell piece, Vector3[] disc)
    {
        var at = piece.Transform.Position;
        var scale = piece.Transform.LocalScale.X;
        Assert.All(disc, v =>
        {
            Assert.InRange(v.X, at.X - 1f, at.X + 1f);
            Assert.InRange(v.Z, at.Z - 1f, at.Z + 1f);
            Assert.Equal(at.Y + ShadowMeshes.HEIGHT * scale, v.Y, 4);
            Assert.InRange(v.Y, -0.3f, at.Y - 0.2f);
        });
        Assert.Equal(at + ShadowMeshes.sOffset * scale + new Vector3(0f, ShadowMeshes.HEIGHT * scale, 0f), disc[0]);
    }
}
