namespace Pulp.Toolkit.Store;

/// <summary>Marks the data shared by the actions and decisions of one state machine.</summary>
public interface IShareData
{
}
