namespace Pulp.Toolkit.Tools.Capture;

/// <summary>Pulses the vignette over the frame while recording footage.</summary>
public interface IAdRecVignette
{
    /// <summary>Raises the vignette to its intensity and lowers it again, over about <paramref name="duration"/> seconds.</summary>
    void Run(float duration);
}
