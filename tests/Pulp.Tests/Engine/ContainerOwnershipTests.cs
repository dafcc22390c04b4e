/*
 * Exercises the container's ownership of disposables, its search for Construct methods and the
 * lifetime of subscriptions tied to a component. NewContainer binds one Log, and the disposable
 * helpers write to it when disposed, so the order of its entries is the order of clean-up. Built
 * objects and those passed to Own are disposed with the container; those passed only to
 * BindInstance are not.
 */
using Pulp.Engine;

namespace Pulp.Tests.Engine;

/// <summary>What the container disposes with the scene, and how it finds construction methods.</summary>
public sealed class ContainerOwnershipTests
{
    private sealed class Log
    {
        public List<string> Events { get; } = [];
    }

    private sealed class First(Log log) : IDisposable
    {
        public void Dispose() => log.Events.Add("first");
    }

    private sealed class Second(First first, Log log) : IDisposable
    {
        public First First { get; } = first;

        public void Dispose() => log.Events.Add("second");
    }

    /// <summary>
    /// Stands for a disposable made outside the container; its name tells the entries in the log
    /// apart.
    /// </summary>
    private sealed class Given(Log log, string name) : IDisposable
    {
        public void Dispose() => log.Events.Add(name);
    }

    private sealed class Unmarked : Component
    {
#pragma warning disable CA1822 // The container looks it up by reflection.
        public void Construct(Log log) => _ = log;
#pragma warning restore CA1822
    }

    private sealed class Misspelt : Component
    {
        /// <summary>
        /// The method name lacks an "s" on purpose: the mark is right and the name wrong, the
        /// reverse of Unmarked. Correcting it would defeat the test.
        /// </summary>
        [Construct]
#pragma warning disable CA1822
        public void Contruct(Log log) => _ = log;
#pragma warning restore CA1822
    }

    private sealed class Holder : Component
    {
        public Log? Log { get; private set; }

        [Construct]
        public void Construct(Log log) => Log = log;
    }

    private static (Container Container, Log Log) NewContainer()
    {
        var container = new Container(new Scene());
        // BindInstance returns the instance it was given, so the tests and the injected objects
        // share one log.
        var log = container.BindInstance(new Log());
        return (container, log);
    }

    [Fact]
    public void Built_and_handed_disposables_are_disposed_once_last_made_first_and_a_bound_instance_stays_its_makers()
    {
        var (container, log) = NewContainer();
        // Eager has FinishInstall build Second, which in turn needs First, though First is bound
        // later and not eager.
        container.Bind<Second>().Eager();
        container.Bind<First>();
        container.BindInstance(new Given(log, "bound only"));
        container.Own(new Given(log, "handed"));
        container.FinishInstall();
        // First is already owned because the container built it. Handing it over again must not
        // lead to a second disposal.
        container.Own(container.Resolve<Second>().First);

        container.Dispose();
        // The repeated call must add nothing to the log.
        container.Dispose();

        // Handed over first, then First made as Second's argument, then Second: undone in reverse.
        Assert.Equal(["second", "first", "handed"], log.Events);
        Assert.False(container.HasBinding<Second>());
    }

    [Theory]
    [InlineData(typeof(Unmarked), "Construct is not marked [Construct]")]
    [InlineData(typeof(Misspelt), "Contruct is marked [Construct] but is not named Construct")]
    public void A_construction_method_without_its_mark_or_with_a_misspelt_name_stops_the_injection(Type type, string message)
    {
        var (container, _) = NewContainer();
        // The type is known only at run time, so the component is created by reflection and passed
        // in as an instance.
        var component = container.Scene.CreateObject("probe").AddComponent((Component)Activator.CreateInstance(type)!);

        var error = Assert.Throws<InvalidOperationException>(() => container.Inject(component));

        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_marked_construction_method_is_called()
    {
        var (container, log) = NewContainer();
        var holder = container.Scene.CreateObject("probe").AddComponent<Holder>();

        container.Inject(holder);

        Assert.Same(log, holder.Log);
    }

    [Fact]
    public void Subscriptions_added_to_a_component_end_with_it_last_added_first_and_one_added_after_its_end_ends_at_once()
    {
        var (container, log) = NewContainer();
        var holder = container.Scene.CreateObject("probe").AddComponent<Holder>();
        container.FinishInstall();
        new Given(log, "a").AddTo(holder);
        new Given(log, "b").AddTo(holder);

        // Unloading the scene ends the component, and its subscriptions with it.
        container.Scene.Unload();
        Assert.Equal(["b", "a"], log.Events);

        // The component has ended, so nothing would dispose this later; AddTo has to do so at
        // once.
        new Given(log, "late").AddTo(holder);
        Assert.Equal(["b", "a", "late"], log.Events);
    }
}
