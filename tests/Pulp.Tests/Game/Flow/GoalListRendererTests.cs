/*
 * Checks that a UIGoalListRenderer keeps its items in step with the goal state. The constructor
 * binds the goal state and an item factory in a headless host's container, then finishes the
 * install; each test builds a list from a template whose goal item is a FakeGoalItem. From there
 * SetGoals is the trigger, and the tests read the list's items and the objects in the scene.
 */
using Pulp.Engine;
using Pulp.Game.Board;
using Pulp.Game.Flow;
using Pulp.Toolkit.Pools;

namespace Pulp.Tests.Game.Flow;

public sealed class GoalListRendererTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GoalState _goals = new(FlowHarness.Metas);

    public GoalListRendererTests()
    {
        var container = _host.Context.Container;
        container.BindInstance<IGoalState>(_goals);
        container.BindInstance(new TemplateToComponentFactory<IUIGoalItemRenderer>(container));
        container.FinishInstall();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Shows_one_item_per_goal_in_the_levels_order_replacing_the_previous_items()
    {
        var list = _host.Context.Container.InstantiateComponent<UIGoalListRenderer>(new Template("goals", root =>
            root.AddComponent(new UIGoalListRenderer { goalItemTemplate = new Template("goal", item => item.AddComponent<FakeGoalItem>()) })));
        Assert.Empty(list.Items);

        // Box is given before FruitApple, the reverse of their order in the metas, so a list
        // sorted by the metas would fail here.
        _goals.SetGoals(new Dictionary<GoalId, int> { [GoalId.Box] = 3, [GoalId.FruitApple] = 2 });
        // The items are copied out because the list's own collection holds other items after the
        // next SetGoals.
        var first = list.Items.Cast<FakeGoalItem>().ToList();
        Assert.Equal([GoalId.Box, GoalId.FruitApple], first.Select(i => i.Goal));
        Assert.All(first, i => Assert.Same(list.Transform, i.Transform.Parent));

        _goals.SetGoals(new Dictionary<GoalId, int> { [GoalId.GlassKiwi] = 1 });
        // The old items are examined after a frame has run, so the test does not require them to
        // be gone within SetGoals itself.
        _host.RunFrames(1);

        Assert.All(first, i => Assert.True(i.SceneObject.IsDestroyed));
        Assert.Equal([GoalId.GlassKiwi], list.Items.Cast<FakeGoalItem>().Select(i => i.Goal));
        Assert.Equal(["goals", "goal"], _host.Context.Scene.Objects.Select(o => o.Name));
    }

    /// <summary>
    /// The goals come first here, so the list has to read the current set when it is created and
    /// cannot wait for a change.
    /// </summary>
    [Fact]
    public void A_list_created_after_the_goals_were_installed_shows_them_at_once()
    {
        _goals.SetGoals(new Dictionary<GoalId, int> { [GoalId.FruitApple] = 2 });

        var list = _host.Context.Container.InstantiateComponent<UIGoalListRenderer>(new Template("goals", root =>
            root.AddComponent(new UIGoalListRenderer { goalItemTemplate = new Template("goal", item => item.AddComponent<FakeGoalItem>()) })));

        Assert.Equal([GoalId.FruitApple], list.Items.Cast<FakeGoalItem>().Select(i => i.Goal));
    }

    [Fact]
    public void A_destroyed_list_stops_following_the_goals()
    {
        var list = _host.Context.Container.InstantiateComponent<UIGoalListRenderer>(new Template("goals", root =>
            root.AddComponent(new UIGoalListRenderer { goalItemTemplate = new Template("goal", item => item.AddComponent<FakeGoalItem>()) })));
        _host.Context.Scene.Destroy(list.SceneObject);
        _host.RunFrames(1);

        _goals.SetGoals(new Dictionary<GoalId, int> { [GoalId.FruitApple] = 2 });

        // Zero covers two things: the list object is gone, and no goal item was spawned by a
        // subscription that outlived it.
        Assert.Equal(0, _host.Context.Scene.ObjectCount);
    }

    private sealed class FakeGoalItem : Component, IUIGoalItemRenderer
    {
        public GoalId Goal { get; private set; }

        public void Place(Transform parent, GoalId goal)
        {
            Transform.SetParent(parent);
            Goal = goal;
        }

        /// <summary>
        /// Destroys the whole scene object, not just this component, which is what lets the scene's
        /// object list prove that an item is gone.
        /// </summary>
        public void DestroySelf() => SceneObject.Scene.Destroy(SceneObject);
    }
}
