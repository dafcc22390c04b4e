namespace Pulp.Toolkit.Device;

/// <summary>
/// The scene loader a host owns across scenes. Scenes ask for a load through
/// <see cref="LoadSceneAsync"/>; the host takes the request with <see cref="TryTakePending"/> after
/// each frame, replaces the running scene and marks the operation done. Since each load replaces
/// every loaded scene, a second request before the host took the first one supersedes it.
/// </summary>
public sealed class SceneLoadQueue : ISceneLoader
{
    private SceneLoadOperation? _pending;

    /// <summary>The request waiting for the host, if any.</summary>
    public SceneLoadOperation? Pending => _pending;

    /// <inheritdoc />
    /// <exception cref="ArgumentOutOfRangeException">The build index is negative.</exception>
    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(buildIndex);
        _pending = new SceneLoadOperation(buildIndex);
        return _pending;
    }

    /// <summary>Takes the waiting request, if any; the host then loads its scene and calls <see cref="SceneLoadOperation.MarkDone"/>.</summary>
    public bool TryTakePending(out SceneLoadOperation operation)
    {
        operation = _pending!;
        _pending = null;
        return operation is not null;
    }
}
