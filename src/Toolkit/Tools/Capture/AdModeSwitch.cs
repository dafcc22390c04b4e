using Pulp.Engine;

namespace Pulp.Toolkit.Tools.Capture;

/// <summary>
/// Switches the scene between the recording set-up and the normal one: calls
/// <see cref="IAdModeEntity.SetMode"/> on the first such component of every scene object, inactive
/// objects included.
/// </summary>
public sealed class AdModeSwitch : Component
{
    /// <summary>Switches every entity to the recording set-up.</summary>
    public void AdMode() => SetAll(Capture.AdMode.Ad);

    /// <summary>Switches every entity to normal play.</summary>
    public void PlayingMode() => SetAll(Capture.AdMode.Playing);

    private void SetAll(Capture.AdMode mode)
    {
        // A snapshot: an entity may create objects when it switches.
        var objects = SceneObject.Scene.Objects.ToArray();
        foreach (var obj in objects)
        {
            if (!obj.IsDestroyed)
            {
                obj.GetComponent<IAdModeEntity>()?.SetMode(mode);
            }
        }
    }
}
