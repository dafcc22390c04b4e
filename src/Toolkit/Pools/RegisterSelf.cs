using Pulp.Engine;
using R3;

namespace Pulp.Toolkit.Pools;

/// <summary>A behaviour subject of the registered component: late subscribers still get it at once.</summary>
/// <typeparam name="T">The announced component (or interface of one).</typeparam>
public sealed class RegisterSelf<T> : IRegisterSelf<T> where T : class
{
    private readonly BehaviorSubject<T?> _subject;

    /// <summary>Creates the meeting point holding <paramref name="start"/>.</summary>
    public RegisterSelf(T? start)
    {
        _subject = new BehaviorSubject<T?>(start);
        Observable = _subject.AsObservable();
        NotNullObservable = _subject.Where(static v => v is not null).Select(static v => v!);
    }

    /// <inheritdoc />
    public Observable<T?> Observable { get; }

    /// <inheritdoc />
    public Observable<T> NotNullObservable { get; }

    /// <inheritdoc />
    public T? Current => _subject.Value;

    /// <inheritdoc />
    public void Register(T self) => _subject.OnNext(self);

    /// <summary>Binds a new, empty meeting point as the shared <see cref="IRegisterSelf{T}"/> of <paramref name="container"/> and returns it.</summary>
    public static RegisterSelf<T> Bind(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var registerSelf = new RegisterSelf<T>(null);
        container.BindInstance<IRegisterSelf<T>>(registerSelf);
        return registerSelf;
    }
}
