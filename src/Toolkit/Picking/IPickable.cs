namespace Pulp.Toolkit.Picking;

/// <summary>An object that can be picked into a group.</summary>
/// <typeparam name="T">The group id type.</typeparam>
public interface IPickable<T>
{
    /// <summary>Called when it joins the group.</summary>
    void Pick();

    /// <summary>Called when the group is dropped because an item of another group was picked.</summary>
    void UnPick();

    /// <summary>Called when the group is complete.</summary>
    void Consume();

    /// <summary>The group it belongs to.</summary>
    T GroupId();
}
