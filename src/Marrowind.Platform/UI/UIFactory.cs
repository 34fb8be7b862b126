using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI.Controls;
using Marrowind.Platform.UI.Layout;

namespace Marrowind.Platform.UI;

/// <summary>
/// Builders of interface elements in the default look, for templates and scene builders. Each
/// makes a named child of <paramref name="parent"/> (lifeless until the tree is brought to life,
/// or alive at once under a live parent; a lone lifeless object when the parent is null, for
/// <see cref="Layout.PagedView.AddItem"/> and templates) with a <see cref="UIRect"/> centred in the
/// parent at a sensible size, and returns its main component; place it with <c>.Rect.Place(...)</c>.
/// </summary>
public static class UIFactory
{
    /// <summary>A lifeless root object with a 1920 × 1080 reference canvas.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var root = new SceneObject(name);
        root.AddComponent<UIRect>().Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element (a container) filling its parent.</summary>
    public static UIRect Element(SceneObject parent, string name)
    {
        var o = parent.AddChild(name);
        return o.AddComponent<UIRect>().Stretch();
    }

    /// <summary>A slate panel (or one of <paramref name="color"/>).</summary>
    public static Panel Panel(SceneObject? parent, string name, Color? color = null, Vector2? size = null)
    {
        var o = Make(parent, name, size ?? new Vector2(600, 400));
        var panel = o.AddComponent<Panel>();
        if (color.HasValue)
            panel.Color = color.Value;
        return panel;
    }

    /// <summary>A white text.</summary>
    public static Controls.Text Text(SceneObject? parent, string name, string content, float size = UIStyle.BodySize,
        HorizontalAlign horizontal = HorizontalAlign.Left, VerticalAlign vertical = VerticalAlign.Middle)
    {
        var o = Make(parent, name, new Vector2(480, size * 1.6f));
        var text = o.AddComponent<Controls.Text>();
        text.Content = content;
        text.Size = size;
        text.HorizontalAlign = horizontal;
        text.VerticalAlign = vertical;
        text.Color = UIStyle.TextColor;
        return text;
    }

    /// <summary>An image (a white block until it gets a texture or colour).</summary>
    public static Image Image(SceneObject? parent, string name, Texture? texture = null, Vector2? size = null)
    {
        var o = Make(parent, name, size ?? new Vector2(128, 128));
        var image = o.AddComponent<Image>();
        image.Texture = texture;
        return image;
    }

    /// <summary>A drawn icon.</summary>
    public static Icon Icon(SceneObject? parent, string name, IconShape shape, Color? color = null, Vector2? size = null)
    {
        var o = Make(parent, name, size ?? new Vector2(48, 48));
        var icon = o.AddComponent<Icon>();
        icon.Shape = shape;
        icon.Color = color ?? UIStyle.TextColor;
        return icon;
    }

    /// <summary>An invisible area that takes pointers (a touch field).</summary>
    public static HitArea HitArea(SceneObject parent, string name)
    {
        var o = parent.AddChild(name);
        o.AddComponent<UIRect>().Stretch();
        return o.AddComponent<HitArea>();
    }

    /// <summary>A rounded button with a centred label; primary buttons are amber with dark text, others slate with white text.</summary>
    public static Button Button(SceneObject? parent, string name, string label, bool primary = false, Vector2? size = null)
    {
        var o = Make(parent, name, size ?? new Vector2(400, UIStyle.ButtonHeight));
        var face = o.AddComponent<Panel>();
        face.Color = primary ? UIStyle.Amber : UIStyle.SlateLight;
        var button = o.AddComponent<Button>();
        var text = Text(o, "Label", label, UIStyle.ButtonTextSize, HorizontalAlign.Center, VerticalAlign.Middle);
        text.Rect.Stretch(16, 4, 16, 4);
        text.Color = primary ? UIStyle.TextOnAccent : UIStyle.TextColor;
        text.ShrinkToFit = true;
        text.MinSize = 30;
        text.Role = TextRole.Button;
        text.PrefersOneLine = true;
        return button;
    }

    /// <summary>A tick box with a label to its right.</summary>
    public static Toggle Toggle(SceneObject? parent, string name, string label, bool isOn = false, Vector2? size = null)
    {
        var o = Make(parent, name, size ?? new Vector2(480, UIStyle.ButtonHeight));
        o.AddComponent<HitArea>();
        var toggle = o.AddComponent<Toggle>();
        var box = Panel(o, "Box", UIStyle.SlateLight, new Vector2(64, 64));
        box.Rect.Place(UIAnchor.Left, Vector2.Zero, new Vector2(64, 64));
        box.CornerRadius = 12;
        box.RaycastTarget = false;
        var check = Icon(box.Object, "Checkmark", IconShape.Check, UIStyle.Amber);
        check.Rect.Stretch(8, 8, 8, 8);
        var text = Text(o, "Label", label, UIStyle.HudSize);
        text.Rect.Stretch(88, 0, 0, 0);
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A drop-down showing the chosen option, with an arrow on the right.</summary>
    public static Dropdown Dropdown(SceneObject? parent, string name, IEnumerable<string> options, Vector2? size = null)
    {
        var o = Make(parent, name, size ?? new Vector2(480, UIStyle.ButtonHeight));
        var face = o.AddComponent<Panel>();
        face.Color = UIStyle.SlateLight;
        var dropdown = o.AddComponent<Dropdown>();
        var caption = Text(o, "Caption", "", UIStyle.HudSize);
        caption.Rect.Stretch(28, 0, 76, 0);
        caption.ShrinkToFit = true;
        var arrow = Icon(o, "Arrow", IconShape.TriangleDown, UIStyle.TextColor, new Vector2(40, 40));
        arrow.Rect.Place(UIAnchor.Right, new Vector2(-24, 0), new Vector2(40, 40));
        dropdown.CaptionText = caption;
        dropdown.AddOptions(options);
        return dropdown;
    }

    /// <summary>A slider with a track, an amber fill and a round handle (no handle and not interactable for a bar such as the health bar).</summary>
    public static Slider Slider(SceneObject? parent, string name, float min, float max, float value, bool wholeNumbers = false,
        SliderDirection direction = SliderDirection.LeftToRight, bool showHandle = true, Vector2? size = null)
    {
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var o = Make(parent, name, size ?? (vertical ? new Vector2(56, 480) : new Vector2(480, 56)));
        o.AddComponent<HitArea>();
        var slider = o.AddComponent<Slider>();
        var track = Panel(o, "Track", UIStyle.SlateLight);
        track.CornerRadius = 8;
        track.RaycastTarget = false;
        var tr = track.Rect;
        tr.AnchorMin = vertical ? new Vector2(0.5f, 0) : new Vector2(0, 0.5f);
        tr.AnchorMax = vertical ? new Vector2(0.5f, 1) : new Vector2(1, 0.5f);
        tr.Position = Vector2.Zero;
        tr.SizeDelta = vertical ? new Vector2(16, 0) : new Vector2(0, 16);
        var fill = Panel(track.Object, "Fill", UIStyle.Amber);
        fill.CornerRadius = 8;
        fill.BorderWidth = 0;
        fill.RaycastTarget = false;
        fill.Rect.Stretch();
        slider.Direction = direction;
        slider.FillRect = fill.Rect;
        if (showHandle)
        {
            var handle = Panel(o, "Handle", UIStyle.TextColor, new Vector2(48, 48));
            handle.CornerRadius = 24;
            handle.BorderWidth = 4;
            handle.BorderColor = UIStyle.Amber;
            slider.HandleRect = handle.Rect;
            slider.TargetGraphic = handle;
        }
        else
        {
            slider.Interactable = false;
            slider.GreyWhenDisabled = false;
        }
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A paged container filling its parent; fill it with <see cref="Layout.PagedView.AddItem"/>.</summary>
    public static PagedView PagedView(SceneObject parent, string name)
    {
        var o = parent.AddChild(name);
        o.AddComponent<UIRect>().Stretch();
        return o.AddComponent<PagedView>();
    }

    /// <summary>A scrolling list filling its parent, whose "Content" child lays its items out in a column (or a row).</summary>
    public static ScrollView ScrollView(SceneObject parent, string name, bool vertical = true, float spacing = UIStyle.Grid)
    {
        var o = parent.AddChild(name);
        o.AddComponent<UIRect>().Stretch().ClipChildren = true;
        o.AddComponent<HitArea>();
        var scroll = o.AddComponent<ScrollView>();
        scroll.Vertical = vertical;
        var content = o.AddChild("Content");
        scroll.Content = content.AddComponent<UIRect>();
        LinearLayout layout = vertical ? content.AddComponent<VerticalLayout>() : content.AddComponent<HorizontalLayout>();
        layout.Spacing = spacing;
        layout.Padding = UIPadding.All(spacing * 0.5f);
        return scroll;
    }

    private static SceneObject Make(SceneObject? parent, string name, Vector2 size)
    {
        var o = parent?.AddChild(name) ?? new SceneObject(name);
        o.AddComponent<UIRect>().Place(UIAnchor.Center, Vector2.Zero, size);
        return o;
    }
}
