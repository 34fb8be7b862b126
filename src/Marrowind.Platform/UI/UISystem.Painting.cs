/*
 * Draws the canvases and then the overlays, and in a separate pass runs the GUI steps. Paint
 * refreshes the layout first, then PaintObject recurses through each tree, with the shared _paint
 * context carrying painter, scale and inherited tint. An object's own graphics are drawn before
 * its children, and later siblings cover earlier ones.
 */
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Platform.UI;

public sealed partial class UISystem
{
    /// <summary>Lays out and draws every canvas and then the open overlays into <paramref name="painter"/>; the desktop's interface pass calls it once per frame.</summary>
    public void Paint(IUIPainter painter)
    {
        UpdateLayout();
        _paint.Painter = painter;
        for (int i = 0; i < _ordered.Count; i++)
        {
            _paint.Scale = _ordered[i].Scale;
            _paint.Tint = Color.White;
            PaintObject(_ordered[i].Object);
        }
        _paint.Tint = Color.White;
        for (int i = 0; i < _overlays.Count; i++)
            _overlays[i].PaintOverlay(_paint);
    }

    /// <summary>Runs every active <see cref="IGuiStep"/> into <paramref name="painter"/>, in screen pixels from the top-left.</summary>
    public void RunGuiPass(IUIPainter painter)
    {
        _gui.Target = painter;
        int n = _guiSteps.BeginWalk();
        try
        {
            for (int i = 0; i < n; i++)
                if (_guiSteps[i] is { } step && ((Component)step).IsActiveAndEnabled)
                    step.OnGuiPass(_gui);
        }
        finally
        {
            // In a finally block so that the walk is closed even when a step throws.
            _guiSteps.EndWalk();
        }
    }

    private void PaintObject(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
            return;
        // Put back after the sub-tree, so this object's fade or greying does not leak into its
        // siblings.
        var inherited = _paint.Tint;
        ApplyTints(o);
        // A sub-tree faded to practically nothing is skipped whole, children included.
        if (_paint.Tint.A > 0.001f)
            PaintOwnAndChildren(o);
        _paint.Tint = inherited;
    }

    private void ApplyTints(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled)
                continue;
            if (c is UIGroup group)
            {
                // Fades multiply down the tree: a group at 0.5 inside another at 0.5 leaves an
                // alpha of 0.25.
                _paint.Tint = _paint.Tint.WithAlpha(_paint.Tint.A * group.Alpha);
            }
            else if (c is Selectable sel)
            {
                // Runs before this object's graphics and children are painted, so a change it
                // makes to them shows in the same frame.
                sel.ApplyLook();
                if (!sel.Interactable && sel.GreyWhenDisabled)
                    _paint.Tint *= sel.DisabledTint;
            }
        }
    }

    private void PaintOwnAndChildren(SceneObject o)
    {
        var rect = o.GetComponent<UIRect>();
        if (rect != null)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is UIGraphic g && g.IsActiveAndEnabled)
                    g.Paint(_paint, rect);
        }
        // Read once, so each push gets its pop even if ClipChildren changes while the children
        // paint. The object's own graphics are already drawn and are not cut by this clip.
        bool clip = rect != null && rect.ClipChildren;
        if (clip)
            _paint.Painter.PushClip(rect!.ScreenRect);
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            PaintObject(t.GetChild(i).Object);
        if (clip)
            _paint.Painter.PopClip();
    }
}
