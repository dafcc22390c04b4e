namespace Pulp.Toolkit.Pools;

/// <summary>Creates a new <typeparamref name="T"/> from a template fixed in advance.</summary>
/// <typeparam name="T">What each call creates.</typeparam>
public interface ISimpleSpawner<out T>
{
    /// <summary>Creates a new <typeparamref name="T"/>.</summary>
    T Create();
}
