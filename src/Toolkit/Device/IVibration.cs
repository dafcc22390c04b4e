namespace Pulp.Toolkit.Device;

/// <summary>Haptic feedback with an on/off switch.</summary>
public interface IVibration
{
    /// <summary>Switches haptic feedback on or off.</summary>
    void SetActive(bool active);

    /// <summary>True while haptic feedback is on.</summary>
    bool IsActive();

    /// <summary>A single short pulse of <paramref name="intensity"/> and <paramref name="sharpness"/>, each 0 to 1.</summary>
    void TransientHaptic(float intensity, float sharpness);
}
