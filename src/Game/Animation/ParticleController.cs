using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Particles;
using Pulp.Engine.Rendering;
using Pulp.Game.Feel;
using Pulp.Toolkit.Pools;

namespace Pulp.Game.Animation;

/// <summary>
/// One pooled particle effect of the board: placed, played with the effects on its children, and
/// left shown when it ends, until its pool hands it out again. With reduced motion on, each
/// system bursts half its particles (at least one) for half their life.
/// </summary>
public sealed class ParticleController : Component, ICircularPoolItem
{
    /// <summary>Added to every placement.</summary>
    public Vector3 positionOffset;

    /// <summary>Euler angles in degrees, applied once when the effect is created.</summary>
    public Vector3 localRotation;

    /// <summary>Whether the effect can be recoloured.</summary>
    public bool fetchColor;

    private ParticleSystem? _ps;
    private Transform _tr = null!;
    private List<ParticleSystem> _children = [];
    private List<ParticleSystem> _all = [];
    private (int Burst, FloatRange Lifetime)[] _authored = [];
    private AccessLook? _look;

    /// <summary>Receives the player's reduced-motion setting, read at each placement.</summary>
    [Construct]
    public void Construct(AccessLook look) => _look = look;

    /// <summary>The effect on the root object, if any.</summary>
    public ParticleSystem? Effect => _ps;

    public void CircularInit()
    {
        _ps = GetComponent<ParticleSystem>();
        _tr = Transform;
        _tr.LocalRotation = EulerAngles.ToQuaternion(localRotation);
        _all = SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        _authored = [.. _all.Select(static ps => (ps.BurstCount, ps.StartLifetime))];
        if (fetchColor)
        {
            _children = _all;
        }

        Clear();
    }

    public void CircularReset() => Clear();

    /// <summary>Moves the effect to <paramref name="mainWorldPosition"/> plus its offset, plays it with its children's and shows it.</summary>
    public void Place(Vector3 mainWorldPosition)
    {
        _tr.Position = mainWorldPosition + positionOffset;
        var reduced = _look?.IsReducedMotion == true;
        for (var i = 0; i < _all.Count; i++)
        {
            var (burst, lifetime) = _authored[i];
            _all[i].BurstCount = reduced ? Math.Max(1, burst / 2) : burst;
            _all[i].StartLifetime = reduced ? new FloatRange(lifetime.Min * 0.5f, lifetime.Max * 0.5f) : lifetime;
            _all[i].Play();
        }

        SceneObject.SetActive(true);
    }

    /// <summary>Recolours the effect when it can be recoloured; returns itself so a placement can follow.</summary>
    public ParticleController SetColor(Color color)
    {
        if (fetchColor)
        {
            for (var i = 0; i < _children.Count; i++)
            {
                _children[i].StartColor = color;
                _children[i].StartColorAlt = null;
            }
        }

        return this;
    }

    private void Clear()
    {
        for (var i = 0; i < _all.Count; i++)
        {
            _all[i].Clear();
        }

        SceneObject.SetActive(false);
    }
}
