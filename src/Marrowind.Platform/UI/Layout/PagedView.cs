using System.Globalization;
using System.Numerics;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Platform.UI.Layout;

/// <summary>
/// Shows one of its direct children at a time: each child is a page. <see cref="AddItem"/> fills
/// pages of <see cref="ItemsPerPage"/> items laid out in a grid, making pages as needed, which is
/// how the Survival level buttons are laid out; pages can also be any children made by hand.
/// Previous and next buttons and a page label can be bound so they follow the current page.
/// </summary>
public sealed class PagedView : Component
{
    private int _current;
    private Button? _previous;
    private Button? _next;
    private Controls.Text? _label;

    /// <summary>Called with the new page index whenever the shown page changes.</summary>
    public UIValueEvent<int> PageChanged { get; } = new();

    /// <summary>The shown page, 0-based.</summary>
    public int CurrentPage => _current;

    /// <summary>How many pages there are (every direct child is one).</summary>
    public int PageCount => Transform.ChildCount;

    /// <summary>True when a page follows the shown one.</summary>
    public bool HasNextPage => _current < PageCount - 1;

    /// <summary>True when a page comes before the shown one.</summary>
    public bool HasPreviousPage => _current > 0;

    /// <summary>Items per page made by <see cref="AddItem"/>.</summary>
    public int ItemsPerPage { get; set; } = 12;

    /// <summary>Columns of the grid on pages made by <see cref="AddItem"/>.</summary>
    public int Columns { get; set; } = 4;

    /// <summary>Cell size of the grid on pages made by <see cref="AddItem"/>, reference pixels.</summary>
    public Vector2 CellSize { get; set; } = new(240, 120);

    /// <summary>Cell gaps of the grid on pages made by <see cref="AddItem"/>, reference pixels.</summary>
    public Vector2 CellSpacing { get; set; } = new(24, 24);

    /// <summary>Format of the bound page label: {0} is the page number from 1, {1} the page count.</summary>
    public string PageLabelFormat { get; set; } = "{0} / {1}";

    /// <summary>Shows page <paramref name="index"/> (clamped to the pages) and hides the others.</summary>
    public void ShowPage(int index)
    {
        int target = PageCount == 0 ? 0 : Math.Clamp(index, 0, PageCount - 1);
        bool changed = target != _current;
        _current = target;
        ApplyPages();
        if (changed)
            PageChanged.Invoke(_current);
    }

    /// <summary>Shows the next page; false when the last page is shown already.</summary>
    public bool NextPage()
    {
        if (!HasNextPage)
            return false;
        ShowPage(_current + 1);
        return true;
    }

    /// <summary>Shows the previous page; false when the first page is shown already.</summary>
    public bool PreviousPage()
    {
        if (!HasPreviousPage)
            return false;
        ShowPage(_current - 1);
        return true;
    }

    /// <summary>Makes a new empty page at the end with a grid laid out from this view's settings.</summary>
    public SceneObject AddPage()
    {
        var page = new SceneObject($"Page {PageCount + 1}");
        page.AddComponent<UIRect>().Stretch();
        var grid = page.AddComponent<GridLayout>();
        grid.Columns = Columns;
        grid.CellSize = CellSize;
        grid.CellSpacing = CellSpacing;
        grid.ChildHorizontalAlign = HorizontalAlign.Center;
        grid.ChildVerticalAlign = VerticalAlign.Middle;
        page.SetActive(PageCount == _current);
        Object.AddChild(page);
        ApplyControls();
        return page;
    }

    /// <summary>Puts <paramref name="item"/> on the last page, starting a new page when that one is full; returns the page.</summary>
    public SceneObject AddItem(SceneObject item)
    {
        var t = Transform;
        var page = t.ChildCount > 0 ? t.GetChild(t.ChildCount - 1).Object : null;
        if (page == null || page.Transform.ChildCount >= Math.Max(1, ItemsPerPage))
            page = AddPage();
        page.AddChild(item);
        return page;
    }

    /// <summary>Makes <paramref name="previous"/> and <paramref name="next"/> turn the pages, greyed at the ends, and keeps <paramref name="label"/> showing the page.</summary>
    public void BindControls(Button? previous, Button? next, Controls.Text? label)
    {
        _previous = previous;
        _next = next;
        _label = label;
        previous?.Clicked.AddListener(() => PreviousPage());
        next?.Clicked.AddListener(() => NextPage());
        ApplyControls();
    }

    /// <inheritdoc/>
    protected internal override void OnActivate() => ShowPage(_current);

    private void ApplyPages()
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            t.GetChild(i).Object.SetActive(i == _current);
        ApplyControls();
    }

    private void ApplyControls()
    {
        if (_previous != null)
            _previous.Interactable = HasPreviousPage;
        if (_next != null)
            _next.Interactable = HasNextPage;
        if (_label != null)
            _label.Content = string.Format(CultureInfo.InvariantCulture, PageLabelFormat, PageCount == 0 ? 0 : _current + 1, PageCount);
    }
}
