using Pulp.Engine;
using Pulp.Engine.Capture;
using Pulp.Engine.Rendering;
using Pulp.Toolkit.Tween;

namespace Pulp.Toolkit.Tools.Capture;

/// <summary>
/// Pulses the vignette of a post-processing <see cref="profile"/>. When created it takes the
/// profile's vignette to intensity 0 in <see cref="color"/>. <see cref="Run"/> raises the intensity
/// from 0 to <see cref="intensity"/> over half the duration and, from 0.5 s after the call, lowers
/// it back to 0 over the other half, both along the curve named by <see cref="scaleFunction"/>.
/// </summary>
public sealed class AdRecVignette : Component, IAdRecVignette
{
    /// <summary>Seconds from <see cref="Run"/> to the start of the fade back.</summary>
    public const float FADE_BACK_DELAY = 0.5f;

    /// <summary>The vignette's colour (set in the scene).</summary>
    public Color color = Color.Black;

    /// <summary>The peak intensity of a pulse (set in the scene).</summary>
    public float intensity;

    /// <summary>The post-processing profile whose vignette pulses (set in the scene).</summary>
    public PostProcessProfile? profile;

    /// <summary>The curve of both halves of a pulse.</summary>
    public UITweenScaleFunction scaleFunction;

    /// <summary>The profile's vignette, once found.</summary>
    public Vignette? vignette;

    private IValueTweenRunner? _tweens;

    /// <summary>Receives the value tweens.</summary>
    [Construct]
    public void Construct(IValueTweenRunner tweens) => _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));

    /// <inheritdoc />
    public void Run(float duration)
    {
        if (vignette is not { } effect)
        {
            return;
        }

        var tweens = _tweens ?? throw new InvalidOperationException($"AdRecVignette on {SceneObject.Name} was not injected");
        var curve = UITweenScaleFunctionConversion.Apply(scaleFunction);
        var half = duration / 2f;
        tweens.Float(0f, intensity, half, curve, 0f, v => effect.Intensity = v);
        tweens.Float(intensity, 0f, half, curve, FADE_BACK_DELAY, v => effect.Intensity = v);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (profile is not null && profile.TryGet<Vignette>(out var effect))
        {
            vignette = effect;
            effect.Intensity = 0f;
            effect.Color = color;
        }
    }
}
