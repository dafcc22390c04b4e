using Pulp.Engine;

namespace Pulp.Toolkit.Pools;

/// <summary>The entries of a <see cref="CircularPoolList{K, T}"/>: per entry a key, a ring size and a template.</summary>
/// <typeparam name="T">The key the rings are stored under.</typeparam>
public interface ICircularPoolListSetting<out T>
{
    /// <summary>Number of entries.</summary>
    int Count { get; }

    /// <summary>The ring size of entry <paramref name="index"/>.</summary>
    int Copy(int index);

    /// <summary>The template of entry <paramref name="index"/>.</summary>
    Template Template(int index);

    /// <summary>The key of entry <paramref name="i"/>.</summary>
    T GetKey(int i);
}
