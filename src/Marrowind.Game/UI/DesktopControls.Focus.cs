using System.Numerics;
using Marrowind.Platform.Input;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;
using Rect = Marrowind.Platform.UI.Rect;

namespace Marrowind.Game.UI;

// Outside play the D-pad (and the arrow keys) move a focus between the buttons, toggles and
// sliders a pointer could reach now, drawn as a rim around the focused one; A or Enter press it,
// and left and right move a focused slider by a tenth of its range. Moving the mouse hides the
// rim again: the pointer is back in charge.
public sealed partial class DesktopControls
{
    /// <summary>The focus rim's width on the 1920 × 1080 canvas, pixels.</summary>
    public const float FocusRimWidth = 6f;

    /// <summary>The gap between a focused button and its rim on the canvas, pixels.</summary>
    public const float FocusRimGap = 10f;

    private readonly List<Button> _buttons = new();
    private readonly List<Toggle> _toggles = new();
    private readonly List<Slider> _sliders = new();
    private readonly List<Selectable> _reachable = new();
    private Selectable? _focus;
    private bool _focusShown;

    /// <summary>How far left or right moves a focused slider, as a fraction of its range.</summary>
    public const float SliderStep = 0.1f;

    /// <summary>The control the focus rim is on, or null while no rim shows (in play, after the mouse moved, or with nothing to reach).</summary>
    public Selectable? Focused => _focusShown && !Playing && Reachable(_focus) ? _focus : null;

    private bool FocusShown => Focused != null;

    /// <summary>Draws the focus rim in the GUI pass, over the interface.</summary>
    public void OnGuiPass(GuiPainter gui)
    {
        if (Focused is not { } focused)
            return;
        var rect = focused.Rect;
        float scale = rect.Scale;
        var box = Grow(rect.ScreenRect, FocusRimGap * scale);
        float radius = Math.Min(box.Width, box.Height) * 0.5f;
        // A dark halo under a white rim reads on the amber buttons and on the dark panels alike.
        gui.Painter.StrokeRoundedRect(Grow(box, 2 * scale), radius + 2 * scale, (FocusRimWidth + 4) * scale, UIStyle.TextOnAccent.WithAlpha(0.7f));
        gui.Painter.StrokeRoundedRect(box, radius, FocusRimWidth * scale, Color.White);
    }

    private void HandleFocus()
    {
        if (Playing || Input.MouseDelta != Vector2.Zero || Input.GetMouseButtonDown(MouseButton.Left))
            _focusShown = false;
        if (Playing)
            return;
        var step = NavigationStep();
        if (step.X != 0 && Focused is Slider slider)
        {
            // Through its value, so the slider's listeners hear the change as they hear a drag.
            slider.NormalizedValue += step.X * SliderStep * (slider.Direction == SliderDirection.RightToLeft ? -1 : 1);
            return;
        }
        if (step != Vector2.Zero)
        {
            MoveFocus(step);
            return;
        }
        if (!ConfirmPressed)
            return;
        // A slider is set by left and right; a tap would put it where a pointer at no place is.
        if (FocusShown && _focus is not Slider)
            _press.Tap(_focus);
        else if (Input.GetGamepadButtonDown(GamepadButton.FaceDown))
            MoveFocus(Vector2.Zero);
    }

    // One step in screen directions (y down) from the D-pad or the arrow keys, zero without one.
    private Vector2 NavigationStep()
    {
        float x = (Bindings.WentDown(ControlAction.MenuRight) ? 1 : 0) - (Bindings.WentDown(ControlAction.MenuLeft) ? 1 : 0);
        float y = (Bindings.WentDown(ControlAction.MenuDown) ? 1 : 0) - (Bindings.WentDown(ControlAction.MenuUp) ? 1 : 0);
        return x != 0 ? new Vector2(x, 0) : new Vector2(0, y);
    }

    private void MoveFocus(Vector2 step)
    {
        GatherReachable();
        if (_reachable.Count == 0)
        {
            _focus = null;
            _focusShown = false;
            return;
        }
        // The first step shows the rim on the first button before it moves anything.
        if (!FocusShown || step == Vector2.Zero)
            _focus = FirstInColumnOrder();
        else
            _focus = Nearest(_focus!, step) ?? _focus;
        _focusShown = true;
    }

    private void GatherReachable()
    {
        _reachable.Clear();
        _buttons.Clear();
        _toggles.Clear();
        _sliders.Clear();
        World.FindAll(_buttons);
        World.FindAll(_toggles);
        World.FindAll(_sliders);
        for (int i = 0; i < _buttons.Count; i++)
            if (Reachable(_buttons[i]))
                _reachable.Add(_buttons[i]);
        for (int i = 0; i < _toggles.Count; i++)
            if (Reachable(_toggles[i]))
                _reachable.Add(_toggles[i]);
        for (int i = 0; i < _sliders.Count; i++)
            if (Reachable(_sliders[i]))
                _reachable.Add(_sliders[i]);
    }

    // The panels put their main column on the left and the safe answer first, so the first
    // focus goes to the leftmost column's top button: Play on the main menu, No on the quit question.
    private Selectable FirstInColumnOrder()
    {
        var best = _reachable[0];
        for (int i = 1; i < _reachable.Count; i++)
        {
            var a = _reachable[i].Rect.ScreenRect;
            var b = best.Rect.ScreenRect;
            if (a.X < b.X - 1 || (MathF.Abs(a.X - b.X) <= 1 && a.Y < b.Y))
                best = _reachable[i];
        }
        return best;
    }

    // The closest control ahead in the step's direction, those level with the focused one (their
    // boxes overlap it across the step) before any other, so Right goes to the slider beside a
    // toggle rather than to a nearer button below; among the rest, off-line counts double.
    private Selectable? Nearest(Selectable from, Vector2 step)
    {
        var box = from.Rect.ScreenRect;
        var origin = box.Center;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _reachable.Count; i++)
        {
            var candidate = _reachable[i];
            if (candidate == from)
                continue;
            var other = candidate.Rect.ScreenRect;
            var d = other.Center - origin;
            float ahead = Vector2.Dot(d, step);
            if (ahead <= 1f)
                continue;
            float aside = MathF.Abs(d.X * step.Y - d.Y * step.X);
            bool level = step.X != 0 ? Overlap(box.Y, box.Bottom, other.Y, other.Bottom) : Overlap(box.X, box.Right, other.X, other.Right);
            float score = (level ? 0f : 1e6f) + ahead + 2f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    private static bool Overlap(float a0, float a1, float b0, float b1) => a0 < b1 && b0 < a1;

    // A control the player could press with a pointer now: shown, interactable and not covered,
    // so the buttons under a dialog's shade are out of reach as they are for the mouse.
    private bool Reachable(Selectable? control)
    {
        if (!VirtualPress.CanPress(control))
            return false;
        var rect = control!.Object.GetComponent<UIRect>();
        if (rect == null || rect.ScreenRect.Width <= 0 || rect.ScreenRect.Height <= 0)
            return false;
        var hit = World.UI.HitTest(rect.ScreenRect.Center);
        for (var o = hit?.Object; o != null; o = o.Parent)
            if (o == control.Object)
                return true;
        return false;
    }

    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}
