using Pulp.Engine;

namespace Pulp.Toolkit.Tools.Capture;

/// <summary>Activates its object on <see cref="triggerActive"/> and deactivates it on <see cref="triggerDisable"/>.</summary>
public sealed class AdRecGoVisibility : Component, IAdRecEntry
{
    /// <summary>The trigger that activates the object (set in the scene).</summary>
    public string triggerActive = "";

    /// <summary>The trigger that deactivates the object (set in the scene).</summary>
    public string triggerDisable = "";

    /// <inheritdoc />
    public void StartTrigger(string trigger) => OnTrigger(trigger);

    /// <inheritdoc />
    public void KeyTrigger(string trigger) => OnTrigger(trigger);

    private void OnTrigger(string trigger)
    {
        if (trigger == triggerActive)
        {
            SceneObject.SetActive(true);
        }
        else if (trigger == triggerDisable)
        {
            SceneObject.SetActive(false);
        }
    }
}
