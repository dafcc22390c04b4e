/*
 * Checks the push, update and publish cycle of the panel store with direct calls and no scene.
 * Push only queues an action; UpdateStore reduces what is waiting and publishes the outcome to the
 * subscribers. A subscriber also receives the current state on subscribing, which is why the
 * recorded lists start with it. The last tests call the action creator and the reducer alone,
 * without a store.
 */
using Pulp.Toolkit.Store;
using R3;

namespace Pulp.Tests.Toolkit.Store;

public sealed class UIPanelStoreTests
{
    /// <summary>
    /// Each call gives a separate store with Hud open, so the first state a new subscriber sees is
    /// Hud.
    /// </summary>
    private static UIPanelReducer.Store NewStore() => UIPanelReducerBindHelper.CreateStore(new UIPanelReducer.State(UIPanelNameList.Hud));

    private static UIPanelName Name(string name)
    {
        // Reading the list registers the game's panel names before they are looked up by string.
        _ = UIPanelNameList.Hud;
        return UIPanelName.FindByName(name);
    }

    [Theory]
    [InlineData(new[] { "Win" }, "Win")]
    [InlineData(new[] { "Win", "Hud" }, "Win")]
    [InlineData(new[] { "Hud", "Win" }, "Hud")]
    [InlineData(new[] { "Fail", "Win", "Hud" }, "Fail")]
    [InlineData(new[] { "Hud", "Hud", "Fail" }, "Hud")]
    public void The_first_panel_opened_in_a_frame_wins(string[] opened, string expected)
    {
        var store = NewStore();
        var seen = new List<UIPanelName>();
        using var subscription = store.StateObservable().Subscribe(state => seen.Add(state.PanelName));

        foreach (var name in opened)
        {
            store.Push(UIPanelReducer.ActionCreator.OpenPanel(Name(name)));
        }

        store.UpdateStore();

        // One update publishes one state however many actions were pushed: Fail, Win, Hud gives
        // [Hud, Fail]. When Hud itself wins, the list is [Hud, Hud], since an unchanged panel is
        // published too.
        Assert.Equal([UIPanelNameList.Hud, Name(expected)], seen);
        Assert.Same(Name(expected), store.Current.PanelName);
    }

    [Fact]
    public void Opening_the_active_panel_republishes_it_to_every_subscriber()
    {
        var store = NewStore();
        var first = new List<UIPanelName>();
        var second = new List<UIPanelName>();
        using var a = store.StateObservable().Subscribe(state => first.Add(state.PanelName));
        using var b = store.StateObservable().Subscribe(state => second.Add(state.PanelName));

        store.Push(UIPanelReducer.ActionCreator.OpenPanel(UIPanelNameList.Hud));
        store.UpdateStore();

        // The first entry comes from subscribing, the second from the update; a filter on equal
        // states would lose the second.
        Assert.Equal([UIPanelNameList.Hud, UIPanelNameList.Hud], first);
        Assert.Equal([UIPanelNameList.Hud, UIPanelNameList.Hud], second);
    }

    [Fact]
    public void A_frame_without_an_open_publishes_nothing()
    {
        var store = NewStore();
        var seen = new List<UIPanelName>();
        using var subscription = store.StateObservable().Subscribe(state => seen.Add(state.PanelName));

        // With nothing pushed, an update must stay silent, or panels would be shown again each
        // frame.
        store.UpdateStore();
        store.UpdateStore();

        Assert.Equal([UIPanelNameList.Hud], seen);
    }

    [Fact]
    public void A_subscriber_after_a_change_receives_the_open_panel_at_once()
    {
        var store = NewStore();
        store.Push(UIPanelReducer.ActionCreator.OpenPanel(UIPanelNameList.Fail));
        store.UpdateStore();

        var seen = new List<UIPanelName>();
        // Subscribing after the update yields Fail alone: the latest state is replayed, not the
        // earlier Hud.
        using var subscription = store.StateObservable().Subscribe(state => seen.Add(state.PanelName));

        Assert.Equal([UIPanelNameList.Fail], seen);
    }

    [Fact]
    public void Current_shows_the_previous_panel_until_the_next_update()
    {
        var store = NewStore();

        store.Push(UIPanelReducer.ActionCreator.OpenPanel(UIPanelNameList.Win));

        // The push has not been reduced yet, so Current still holds the old panel.
        Assert.Same(UIPanelNameList.Hud, store.Current.PanelName);
        store.UpdateStore();
        Assert.Same(UIPanelNameList.Win, store.Current.PanelName);
    }

    [Fact]
    public void Open_panel_makes_an_open_action_for_that_panel()
    {
        var action = UIPanelReducer.ActionCreator.OpenPanel(UIPanelNameList.Win);

        Assert.Equal(UIPanelReducer.ActionType.Open, action.ActionType);
        Assert.Same(UIPanelNameList.Win, action.PanelName);
    }

    [Fact]
    public void Reduce_opens_the_panel_of_an_open_action()
    {
        var state = UIPanelReducer.Reduce(UIPanelReducer.ActionCreator.OpenPanel(UIPanelNameList.Fail), new UIPanelReducer.State(UIPanelNameList.Hud));

        Assert.Same(UIPanelNameList.Fail, state.PanelName);
    }

    [Fact]
    public void Reduce_leaves_the_state_alone_for_an_unknown_action_type()
    {
        // C# lets a number be cast to an enum without a check. The action carries Fail while the
        // state holds Win, so opening the panel by mistake would show in the result.
        var unknown = new UIPanelReducer.Action((UIPanelReducer.ActionType)7, UIPanelNameList.Fail);

        var state = UIPanelReducer.Reduce(unknown, new UIPanelReducer.State(UIPanelNameList.Win));

        Assert.Same(UIPanelNameList.Win, state.PanelName);
    }
}
