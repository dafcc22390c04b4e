using Pulp.Engine;
using Pulp.Engine.Rendering;
using Pulp.Game.Flow;
using Pulp.Game.Play;
using Pulp.Game.Templates;

namespace Pulp.Game.Feel;

/// <summary>
/// The composition root's step for the specials' impact: makes the hit flashes and the blast
/// rings (all at installation, none in play) and creates the <see cref="SpecialImpact"/> over the
/// special-piece manager, the player's settings and the scene's virtual camera.
/// </summary>
public static class ImpactBindings
{
    /// <summary>Hit flashes made: more than the longest rocket line and a bomb's ring at once.</summary>
    public const int HIT_FLASHES = 32;

    /// <summary>Blast rings made.</summary>
    public const int BLAST_RINGS = 3;

    /// <summary>Makes the flashes and rings and binds the <see cref="SpecialImpact"/>. Needs the special-piece manager and the player's settings.</summary>
    /// <exception cref="InvalidOperationException">The scene has no virtual camera.</exception>
    public static SpecialImpact CreateSpecialImpact(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var camera = container.Scene.FindComponents<VirtualCamera>(includeInactive: true).FirstOrDefault()
            ?? throw new InvalidOperationException("the scene has no virtual camera");
        var flashes = Make(container, "hit-flash", HIT_FLASHES, EffectMeshes.Flash(), Color.Parse("#FFC23DE6"), 0.5f, 1.1f, 0.3f);
        var rings = Make(container, "blast-ring", BLAST_RINGS, EffectMeshes.BlastRing(), Color.Parse("#FF7A1AF2"), 0.8f, 4.4f, 0.42f);
        var impact = container.Own(new SpecialImpact((SpecialManager)container.Resolve<ISpecialManager>(), container.Resolve<IPlayerSetting>(), container.Resolve<IAccessSetting>(), camera, flashes, rings));
        return container.BindInstance(impact);
    }

    private static ImpactFlash[] Make(Container container, string name, int count, Mesh mesh, Color color, float startScale, float endScale, float duration)
    {
        var made = new ImpactFlash[count];
        for (var i = 0; i < count; i++)
        {
            var obj = container.Scene.CreateObject(name + "-" + i);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = new Material(name, color, Shading.Unlit, BlendMode.Translucent);
            var flash = obj.AddComponent<ImpactFlash>();
            flash.meshRenderer = renderer;
            flash.startScale = startScale;
            flash.endScale = endScale;
            flash.duration = duration;
            container.Inject(flash);
            obj.SetActive(false);
            made[i] = flash;
        }

        return made;
    }
}
