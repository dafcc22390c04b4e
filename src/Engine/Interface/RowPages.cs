using System.Numerics;
using R3;

namespace Pulp.Engine.Interface;

/// <summary>
/// Splits a card's column of rows into pages when, at the player's text size, the card cannot hold
/// them all with every text at its full size: the card (its <see cref="Grower"/>'s element) gets
/// shorter by the rows it no longer shows, a page of rows stands where the first rows stood, and
/// the pager row under them (<see cref="SetPager"/>) turns to the next page (going round after the last)
/// and shows where the player is ("1 / 2"). A page holds as many rows as the card can hold at
/// full size (<see cref="GrowWithText.Share"/> of 1): the layout is tried with one row fewer a
/// page until it fits. Rows of other pages are switched off, so the focus, the one-switch steps
/// and the mouse only ever reach rows the player sees. Each time the card is shown it opens on
/// its first page.
/// </summary>
/// <remarks>
/// The rows are placed one <see cref="Spacing"/> apart from where the first row was authored; the
/// elements under the rows rise with the card's shorter height. All of them
/// are given to <see cref="Add"/>, <see cref="AddBelow"/> and <see cref="SetPager"/> as built, so
/// their authored layout is known before any larger text has moved them.
/// </remarks>
public sealed class RowPages : Component
{
    private readonly List<(SceneObject Row, RectTransform Rect, Vector2 Position)> _rows = [];
    private readonly List<(RectTransform Rect, Vector2 Position)> _below = [];
    private (RectTransform Rect, Vector2 Position)? _pager;
    private Vector2 _height;
    private (float Scale, Vector2 Screen, bool Measured) _fitted = (float.NaN, default, false);
    private bool _paged;
    private int _pressed = -1;
    private StacksWhenCrowded[]? _stacks;

    /// <summary>The grower of the card whose rows these are: its share says whether a page fits.</summary>
    public GrowWithText? Grower { get; private set; }

    /// <summary>From one row's top to the next one's, in reference pixels.</summary>
    public float Spacing { get; set; }

    /// <summary>Rows a page shows: all of them while the card is not paged.</summary>
    public int PerPage { get; private set; } = int.MaxValue;

    /// <summary>The page shown, from 0.</summary>
    public int Page { get; private set; }

    /// <summary>How many pages the rows take: 1 while the card holds them all.</summary>
    public int PageCount => PerPage >= _rows.Count ? 1 : (_rows.Count + PerPage - 1) / PerPage;

    /// <summary>Whether <paramref name="row"/> is on the page shown.</summary>
    public bool Shows(SceneObject row)
    {
        var index = _rows.FindIndex(r => ReferenceEquals(r.Row, row));
        return index >= 0 && index / Math.Min(PerPage, _rows.Count) == Page;
    }

    /// <summary>Sets the grower of the card (as built: its height is the height that holds every row).</summary>
    public void SetCard(GrowWithText grower)
    {
        ArgumentNullException.ThrowIfNull(grower);
        Grower = grower;
        _height = grower.SceneObject.GetComponent<RectTransform>()?.SizeDelta ?? default;
    }

    /// <summary>Adds the next row (its slot, as built).</summary>
    public void Add(SceneObject row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var rt = row.GetComponent<RectTransform>() ?? throw new ArgumentException($"{row.Name} has no RectTransform", nameof(row));
        var index = _rows.Count;
        _rows.Add((row, rt, rt.AnchoredPosition));

        // The row pressed last stays in view when a page must hold fewer rows (its press made a
        // line under the rows longer, say).
        foreach (var button in row.GetComponentsInChildren<Button>(includeInactive: true))
        {
            button.OnClick.Subscribe((this, index), static (_, s) => s.Item1._pressed = s.index).AddTo(this);
        }
    }

    /// <summary>Adds an element under the rows (a line of text) that rises as the card gets shorter.</summary>
    public void AddBelow(SceneObject element)
    {
        ArgumentNullException.ThrowIfNull(element);
        var rt = element.GetComponent<RectTransform>() ?? throw new ArgumentException($"{element.Name} has no RectTransform", nameof(element));
        _below.Add((rt, rt.AnchoredPosition));
    }

    /// <summary>Sets the row that turns the page (its slot, as built: hidden until the rows need pages).</summary>
    public void SetPager(SceneObject pager)
    {
        ArgumentNullException.ThrowIfNull(pager);
        var rt = pager.GetComponent<RectTransform>() ?? throw new ArgumentException($"{pager.Name} has no RectTransform", nameof(pager));
        _pager = (rt, rt.AnchoredPosition);
        pager.SetActive(false);
    }

    /// <summary>Turns to the next page (<paramref name="direction"/> above 0) or the one before, going round.</summary>
    public void Turn(int direction)
    {
        var count = PageCount;
        if (count <= 1)
        {
            return;
        }

        Page = ((Page + Math.Sign(direction == 0 ? 1 : direction)) % count + count) % count;
        Apply();
        Grower?.Refresh();
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        // A visit starts with as many rows a page as fit now (a long line of the last visit made fewer).
        _fitted = (float.NaN, default, false);
        _pressed = -1;
        if (Page != 0)
        {
            Page = 0;
            Apply();
        }
    }

    /// <inheritdoc />
    protected internal override void LateUpdate() => Refit();

    /// <summary>
    /// Works out again how many rows a page holds when the text size or the screen changed, or when
    /// a page no longer fits (a text on it got longer).
    /// </summary>
    public void Refit()
    {
        var ui = InterfaceLayout.FindCanvas(SceneObject)?.System;
        if (ui is null || Grower is null || _rows.Count == 0)
        {
            return;
        }

        // Rows that stack their texts at this size decide first: that sets their heights.
        _stacks ??= [.. _rows.SelectMany(static r => r.Row.GetComponentsInChildren<StacksWhenCrowded>(includeInactive: true))];
        foreach (var stack in _stacks)
        {
            stack.Refresh();
        }

        var measured = ui.FontMetrics is not null;
        var now = (ui.TextScale, ui.ScreenSize, measured);
        if (now != _fitted)
        {
            _fitted = now;
            Fit(_rows.Count);
            return;
        }

        Grower.Refresh();
        if (Grower.Share < 1f && PerPage > 1)
        {
            Fit(Math.Min(PerPage, _rows.Count) - 1);
        }
    }

    // The most rows a page may hold, from `most` down, for the card to give its texts all their room.
    private void Fit(int most)
    {
        var kept = _pressed >= 0 && Shows(_rows[_pressed].Row) ? _pressed : -1;
        for (PerPage = most; ; PerPage--)
        {
            Page = kept >= 0 ? kept / Math.Min(PerPage, _rows.Count) : Math.Min(Page, PageCount - 1);
            Apply();
            Grower!.Refresh();
            if (Grower.Share >= 1f || PerPage <= 1)
            {
                return;
            }
        }
    }

    private void Apply()
    {
        var paged = PageCount > 1;
        var shown = paged ? PerPage : _rows.Count;
        var first = Page * shown;
        for (var i = 0; i < _rows.Count; i++)
        {
            var (row, rt, position) = _rows[i];
            var slot = i - first;
            var visible = slot >= 0 && slot < shown;
            row.SetActive(visible);
            if (visible)
            {
                rt.AnchoredPosition = Slot(slot, position.X);
            }
        }

        // The card loses the rows a page does not show and keeps one for the pager.
        var hidden = paged ? _rows.Count - PerPage - 1 : 0;
        if (_pager is { } pager)
        {
            pager.Rect.SceneObject.SetActive(paged);
            pager.Rect.AnchoredPosition = paged ? Slot(PerPage, pager.Position.X) : pager.Position;
        }

        foreach (var (rt, position) in _below)
        {
            rt.AnchoredPosition = position + new Vector2(0f, hidden * Spacing);
        }

        if ((paged || _paged) && Grower?.SceneObject.GetComponent<RectTransform>() is { } holder && _height != default)
        {
            holder.SizeDelta = _height - new Vector2(0f, hidden * Spacing);
        }

        _paged = paged;
    }

    private Vector2 Slot(int slot, float x) => new(x, _rows[0].Position.Y - slot * Spacing);
}
