using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Rendering;
using Pulp.Game.Templates;

namespace Pulp.Tests.Game.Templates;

/// <summary>Pieces come in levels of detail, and the renderer's pick follows their size on screen.</summary>
public sealed class MeshDetailTests
{
    [Theory]
    [InlineData("orange")]
    [InlineData("apple")]
    [InlineData("kiwi")]
    [InlineData("coconut")]
    [InlineData("balloon")]
    public void A_round_piece_has_coarser_versions_each_for_a_smaller_size_on_screen(string name)
    {
        var library = new MeshLibrary();
        foreach (var mesh in new[] { library.Get(name).Main, library.Combined(name) })
        {
            var levels = 1;
            for (var m = mesh; m.LowerDetail is { } lower; m = lower)
            {
                Assert.True(lower.TriangleCount < m.TriangleCount, $"{name}: a lower detail with {lower.TriangleCount} triangles under {m.TriangleCount}");
                if (m.LowerDetail.LowerDetail is not null)
                {
                    Assert.True(lower.LowerDetailBelowPixels < m.LowerDetailBelowPixels, "each coarser version must be for a smaller size");
                }

                // Same outline, only fewer segments: the bounds stay those of the full piece (within a
                // hundredth of a unit: a coarser ring of the coconut's hair sits a little off its top).
                Assert.Equal(mesh.BoundsMax.Y, lower.BoundsMax.Y, 2);
                levels++;
            }

            Assert.Equal(3, levels);
        }
    }

    [Fact]
    public void Flat_recipes_keep_one_version()
    {
        var library = new MeshLibrary();
        Assert.Null(library.Get("box3").Main.LowerDetail);
        Assert.Null(library.Get("watermelon").Main.LowerDetail);
    }

    [Theory]
    [InlineData(0.3f, 2)]
    [InlineData(0.9f, 1)]
    [InlineData(1.1f, 0)]
    [InlineData(2.5f, 0)]
    public void The_pick_follows_pixels_per_unit_where_the_piece_stands(float distanceShare, int expectedLevel)
    {
        // A camera 10 units away from the piece, drawing into a window 1000 pixels high, sees one
        // unit of the piece as PixelsPerUnit pixels; nearer or scaled up it is larger.
        using var host = new HeadlessHost();
        var camera = host.Context.Scene.CreateObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 40f;
        var lod = new MeshLod(camera, 1000);
        var mesh = new MeshLibrary().Get("orange").Main;
        var full = mesh.LowerDetailBelowPixels;

        // Stand the piece where one unit covers distanceShare of the first threshold.
        var atOne = lod.PixelsPerUnit(Matrix4x4.CreateTranslation(0, 0, 1f));
        var distance = atOne / (full * distanceShare);
        var world = Matrix4x4.CreateTranslation(0, 0, distance);
        Assert.Equal(full * distanceShare, lod.PixelsPerUnit(world), 2);

        var picked = lod.Pick(mesh, world);
        var level = 0;
        for (var m = mesh; !ReferenceEquals(m, picked); m = m.LowerDetail!)
        {
            level++;
        }

        Assert.Equal(expectedLevel, level);
        // Scaled up (a piece popping) it draws at least as finely.
        Assert.True(lod.Pick(mesh, Matrix4x4.CreateScale(2f) * world).TriangleCount >= picked.TriangleCount);
    }
}
