namespace Pulp.Toolkit.Tools;

/// <summary>The identifier of this device as the game's tools know it.</summary>
public interface IDeviceIdentifier
{
    /// <summary>The identifier; empty when the device has none the game can read.</summary>
    string DeviceId { get; }
}
