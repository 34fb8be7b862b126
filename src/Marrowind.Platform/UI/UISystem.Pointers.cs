/*
 * Turns each frame's touches, mouse position and wheel into calls on the handler interfaces of
 * scene objects. A touch gets a pooled PointerState when it begins, and what Began decides there
 * (an overlay, a swallowed press, or press and drag targets) governs how Held and Released treat
 * it until it ends. The mouse has a separate path: hover and wheel share one reused event and the
 * last hovered object. DispatchEvents drives it all once per frame and lays out first, because the
 * hit tests that follow depend on current positions.
 */
using System.Numerics;
using Marrowind.Platform.Input;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.UI;

public sealed partial class UISystem
{
    private readonly List<PointerState> _pointers = new();
    /// <summary>
    /// Released states are reused together with their Event, so a handler must not keep the
    /// PointerEvent: a later touch overwrites it.
    /// </summary>
    private readonly Stack<PointerState> _sparePointers = new();
    private readonly PointerEvent _hoverEvent = new() { PointerId = -1 };
    /// <summary>
    /// The object last sent an enter, and so the one owed an exit when the target changes.
    /// </summary>
    private SceneObject? _hovered;

    private sealed class PointerState
    {
        public readonly PointerEvent Event = new();
        /// <summary>
        /// The components that get the release, including those that handle only the up event.
        /// </summary>
        public readonly List<Component> DownReceivers = new();
        public SceneObject? Press;
        public SceneObject? Drag;
        public IUIOverlay? Overlay;
        public bool Dragging;
        /// <summary>
        /// Set once a drag starts on an object other than Press; it lasts until release, even if
        /// the finger returns.
        /// </summary>
        public bool ClickCancelled;
        public bool Swallowed;

        public void Reset()
        {
            DownReceivers.Clear();
            Press = null;
            Drag = null;
            Overlay = null;
            Dragging = false;
            ClickCancelled = false;
            Swallowed = false;
        }
    }

    /// <summary>True while a pointer that went down on the interface (or was swallowed by it) is held.</summary>
    public bool IsPointerHeldOnInterface(int pointerId)
    {
        var s = FindPointer(pointerId);
        // A touch that began over empty space is tracked too, but has none of these set and gives
        // false.
        return s != null && (s.Press != null || s.Drag != null || s.Overlay != null || s.Swallowed);
    }

    internal void DispatchEvents()
    {
        UpdateLayout();
        var input = _world.Input;
        UpdateHover(input);
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Began(touch, input);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Held(touch, input);
                    break;
                default:
                    Released(touch, input, touch.Phase == TouchPhase.Cancelled);
                    break;
            }
        }
        DispatchScroll(input);
    }

    private void Began(Touch touch, InputSystem input)
    {
        var stale = FindPointer(touch.FingerId);
        // The finger id is still tracked from an earlier touch; ending that one as cancelled keeps
        // ids unique in _pointers, since FindPointer returns the first match.
        if (stale != null)
            Released(touch, input, cancelled: true);
        var s = _sparePointers.Count > 0 ? _sparePointers.Pop() : new PointerState();
        s.Reset();
        _pointers.Add(s);
        Fill(s.Event, touch, input);
        s.Event.PressGuiPosition = s.Event.GuiPosition;
        var gui = s.Event.GuiPosition;
        if (_world.ServiceOverlayCovers(gui))
        {
            // Adverts and the rate-us dialog lie above the whole interface: they take the press.
            _world.ClickServiceOverlay(gui);
            s.Swallowed = true;
            return;
        }
        // While any overlay is open, presses never reach the canvases.
        if (_overlays.Count > 0)
        {
            BeganOverOverlay(s, gui);
            return;
        }
        var hit = HitTest(gui);
        s.Event.Hovered = hit;
        if (hit == null)
            return;
        if (InLockedGroup(hit.Object))
        {
            s.Swallowed = true;
            return;
        }
        s.Press = FindPressTarget(hit.Object, out bool swallowed);
        s.Swallowed = swallowed;
        // Searched separately from Press, so the two may differ: a button inside a draggable list
        // gives the button as Press and the list as Drag.
        s.Drag = FindUp(hit.Object, IsDragTarget);
        if (s.Press != null)
            SendDown(s);
    }

    private void BeganOverOverlay(PointerState s, Vector2 gui)
    {
        // Only the overlay opened last can take the press; a press outside it closes them all.
        var top = _overlays[^1];
        if (top.OverlayContains(gui))
        {
            s.Overlay = top;
            top.OverlayPointerDown(s.Event);
            return;
        }
        // A press beside an open list only closes it; what lies beneath does not react.
        CloseAllOverlays();
        s.Swallowed = true;
    }

    private void Held(Touch touch, InputSystem input)
    {
        var s = FindPointer(touch.FingerId);
        if (s == null)
            return;
        Fill(s.Event, touch, input);
        if (s.Overlay != null || s.Swallowed || s.Drag == null)
            return;
        // Measured from the press point, not summed per frame: with a threshold of 10, an offset
        // of (6, 8) is exactly 10 and starts the drag.
        if (!s.Dragging && Vector2.Distance(s.Event.GuiPosition, s.Event.PressGuiPosition) >= DragThreshold)
        {
            s.Dragging = true;
            // Dragging a list by its button must not click the button, while a control that is its
            // own drag target can still be clicked.
            if (s.Drag != s.Press)
                s.ClickCancelled = true;
            Send(s.Drag, s.Event, static (IBeginDragHandler h, PointerEvent e) => h.OnBeginDrag(e));
            Send(s.Drag, s.Event, static (IDragHandler h, PointerEvent e) => h.OnDrag(e));
        }
        else if (s.Dragging && touch.Phase == TouchPhase.Moved)
        {
            Send(s.Drag, s.Event, static (IDragHandler h, PointerEvent e) => h.OnDrag(e));
        }
    }

    private void Released(Touch touch, InputSystem input, bool cancelled)
    {
        var s = FindPointer(touch.FingerId);
        if (s == null)
            return;
        Fill(s.Event, touch, input);
        if (s.Overlay != null)
            s.Overlay.OverlayPointerUp(s.Event, cancelled);
        else if (!s.Swallowed)
            ReleasePress(s, cancelled);
        // Removed only after the handlers have run, so during them the pointer still counts as
        // held.
        _pointers.Remove(s);
        s.Reset();
        _sparePointers.Push(s);
    }

    private void ReleasePress(PointerState s, bool cancelled)
    {
        // Delivers the movement of the final frame before the up and end-drag calls; a cancelled
        // touch skips it.
        if (s.Dragging && s.Drag != null && !cancelled && s.Event.Delta != Vector2.Zero)
            Send(s.Drag, s.Event, static (IDragHandler h, PointerEvent e) => h.OnDrag(e));
        // Up goes to whoever heard the press, wherever the finger is now, and also on cancel.
        for (int i = 0; i < s.DownReceivers.Count; i++)
            if (!s.DownReceivers[i].IsDestroyed && s.DownReceivers[i] is IPointerUpHandler up)
                up.OnPointerUp(s.Event);
        if (s.Dragging && s.Drag != null)
            Send(s.Drag, s.Event, static (IEndDragHandler h, PointerEvent e) => h.OnEndDrag(e));
        // Checked after the up and end-drag handlers, which may have deactivated the pressed
        // object.
        if (cancelled || s.ClickCancelled || s.Press == null || !s.Press.ActiveInHierarchy)
            return;
        var hit = HitTest(s.Event.GuiPosition);
        s.Event.Hovered = hit;
        // Releasing on a child of the pressed object, such as a button's label, still counts as a
        // click.
        if (hit != null && IsSelfOrAncestor(s.Press, hit.Object) && !InLockedGroup(hit.Object))
            Send(s.Press, s.Event, static (IPointerClickHandler h, PointerEvent e) => h.OnPointerClick(e));
    }

    private void SendDown(PointerState s)
    {
        var comps = s.Press!.Components;
        int n = comps.Count;
        // A handler may change the component list: the first bound leaves out components added
        // meanwhile, the second keeps the index valid after removals. With n = 3 and one removed,
        // the loop stops at 2.
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled)
                continue;
            if (c is IPointerDownHandler or IPointerUpHandler)
                s.DownReceivers.Add(c);
            if (c is IPointerDownHandler down)
                down.OnPointerDown(s.Event);
        }
    }

    private void UpdateHover(InputSystem input)
    {
        // Stays null without a mouse or focus, or over an overlay, so the object hovered before
        // gets its exit.
        SceneObject? target = null;
        var mouse = input.MouseGuiPosition;
        if (input.MousePresent && input.HasFocus && !OverOverlay(mouse))
        {
            var hit = HitTest(mouse);
            if (hit != null && !InLockedGroup(hit.Object))
                target = FindUp(hit.Object, IsHoverTarget);
            _hoverEvent.Hovered = hit;
        }
        // Refreshed even when the target is unchanged, because DispatchScroll sends this same
        // event later in the frame.
        _hoverEvent.GuiPosition = mouse;
        _hoverEvent.Position = input.MousePosition;
        _hoverEvent.Delta = input.MouseDelta;
        if (target == _hovered)
            return;
        if (_hovered != null && !_hovered.IsDestroyed)
            Send(_hovered, _hoverEvent, static (IPointerExitHandler h, PointerEvent e) => h.OnPointerExit(e));
        _hovered = target;
        if (target != null)
            Send(target, _hoverEvent, static (IPointerEnterHandler h, PointerEvent e) => h.OnPointerEnter(e));
    }

    private void DispatchScroll(InputSystem input)
    {
        if (input.MouseWheel == 0 || !input.MousePresent || _overlays.Count > 0)
            return;
        var hit = HitTest(input.MouseGuiPosition);
        if (hit == null || InLockedGroup(hit.Object))
            return;
        var target = FindUp(hit.Object, static o => Has<IScrollHandler>(o));
        if (target == null)
            return;
        _hoverEvent.ScrollDelta = input.MouseWheel;
        Send(target, _hoverEvent, static (IScrollHandler h, PointerEvent e) => h.OnScroll(e));
        // Cleared so that later enter and exit events do not carry an old wheel value.
        _hoverEvent.ScrollDelta = 0;
    }

    private bool OverOverlay(Vector2 gui)
    {
        for (int i = 0; i < _overlays.Count; i++)
            if (_overlays[i].OverlayContains(gui))
                return true;
        return false;
    }

    private static bool IsHoverTarget(SceneObject o) => Has<IPointerEnterHandler>(o) || Has<IPointerExitHandler>(o);

    private static void Fill(PointerEvent e, Touch touch, InputSystem input)
    {
        e.PointerId = touch.FingerId;
        e.Position = touch.Position;
        // Only this position is flipped; Delta keeps the orientation of Position.
        e.GuiPosition = input.FlipY(touch.Position);
        e.Delta = touch.DeltaPosition;
    }

    /// <summary>
    /// Calls each active, enabled component of the target that implements T, in component order;
    /// parents are not tried, so callers find the right object first.
    /// </summary>
    private static void Send<T>(SceneObject target, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        var comps = target.Components;
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
            if (comps[i] is T handler && comps[i].IsActiveAndEnabled)
                call(handler, e);
    }

    private PointerState? FindPointer(int id)
    {
        for (int i = 0; i < _pointers.Count; i++)
            if (_pointers[i].Event.PointerId == id)
                return _pointers[i];
        return null;
    }
}
