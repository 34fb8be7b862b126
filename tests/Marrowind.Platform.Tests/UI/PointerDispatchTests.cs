/*
 * Drives a scripted mouse and touch screen through whole frames and checks which element receives
 * each press, release, click and hover. Button tests append names to a shared log, so its content
 * shows both who was clicked and in what order; raw event tests attach a recorder component
 * instead. Input takes effect only when a frame is stepped, which the world's mouse helpers do
 * themselves and the touch tests do by hand. The screen is 1920×1080, so canvas units and screen
 * pixels coincide and positions can be used directly as click points.
 */
using System.Numerics;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;
using Marrowind.Platform.UI.Layout;

namespace Marrowind.Platform.Tests.UI;

public sealed class PointerDispatchTests
{
    private readonly UITestWorld _t = new();

    /// <summary>
    /// The listener logs the button's own name, so a test can tell overlapping buttons apart.
    /// </summary>
    private Button ButtonAt(SceneObject parent, string name, Vector2 position, Vector2 size, List<string> log)
    {
        var b = UIFactory.Button(parent, name, name);
        b.Rect.Place(UIAnchor.TopLeft, position, size);
        b.Clicked.AddListener(() => log.Add(name));
        return b;
    }

    /// <summary>
    /// The buttons span (100, 100) … (500, 300) and (200, 150) … (600, 350), so (250, 200) lies in
    /// both and (150, 120) only in the first.
    /// </summary>
    [Fact]
    public void ClickGoesToTheTopmostOfOverlappingButtonsOnly()
    {
        var log = new List<string>();
        ButtonAt(_t.Root, "Under", new Vector2(100, 100), new Vector2(400, 200), log);
        ButtonAt(_t.Root, "Over", new Vector2(200, 150), new Vector2(400, 200), log);
        _t.Click(new Vector2(250, 200)); // both cover this point; the later sibling draws on top
        _t.Click(new Vector2(150, 120)); // only the lower one is here
        Assert.Equal(new[] { "Over", "Under" }, log);
    }

    /// <summary>
    /// The canvas with sort order 5 is created first, so a rule based on creation order would pick
    /// the other button.
    /// </summary>
    [Fact]
    public void AHigherSortOrderCanvasTakesPointersFirst()
    {
        var log = new List<string>();
        var top = _t.World.Instantiate(UIFactory.Canvas("Top", sortOrder: 5).Object);
        ButtonAt(top, "On Top Canvas", new Vector2(100, 100), new Vector2(300, 100), log);
        var later = _t.World.Instantiate(UIFactory.Canvas("Later", sortOrder: 0).Object);
        ButtonAt(later, "On Later Canvas", new Vector2(100, 100), new Vector2(300, 100), log);
        _t.Click(new Vector2(150, 150));
        Assert.Equal(new[] { "On Top Canvas" }, log);
    }

    /// <summary>
    /// The popup's button covers the one below exactly. Clicking the same point before and after
    /// showing the popup proves that only its active state decides who gets the click.
    /// </summary>
    [Fact]
    public void HiddenElementsAndTheirChildrenTakeNoPointers()
    {
        var log = new List<string>();
        ButtonAt(_t.Root, "Under", new Vector2(100, 100), new Vector2(400, 200), log);
        var panel = UIFactory.Panel(_t.Root, "Popup");
        panel.Rect.Place(UIAnchor.TopLeft, new Vector2(100, 100), new Vector2(400, 200));
        ButtonAt(panel.Object, "In Popup", Vector2.Zero, new Vector2(400, 200), log);
        panel.Object.SetActive(false);
        _t.Click(new Vector2(200, 150));
        Assert.Equal(new[] { "Under" }, log);

        panel.Object.SetActive(true);
        _t.Click(new Vector2(200, 150));
        Assert.Equal(new[] { "Under", "In Popup" }, log);
    }

    /// <summary>
    /// A disabled button still counts as the topmost hit, so the click ends there and does not fall
    /// through to the button under it.
    /// </summary>
    [Fact]
    public void ANonInteractableButtonSwallowsTheClickAndDoesNotFire()
    {
        var log = new List<string>();
        ButtonAt(_t.Root, "Under", new Vector2(100, 100), new Vector2(400, 200), log);
        var locked = ButtonAt(_t.Root, "Locked", new Vector2(100, 100), new Vector2(400, 200), log);
        locked.Interactable = false;
        _t.Click(new Vector2(200, 150));
        Assert.Empty(log);
        Assert.Equal(SelectableState.Disabled, locked.State);

        locked.Interactable = true;
        _t.Click(new Vector2(200, 150));
        Assert.Equal(new[] { "Locked" }, log);
    }

    /// <summary>
    /// The two flags differ: a non-interactable group still catches the pointer, so nothing fires,
    /// while one that does not block lets it pass to the button behind. Interactable stays false
    /// for the second click.
    /// </summary>
    [Fact]
    public void GroupsCanLockASubtreeOrLetPointersThrough()
    {
        var log = new List<string>();
        ButtonAt(_t.Root, "Under", new Vector2(100, 100), new Vector2(400, 200), log);
        var panel = UIFactory.Panel(_t.Root, "Panel");
        panel.Rect.Place(UIAnchor.TopLeft, new Vector2(100, 100), new Vector2(400, 200));
        ButtonAt(panel.Object, "Inside", Vector2.Zero, new Vector2(400, 200), log);
        var group = panel.Object.AddComponent<UIGroup>();

        group.Interactable = false;
        _t.Click(new Vector2(200, 150));
        Assert.Empty(log);

        group.BlocksPointers = false;
        _t.Click(new Vector2(200, 150));
        Assert.Equal(new[] { "Under" }, log);
    }

    [Fact]
    public void ALabelOnAButtonLetsTheClickThroughToIt()
    {
        var log = new List<string>();
        var b = ButtonAt(_t.Root, "Play", new Vector2(0, 0), new Vector2(400, 100), log);
        // No frame has run yet, so layout is brought up to date by hand before the label's screen
        // rectangle is read.
        _t.World.UI.UpdateLayout();
        var label = b.Transform.Find("Label")!.Object.GetComponent<UIRect>()!;
        _t.Click(label.ScreenRect.Center);
        Assert.Equal(new[] { "Play" }, log);
    }

    /// <summary>
    /// A release belongs to the element that took the press, wherever the pointer is by then; a
    /// click also needs the release to land on that element.
    /// </summary>
    [Fact]
    public void PointerDownAndUpReachAComponentAndUpPairsEvenWhenReleasedOutside()
    {
        var field = UIFactory.HitArea(_t.Root, "Touch Field");
        field.Rect.Place(UIAnchor.TopLeft, Vector2.Zero, new Vector2(800, 600));
        var rec = field.Object.AddComponent<PointerRecorder>();
        _t.MouseDown(new Vector2(100, 100));
        // Hovering is reported with pointer id -1 and the left button with id 0.
        Assert.Equal(new[] { "enter:-1", "down:0" }, rec.Events);
        _t.MouseMove(new Vector2(1500, 900)); // off the field
        _t.MouseUp();
        Assert.Equal(1, rec.Count("up"));
        Assert.Equal(0, rec.Count("click"));

        rec.Events.Clear();
        _t.Click(new Vector2(200, 200));
        // The enter event comes again because the pointer had left the field before this click.
        Assert.Equal(new[] { "enter:-1", "down:0", "up:0", "click:0" }, rec.Events);
    }

    /// <summary>
    /// Without this release, a component that tracks a held state would stay pressed after being
    /// hidden. One frame runs between hiding and releasing, so the press must outlive an update in
    /// which the element is inactive.
    /// </summary>
    [Fact]
    public void PointerUpStillArrivesWhenTheElementWasHiddenWhileHeld()
    {
        var field = UIFactory.HitArea(_t.Root, "Fire");
        field.Rect.Place(UIAnchor.TopLeft, Vector2.Zero, new Vector2(300, 300));
        var rec = field.Object.AddComponent<PointerRecorder>();
        _t.MouseDown(new Vector2(100, 100));
        field.Object.SetActive(false);
        _t.Step();
        _t.MouseUp();
        Assert.Equal(1, rec.Count("down"));
        Assert.Equal(1, rec.Count("up"));
        Assert.Equal(0, rec.Count("click"));
    }

    [Fact]
    public void TwoFingersOnTwoAreasEachGetTheirOwnPressAndRelease()
    {
        var left = UIFactory.HitArea(_t.Root, "Left");
        left.Rect.Place(UIAnchor.TopLeft, Vector2.Zero, new Vector2(960, 1080));
        var right = UIFactory.HitArea(_t.Root, "Right");
        right.Rect.Place(UIAnchor.TopRight, Vector2.Zero, new Vector2(960, 1080));
        var l = left.Object.AddComponent<PointerRecorder>();
        var r = right.Object.AddComponent<PointerRecorder>();
        // With the mouse absent no hover events mix into the recorded lists, which are compared in
        // full.
        _t.Input.SetMousePresent(false);
        _t.Input.TouchDown(4, new Vector2(100, 500));
        _t.Step();
        _t.Input.TouchDown(9, new Vector2(1800, 500));
        _t.Step();
        // Finger 4 lifts while finger 9 is still down, so its release and click must not touch the
        // right area's press. Touch ids arrive unchanged as pointer ids.
        _t.Input.TouchUp(4);
        _t.Step();
        Assert.Equal(new[] { "down:4", "up:4", "click:4" }, l.Events);
        Assert.Equal(new[] { "down:9" }, r.Events);
        _t.Input.CancelTouches();
        _t.Step();
        Assert.Equal(new[] { "down:9", "up:9" }, r.Events); // cancelled: released without a click
    }

    [Fact]
    public void DraggingAListCancelsTheClickOfTheButtonItStartedOn()
    {
        var log = new List<string>();
        var holder = UIFactory.Element(_t.Root, "Holder").Place(UIAnchor.TopLeft, Vector2.Zero, new Vector2(400, 300));
        var scroll = UIFactory.ScrollView(holder.Object, "List");
        for (int i = 0; i < 6; i++)
        {
            var b = UIFactory.Button(scroll.Content!.Object, "Item " + i, "Item " + i);
            b.Rect.Size = new Vector2(300, 100);
            // A local declared inside the loop gives each listener its own name; capturing the
            // loop counter would make them all see its final value.
            string n = b.Object.Name;
            b.Clicked.AddListener(() => log.Add(n));
        }
        _t.Step();
        _t.MouseDown(new Vector2(200, 50));
        _t.MouseMove(new Vector2(200, 30));
        _t.MouseMove(new Vector2(200, 10));
        _t.MouseUp();
        Assert.Empty(log);
        // The pointer went from y = 50 to y = 10, and the list follows the full 40 units,
        // including the travel before the drag was recognised.
        Assert.Equal(40, scroll.ScrollPosition, 3);

        // Items are 100 tall, 24 apart, after 12 of padding; scrolled by 40, item 2 spans 220 … 320.
        _t.Click(new Vector2(200, 270));
        Assert.Equal(new[] { "Item 2" }, log);
    }

    /// <summary>
    /// The viewport covers y = 200 … 500 and the button behind covers 0 … 200. The list is the
    /// later sibling, so an unclipped item would win the click.
    /// </summary>
    [Fact]
    public void ItemsScrolledOutOfTheViewportTakeNoPointers()
    {
        var log = new List<string>();
        ButtonAt(_t.Root, "Behind", new Vector2(0, 0), new Vector2(400, 200), log);
        var holder = UIFactory.Element(_t.Root, "Holder").Place(UIAnchor.TopLeft, new Vector2(0, 200), new Vector2(400, 300));
        var scroll = UIFactory.ScrollView(holder.Object, "List");
        for (int i = 0; i < 6; i++)
        {
            var b = UIFactory.Button(scroll.Content!.Object, "Item " + i, "Item " + i);
            b.Rect.Size = new Vector2(300, 100);
            string n = b.Object.Name;
            b.Clicked.AddListener(() => log.Add(n));
        }
        scroll.ScrollPosition = 0;
        _t.Step();
        scroll.ScrollPosition = 250; // item 2 now starts above the viewport's top edge
        // Item 1 starts at 12 + 124 = 136 in the content; scrolled by 250 it would span 86 … 186
        // on screen, right under this point.
        _t.Click(new Vector2(200, 150)); // above the viewport, where items would be if unclipped
        Assert.Equal(new[] { "Behind" }, log);
    }

    [Fact]
    public void HoverLightensAButtonAndPressingDarkensIt()
    {
        var b = UIFactory.Button(_t.Root, "B", "B");
        b.Rect.Place(UIAnchor.TopLeft, Vector2.Zero, new Vector2(300, 100));
        _t.MouseMove(new Vector2(50, 50));
        Assert.Equal(SelectableState.Hovered, b.State);
        // The button is pressed through the input directly, without the release, so the pressed
        // state can be read while it is held.
        _t.Input.SetMouseButton(Marrowind.Platform.Input.MouseButton.Left, true);
        _t.Step();
        Assert.Equal(SelectableState.Pressed, b.State);
        _t.MouseUp();
        // Moving away after the release is needed because a button still under the pointer would
        // be hovered, not normal.
        _t.MouseMove(new Vector2(900, 900));
        Assert.Equal(SelectableState.Normal, b.State);
    }
}
