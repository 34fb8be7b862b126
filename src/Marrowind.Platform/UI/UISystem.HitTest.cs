/*
 * Finds the interface element under a screen point and the object that should react to a pointer
 * there. HitTest goes through the canvases that the last UpdateLayout ordered and descends each
 * tree, comparing the point with the ScreenRect that layout stored, so its answer is only as
 * current as that layout. The remaining helpers look at an object's active components or climb
 * from it through its parents, to find a handler or a group that locks it.
 */
using System.Numerics;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Platform.UI;

public sealed partial class UISystem
{
    /// <summary>The topmost visible pointer target under <paramref name="guiPosition"/> (screen pixels from the top-left), as of the last layout; null over empty screen.</summary>
    public UIRect? HitTest(Vector2 guiPosition)
    {
        // Paint draws this list from first to last, so the last canvas is on top and must be asked
        // first.
        for (int i = _ordered.Count - 1; i >= 0; i--)
        {
            var hit = HitObject(_ordered[i].Object, guiPosition);
            if (hit != null)
                return hit;
        }
        return null;
    }

    /// <summary>True when a pointer at <paramref name="guiPosition"/> would land on the interface (an open overlay or any pointer target).</summary>
    public bool IsOverInterface(Vector2 guiPosition)
    {
        for (int i = 0; i < _overlays.Count; i++)
            if (_overlays[i].OverlayContains(guiPosition))
                return true;
        return HitTest(guiPosition) != null;
    }

    /// <summary>
    /// Children are tried before the object and from last to first, the reverse of the painting
    /// order, so whatever was drawn on top wins. A child outside its parent's box can still be hit
    /// unless the parent clips.
    /// </summary>
    private static UIRect? HitObject(SceneObject o, Vector2 p)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
            return null;
        var group = o.GetComponent<UIGroup>();
        // This drops the whole sub-tree, whereas a group that is merely not interactable is still
        // hit here and is recognised by InLockedGroup.
        if (group != null && group.IsActiveAndEnabled && !group.BlocksPointers)
            return null;
        var rect = o.GetComponent<UIRect>();
        if (rect != null && rect.ClipChildren && !rect.ScreenRect.Contains(p))
            return null;
        var t = o.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitObject(t.GetChild(i).Object, p);
            if (hit != null)
                return hit;
        }
        return rect != null && rect.ScreenRect.Contains(p) && HasPointerTarget(o) ? rect : null;
    }

    private static bool HasPointerTarget(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UIGraphic { RaycastTarget: true } g && g.IsActiveAndEnabled)
                return true;
        return false;
    }

    /// <summary>
    /// The climb includes the object itself, and one locked group at any height is enough, even if
    /// a nearer group is interactable.
    /// </summary>
    private static bool InLockedGroup(SceneObject o)
    {
        for (var at = o; at != null; at = at.Parent)
        {
            var g = at.GetComponent<UIGroup>();
            if (g != null && g.IsActiveAndEnabled && !g.Interactable)
                return true;
        }
        return false;
    }

    private static bool Has<T>(SceneObject o) where T : class
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].IsActiveAndEnabled)
                return true;
        return false;
    }

    private static bool IsPressTarget(SceneObject o) => Has<IPointerDownHandler>(o) || Has<IPointerUpHandler>(o) || Has<IPointerClickHandler>(o);

    private static bool IsDragTarget(SceneObject o) => Has<IDragHandler>(o) || Has<IBeginDragHandler>(o) || Has<IEndDragHandler>(o);

    /// <summary>
    /// Climbs to the nearest object with a press handler. A null result has two meanings: with
    /// swallowed true a disabled control stopped the climb, otherwise nothing on the way up handles
    /// presses.
    /// </summary>
    private static SceneObject? FindPressTarget(SceneObject from, out bool swallowed)
    {
        swallowed = false;
        for (var at = from; at != null; at = at.Parent)
        {
            var sel = at.GetComponent<Selectable>();
            // Tested before the handlers on the same object, so a disabled control neither takes
            // the press nor lets it reach a clickable ancestor.
            if (sel != null && sel.IsActiveAndEnabled && !sel.Interactable)
            {
                swallowed = true;
                return null;
            }
            if (IsPressTarget(at))
                return at;
        }
        return null;
    }

    private static SceneObject? FindUp(SceneObject from, Func<SceneObject, bool> accepts)
    {
        for (var at = from; at != null; at = at.Parent)
            if (accepts(at))
                return at;
        return null;
    }

    private static bool IsSelfOrAncestor(SceneObject ancestor, SceneObject o)
    {
        for (var at = o; at != null; at = at.Parent)
            if (at == ancestor)
                return true;
        return false;
    }
}
