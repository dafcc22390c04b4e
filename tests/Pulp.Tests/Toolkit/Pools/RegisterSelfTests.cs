/*
 * Tests the meeting point where a component registers itself and others wait for it. Observable
 * passes on the current value even while it is null, whereas NotNullObservable stays silent until
 * Register has supplied a component.
 */
using Pulp.Engine;
using Pulp.Toolkit.Pools;
using R3;

namespace Pulp.Tests.Toolkit.Pools;

public sealed class RegisterSelfTests
{
    private sealed class Panel : Component;

    [Fact]
    public void NotNullObservable_waits_for_Register_then_replays_the_registered_component()
    {
        var registerSelf = new RegisterSelf<Panel>(null);
        var early = new List<Panel>();
        var raw = new List<Panel?>();
        // Both subscriptions must exist before Register, since they show what a subscriber sees
        // while nothing is registered.
        using var earlySubscription = registerSelf.NotNullObservable.Subscribe(early.Add);
        using var rawSubscription = registerSelf.Observable.Subscribe(raw.Add);
        Assert.Empty(early);
        Assert.Equal([null], raw);
        Assert.Null(registerSelf.Current);

        var panel = new Panel();
        registerSelf.Register(panel);

        var late = new List<Panel>();
        var later = new List<Panel>();
        // Two late subscribers show that the replay isn't used up by the first one.
        using var lateSubscription = registerSelf.NotNullObservable.Subscribe(late.Add);
        using var laterSubscription = registerSelf.NotNullObservable.Subscribe(later.Add);
        Assert.Equal([panel], early);
        Assert.Equal([null, panel], raw);
        Assert.Equal([panel], late);
        Assert.Equal([panel], later);
        Assert.Same(panel, registerSelf.Current);
    }

    [Fact]
    public void Bind_shares_one_empty_meeting_point()
    {
        var container = new Container(new Scene());

        var bound = RegisterSelf<Panel>.Bind(container);

        // Resolving through the interface must give the very object Bind returned, or the
        // registering and waiting sides would never meet.
        Assert.Same(bound, container.Resolve<IRegisterSelf<Panel>>());
        Assert.Null(bound.Current);
    }
}
