/*
 * Guards the meshes that MeshLibrary builds by name: their triangle counts, their size against a
 * board cell, and the direction of their faces. The theories take look names from the tables, and
 * each case builds its own library. The two helpers at the end add up triangle areas instead of
 * counting triangles, so many tiny faces cannot outweigh a few large ones.
 */
using System.Numerics;
using Pulp.Engine.Rendering;
using Pulp.Game.Templates;

namespace Pulp.Tests.Game.Board;

public sealed class MeshBudgetTests
{
    // A large board of 90 pieces has to stay near 40k triangles to hold the frame rate on software GL.
    private const int PIECE_BUDGET = 400;
    private const int PARTICLE_BUDGET = 100;

    /// <summary>
    /// The number is how far a look may reach from its origin along X and Z. With cells 2 units
    /// apart, 0.9 leaves a gap of at least 0.2 between neighbours, while two bubbles at 1 may just
    /// meet.
    /// </summary>
    public static TheoryData<string, float> PieceLooks => new()
    {
        { "apple", 0.9f }, { "kiwi", 0.9f }, { "watermelon", 0.9f }, { "orange", 0.9f }, { "pineapple", 0.9f },
        { "coconut", 0.9f }, { "glass", 0.9f }, { "balloon", 0.9f }, { "box1", 0.9f }, { "box2", 0.9f },
        { "box3", 0.9f }, { "rocketV", 0.9f }, { "rocketH", 0.9f }, { "bomb", 0.9f }, { "blender", 0.9f },

        // The bubble covers its whole cell.
        { "bubble", 1f },
    };

    public static TheoryData<string> ParticleLooks => ["chunk", "shard", "plank", "droplet", "confetti", "orb"];

    [Theory]
    [MemberData(nameof(PieceLooks))]
    public void Every_piece_look_stays_within_its_triangle_budget_and_its_cell(string name, float halfWidth)
    {
        var library = new MeshLibrary();
        var parts = library.Get(name);

        // The lower bound catches an empty or nearly empty mesh; at the upper one, 90 pieces come
        // to 36,000 triangles.
        Assert.InRange(parts.TriangleCount, 12, PIECE_BUDGET);

        // Cells are 2 units apart: a wider look would touch its neighbour.
        var whole = library.Combined(name);
        // The ranges end at 0, so the look must also span its origin on both axes; a narrow mesh
        // shifted to one side fails.
        Assert.InRange(whole.BoundsMin.X, -halfWidth, 0f);
        Assert.InRange(whole.BoundsMax.X, 0f, halfWidth);
        Assert.InRange(whole.BoundsMin.Z, -halfWidth, 0f);
        Assert.InRange(whole.BoundsMax.Z, 0f, halfWidth);
        AssertWindingMatchesNormals(parts.Main);
        // The second part is optional, and is checked on its own so that a large main part cannot
        // hide its errors.
        if (parts.Second is { } second)
        {
            AssertWindingMatchesNormals(second);
        }

        // The main part stands on the floor.
        Assert.InRange(parts.Main.BoundsMin.Y, -0.32f, 0f);
    }

    [Theory]
    [InlineData("apple")]
    [InlineData("orange")]
    [InlineData("pineapple")]
    [InlineData("balloon")]
    [InlineData("bubble")]
    [InlineData("bomb")]
    public void Round_looks_face_outward(string name) => AssertFacesOutward(new MeshLibrary().Get(name).Main);

    /// <summary>
    /// The lower bound of 2 admits a single flat quad.
    /// </summary>
    [Theory]
    [MemberData(nameof(ParticleLooks))]
    public void Particle_meshes_are_cheap(string name) =>
        Assert.InRange(new MeshLibrary().Get(name).TriangleCount, 2, PARTICLE_BUDGET);

    [Fact]
    public void A_recipe_is_built_once_and_shared()
    {
        var library = new MeshLibrary();

        Assert.Same(library.Get("apple"), library.Get("apple"));
        Assert.Same(library.Combined("apple"), library.Combined("apple"));
        Assert.Equal(library.Get("apple").TriangleCount, library.Combined("apple").TriangleCount);
        // For the bubble, Combined returns the Main mesh itself instead of a merged one, so both
        // calls share one object.
        Assert.Same(library.Get("bubble").Main, library.Combined("bubble"));
        Assert.Equal("unknown mesh \"pear\"", Assert.Throws<KeyNotFoundException>(() => library.Get("pear")).Message);
    }

    // The renderer culls by winding and lights by normal: the two must agree.
    private static void AssertWindingMatchesNormals(Mesh mesh)
    {
        var agree = 0f;
        var total = 0f;
        var indices = mesh.Indices;
        // Three indices in a row form one triangle.
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = mesh.Vertices[indices[i]];
            var b = mesh.Vertices[indices[i + 1]];
            var c = mesh.Vertices[indices[i + 2]];
            // The cross product points to the side the winding marks as front, and its length is
            // twice the triangle's area. The factor of two is in both sums, so it drops out of the
            // comparison.
            var n = Vector3.Cross(b - a, c - a);
            var area = n.Length();
            total += area;
            // The sum is not normalised, since only the sign of the dot product is used.
            var smooth = mesh.Normals[indices[i]] + mesh.Normals[indices[i + 1]] + mesh.Normals[indices[i + 2]];
            if (Vector3.Dot(n, smooth) > 0f)
            {
                agree += area;
            }
        }

        Assert.True(agree >= 0.98f * total, $"{mesh.Name}: winding and normals agree on only {agree / total:P0} of the surface");
    }

    // Front faces must point away from the look's middle, or the renderer culls the outside away.
    private static void AssertFacesOutward(Mesh mesh)
    {
        // Looks stand on the floor with their origin near the base, so the middle of the bounds is
        // used instead of the origin.
        var centre = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        var outward = 0f;
        var total = 0f;
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = mesh.Vertices[indices[i]];
            var b = mesh.Vertices[indices[i + 1]];
            var c = mesh.Vertices[indices[i + 2]];
            var n = Vector3.Cross(b - a, c - a);
            var area = n.Length();
            // A triangle with no area has no direction: its dot product would be 0, which the >=
            // below would count as outward.
            if (area < 1e-9f)
            {
                continue;
            }

            total += area;
            // Compares the face direction with the line from the middle of the look to the
            // triangle's centroid.
            if (Vector3.Dot(n, (a + b + c) / 3f - centre) >= 0f)
            {
                outward += area;
            }
        }

        // Up to 30 percent of the area may face the middle, which leaves room for dents and added
        // detail on a correctly wound look.
        Assert.True(outward >= 0.7f * total, $"{mesh.Name}: only {outward / total:P0} of the surface faces outward");
    }
}
