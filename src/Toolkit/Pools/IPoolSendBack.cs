namespace Pulp.Toolkit.Pools;

/// <summary>A pool its items return to by slot.</summary>
public interface IPoolSendBack
{
    /// <summary>Makes the item in slot <paramref name="id"/> free again.</summary>
    void SendBack(int id);
}
