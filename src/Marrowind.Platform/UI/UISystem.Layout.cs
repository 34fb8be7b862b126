using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Layout;

namespace Marrowind.Platform.UI;

public sealed partial class UISystem
{
    private readonly List<(SceneObject Scope, Controls.Text Text, UIRect Rect)> _roleTexts = new();
    private readonly Dictionary<(SceneObject, TextRole, float), float> _roleSizes = new();

    /// <summary>Lays out every active canvas for the current screen size; the world calls it before dispatching pointers and before drawing, and tools may call it after building an interface.</summary>
    public void UpdateLayout()
    {
        int w = _world.Input.ScreenWidth, h = _world.Input.ScreenHeight;
        _stamp++;
        OrderCanvases();
        for (int i = 0; i < _ordered.Count; i++)
        {
            var canvas = _ordered[i];
            var box = canvas.BeginLayout(w, h);
            canvas.Object.GetComponent<UIRect>()?.SetLaidOut(box, canvas.Scale, canvas);
            _roleTexts.Clear();
            LayoutChildren(canvas.Object, box, canvas, canvas.Object);
            AgreeOnRoleSizes();
        }
    }

    // Each text of a role first finds how much of its wanted size it keeps on its own; then every
    // text of that role and authored size in the same neighbourhood keeps only the smallest of
    // those parts, so neighbours always match. A role authored at another size (a corner button
    // drawn smaller than the menu's column) is a neighbourhood of its own.
    private void AgreeOnRoleSizes()
    {
        if (_roleTexts.Count == 0)
            return;
        var engine = _world.Text;
        _roleSizes.Clear();
        foreach (var (scope, text, rect) in _roleTexts)
        {
            text.FitAlone(engine, rect);
            var key = (scope, text.Role, text.Size);
            float fit = text.FitScale;
            _roleSizes[key] = _roleSizes.TryGetValue(key, out var known) ? MathF.Min(known, fit) : fit;
        }
        foreach (var (scope, text, _) in _roleTexts)
            text.SharedScale = _roleSizes[(scope, text.Role, text.Size)];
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

    private void LayoutChildren(SceneObject o, Rect box, Canvas canvas, SceneObject scope)
    {
        if (o.GetComponent<TextSizeScope>() is { IsActiveAndEnabled: true })
            scope = o;
        if (o.GetComponent<Controls.Text>() is { Role: not TextRole.None, IsActiveAndEnabled: true } text
            && o.GetComponent<UIRect>() is { } textRect)
            _roleTexts.Add((scope, text, textRect));
        var group = o.GetComponent<LayoutGroup>();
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
            var childBox = box;
            if (r != null)
            {
                childBox = r.IsDriven(_stamp) ? r.CanvasRect : r.Compute(box);
                r.SetLaidOut(childBox, canvas.Scale, canvas);
            }
            LayoutChildren(child, childBox, canvas, scope);
        }
    }
}
