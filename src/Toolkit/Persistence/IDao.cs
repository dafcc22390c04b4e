namespace Pulp.Toolkit.Persistence;

/// <summary>A typed handle on one stored value.</summary>
public interface IDao<T>
{
    /// <summary>The stored value, or the handle's default when nothing is stored.</summary>
    T Value { get; set; }
}
