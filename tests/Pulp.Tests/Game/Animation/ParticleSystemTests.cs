/*
 * Exercises ParticleSystem and ParticleDrawer in a headless scene: seeded repeatability, sampling
 * from ranges, ageing, stopping, re-enabling, allocation and drawing. Each test owns a
 * HeadlessHost and builds its systems through NewSystem. Time then moves either by host frames or
 * by direct Simulate calls, after which the test reads the live particles. The mesh and material
 * are shared static instances, so drawn items can be compared by reference.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Particles;
using Pulp.Engine.Raylib.Particles;
using Pulp.Engine.Rendering;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Animation;

public sealed class ParticleSystemTests
{
    private static readonly Mesh sMesh = MeshShapes.Box(Vector3.One);
    private static readonly Material sMaterial = new("p", Color.White);

    /// <summary>
    /// The defaults are set first and configure runs last, so a test's own values win. A plain Play
    /// gives 12 live particles, under the capacity of 16, and lifetimes of at least 0.5 s keep them
    /// all alive through short simulations.
    /// </summary>
    private static ParticleSystem NewSystem(HeadlessHost host, int seed, Action<ParticleSystem>? configure = null)
    {
        var ps = host.Context.Scene.CreateObject("fx").AddComponent<ParticleSystem>();
        ps.Capacity = 16;
        ps.BurstCount = 12;
        ps.Seed = seed;
        ps.Mesh = sMesh;
        ps.Material = sMaterial;
        ps.StartLifetime = new FloatRange(0.5f, 1f);
        configure?.Invoke(ps);
        return ps;
    }

    [Fact]
    public void The_same_seed_plays_the_same_burst_and_another_seed_another()
    {
        using var host = new HeadlessHost();
        var a = NewSystem(host, 11);
        var b = NewSystem(host, 11);
        var c = NewSystem(host, 12);

        a.Play();
        b.Play();
        c.Play();
        // Comparing after several frames covers the stepping as well as the values drawn at the
        // burst.
        host.RunFrames(5);

        Assert.Equal(a.Particles.ToArray(), b.Particles.ToArray());
        Assert.NotEqual(a.Particles.ToArray(), c.Particles.ToArray());
    }

    [Fact]
    public void A_burst_is_drawn_from_the_ranges_and_capped_by_the_capacity()
    {
        using var host = new HeadlessHost();
        var ps = NewSystem(host, 3, s =>
        {
            // 40 are asked for with room for 16, so the surplus is dropped.
            s.BurstCount = 40;
            s.StartSpeed = new FloatRange(2f, 3f);
            s.StartSize = new FloatRange(0.1f, 0.2f);
            s.StartColor = new Color(1, 0, 0);
            // Without spread each particle flies exactly along X, so its speed can be read from
            // Velocity.X and Y stays 0.
            s.Spread = 0f;
            s.Direction = Vector3.UnitX;
        });
        ps.Transform.Position = new Vector3(1, 2, 3);

        // No time passes after Play, so the burst has to be emitted within the call, at the
        // system's position.
        ps.Play();

        Assert.True(ps.IsPlaying);
        Assert.Equal(16, ps.AliveCount);
        foreach (var p in ps.Particles)
        {
            Assert.Equal(new Vector3(1, 2, 3), p.Position);
            Assert.InRange(p.Velocity.X, 2f, 3f);
            Assert.Equal(0f, p.Velocity.Y, 5);
            Assert.InRange(p.Size, 0.1f, 0.2f);
            Assert.Equal(new Color(1, 0, 0), p.Color);
        }
    }

    [Fact]
    public void Gravity_pulls_particles_and_they_die_at_the_end_of_their_life()
    {
        using var host = new HeadlessHost();
        var ps = NewSystem(host, 5, s =>
        {
            s.StartSpeed = FloatRange.Constant(0f);
            s.StartLifetime = FloatRange.Constant(0.5f);
            s.Gravity = new Vector3(0, -10, 0);
            s.EndSizeFactor = 0f;
            s.FadeOut = true;
        });
        ps.Play();

        // Half of the 0.5 s life in one step. Velocity is updated before position: -10 * 0.25 =
        // -2.5, then -2.5 * 0.25 = -0.625. Splitting the step would change the position. Size and
        // alpha are halfway to 0.
        ps.Simulate(0.25f);
        Assert.Equal(12, ps.AliveCount);
        Assert.All(ps.Particles.ToArray(), p =>
        {
            Assert.Equal(-2.5f, p.Velocity.Y, 5);
            Assert.Equal(-0.625f, p.Position.Y, 5);
            Assert.Equal(p.StartSize * 0.5f, p.Size, 5);
            Assert.Equal(0.5f, p.Color.A, 5);
        });

        // The age now equals the lifetime exactly, which already counts as dead. With nothing
        // alive and no rate set, the system stops playing by itself.
        ps.Simulate(0.25f);
        Assert.Equal(0, ps.AliveCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Stop_lets_particles_live_out_and_clear_removes_them()
    {
        using var host = new HeadlessHost();
        var ps = NewSystem(host, 9);
        ps.Play();

        ps.Stop();
        Assert.False(ps.IsPlaying);
        ps.Simulate(0.1f);
        Assert.Equal(12, ps.AliveCount);

        ps.Clear();
        Assert.Equal(0, ps.AliveCount);
    }

    [Fact]
    public void A_rate_keeps_emitting_while_playing_and_a_shown_trail_starts_afresh()
    {
        using var host = new HeadlessHost();
        host.Context.Container.FinishInstall();
        var ps = NewSystem(host, 2, s =>
        {
            // With no burst the count comes from the rate alone: 40 * 0.25 = 10. The 10 s lifetime
            // keeps deaths out of it.
            s.BurstCount = 0;
            s.RateOverTime = 40f;
            s.PlayOnEnable = true;
            s.StartLifetime = FloatRange.Constant(10f);
        });
        // PlayOnEnable was set after the component was added, so the object is switched off and on
        // to get an enable that sees it.
        ps.SceneObject.SetActive(false);
        Assert.False(ps.IsPlaying);

        ps.SceneObject.SetActive(true);
        Assert.True(ps.IsPlaying);
        ps.Simulate(0.25f);
        Assert.Equal(10, ps.AliveCount);

        ps.SceneObject.SetActive(false);
        ps.SceneObject.SetActive(true);
        Assert.Equal(0, ps.AliveCount);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void Simulating_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var ps = NewSystem(host, 4, s => s.StartSpin = new FloatRange(90f, 180f));
        ps.Play();
        ps.Simulate(0.01f);

        // The least of a few rounds, so the runtime's own one-off work on this thread does not count.
        Assert.Equal(0, SteadyAllocation.Of(() =>
        {
            // Emit fills the last four places in the first rounds, so the later calls also cover
            // emitting into a full system.
            for (var i = 0; i < 100; i++)
            {
                ps.Simulate(0.001f);
                ps.Emit(1);
            }
        }));
    }

    [Fact]
    public void The_drawer_hands_every_live_particle_of_shown_systems_to_the_renderer()
    {
        using var host = new HeadlessHost();
        var drawer = new ParticleDrawer(host.Context.Scene);
        var shown = NewSystem(host, 1, s => s.StartColor = new Color(0, 1, 0));
        var hidden = NewSystem(host, 2);
        var bare = NewSystem(host, 3, s => s.Mesh = null);
        shown.Play();
        hidden.Play();
        bare.Play();
        // Hidden only after it has played, so it holds live particles that must be skipped. The
        // bare system has no mesh, which leaves 12 draws from the shown one.
        hidden.SceneObject.SetActive(false);
        var draws = new List<(Mesh Mesh, Material Material, Color Tint, Matrix4x4 World)>();

        var count = drawer.DrawAll((Mesh mesh, Material material, Color tint, in Matrix4x4 world) => draws.Add((mesh, material, tint, world)));

        Assert.Equal(12, count);
        Assert.Equal(12, draws.Count);
        Assert.All(draws, d =>
        {
            Assert.Same(sMesh, d.Mesh);
            Assert.Same(sMaterial, d.Material);
            Assert.Equal(new Color(0, 1, 0), d.Tint);
        });
        Assert.Equal(shown.Particles[0].WorldMatrix, draws[0].World);
        Assert.Equal(shown.Particles[0].Position, draws[0].World.Translation);
    }
}
