namespace Pulp.Toolkit.Pools;

/// <summary>One filled <see cref="CircularPool{T}"/> per entry of a setting, stored under the entry's key.</summary>
/// <typeparam name="K">The key of a ring.</typeparam>
/// <typeparam name="T">The pooled item.</typeparam>
public sealed class CircularPoolList<K, T> : ICircularPoolList<K, T>
    where K : notnull
    where T : ICircularPoolItem
{
    private readonly Dictionary<K, ICircularPool<T>> _dic;

    /// <summary>
    /// Builds and fills the ring of every entry in order; a repeated key fails with the map's
    /// duplicate-key error.
    /// </summary>
    public CircularPoolList(ICircularPoolListSetting<K> setting, ITemplateFactory<T> factory)
    {
        ArgumentNullException.ThrowIfNull(setting);
        ArgumentNullException.ThrowIfNull(factory);
        _dic = new Dictionary<K, ICircularPool<T>>(setting.Count);
        for (var index = 0; index < setting.Count; index++)
        {
            var pool = new CircularPool<T>(setting.Copy(index), factory);
            pool.Instantiate(setting.Template(index));
            _dic.Add(setting.GetKey(index), pool);
        }
    }

    /// <inheritdoc />
    public ICircularPool<T> Get(K key) => _dic[key];

    /// <inheritdoc />
    public void Reset()
    {
        foreach (var pool in _dic.Values)
        {
            pool.Reset();
        }
    }
}
