namespace Pulp.Engine;

/// <summary>A service the container calls once per frame, after component updates.</summary>
public interface ITickable
{
    /// <summary>Called once per frame, in binding order.</summary>
    void Tick();
}
