/*
 * Builds the warm-up scene without running a frame and inspects its objects. Materials are reduced
 * to the shading they are drawn with, their blend mode and their culling, while images and texts
 * are searched for one example of each kind of draw. A combination absent from the scene fails the
 * assertion that looks for it.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Pulp.Engine.Interface;
using Pulp.Engine.Raylib;
using Pulp.Engine.Raylib.Interface;
using Pulp.Engine.Rendering;

namespace Pulp.Tests.Engine.Raylib;

public sealed class ShaderWarmUpSceneTests
{
    // Each program the renderer picks, in each pass and with each face culling, and each kind of
    // interface draw, so the driver compiles what the game scene's first frame will need.
    [Fact]
    public void The_warm_up_scene_draws_every_program_in_every_pass_and_every_kind_of_interface_item()
    {
        using var context = ShaderWarmUpScene.Build(NullLoggerFactory.Instance);
        var objects = context.Scene.Objects;
        // OfType drops the nulls of objects without a mesh renderer or a material.
        var materials = objects.Select(o => o.GetComponent<MeshRenderer>()?.Material).OfType<Material>().ToList();

        Assert.Single(objects, o => o.GetComponent<Camera>() is not null);
        Assert.NotNull(context.Lighting.BackgroundBottom);
        // The shading comes from the renderer's own choice for the material, as that decides which
        // program is used.
        var drawn = materials.Select(m => (SceneRenderer.DrawnShading(m), m.Blend, m.DoubleSided)).ToHashSet();
        // Both loops read the enums, so a newly added shading or blend mode fails here until the
        // scene draws it.
        foreach (var shading in Enum.GetValues<Shading>())
        {
            foreach (var blend in Enum.GetValues<BlendMode>())
            {
                Assert.Contains(drawn, d => d.Item1 == shading && d.Blend == blend);
            }
        }

        Assert.Contains(materials, m => m.DoubleSided);
        Assert.Contains(materials, m => !m.DoubleSided);
        var images = objects.Select(o => o.GetComponent<Image>()).OfType<Image>().ToList();
        Assert.Contains(images, i => i.Sprite is not null);
        Assert.Contains(images, i => i.Sprite is null && i.Color.A == 1f && i.CornerRadius == 0f);
        Assert.Contains(images, i => i.Color.A < 1f);
        Assert.Contains(images, i => i.CornerRadius > 0f);
        Assert.Contains(images, i => i.OutlineWidth > 0f);
        var sizes = objects.Select(o => o.GetComponent<Text>()?.FontSize).OfType<float>().ToList();
        Assert.Contains(sizes, s => s <= SMALL_TEXT);
        Assert.Contains(sizes, s => s > SMALL_TEXT);
    }

    /// <summary>
    /// Taken from the renderer, so the two text sizes stay on either side of its limit if that
    /// moves.
    /// </summary>
    private const float SMALL_TEXT = InterfaceRenderer.SMALL_TEXT_LIMIT;
}
