/*
 * Runs the installer against a recording binder and then uses the bound services as a game would.
 * Actions go in through a dispatcher, the manager's Tick applies them, and the matching state
 * reader shows the result. The tests also fix the binding order, the order in which the stores
 * update, and the moment the running flag turns true. xUnit creates a new instance of the class
 * for each test, so the clock and the binder are never shared between tests.
 */
using Pulp.Engine;
using Pulp.Toolkit.Store;
using R3;

namespace Pulp.Tests.Toolkit.Store;

public sealed class DuxInstallerTests
{
    /// <summary>
    /// The installer receives this same clock, so advancing it here moves the time on which the
    /// running flag depends.
    /// </summary>
    private readonly GameClock _clock = new();
    private readonly RecordingBinder _binder = new();

    public DuxInstallerTests()
    {
        new DuxInstaller(_clock).InstallBindings(_binder);
    }

    /// <summary>
    /// Single throws unless exactly one tick service was bound, so each use also checks that.
    /// </summary>
    private ITickable Manager => _binder.Tickables.Single();

    [Fact]
    public void Binds_both_stores_then_the_manager_as_itself_and_as_a_tick_service()
    {
        // Compared as a sequence, so adding, dropping or reordering a binding fails here.
        Assert.Equal(
            [
                typeof(IDuxState<UIPanelReducer.State>),
                typeof(IDuxDispatcher<UIPanelReducer.Action>),
                typeof(IDuxState<GameStatusReducer.State>),
                typeof(IDuxDispatcher<GameStatusReducer.Action>),
                typeof(DuxStoreManager),
            ],
            _binder.Instances.Select(binding => binding.Contract));
        Assert.Same(_binder.Resolve<DuxStoreManager>(), Manager);
    }

    [Fact]
    public void Readers_and_dispatchers_of_each_store_share_one_instance()
    {
        // With two instances, a pushed action would land in a store whose state no reader sees.
        Assert.Same(_binder.Resolve<IDuxState<UIPanelReducer.State>>(), _binder.Resolve<IDuxDispatcher<UIPanelReducer.Action>>());
        Assert.Same(_binder.Resolve<IDuxState<GameStatusReducer.State>>(), _binder.Resolve<IDuxDispatcher<GameStatusReducer.Action>>());
    }

    [Fact]
    public void The_panel_store_starts_at_hud_and_a_pushed_panel_shows_after_the_next_tick()
    {
        var panels = _binder.Resolve<IDuxState<UIPanelReducer.State>>();
        var dispatcher = _binder.Resolve<IDuxDispatcher<UIPanelReducer.Action>>();
        Assert.Same(UIPanelNameList.Hud, panels.Current.PanelName);

        dispatcher.Push(UIPanelReducer.ActionCreator.OpenPanel(UIPanelNameList.Win));
        // Push alone must not change the state; the panel switches in the Tick below.
        Assert.Same(UIPanelNameList.Hud, panels.Current.PanelName);

        Manager.Tick();
        Assert.Same(UIPanelNameList.Win, panels.Current.PanelName);
    }

    [Fact]
    public void The_running_flag_reads_false_until_the_first_tick_after_one_second()
    {
        var flag = _binder.Resolve<IDuxState<GameStatusReducer.State>>();
        var seen = new List<bool>();
        using var subscription = flag.StateObservable().Subscribe(state => seen.Add(state.IsRunning));

        _clock.Advance(0.999);
        Manager.Tick();
        Assert.False(flag.Current.IsRunning);

        _clock.Advance(0.001);
        // The clock has now reached one second, but the flag waits for a Tick. That single Tick
        // must both notice the time and publish the new state.
        Assert.False(flag.Current.IsRunning);

        Manager.Tick();
        Assert.True(flag.Current.IsRunning);

        _clock.Advance(5);
        Manager.Tick();
        // The store publishes equal states as well, so a second true would appear here if the
        // later Tick set the flag again.
        Assert.Equal([false, true], seen);
    }

    [Fact]
    public void The_manager_updates_the_panel_store_before_the_running_flag()
    {
        var log = new List<string>();
        // Skip(1) drops the state delivered on subscribing, which leaves only what the Tick
        // publishes.
        using var panels = _binder.Resolve<IDuxState<UIPanelReducer.State>>().StateObservable().Skip(1).Subscribe(_ => log.Add("panel"));
        using var flag = _binder.Resolve<IDuxState<GameStatusReducer.State>>().StateObservable().Skip(1).Subscribe(_ => log.Add("flag"));

        // The flag action is pushed before the panel action, so the expected log can only come
        // from the manager's own order.
        _binder.Resolve<IDuxDispatcher<GameStatusReducer.Action>>().Push(GameStatusReducer.ActionCreator.SetIsRunning(true));
        _binder.Resolve<IDuxDispatcher<UIPanelReducer.Action>>().Push(UIPanelReducer.ActionCreator.OpenPanel(UIPanelNameList.Fail));
        Manager.Tick();

        Assert.Equal(["panel", "flag"], log);
    }
}
