using System.Globalization;
using Pulp.Engine.Interface;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Panels;

/// <summary>Turns its card's <see cref="RowPages"/> and writes the page shown ("1 / 2").</summary>
public sealed class PageTurnButton : UIButton, ISteppable
{
    /// <summary>The rows turned (set in the scene).</summary>
    public RowPages? pages;

    /// <summary>The page shown, as "1 / 2" (set in the scene).</summary>
    public Text? count;

    private (int Page, int Count) _shown = (-1, -1);

    /// <inheritdoc />
    public void Step(int direction) => pages?.Turn(direction);

    /// <inheritdoc />
    protected override void OnClick() => pages?.Turn(1);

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
