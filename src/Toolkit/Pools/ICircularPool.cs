using Pulp.Engine;

namespace Pulp.Toolkit.Pools;

/// <summary>A ring of items handed out in turn and never returned; each hand-out resets the item.</summary>
/// <typeparam name="T">The pooled item.</typeparam>
public interface ICircularPool<T>
{
    /// <summary>Steps to the next item of the ring, resets it and returns it, cutting short whatever it was doing.</summary>
    T Get();

    /// <summary>Resets every item and goes back to the start of the ring.</summary>
    void Reset();

    /// <summary>Destroys every item and builds a ring of the same size from <paramref name="template"/>.</summary>
    void Replace(Template template);
}
