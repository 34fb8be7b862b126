/*
 * Checks how the canvas scales and where elements, layout groups, pages and scrolled content end
 * up on the screen. Each test makes a UITestWorld of a given window size, builds elements under
 * its root, runs UpdateLayout or a whole frame and then compares ScreenRect values in window
 * pixels. Layout must run before a rectangle is read, since that is what turns anchors, offsets
 * and scale into pixels. The helpers at the end build a child of known size and compare rectangles
 * with a small tolerance.
 */
using System.Numerics;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Layout;

namespace Marrowind.Platform.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080, so the whole reference area
    /// stays visible. At 1024 by 768 that is min(0.533, 0.711) = 0.533, and the canvas height
    /// becomes 768 / 0.533 = 1440.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 1920f, 1080f)]
    [InlineData(1280, 720, 2f / 3f, 1920f, 1080f)]
    [InlineData(2560, 1080, 1f, 2560f, 1080f)]     // 21:9 keeps the height, gains width
    [InlineData(1024, 768, 1024f / 1920f, 1920f, 1440f)] // 4:3 keeps the width, gains height
    public void CanvasFitsTheReferenceAreaInsideEveryWindow(int w, int h, float scale, float canvasW, float canvasH)
    {
        var t = new UITestWorld(w, h);
        t.World.UI.UpdateLayout();
        Assert.Equal(scale, t.Canvas.Scale, 5);
        Assert.Equal(canvasW, t.Canvas.CanvasRect.Width, 2);
        Assert.Equal(canvasH, t.Canvas.CanvasRect.Height, 2);
    }

    [Fact]
    public void MatchHeightCropsTheSidesOfANarrowWindow()
    {
        var t = new UITestWorld(1024, 768);
        t.Canvas.ScaleMode = CanvasScaleMode.MatchHeight;
        t.World.UI.UpdateLayout();
        Assert.Equal(768f / 1080f, t.Canvas.Scale, 5);
        // The height alone sets the scale here, so the canvas is 1024 / 0.711 = 1440 units wide,
        // less than the reference width.
        Assert.True(t.Canvas.CanvasRect.Width < 1920);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void CornerAnchoredAndCentredElementsStayPutInEveryAspect(int w, int h)
    {
        var t = new UITestWorld(w, h);
        // Offsets run right and down, so -24 moves the box inwards from the right edge and +24
        // down from the top.
        var topRight = UIFactory.Element(t.Root, "Top Right").Place(UIAnchor.TopRight, new Vector2(-24, 24), new Vector2(200, 100));
        var centre = UIFactory.Element(t.Root, "Centre").Place(UIAnchor.Center, Vector2.Zero, new Vector2(400, 300));
        var bar = UIFactory.Element(t.Root, "Bottom Bar").Stretch(0, 0, 0, 0);
        // Stretch anchored the bar to all four sides. Moving the upper anchor to 1, the bottom
        // edge, leaves it stretched across only, and the offsets then put its top 120 units above
        // that edge with 48 free at either side.
        bar.AnchorMin = new Vector2(0, 1);
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SetOffsets(new Vector2(48, -120), new Vector2(-48, 0));
        t.World.UI.UpdateLayout();
        // Expected positions are window pixels, so distances in canvas units are multiplied by the
        // scale while the window's own edges are not.
        float s = t.Canvas.Scale;

        AssertRect(new Rect(w - (24 + 200) * s, 24 * s, 200 * s, 100 * s), topRight.ScreenRect);
        AssertRect(new Rect((w - 400 * s) / 2, (h - 300 * s) / 2, 400 * s, 300 * s), centre.ScreenRect);
        AssertRect(new Rect(48 * s, h - 120 * s, w - 96 * s, 120 * s), bar.ScreenRect);
    }

    [Fact]
    public void ChildBoxesAreRelativeToTheirParentAndOffsetsRoundTrip()
    {
        var t = new UITestWorld();
        var parent = UIFactory.Element(t.Root, "Parent").Place(UIAnchor.TopLeft, new Vector2(100, 50), new Vector2(400, 200));
        // The insets go left, top, right, bottom: the box starts at 100 + 10 and 50 + 20 and
        // measures 400 - 40 by 200 - 60.
        var child = UIFactory.Element(parent.Object, "Child").Stretch(10, 20, 30, 40);
        t.World.UI.UpdateLayout();
        AssertRect(new Rect(110, 70, 360, 140), child.ScreenRect);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        // The far offsets are measured from the parent's right and bottom edges, so insets of 30
        // and 40 read back as negative.
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
        Assert.Equal(new Vector2(5, 6), child.ScreenToLocal(new Vector2(115, 76)));
    }

    [Fact]
    public void VerticalLayoutStacksShownChildrenAndStretchesThemAcross()
    {
        var t = new UITestWorld();
        var column = UIFactory.Element(t.Root, "Column").Place(UIAnchor.TopLeft, Vector2.Zero, new Vector2(300, 1000));
        var layout = column.Object.AddComponent<VerticalLayout>();
        layout.Spacing = 10;
        layout.Padding = new UIPadding(5, 20, 5, 0);
        var a = Child(column.Object, "A", new Vector2(100, 50));
        var hidden = Child(column.Object, "Hidden", new Vector2(100, 70));
        var b = Child(column.Object, "B", new Vector2(100, 80));
        hidden.Object.SetActive(false);
        t.World.UI.UpdateLayout();
        AssertRect(new Rect(5, 20, 290, 50), a.ScreenRect);
        // B starts at 20 + 50 + 10 = 80: the hidden child takes neither its height nor a gap. The
        // width is 300 less the padding of 5 at either side.
        AssertRect(new Rect(5, 80, 290, 80), b.ScreenRect);
        // The preferred width comes from the children's own 100 plus 10 of padding, not from the
        // stretched 290.
        Assert.Equal(new Vector2(110, 20 + 50 + 10 + 80), layout.PreferredSize(new Vector2(300, 1000)));
    }

    [Fact]
    public void HorizontalLayoutCanShareTheRowAndAlignChildren()
    {
        var t = new UITestWorld();
        var row = UIFactory.Element(t.Root, "Row").Place(UIAnchor.TopLeft, Vector2.Zero, new Vector2(620, 100));
        var layout = row.Object.AddComponent<HorizontalLayout>();
        layout.Spacing = 20;
        layout.ExpandChildren = true;
        layout.StretchChildren = false;
        layout.ChildVerticalAlign = VerticalAlign.Bottom;
        var a = Child(row.Object, "A", new Vector2(10, 40));
        var b = Child(row.Object, "B", new Vector2(10, 60));
        t.World.UI.UpdateLayout();
        // Each child gets (620 - 20) / 2 = 300 of the row. With stretching off they keep their
        // heights of 40 and 60, and the bottom alignment puts them at y = 60 and y = 40.
        AssertRect(new Rect(0, 60, 300, 40), a.ScreenRect);
        AssertRect(new Rect(320, 40, 300, 60), b.ScreenRect);
    }

    [Fact]
    public void GridFillsRowsFromTheTopLeftAndCentresTheBlock()
    {
        var t = new UITestWorld();
        var box = UIFactory.Element(t.Root, "Grid").Place(UIAnchor.TopLeft, Vector2.Zero, new Vector2(500, 400));
        var grid = box.Object.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 50);
        grid.CellSpacing = new Vector2(10, 20);
        grid.Columns = 3;
        grid.ChildHorizontalAlign = HorizontalAlign.Center;
        var cells = Enumerable.Range(0, 5).Select(i => Child(box.Object, "Cell " + i, new Vector2(1, 1))).ToList();
        t.World.UI.UpdateLayout();
        // Three columns of 100 with two gaps of 10 make a block 320 wide, which leaves 90 at
        // either side.
        float x0 = (500 - 320) / 2f;
        AssertRect(new Rect(x0, 0, 100, 50), cells[0].ScreenRect);
        AssertRect(new Rect(x0 + 220, 0, 100, 50), cells[2].ScreenRect);
        // The fifth cell is the second in row two. That short row starts at the same x as the full
        // one, since the block is centred and not each row.
        AssertRect(new Rect(x0 + 110, 70, 100, 50), cells[4].ScreenRect);
        // Four columns need 4 * 100 + 3 * 10 = 430, so an exact fit still counts.
        Assert.Equal(4, new GridLayout { CellSize = new Vector2(100, 50), CellSpacing = new Vector2(10, 0) }.ColumnsFor(430));
    }

    [Fact]
    public void PagedViewShowsOnePageAtATimeAndDrivesItsControls()
    {
        var t = new UITestWorld();
        var pages = UIFactory.PagedView(t.Root, "Pages");
        pages.ItemsPerPage = 6;
        // The buttons are made without a parent; AddItem then puts each under a page. Fourteen at
        // six a page give pages of 6, 6 and 2.
        var buttons = Enumerable.Range(0, 14).Select(i => UIFactory.Button(null, "Level " + (i + 1), (i + 1).ToString())).ToList();
        foreach (var b in buttons)
            pages.AddItem(b.Object);
        var previous = UIFactory.Button(t.Root, "Prev", "<");
        var next = UIFactory.Button(t.Root, "Next", ">");
        var label = UIFactory.Text(t.Root, "Label", "");
        var changes = new List<int>();
        pages.PageChanged.AddListener(changes.Add);
        // Binding brings the buttons and label up to date at once but reports no page change, as
        // the list of changes checked later begins with 1.
        pages.BindControls(previous, next, label);

        Assert.Equal(3, pages.PageCount);
        Assert.Equal(6, pages.Transform.GetChild(0).ChildCount);
        Assert.Equal(2, pages.Transform.GetChild(2).ChildCount);
        Assert.True(buttons[0].Object.ActiveInHierarchy);
        Assert.False(buttons[6].Object.ActiveInHierarchy);
        Assert.False(previous.Interactable);
        Assert.Equal("1 / 3", label.Content);

        Assert.True(pages.NextPage());
        Assert.True(pages.NextPage());
        // On the last page the call returns false, keeps the page and sends no event.
        Assert.False(pages.NextPage());
        Assert.Equal(new[] { 1, 2 }, changes);
        Assert.False(buttons[0].Object.ActiveInHierarchy);
        Assert.True(buttons[13].Object.ActiveInHierarchy);
        Assert.False(next.Interactable);
        Assert.True(previous.Interactable);
        Assert.Equal("3 / 3", label.Content);
        // Out of range page numbers are clamped, so -5 shows the first page.
        pages.ShowPage(-5);
        Assert.Equal(0, pages.CurrentPage);
    }

    [Fact]
    public void ScrollViewSizesItsContentAndScrollsByWheel()
    {
        var t = new UITestWorld();
        var holder = UIFactory.Element(t.Root, "Holder").Place(UIAnchor.TopLeft, Vector2.Zero, new Vector2(400, 300));
        var scroll = UIFactory.ScrollView(holder.Object, "List", spacing: 20);
        var items = Enumerable.Range(0, 6).Select(i => Child(scroll.Content!.Object, "Item " + i, new Vector2(100, 100))).ToList();
        t.Step();
        // Six items of 100 with 20 between and 10 of padding at either end: 720 long, 300 shown.
        Assert.Equal(420, scroll.MaxScroll, 3);
        Assert.Equal(10, items[0].ScreenRect.Y, 3);

        // The wheel needs the pointer over the view, which covers 400 by 300 from the top left
        // corner.
        t.Input.MoveMouse(new Vector2(200, 150));
        t.Input.ScrollWheel(-1);
        t.Step();
        // One notch scrolls by 120, and a negative turn moves towards the end of the list. The
        // first item goes from y = 10 to 10 - 120 = -110.
        Assert.Equal(120, scroll.ScrollPosition, 3);
        // Layout runs again so that the items' rectangles are sure to reflect the new scroll
        // position.
        t.World.UI.UpdateLayout();
        Assert.Equal(-110, items[0].ScreenRect.Y, 3);

        // Clamped to the largest scroll, so the content's end cannot be pulled above the bottom of
        // the view.
        scroll.ScrollPosition = 10_000;
        Assert.Equal(420, scroll.ScrollPosition, 3);
    }

    /// <summary>
    /// The size given is what the layout groups start from; they may replace the position, and with
    /// stretching or grid cells also the size.
    /// </summary>
    private static UIRect Child(SceneObject parent, string name, Vector2 size)
    {
        var r = UIFactory.Element(parent, name);
        r.Place(UIAnchor.Center, Vector2.Zero, size);
        r.Object.AddComponent<Marrowind.Platform.UI.Controls.HitArea>();
        return r;
    }

    /// <summary>
    /// Compares to two decimals, because scales such as 2 / 3 have no exact float value.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
