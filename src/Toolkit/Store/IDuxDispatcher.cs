namespace Pulp.Toolkit.Store;

/// <summary>The write side of a store: pushes actions to be applied at the next store update.</summary>
/// <typeparam name="TA">The store's action type.</typeparam>
public interface IDuxDispatcher<TA>
{
    /// <summary>Keeps <paramref name="action"/> for the next store update; nothing else happens now.</summary>
    void Push(TA action);
}
