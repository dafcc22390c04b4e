namespace Pulp.Engine.Interface;

/// <summary>Something that can be started on demand, such as a particle effect.</summary>
public interface IPlayable
{
    /// <summary>Starts it (again, if it was already running).</summary>
    void Play();
}
