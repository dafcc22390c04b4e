namespace Pulp.Toolkit.Analytics;

/// <summary>
/// Waits for one <see cref="Init"/>: callbacks registered before it run then, in registration
/// order; callbacks registered after it run at once. It never goes back to waiting.
/// </summary>
public sealed class DelayInit : IDelayInit
{
    private Action? _delayInit;
    private bool _isInit;

    /// <inheritdoc />
    public void Register(Action initCallback)
    {
        ArgumentNullException.ThrowIfNull(initCallback);
        if (_isInit)
        {
            initCallback();
            return;
        }

        _delayInit += initCallback;
    }

    /// <inheritdoc />
    public void Init()
    {
        if (_isInit)
        {
            return;
        }

        _isInit = true;
        var pending = _delayInit;
        _delayInit = null;
        pending?.Invoke();
    }
}
