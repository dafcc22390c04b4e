namespace Pulp.Toolkit.Tools.Capture;

/// <summary>The source of the fake finger's position and pressed state.</summary>
public interface IAdFingerEvent
{
    /// <summary>Reads the source for this frame.</summary>
    void Update();

    /// <summary>The finger's state as last read.</summary>
    AdFingerEventData GetEvent();
}
