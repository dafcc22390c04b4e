namespace Pulp.Toolkit.Presentation;

/// <summary>Switches something by a numeric id.</summary>
public interface IIdSwitch
{
    /// <summary>Switches to <paramref name="id"/>.</summary>
    void SwitchWithId(int id);
}
