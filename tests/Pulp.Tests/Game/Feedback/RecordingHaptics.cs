/*
 * Stands in for the device's haptics: pulse types are appended to a list in call order, and
 * transients are dropped.
 */
using Pulp.Toolkit.Device;

namespace Pulp.Tests.Game.Feedback;

/// <summary>Keeps every haptic pulse asked for.</summary>
internal sealed class RecordingHaptics : IHapticsBackend
{
    public List<Vibration.HapticTypes> Pulses { get; } = [];

    public bool CanVibrate => true;

    public void Haptic(Vibration.HapticTypes type) => Pulses.Add(type);

    public void Transient(float intensity, float sharpness)
    {
    }
}
