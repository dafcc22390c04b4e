namespace Pulp.Toolkit.Tools.Capture;

/// <summary>A scene component that reacts to the trigger director's named triggers.</summary>
public interface IAdRecEntry
{
    /// <summary>A start command, run once when the director's start delay has passed.</summary>
    void StartTrigger(string trigger);

    /// <summary>A trigger broadcast because its key went down.</summary>
    void KeyTrigger(string trigger);
}
