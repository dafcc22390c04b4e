namespace Pulp.Toolkit.Presentation;

/// <summary>Shakes every registered camera at once.</summary>
public interface ICameraVirtualShake
{
    /// <summary>Adds a camera.</summary>
    void Register(ICameraVirtualShakeEntry entry);

    /// <summary>Removes a camera.</summary>
    void UnRegister(ICameraVirtualShakeEntry entry);

    /// <summary>Shakes every registered camera with <paramref name="force"/>.</summary>
    void Shake(float force);
}
