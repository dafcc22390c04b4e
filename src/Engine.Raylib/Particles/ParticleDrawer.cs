using System.Numerics;
using Pulp.Engine.Particles;
using Pulp.Engine.Rendering;

namespace Pulp.Engine.Raylib.Particles;

/// <summary>
/// Hands the live particles of a scene's particle systems to the scene renderer, one mesh draw
/// per particle. The renderer owns uploaded meshes, shaders and the handedness change, so it
/// passes the draw in as a callback and calls <see cref="DrawAll"/> inside its 3D pass.
/// </summary>
/// <remarks>
/// The callback receives the particle mesh, the shared material, the particle's colour (multiply
/// it with the material colour; its alpha fades particles that fade out) and the particle's world
/// matrix in the game's left-handed world, the same convention as
/// <see cref="Transform.WorldMatrix"/>. Particles with a translucent material belong in the
/// renderer's far-to-near pass; the callback may queue them there instead of drawing at once.
/// Nothing here allocates per frame.
/// </remarks>
public sealed class ParticleDrawer
{
    private readonly ComponentRegistry<ParticleSystem> _systems = new();

    /// <summary>Draws one particle.</summary>
    public delegate void DrawParticle(Mesh mesh, Material material, Color tint, in Matrix4x4 world);

    /// <summary>Follows the particle systems of <paramref name="scene"/> as they are created and destroyed.</summary>
    public ParticleDrawer(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.AddRegistry(_systems);
    }

    /// <summary>Every particle system of the scene, shown or not.</summary>
    public IReadOnlyList<ParticleSystem> Systems => _systems.Items;

    /// <summary>Draws the live particles of every shown system; returns how many were drawn.</summary>
    public int DrawAll(DrawParticle draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        var drawn = 0;
        var systems = _systems.Active;
        for (var i = 0; i < systems.Count; i++)
        {
            drawn += Draw(systems[i], draw);
        }

        return drawn;
    }

    /// <summary>Draws the live particles of <paramref name="system"/> when it is shown and has a mesh and a material.</summary>
    public static int Draw(ParticleSystem system, DrawParticle draw)
    {
        ArgumentNullException.ThrowIfNull(system);
        ArgumentNullException.ThrowIfNull(draw);
        if (!system.IsActiveAndEnabled || system.Mesh is not { } mesh || system.Material is not { } material)
        {
            return 0;
        }

        var particles = system.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            var world = particles[i].WorldMatrix;
            draw(mesh, material, particles[i].Color, in world);
        }

        return particles.Length;
    }
}
