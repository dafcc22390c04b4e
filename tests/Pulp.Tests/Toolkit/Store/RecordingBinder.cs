/*
 * Records bindings in call order and resolves an instance by the exact type it was bound under.
 */
using Pulp.Engine;
using Pulp.Toolkit.Store;

namespace Pulp.Tests.Toolkit.Store;

/// <summary>Stands in for the scene container: records each binding in order.</summary>
internal sealed class RecordingBinder : IDuxBinder
{
    public List<(Type Contract, object? Instance)> Instances { get; } = [];

    public List<ITickable> Tickables { get; } = [];

    public void BindInstance<T>(T instance) => Instances.Add((typeof(T), instance));

    public void BindTickable(ITickable tickable) => Tickables.Add(tickable);

    /// <summary>
    /// Single throws unless exactly one binding has this contract, so a missing or doubled binding
    /// fails the test.
    /// </summary>
    public T Resolve<T>() => (T)Instances.Single(binding => binding.Contract == typeof(T)).Instance!;
}
