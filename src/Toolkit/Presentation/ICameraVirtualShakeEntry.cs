namespace Pulp.Toolkit.Presentation;

/// <summary>A camera that a <see cref="ICameraVirtualShake"/> can shake.</summary>
public interface ICameraVirtualShakeEntry
{
    /// <summary>Shakes it with the force <paramref name="shake"/>.</summary>
    void Shake(float shake);
}
