using System.Numerics;
using Pulp.Game.Animation;
using Pulp.Game.Play;
using Pulp.Toolkit.Pools;
using R3;

namespace Pulp.Game.Feel;

/// <summary>
/// Shows a fruit turned into a glass when the board had none: the fruit shrinks away into a
/// splash of its juice while the glass grows from a small one in its place.
/// </summary>
public sealed class GlassAppearance : IDisposable
{
    /// <summary>Scale the new glass starts at; its view grows it to full size as pieces do.</summary>
    public const float START_SCALE = 0.1f;

    private readonly AnimatorBuilder _animatorBuilder;
    private readonly ICircularPool<FruitParticleAnimation> _splashes;
    private readonly IDisposable _subscription;

    /// <summary>Follows the spawner's conversions.</summary>
    public GlassAppearance(SpawningController spawning, AnimatorBuilder animatorBuilder, ICircularPool<FruitParticleAnimation> splashes)
    {
        ArgumentNullException.ThrowIfNull(spawning);
        _animatorBuilder = animatorBuilder ?? throw new ArgumentNullException(nameof(animatorBuilder));
        _splashes = splashes ?? throw new ArgumentNullException(nameof(splashes));
        _subscription = spawning.ObservableConversion.Subscribe(this, static (c, self) => self.Show(c));
    }

    /// <inheritdoc />
    public void Dispose() => _subscription.Dispose();

    private void Show(GlassConversion conversion)
    {
        _animatorBuilder.FruitShrink(conversion.position, conversion.fruit);
        _splashes.Get().Run(conversion.position, conversion.fruit);
        conversion.glass.Tr.LocalScale = new Vector3(START_SCALE);
    }
}
