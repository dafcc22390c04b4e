namespace Pulp.Toolkit.Device;

/// <summary>Haptic output for a machine without any: every pulse is dropped.</summary>
public sealed class NullHapticsBackend : IHapticsBackend
{
    /// <inheritdoc />
    public bool CanVibrate => false;

    /// <inheritdoc />
    public void Haptic(Vibration.HapticTypes type)
    {
    }

    /// <inheritdoc />
    public void Transient(float intensity, float sharpness)
    {
    }
}
