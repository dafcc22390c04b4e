namespace Pulp.Toolkit.InputControls;

/// <summary>An input control that can be switched off and on.</summary>
public interface IControlActive
{
    /// <summary>Switches the control on or off.</summary>
    void SetControlActive(bool active);
}
