namespace Pulp.Toolkit.Device;

/// <summary>
/// The device's haptic output behind <see cref="Vibration"/>. The desktop has none
/// (<see cref="NullHapticsBackend"/>); a platform with a vibration motor supplies its own.
/// </summary>
public interface IHapticsBackend
{
    /// <summary>Plays one of the platform's pulse kinds.</summary>
    void Haptic(Vibration.HapticTypes type);

    /// <summary>Plays a single short pulse of <paramref name="intensity"/> and <paramref name="sharpness"/>, each 0 to 1.</summary>
    void Transient(float intensity, float sharpness);
}
