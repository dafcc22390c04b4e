namespace Pulp.Toolkit.Device;

/// <summary>
/// The device's haptic output behind <see cref="Vibration"/>. The desktop has none
/// (<see cref="NullHapticsBackend"/>); a platform with a vibration motor supplies its own.
/// </summary>
public interface IHapticsBackend
{
    /// <summary>
    /// True while something can vibrate (a phone's motor, a gamepad with rumble); may change as
    /// devices come and go. Where it is false a vibration switch would be a switch for nothing.
    /// </summary>
    bool CanVibrate { get; }

    /// <summary>Plays one of the platform's pulse kinds.</summary>
    void Haptic(Vibration.HapticTypes type);

    /// <summary>Plays a single short pulse of <paramref name="intensity"/> and <paramref name="sharpness"/>, each 0 to 1.</summary>
    void Transient(float intensity, float sharpness);
}
