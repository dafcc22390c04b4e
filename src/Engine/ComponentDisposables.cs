namespace Pulp.Engine;

/// <summary>Ties a subscription (or any disposable) to the life of a component.</summary>
public static class ComponentDisposables
{
    /// <summary>
    /// Disposes <paramref name="disposable"/> when <paramref name="component"/> is destroyed (right
    /// after its <c>OnDestroy</c>), or at once if it already is. Returns the disposable.
    /// </summary>
    public static T AddTo<T>(this T disposable, Component component) where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(disposable);
        ArgumentNullException.ThrowIfNull(component);
        component.DisposeOnDestroy(disposable);
        return disposable;
    }
}
