using Pulp.Engine.Interface;

namespace Pulp.Toolkit.Store;

/// <summary>Plays its effects each time its panel is published, a republication of the same panel included.</summary>
public sealed class UIPlayParticleOnPanelActive : UIOnPanelActive
{
    /// <summary>The effects to play, in order (set in the scene).</summary>
    public IPlayable[] particles = [];

    /// <inheritdoc />
    protected override void OnPanelActive(bool isPanelActive)
    {
        if (!isPanelActive)
        {
            return;
        }

        foreach (var particle in particles)
        {
            particle.Play();
        }
    }
}
