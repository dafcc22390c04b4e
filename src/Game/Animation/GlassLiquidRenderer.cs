using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Rendering;

namespace Pulp.Game.Animation;

/// <summary>
/// The juice inside a glass: every fruit poured in raises its target level one step, and the
/// juice grows smoothly towards it; after <see cref="steps"/> fruits the glass is full.
/// </summary>
public sealed class GlassLiquidRenderer : Component, IMotionSource
{
    /// <summary>Name of the material's main colour: setting it sets <see cref="Material.Color"/>.</summary>
    public const string MAIN_COLOR = "_Color";

    /// <summary>Juice scale of a full glass.</summary>
    public Vector3 fullScale = Vector3.One;

    /// <summary>Juice scale after the first step.</summary>
    public Vector3 minimumScale = new(1f, 0.1f, 1f);

    /// <summary>Number of fruits that fill the glass.</summary>
    public int steps = 6;

    /// <summary>Name of the material colour property the juice colour goes to.</summary>
    public string colorShaderKey = MAIN_COLOR;

    public float fillingSpeed = 1f;

    private Material _material = null!;
    private MeshRenderer _mr = null!;
    private int _quantity;
    private Transform _tr = null!;
    private Vector3 _targetScale;
    private Time _time = null!;

    [Construct]
    public void Construct(Time time) => _time = time;

    /// <summary>Fruits poured in since the last reset.</summary>
    public int Quantity => _quantity;

    public Vector3 TargetScale => _targetScale;

    /// <summary>The juice's own material (a copy, so that glasses do not share their colour).</summary>
    public Material Material => _material;

    /// <summary>Takes the mesh renderer, the transform and an own instance of the material. Repeat calls change nothing.</summary>
    public void Init()
    {
        if (_material is not null)
        {
            return;
        }

        _mr = GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"{SceneObject.Name} has no mesh renderer for its juice");
        _tr = Transform;
        _material = (_mr.Material ?? new Material("juice", Color.White)).Clone("juice");
        _mr.Material = _material;
    }

    /// <summary>An empty glass: no juice drawn, level and scale zero.</summary>
    public void Reset()
    {
        _mr.Enabled = false;
        _quantity = 0;
        _targetScale = Vector3.Zero;
        _tr.LocalScale = Vector3.Zero;
    }

    public void SetColor(Color c)
    {
        if (colorShaderKey == MAIN_COLOR)
        {
            _material.Color = c;
        }
        else
        {
            _material.SetColor(colorShaderKey, c);
        }
    }

    /// <summary>One more fruit: the juice shows and its target level rises one step.</summary>
    public void AddQuantity()
    {
        _quantity += 1;
        _mr.Enabled = true;
        var f = Math.Clamp((float)_quantity / steps, 0f, 1f);
        _targetScale = minimumScale + (fullScale - minimumScale) * f;
    }

    /// <summary>True while the juice has not reached its level.</summary>
    public bool IsMoving => _tr.LocalScale != _targetScale;

    protected override void Update()
    {
        var k = Math.Clamp(_time.DeltaTime * fillingSpeed, 0f, 1f);
        var next = _tr.LocalScale + ((_targetScale - _tr.LocalScale) * k);

        // The last thousandth (far under a pixel) is taken at once, so a poured glass stands still.
        _tr.LocalScale = Vector3.DistanceSquared(next, _targetScale) < 1e-6f ? _targetScale : next;
    }
}
