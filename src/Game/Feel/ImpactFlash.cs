using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Rendering;

namespace Pulp.Game.Feel;

/// <summary>
/// A bright shape that swells and fades where something was hit: the flash on a cell a special
/// hits, the blast ring of a bomb. Each one has its own material, so fading one leaves the
/// others as they are. Hidden when it has faded.
/// </summary>
public sealed class ImpactFlash : Component, IMotionSource
{
    /// <summary>Scale when it starts.</summary>
    public float startScale = 0.5f;

    /// <summary>Scale when it has faded.</summary>
    public float endScale = 1.5f;

    /// <summary>Seconds from start to gone.</summary>
    public float duration = 0.25f;

    /// <summary>The renderer whose material fades; set when the flash is built.</summary>
    public MeshRenderer? meshRenderer;

    private Color _color;
    private float _age;
    private Time _time = null!;

    [Construct]
    public void Construct(Time time) => _time = time;

    /// <summary>True while it shows.</summary>
    public bool IsPlaying => SceneObject.ActiveSelf;

    /// <summary>Shows it at <paramref name="position"/> from the start.</summary>
    public void Play(Vector3 position)
    {
        var material = meshRenderer?.Material ?? throw new InvalidOperationException($"{SceneObject.Name} has no material");
        if (!SceneObject.ActiveSelf)
        {
            _color = material.Color;
        }

        _age = 0f;
        Transform.Position = position;
        Transform.LocalScale = new Vector3(startScale);
        material.Color = _color;
        SceneObject.SetActive(true);
    }

    /// <summary>A flash on screen is always fading.</summary>
    public bool IsMoving => true;

    protected override void Update()
    {
        _age += _time.DeltaTime;
        var t = Math.Clamp(_age / duration, 0f, 1f);
        if (t >= 1f)
        {
            meshRenderer!.Material!.Color = _color;
            SceneObject.SetActive(false);
            return;
        }

        // Quick to swell, slower to fade.
        var grow = 1f - (1f - t) * (1f - t);
        Transform.LocalScale = new Vector3(startScale + (endScale - startScale) * grow);
        meshRenderer!.Material!.Color = _color with { A = _color.A * (1f - t) };
    }
}
