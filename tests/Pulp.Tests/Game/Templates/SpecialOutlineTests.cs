using Pulp.Game.Templates;

namespace Pulp.Tests.Game.Templates;

/// <summary>Seen from above (the board plane, x across and z up), the specials have outlines no fruit has.</summary>
public sealed class SpecialOutlineTests
{
    private static readonly string[] sFruits = ["apple", "kiwi", "watermelon", "orange", "pineapple", "coconut"];

    [Theory]
    [InlineData("rocketV", true)]
    [InlineData("rocketH", false)]
    public void A_rocket_is_long_along_its_line_and_its_body_narrow_where_no_fruit_is_as_narrow(string name, bool alongZ)
    {
        var library = new MeshLibrary();
        var (across, up) = Footprint(library, name);
        var length = alongZ ? up : across;
        Assert.True(length >= 1.6f, $"{name}: {length:0.00} long, most of a cell");

        // The body, without the fins that spread at the tail.
        var body = library.Get(name).Main;
        var width = alongZ ? body.BoundsMax.X - body.BoundsMin.X : body.BoundsMax.Z - body.BoundsMin.Z;
        Assert.True(width <= 0.45f * length, $"{name}: its body {width:0.00} wide, {length:0.00} long");

        Assert.All(sFruits, fruit =>
        {
            var (x, z) = Footprint(library, fruit);
            Assert.True(MathF.Min(x, z) > width + 0.3f, $"{fruit}: {x:0.00} × {z:0.00} against a body {width:0.00} wide");
        });
    }

    [Fact]
    public void The_blender_reaches_out_to_one_side_with_its_handle()
    {
        var whole = new MeshLibrary().Combined("blender");

        // The handle stands out on +x well past the square jug's other side.
        Assert.True(whole.BoundsMax.X > -whole.BoundsMin.X + 0.15f, $"{whole.BoundsMin.X:0.00} to {whole.BoundsMax.X:0.00}");
    }

    private static (float Across, float Up) Footprint(MeshLibrary library, string name)
    {
        var whole = library.Combined(name);
        return (whole.BoundsMax.X - whole.BoundsMin.X, whole.BoundsMax.Z - whole.BoundsMin.Z);
    }
}
