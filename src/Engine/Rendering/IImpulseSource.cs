namespace Pulp.Engine.Rendering;

/// <summary>Emits camera impulses (shakes) that virtual cameras pick up.</summary>
public interface IImpulseSource
{
    /// <summary>Emits one impulse whose strength is <paramref name="force"/> times the source's default velocity.</summary>
    void GenerateImpulse(float force);
}
