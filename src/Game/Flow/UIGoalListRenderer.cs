using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Toolkit.Pools;
using R3;

namespace Pulp.Game.Flow;

/// <summary>Shows one goal item per goal of the current level, in the level's order, rebuilt for each new goal set.</summary>
public sealed class UIGoalListRenderer : Component
{
    /// <summary>The template of one goal item; set on the object.</summary>
    public Template? goalItemTemplate;

    /// <summary>
    /// Distance between the centres of two items in reference pixels; above 0 the items are laid
    /// out in one row centred on the list, at 0 they keep the places their template gives them.
    /// </summary>
    public float itemSpacing;

    private readonly List<IUIGoalItemRenderer> _items = [];
    private IGoalState _goalState = null!;
    private TemplateToComponentFactory<IUIGoalItemRenderer> _factory = null!;

    public IReadOnlyList<IUIGoalItemRenderer> Items => _items;

    [Construct]
    public void Construct(IGoalState goalState, TemplateToComponentFactory<IUIGoalItemRenderer> factory)
    {
        _goalState = goalState;
        _factory = factory;
        goalState.ObservableGoalsChanges().Subscribe(this, static (_, self) => self.Rebuild()).AddTo(this);
    }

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

        if (itemSpacing > 0f)
        {
            LayOutRow();
        }
    }

    private void LayOutRow()
    {
        var first = -(_items.Count - 1) * itemSpacing / 2f;
        for (var i = 0; i < _items.Count; i++)
        {
            if (_items[i] is Component component && component.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = new Vector2(first + i * itemSpacing, rect.AnchoredPosition.Y);
            }
        }
    }
}
