/*
 * Checks the particle pools of a started scene: how a fixed-size ring reuses its effects, where a
 * placed effect plays, and which effects take a new colour. Each test starts its own PieceScene
 * and draws effects from it with GetPool and Get. Where a test recolours an effect, SetColor comes
 * before Place, because placing emits the particles.
 */
using System.Numerics;
using Pulp.Engine.Rendering;
using Pulp.Game.Animation;
using Pulp.Tests.Game.Board;

namespace Pulp.Tests.Game.Animation;

public sealed class ParticlePoolTests
{
    /// <summary>
    /// Replaces only the Liquid group's size in the start settings; the other groups pass through
    /// unchanged, so the loop over the ids still finds their pools.
    /// </summary>
    private static PieceScene WithLiquidRing(int size) => PieceScene.Start(s => s with
    {
        particleSettings = new ParticleSettings
        {
            groups = [.. s.particleSettings.groups.Select(g => g.particleId == ParticleId.Liquid ? g with { size = size } : g)],
        },
    });

    [Fact]
    public void Every_effect_has_its_ring_and_a_ring_hands_out_its_items_in_turn()
    {
        using var scene = WithLiquidRing(2);
        var pool = scene.Particles.GetPool(ParticleId.Liquid);
        var first = pool.Get();
        first.SetColor(new Color(1, 0, 0)).Place(new Vector3(4, 2, 6));
        var second = pool.Get();
        second.Place(Vector3.Zero);

        // The third splash of a match reuses the first and cuts it short.
        var third = pool.Get();

        Assert.NotSame(first, second);
        Assert.Same(first, third);
        // Taking a used item again drops its live particles and hides it, so it stays unseen until
        // it is placed; the second item is untouched.
        Assert.Equal(0, first.Effect!.AliveCount);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.True(second.SceneObject.ActiveSelf);
        foreach (var id in Enum.GetValues<ParticleId>())
        {
            Assert.NotNull(scene.Particles.GetPool(id).Get());
        }
    }

    [Fact]
    public void A_placed_effect_plays_at_its_offset_and_stays_shown_after_it_ends()
    {
        using var scene = PieceScene.Start();
        var explosion = scene.Particles.GetPool(ParticleId.BombExplosion).Get();

        explosion.Place(new Vector3(6, 0, 6));

        Assert.Equal(new Vector3(6, 0, 6) + explosion.positionOffset, explosion.Transform.Position);
        var systems = explosion.SceneObject.GetComponentsInChildren<Pulp.Engine.Particles.ParticleSystem>();
        Assert.Equal(2, systems.Count);
        Assert.All(systems, s => Assert.True(s.AliveCount > 0));
        // 120 frames outlast the particles of both systems, yet the object itself is still active
        // afterwards.
        scene.Frames(120);
        Assert.All(systems, s => Assert.Equal(0, s.AliveCount));
        Assert.True(explosion.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Only_an_effect_that_fetches_colour_is_recoloured_but_both_chain()
    {
        using var scene = PieceScene.Start();
        var juice = scene.Particles.GetPool(ParticleId.Liquid).Get();
        var balloon = scene.Particles.GetPool(ParticleId.Balloon).Get();
        var balloonColor = balloon.Effect!.StartColor;
        var red = new Color(0.9f, 0.1f, 0.1f);

        Assert.Same(juice, juice.SetColor(red));
        Assert.Same(balloon, balloon.SetColor(red));

        // SetColor acts through StartColor, which particles take when they are emitted; the
        // balloon keeps its own colour but still returns itself.
        Assert.Equal(red, juice.Effect!.StartColor);
        Assert.Equal(balloonColor, balloon.Effect.StartColor);
        juice.Place(Vector3.Zero);
        Assert.All(juice.Effect.Particles.ToArray(), p => Assert.Equal(red, p.Color));
    }
}
