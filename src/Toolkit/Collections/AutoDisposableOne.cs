namespace Pulp.Toolkit.Collections;

/// <summary>Holds at most one subscription: holding a new one disposes the one held before.</summary>
public sealed class AutoDisposableOne : IDisposable
{
    private IDisposable? _held;

    /// <summary>Disposes the held subscription, if any, and holds <c>value</c>.</summary>
    public IDisposable? Replace
    {
        set
        {
            _held?.Dispose();
            _held = value;
        }
    }

    /// <summary>Whether a subscription is held.</summary>
    public bool IsHolding => _held is not null;

    /// <summary>Disposes the held subscription and holds none.</summary>
    public void Dispose()
    {
        var held = _held;
        _held = null;
        held?.Dispose();
    }
}
