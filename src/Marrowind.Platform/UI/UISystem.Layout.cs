/*
 * Computes the box of each element in the active canvases. UpdateLayout advances the stamp,
 * rebuilds the ordered canvas list and walks each tree from the root down, because a child's box
 * is derived from its parent's. Hit testing and painting reuse both that list and the stored
 * boxes.
 */
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Layout;

namespace Marrowind.Platform.UI;

public sealed partial class UISystem
{
    /// <summary>Lays out every active canvas for the current screen size; the world calls it before dispatching pointers and before drawing, and tools may call it after building an interface.</summary>
    public void UpdateLayout()
    {
        int w = _world.Input.ScreenWidth, h = _world.Input.ScreenHeight;
        // A new stamp makes boxes driven in earlier passes stale, so an element no longer arranged
        // by a group goes back to its anchors.
        _stamp++;
        OrderCanvases();
        for (int i = 0; i < _ordered.Count; i++)
        {
            var canvas = _ordered[i];
            var box = canvas.BeginLayout(w, h);
            canvas.Object.GetComponent<UIRect>()?.SetLaidOut(box, canvas.Scale, canvas);
            LayoutChildren(canvas.Object, box, canvas);
        }
    }

    private void OrderCanvases()
    {
        _ordered.Clear();
        int n = _canvases.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _canvases[i];
            // A canvas below another one is left out, because the outer canvas's walk already
            // reaches it.
            if (c == null || !c.IsActiveAndEnabled || c.Object.Parent?.GetComponentInParent<Canvas>() != null)
                continue;
            // Insertion keeps canvases of equal sort order in the order they became active.
            int at = _ordered.Count;
            // With orders 0 and 5 listed, a new 0 moves before the 5 but stops after the equal 0,
            // giving 0, 0, 5.
            while (at > 0 && _ordered[at - 1].SortOrder > c.SortOrder)
                at--;
            _ordered.Insert(at, c);
        }
    }

    private void LayoutChildren(SceneObject o, Rect box, Canvas canvas)
    {
        var group = o.GetComponent<LayoutGroup>();
        // Arranging must come before the loop below, which asks IsDriven with this same stamp.
        if (group != null && group.IsActiveAndEnabled)
            group.Arrange(box, _stamp);
        var scroll = o.GetComponent<ScrollView>();
        if (scroll != null && scroll.IsActiveAndEnabled)
            scroll.ArrangeContent(box, _stamp);
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Object;
            if (!child.ActiveSelf || child.IsDestroyed)
                continue;
            var r = child.GetComponent<UIRect>();
            // A child without a UIRect hands its parent's box on unchanged to its own children.
            var childBox = box;
            if (r != null)
            {
                childBox = r.IsDriven(_stamp) ? r.CanvasRect : r.Compute(box);
                r.SetLaidOut(childBox, canvas.Scale, canvas);
            }
            LayoutChildren(child, childBox, canvas);
        }
    }
}
