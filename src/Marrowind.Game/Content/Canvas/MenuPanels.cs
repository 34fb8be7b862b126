using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Game.UI;
using Marrowind.Platform.Localization;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;
using Marrowind.Platform.UI.Controls;

namespace Marrowind.Game.Content.Canvas;

/// <summary>
/// Builds the menu side of the "Canvas" template on the 1920 × 1080 reference canvas: the main
/// menu and the mode choice (under the HUD), and the settings, statistics, instructions, pause,
/// quit, loading and consent panels (over it). Every object is named after the canvas manager's
/// field or the handler it calls, so tests and the tour find it by name; every panel starts hidden.
/// </summary>
/// <remarks>
/// Each full-screen panel keeps its content inside a <see cref="BannerSafeArea"/>, so nothing the
/// player needs lies under the advert banner or within 80 pixels of it, and every label comes from
/// the text catalogue and shrinks to fit where a language runs long.
/// </remarks>
public static partial class MenuPanels
{
    /// <summary>Width of the main menu's side column, reference pixels.</summary>
    public const float SidebarWidth = 720;

    private static readonly Color Shade = new(0.02f, 0.03f, 0.04f, 0.62f);
    private static readonly Color DimText = new(1f, 1f, 1f, 0.72f);

    /// <summary>Builds the panels that lie under the HUD: the main menu and the mode choice.</summary>
    public static void BuildMenus(SceneObject root, CanvasManager manager)
    {
        BuildMainMenu(root, manager);
        BuildMapSelection(root, manager);
    }

    /// <summary>Builds the panels that lie over the HUD, the consent question topmost.</summary>
    public static void BuildDialogs(SceneObject root, CanvasManager manager)
    {
        BuildSettings(root, manager);
        BuildStatistics(root, manager);
        BuildInstructions(root, manager, classic: true);
        BuildInstructions(root, manager, classic: false);
        BuildPause(root, manager);
        BuildQuit(root, manager);
        BuildPrivacy(root, manager);
        BuildLinkFailed(root, manager);
        BuildLoading(root, manager);
        BuildConsent(root, manager);
    }

    // ---- Shared pieces -----------------------------------------------------------------------

    private static SceneObject Screen(SceneObject root, string name, bool shaded = true, bool fades = true)
    {
        var o = root.AddChild(name);
        o.AddComponent<UIRect>().Stretch();
        if (shaded)
        {
            // The shade also takes the pointer, so nothing under the panel reacts to a stray click.
            var shade = o.AddComponent<Panel>();
            shade.Color = Shade;
            shade.CornerRadius = 0;
            shade.BorderWidth = 0;
        }
        o.AddComponent<UIGroup>();
        o.AddComponent<TextSizeScope>();
        if (fades)
            o.AddComponent<PanelFade>();
        o.AddComponent<RightToLeftMirror>();
        o.SetActive(false);
        return o;
    }

    private static SceneObject SafeArea(SceneObject screen)
    {
        var o = screen.AddChild("SafeArea");
        o.AddComponent<UIRect>().Stretch(48, 48, 48, 48);
        o.AddComponent<BannerSafeArea>();
        return o;
    }

    private static Panel Dialog(SceneObject parent, Vector2 size)
    {
        var dialog = UIFactory.Panel(parent, "Dialog", null, size);
        dialog.Rect.Place(UIAnchor.Center, Vector2.Zero, size);
        dialog.CornerRadius = 24;
        return dialog;
    }

    private static Text Heading(SceneObject dialog, WordIDs key, float width, float top = 40)
    {
        var heading = Label(dialog, "Heading", key, UIStyle.HeadingSize, HorizontalAlign.Center);
        heading.Rect.Place(UIAnchor.Top, new Vector2(0, top - 10), new Vector2(width, 96));
        heading.Role = TextRole.Title;
        return heading;
    }

    /// <summary>A text that shows the catalogue's <paramref name="key"/> in the current language.</summary>
    internal static Text Label(SceneObject parent, string name, WordIDs key, float size, HorizontalAlign align = HorizontalAlign.Left)
    {
        var text = UIFactory.Text(parent, name, "", size, align);
        text.ShrinkToFit = true;
        text.MinSize = MathF.Min(size, 30);
        Localize(text, key);
        return text;
    }

    /// <summary>Makes <paramref name="text"/> follow the catalogue's <paramref name="key"/>.</summary>
    internal static void Localize(Text text, WordIDs key)
    {
        text.Object.AddComponent<TextControlTarget>();
        text.Object.AddComponent(new LocalizedText { Key = (int)key });
    }

    /// <summary>A text whose content the canvas manager writes (a number, a statistics line).</summary>
    private static Text Field(SceneObject parent, string name, float size, HorizontalAlign align = HorizontalAlign.Left)
    {
        var text = UIFactory.Text(parent, name, "", size, align);
        text.ShrinkToFit = true;
        text.MinSize = MathF.Min(size, 28);
        text.Wrap = false;
        return text;
    }

    /// <summary>A button with a catalogue label, an optional drawn picture at its left and a click handler.</summary>
    internal static Button MenuButton(SceneObject parent, string name, WordIDs key, Action? onClick,
        MenuGlyphShape? glyph = null, bool primary = false, Vector2? size = null)
    {
        var button = UIFactory.Button(parent, name, "", primary, size ?? new Vector2(560, UIStyle.ButtonHeight));
        var label = ButtonLabel(button);
        Localize(label, key);
        if (glyph.HasValue)
        {
            var icon = Glyph(button.Object, glyph.Value, primary ? UIStyle.TextOnAccent : UIStyle.Amber, 48);
            icon.Rect.Place(UIAnchor.Left, UIAnchor.Left, new Vector2(28, 0), new Vector2(48, 48));
            label.Rect.Stretch(100, 4, 28, 4);
            label.HorizontalAlign = HorizontalAlign.Left;
        }
        if (onClick != null)
            button.Clicked.AddListener(onClick);
        return button;
    }

    /// <summary>The label text a factory button was made with.</summary>
    internal static Text ButtonLabel(Button button) =>
        button.Object.Transform.Find("Label")?.Object.GetComponent<Text>()
        ?? throw new InvalidOperationException($"'{button.Object.Name}' has no label.");

    private static MenuGlyph Glyph(SceneObject parent, MenuGlyphShape shape, Color color, float size)
    {
        var o = parent.AddChild("Icon");
        o.AddComponent<UIRect>().Place(UIAnchor.Center, Vector2.Zero, new Vector2(size, size));
        var glyph = o.AddComponent<MenuGlyph>();
        glyph.Shape = shape;
        glyph.Color = color;
        return glyph;
    }

    private static Panel Rule(SceneObject parent, Vector2 size)
    {
        var rule = UIFactory.Panel(parent, "Rule", UIStyle.Amber, size);
        rule.CornerRadius = size.Y * 0.5f;
        rule.BorderWidth = 0;
        rule.RaycastTarget = false;
        return rule;
    }
}
