/*
 * Checks the rule by which SceneRenderer.DrawnShading picks a shading, then checks the running
 * game's content against the limits of vertex lighting. The second test starts the whole game,
 * walks the scene's mesh renderers and examines those whose material asks for VertexLit. A new
 * vertex-lit material must therefore have a glossiness of at most 0.3 and a mesh with flat faces.
 */
using Pulp.Engine.Raylib;
using Pulp.Engine.Rendering;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Engine.Raylib;

/// <summary>Which shader draws a material, and which of the game's materials are lit at their vertices.</summary>
public sealed class ShadingTests
{
    [Theory]
    [InlineData(Shading.Lit, false, Shading.Lit)]
    [InlineData(Shading.Lit, true, Shading.Lit)]
    [InlineData(Shading.VertexLit, false, Shading.VertexLit)]
    [InlineData(Shading.VertexLit, true, Shading.Lit)]
    [InlineData(Shading.Unlit, false, Shading.Unlit)]
    [InlineData(Shading.Unlit, true, Shading.Unlit)]
    public void A_material_is_drawn_with_its_shading_except_double_sided_vertex_lighting(Shading shading, bool doubleSided, Shading drawn)
    {
        var material = new Material("m", Color.White, shading) { DoubleSided = doubleSided };

        Assert.Equal(drawn, SceneRenderer.DrawnShading(material));
    }

    [Fact]
    public void Only_flat_faintly_glossy_surfaces_such_as_the_board_are_lit_at_their_vertices()
    {
        using var game = GameHarness.Start();
        game.RunFrames(5);

        var vertexLit = new List<string>();
        foreach (var renderer in game.Context.Scene.FindComponents<MeshRenderer>())
        {
            // Renderers with other shading, or lacking a material or mesh, have nothing to check.
            if (renderer.Material is not { Shading: Shading.VertexLit } material || renderer.Mesh is not { } mesh)
            {
                continue;
            }

            vertexLit.Add(material.Name);
            Assert.True(material.Glossiness <= 0.3f, $"{material.Name} is too glossy to be lit at its vertices");
            Assert.True(FacesAreFlat(mesh), $"{mesh.Name} has curved faces; lit at its vertices its highlight would break up");
        }

        // The loop passes if it finds nothing, so these two names prove that it did examine
        // vertex-lit surfaces.
        Assert.Contains("floor-light", vertexLit);
        Assert.Contains("board-wood", vertexLit);
    }

    // Flat faces: the three corners of every triangle share one normal.
    private static bool FacesAreFlat(Mesh mesh)
    {
        var normals = mesh.Normals;
        var indices = mesh.Indices;
        // Indices come in threes; the bound skips an incomplete last triangle, so 7 indices give
        // triangles at 0 and 3.
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            if (normals[indices[i]] != normals[indices[i + 1]] || normals[indices[i]] != normals[indices[i + 2]])
            {
                return false;
            }
        }

        return true;
    }
}
