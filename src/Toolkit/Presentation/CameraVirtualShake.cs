namespace Pulp.Toolkit.Presentation;

/// <summary>The camera-shake service: a set of entries, all shaken by <see cref="Shake"/>.</summary>
public sealed class CameraVirtualShake : ICameraVirtualShake
{
    private readonly HashSet<ICameraVirtualShakeEntry> _sets = [];

    /// <summary>Number of registered entries.</summary>
    public int Count => _sets.Count;

    /// <inheritdoc />
    public void Register(ICameraVirtualShakeEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        _sets.Add(entry);
    }

    /// <inheritdoc />
    public void UnRegister(ICameraVirtualShakeEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        _sets.Remove(entry);
    }

    /// <inheritdoc />
    public void Shake(float force)
    {
        foreach (var entry in _sets)
        {
            entry.Shake(force);
        }
    }
}
