namespace Pulp.Toolkit.Pools;

/// <summary>Creates new, unshared objects of a plain class with their constructor dependencies.</summary>
/// <typeparam name="T">The class each call creates.</typeparam>
public interface IZClassFactory<out T>
{
    /// <summary>Creates a new <typeparamref name="T"/>.</summary>
    T Create();
}
