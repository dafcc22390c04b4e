using Pulp.Engine;
using Pulp.Toolkit.Pools;
using R3;

namespace Pulp.Game.Flow;

/// <summary>Shows one goal item per goal of the current level, in the level's order, rebuilt for each new goal set.</summary>
public sealed class UIGoalListRenderer : Component
{
    /// <summary>The template of one goal item; set on the object.</summary>
    public Template? goalItemTemplate;

    private readonly List<IUIGoalItemRenderer> _items = [];
    private IGoalState _goalState = null!;
    private TemplateToComponentFactory<IUIGoalItemRenderer> _factory = null!;
    private IDisposable? _subscription;

    public IReadOnlyList<IUIGoalItemRenderer> Items => _items;

    public void Construct(IGoalState goalState, TemplateToComponentFactory<IUIGoalItemRenderer> factory)
    {
        _goalState = goalState;
        _factory = factory;
        _subscription = goalState.ObservableGoalsChanges().Subscribe(this, static (_, self) => self.Rebuild());
    }

    protected override void OnDestroy() => _subscription?.Dispose();

    private void Rebuild()
    {
        foreach (var item in _items)
        {
            item.DestroySelf();
        }

        _items.Clear();
        var template = goalItemTemplate ?? throw new InvalidOperationException("goal list has no item template");
        foreach (var goal in _goalState.ActiveGoalIds)
        {
            var item = _factory.Create(template);
            item.Place(Transform, goal);
            _items.Add(item);
        }
    }
}
