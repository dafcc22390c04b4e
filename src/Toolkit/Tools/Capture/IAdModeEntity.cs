namespace Pulp.Toolkit.Tools.Capture;

/// <summary>A scene component that changes with the recording set-up (see <see cref="AdModeSwitch"/>).</summary>
public interface IAdModeEntity
{
    /// <summary>Applies <paramref name="mode"/>.</summary>
    void SetMode(AdMode mode);
}
