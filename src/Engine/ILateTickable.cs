namespace Pulp.Engine;

/// <summary>A service the container calls once per frame, after the late component updates.</summary>
public interface ILateTickable
{
    /// <summary>Called once per frame, in binding order.</summary>
    void LateTick();
}
