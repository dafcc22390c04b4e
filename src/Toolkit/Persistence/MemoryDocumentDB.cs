namespace Pulp.Toolkit.Persistence;

/// <summary>A document database in a dictionary, for tests and tools: nothing is encoded or persisted.</summary>
public sealed class MemoryDocumentDB : IDocumentDB
{
    private readonly Dictionary<string, object?> _dico = [];
    private bool _isReadyOnly;

    /// <inheritdoc />
    /// <remarks>The default is returned, not stored.</remarks>
    public T Get<T>(string key, T def) => _dico.TryGetValue(key, out var value) ? (T)value! : def;

    /// <inheritdoc />
    public void Set<T>(string key, T data)
    {
        if (!_isReadyOnly)
        {
            _dico[key] = data;
        }
    }

    /// <inheritdoc />
    public bool Contain(string key) => _dico.ContainsKey(key);

    /// <inheritdoc />
    public void RemoveAll() => _dico.Clear();

    /// <inheritdoc />
    public void ReadOnlyMode(bool readOnly) => _isReadyOnly = readOnly;
}
