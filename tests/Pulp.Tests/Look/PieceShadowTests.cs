using System.Numerics;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Game.Templates;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Look;

/// <summary>The soft shadow under every board piece.</summary>
[Collection(nameof(Pulp.Tests.Composition.ProcessWideState))]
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
    public void Every_piece_on_the_board_carries_its_shadow_under_it()
    {
        using var game = GameHarness.Start();
        game.RunFrames(3);

        var pieces = game.Context.Scene.FindComponents<FloatinCell>();
        Assert.NotEmpty(pieces);
        foreach (var piece in pieces)
        {
            var shadow = piece.Transform.Find(PieceTemplates.SHADOW_NAME)?.SceneObject.GetComponent<MeshRenderer>();
            Assert.NotNull(shadow);
            Assert.True(shadow.IsActiveAndEnabled);
            Assert.Equal(BlendMode.Translucent, shadow.Material!.Blend);

            // The piece may still be dropping in: the shadow goes where the piece is, not where its cell is.
            var world = shadow.Transform.WorldMatrix;
            var low = Vector3.Transform(shadow.Mesh!.BoundsMin, world);
            var high = Vector3.Transform(shadow.Mesh.BoundsMax, world);
            var at = piece.Transform.Position;
            Assert.InRange(low.X, at.X - 1f, at.X + 1f);
            Assert.InRange(high.X, at.X - 1f, at.X + 1f);
            Assert.InRange(low.Z, at.Z - 1f, at.Z + 1f);
            Assert.InRange(high.Z, at.Z - 1f, at.Z + 1f);

            // Above the floor's top, below the selection ring, whatever the piece shows.
            Assert.InRange(high.Y, -0.3f, -0.26f);
        }
    }
}
