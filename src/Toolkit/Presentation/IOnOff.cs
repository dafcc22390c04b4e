namespace Pulp.Toolkit.Presentation;

/// <summary>Something with an on and an off look.</summary>
public interface IOnOff
{
    /// <summary>Switches it on or off.</summary>
    void SetOn(bool isOn);
}
