using Pulp.Engine;

namespace Pulp.Toolkit.Tools.Capture;

/// <summary>Shows its object in one set-up only: the recording one when <see cref="visibleOnAdMode"/> is set, normal play otherwise.</summary>
public sealed class AdModeSwitchVisibility : Component, IAdModeEntity
{
    /// <summary>True to show the object in the recording set-up and hide it in normal play (set in the scene).</summary>
    public bool visibleOnAdMode;

    /// <inheritdoc />
    public void SetMode(AdMode mode) => SceneObject.SetActive((mode == AdMode.Ad) == visibleOnAdMode);
}
