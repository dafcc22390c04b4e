using System.Numerics;
using Pulp.Engine.Rendering;

namespace Pulp.Tests.Engine;

public sealed class OpaqueOrderTests
{
    [Fact]
    public void Pieces_standing_on_a_wide_floor_draw_before_it_wherever_they_stand()
    {
        // A camera 30 units above the board, looking down (+z of the view is the distance from it).
        var view = Matrix4x4.CreateLookAtLeftHanded(new Vector3(9f, 30f, 9f), new Vector3(9f, 0f, 9f), Vector3.UnitZ);
        var floor = MeshShapes.Quad(20f, 20f);
        var piece = MeshShapes.Sphere(0.8f);
        var floorKey = OpaqueOrder.Key(floor, Matrix4x4.CreateTranslation(9f, -0.3f, 9f), view);

        foreach (var (x, z) in new[] { (0f, 0f), (18f, 18f), (0f, 18f), (9f, 9f) })
        {
            Assert.True(OpaqueOrder.Key(piece, Matrix4x4.CreateTranslation(x, 0f, z), view) < floorKey, $"piece at {x}, {z}");
        }

        // Of two pieces, the nearer one draws first.
        Assert.True(OpaqueOrder.Key(piece, Matrix4x4.CreateTranslation(9f, 5f, 9f), view) < OpaqueOrder.Key(piece, Matrix4x4.CreateTranslation(9f, 0f, 9f), view));
    }
}
