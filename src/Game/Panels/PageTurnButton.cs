using System.Globalization;
using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Engine.Interface;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Panels;

/// <summary>Turns its card's <see cref="RowPages"/> (a press, Left and Right, the mouse wheel over the card) and writes the page shown ("1 / 2").</summary>
public sealed class PageTurnButton : UIButton, ISteppable
{
    /// <summary>The rows turned (set in the scene).</summary>
    public RowPages? pages;

    /// <summary>The page shown, as "1 / 2" (set in the scene).</summary>
    public Text? count;

    private (int Page, int Count) _shown = (-1, -1);
    private InputSource? _input;
    private InterfaceSystem? _ui;

    /// <summary>Receives the input and the interface, for the mouse wheel over the card.</summary>
    [Construct]
    public void Construct(InputSource input, InterfaceSystem ui)
    {
        _input = input ?? throw new ArgumentNullException(nameof(input));
        _ui = ui ?? throw new ArgumentNullException(nameof(ui));
    }

    /// <inheritdoc />
    public void Step(int direction) => pages?.Turn(direction);

    /// <inheritdoc />
    protected override void OnClick() => pages?.Turn(1);

    /// <inheritdoc />
    /// <remarks>The mouse wheel over the card turns its pages too, towards the player to the next, without going round.</remarks>
    protected override void Update()
    {
        if (pages is null || _input is not { Wheel: not 0f } input || _ui is not { } ui)
        {
            return;
        }

        // Over the card, and the card on top: what takes the press there is its own panel's.
        var at = input.HoverPosition ?? input.PointerPosition;
        var direction = input.Wheel < 0f ? 1 : -1;
        var page = pages.Page + direction;
        if (ui.GetScreenRect(pages.SceneObject).Contains(at) && ui.Raycast(at) is { } hit && ReferenceEquals(PanelOf(hit.Object), PanelOf(pages.SceneObject))
            && page >= 0 && page < pages.PageCount)
        {
            pages.Turn(direction);
        }
    }

    // The panel content an element belongs to.
    private static SceneObject? PanelOf(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.Name == PanelRoot.CONTENT)
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (pages is null || count is null || (pages.Page, pages.PageCount) == _shown)
        {
            return;
        }

        _shown = (pages.Page, pages.PageCount);
        count.Value = string.Create(CultureInfo.InvariantCulture, $"{pages.Page + 1} / {pages.PageCount}");
    }
}
